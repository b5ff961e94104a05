namespace ContentPacker.Bundles;

/// <summary>
/// Our bundle file: a zip of the bundle's assets, named by their path inside the bundle, plus an index entry
/// that lists each asset with its size and CRC-32. The client opens it with the same rules.
/// </summary>
public static class BundleFormat
{
    public const string IndexEntryName = "_index.json";
    public const string Extension = ".ab";
    public const string MetaVersion = "2";
    public const string MetaFileName = "Meta.json";
    public const string MetaBuiltinFileName = "Meta.Builtin.json";
    public const string MetaOndemandFileName = "Meta.Ondemand.json";
    public const string BuiltinFolder = "ABs";
    public const string OndemandFolder = "Ondemand";
}
