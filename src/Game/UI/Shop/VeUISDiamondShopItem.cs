using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A diamond bundle cell ("Shop/Shop_Item_Dia"): its icon, count and diamond kind, price, VIP exp, bonus, the
/// event points of a running diamond-charge event and the double mark of the marked double event.
/// </summary>
public class VeUISDiamondShopItem : VeUISShopPayItem
{
    public const int StrCount = 2547951;
    public const int StrEventPoints = 2547991;

    public const string DiaTemplate = "Shop/Shop_Item_Dia";

    public VeTableShopDiaData? diaShop;
    public Image? m_imgIcon;
    public Label? m_txCnt;
    public Label? m_txPrice;
    public Label? m_txDiaType;
    public SceneObject? trVipExp;
    public Label? txVipExp;
    public SceneObject? goBonus;
    public Label? txtBonusCount;
    public SceneObject? goEvent;
    public Label? txtEventPoint;
    public SceneObject? goDiaDouble;

    protected override void OnEntry(VeShopPayEntry entry)
    {
        if (entry.Row is VeTableShopDiaData row)
            SetVipShopItem(row);
    }

    public void SetVipShopItem(VeTableShopDiaData shopItem)
    {
        diaShop = shopItem;
        VeUIUtils.SetTableIconImage(shopItem.Icon, m_imgIcon);
        if (m_imgIcon?.Sprite != null)
            m_imgIcon.Color = Color.White;
        VeUIText.Set(m_txPrice, VeShopPayRules.PriceText(shopItem));
        trVipExp?.SetActive(shopItem.VipExp >= 1);
        if (shopItem.VipExp >= 1)
            VeUIText.Set(txVipExp, VeTableManager.GetString(VeShopPayRules.StrVipExp, shopItem.VipExp) ?? "");
        bool eventPoints = shopItem.EventDiaChargePoint > 0 && VeDataManager.Instance.EventMainData.GetInProgressEvent(EventSystemType.DiaCharge) != null;
        goEvent?.SetActive(eventPoints);
        if (eventPoints)
            // Event points, told as points: beside the bonus a bare "+500" read as diamonds.
            VeUIText.Set(txtEventPoint, VeUICommonText.Str(StrEventPoints, shopItem.EventDiaChargePoint.ToNumberString()));
        if (shopItem.ShowReward == 0)
        {
            // Nothing to count: the kind, bonus and double mark keep what they showed.
            VeUIText.Set(m_txCnt, "-");
            return;
        }
        VeUIText.Set(m_txCnt, VeUICommonText.Str(StrCount, shopItem.ShowReward.ToString("n0", CultureInfo.InvariantCulture)));
        VeTableRwdElementData? element = VeTableManager.RewardElement?[shopItem.Rwd];
        VeUIText.Set(m_txDiaType, element == null ? "" : VeUIUtils.GetDiaType((RwdType)element.Type));
        goBonus?.SetActive(shopItem.ShowBonus > 0);
        VeUIText.Set(txtBonusCount, "+" + shopItem.ShowBonus.ToNumberString());
        goDiaDouble?.SetActive(VeShopPayRules.ShowsDoubleMark(
            VeTableManager.ShopDiaDoubleEvent ?? (IEnumerable<VeTableShopDiaDoubleEventData>)Array.Empty<VeTableShopDiaDoubleEventData>(),
            VeDataManager.Instance.ShopDiaDoubleEvent.ShopDiaDoubleEventDataList, shopItem.Id, VeTime.NowOnServerTimeZone));
    }
}
