namespace ContentPacker.Bundles;

/// <summary>One asset to pack: its path inside the bundle ('/'-separated) and its bytes.</summary>
public sealed record BundleAsset(string Name, byte[] Data);
