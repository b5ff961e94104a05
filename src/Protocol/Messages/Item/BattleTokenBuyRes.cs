using System.Collections.Generic;

namespace ZN_PROTO;

public partial class BattleTokenBuyRes
{
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
