using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using LocalServer.Hosting;

namespace LocalServer;

public static class Program
{
    // dotnet run --project tools/LocalServer -- [--port N] [--noti-port N] [--world FILE] [--fresh] [--new-account] [--seed N] [--seed-clock] [--clock-offset 6d] [--content DIR]
    public static async Task<int> Main(string[] args)
    {
        HearInterrupt();
        // A server that clients use for days keeps no journal of their traffic.
        // Clients of a server with nothing to serve could only fail at start: it says so and does not start.
        var options = new LocalServerOptions { Journals = false, RequireContent = true };
        bool seedClock = false;
        for (int i = 0; i < args.Length; i++)
        {
            string next = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--port" when int.TryParse(next, out int port):
                    options.HttpPort = port; i++; break;
                case "--noti-port" when int.TryParse(next, out int noti):
                    options.NotiPort = noti; i++; break;
                case "--world" when next.Length > 0:
                    options.WorldFile = next; i++; break;
                case "--content" when next.Length > 0:
                    options.ContentFolder = next; i++; break;
                case "--new-account":
                    options.NewAccounts = true; break;
                case "--fresh":
                    options.FreshWorld = true; break;
                case "--seed" when ulong.TryParse(next, out ulong seed):
                    options.RandomSeed = seed; i++; break;
                case "--seed-clock":
                    seedClock = true; break;
                case "--clock-offset":
                    if (!World.WorldClock.TryParseOffset(next, out TimeSpan offset))
                    {
                        Console.Error.WriteLine("error: --clock-offset needs a forward time such as 6d, 36h, 1d12h or 90m, not \"" + next + "\".");
                        return 2;
                    }
                    options.ClockOffset = offset; i++; break;
                default:
                    Console.Error.WriteLine("unknown argument: " + args[i]);
                    return 2;
            }
        }

        // Someone playing against it lives in real time; without a world file the world ends with the process.
        // A benchmark's client wants the seed's own time, the same as a server in its process would keep.
        if (!seedClock)
            options.Clock = World.WorldClock.Real();
        int askedPort = options.HttpPort, askedNotiPort = options.NotiPort;
        LocalGameServer server;
        try
        {
            server = await LocalGameServer.StartAsync(options);
        }
        catch (World.WorldStoreException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
        catch (System.IO.DirectoryNotFoundException e) when (options.RequireContent)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
        catch (Exception e) when (InUse(e))
        {
            Console.Error.WriteLine("error: a port the server asked for is in use (--port " + askedPort + ", --noti-port " + askedNotiPort
                + "); pass other ports, or 0 for free ones.");
            return 1;
        }
        await using var owned = server;
        Console.WriteLine("World: " + (options.WorldFile ?? "in memory (pass --world FILE to keep it)"));
        Console.WriteLine("Local server on " + server.BaseUrl + " (Ctrl+C stops it)");
        if (options.ClockOffset > TimeSpan.Zero)
            Console.WriteLine("World clock moved on by " + options.ClockOffset + ": " + server.GetService<Api.GameApi>().World.Clock.Now.ToString("u", System.Globalization.CultureInfo.InvariantCulture));
        var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
        // The host handles SIGINT and SIGTERM itself (it stops and keeps the process alive for us to end).
        using CancellationTokenRegistration stopping = server.Stopping.Register(() => stop.TrySetResult());
        await stop.Task;
        Console.WriteLine("Local server stopped.");
        return 0;
    }

    private const int SigInt = 2;
    private static readonly IntPtr SigIgn = new(1);
    private static readonly IntPtr SigDfl = IntPtr.Zero;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "signal")]
    private static extern IntPtr SetSignal(int sig, IntPtr handler);

    /// <summary>
    /// A process started in the background of a script inherits an ignored SIGINT, and the runtime leaves an
    /// ignored signal ignored: then "kill -INT" and Ctrl+C would not stop the server. The default disposition is
    /// put back before the host listens for the signal, so that it stops on it as it does on SIGTERM.
    /// </summary>
    private static void HearInterrupt()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return;
        try
        {
            IntPtr was = SetSignal(SigInt, SigDfl);
            if (was != SigIgn)
                SetSignal(SigInt, was);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    private static bool InUse(Exception? e)
    {
        for (; e != null; e = e.InnerException)
        {
            if (e is Microsoft.AspNetCore.Connections.AddressInUseException
                || e is System.Net.Sockets.SocketException { SocketErrorCode: System.Net.Sockets.SocketError.AddressAlreadyInUse })
                return true;
        }
        return false;
    }
}
