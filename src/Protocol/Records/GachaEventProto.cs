/*
 * Holds an event gacha's mileage and reward step beside its separate sale purchase counter and
 * time.
 */
namespace ZN_PROTO;

public partial class GachaEventProto
{
    public int meta_id { get; set; }
    public int mileage { get; set; }
    public int last_reward_step { get; set; }
    public int sale_buy_cnt { get; set; }
    public long last_sale_buy_at { get; set; }
}
