/*
 * Matches RelationChangeAddProto in shape; the separate type marks a reset.
 */
namespace ZN_PROTO;

public partial class RelationChangeResetProto
{
    public int relation_id { get; set; }
    public float all_char_stat_val { get; set; }
}
