/*
 * Holds a count for one character piece, without a delta.
 */
namespace ZN_PROTO;

public partial class CharPieceProto
{
    public int char_piece_id { get; set; }
    public int count { get; set; }
}
