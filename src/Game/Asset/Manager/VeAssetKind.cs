using System;

namespace Game;

/// <summary>One kind of asset: the class callers ask for, its file extension in bundles and its decoder.</summary>
public sealed class VeAssetKind
{
    public VeAssetKind(Type type, string extension, Func<VeAssetData, object?> decode)
    {
        Type = type;
        Extension = extension;
        Decode = decode;
    }

    public Type Type { get; }

    public string Extension { get; }

    public Func<VeAssetData, object?> Decode { get; }
}
