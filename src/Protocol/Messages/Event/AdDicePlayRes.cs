/*
 * Returns an ad dice roll: the move, board position and rewarded round, with item changes split by
 * source.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AdDicePlayRes
{
    public int move_cnt { get; set; }
    public int slot_pos { get; set; }
    public int rewarded_round { get; set; }
    /// <summary>
    /// Null unless a slot is supplied, so check before reading it.
    /// </summary>
    public AdDiceSlotProto? renew_slot { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? slot_item_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? round_item_change_list { get; set; } = new();
}
