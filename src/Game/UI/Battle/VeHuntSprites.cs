using Engine.UI;

namespace Game;

/// <summary>Sprites of the hunt screens, set only where a sprite bundle is in place (the headless host has none).</summary>
public static class VeHuntSprites
{
    public static void Set(Image? image, string path)
    {
        if (image != null && VeAssetBundleManager.HasInstance && VeAssetManager.HasInstance)
            VeUIUtils.SetSprite(image, path);
    }
}
