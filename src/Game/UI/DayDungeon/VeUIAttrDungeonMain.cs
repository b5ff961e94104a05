/*
 * Shows the day list and holds the rules by which the client judges whether a group is open.
 * VeAttrDungeonRules also serves the stage list and the party screen, with the ticket label, the
 * countdown, the refill popup and the way back to the day list. The list makes one cell for each
 * entry of DayOrder, and a cell reads the day, the memorial day and bought groups while it is set
 * up, so a change shows only after a refresh. Buying a closed day runs through a confirmation to a
 * server request, whose answer updates the data before the list is redrawn.
 */
using System;
using System.Collections;
using System.Linq;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The day dungeon's rules the client judges by: today's group, the memorial day and a day bought open.</summary>
public static class VeAttrDungeonRules
{
    public const int CountFormat = 2000132;
    public const int ResetFormat = 2001889;
    public const int ClosedDay = 2003900;

    /// <summary>
    /// Today in the numbering of the group ids, since it is compared directly with them and with
    /// the user's memorial day.
    /// </summary>
    public static int Today => VeUIUtils.ConvertDayOfWeek(VeDataManager.Instance.DayOfWeek);

    /// <summary>
    /// False while there is no user data.
    /// </summary>
    public static bool IsMemorial => VeDataManager.Instance.User is { } user && (int)user.MemorialDay.Value == Today;

    /// <summary>
    /// One of the three is enough. When today is 3, group 5 is open only on the memorial day or
    /// when it has been bought open; the memorial day opens every group.
    /// </summary>
    public static bool IsOpen(int grpId) => IsMemorial || grpId == Today || VeDataManager.Instance.DayDungeon.IsOpenGrp(grpId);

    /// <summary>The day list's order: every group in table order on the memorial day, else today's first (an empty cell without it).</summary>
    public static System.Collections.Generic.List<VeTableDayDungeonGrpData?> DayOrder(System.Collections.Generic.IEnumerable<VeTableDayDungeonGrpData> rows, int today, bool memorial)
    {
        var order = new System.Collections.Generic.List<VeTableDayDungeonGrpData?>();
        // Holds the first place for today's group, and stays null if no row matches. Ids 1 to 7
        // with today 3 give 3, 1, 2, 4, 5, 6, 7; on the memorial day they stay 1 to 7.
        if (!memorial)
            order.Add(null);
        foreach (VeTableDayDungeonGrpData row in rows)
        {
            // The first row with today's id takes the place; a second one with the same id would
            // be left out of the list.
            if (!memorial && row.Id == today)
                order[0] ??= row;
            else
                order.Add(row);
        }
        return order;
    }

    /// <summary>"count/daily" on the ticket label, following the ticket count until the window unloads.</summary>
    public static void BindTickets(VeUIWindow window, Func<Label?> label)
    {
        CompositeDisposable? bag = window.PrepareSubscription("AttrTickets");
        if (VeDataManager.Instance.User is not { } user || bag == null)
            return;
        // The label getter travels as the subscription's state, which lets the callback be static,
        // and it is called at each change, so the label is looked up afresh and may be null.
        user.AttributeTicket.Subscribe(label, static (n, l) =>
        {
            if (l() is { } text)
                text.Text = VeTableManager.GetString(CountFormat, n.ToNumberString(), (VeTableManager.GameConstant?.DayDungeonDailyCount ?? 0).ToString()) ?? "";
        }).AddTo(bag);
    }

    /// <summary>
    /// A time below zero fills the line with an empty text instead of a negative time; exactly zero
    /// is still formatted.
    /// </summary>
    public static string ResetLine(TimeSpan left) => VeTableManager.GetString(ResetFormat, left < TimeSpan.Zero ? "" : VeUIUtils.ConvertRemainDateTime(left)) ?? "";

    /// <summary>Once a second while enabled: the time to the next midnight of the base zone.</summary>
    public static IEnumerator Countdown(Func<Label?> label)
    {
        DateTime next = VeUIBossRetryMain.NextReset(VeTime.NowOnBaseTimeZone);
        while (true)
        {
            // Worked out from the clock on each pass and not counted down by one, so a late pass
            // does not add up to a drift.
            TimeSpan left = next - VeTime.NowOnBaseTimeZone;
            if (label() is { } text)
                text.Text = ResetLine(left);
            // If a pass comes 0.4 seconds after the reset, the time left is -0.4 seconds: the line
            // shows no time once, the next midnight is taken here, and a second later the label
            // reads from just under 24 hours.
            if (left < TimeSpan.Zero)
                next = VeUIBossRetryMain.NextReset(VeTime.NowOnBaseTimeZone);
            yield return new WaitSeconds(1f);
        }
    }

    public static void OpenTicketRefill(VeUIWindow over)
    {
        // The item row found by its type sets up the popup; without such a row nothing opens.
        VeTableItemMatData? row = VeTableManager.ItemMat?.Find(r => r.Type == ItemMatType.DAY_DUNGEON_TICKET);
        if (row == null)
            return;
        VeUIManager.Instance.OpenPopup<VeUIAttrTicketRefill>(VeUITooltip_ItemMat.AttrRefillTemplate, over)?.Init(row);
    }

    /// <summary>A stage whose day closed at midnight: the notice, back to a rebuilt day list.</summary>
    public static void BackToDayList()
    {
        VeUIUtils.DrawLineMsg(VeTableManager.GetString(ClosedDay) ?? "");
        // The party screen lies over the stage list, so it closes first. When the call comes from
        // the stage list it need not be open, hence the null checks.
        VeUIManager.Instance.Get<VeUIAttrDungeonPartySetting>()?.Close();
        VeUIManager.Instance.Get<VeUIAttrDungeonInfo>()?.Close();
        VeUIManager.Instance.Refresh<VeUIAttrDungeonMain>();
    }
}

/// <summary>The day list: one cell a weekday group, the tickets and the countdown to the daily reset.</summary>
public class VeUIAttrDungeonMain : VeUIWindow
{
    public const string Template = "AttrDungeon/AttrDungeon_Main";
    public const string CellTemplate = "AttrDungeon/AttrDungeon_DayCell";

    public Label? m_txTicketCount;
    public Image? m_imgTicket;
    public Transform? m_trItemParent;
    public Label? m_txRefreshTimer;
    private Routine? m_countdown;

    /// <summary>
    /// The ticket label is subscribed here only; Refresh redraws just the cells, as the label
    /// follows the count by itself.
    /// </summary>
    public override void OnSetupView()
    {
        base.OnSetupView();
        VeAttrDungeonRules.BindTickets(this, () => m_txTicketCount);
        VeUIUtils.SetItemMatTypeIcon(m_imgTicket, ItemMatType.DAY_DUNGEON_TICKET);
        UpdateDungeonList();
    }

    public override void Refresh()
    {
        base.Refresh();
        UpdateDungeonList();
    }

    public void UpdateDungeonList()
    {
        if (m_trItemParent == null)
            return;
        // Old cells go before new ones are made, otherwise each refresh would lengthen the list.
        VeAssetManager.Instance.PutAssetChild(m_trItemParent, false);
        if (VeTableManager.DayDungeonGrp == null)
            return;
        foreach (VeTableDayDungeonGrpData? row in VeAttrDungeonRules.DayOrder(VeTableManager.DayDungeonGrp, VeAttrDungeonRules.Today, VeAttrDungeonRules.IsMemorial))
        {
            // A null entry gets a cell too; its Init hides it.
            SceneObject? cell = VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, m_trItemParent);
            cell?.GetComponent<VeUISAttrDungeonItem>()?.Init(row);
        }
    }

    public void OnBtnUseMatAttrTicket() => VeAttrDungeonRules.OpenTicketRefill(this);

    public void OnBtnClose() => Close();

    protected override void OnEnable()
    {
        base.OnEnable();
        m_countdown = StartRoutine(VeAttrDungeonRules.Countdown(() => m_txRefreshTimer));
    }

    /// <summary>
    /// Stops the countdown that OnEnable started, then lets the quest window, if there is one,
    /// update its new mark as the day list goes away.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        StopRoutine(m_countdown);
        m_countdown = null;
        VeUIManager.Instance.Get<VeUIQuest>()?.UpdateNewIconQuest();
    }
}

/// <summary>One weekday group: its title, the lock of a closed day with its price, the memorial marker.</summary>
public class VeUISAttrDungeonItem : VeAssetUI
{
    public const int BuyLine1 = 2003187;
    public const int BuyLine2 = 2003188;

    public Image? ImgBG;
    public Label? TxtTite;
    public SceneObject? GoLock;
    public Image? ImgCost;
    public Label? TxtCost;
    public SceneObject? GoMemorialDay;
    public SceneObject? GoToday;
    public Label? TxtFields;
    public VeTableDayDungeonGrpData? tableDungeon;

    public const int FieldsFormat = 2006604;

    public void Init(VeTableDayDungeonGrpData? row)
    {
        tableDungeon = row;
        // Set both ways, so a cell hidden earlier by a null row shows again when it is given a
        // real one.
        SceneObject.SetActive(row != null);
        if (row == null)
            return;
        SetDayInfo(row);
        SetDayLock(row);
    }

    /// <summary>
    /// An empty picture or colour in the row leaves the cell's present one in place.
    /// </summary>
    private void SetDayInfo(VeTableDayDungeonGrpData row)
    {
        if (row.ButtonBG.Length > 0)
            VeUIUtils.SetSprite(ImgBG, row.ButtonBG);
        if (TxtTite != null)
        {
            TxtTite.Text = VeTableManager.GetString(row.Name) ?? "";
            if (row.FirstColor.Length > 0)
                TxtTite.Color = VeUtils.HexToColor(row.FirstColor);
        }
    }

    private void SetDayLock(VeTableDayDungeonGrpData row)
    {
        bool memorial = VeAttrDungeonRules.IsMemorial;
        // On the memorial day every cell carries this marker, and neither the today marker nor a
        // lock appears.
        GoMemorialDay?.SetActive(memorial);
        GoToday?.SetActive(!memorial && row.Id == VeAttrDungeonRules.Today);
        if (TxtFields != null)
            TxtFields.Text = FieldsLine(row.Id);
        // The exact opposite of VeAttrDungeonRules.IsOpen. Change both together, or a cell without
        // a lock could lead to stages that refuse to be entered.
        GoLock?.SetActive(!memorial && row.Id != VeAttrDungeonRules.Today && !VeDataManager.Instance.DayDungeon.IsOpenGrp(row.Id));
        // A day that costs nothing to open shows no price rather than an empty icon and a zero.
        bool priced = row.CostType != 0 && row.ReqVal > 0;
        ImgCost?.SceneObject.SetActive(priced);
        TxtCost?.SceneObject.SetActive(priced);
        if (!priced)
            return;
        VeUIUtils.SetTableItemImage(row.CostType, row.CostItem, ImgCost);
        if (TxtCost != null)
            TxtCost.Text = row.ReqVal.ToNumberString();
    }

    /// <summary>What a day fields, from its stage rows: its bosses' element and its stage count; empty without stages.</summary>
    public static string FieldsLine(int grpId)
    {
        int stages = 0;
        VeTableDayDungeonStageData? first = null;
        foreach (VeTableDayDungeonStageData stage in VeTableManager.DayDungeonStage ?? Enumerable.Empty<VeTableDayDungeonStageData>())
        {
            // The same filter as in the stage list, so the number shown equals the cells that list
            // offers.
            if (stage.Day != grpId || stage.BtlSet <= 0)
                continue;
            stages++;
            // The lowest step decides the element, whatever the table order: of steps 3, 1, 2 the
            // boss of step 1 is taken.
            if (first == null || stage.Step < first.Step)
                first = stage;
        }
        if (first == null)
            return "";
        // Goes from the stage to its boss, to the boss's attribute, to that attribute's name. A
        // missing link leaves the element empty while the stage count is still shown.
        string element = VeTableManager.Character?[first.BossChar] is { } boss && VeTableManager.Attr?[boss.Attr] is { } attr ? VeTableManager.GetString(attr.Name) ?? "" : "";
        return VeTableManager.GetString(FieldsFormat, element, stages.ToNumberString()) ?? "";
    }

    /// <summary>
    /// Does not test whether the day is open; the stage cell does so when the player enters.
    /// </summary>
    public void OnBtnSelect()
    {
        if (tableDungeon == null)
            return;
        VeUIManager.Instance.OpenBody<VeUIAttrDungeonInfo>(VeUIAttrDungeonInfo.Template, VeUIManager.Instance.Get<VeUIAttrDungeonMain>())?.Init(tableDungeon);
    }

    public void OnBtnOpenDay()
    {
        // The cost is checked before the confirmation opens, so a failed check ends here without a
        // popup.
        if (tableDungeon is not { } row || !VeUIUtils.ReqCheckUserData(row.CostType, row.CostItem, row.ReqVal, true))
            return;
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, null);
        if (alert == null)
            return;
        // The last text is the time left until the next reset, taken once as the popup opens; it
        // does not tick.
        alert.SetText(VeTableManager.GetString(BuyLine1) + "\n" + VeTableManager.GetString(BuyLine2), "",
            VeAttrDungeonRules.ResetLine(VeUIBossRetryMain.NextReset(VeTime.NowOnBaseTimeZone) - VeTime.NowOnBaseTimeZone));
        alert.SetCost(row.CostType, row.ReqVal, row.CostItem);
        // Taken now, so that confirming buys the day the popup was opened for, even if the cell
        // holds another row by then.
        int id = row.Id;
        alert.SetOnConfirm(() => _ = DayDungeonGrpBuyAsync(id));
    }

    /// <summary>
    /// Gives the server's result, or null when the request was cancelled. The data changes only on
    /// success with an answer.
    /// </summary>
    public static async System.Threading.Tasks.Task<ZNResult?> DayDungeonGrpBuyAsync(int grpId)
    {
        try
        {
            var req = new DayDungeonGrpBuyReq { meta_id = grpId };
            ZNResult result;
            DayDungeonGrpBuyRes? res;
            bool valid = false;
            // With the day list open, the request is sent for that window and the context tells
            // afterwards whether it is still there. Otherwise valid stays false and no redraw
            // follows.
            if (VeUIManager.Instance.Get<VeUIAttrDungeonMain>() is { } main)
            {
                (result, res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<DayDungeonGrpBuyReq, DayDungeonGrpBuyRes>(main, req);
                valid = context.IsValid;
            }
            else
            {
                (result, res) = await ZNApiServer.Instance.Send<DayDungeonGrpBuyReq, DayDungeonGrpBuyRes>(req);
            }
            if (res == null)
                return result;
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
            // The opened day and the item changes are applied even if the window has gone
            // meanwhile; only the redraw depends on it.
            VeDataManager.Instance.DayDungeon.UpdateChanges(res.day_dungeon_change_list);
            new VeUserDataChangeset().Add(res.item_change_list).Apply();
            if (valid)
                VeUIManager.Instance.Refresh<VeUIAttrDungeonMain>();
            return result;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }
}
