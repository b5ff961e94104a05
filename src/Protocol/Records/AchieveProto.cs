/*
 * Progress of one achievement: a long value, a step and a separately stored completion flag.
 */
namespace ZN_PROTO;

public partial class AchieveProto
{
    public int meta_id { get; set; }
    public AchieveMissionType type { get; set; }
    public long value { get; set; }
    public int step { get; set; }
    public bool is_complete { get; set; }
}
