using System.IO;

namespace Tandrel.FileDownloader;

/// <summary>The checksum that a file entry's CRC was made with; called from pool threads, so it keeps no state.</summary>
public interface ICrcAlgorithm
{
    uint Calculate(Stream stream);
}
