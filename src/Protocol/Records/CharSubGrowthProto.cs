/*
 * Pairs four growth stats with their maximums; the setters do not enforce the limits.
 */
using System.Globalization;

namespace ZN_PROTO;

public partial class CharSubGrowthProto
{
    public float str { get; set; }
    public float dex { get; set; }
    public float wis { get; set; }
    public float vit { get; set; }
    public float max_str { get; set; }
    public float max_dex { get; set; }
    public float max_wis { get; set; }
    public float max_vit { get; set; }

    /// <summary>
    /// Each pair prints as current over maximum, so str 3 with max_str 10 gives "str:[3/10]".
    /// </summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "str:[{0}/{1}], dex:[{2}/{3}], wis:[{4}/{5}], vit:[{6}/{7}]",
            str, max_str, dex, max_dex, wis, max_wis, vit, max_vit);
}
