using System.IO;

namespace Tandrel.FileDownloader;

/// <summary>One file the caller expects in the target folder, with its size and CRC when known.</summary>
public sealed class FileEntry
{
    private static readonly char[] Separators = { '/', '\\' };

    public FileEntry(string filename, long size, uint crc)
        : this(null, filename, size, crc)
    {
    }

    public FileEntry(string? relativePath, string filename, long size, uint crc)
    {
        RelativePath = relativePath?.Trim(Separators);
        FileName = filename;
        Size = size;
        Crc = crc;
        SkipFileChecker = size == 0 && crc == 0;
    }

    public string? RelativePath { get; }

    public string FileName { get; }

    public long Size { get; }

    public uint Crc { get; }

    /// <summary>The local copy is never trusted: the file is always downloaded.</summary>
    public bool SkipFileChecker { get; set; }

    public string GetPath()
    {
        return string.IsNullOrEmpty(RelativePath) ? FileName : RelativePath + Path.DirectorySeparatorChar + FileName;
    }

    /// <summary>The path below a base URL: always '/'-separated, whatever the platform.</summary>
    public string GetUrlPath()
    {
        return string.IsNullOrEmpty(RelativePath) ? FileName : RelativePath.Replace('\\', '/') + "/" + FileName;
    }

    public override string ToString() => GetUrlPath();
}
