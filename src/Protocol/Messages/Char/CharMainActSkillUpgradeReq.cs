namespace ZN_PROTO;

public partial class CharMainActSkillUpgradeReq
{
    public int skill_id { get; set; }
    public int item_mat_id { get; set; }
    public int cnt { get; set; }
}
