namespace ZN_PROTO;

public partial class PartyRaidBattleStartReq
{
    public int meta_id { get; set; }
}
