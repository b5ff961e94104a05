using ZN_PROTO;

namespace Game;

/// <summary>Stand-in of the wandering vendor's shop ("Shop/Shop_BlackMarket"); its shop's issue completes it.</summary>
public class VeUIShopBlackMarket : VeUIStandInWindow
{
    public ShopVendorProto? Vendor { get; private set; }

    public VeUIShopBlackMarket Init(ShopVendorProto? vendor)
    {
        Vendor = vendor;
        RecordInit(vendor?.shop_id ?? 0, vendor?.buy_end_at ?? 0);
        return this;
    }
}
