/*
 * Returns event gacha state changes along with item changes, where mileage items and auto-sold
 * pieces have their own lists.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GachaEventPickRes
{
    /// <summary>
    /// Holds gacha event changes; item changes are in the lists below.
    /// </summary>
    public List<GachaEventChangeBaseProto>? change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? mileage_item_change_list { get; set; } = new();
    public List<CharPieceProto>? auto_sell_char_piece_list { get; set; } = new();
}
