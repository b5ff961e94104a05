namespace ZN_PROTO;

public partial class CharSubResetPreviewReq
{
    public int char_id { get; set; }
}
