namespace ZN_PROTO;

public partial class StatTreeUpgradeReq
{
    public int char_id { get; set; }
    public int meta_id { get; set; }
}
