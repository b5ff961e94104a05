/*
 * Sells a single piece of equipment: Init resolves the item's table rows, the overrides feed its
 * icon, name and rewards to the inherited sale window, and OnClickSell starts the sale. An item
 * rated worth keeping goes through a confirm box first, whose callback stores the player's switch
 * and then sells; otherwise the sale starts at once. Both ways end in EquipItemSellAsync, which
 * sends the request, applies the returned changes to the user data, and only then updates the
 * inventory, closes the window and shows the reward.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The sale of one equipment item ("ItemSell/Popup_ItemSellEquip"): its rune medals and gold, and a warning with the
/// above-level switch when the item is worth keeping.
/// </summary>
public class VeUIItemSellEquip : VeUIItemSell
{
    public const string Template = "ItemSell/Popup_ItemSellEquip";
    public const string SellSound = "Sound/UI/Coin_Sell";
    public const int TextWarningTitle = 2000163;
    public const int TextWarning = 2400023;
    public const int TextWarningToggle = 2003940;

    public VeEquipItemData? equipItemData;
    public VeTableItemEquData? itemEquData;
    public VeTableItemEquLvData? itemEquLvData;
    public VeTableItemEquGradeData? itemEquGradeData;
    public List<string> equipIdxList = new();
    public bool _allowHighLevelItem;

    /// <summary>
    /// Call this before a sale can start: the request sends equipIdxList, which is empty until it
    /// is filled here. A window that is already open is redrawn at once for the new item.
    /// </summary>
    public VeUIItemSellEquip Init(VeEquipItemData data)
    {
        equipItemData = data;
        itemEquData = VeTableManager.ItemEquip?[data.Id];
        // The level and grade rows are reached through the item's own row, so a missing item row
        // leaves all three null and WriteRewards then yields amounts of 0.
        itemEquLvData = itemEquData == null ? null : VeTableManager.ItemEquipLv?[itemEquData.Lv];
        itemEquGradeData = itemEquData == null ? null : VeTableManager.ItemEquipGrade?[itemEquData.Grade];
        equipIdxList = new List<string> { data.Idx ?? "" };
        if (IsOpened)
            OnSetupView();
        return this;
    }

    public override void OnSetupView()
    {
        _allowHighLevelItem = KeyValueStoreExt.GetBool(VeUISItemEquipGradeSell.SellHighLevelKey, false);
        base.OnSetupView();
    }

    protected override string IconTemplate => VeUIUtils.IconEquip;

    protected override string ItemName => itemEquData == null ? "" : VeTableManager.GetString(itemEquData.Name) ?? "";

    protected override int HeldNow => 1;

    protected override void WriteRewards(RwdType[] types, long[] values, int[] ids)
    {
        types[0] = RwdType.Material;
        // The grade's rate scales the level's amount and the cast drops the fraction: a rate of
        // 1.5 on 25 medals gives 37.5, written as 37.
        values[0] = (long)((itemEquGradeData?.RuneMedalRate ?? 0f) * (itemEquLvData?.RuneMedal ?? 0));
        ids[0] = VeTableManager.ItemMat?.GetIdByType(ItemMatType.RUNE_MEDAL) ?? 0;
        // Gold goes into the second slot only when the caller's array has one; the medals need at
        // least one slot.
        if (types.Length > 1)
        {
            types[1] = RwdType.GoldFree;
            values[1] = (long)((itemEquGradeData?.GoldRate ?? 0f) * (itemEquLvData?.Gold ?? 0));
        }
    }

    protected override void FillIcon(VeUIIcon icon) => (icon as VeUISIconItemEquip)?.SetItemEquip(equipItemData, false, true);

    // One unit only: neither the count steps nor the whole stack apply.
    public override void CheckCount(int step)
    {
    }

    protected override Task<ZNResult> Request(int count) => EquipItemSellAsync(equipIdxList);

    public override void OnClickSell()
    {
        if (IsHighQualityToSell())
            DrawMessagePopUp();
        else
            _ = EquipItemSellAsync(equipIdxList);
    }

    public bool IsHighQualityToSell() =>
        equipItemData != null && VeUISItemEquipGradeSell.IsHighQualityToSell(new[] { equipItemData });

    public void DrawMessagePopUp()
    {
        VeUIMessageOkCancelToggle? box = VeUIManager.Instance.OpenPopup<VeUIMessageOkCancelToggle>(VeUIMessageOkCancelToggle.Template, this);
        box?.DrawMessageBox(VeUICommonText.Str(TextWarningTitle), VeUICommonText.Str(TextWarning), VeUICommonText.Str(TextWarningToggle),
            Callback_PopupOK, !KeyValueStoreExt.GetBool(VeUISItemEquipGradeSell.SellHighLevelKey, false));
    }

    public void Callback_PopupOK(bool allow)
    {
        // The stored setting is written only when the answer differs from the value read at
        // set-up; the sale follows either way.
        if (allow != _allowHighLevelItem)
        {
            _allowHighLevelItem = allow;
            KeyValueStoreExt.SetBool(VeUISItemEquipGradeSell.SellHighLevelKey, allow);
        }
        _ = EquipItemSellAsync(equipIdxList);
    }

    public async Task<ZNResult> EquipItemSellAsync(List<string> idxs)
    {
        (ZNResult result, EquipItemSellRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EquipItemSellReq, EquipItemSellRes>(this,
            new EquipItemSellReq { equip_idx_list = new List<string>(idxs) });
        // A failed or empty answer leaves the window open and the user data untouched; the caller
        // gets the result code.
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return result;
        if (VeSoundManager.HasInstance)
            _ = VeSoundManager.Instance.PlayUI(SellSound);
        // Apply must come before the inventory refresh below, which picks the sold items by
        // looking for indexes the equipment data no longer holds.
        VeUserDataChangeset set = VeUserDataChangeset.New(res.change_list).Apply();
        if (CurrentState == EGameState.Inven && VeUIManager.Instance.Get<VeUIInvenMain>() is { } inven)
            inven.Refresh_ItemEquipSell(idxs.FindAll(idx => VeDataManager.Instance.Equip.Get(idx) == null));
        // The window may have gone while the request ran, so it closes only if its context still
        // holds; the reward is shown in both cases.
        if (context.IsValid)
            Close();
        VeUIItemPopups.OpenReward(set);
        return result;
    }

    private static EGameState CurrentState => VeUITooltip_ItemEquipBase.CurrentState;
}
