namespace ContentPacker.Bundles;

/// <summary>A packed bundle file with the figures its list entry carries.</summary>
public sealed record PackedBundle(string Key, BundleLoadType LoadType, byte[] Data, uint Crc, string Hash, int Dependencies)
{
    public string FileName => Key + BundleFormat.Extension;

    public long Size => Data.LongLength;
}
