namespace ZN_PROTO;

public partial class MaterialSellReq
{
    public int item_mat_id { get; set; }
    public int count { get; set; }
}
