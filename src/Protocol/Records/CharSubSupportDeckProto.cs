/*
 * Assigns one character id to one support deck id.
 */
namespace ZN_PROTO;

public partial class CharSubSupportDeckProto
{
    public int char_id { get; set; }
    public int support_deck_id { get; set; }
}
