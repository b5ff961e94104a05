namespace ZN_PROTO;

public partial class PartyRaidOpenNoti
{
    public long user_idx { get; set; }
    public string? user_name { get; set; } = "";
    public int portrait_id { get; set; }
    public int meta_id { get; set; }
}
