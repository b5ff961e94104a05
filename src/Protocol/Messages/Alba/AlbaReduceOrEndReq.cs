namespace ZN_PROTO;

public partial class AlbaReduceOrEndReq
{
    public int item_mat_id { get; set; }
    public int location { get; set; }
}
