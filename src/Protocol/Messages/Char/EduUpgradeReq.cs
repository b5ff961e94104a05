namespace ZN_PROTO;

public partial class EduUpgradeReq
{
    public EduType edu_type { get; set; }
}
