namespace ZN_PROTO;

public partial class RelationAddReq
{
    public int relation_id { get; set; }
}
