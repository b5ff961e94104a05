/*
 * Carries a guild point delta beside a point amount, both 32-bit like GuildProto.guild_point.
 */
namespace ZN_PROTO;

public partial class GuildChangePointProto
{
    public int delta { get; set; }
    public int guild_point { get; set; }
}
