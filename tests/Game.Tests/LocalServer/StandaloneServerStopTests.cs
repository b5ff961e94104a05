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
    // is started with the disposition asked for: the default one, as under a terminal's Ctrl+C, or an ignored one,
    // as when a script starts it in the background.
    private static Process Spawn(ProcessStartInfo info, bool interruptIgnored)
    {
        lock (SpawnLock)
        {
            IntPtr wanted = interruptIgnored ? Ignored : Default;
            IntPtr held = SetSignal(SigInt, wanted);
            try
            {
                return Process.Start(info)!;
            }
            finally
            {
                SetSignal(SigInt, held);
            }
        }
    }

    [Theory]
    [InlineData(SigInt, false)]
    [InlineData(SigInt, true)]
    [InlineData(SigTerm, false)]
    public async Task The_server_process_ends_on_a_stop_signal(int signal, bool interruptIgnored)
    {
        if (!OperatingSystem.IsLinux())
            return;
        string exe = Path.Combine(AppContext.BaseDirectory, "LocalServer");
        string folder = Path.Combine(Path.GetTempPath(), "server-stop", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var info = new ProcessStartInfo(exe, "--port 0 --world " + Path.Combine(folder, "world.db"))
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using Process server = Spawn(info, interruptIgnored);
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
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
