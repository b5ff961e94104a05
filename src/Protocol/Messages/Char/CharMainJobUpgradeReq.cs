namespace ZN_PROTO;

public partial class CharMainJobUpgradeReq
{
    public int job { get; set; }
}
