namespace ZN_PROTO;

public partial class RelationResetReq
{
    public int relation_id { get; set; }
}
