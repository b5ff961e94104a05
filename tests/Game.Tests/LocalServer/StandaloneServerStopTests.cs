using System;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using System.Threading;
using System.Threading.Tasks;
using Xunit;

namespace Game.Tests.LocalServer;

/// <summary>The standalone server, run as its own process, ends cleanly when it is told to stop.</summary>
public sealed class StandaloneServerStopTests
{
    private const int SigInt = 2;
    private const int SigTerm = 15;
    private static readonly IntPtr Ignored = new(1);
    private static readonly IntPtr Default = IntPtr.Zero;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    [DllImport("libc", EntryPoint = "signal")]
    private static extern IntPtr SetSignal(int sig, IntPtr handler);

    private static readonly object SpawnLock = new();

    // A process started in the background inherits an ignored SIGINT, and a child keeps it ignored; the server
    // is started with the default disposition so that the signal reaches it as a terminal's Ctrl+C would.
    private static Process Spawn(ProcessStartInfo info)
    {
        lock (SpawnLock)
        {
            IntPtr held = SetSignal(SigInt, Ignored);
            SetSignal(SigInt, held);
            if (held != Ignored)
                return Process.Start(info)!;
            SetSignal(SigInt, Default);
            try
            {
                return Process.Start(info)!;
            }
            finally
            {
                SetSignal(SigInt, Ignored);
            }
        }
    }

    [Theory]
    [InlineData(SigInt)]
    [InlineData(SigTerm)]
    public async Task The_server_process_ends_on_a_stop_signal(int signal)
    {
        if (!OperatingSystem.IsLinux())
            return;
        string exe = Path.Combine(AppContext.BaseDirectory, "LocalServer");
        var info = new ProcessStartInfo(exe, "--port 0")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using Process server = Spawn(info);
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        try
        {
            string? line;
            do
                line = await server.StandardOutput.ReadLineAsync(bound.Token);
            while (line != null && !line.StartsWith("Local server on http://127.0.0.1:", StringComparison.Ordinal));
            Assert.NotNull(line);

            Assert.Equal(0, kill(server.Id, signal));
            await server.WaitForExitAsync(bound.Token);
            string rest = await server.StandardOutput.ReadToEndAsync(bound.Token);
            Assert.Equal(0, server.ExitCode);
            Assert.Contains("Local server stopped.", rest, StringComparison.Ordinal);
        }
        finally
        {
            if (!server.HasExited)
                server.Kill(entireProcessTree: true);
        }
    }
}
