/*
 * Holds a mission's progress value and a separately stored completion flag.
 */
namespace ZN_PROTO;

public partial class MissionProto
{
    public int meta_id { get; set; }
    public AchieveMissionType type { get; set; }
    public long value { get; set; }
    public bool is_complete { get; set; }
}
