/*
 * Day dungeon stage state: a win count per meta id.
 */
namespace ZN_PROTO;

public partial class DayDungeonStageProto
{
    public int meta_id { get; set; }
    public int win_count { get; set; }
}
