/*
 * Summarises a character by job, battle point and awaken level.
 */
namespace ZN_PROTO;

public partial class SimpleCharProto
{
    public int char_id { get; set; }
    public int job { get; set; }
    public long battle_point { get; set; }
    public int awaken_lv { get; set; }
}
