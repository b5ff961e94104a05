namespace ZN_PROTO;

public partial class SelectBoxOpenReq
{
    public int item_mat_id { get; set; }
    public int select_box_item_meta_id { get; set; }
}
