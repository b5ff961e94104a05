using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharPieceAutoSellUpdateReq
{
    public List<int>? set_id_list { get; set; } = new();
    public List<int>? clear_id_list { get; set; } = new();
}
