/*
 * Lists the item changes that the material-adding dev command produced.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class MaterialAddHackRes
{
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
