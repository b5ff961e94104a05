/*
 * Reports a relation story as cleared, identified by its meta id.
 */
namespace ZN_PROTO;

public partial class RelationStoryModeClearReq
{
    public int meta_id { get; set; }
}
