/*
 * Holds a loopback port with a listener of its own, then starts the server on that port as a child
 * process. The server must exit with code 1 and a message naming the port, without an unhandled
 * exception or its listening line. The listener is released only after the child has ended or been
 * killed, so the port stays taken throughout.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using Xunit;

namespace Game.Tests.LocalServer;

/// <summary>The standalone server, run as its own process, on a port another listener holds.</summary>
public sealed class StandaloneServerStartTests
{
    [Fact]
    public async Task A_port_in_use_ends_the_server_with_a_clear_error_and_no_crash()
    {
        // Port 0 lets the system pick a free port; the real number can be read from LocalEndpoint
        // only once the listener has started.
        var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        try
        {
            int port = ((IPEndPoint)holder.LocalEndpoint).Port;
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "LocalServer.dll"), "--port", port.ToString(CultureInfo.InvariantCulture) })
                start.ArgumentList.Add(arg);
            using Process server = Process.Start(start)!;
            using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(120));
            try
            {
                // Both reads begin before the wait for exit, because a child that fills an unread
                // pipe would block and never end.
                Task<string> output = server.StandardOutput.ReadToEndAsync(deadline.Token);
                Task<string> errors = server.StandardError.ReadToEndAsync(deadline.Token);
                await server.WaitForExitAsync(deadline.Token);
                string said = await errors;
                Assert.Equal(1, server.ExitCode);
                // The match stops at the comma after the port number, leaving the rest of the
                // message free to vary.
                Assert.Contains("error: a port the server asked for is in use (--port " + port + ",", said, StringComparison.Ordinal);
                Assert.DoesNotContain("Unhandled exception", said, StringComparison.Ordinal);
                Assert.DoesNotContain("Local server on", await output, StringComparison.Ordinal);
            }
            finally
            {
                if (!server.HasExited)
                    server.Kill();
            }
        }
        finally
        {
            holder.Stop();
        }
    }
}
