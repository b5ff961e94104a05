/*
 * Holds client connections open without reading or writing, so the caller's own time-out has to
 * end the wait. The constructor starts listening and launches the accept loop, which runs until
 * Dispose stops the listener.
 */
using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Threading.Tasks;

namespace Game.Tests.EndToEnd;

/// <summary>A loopback port that accepts connections and never answers a byte, for time-out tests.</summary>
public sealed class SilentListener : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; BaseUrl reads the one chosen.
    /// </summary>
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Keeps the connections open until Dispose; the accept loop adds to it, hence the lock.
    /// </summary>
    private readonly List<Socket> m_accepted = new();

    public SilentListener()
    {
        m_listener.Start();
        _ = AcceptLoop();
    }

    /// <summary>When the first client connected (a <see cref="global::System.Diagnostics.Stopwatch"/> timestamp), or 0 before.</summary>
    public long FirstAccepted => global::System.Threading.Interlocked.Read(ref m_firstAccepted);

    private long m_firstAccepted;

    public string BaseUrl => "http://127.0.0.1:" + ((IPEndPoint)m_listener.LocalEndpoint).Port;

    private async Task AcceptLoop()
    {
        try
        {
            while (true)
            {
                Socket socket = await m_listener.AcceptSocketAsync();
                // Writes only while the field is still 0, so later clients do not move the first
                // time.
                global::System.Threading.Interlocked.CompareExchange(ref m_firstAccepted, global::System.Diagnostics.Stopwatch.GetTimestamp(), 0);
                lock (m_accepted)
                    m_accepted.Add(socket);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
    }

    public void Dispose()
    {
        // Stopping the listener makes the pending accept throw, which ends the loop.
        m_listener.Stop();
        lock (m_accepted)
        {
            foreach (Socket socket in m_accepted)
                socket.Dispose();
        }
    }
}
