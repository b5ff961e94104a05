/*
 * Asks to buy for a day dungeon group, using meta_id.
 */
namespace ZN_PROTO;

public partial class DayDungeonGrpBuyReq
{
    public int meta_id { get; set; }
}
