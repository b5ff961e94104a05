/*
 * Reports the dev level-up through level, item and shop trigger changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class LevelUpHackRes
{
    public List<LevelChangeBaseProto>? level_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? level_item_change_list { get; set; } = new();
    /// <summary>
    /// Kept apart from level_item_change_list, although both hold the same element type.
    /// </summary>
    public List<ItemChangeBaseProto>? age_item_change_list { get; set; } = new();
    public List<ShopTriggerChangeBaseProto>? shop_trigger_change_list { get; set; } = new();
}
