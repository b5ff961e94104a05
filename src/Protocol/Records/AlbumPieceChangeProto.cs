/*
 * Carries a piece's delta and count; neither is computed from the other.
 */
namespace ZN_PROTO;

public partial class AlbumPieceChangeProto
{
    public int album_piece_id { get; set; }
    public int delta { get; set; }
    public int count { get; set; }
}
