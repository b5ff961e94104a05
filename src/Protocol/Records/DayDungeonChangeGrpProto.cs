/*
 * Group part of a day dungeon change; mirrors DayDungeonGrpProto's fields.
 */
namespace ZN_PROTO;

public partial class DayDungeonChangeGrpProto
{
    public int meta_id { get; set; }
    public int step { get; set; }
    public long buy_at { get; set; }
}
