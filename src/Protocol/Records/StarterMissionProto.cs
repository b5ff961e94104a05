/*
 * Holds a progress value per mission type, without a meta_id or completion flag.
 */
namespace ZN_PROTO;

public partial class StarterMissionProto
{
    public AchieveMissionType type { get; set; }
    public long value { get; set; }
}
