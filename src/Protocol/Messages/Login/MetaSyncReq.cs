namespace ZN_PROTO;

public partial class MetaSyncReq
{
    public string? bundle_info { get; set; } = "";
}
