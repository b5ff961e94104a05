namespace ZN_PROTO;

public partial class CharSubGrowAddReq
{
    public int item_mat_id { get; set; }
    public int char_id { get; set; }
    public bool bundle_add { get; set; }
    public bool auto_accept { get; set; }
}
