/*
 * Lets the player choose the rare reward for a lucky pick-up stage, or just look at the choices in
 * view-only mode. Init stores the stage, the past wins and the current pick; SetRewardView then
 * draws everything from those fields, either when the window sets up or at once if it is already
 * open. The arrows flip bSpeicalStage and redraw, while a tap on a cell comes back through
 * RefreshCellInfo. Confirming sends the pick to the server and passes the answer to the board. The
 * cell class draws one rare and opens its tooltip.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The rare choice of the lucky pick-up: the normal list for most stages, the special list every tenth stage,
/// each rare with what is left of its limit. Confirming sends the choice and hands it back to the board.
/// </summary>
public class VeUILuckyPickRwdChange : VeUIWindow
{
    public const string Template = "Event/Popup_LuckyPickRwdChange";
    public const int NormalTitle = 2110008;
    public const int SpecialTitle = 2110009;
    public const int DescText = 2110010;

    public Label? m_txTitle;
    public Label? m_txDesc;
    public VeUIScView? scvGridView;
    public LayoutGroupEffect? scvItemEffect;
    public Button? goBtnConfirm;
    public SceneObject? goBtnLeft;
    public SceneObject? goBtnRight;

    public int iEventLuckyPickUpId;
    public int iMyStage;
    /// <summary>
    /// Which list is on display, not what kind of stage this is: Init matches it to the stage, then
    /// the arrows flip it.
    /// </summary>
    public bool bSpeicalStage;
    /// <summary>
    /// Holds the caller's own list, not a copy, so later changes to that list show up in WinsOf.
    /// </summary>
    public List<EventLuckyPickUpRewardProto> rareRewardedList = new();
    /// <summary>
    /// The pick in force when the window opened; OnBtnConfirm compares against it to skip a request
    /// that would change nothing.
    /// </summary>
    public int iExistPickId;
    public int iSelectLuckPickId;
    /// <summary>
    /// View-only mode: confirming is disabled, and rares of the other list are not greyed for being
    /// out of turn.
    /// </summary>
    public bool bBlockOkBtn;
    public List<VeTableEventLuckyPickUpItemData> eventLuckyPickList = new();

    /// <summary>The last confirmation's result, for tests.</summary>
    public ZNResult? LastResult { get; private set; }

    public VeUILuckyPickRwdChange Init(int luckyId, int stage, List<EventLuckyPickUpRewardProto> wins, int currentRare, bool viewOnly)
    {
        iEventLuckyPickUpId = luckyId;
        iMyStage = stage;
        rareRewardedList = wins;
        iExistPickId = currentRare;
        iSelectLuckPickId = currentRare;
        bBlockOkBtn = viewOnly;
        bSpeicalStage = IsSpecialStage(stage);
        // Before opening, OnSetupView does the drawing; a window that is already open has to be
        // redrawn here to show the new values.
        if (IsOpened)
            SetRewardView();
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        SetRewardView();
    }

    /// <summary>
    /// True for 10, 20, 30 and so on, and also for 0.
    /// </summary>
    public static bool IsSpecialStage(int stage) => stage % 10 == 0;

    /// <summary>The stage numbers the titles name: the normal range (21-29 at stage 23) and the special stage (30).</summary>
    public static (string first, string last, int special) StageTitles(int stage)
    {
        // Stage 7 has no tens, so the prefix is empty and the titles name 1 to 9 and 10. Stage 30
        // is special itself, so it keeps 30, while the normal range reads 31 to 39.
        int tens = stage / 10;
        string prefix = tens == 0 ? "" : tens.ToString(CultureInfo.InvariantCulture);
        int special = IsSpecialStage(stage) ? stage : tens * 10 + 10;
        return (prefix + "1", prefix + "9", special);
    }

    /// <summary>
    /// True while the list on display is the one the current stage picks from; the other list is
    /// only for browsing.
    /// </summary>
    public bool ShowsCurrentList => bSpeicalStage == IsSpecialStage(iMyStage);

    public void SetRewardView()
    {
        (string first, string last, int special) = StageTitles(iMyStage);
        VeUIText.Set(m_txTitle, bSpeicalStage ? VeUICommonText.Str(SpecialTitle, special) : VeUICommonText.Str(NormalTitle, first, last));
        VeUIText.Set(m_txDesc, VeUICommonText.Str(DescText));
        // The list is refilled before the scroll view is told its count, because OnUpdateItem
        // reads rows from it by index.
        eventLuckyPickList.Clear();
        foreach (VeTableEventLuckyPickUpItemData row in VeTableManager.EventLuckyPickUpItem ?? (IEnumerable<VeTableEventLuckyPickUpItemData>)Array.Empty<VeTableEventLuckyPickUpItemData>())
        {
            if (row.EventLuckyPickUp == iEventLuckyPickUpId && row.Rare && row.RareSpecial == bSpeicalStage)
                eventLuckyPickList.Add(row);
        }
        if (scvGridView != null)
        {
            scvGridView.OnUpdateItem = OnUpdateItem;
            scvGridView.SetScroll(eventLuckyPickList.Count);
            scvGridView.RefillCells(true);
            // The pick may belong to the other list; FindIndex then gives -1, which is raised to 0
            // so the view starts at the top.
            int at = eventLuckyPickList.FindIndex(r => r.Id == iSelectLuckPickId);
            scvGridView.ScrollToCell(Math.Max(0, at), 5000f);
        }
        scvItemEffect?.Play();
        // Confirming needs a pick, a window that is not view-only, and the current stage's list on
        // display.
        if (goBtnConfirm != null)
            goBtnConfirm.Interactable = !bBlockOkBtn && iSelectLuckPickId != 0 && ShowsCurrentList;
        goBtnLeft?.SetActive(bSpeicalStage);
        goBtnRight?.SetActive(!bSpeicalStage);
    }

    /// <summary>
    /// Wins are matched by the item row's id; a rare with no entry counts as won 0 times.
    /// </summary>
    public int WinsOf(int rowId) => rareRewardedList.Find(r => r.item_id == rowId)?.reward_cnt ?? 0;

    public void OnUpdateItem(int index, SceneObject cell)
    {
        if (index < 0 || index >= eventLuckyPickList.Count || cell.GetComponent<VeUILuckyPickRwdChangeCell>() is not { } rareCell)
            return;
        VeTableEventLuckyPickUpItemData row = eventLuckyPickList[index];
        if (VeTableManager.RewardElement?[row.RwdElement] is not { } element)
            return;
        int wins = WinsOf(row.Id);
        // With a limit of 3, a rare won 2 times stays open and one won 3 times is disabled.
        // View-only mode passes false here, but the cell still greys a used-up rare by itself.
        bool disable = !bBlockOkBtn && (!ShowsCurrentList || wins >= row.RareLimit);
        rareCell.SetRwdItem((RwdType)element.Type, row, element.Par, element.ValMax, iSelectLuckPickId, wins, disable);
    }

    public void OnBtnLeft()
    {
        if (!bSpeicalStage)
            return;
        bSpeicalStage = false;
        SetRewardView();
    }

    public void OnBtnRight()
    {
        if (bSpeicalStage)
            return;
        bSpeicalStage = true;
        SetRewardView();
    }

    /// <summary>
    /// Refreshes the visible cells so that the selection mark moves to the tapped one.
    /// ShowsCurrentList needs no check here: cells of the other list are greyed and take no tap,
    /// except in view-only mode, where the button stays off anyway.
    /// </summary>
    public void RefreshCellInfo(int rowId)
    {
        iSelectLuckPickId = rowId;
        scvGridView?.RefreshCells();
        if (goBtnConfirm != null)
            goBtnConfirm.Interactable = !bBlockOkBtn && rowId != 0;
    }

    public void OnBtnConfirm()
    {
        if (iSelectLuckPickId == 0)
            return;
        // An unchanged pick closes the window without a request.
        if (iSelectLuckPickId == iExistPickId)
        {
            Close();
            return;
        }
        _ = ConfirmAsync();
    }

    public async Task ConfirmAsync()
    {
        try
        {
            var req = new EventLuckyPickUpStageRareItemSelectReq { meta_id = iEventLuckyPickUpId, stage = iMyStage, rare_item_id = iSelectLuckPickId };
            (ZNResult result, EventLuckyPickUpStageRareItemSelectRes? res, VeUIWindowContext _) =
                await ZNApiServer.Instance.Send<EventLuckyPickUpStageRareItemSelectReq, EventLuckyPickUpStageRareItemSelectRes>(this, req);
            // Stored before the success check, so a failed result can be read as well.
            LastResult = result;
            // The board gets the id the server confirmed, not the local selection.
            if (result == ZNResult.ZNR_SUCCESS && res != null)
                VeUIManager.Instance.Get<VeUIEventLuckyPickMain>()?.SelectedRareItem(res.rare_item_id);
            // Closes on a failed result too; only a success reaches the board. A cancelled request
            // skips this line.
            Close();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnClose() => Close();
}

/// <summary>One rare of the choice: its icon, name, how many are held, what is left of its limit and the selection mark.</summary>
public class VeUILuckyPickRwdChangeCell : VeAssetUI
{
    public const int LimitText = 2000132;
    public const int RareAmountText = 2011301;
    public const int HeldCountText = 2011302;

    public int iPickUpId;
    public RwdType rwdType;
    public int equipID;
    public string stItemName = "";
    public string stItemDesc = "";
    public SceneObject? uiItemIcon;
    public Transform? trPosItem;
    public Label? txItemName;
    public Label? txInvenCount;
    public Label? txRewardCount;
    public SceneObject? goBtnSelected;
    public SceneObject? goDisable;

    /// <summary>Whether the cell is greyed: its limit used up, or it may not be chosen now.</summary>
    public static bool IsGreyed(int limit, int wins, bool disable) => limit - wins < 1 || disable;

    /// <summary>
    /// What the player holds of the reward. The item count knows no wallet, so diamonds and gold read the
    /// wallet the header shows rather than a bare "0".
    /// </summary>
    public static string HeldText(RwdType type, int itemId)
    {
        VeUserData? user = VeDataManager.Instance.User;
        // Without user data both wallet cases fall through to the plain item count.
        return type switch
        {
            RwdType.DiaFree or RwdType.DiaPaid when user != null => ((long)user.DiaTotal.CurrentValue).ToNumberString(),
            RwdType.GoldFree when user != null => user.GoldTotal.CurrentValue.ToNumberString(),
            _ => VeUIUtils.GetItemCount(type, itemId, false),
        };
    }

    public void SetRwdItem(RwdType type, VeTableEventLuckyPickUpItemData row, int itemId, long count, int selectedId, int wins, bool disable)
    {
        rwdType = type;
        iPickUpId = row.Id;
        // The previous icon is cleared first, because the same cell is filled again on each
        // refresh.
        VeAssetManager.Instance.PutAssetChild(trPosItem, false);
        uiItemIcon = VeUIUtils.CreateChoiceCellIcon(type, itemId, count, trPosItem, OnBtnRwdItem);
        // Only equipment keeps its id, which OnBtnRwdItem uses to look up the detailed tooltip.
        equipID = type == RwdType.Equip ? itemId : 0;
        stItemName = VeUIUtils.GetItemName(type, itemId) ?? "";
        stItemDesc = VeUIUtils.GetItemDesc(type, itemId) ?? "";
        VeUIText.Set(txItemName, stItemName);
        // What the rare box pays, beside what is already held: a bare held count read like the prize.
        VeUIText.Set(SceneObject.FindChild("Amount")?.GetComponent<Label>(), VeUICommonText.Str(RareAmountText, count.ToNumberString()));
        VeUIText.Set(txInvenCount, VeUICommonText.Str(HeldCountText, HeldText(type, itemId)));
        // Shows what is left against the limit: a limit of 3 with 1 win gives 2 and 3.
        VeUIText.Set(txRewardCount, VeUICommonText.Str(LimitText, row.RareLimit - wins, row.RareLimit));
        // IsGreyed checks the limit again, so a rare with nothing left is greyed even when disable
        // is false.
        bool greyed = IsGreyed(row.RareLimit, wins, disable);
        goDisable?.SetActive(greyed);
        // A greyed rare shows no selection mark, even if it is the current pick.
        goBtnSelected?.SetActive(!greyed && selectedId == iPickUpId);
        // A greyed rare cannot be chosen: its cell takes no tap (its reward icon still shows what it is).
        if (SceneObject.FindChild("Bg")?.GetComponent<Button>() is { } select)
            select.Enabled = !greyed;
    }

    /// <summary>
    /// Only reports the tapped id; the window owns the selection and redraws the cells.
    /// </summary>
    public void OnBtnSelect() => VeUIManager.Instance.Get<VeUILuckyPickRwdChange>()?.RefreshCellInfo(iPickUpId);

    public void OnBtnRwdItem()
    {
        if (trPosItem == null)
            return;
        RectTransform target = UIObject.EnsureRectTransform(trPosItem.SceneObject);
        // Equipment with a table row gets the tooltip built from that row; everything else,
        // including equipment whose row is not found, uses the stored name and description.
        if (rwdType == RwdType.Equip && VeTableManager.ItemEquip?[equipID] is { } equip)
            VeUIManager.Instance.OpenItemTooltip(equip, target);
        else
            VeUIManager.Instance.OpenItemTooltip(stItemName, stItemDesc, target);
    }
}
