/*
 * Breaks down count jewels of one id; no equip is involved.
 */
namespace ZN_PROTO;

public partial class JewelDecomposeReq
{
    public int jewel_id { get; set; }
    public int count { get; set; }
}
