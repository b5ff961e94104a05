using System.Collections.Generic;

namespace ContentPacker.Bundles;

/// <summary>One bundle to pack: its key ("ui", "ui_voice.korean"), how it ships, and its assets.</summary>
public sealed class BundleSource
{
    public BundleSource(string key, BundleLoadType loadType)
    {
        Key = key;
        LoadType = loadType;
    }

    public string Key { get; }

    public BundleLoadType LoadType { get; set; }

    public List<BundleAsset> Assets { get; } = new();

    public string FileName => Key + BundleFormat.Extension;
}
