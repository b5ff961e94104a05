namespace ZN_PROTO;

public partial class AlbaReduceOrEndByAdReq
{
    public int location { get; set; }
}
