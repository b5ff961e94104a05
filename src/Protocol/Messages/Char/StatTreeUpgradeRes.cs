/*
 * Returns the upgraded character, null until set, plus item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class StatTreeUpgradeRes
{
    public CharProto? char_info { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
