/*
 * Teaches the shared asset registry to read battle skeletons and animation clips. Ensure registers
 * a reader for each of the two types, and the skeleton reader is also given a lookup, built by
 * Images, that decodes attachment pictures from the same bundle folder. Data that can't be parsed
 * goes to Warn, which logs the path and error and hands null back as the asset.
 */
using System;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Rendering;

namespace Game;

/// <summary>The battle's own asset kinds in bundles: skeletons (".skel.json", in canvas units) and clips (".clip.json").</summary>
public static class VeBattleAssetKinds
{
    public const string SkeletonExtension = ".skel.json";
    public const string ClipExtension = ".clip.json";

    public static void Ensure()
    {
        // Looking the type up first lets Ensure be called repeatedly: a kind that already has a
        // reader keeps it.
        if (VeAssetKinds.Find(typeof(SkeletonData)) == null)
            VeAssetKinds.Register(SkeletonExtension, static data =>
                SkeletonJson.TryRead(data.Bytes, data.NameWithout(SkeletonExtension), out SkeletonData? skel, out string? error, 1f, Images(data)) ? skel : Warn<SkeletonData>(data, error));
        if (VeAssetKinds.Find(typeof(AnimationClip)) == null)
            VeAssetKinds.Register(ClipExtension, static data =>
                ClipJson.TryRead(data.Bytes, data.NameWithout(ClipExtension), out AnimationClip? clip, out string? error) ? clip : Warn<AnimationClip>(data, error));
    }

    /// <summary>An attachment's picture is a PNG beside the skeleton in its bundle; a missing one leaves a plain fill and a warning.</summary>
    private static Func<string, TextureHandle>? Images(VeAssetData data)
    {
        if (data.Bundle is not { } bundle)
            return null;
        string inBundle = data.NameInBundle;
        // Keeps the trailing slash so the picture name can be appended directly: "a/b.skel.json"
        // gives "a/", and a name without a slash gives "".
        string folder = inBundle.Contains('/') ? inBundle.Substring(0, inBundle.LastIndexOf('/') + 1) : "";
        string path = data.Path;
        return image =>
        {
            byte[]? png = bundle.ReadAsset(folder + image);
            if (png != null && Graphics.Textures.TryDecode(png, VeAssetKinds.SpriteExtension, out TextureHandle texture, out _))
                return texture;
            VeDebug.LogWarning("Skeleton " + path + " lacks its picture " + image);
            return default;
        };
    }

    private static T? Warn<T>(VeAssetData data, string? error) where T : class
    {
        VeDebug.LogWarning("Can't read " + data.Path + ": " + error);
        return null;
    }
}
