using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Hashing;

namespace Tandrel.FileDownloader.Tests;

/// <summary>The zlib CRC-32 with its bytes reversed, as the content lists carry it; can be told to fail.</summary>
internal sealed class TestCrc : ICrcAlgorithm
{
    public static readonly TestCrc Instance = new();

    public static Func<Stream, bool>? FailWhen { get; set; }

    public static uint Of(byte[] data) => BinaryPrimitives.ReverseEndianness(Crc32.HashToUInt32(data));

    public uint Calculate(Stream stream)
    {
        if (FailWhen?.Invoke(stream) == true)
            throw new IOException("The disk refused the read.");
        var crc = new Crc32();
        crc.Append(stream);
        return BinaryPrimitives.ReverseEndianness(crc.GetCurrentHashAsUInt32());
    }
}
