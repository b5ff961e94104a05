namespace ZN_PROTO;

public partial class TrialTowerRankingListReq
{
}
