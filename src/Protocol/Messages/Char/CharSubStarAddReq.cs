namespace ZN_PROTO;

public partial class CharSubStarAddReq
{
    public int char_id { get; set; }
    public int item_mat_id { get; set; }
    public int cnt { get; set; }
}
