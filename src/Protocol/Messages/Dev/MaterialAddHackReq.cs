/*
 * Dev command that adds count materials of the given item_id.
 */
namespace ZN_PROTO;

public partial class MaterialAddHackReq
{
    public int item_id { get; set; }
    public int count { get; set; }
}
