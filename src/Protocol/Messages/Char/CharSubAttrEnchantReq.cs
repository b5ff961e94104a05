namespace ZN_PROTO;

public partial class CharSubAttrEnchantReq
{
    public int char_id { get; set; }
    public int upgrade_count { get; set; }
}
