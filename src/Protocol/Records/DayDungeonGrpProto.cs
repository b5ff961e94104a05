/*
 * Day dungeon group state: meta id, step and buy time.
 */
namespace ZN_PROTO;

public partial class DayDungeonGrpProto
{
    public int meta_id { get; set; }
    public int step { get; set; }
    public long buy_at { get; set; }
}
