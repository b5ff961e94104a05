using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>What a VIP exp shop row shows beside its texts: the reward's picture, and the diamond price when it sells.</summary>
public sealed record VipExpLook(RwdType Type, int Par, bool PricedInDiamonds);

/// <summary>
/// A VIP exp shop row ("Vip/Cont_VipExpShop_Item"): the box's picture at the left, the texts, and a button that shows
/// a buy's price as a figure beside the diamond mark, as the other diamond goods do.
/// </summary>
public class VeUISVipExpShopItem : VeUISShopPayItem
{
    public const string CellTemplate = "Vip/Cont_VipExpShop_Item";

    public Image? m_imgReward;
    public Image? m_imgCostIcon;

    protected override void OnEntry(VeShopPayEntry entry)
    {
        VipExpLook? look = entry.Row as VipExpLook;
        m_imgReward?.SceneObject.SetActive(look != null);
        if (look != null)
            VeUIUtils.SetTableItemImage(look.Type, look.Par, m_imgReward);
        bool priced = look is { PricedInDiamonds: true } && entry.Enabled;
        m_imgCostIcon?.SceneObject.SetActive(priced);
        if (priced)
            VeUIUtils.SetTableItemImage(CostType.DiaFreeFirst, 0, m_imgCostIcon);
    }
}
