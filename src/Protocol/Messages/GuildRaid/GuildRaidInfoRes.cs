namespace ZN_PROTO;

public partial class GuildRaidInfoRes
{
    public GuildRaidProto? guild_raid { get; set; }
    public bool can_reward { get; set; }
    public int guild_point { get; set; }
}
