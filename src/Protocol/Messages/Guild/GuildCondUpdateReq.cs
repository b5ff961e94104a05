namespace ZN_PROTO;

public partial class GuildCondUpdateReq
{
    public long guild_idx { get; set; }
    public GuildCondUpdateType guild_cond_type { get; set; }
    public bool is_cond_battle_point { get; set; }
    public long cond_battle_point { get; set; }
    public bool auto_join { get; set; }
    public string? introduce { get; set; } = "";
    public int concept { get; set; }
}
