/*
 * Separates relation additions from resets, each in its own nullable slot.
 */
namespace ZN_PROTO;

public partial class RelationChangeBaseProto
{
    public RelationChangeAddProto? relation_change_add { get; set; }
    public RelationChangeResetProto? relation_change_reset { get; set; }
}
