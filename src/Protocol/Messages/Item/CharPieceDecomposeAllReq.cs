using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharPieceDecomposeAllReq
{
    public List<int>? char_piece_id_list { get; set; } = new();
}
