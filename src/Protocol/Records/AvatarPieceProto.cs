/*
 * Holds a count for one avatar piece, without a delta.
 */
namespace ZN_PROTO;

public partial class AvatarPieceProto
{
    public int avatar_piece_id { get; set; }
    public int count { get; set; }
}
