/*
 * Computes the checksum a byte at a time from a 256-entry table built once.
 */
using System;

namespace Engine.Media;

/// <summary>The CRC-32 of PNG chunks (IEEE polynomial, reflected).</summary>
internal static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    /// <summary>
    /// Continues one checksum across both spans, as if they were joined, so a chunk's type and body
    /// need no copying together.
    /// </summary>
    public static uint Compute(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte x in a)
            c = Table[(c ^ x) & 0xFF] ^ (c >> 8);
        foreach (byte x in b)
            c = Table[(c ^ x) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
