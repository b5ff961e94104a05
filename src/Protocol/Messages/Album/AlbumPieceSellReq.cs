namespace ZN_PROTO;

public partial class AlbumPieceSellReq
{
    public int album_piece_id { get; set; }
    public int sell_count { get; set; }
}
