using System;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;

namespace LocalServer.Noti;

/// <summary>One client connection of the notification listener; writes from several callers go out whole, one after another.</summary>
public sealed class NotiSession : IAsyncDisposable
{
    private readonly TcpClient m_client;
    private readonly NetworkStream m_stream;
    private readonly SemaphoreSlim m_writeLock = new(1, 1);
    private int m_closed;

    internal NotiSession(TcpClient client, int number)
    {
        m_client = client;
        m_client.NoDelay = true;
        m_stream = client.GetStream();
        Number = number;
    }

    /// <summary>Counts the listener's connections from 1.</summary>
    public int Number { get; }

    public bool IsLoggedIn { get; internal set; }

    /// <summary>The account the channel logged in as.</summary>
    public long UserIdx { get; internal set; }

    public bool IsClosed => Volatile.Read(ref m_closed) == 1;

    internal NetworkStream Stream => m_stream;

    /// <summary>
    /// Writes the bytes; with a segment size, in pieces of that many bytes, each flushed and followed by a short
    /// pause so that the client receives them apart. False when the connection is gone.
    /// </summary>
    public async Task<bool> WriteAsync(ReadOnlyMemory<byte> bytes, int segmentSize = 0, CancellationToken cancellationToken = default)
    {
        await m_writeLock.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            if (IsClosed)
                return false;
            if (segmentSize <= 0)
            {
                await m_stream.WriteAsync(bytes, cancellationToken).ConfigureAwait(false);
                return true;
            }
            for (int start = 0; start < bytes.Length; start += segmentSize)
            {
                int size = Math.Min(segmentSize, bytes.Length - start);
                await m_stream.WriteAsync(bytes.Slice(start, size), cancellationToken).ConfigureAwait(false);
                await m_stream.FlushAsync(cancellationToken).ConfigureAwait(false);
                await Task.Delay(1, cancellationToken).ConfigureAwait(false);
            }
            return true;
        }
        catch (Exception e) when (e is System.IO.IOException or SocketException or ObjectDisposedException)
        {
            Close();
            return false;
        }
        finally
        {
            m_writeLock.Release();
        }
    }

    /// <summary>Closes the connection; the client sees the end of the stream.</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref m_closed, 1) == 1)
            return;
        try
        {
            m_client.Client.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Already reset by the peer.
        }
        m_client.Dispose();
    }

    public ValueTask DisposeAsync()
    {
        Close();
        return ValueTask.CompletedTask;
    }
}
