namespace ZN_PROTO;

public partial class CharSubAwakenUpgradeReq
{
    public int char_id { get; set; }
    public int char_piece_id { get; set; }
}
