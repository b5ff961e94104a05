/*
 * Names a character piece and the count to exchange.
 */
namespace ZN_PROTO;

public partial class CharPieceExchangeProto
{
    public int char_piece_id { get; set; }
    public int count { get; set; }
}
