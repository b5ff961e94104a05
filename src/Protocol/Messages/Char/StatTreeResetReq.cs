namespace ZN_PROTO;

public partial class StatTreeResetReq
{
    public int char_id { get; set; }
}
