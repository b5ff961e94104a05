/*
 * Returns a flat profile summary that repeats the user index, so a reader can match it to its
 * request.
 */
namespace ZN_PROTO;

public partial class UserProfileInfoRes
{
    public long user_idx { get; set; }
    public string? user_name { get; set; } = "";
    public int portrait_id { get; set; }
    public int lv { get; set; }
    public long battle_point { get; set; }
    public int sub_char_count { get; set; }
    public string? guild_name { get; set; } = "";
}
