using System;
using System.Buffers;

namespace Game;

/// <summary>A table file's UTF-8 text in pooled buffers, handed back to the pool when disposed.</summary>
public struct VeStoreText : IDisposable
{
    private byte[]? m_buffer;
    private readonly int m_start;
    private readonly int m_length;

    internal VeStoreText(byte[]? buffer, int start, int length)
    {
        m_buffer = buffer;
        m_start = start;
        m_length = length;
    }

    public readonly ReadOnlySpan<byte> Span => m_buffer == null ? ReadOnlySpan<byte>.Empty : m_buffer.AsSpan(m_start, m_length);

    public void Dispose()
    {
        if (m_buffer != null)
            ArrayPool<byte>.Shared.Return(m_buffer);
        m_buffer = null;
    }
}
