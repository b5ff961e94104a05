/*
 * Turns a template's relative asset path into a file under one content folder and loads it as an
 * animation clip, skeleton or sound. LoadAsset hands other types to the inner loader; for its own
 * three it looks in a cache first, then TryResolve checks the path and the loader for that type
 * runs. A failed load gives null, and the cache holds those nulls too.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Animation.Skeletal;
using Engine.Audio;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Templates;

namespace Engine.Animation;

/// <summary>
/// Serves the animation layer's assets from a content folder for templates: clips ("path.clip.json"),
/// skeletons ("path.skel.json", images beside them) and sounds ("path.wav", ".ogg" or ".mp3"); everything
/// else goes to the inner loader. Paths stay inside the folder: absolute paths and ".." are refused.
/// </summary>
public sealed class AnimationAssetLoader : ITemplateAssetLoader
{
    private readonly string root;
    private readonly ITemplateAssetLoader? inner;
    private readonly Dictionary<string, object?> loaded = new(StringComparer.Ordinal);

    public AnimationAssetLoader(string root, ITemplateAssetLoader? inner = null)
    {
        // Made absolute once, so the prefix test in TryResolve compares two full paths and a later
        // change of working directory has no effect.
        this.root = Path.GetFullPath(root);
        this.inner = inner;
    }

    /// <summary>Skeleton files are read at this scale (pixels to world units).</summary>
    public float SkeletonScale { get; set; } = SkeletonJson.DefaultScale;

    public T? LoadAsset<T>(string path) where T : class
    {
        if (typeof(T) != typeof(AnimationClip) && typeof(T) != typeof(SkeletonData) && typeof(T) != typeof(AudioClip))
            return inner?.LoadAsset<T>(path);
        // The type is part of the key because one path can name several assets: "hero" may be both
        // hero.clip.json and hero.skel.json.
        string key = typeof(T).Name + ":" + path;
        if (loaded.TryGetValue(key, out object? known))
            return known as T;
        object? asset = null;
        if (TryResolve(path, out string full))
        {
            string? error = null;
            if (typeof(T) == typeof(AnimationClip))
            {
                // Sprites named in the clip come from the inner loader; without one they resolve
                // to null.
                ClipJson.TryLoad(full + ".clip.json", out AnimationClip? clip, out error, s => inner?.LoadAsset<Sprite>(s));
                asset = clip;
            }
            else if (typeof(T) == typeof(SkeletonData))
            {
                SkeletonJson.TryLoad(full + ".skel.json", out SkeletonData? data, out error, SkeletonScale, LoadTexture);
                asset = data;
            }
            else
            {
                asset = LoadSound(full, out error);
            }
            if (asset is null && error is not null)
                Log.Warning(error);
        }
        // Null is stored as well, so a missing or refused path is tried once per type. A file
        // added later, or a changed SkeletonScale, does not affect a path already asked for.
        loaded[key] = asset;
        return asset as T;
    }

    private static AudioClip? LoadSound(string full, out string? error)
    {
        error = null;
        // The first extension that exists decides: with both .ogg and .wav present the .ogg is
        // used, and if it fails to load the .wav is not tried.
        foreach (string ext in (ReadOnlySpan<string>)[".ogg", ".wav", ".mp3"])
        {
            if (!File.Exists(full + ext))
                continue;
            return AudioClip.TryLoad(full + ext, out AudioClip? clip, out error) ? clip : null;
        }
        error = $"No sound file at {full} (.ogg, .wav or .mp3).";
        return null;
    }

    private static TextureHandle LoadTexture(string file)
    {
        if (Graphics.Textures.TryLoad(file, out TextureHandle texture, out string? error))
            return texture;
        Log.Warning(error ?? $"Image {file} could not be loaded.");
        return TextureHandle.None;
    }

    private bool TryResolve(string path, out string full)
    {
        full = "";
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Contains("..", StringComparison.Ordinal)
            || path.Contains('\\') || path.Contains(':'))
        {
            Log.Warning($"Asset path \"{path}\" is refused: it must stay inside the content folder.");
            return false;
        }
        string candidate = Path.GetFullPath(Path.Combine(root, path));
        // The separator is part of the prefix so that a sibling folder cannot match: with root
        // /data/content, /data/content2/a fails.
        if (!candidate.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Warning($"Asset path \"{path}\" is refused: it must stay inside the content folder.");
            return false;
        }
        full = candidate;
        return true;
    }
}
