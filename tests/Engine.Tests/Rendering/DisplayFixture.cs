using System;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// Makes sure window tests have an X display: the one the run was given, or a private Xvfb started here
/// (and stopped after the collection) when none was.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private Process? _xvfb;

    public DisplayFixture()
    {
        if (HasDisplay || !OperatingSystem.IsLinux() || FindXvfb() is not { } xvfb)
        {
            return;
        }
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }
        _xvfb = Process.Start(start);
        if (_xvfb is null)
        {
            return;
        }
        _ = _xvfb.StandardError.ReadToEndAsync();
        var line = _xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int display))
        {
            return;
        }
        string value = ":" + display;
        // GLFW reads the native environment, which the managed setter does not touch.
        _ = SetNativeEnvironment("DISPLAY", value, 1);
        Environment.SetEnvironmentVariable("DISPLAY", value);
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanProvideDisplay => HasDisplay || (OperatingSystem.IsLinux() && FindXvfb() is not null);

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        _xvfb?.Dispose();
    }

    private static string? FindXvfb()
    {
        foreach (string directory in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(directory, "Xvfb");
            if (directory.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment([MarshalAs(UnmanagedType.LPUTF8Str)] string name,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Window";
}

/// <summary>A test that needs a window; skipped, saying why, only where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayFixture.CanProvideDisplay)
        {
            Skip = "No display (DISPLAY unset) and no Xvfb installed: window tests cannot run here.";
        }
    }
}

/// <summary>A table of window cases; skipped, saying why, only where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayFixture.CanProvideDisplay)
        {
            Skip = "No display (DISPLAY unset) and no Xvfb installed: window tests cannot run here.";
        }
    }
}
