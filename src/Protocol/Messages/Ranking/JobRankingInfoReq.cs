namespace ZN_PROTO;

public partial class JobRankingInfoReq
{
    public JobRankingType job_ranking_type { get; set; }
}
