using System;
using System.Collections.Concurrent;

namespace Game;

/// <summary>
/// The asset classes that loads can ask for, each with its extension and decoder. Texts, audio clips and
/// templates are known here; the UI layer registers the template decoder, sprites and sprite atlases.
/// </summary>
public static class VeAssetKinds
{
    public const string TemplateExtension = ".prefab.json";
    public const string TextExtension = ".json";
    public const string AudioExtension = ".wav";
    public const string SpriteExtension = ".png";
    public const string SpriteAtlasExtension = ".spriteatlas";
    public const string VideoExtension = ".mp4";

    private static readonly ConcurrentDictionary<Type, VeAssetKind> Kinds = new();

    static VeAssetKinds()
    {
        RegisterDefaults();
    }

    /// <summary>The class that sprite-atlas requests load; none until the UI layer registers one.</summary>
    public static Type? SpriteAtlasType { get; set; }

    public static void Register<T>(string extension, Func<VeAssetData, T?> decode) where T : class
    {
        ArgumentNullException.ThrowIfNull(decode);
        Kinds[typeof(T)] = new VeAssetKind(typeof(T), extension ?? "", data => decode(data));
    }

    public static void Register(Type type, string extension, Func<VeAssetData, object?> decode)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(decode);
        Kinds[type] = new VeAssetKind(type, extension ?? "", decode);
    }

    public static VeAssetKind? Find(Type type) => Kinds.TryGetValue(type, out VeAssetKind? kind) ? kind : null;

    /// <summary>The extension of the class's asset files; empty for a class that is not an asset kind.</summary>
    public static string ExtensionOf(Type type) => Find(type)?.Extension ?? "";

    /// <summary>Back to the built-in kinds, forgetting what other layers registered (tests).</summary>
    public static void Reset()
    {
        Kinds.Clear();
        SpriteAtlasType = null;
        RegisterDefaults();
    }

    private static void RegisterDefaults()
    {
        Register<VeTextAsset>(TextExtension, static data => new VeTextAsset(data.NameWithout(TextExtension), data.Bytes));
        Register<VeAudioClip>(AudioExtension, static data => VeAudioClip.FromWav(data.NameWithout(AudioExtension), data.Bytes));
        Register<VeTemplate>(TemplateExtension, static _ => null);
    }
}
