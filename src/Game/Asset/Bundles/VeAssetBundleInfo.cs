/*
 * Describes one bundle of a list and derives its name, variant and update rules from the raw
 * fields. SplitName runs on the first read of either name and caches both parts, so filename must
 * be set before that.
 */
namespace Game;

/// <summary>One entry of a bundle list.</summary>
public class VeAssetBundleInfo
{
    public const string Extension = ".ab";

    public string filename = "";
    public int loadType;
    public string hash = "";
    public uint crc;
    public long size;
    public int dependencyCount;
    private string? _bundleName;
    private string? _variant;

    /// <summary>The file name without ".ab" and without the variant; lists are matched by it.</summary>
    public string BundleName
    {
        get
        {
            if (_bundleName is null)
                SplitName();
            return _bundleName!;
        }
    }

    public string Variant
    {
        get
        {
            if (_variant is null)
                SplitName();
            return _variant!;
        }
    }

    public EAssetBundleLoadType LoadType => (EAssetBundleLoadType)loadType;

    public bool IsBuiltin => loadType is 2 or 4;

    public bool IsNonUpdatable => loadType == 4;

    /// <summary>
    /// True for every value but 4 and 8, so 0 (Undefined) counts as updatable too.
    /// </summary>
    public bool IsUpdatable => loadType is not (4 or 8);

    public bool IsUpdatableOnDemand => loadType == 8;

    private void SplitName()
    {
        // Takes off the extension by length alone. For "ui.en.ab" length is 5, the last dot before
        // it is at 2, and the parts are "ui" and "en"; "ui.ab" has no such dot and gives "ui" with
        // an empty variant. A name shorter than the extension gives two empty parts.
        int length = filename.Length - Extension.Length;
        if (length < 0)
            length = 0;
        int dot = length == 0 ? -1 : filename.LastIndexOf('.', length - 1);
        if (dot >= 0)
        {
            _bundleName = filename.Substring(0, dot);
            _variant = filename.Substring(dot + 1, length - dot - 1);
        }
        else
        {
            _bundleName = filename.Substring(0, length);
            _variant = "";
        }
    }

    public override string ToString() => filename;
}
