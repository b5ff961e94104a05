/*
 * Dev command that adds count pieces of the given item_id.
 */
namespace ZN_PROTO;

public partial class CharPieceAddHackReq
{
    public int item_id { get; set; }
    public int count { get; set; }
}
