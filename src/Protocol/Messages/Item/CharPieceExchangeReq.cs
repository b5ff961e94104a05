namespace ZN_PROTO;

public partial class CharPieceExchangeReq
{
    public int char_piece_id { get; set; }
    public int count { get; set; }
}
