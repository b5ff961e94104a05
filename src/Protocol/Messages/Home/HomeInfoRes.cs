namespace ZN_PROTO;

public partial class HomeInfoRes
{
    public NewMarkProto? new_mark_info { get; set; }
}
