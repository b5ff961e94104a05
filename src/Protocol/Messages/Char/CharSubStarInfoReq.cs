namespace ZN_PROTO;

public partial class CharSubStarInfoReq
{
    public int char_id { get; set; }
}
