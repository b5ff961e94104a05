namespace ZN_PROTO;

public partial class CharSubResetReq
{
    public int char_id { get; set; }
}
