using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;

namespace LocalServer.Api;

/// <summary>The "Compress" body form: Base64 of a zlib stream followed by the plain length as 4 bytes little-endian.</summary>
public static class GameApiCompression
{
    public static string Compress(ReadOnlySpan<byte> plain)
    {
        return Pack(Deflate(plain), plain.Length);
    }

    public static byte[] Deflate(ReadOnlySpan<byte> plain)
    {
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
            zlib.Write(plain);
        return output.ToArray();
    }

    /// <summary>Any stream with any declared length, so that tests can build broken bodies.</summary>
    public static string Pack(ReadOnlySpan<byte> zlibStream, int declaredLength)
    {
        byte[] packed = new byte[zlibStream.Length + 4];
        zlibStream.CopyTo(packed);
        BinaryPrimitives.WriteInt32LittleEndian(packed.AsSpan(zlibStream.Length), declaredLength);
        return Convert.ToBase64String(packed);
    }
}
