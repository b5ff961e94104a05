/*
 * Lists the item changes that the gold-adding dev command produced.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GoldAddHackRes
{
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
