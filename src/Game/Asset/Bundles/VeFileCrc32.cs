using System.Buffers.Binary;
using System.IO;
using System.IO.Hashing;
using Tandrel.FileDownloader;

namespace Game;

/// <summary>
/// The file checksum of the bundle lists: the zlib CRC-32 of the stream from its position to its end, with its
/// four bytes reversed ("123456789" gives 641332427). Stateless, so pool threads may share one instance.
/// </summary>
public sealed class VeFileCrc32 : ICrcAlgorithm
{
    public uint Calculate(Stream stream)
    {
        var crc = new Crc32();
        crc.Append(stream);
        return BinaryPrimitives.ReverseEndianness(crc.GetCurrentHashAsUInt32());
    }
}
