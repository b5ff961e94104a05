namespace ZN_PROTO;

public partial class PartyRaidBattleInfoReq
{
    public int meta_id { get; set; }
}
