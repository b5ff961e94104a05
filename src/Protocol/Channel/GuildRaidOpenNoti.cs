namespace ZN_PROTO;

public partial class GuildRaidOpenNoti
{
    public long end_at { get; set; }
}
