namespace ZN_PROTO;

public partial class CharSubAwakenInfoReq
{
    public int char_id { get; set; }
}
