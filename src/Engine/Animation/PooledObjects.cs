using System.Collections.Generic;
using Engine.Animation.Skeletal;
using Engine.Effects;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// What the asset pool does to an object it is given back: the tree's tweens end without completion, its
/// skeletons lose their tracks, colour and material overrides, and its effects stop and clear.
/// </summary>
public static class PooledObjects
{
    private static readonly List<SkeletonAnimation> Skeletons = new();
    private static readonly List<SkeletonGraphic> UISkeletons = new();
    private static readonly List<EffectPlayer> Effects = new();
    private static readonly List<ParticleSystem> Systems = new();

    public static void OnReturned(SceneObject root)
    {
        if (!EngineObject.Alive(root))
            return;
        Tweens.Cancel(root, includeChildren: true);
        root.GetComponentsInChildren(Skeletons, includeInactive: true);
        foreach (SkeletonAnimation s in Skeletons)
            s.ResetForPool();
        Skeletons.Clear();
        root.GetComponentsInChildren(UISkeletons, includeInactive: true);
        foreach (SkeletonGraphic s in UISkeletons)
            s.ResetForPool();
        UISkeletons.Clear();
        root.GetComponentsInChildren(Effects, includeInactive: true);
        foreach (EffectPlayer e in Effects)
            e.Stop();
        Effects.Clear();
        root.GetComponentsInChildren(Systems, includeInactive: true);
        foreach (ParticleSystem p in Systems)
            p.Stop(clear: true);
        Systems.Clear();
    }
}
