using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the shop ("Shop/Shop_Main"); its screen's issue completes it.</summary>
public class VeUIShopMain : VeUIStandInWindow
{
    public VeUIShopMain Init(EShopType shopType, int itemId)
    {
        RecordInit(shopType, itemId);
        return this;
    }
}
