using System;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace ZN.Json;

/// <summary>Key bytes read as little-endian 64-bit chunks, so generated key tables compare eight bytes at a time.</summary>
public static class JsonKey
{
    /// <summary>Up to eight bytes from <paramref name="offset"/>, zero-padded past the end of the key.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Chunk(ReadOnlySpan<byte> key, int offset)
    {
        ReadOnlySpan<byte> rest = key.Slice(offset);
        if (rest.Length >= 8)
        {
            return BinaryPrimitives.ReadUInt64LittleEndian(rest);
        }

        ulong value = 0;
        int shift = 0;
        if ((rest.Length & 4) != 0)
        {
            value = BinaryPrimitives.ReadUInt32LittleEndian(rest);
            rest = rest.Slice(4);
            shift = 32;
        }

        if ((rest.Length & 2) != 0)
        {
            value |= (ulong)BinaryPrimitives.ReadUInt16LittleEndian(rest) << shift;
            rest = rest.Slice(2);
            shift += 16;
        }

        if (rest.Length != 0)
        {
            value |= (ulong)rest[0] << shift;
        }

        return value;
    }
}
