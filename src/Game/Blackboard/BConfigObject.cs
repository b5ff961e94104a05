using System.Globalization;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;

namespace Game;

/// <summary>"Config": the build's version numbers, for entry-file keys such as $Logic.GreaterOrEqual($Config.Revision, 215).</summary>
public sealed class BConfigObject : BObjectBase
{
    public BConfigObject()
        : base(nameof(BConfigObject))
    {
    }

    public override IBValue? GetProperty(string name)
    {
        VeConfig config = VeConfigManager.Current;
        return name switch
        {
            "EntryVersion" => ToInt(config.EntryMetaVersion),
            "AssetVersion" => ToInt(config.AssetBundleVersion),
            "Revision" => ToInt(config.Revision),
            "Tag" => new StringValue(config.Tag),
            "MajorMinor" => float.TryParse(config.StoreVersion, NumberStyles.Float, CultureInfo.InvariantCulture, out float version)
                ? new FloatValue(version)
                : Const.Null,
            "Version" => new StringValue(config.GetVersion()),
            _ => base.GetProperty(name),
        };
    }

    // A configuration field that is not a number has no value rather than a made-up 0.
    private static IBValue ToInt(string text)
    {
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? new IntValue(value) : Const.Null;
    }
}
