/*
 * Shows one reward of an event shop with its price and limit, and sells it through a count pop-up.
 * SetShopItem looks up the player's record and the reward, draws them and ends in SetBtnBuy, which
 * works out the buys left and keeps them in buyableCount. OnBtnExchange relies on that number,
 * both to refuse when none are left and to cap the pop-up's count. The confirmed count goes to
 * EventShopBuyAsync, which after a successful buy reads the record again and repaints the owned
 * count and the button, leaving icon and name as they were.
 */
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One goods cell of an event's exchange shop: the reward's icon, name and owned count, its limit and its price.</summary>
public class VeUISShopItemEventExchange : VeAssetUI
{
    public Transform? m_trIconRoot;
    public Label? m_txItemName;
    public Label? m_txInvenCount;
    public SceneObject? m_goCount;
    public SceneObject? m_goCost;
    public SceneObject? goSoldOut;
    public SceneObject? goDisabled;
    public VeTableEventShopItemData? shopData;
    public EventShopItemProto? userData;
    public VeTableRwdElementData? rwdData;
    /// <summary>
    /// Set by SetBtnBuy. Only exactly 0 makes OnBtnExchange refuse; a negative value passes and is
    /// handed to SetMaxBuyCount as it is.
    /// </summary>
    public int buyableCount = -1;

    /// <summary>The exchange window that owns the cell; it sends the request and redraws after it.</summary>
    public VeUIShopEventExchange? Owner { get; set; }

    public SceneObject? Icon { get; private set; }

    public void SetShopItem(VeTableEventShopItemData row)
    {
        shopData = row;
        // May be null when the player has no record for this row; SetBtnBuy then asks the user
        // data again.
        userData = VeDataManager.Instance.EventShopData.GetUserData(row.Id);
        rwdData = VeTableManager.RewardElement?[row.RwdElement];
        if (m_trIconRoot != null)
            VeAssetManager.Instance.PutAssetChild(m_trIconRoot, false);
        // Cleared along with the root, so a row without a reward does not leave Icon pointing at
        // the previous row's icon.
        Icon = null;
        // A row whose reward is not in the table still gets its price and limit drawn, but no icon
        // and an empty name and owned count.
        RwdType type = rwdData != null ? (RwdType)rwdData.Type : RwdType.Unknown;
        if (rwdData != null && m_trIconRoot != null)
        {
            // The cell has its own name and owned count; a character piece keeps only the count of its band.
            EItemIconOptions options = type == RwdType.CharPiece ? EItemIconOptions.StyleSubInfoGray : EItemIconOptions.StyleSubInfoGray | EItemIconOptions.HideSubInfo;
            Icon = VeUIUtils.CreateItemIcon(type, rwdData.Par, rwdData.ValMin, m_trIconRoot, options);
            if (Icon != null)
                Icon.Transform.LocalScale = System.Numerics.Vector3.One;
            // Acts only on icons that carry the character piece component; for other icons the
            // lookup gives null and the call is skipped.
            Icon?.GetComponent<VeUISIconItemCharPiece>()?.SetSubInfoActive(EIconActiveOptions.ShowCount);
        }
        VeUIText.Set(m_txInvenCount, rwdData != null ? VeUIUtils.GetItemCount(type, rwdData.Par, true) : "");
        VeUIText.Set(m_txItemName, NameOf(rwdData));
        SetBtnBuy();
    }

    /// <summary>"Gold x5,000": what one exchange gives, since the icon shows no count of its own.</summary>
    public static string NameOf(VeTableRwdElementData? reward)
    {
        if (reward == null)
            return "";
        string name = VeUIUtils.GetItemName((RwdType)reward.Type, reward.Par);
        return VeUICommonText.Str(VeUISMailItem.TextItemCount, name, reward.ValMin.ToNumberString());
    }

    public void SetBtnBuy()
    {
        if (shopData == null)
            return;
        CostType cost = (CostType)shopData.CostType;
        // The cost item is passed only for material prices; other cost types get 0.
        VeUISCost.SetCostIcon(m_goCost?.FindChild("imgCostType")?.GetComponent<Image>(), cost, cost == CostType.Material ? shopData.CostItem : 0);
        VeUIText.Set(m_goCost?.FindChild("txtCostValue")?.GetComponent<Label>(), shopData.ReqVal.ToNumberString());
        // The record held by the cell wins over a fresh lookup, so a caller that expects new
        // numbers must refresh userData first, as EventShopBuyAsync does.
        VeEventExchangeLimit limit = VeEventExchangeLimit.Of(shopData, userData ?? VeDataManager.Instance.EventShopData.GetUserData(shopData.Id));
        buyableCount = limit.Buyable;
        m_goCount?.SetActive(limit.Limited);
        if (limit.Limited)
        {
            VeUIText.Set(m_goCount?.FindChild("txtBuyDesc")?.GetComponent<Label>(), VeUICommonText.Str(limit.DescStr));
            // Reads as buys left over the maximum: 3 left of 5 shows "3/5".
            VeUIText.Set(m_goCount?.FindChild("txtBuyLimit")?.GetComponent<Label>(), limit.Buyable.ToNumberString() + "/" + limit.Max.ToNumberString());
            goDisabled?.SetActive(limit.SoldOut);
        }
        goSoldOut?.SetActive(limit.SoldOut);
        Button? button = m_goCost?.GetComponent<Button>();
        if (button != null)
            button.Interactable = !limit.SoldOut;
        // The sold-out tag stands where the price was.
        m_goCost?.FindChild("txtCostValue")?.SetActive(!limit.SoldOut);
        m_goCost?.FindChild("imgCostType")?.SetActive(!limit.SoldOut);
    }

    public VeUIBuyAlertCount? OnBtnExchange()
    {
        if (shopData == null || buyableCount == 0)
            return null;
        // Opened with the owning window as its parent; Owner may be null.
        VeUIBuyAlertCount? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlertCount>(VeUIBuyAlertCount.Template, Owner);
        if (alert == null)
            return null;
        alert.SetCost((CostType)shopData.CostType, shopData.ReqVal, shopData.CostItem);
        // Without a reward row the pop-up still opens with price and limit, only the goods are not
        // set.
        if (rwdData != null)
            alert.SetGood((RwdType)rwdData.Type, rwdData.Par, rwdData.ValMin, NameOf(rwdData));
        alert.SetMaxBuyCount(buyableCount);
        alert.SetOnConfirm(count => _ = EventShopBuyAsync(count));
        return alert;
    }

    public async Task EventShopBuyAsync(int buyCount)
    {
        // The row is kept in a local because shopData can change during the await; the request and
        // the check after it both use this one.
        VeTableEventShopItemData? row = shopData;
        if (row == null || !await VeUIShopEventExchange.SendBuyAsync(row, buyCount))
            return;
        // If the cell was destroyed or now shows another row, stop here, or this row's record
        // would be written into a cell that shows different goods.
        if (!IsAlive || shopData != row)
            return;
        // Must come before SetBtnBuy, which would otherwise work out the buys left from the record
        // held since before the buy.
        userData = VeDataManager.Instance.EventShopData.GetUserData(row.Id);
        if (rwdData != null)
            VeUIText.Set(m_txInvenCount, VeUIUtils.GetItemCount((RwdType)rwdData.Type, rwdData.Par, true));
        SetBtnBuy();
    }
}
