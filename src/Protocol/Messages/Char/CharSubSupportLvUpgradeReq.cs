namespace ZN_PROTO;

public partial class CharSubSupportLvUpgradeReq
{
    public int char_id { get; set; }
}
