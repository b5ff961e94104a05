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

    /// <summary>The picture of an icon-table row (a character piece's face), set where a sprite bundle is in place.</summary>
    public static void SetIcon(Image? image, int iconId)
    {
        if (image != null && VeAssetBundleManager.HasInstance && VeAssetManager.HasInstance)
            VeUIUtils.SetTableIconImage(iconId, image);
    }
}
