namespace ZN_PROTO;

public partial class GuildApplyInfoRes
{
    public GuildProto? apply_guild { get; set; }
}
