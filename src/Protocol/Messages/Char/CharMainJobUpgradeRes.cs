namespace ZN_PROTO;

public partial class CharMainJobUpgradeRes
{
    public CharProto? char_info { get; set; }
    public JobProto? job_info { get; set; }
}
