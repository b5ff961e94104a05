/*
 * Stage part of a day dungeon change, carrying its win count.
 */
namespace ZN_PROTO;

public partial class DayDungeonChangeStageProto
{
    public int meta_id { get; set; }
    public int win_count { get; set; }
}
