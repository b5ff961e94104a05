using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the pay shop ("Shop/Shop_Pay_Main"); its screen's issue completes it.</summary>
public class VeUIShopPayMain : VeUIStandInWindow
{
    public VeUIShopPayMain Init(EShopPayTab tab, int subTab, int itemId)
    {
        RecordInit(tab, subTab, itemId);
        return this;
    }
}
