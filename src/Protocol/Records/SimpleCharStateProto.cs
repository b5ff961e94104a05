/*
 * Pairs a character id with a dead flag, as used in triple PvP battle records.
 */
namespace ZN_PROTO;

public partial class SimpleCharStateProto
{
    public int char_id { get; set; }
    public bool is_dead { get; set; }
}
