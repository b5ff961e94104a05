/*
 * Lists the stages of one day group and leads from a stage to its party screen. Init stores the
 * group row and calls OnSetupView, which empties the list and adds a cell for each fightable stage
 * of the group; Refresh repeats that rebuild. A cell works out its marks from the day-dungeon data
 * when it is set up, so new progress shows only after a refresh or another UpdateClearInfo. Enter
 * checks the day, then the tickets, and stores the current group and stage ids before it opens the
 * party screen, which reads them.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The stages of one weekday group in steps, the tickets and the countdown to the daily reset.</summary>
public class VeUIAttrDungeonInfo : VeUIWindow
{
    public const string Template = "AttrDungeon/VeUIAttrDungeonInfo";
    public const string CellTemplate = "AttrDungeon/AttrDungeonInfo_Cell";

    public Image? m_imgBG;
    public Image? m_imgIcon;
    public Label? m_txTitle;
    public Label? m_txTicketCount;
    public Image? m_imgTicket;
    public Label? m_txRefreshTimer;
    public Transform? m_trAttrDungeonRoot;
    /// <summary>
    /// Null until Init; while it is null, OnSetupView empties the list and sets up the tickets but
    /// adds no stages.
    /// </summary>
    public VeTableDayDungeonGrpData? tableDungeon;
    /// <summary>
    /// Kept so that OnDisable can stop the routine that OnEnable started; otherwise each reopening
    /// would add another countdown on the same label.
    /// </summary>
    private Routine? m_countdown;

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInLayer;
    }

    /// <summary>
    /// An empty picture name leaves the image as it was. The window is returned so that callers can
    /// chain the call to OpenBody.
    /// </summary>
    public VeUIAttrDungeonInfo Init(VeTableDayDungeonGrpData row)
    {
        tableDungeon = row;
        if (row.MenuBG.Length > 0)
            VeUIUtils.SetSprite(m_imgBG, row.MenuBG);
        if (row.TitleIcon.Length > 0)
            VeUIUtils.SetSprite(m_imgIcon, row.TitleIcon);
        // Comes after the row is stored, since the setup takes the title and the stage filter from
        // it.
        OnSetupView();
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // The list is emptied first, because each Refresh comes through here and would otherwise
        // add a second set of cells.
        if (m_trAttrDungeonRoot != null)
            VeAssetManager.Instance.PutAssetChild(m_trAttrDungeonRoot, false);
        VeAttrDungeonRules.BindTickets(this, () => m_txTicketCount);
        VeUIUtils.SetItemMatTypeIcon(m_imgTicket, ItemMatType.DAY_DUNGEON_TICKET);
        if (tableDungeon is not { } grp || m_trAttrDungeonRoot == null)
            return;
        if (m_txTitle != null)
            m_txTitle.Text = VeTableManager.GetString(grp.Name) ?? "";
        if (VeTableManager.DayDungeonStage == null)
            return;
        // A stage's Day holds the id of its group. Cells appear in table order, not sorted by
        // step.
        foreach (VeTableDayDungeonStageData row in VeTableManager.DayDungeonStage)
        {
            // A stage row with no battle set cannot be fought (the server refuses its start): it is not offered.
            if (row.Day != grp.Id || row.BtlSet <= 0)
                continue;
            VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, m_trAttrDungeonRoot)?.GetComponent<VeUISAttrDungeonInfoItem>()?.Init(row);
        }
    }

    public override void Refresh()
    {
        base.Refresh();
        OnSetupView();
    }

    public void OnBtnUseMatAttrTicket() => VeAttrDungeonRules.OpenTicketRefill(this);

    public void OnBtnClose() => Close();

    protected override void OnEnable()
    {
        base.OnEnable();
        m_countdown = StartRoutine(VeAttrDungeonRules.Countdown(() => m_txRefreshTimer));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopRoutine(m_countdown);
        m_countdown = null;
    }
}

/// <summary>One stage: its boss, the ticket price, today's wins, and cleared, enterable or locked by the group's open step.</summary>
public class VeUISAttrDungeonInfoItem : VeAssetUI
{
    public const int NoTicketTitle = 2000163;
    public const int NoTicketText = 2001433;
    public const int PreviewDesc = 2000582;

    public Label? m_txName;
    public Transform? m_trCharIcon;
    /// <summary>
    /// Created by the first Init and reused by later ones, so a cell set up twice does not get two
    /// icons.
    /// </summary>
    public VeUISIconSubChar? m_CharIcon;
    public SceneObject? m_goEnterBtn;
    public Button? m_btnEnter;
    public SceneObject? m_goClearMark;
    public Label? m_txTicket;
    public Label? m_txWinCount;
    public SceneObject? m_goLock;
    public VeTableDayDungeonStageData? m_tableStage;

    public void Init(VeTableDayDungeonStageData row)
    {
        m_tableStage = row;
        if (m_txName != null)
            m_txName.Text = VeTableManager.GetString(row.Name) ?? "";
        if (m_CharIcon == null && m_trCharIcon != null)
            m_CharIcon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconSubChar.Template, m_trCharIcon)?.GetComponent<VeUISIconSubChar>();
        m_CharIcon?.SetIconSubChar(row.BossChar, 0, 0);
        // The boss's face is a picture: a tap on it has nothing more to show.
        m_CharIcon?.ShowAsPicture();
        if (m_txTicket != null)
            m_txTicket.Text = row.ReqTicket.ToNumberString();
        UpdateClearInfo();
    }

    /// <summary>The cell's marks for an open step (0 without a record: the first step is enterable).</summary>
    public static (bool Cleared, bool Enter, bool Locked) Marks(int openStep, int step)
    {
        // With open step 3, step 2 is cleared and enterable, step 3 enterable and step 4 locked.
        // With open step 0, the plain comparisons would lock step 1 as well (0 < 1); this flag
        // makes it enterable and leaves step 2 locked.
        bool first = openStep == 0 && step == 1;
        return (step < openStep, first || openStep >= step, !first && openStep < step);
    }

    public void UpdateClearInfo()
    {
        if (m_tableStage is not { } row)
            return;
        VeDayDungeonData data = VeDataManager.Instance.DayDungeon;
        (bool cleared, bool enter, bool locked) = Marks(data.GetStateByGrpId(row.Day), row.Step);
        // The marks are not exclusive: a cleared step also keeps its enter button, so it can be
        // fought again.
        m_goClearMark?.SetActive(cleared);
        m_goEnterBtn?.SetActive(enter);
        m_goLock?.SetActive(locked);
        if (SceneObject.FindChild("BtnReward") is { } reward)
        {
            // A stage without a reward group has nothing to preview; a locked stage's cover says why its preview
            // takes no tap until the stage opens.
            reward.SetActive(VeTableManager.RewardGroup?[row.Rwd] != null);
            if (reward.GetComponent<Button>() is { } button)
                button.Interactable = !locked;
        }
        // A stage without a record counts as zero wins.
        int wins = data.GetStageById(row.Id)?.win_count ?? 0;
        if (m_txWinCount != null)
            m_txWinCount.Text = VeTableManager.GetString(VeAttrDungeonRules.CountFormat, wins.ToString(), row.TryLimit.ToString()) ?? "";
        // The button stays visible but stops taking taps at the limit: with TryLimit 3 it works at
        // 2 wins and not at 3.
        if (m_btnEnter != null)
            m_btnEnter.Interactable = wins < row.TryLimit;
    }

    public void OnBtnEnterAttrDungeon()
    {
        if (m_tableStage is not { } row)
            return;
        // Tested at the tap and not when the list was built, because the window can stay open past
        // midnight and the group may have closed since.
        if (!VeAttrDungeonRules.IsOpen(row.Day))
        {
            VeAttrDungeonRules.BackToDayList();
            return;
        }
        if (!VeUIUtils.ReqCheckUserAttrDungeonTicket(row.ReqTicket))
        {
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(NoTicketTitle) ?? "", VeTableManager.GetString(NoTicketText) ?? "", EMessageBox.Ok);
            return;
        }
        // Must come before the screen opens: its setup picks the party type from the group id and
        // asks for the enemies by the stage id.
        VeDataManager.Instance.DayDungeon.SetCurrentId(row.Day, row.Id);
        // The day type is handed over only after the screen has opened, so it serves the later
        // check on entering, while the setup goes by the ids stored above.
        VeUIManager.Instance.OpenBody<VeUIAttrDungeonPartySetting>(VeUIAttrDungeonPartySetting.Template, VeUIManager.Instance.Get<VeUIAttrDungeonInfo>())
            ?.SetDayType((ZN_PROTO.DayType)row.Day);
    }

    public void OnBtnAttrDungeonReward()
    {
        if (m_tableStage != null)
            VeUIRewardPreview.OpenFor(m_tableStage.Rwd, VeUIManager.Instance.Get<VeUIAttrDungeonInfo>());
    }
}
