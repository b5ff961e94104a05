using System;
using System.Buffers.Binary;
using System.IO.Hashing;

namespace ContentPacker.Bundles;

/// <summary>The bundle lists' checksum: the zlib CRC-32 with its four bytes read in reverse order.</summary>
public static class BundleCrc
{
    public static uint Calculate(ReadOnlySpan<byte> data)
    {
        uint crc = Crc32.HashToUInt32(data);
        return BinaryPrimitives.ReverseEndianness(crc);
    }

    /// <summary>The plain zlib CRC-32, as the bundle's index records it per asset.</summary>
    public static uint Plain(ReadOnlySpan<byte> data) => Crc32.HashToUInt32(data);
}
