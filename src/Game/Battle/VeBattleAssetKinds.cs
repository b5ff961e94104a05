using Engine.Animation;
using Engine.Animation.Skeletal;

namespace Game;

/// <summary>The battle's own asset kinds in bundles: skeletons (".skel.json", in canvas units) and clips (".clip.json").</summary>
public static class VeBattleAssetKinds
{
    public const string SkeletonExtension = ".skel.json";
    public const string ClipExtension = ".clip.json";

    public static void Ensure()
    {
        if (VeAssetKinds.Find(typeof(SkeletonData)) == null)
            VeAssetKinds.Register(SkeletonExtension, static data =>
                SkeletonJson.TryRead(data.Bytes, data.NameWithout(SkeletonExtension), out SkeletonData? skel, out string? error, 1f) ? skel : Warn<SkeletonData>(data, error));
        if (VeAssetKinds.Find(typeof(AnimationClip)) == null)
            VeAssetKinds.Register(ClipExtension, static data =>
                ClipJson.TryRead(data.Bytes, data.NameWithout(ClipExtension), out AnimationClip? clip, out string? error) ? clip : Warn<AnimationClip>(data, error));
    }

    private static T? Warn<T>(VeAssetData data, string? error) where T : class
    {
        VeDebug.LogWarning("Can't read " + data.Path + ": " + error);
        return null;
    }
}
