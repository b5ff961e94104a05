/*
 * Dev command that adds count jewels of the given item_id.
 */
namespace ZN_PROTO;

public partial class JewelAddHackReq
{
    public int item_id { get; set; }
    public int count { get; set; }
}
