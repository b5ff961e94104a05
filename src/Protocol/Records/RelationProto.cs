/*
 * Holds a relation's stat value together with its story id.
 */
namespace ZN_PROTO;

public partial class RelationProto
{
    public int relation_id { get; set; }
    public float all_char_stat_val { get; set; }
    public int relation_story_id { get; set; }
}
