/*
 * Event dungeon state: completed step, use count and last use time.
 */
namespace ZN_PROTO;

public partial class EventDungeonGrpProto
{
    public int dungeon_id { get; set; }
    public int complete_step { get; set; }
    public int use_count { get; set; }
    public long last_use_at { get; set; }
}
