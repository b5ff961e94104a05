namespace ZN_PROTO;

public partial class PartyRaidRefreshNoti
{
    public int meta_id { get; set; }
}
