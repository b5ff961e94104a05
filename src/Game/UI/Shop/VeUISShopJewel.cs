/*
 * Lists jewel offers from the shop resource table one jewel type at a time and lets the player buy
 * them. SetJewelShop regroups the rows, selects a type and fills the scroll view; a toggle change
 * only switches to another group already held. The scroll view calls back for each cell by index
 * into currentList, and the cell draws that row. Tapping a cell's icon opens a count pop-up, whose
 * confirmation sends the purchase, applies the returned changes and asks the shop window to
 * refresh the list.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The jewel shop: offers grouped by jewel type, a toggle per type, each priced in a currency plus gold.</summary>
public class VeUISShopJewel : Component
{
    public VeUIScView? m_ScvIconShopJewelItem;
    public LayoutGroupEffect? scvItemEffect;
    public Toggle?[] m_toggleItem = Array.Empty<Toggle?>();
    public Label? m_jewelName;
    public Label? m_jewelDesc;
    /// <summary>
    /// Keyed by jewel type and refilled by each SetJewelShop; toggle changes read it without
    /// regrouping.
    /// </summary>
    public readonly Dictionary<int, List<VeTableShopResourceData>> m_JewelList = new();
    /// <summary>
    /// The group on display, or null when the selected type has no rows. Cell indexes refer to this
    /// list, so it is set before the scroll view is refilled.
    /// </summary>
    public List<VeTableShopResourceData>? currentList;
    public int currentType;

    /// <summary>
    /// Keeps BindToggles to a single run; without it, each SetJewelShop would add another listener
    /// and one tap would rebuild the list several times.
    /// </summary>
    private bool togglesBound;

    /// <summary>The jewel shop's rows by jewel type, in file order; rows whose reward is no jewel with a row are left out.</summary>
    public static Dictionary<int, List<VeTableShopResourceData>> Groups()
    {
        var groups = new Dictionary<int, List<VeTableShopResourceData>>();
        VeTableShopResource? table = VeTableManager.ShopResource;
        if (table == null)
            return groups;
        foreach (VeTableShopResourceData row in table.ToList())
        {
            if (row.ShopTab != EShopType.JEWEL)
                continue;
            // The row holds no jewel type itself: its reward element leads to the jewel row, whose
            // Type is the group key.
            VeTableRwdElementData? reward = VeTableManager.RewardElement?[row.RwdElement];
            if (reward == null || (RwdType)reward.Type != RwdType.Jewel)
                continue;
            VeTableItemJewelData? jewel = VeTableManager.ItemJewel?[reward.Par];
            if (jewel == null)
                continue;
            // A group is created at its first row. Rows of types 2, 1, 2 give group 2 with the
            // first and third rows, and group 1 with the second.
            if (!groups.TryGetValue(jewel.Type, out List<VeTableShopResourceData>? list))
                groups[jewel.Type] = list = new List<VeTableShopResourceData>();
            list.Add(row);
        }
        return groups;
    }

    public void SetJewelShop(bool bReset, int type)
    {
        BindToggles();
        m_JewelList.Clear();
        foreach (KeyValuePair<int, List<VeTableShopResourceData>> group in Groups())
            m_JewelList[group.Key] = group.Value;
        currentType = type;
        // Types count from 1 and toggles from 0, so type 3 is toggle 2. Setting it without
        // notification keeps OnBtnToggle from filling the list before the code below does.
        if (m_toggleItem.Length > 0 && type >= 1 && type <= m_toggleItem.Length)
            m_toggleItem[type - 1]?.SetIsOnWithoutNotify(true);
        // Needed here because the silent change above raises no event that would update the marks.
        UpdateToggleMarks();
        currentList = m_JewelList.TryGetValue(currentType, out List<VeTableShopResourceData>? list) ? list : null;
        SetJewelScView(bReset);
    }

    /// <summary>
    /// Redraws the selected type without the scroll reset, as after a purchase. Before any
    /// selection currentType is 0, which matches no toggle.
    /// </summary>
    public void UpdateJewelShop() => SetJewelShop(false, currentType);

    public void OnBtnToggle(int type)
    {
        UpdateToggleMarks();
        Toggle? toggle = type >= 1 && type <= m_toggleItem.Length ? m_toggleItem[type - 1] : null;
        // A change event also arrives from the toggle being switched off; only the one now on may
        // choose the list.
        if (toggle != null && !toggle.IsOn)
            return;
        currentType = type;
        currentList = m_JewelList.TryGetValue(type, out List<VeTableShopResourceData>? list) ? list : null;
        SetJewelScView(true);
    }

    private void BindToggles()
    {
        if (togglesBound)
            return;
        // Toggles must be in the array before the first SetJewelShop, since later additions get no
        // listener.
        togglesBound = true;
        for (int i = 0; i < m_toggleItem.Length; i++)
        {
            // A fresh variable per pass gives each listener its own type; capturing i would leave
            // them all with its final value.
            int type = i + 1;
            m_toggleItem[i]?.OnValueChanged.AddListener(on => OnBtnToggle(type));
        }
    }

    private void UpdateToggleMarks()
    {
        foreach (Toggle? toggle in m_toggleItem)
            toggle?.SceneObject.FindChild("Active")?.SetActive(toggle.IsOn);
    }

    private void SetJewelScView(bool bReset)
    {
        if (m_ScvIconShopJewelItem == null)
            return;
        if (currentList == null || currentList.Count == 0)
        {
            // An empty tab keeps no other jewel's heading.
            VeUIText.Set(m_jewelName, "");
            VeUIText.Set(m_jewelDesc, "");
            m_ScvIconShopJewelItem.ClearCells();
            return;
        }
        // The heading describes the first row's reward, so table order decides which jewel of the
        // group is named.
        VeTableRwdElementData? reward = VeTableManager.RewardElement?[currentList[0].RwdElement];
        if (reward != null)
        {
            VeUIText.Set(m_jewelName, VeUIUtils.GetItemName((RwdType)reward.Type, reward.Par));
            VeUIText.Set(m_jewelDesc, VeUIUtils.GetItemDesc((RwdType)reward.Type, reward.Par));
        }
        m_ScvIconShopJewelItem.OnUpdateItem = OnUpdateJewelShopItem;
        m_ScvIconShopJewelItem.SetScroll(currentList.Count);
        if (bReset)
        {
            m_ScvIconShopJewelItem.StopMovement();
            if (m_ScvIconShopJewelItem.m_Content != null)
                m_ScvIconShopJewelItem.m_Content.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        m_ScvIconShopJewelItem.RefillCells();
        scvItemEffect?.Play();
    }

    private void OnUpdateJewelShopItem(int index, SceneObject cell)
    {
        // Ignores an index that no longer fits the current list.
        if (currentList == null || index < 0 || index >= currentList.Count)
            return;
        cell.GetComponent<VeUISShopItemJewel>()?.SetShopItem(currentList[index]);
    }

    /// <summary>
    /// Empties the view but keeps the groups and selection, so a later SetJewelShop or toggle
    /// change can fill it again.
    /// </summary>
    public void ResetScrollView()
    {
        if (m_ScvIconShopJewelItem == null)
            return;
        m_ScvIconShopJewelItem.ClearCells();
        m_ScvIconShopJewelItem.StopMovement();
        if (m_ScvIconShopJewelItem.m_Content != null)
            m_ScvIconShopJewelItem.m_Content.AnchoredPosition = System.Numerics.Vector2.Zero;
    }
}

/// <summary>One jewel offer: its icon buys through the count pop-up that checks price and gold.</summary>
public class VeUISShopItemJewel : VeAssetUI
{
    public const int PopupTitle = 2000410;
    public const int PopupText = 2000411;

    public Transform? m_trPosItem;
    public Label? m_txInvenCount;
    public Label? m_txCost;
    public Image? m_imgCostType;
    public SceneObject? m_goGold;
    public Label? m_txGold;
    public VeTableShopResourceData? m_TableShopResource;
    public RwdType m_ItemType;
    public SceneObject? m_uiItemIcon;

    public void SetShopItem(VeTableShopResourceData row)
    {
        m_TableShopResource = row;
        VeTableRwdElementData? reward = VeTableManager.RewardElement?[row.RwdElement];
        m_ItemType = reward != null ? (RwdType)reward.Type : RwdType.Unknown;
        // Cells can be given another row, so the previous icon is returned before a new one is
        // made.
        if (m_trPosItem != null)
            VeAssetManager.Instance.PutAssetChild(m_trPosItem, false);
        m_uiItemIcon = null;
        if (reward != null && m_trPosItem != null)
        {
            m_uiItemIcon = VeUIUtils.CreateItemIcon(m_ItemType, reward.Par, reward.ValMin, m_trPosItem, EItemIconOptions.StyleSubInfoGray);
            if (m_uiItemIcon != null)
            {
                m_uiItemIcon.Transform.LocalScale = System.Numerics.Vector3.One;
                // The handler reads the cell's row when tapped, not when the icon is made.
                m_uiItemIcon.GetComponent<VeUIIcon>()?.SetOnClick(() => OnBtnBuy());
            }
        }
        VeUIText.Set(m_txInvenCount, reward != null ? VeUIUtils.GetItemCount(m_ItemType, reward.Par, true) : "");
        // The line under the icon says what the jewel does ("Attack +1"): that is what a buyer compares.
        VeUIText.Set(SceneObject.FindChild("Hint")?.GetComponent<Label>(), EffectOf(reward));
        // The price beside its currency's picture, and the gold per jewel beside the gold's when there is any.
        CostType cost = (CostType)row.CostType;
        // Only a material cost needs an item's own icon; other cost types pass 0.
        VeUIUtils.SetCostTypeIcon(m_imgCostType, cost, cost == CostType.Material ? VeTableManager.ItemMat?[row.CostItem]?.Icon ?? 0 : 0);
        VeUIText.Set(m_txCost, row.ReqVal.ToNumberString());
        m_goGold?.SetActive(row.Gold > 0);
        VeUIUtils.SetCostTypeIcon(m_goGold?.FindChild("Icon")?.GetComponent<Image>(), CostType.Gold, 0);
        VeUIText.Set(m_txGold, row.Gold.ToNumberString());
    }

    public static string EffectOf(VeTableRwdElementData? reward) =>
        reward != null && (RwdType)reward.Type == RwdType.Jewel && VeTableManager.ItemJewel?[reward.Par] is { } jewel
            ? VeUITooltip_ItemJewel.StatusLine(jewel) : "";

    public VeUIBuyAlertCountGold? OnBtnBuy()
    {
        VeTableShopResourceData? row = m_TableShopResource;
        if (row == null)
            return null;
        VeUIBuyAlertCountGold? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlertCountGold>(VeUIBuyAlertCountGold.Template,
            VeUIManager.Instance.Get<VeUIShopMain>());
        if (alert == null)
            return null;
        // Copied now because the cell may show another row by the time the player confirms.
        int id = row.Id;
        alert.SetText(VeUICommonText.Str(PopupTitle), VeUICommonText.Str(PopupText));
        alert.SetCost((CostType)row.CostType, row.ReqVal, row.CostItem, row.Gold);
        // Nothing awaits this task, so BuyAsync handles its own exceptions.
        alert.SetOnConfirm(count => _ = BuyAsync(id, count));
        return alert;
    }

    private static async System.Threading.Tasks.Task BuyAsync(int id, int count)
    {
        try
        {
            (ZNResult result, ShopResourceBuyRes res) = await ZNApiServer.Instance.Send<ShopResourceBuyReq, ShopResourceBuyRes>(
                new ShopResourceBuyReq { shop_id = id, buy_count = count });
            if (result != ZNResult.ZNR_SUCCESS || res == null)
                return;
            // Changes are applied before the refresh so that the redrawn cells show counts after
            // the purchase.
            VeUserDataChangeset.New(res.change_list).Apply().DrawPlusDeltaMessages(true);
            VeUIManager.Instance.Get<VeUIShopMain>()?.UpdateJewelShop();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }
}
