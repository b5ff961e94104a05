using System;

namespace Game;

/// <summary>
/// How much a table bundle may unpack to. The bundle comes from the network: without caps a few kilobytes
/// can inflate to gigabytes on disk and then in memory as the tables are read back.
/// </summary>
public sealed class VeTableZipLimits
{
    /// <summary>Largest table bundle answer read off the wire.</summary>
    public long MaxBundleBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>Bytes all archives of one bundle, outer and inner, may extract to together.</summary>
    public long MaxTotalBytes { get; init; } = 256L * 1024 * 1024;

    /// <summary>Entries one archive may hold.</summary>
    public int MaxEntries { get; init; } = 4096;

    /// <summary>Bytes one entry may extract to.</summary>
    public long MaxEntryBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>Extracted bytes per compressed byte an entry may reach (past a small allowance for tiny entries).</summary>
    public int MaxCompressionRatio { get; init; } = 200;

    /// <summary>Extracted bytes any entry may reach whatever its ratio, so that tiny files of repeated text pass.</summary>
    public long RatioAllowanceBytes { get; init; } = 64 * 1024;

    private static VeTableZipLimits? s_Current;

    /// <summary>The defaults; tests replace them.</summary>
    public static VeTableZipLimits Current
    {
        get => s_Current ??= new VeTableZipLimits();
        set => s_Current = value;
    }

    /// <summary>The most an entry of that compressed size may extract to.</summary>
    public long EntryCap(long compressedSize)
    {
        long byRatio = compressedSize < 0 ? 0 : compressedSize > long.MaxValue / MaxCompressionRatio ? long.MaxValue : compressedSize * MaxCompressionRatio;
        return Math.Min(MaxEntryBytes, Math.Max(byRatio, RatioAllowanceBytes));
    }
}
