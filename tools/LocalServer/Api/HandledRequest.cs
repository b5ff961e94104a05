using System;
using System.Threading;

namespace LocalServer.Api;

/// <summary>
/// The last request handled for an account, kept so that a client's retry of it is answered from its first
/// result instead of being applied twice. A retry is the same request of the same session, within the retry
/// window, sent again because the first answer did not arrive: it comes on a new connection (the client drops
/// one that timed out or broke) or after an answer that could not be delivered.
/// </summary>
internal sealed class HandledRequest
{
    private readonly int m_session;
    private readonly string m_className;
    private readonly byte[] m_hash;
    private string m_connectionId;
    private readonly long m_handledAt;
    private int m_delivered;

    public HandledRequest(int session, string className, byte[] hash, string connectionId, long handledAtMilliseconds, GameApiReply reply)
    {
        m_session = session;
        m_className = className;
        m_hash = hash;
        m_connectionId = connectionId;
        m_handledAt = handledAtMilliseconds;
        Reply = reply;
    }

    public GameApiReply Reply { get; }

    public bool Delivered
    {
        get => Volatile.Read(ref m_delivered) == 1;
        set => Volatile.Write(ref m_delivered, value ? 1 : 0);
    }

    /// <summary>The answer goes out again on this connection; a repeat on it after delivery is a new request.</summary>
    public void Redeliver(string connectionId)
    {
        m_connectionId = connectionId;
        Delivered = false;
    }

    public bool IsRetry(int session, string className, byte[] hash, string connectionId, long nowMilliseconds)
    {
        if (session != m_session || className != m_className || !hash.AsSpan().SequenceEqual(m_hash))
            return false;
        if (nowMilliseconds - m_handledAt > (long)GameApi.RetryWindow.TotalMilliseconds)
            return false;
        return connectionId != m_connectionId || !Delivered;
    }
}
