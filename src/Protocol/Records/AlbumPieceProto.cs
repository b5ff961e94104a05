/*
 * Holds a count for one album piece, without a delta.
 */
namespace ZN_PROTO;

public partial class AlbumPieceProto
{
    public int album_piece_id { get; set; }
    public int count { get; set; }
}
