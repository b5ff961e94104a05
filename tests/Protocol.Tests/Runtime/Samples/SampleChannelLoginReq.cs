/*
 * Record of strings and numbers, nested by SampleChangeProto; its strings start empty.
 */
namespace ZN_PROTO;

public partial class SampleChannelLoginReq
{
    public string? platform_id { get; set; } = "";

    public long user_idx { get; set; }

    public long guild_idx { get; set; }

    public int server_group { get; set; }

    public string? token { get; set; } = "";
}
