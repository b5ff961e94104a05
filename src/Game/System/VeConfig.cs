using System;
using System.Globalization;
using System.Reflection;

namespace Game;

/// <summary>
/// The build configuration record. Keys and passwords among its fields are never part of the shipped
/// settings file; they come from the local settings (see <see cref="VeConfigLoader"/>) and are never logged.
/// </summary>
public class VeConfig
{
    // edition
    public DistributionTarget DistTarget;

    // build settings
    public string BundleIDForIOS = "";
    public string BundleIDForAndroid = "";
    public string BundleIDForStandalone = "";
    public AssetBundleSource AssetBundleSourceForEditor;
    public AssetBundleSource AssetBundleSourceForIOS;
    public AssetBundleSource AssetBundleSourceForAndroid;
    public AssetBundleSource AssetBundleSourceForStandalone;
    public GameLanguage Language;
    public GameLanguage FallbackLanguage;

    // version
    public string EntryMetaVersion = "";
    public string AssetBundleVersion = "";
    public string Revision = "";
    public string Tag = "";
    public string StoreVersion = "";
    public string AndroidBundleVersionCode = "";

    // URL
    public string EntryMetaUrl = "";
    public string EntryMetaFallbackUrl = "";

    // platform service
    public bool PlatformServiceEnabled;
    public bool PlatformServiceEnabledInEditor;
    public string PlatformServiceProjectId = "";
    public string PlatformServiceDashUrl = "";
    public string FaceBookAppId = "";
    public string TwitterConsumerKey = "";
    public string TwitterConsumersecret = "";

    // game chat
    public bool GameChatEnabled;
    public string GameChatProjectId = "";

    // attribution
    public string AttributionAppleAppID = "";
    public string AttributionDevKey = "";
    public string AttributionUrlScheme = "";

    // game setting
    public bool TutorialOff;
    public string GoogleStoreAppLink = "";
    public string AppleStoreAppLink = "";
    public string MorvikStoreAppLink = "";
    public string AmazonStoreAppLink = "";
    public string AmazonAPIKey = "";

    /// <summary>The fields that hold keys or passwords.</summary>
    public static readonly string[] SecretFieldNames =
    {
        nameof(TwitterConsumerKey), nameof(TwitterConsumersecret), nameof(AttributionDevKey), nameof(AmazonAPIKey),
    };

    private static readonly FieldInfo[] s_Fields = typeof(VeConfig).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public bool UseAssetBundle => AssetBundleSourceForAndroid != AssetBundleSource.None;

    public AssetBundleSource AssetBundleSrc => AssetBundleSourceForAndroid;

    public bool UsePlatformService => PlatformServiceEnabled;

    public bool IsMorvik => DistTarget is DistributionTarget.QA_Morvik or DistributionTarget.Live_Morvik;

    public bool IsAmazon => DistTarget is DistributionTarget.QA_Amazon or DistributionTarget.Live_Amazon;

    public string GetVersion()
    {
        return StoreVersion + "." + Revision;
    }

    public string GetVersionWithTag()
    {
        return string.IsNullOrEmpty(Tag) ? GetVersion() : GetVersion() + "-" + Tag;
    }

    public string GetInternalVersion()
    {
        string version = "E" + EntryMetaVersion + ".A" + AssetBundleVersion + ".R" + Revision;
        return string.IsNullOrEmpty(Tag) ? version : version + "-" + Tag;
    }

    /// <summary>The entry file's address, always from the active record.</summary>
    public string GetEntryMetaUrl()
    {
        string baseUrl = VeConfigManager.Current.EntryMetaUrl ?? "";
        return string.Format(CultureInfo.InvariantCulture, "{0}/E-{1}.json", baseUrl.TrimEnd('/'), "Android");
    }

    public string GetAssetBundleMetaFilename()
    {
        return GetAssetBundleMetaFilename(int.Parse(AssetBundleVersion, NumberStyles.Integer, CultureInfo.InvariantCulture));
    }

    public string GetAssetBundleMetaFilename(int version)
    {
        return string.Format(CultureInfo.InvariantCulture, "A{0:0000}.json", version);
    }

    public AssetBundleSource GetAssetBundleSource(string buildTarget)
    {
        return buildTarget switch
        {
            "Android" => AssetBundleSourceForAndroid,
            "iOS" => AssetBundleSourceForIOS,
            _ => AssetBundleSourceForStandalone,
        };
    }

    public void CopyFrom(VeConfig source)
    {
        foreach (FieldInfo field in s_Fields)
            field.SetValue(this, field.GetValue(source));
    }

    /// <summary>Compares the fields from DistTarget through AppleStoreAppLink; the last three store fields take no part.</summary>
    public bool IsSameWith(VeConfig? other)
    {
        if (other is null)
            return false;
        return DistTarget == other.DistTarget
            && BundleIDForIOS == other.BundleIDForIOS
            && BundleIDForAndroid == other.BundleIDForAndroid
            && BundleIDForStandalone == other.BundleIDForStandalone
            && AssetBundleSourceForEditor == other.AssetBundleSourceForEditor
            && AssetBundleSourceForIOS == other.AssetBundleSourceForIOS
            && AssetBundleSourceForAndroid == other.AssetBundleSourceForAndroid
            && AssetBundleSourceForStandalone == other.AssetBundleSourceForStandalone
            && Language == other.Language
            && FallbackLanguage == other.FallbackLanguage
            && EntryMetaVersion == other.EntryMetaVersion
            && AssetBundleVersion == other.AssetBundleVersion
            && Revision == other.Revision
            && Tag == other.Tag
            && StoreVersion == other.StoreVersion
            && AndroidBundleVersionCode == other.AndroidBundleVersionCode
            && EntryMetaUrl == other.EntryMetaUrl
            && EntryMetaFallbackUrl == other.EntryMetaFallbackUrl
            && PlatformServiceEnabled == other.PlatformServiceEnabled
            && PlatformServiceEnabledInEditor == other.PlatformServiceEnabledInEditor
            && PlatformServiceProjectId == other.PlatformServiceProjectId
            && PlatformServiceDashUrl == other.PlatformServiceDashUrl
            && FaceBookAppId == other.FaceBookAppId
            && TwitterConsumerKey == other.TwitterConsumerKey
            && TwitterConsumersecret == other.TwitterConsumersecret
            && GameChatEnabled == other.GameChatEnabled
            && GameChatProjectId == other.GameChatProjectId
            && AttributionAppleAppID == other.AttributionAppleAppID
            && AttributionDevKey == other.AttributionDevKey
            && AttributionUrlScheme == other.AttributionUrlScheme
            && TutorialOff == other.TutorialOff
            && GoogleStoreAppLink == other.GoogleStoreAppLink
            && AppleStoreAppLink == other.AppleStoreAppLink;
    }

    // Keeps keys out of any log line that prints the record.
    public override string ToString()
    {
        return DistTarget + " " + GetInternalVersion();
    }
}
