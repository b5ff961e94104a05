namespace ZN_PROTO;

public partial class ShopFirstRewardNoti
{
    public bool shop_first_reward { get; set; }
}
