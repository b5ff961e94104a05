namespace ZN_PROTO;

public partial class CharMainJobOpenReq
{
    public JobType job_type { get; set; }
}
