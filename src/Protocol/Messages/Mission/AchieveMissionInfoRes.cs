namespace ZN_PROTO;

public partial class AchieveMissionInfoRes
{
    public int mission_point { get; set; }
    public int mission_grp_meta_id { get; set; }
    public int mission_gauge_step { get; set; }
    public bool mission_gauge_complete { get; set; }
    public AchieveMissionProto? achieve_mission_info { get; set; }
}
