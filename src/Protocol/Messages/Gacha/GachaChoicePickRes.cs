/*
 * Returns choice gacha state and item changes, listing automatically sold character pieces
 * separately.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GachaChoicePickRes
{
    public GachaChoiceProto? gacha_choice { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public List<CharPieceProto>? auto_sell_char_piece_list { get; set; } = new();
}
