namespace ZN_PROTO;

public partial class AvatarPieceSellReq
{
    public int avatar_piece_id { get; set; }
    public int sell_count { get; set; }
}
