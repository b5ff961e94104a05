/*
 * Renames one deck, which needs both group and deck indexes.
 */
namespace ZN_PROTO;

public partial class DeckNameUpdateReq
{
    public int deck_group_idx { get; set; }
    public int deck_idx { get; set; }
    public string? deck_name { get; set; } = "";
}
