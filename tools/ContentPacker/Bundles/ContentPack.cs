using System.Collections.Generic;
using System.Linq;

namespace ContentPacker.Bundles;

/// <summary>The packed bundles of one content build with their three lists.</summary>
public sealed class ContentPack
{
    public ContentPack(int buildNo, string path, IReadOnlyList<PackedBundle> bundles)
    {
        BuildNo = buildNo;
        Path = path;
        Bundles = bundles;
        MetaMain = MetaListWriter.Write(buildNo, path, bundles.Where(b => b.LoadType != BundleLoadType.UpdatableOnDemand));
        MetaBuiltin = MetaListWriter.Write(buildNo, path, Builtin);
        MetaOndemand = MetaListWriter.Write(buildNo, path, Ondemand);
    }

    public int BuildNo { get; }

    /// <summary>The sub-folder under the content base URL that holds this build's main bundle files.</summary>
    public string Path { get; }

    public IReadOnlyList<PackedBundle> Bundles { get; }

    /// <summary>"Meta.json": every main bundle.</summary>
    public string MetaMain { get; }

    /// <summary>"Meta.Builtin.json": the bundles the application carries.</summary>
    public string MetaBuiltin { get; }

    /// <summary>"Meta.Ondemand.json": the bundles fetched on first use.</summary>
    public string MetaOndemand { get; }

    public IEnumerable<PackedBundle> Builtin => Bundles.Where(b => b.LoadType is BundleLoadType.BuiltinUpdatable or BundleLoadType.BuiltinNonUpdatable);

    public IEnumerable<PackedBundle> Ondemand => Bundles.Where(b => b.LoadType == BundleLoadType.UpdatableOnDemand);

    public IEnumerable<PackedBundle> Main => Bundles.Where(b => b.LoadType != BundleLoadType.UpdatableOnDemand);

    public PackedBundle? Find(string key) => Bundles.FirstOrDefault(b => b.Key == key);
}
