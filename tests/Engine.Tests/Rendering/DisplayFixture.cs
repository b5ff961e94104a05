using System;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// Makes sure window tests have an X display that can hold a window: the one the run was given, or one
/// private Xvfb started here for the whole process when none was (or the given one has no OpenGL). One for
/// the process, because DISPLAY is process-wide: a fixture stopping its own server would leave every other
/// test pointing at a display that is gone.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private static readonly object Gate = new();
    private static Process? s_xvfb;
    private static bool? s_givenOffersGl;

    public DisplayFixture()
    {
        lock (Gate)
        {
            if (s_xvfb is { HasExited: false })
            {
                return;
            }
            // A display without OpenGL (a default 8-bit virtual screen) cannot hold a window: start one that can.
            // Asked once: later fixtures must not talk to the X server while windows of other tests are open.
            s_givenOffersGl ??= HasDisplay && global::Engine.Raylib.X11GlCheck.DisplayOffersGl(out _);
            if (s_givenOffersGl == true || !OperatingSystem.IsLinux() || FindXvfb() is not { } xvfb)
            {
                return;
            }
            StartXvfb(xvfb);
        }
    }

    private static void StartXvfb(string xvfb)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // No reset when the last client leaves: a window opened while the server resets finds no display.
        foreach (string argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(argument);
        }
        Process? process = Process.Start(start);
        if (process is null)
        {
            return;
        }
        _ = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int display))
        {
            process.Kill();
            process.Dispose();
            return;
        }
        string value = ":" + display;
        // The number comes before the server takes clients: wait until it answers one, with OpenGL.
        var ready = Stopwatch.StartNew();
        while (!global::Engine.Raylib.X11GlCheck.AcceptsGl(value) && ready.Elapsed < TimeSpan.FromSeconds(20) && !process.HasExited)
        {
            System.Threading.Thread.Yield();
        }
        s_xvfb = process;
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => StopXvfb();
        // GLFW reads the native environment, which the managed setter does not touch.
        _ = SetNativeEnvironment("DISPLAY", value, 1);
        Environment.SetEnvironmentVariable("DISPLAY", value);
    }

    private static void StopXvfb()
    {
        lock (Gate)
        {
            if (s_xvfb is { HasExited: false })
            {
                s_xvfb.Kill();
                s_xvfb.WaitForExit(5000);
            }
            s_xvfb?.Dispose();
            s_xvfb = null;
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanProvideDisplay => HasDisplay || (OperatingSystem.IsLinux() && FindXvfb() is not null);

    // The server lives until the process ends; see the class summary.
    public void Dispose()
    {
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
