using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharPieceExchangeRes
{
    public CharPieceExchangeProto? char_piece_exchange_info { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
