using System;

namespace Game;

/// <summary>The bundle configuration: which bundle holds the sprites of which atlas. The first matching item wins.</summary>
public class VeAssetBundleConfig
{
    public const string DefaultSpriteBundle = "Sprite";

    public VeSpriteAtlasMapItem[] SpriteAtlasMap = Array.Empty<VeSpriteAtlasMapItem>();

    public string BuiltinFolder = "ABs";
    public string BuiltinFolderOndemand = "ABs";
    public string BuiltinMetaFileName = VeAssetBundleManager.MetaBuiltinFileName;
    public string MetaVersion = VeAssetBundleManager.SupportedMetaVersion;
    public string MetaFileName = VeAssetBundleManager.MetaFileName;
    public string MetaFileOndemandName = VeAssetBundleManager.MetaOndemandFileName;
    public string MetaSizeFileName = "Meta.Size.json";
    public string AssetBundleExtension = VeAssetBundleInfo.Extension;

    /// <summary>The atlas name less its five-character "Atlas" prefix is the tag folder ("AtlasCommon" gives "Common").</summary>
    public string GetSpriteBundleNameFromAtlasTag(string atlasName)
    {
        string folder = atlasName.Length > 5 ? atlasName.Substring(5) : "";
        return Find(folder);
    }

    /// <summary>The folder is the sprite path up to its first '/' ("Common/icon_gold" gives "Common").</summary>
    public string GetSpriteBundleNameFromSpritePath(string spritePath)
    {
        int slash = spritePath.IndexOf('/');
        return Find(slash < 0 ? spritePath : spritePath.Substring(0, slash));
    }

    /// <summary>The desktop client impersonates the Android build, so its bundles come from the Android folders.</summary>
    public static string GetCurrentPlatformDirectory() => "Android";

    private string Find(string folder)
    {
        foreach (VeSpriteAtlasMapItem item in SpriteAtlasMap)
        {
            if (item?.Atlases is null)
                continue;
            foreach (string atlas in item.Atlases)
            {
                if (string.Equals(atlas, folder, StringComparison.Ordinal))
                    return string.IsNullOrWhiteSpace(item.BundleName) ? DefaultSpriteBundle : item.BundleName;
            }
        }
        return DefaultSpriteBundle;
    }
}
