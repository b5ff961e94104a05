/*
 * Holds a choice gacha's counter and last purchase time, keyed by meta_id.
 */
namespace ZN_PROTO;

public partial class GachaChoiceProto
{
    public int meta_id { get; set; }
    public int choice_cnt { get; set; }
    public long last_buy_at { get; set; }
}
