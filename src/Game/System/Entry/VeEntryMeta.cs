/*
 * Collects the entry settings from JSON sections and hands out the ones that apply to the running
 * build. FromJson lays a section over the values already held and can be called again for the next
 * one. Resolve belongs after the last of them, since a later section would put unevaluated
 * expressions back. Callers then read through the Get methods, of which the entry URL, asset URL
 * and server type choose between normal and review values on each call.
 */
using System.Globalization;
using System.Text.Json;
using BlackboardType = Tandrel.Blackboard.Blackboard;

namespace Game;

/// <summary>
/// The merged entry file: where the game API, the content server and the partner login live for this build,
/// and whether the build is under store review.
/// </summary>
public class VeEntryMeta
{
    public int Order;

    [VeEntryMetaField("Base URL of the game API; may hold blackboard expressions")]
    public string? EntryUrl;

    [VeEntryMetaField("Base URL of the content server; may hold blackboard expressions")]
    public string? AssetUrl;

    public string? ServerType;
    public string? ServerId;
    public string? ServerName;
    public string? ChannelServerId;
    public string? MorvikUrl;

    [VeEntryMetaField("First client revision under store review; 0 for none")]
    public int Revision;

    /// <summary>
    /// The three R fields replace EntryUrl, AssetUrl and ServerType during review; one that no
    /// section set stays null, with no fallback to the normal value.
    /// </summary>
    public string? REntryUrl;
    public string? RAssetUrl;
    public string? RServerType;

    /// <summary>Applies one section: every member it names overrides the field, the others stay.</summary>
    public VeEntryMeta FromJson(JsonElement section)
    {
        TryGetInt(section, "Order", ref Order);
        TryGetString(section, "EntryUrl", ref EntryUrl);
        TryGetString(section, "AssetUrl", ref AssetUrl);
        TryGetString(section, "ServerType", ref ServerType);
        TryGetString(section, "ServerId", ref ServerId);
        TryGetString(section, "ServerName", ref ServerName);
        TryGetString(section, "ChannelServerId", ref ChannelServerId);
        TryGetString(section, "MorvikUrl", ref MorvikUrl);
        TryGetInt(section, "Revision", ref Revision);
        TryGetString(section, "REntryUrl", ref REntryUrl);
        TryGetString(section, "RAssetUrl", ref RAssetUrl);
        TryGetString(section, "RServerType", ref RServerType);
        return this;
    }

    /// <summary>Fills the blackboard expressions of the URLs in; the review URLs are used as they stand.</summary>
    public void Resolve(BlackboardType blackboard)
    {
        EntryUrl = blackboard.EvaluateToString(EntryUrl);
        AssetUrl = blackboard.EvaluateToString(AssetUrl);
        MorvikUrl = blackboard.EvaluateToString(MorvikUrl);
    }

    public bool IsIosReview()
    {
        // A Revision of 0 switches review off. With Revision 120, client revisions 120 and 121 are
        // in review and 119 is not; a client revision that is no integer counts as not in review.
        return Revision != 0
            && int.TryParse(VeConfigManager.Current.Revision, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int revision)
            && revision >= Revision;
    }

    public string? GetEntryUrl() => IsIosReview() ? REntryUrl : EntryUrl;

    public string? GetAssetUrl() => IsIosReview() ? RAssetUrl : AssetUrl;

    public string? GetServerType() => IsIosReview() ? RServerType : ServerType;

    /// <summary>
    /// The index is appended without a separator: ServerId "s" and index 3 give "s3"; a null
    /// ServerId leaves just the index.
    /// </summary>
    public string GetServerId() => ServerId + VePlayerView.Current.SelectedServerIdx.ToString(CultureInfo.InvariantCulture);

    public string? GetServerName() => ServerName;

    public string? GetChannelServerId() => ChannelServerId;

    public string? GetMorvikUrl() => MorvikUrl;

    public void Print()
    {
    }

    /// <summary>The text form of the member's value (12 reads "12", true reads "True"); null, objects and lists do not count.</summary>
    public static bool TryGetString(JsonElement section, string key, ref string? field)
    {
        // The field is written on success alone, so a missing or null member cannot clear an
        // earlier section's value.
        if (!TryGetText(section, key, out string? text))
            return false;
        field = text;
        return true;
    }

    public static bool TryGetInt(JsonElement section, string key, ref int field)
    {
        // Takes 12 and "12" alike; 1.5, 1e3, surrounding spaces and values beyond int fail, and
        // the field keeps its value.
        if (!TryGetText(section, key, out string? text)
            || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            return false;
        field = value;
        return true;
    }

    public static bool TryGetBool(JsonElement section, string key, ref bool field)
    {
        // JSON true arrives as "True" and parses; the numbers 1 and 0 do not.
        if (!TryGetText(section, key, out string? text) || !bool.TryParse(text, out bool value))
            return false;
        field = value;
        return true;
    }

    public static bool TryGetFloat(JsonElement section, string key, ref float field)
    {
        // Exponents are accepted, and the invariant culture makes the point the decimal sign
        // whatever the device's locale.
        if (!TryGetText(section, key, out string? text)
            || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
            return false;
        field = value;
        return true;
    }

    private static bool TryGetText(JsonElement section, string key, out string? text)
    {
        text = null;
        // TryGetProperty throws on anything but an object, hence the kind test first; names match
        // by exact case.
        if (section.ValueKind != JsonValueKind.Object || !section.TryGetProperty(key, out JsonElement value))
            return false;
        text = value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.True => "True",
            JsonValueKind.False => "False",
            _ => null,
        };
        return text != null;
    }
}
