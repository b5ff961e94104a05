/*
 * Carries an added relation's id and its stat value for all characters.
 */
namespace ZN_PROTO;

public partial class RelationChangeAddProto
{
    public int relation_id { get; set; }
    public float all_char_stat_val { get; set; }
}
