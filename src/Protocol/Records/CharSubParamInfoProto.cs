/*
 * Holds nine upcoming stat values, all floats, including battle point, which CharParamProto stores
 * as a long.
 */
namespace ZN_PROTO;

public partial class CharSubParamInfoProto
{
    public float next_battle_point { get; set; }
    public float next_life { get; set; }
    public float next_mana { get; set; }
    public float next_atk { get; set; }
    public float next_cri { get; set; }
    public float next_hit { get; set; }
    public float next_avo { get; set; }
    public float next_phy_def { get; set; }
    public float next_mag_def { get; set; }
}
