/*
 * Describes a raid enemy by character id, with float life and battle_point values.
 */
namespace ZN_PROTO;

public partial class GuildRaidEnemyProto
{
    public int char_id { get; set; }
    public float life { get; set; }
    /// <summary>
    /// Kept apart from life; the class does nothing to keep the two in step.
    /// </summary>
    public float life_play { get; set; }
    public float battle_point { get; set; }
}
