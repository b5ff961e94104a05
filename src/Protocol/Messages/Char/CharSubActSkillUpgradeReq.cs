namespace ZN_PROTO;

public partial class CharSubActSkillUpgradeReq
{
    public int char_id { get; set; }
    public int skill_id { get; set; }
    public int item_mat_id { get; set; }
    public int cnt { get; set; }
}
