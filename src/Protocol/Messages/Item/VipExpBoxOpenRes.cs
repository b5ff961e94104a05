using System.Collections.Generic;

namespace ZN_PROTO;

public partial class VipExpBoxOpenRes
{
    public int vip_lv { get; set; }
    public int vip_exp { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
    public ShopVipExpProto? shop_vip_exp { get; set; }
}
