/*
 * Registers the asset components by name so templates can name them; the handle from registering
 * VeAsset has to exist first, because the components derived from it pass it to Inherit.
 */
using Engine.Audio;
using Engine.UI.Templates;

namespace Game;

/// <summary>The asset components that templates may name, registered like every other component class.</summary>
public static class VeAssetComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        ComponentType<VeAsset> asset = registry.Register<VeAsset>("VeAsset");
        registry.Register<VeAssetUI>("VeAssetUI").Inherit(asset);
        registry.Register<VeAssetActor>("VeAssetActor").Inherit(asset);
        registry.Register<VeAssetFX>("VeAssetFX").Inherit(asset);
        registry.Register<VeAssetUIAni>("VeAssetUIAni").Inherit(asset);
        // This class derives from Component, not VeAsset, so it inherits nothing here and lists
        // its own settable fields.
        registry.Register<VeAssetSoundEvn>("VeAssetSoundEvn")
            .RefArray<AudioSource>("m_ListSnd", (c, v) => c.m_ListSnd = v)
            .Float("m_fDelay", (c, v) => c.m_fDelay = v)
            .Float("volume", (c, v) => c.volume = v);
    }
}
