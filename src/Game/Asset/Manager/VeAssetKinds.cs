using System;
using System.Collections.Concurrent;
using Engine.Audio;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// The asset classes that loads may ask for, each with its file extension in bundles and its decoder: templates
/// and texts (".json"), audio clips (".wav"), sprites (".png") and sprite atlases (".spriteatlas").
/// </summary>
public static class VeAssetKinds
{
    public const string TemplateExtension = ".json";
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

    /// <summary>Adds or replaces the kind of <typeparamref name="T"/>.</summary>
    public static void Register<T>(string extension, Func<VeAssetData, T?> decode) where T : class
    {
        ArgumentNullException.ThrowIfNull(decode);
        Kinds[typeof(T)] = new VeAssetKind(typeof(T), extension ?? "", data => decode(data));
    }

    public static VeAssetKind? Find(Type type) => Kinds.TryGetValue(type, out VeAssetKind? kind) ? kind : null;

    /// <summary>The extension of the class's asset files; empty for a class that is not an asset kind.</summary>
    public static string ExtensionOf(Type type) => Find(type)?.Extension ?? "";

    /// <summary>Back to the built-in kinds (tests).</summary>
    public static void Reset()
    {
        Kinds.Clear();
        RegisterDefaults();
    }

    private static void RegisterDefaults()
    {
        Register(TextExtension, static data => new VeTextAsset(data.NameWithout(TextExtension), data.Bytes));
        Register(TemplateExtension, DecodeTemplate);
        Register(AudioExtension, DecodeAudio);
        Register(SpriteExtension, VeSpriteDecoder.DecodeSprite);
        Register(SpriteAtlasExtension, VeSpriteDecoder.DecodeAtlas);
    }

    private static UiTemplate? DecodeTemplate(VeAssetData data)
    {
        string json = new VeTextAsset("", data.Bytes).Text;
        if (UiTemplate.TryParse(json, data.Path, out UiTemplate? template, out string? error))
            return template;
        VeDebug.LogWarning(error ?? "Bad template " + data.Path, VeAssetBundleManager.LogTag);
        return null;
    }

    private static AudioClip? DecodeAudio(VeAssetData data)
    {
        if (AudioClip.TryDecode(data.Bytes, data.NameWithout(AudioExtension), AudioExtension, out AudioClip? clip, out string? error))
            return clip;
        VeDebug.LogWarning("Bad sound " + data.Path + ": " + error, VeAssetBundleManager.LogTag);
        return null;
    }
}
