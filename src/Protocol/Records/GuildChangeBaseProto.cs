/*
 * Wraps a guild's point change; null until assigned.
 */
namespace ZN_PROTO;

public partial class GuildChangeBaseProto
{
    public GuildChangePointProto? guild_change_point { get; set; }
}
