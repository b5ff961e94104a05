/*
 * Totals automatically sold equipment for one grade, with the gold and rune medals obtained.
 */
namespace ZN_PROTO;

public partial class HuntAutoSellEquipProto
{
    public int grade { get; set; }
    public int count { get; set; }
    public long auto_sell_gold { get; set; }
    public int auto_sell_rune_medal { get; set; }
}
