using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the event exchange shop ("Shop/Shop_EventExchange"); its screen's issue completes it.</summary>
public class VeUIShopEventExchange : VeUIStandInWindow
{
    public VeUIShopEventExchange Init(VeTableEventMainData eventRow, bool bHideBanner)
    {
        RecordInit(eventRow, bHideBanner);
        return this;
    }
}
