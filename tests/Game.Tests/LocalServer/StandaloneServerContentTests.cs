/*
 * Runs the built LocalServer executable as a child process with a content path that does not
 * exist, then checks its exit code, its error text and that it never announced itself as
 * listening.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Xunit;

namespace Game.Tests.LocalServer;

/// <summary>The standalone server with no content to serve says where it looked and does not start.</summary>
public sealed class StandaloneServerContentTests
{
    [Fact]
    public async Task A_content_folder_that_is_not_there_refuses_the_start_with_its_path()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // The fresh GUID gives a path that nothing has created, and the test leaves it that way.
        string missing = Path.Combine(Path.GetTempPath(), "no-content-" + Guid.NewGuid().ToString("N"));
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "LocalServer"), "--port 0 --noti-port 0 --content " + missing)
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using Process server = Process.Start(info)!;
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        try
        {
            // Started before standard error is read, so both pipes drain together; a child blocked
            // on a full output pipe could not exit.
            Task<string> output = server.StandardOutput.ReadToEndAsync(bound.Token);
            string error = await server.StandardError.ReadToEndAsync(bound.Token);
            await server.WaitForExitAsync(bound.Token);
            Assert.Equal(1, server.ExitCode);
            Assert.Contains("error: the content folder " + missing + " does not exist.", error, StringComparison.Ordinal);
            Assert.DoesNotContain("Local server on", await output, StringComparison.Ordinal);
        }
        finally
        {
            // A timeout or failed read can get here with the server still running, and it must not
            // outlive the test.
            if (!server.HasExited)
                server.Kill(entireProcessTree: true);
        }
    }
}
