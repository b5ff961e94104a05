/*
 * Answers a defense war opening with war changes and item changes separately.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class DefenseWarOpenRes
{
    public List<DefenseWarChangeBaseProto>? defense_war_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
