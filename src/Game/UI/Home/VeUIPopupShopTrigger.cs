using ZN_PROTO;

namespace Game;

/// <summary>Stand-in of the trigger offer pop-up; the shop screens complete it.</summary>
public class VeUIPopupShopTrigger : VeUIStandInWindow
{
    public ShopTriggerProto? Offer { get; private set; }

    public void Init(ShopTriggerProto offer)
    {
        Offer = offer;
        RecordInit(offer.meta_id, offer.type, offer.buy_end_at);
    }
}
