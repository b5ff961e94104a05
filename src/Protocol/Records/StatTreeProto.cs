/*
 * Pairs a stat tree entry's meta_id with its level.
 */
namespace ZN_PROTO;

public partial class StatTreeProto
{
    public int meta_id { get; set; }
    public int lv { get; set; }
}
