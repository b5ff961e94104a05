/*
 * Returns the started expedition and its end time as a long.
 */
namespace ZN_PROTO;

public partial class ExpeditionStartRes
{
    public int expedition_id { get; set; }
    public long end_at { get; set; }
}
