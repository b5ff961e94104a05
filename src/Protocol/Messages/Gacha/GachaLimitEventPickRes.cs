/*
 * Mirrors the event gacha answer for limited events, differing only in the element type of
 * change_list.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GachaLimitEventPickRes
{
    public List<GachaLimitEventChangeBaseProto>? change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? mileage_item_change_list { get; set; } = new();
    /// <summary>
    /// Holds character pieces rather than change entries, unlike the lists above.
    /// </summary>
    public List<CharPieceProto>? auto_sell_char_piece_list { get; set; } = new();
}
