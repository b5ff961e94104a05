/*
 * Renames the deck group at deck_group_idx; the name starts empty.
 */
namespace ZN_PROTO;

public partial class DeckGroupNameUpdateReq
{
    public int deck_group_idx { get; set; }
    public string? group_name { get; set; } = "";
}
