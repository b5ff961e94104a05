/*
 * Shows one event-dungeon group as a list of stage cells and leads from a cell to the party
 * screen. The window's Init picks the cell parent and prefab from the group's view type;
 * OnSetupView then fills the header and rebuilds the list, so Init has to come before the setup
 * meant to show that group. Each cell works out its cleared and locked marks from the group's
 * progress in the shared event-dungeon data. Entering a stage writes its group, id and step into
 * that same data before the party screen opens. While the window is enabled, a routine rewrites
 * the countdown every second.
 */
using System;
using System.Collections;
using System.Globalization;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The stages of one event-dungeon group in steps, as plain or boss cells by the group's view type, with
/// today's entries left and the countdown to the daily reset.
/// </summary>
public class VeUIEventDungeonInfo : VeUIWindow
{
    public const string Template = "EventDungeon/EventDungeon_Info";
    public const string NormalCellTemplate = "EventDungeon/EventDungeonNormal_Cell";
    public const string BossCellTemplate = "EventDungeon/EventDungeonBoss_Cell";
    /// <summary>
    /// The text takes two arguments in this order: entries left, then the daily maximum.
    /// </summary>
    public const int TrialFormat = 2003567;
    public const int ResetFormat = 2001889;

    public Label? m_txTitle;
    public Label? m_txTrialCount;
    public ScrollRect? m_trScrollWin;
    public Transform? m_trItemParentNormal;
    public Transform? m_trItemParentBoss;
    public Label? m_txRefreshTimer;
    /// <summary>
    /// The next reset, on the same base-time-zone clock that the countdown reads, so subtracting
    /// the two gives the time left.
    /// </summary>
    public DateTime ticketTime;
    public int m_iDungeonGrpId;
    /// <summary>
    /// Stays null, with an empty prefab name, for a view type other than 1 or 2; RebuildList then
    /// leaves the list alone.
    /// </summary>
    public Transform? m_trCurItemParent;
    public string m_stPrefabName = "";
    public VeTableEventDungeonGrpData? m_tableData;

    private Routine? m_countdown;

    /// <summary>
    /// The parent and prefab are cleared first, so a group without a usable view type does not
    /// inherit the choice made for an earlier one. Nothing is drawn here; that waits for
    /// OnSetupView.
    /// </summary>
    public VeUIEventDungeonInfo Init(int grpId)
    {
        m_iDungeonGrpId = grpId;
        m_tableData = VeTableManager.EventDungeonGrp?[grpId];
        m_trCurItemParent = null;
        m_stPrefabName = "";
        if (m_tableData?.ViewType == 2)
        {
            m_trCurItemParent = m_trItemParentBoss;
            m_stPrefabName = BossCellTemplate;
        }
        else if (m_tableData?.ViewType == 1)
        {
            m_trCurItemParent = m_trItemParentNormal;
            m_stPrefabName = NormalCellTemplate;
        }
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_tableData is not { } grp)
            return;
        if (m_txTitle != null)
            m_txTitle.Text = VeTableManager.GetString(grp.Name) ?? "";
        // The server-side style is a used count, while the label shows what is left: with a
        // maximum of 3 and 1 used, the arguments are "2" and "3".
        int used = VeDataManager.Instance.EventDungeon.GetCurrentTrialCount(grp.Id);
        if (m_txTrialCount != null)
            m_txTrialCount.Text = VeTableManager.GetString(TrialFormat, (grp.DailyUseMax - used).ToString(CultureInfo.InvariantCulture),
                grp.DailyUseMax.ToString(CultureInfo.InvariantCulture)) ?? "";
        // Both parents live in the one template, so the unused one has to be switched off as well
        // as the used one on.
        m_trItemParentNormal?.SceneObject.SetActive(grp.ViewType == 1);
        m_trItemParentBoss?.SceneObject.SetActive(grp.ViewType == 2);
        RebuildList(grp);
    }

    public override void Refresh()
    {
        base.Refresh();
        OnSetupView();
    }

    private void RebuildList(VeTableEventDungeonGrpData grp)
    {
        if (m_trCurItemParent == null || m_stPrefabName.Length == 0)
            return;
        // The scroll window must follow the parent in use, since the two cell kinds sit under
        // different ones. The cast gives null if that parent is not a RectTransform.
        if (m_trScrollWin != null)
            m_trScrollWin.Content = m_trCurItemParent as RectTransform;
        // Refresh comes through here again, so the old cells are handed back before new ones are
        // added; otherwise the stages would pile up.
        VeAssetManager.Instance.PutAssetChild(m_trCurItemParent, false);
        if (VeTableManager.EventDungeonStage == null)
            return;
        foreach (VeTableEventDungeonStageData row in VeTableManager.EventDungeonStage)
        {
            // The table holds the stages of all groups; the cells appear in table order, with no
            // sorting by step.
            if (row.EventDungeonGrp != grp.Id)
                continue;
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, m_stPrefabName, m_trCurItemParent);
            obj?.GetComponent<VeUIEventDungeonInfoCell>()?.Init(row);
        }
    }

    public void OnBtnClose() => Close();

    protected override void OnEnable()
    {
        base.OnEnable();
        ticketTime = VeUIBossRetryMain.NextReset(VeTime.NowOnBaseTimeZone);
        m_countdown = StartRoutine(ResetCountdown());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Each enable starts a new routine, so the one belonging to this enable is stopped here
        // and its handle dropped.
        StopRoutine(m_countdown);
        m_countdown = null;
    }

    /// <summary>
    /// Loops until OnDisable stops it. The clock is read afresh on each pass instead of subtracting
    /// a second, so late wake-ups do not add up to an error.
    /// </summary>
    private IEnumerator ResetCountdown()
    {
        while (true)
        {
            DateTime now = VeTime.NowOnBaseTimeZone;
            // Once the reset has passed, the target moves on to the following one, which keeps the
            // remaining time from going negative.
            if (now >= ticketTime)
                ticketTime = VeUIBossRetryMain.NextReset(now);
            if (m_txRefreshTimer != null)
                m_txRefreshTimer.Text = VeTableManager.GetString(ResetFormat, VeUIUtils.ConvertRemainDateTime(ticketTime - now)) ?? "";
            yield return new WaitSeconds(1f);
        }
    }
}

/// <summary>A stage cell of the list: its name, the cleared and locked marks, the entry and the reward preview.</summary>
public class VeUIEventDungeonInfoCell : VeAssetUI
{
    public const int NoEntryTitle = 2000163;
    public const int NoEntryText = 2001433;
    public const int OpensAfterText = 2771012;

    public bool isBoss;
    public SceneObject? m_goClear;
    public SceneObject? m_goLock;
    public Label? m_txStageName;
    public VeTableEventDungeonStageData? m_stageData;
    public bool isClear;

    public virtual void Init(VeTableEventDungeonStageData row)
    {
        m_stageData = row;
        if (m_txStageName != null)
            m_txStageName.Text = VeTableManager.GetString(row.StageName) ?? "";
        // Progress is one number per group, compared with the stage's step, so steps are expected
        // to open in rising order.
        int cleared = VeDataManager.Instance.EventDungeon.GetStateByGrpId(row.EventDungeonGrp);
        isClear = cleared >= row.Step;
        m_goClear?.SetActive(isClear);
        // Only the step right after the cleared one is open. With 2 cleared, step 2 is marked
        // clear, step 3 is open (3 < 3 is false) and step 4 is locked (3 < 4).
        bool locked = cleared + 1 < row.Step;
        m_goLock?.SetActive(locked);
        // A locked stage's cover says why; the entry and the reward preview under it are off until it opens.
        foreach (string name in s_CoveredButtons)
        {
            if (SceneObject.FindChild(name)?.GetComponent<Button>() is { } button)
                button.Interactable = !locked;
        }
        // The cover's word stands where the entry does: the entry goes while the stage is locked.
        SceneObject.FindChild("BtnEnter")?.SetActive(!locked);
        // The text is written only when the cover has its label and a preceding stage exists; if
        // the format string is missing, the label keeps the template's text.
        if (locked && m_goLock?.FindChild("T")?.GetComponent<Label>() is { } why && OpensAfter(row) is { } before)
            why.Text = VeTableManager.GetString(OpensAfterText, VeTableManager.GetString(before.StageName) ?? "") ?? why.Text;
    }

    /// <summary>The stage whose clear opens this one: the step before it in its group.</summary>
    public static VeTableEventDungeonStageData? OpensAfter(VeTableEventDungeonStageData row)
        => VeTableManager.EventDungeonStage?.Find(s => s.EventDungeonGrp == row.EventDungeonGrp && s.Step == row.Step - 1);

    /// <summary>
    /// Child names looked up in the cell; one that is absent or has no Button is skipped.
    /// </summary>
    private static readonly string[] s_CoveredButtons = { "BtnEnter", "BtnReward", "Reward" };

    /// <summary>Whether the group still has an entry today; else the notice box and no entry.</summary>
    public static bool CanEnter(VeTableEventDungeonGrpData? grp)
    {
        // A null group passes. Otherwise only a used count equal to the maximum refuses: with a
        // maximum of 3, a count of 2 passes and 3 brings up the notice.
        if (grp == null || grp.DailyUseMax != VeDataManager.Instance.EventDungeon.GetCurrentTrialCount(grp.Id))
            return true;
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(NoEntryTitle) ?? "", VeTableManager.GetString(NoEntryText) ?? "", EMessageBox.Ok);
        return false;
    }

    public virtual void OnBtnEnterEventDungeon()
    {
        if (m_stageData is not { } row || !CanEnter(VeTableManager.EventDungeonGrp?[row.EventDungeonGrp]))
            return;
        VeEventDungeonData data = VeDataManager.Instance.EventDungeon;
        // These are set before the party screen opens because its setup reads the current stage id
        // for the enemy request.
        data.SetCurrentGrpId(row.EventDungeonGrp);
        data.SetCurrenStagetId(row.Id);
        data.SetCurrentStep(row.Step);
        VeUIEventDungeonPartySetting? party = VeUIManager.Instance.OpenBody<VeUIEventDungeonPartySetting>(VeUIEventDungeonPartySetting.Template,
            VeUIManager.Instance.Get<VeUIEventDungeonInfo>());
        party?.Init(isBoss);
    }

    public void OnBtnEventDungeonReward()
    {
        // Without the stage's group there is nothing to show.
        if (m_stageData != null)
            VeUIRewardPreview.OpenFor(m_stageData.RwdGrp, VeUIManager.Instance.Get<VeUIEventDungeonInfo>());
    }
}

/// <summary>
/// The plain stage cell. Its type, not the table row, decides that isBoss is false, and the party
/// screen receives that flag on entry.
/// </summary>
public class VeUIEventDungeonNormalCell : VeUIEventDungeonInfoCell
{
    public override void Init(VeTableEventDungeonStageData row)
    {
        isBoss = false;
        base.Init(row);
    }
}

/// <summary>The boss stage cell also shows its difficulty, the recommended battle point and the reward's icon.</summary>
public class VeUIEventDungeonBossCell : VeUIEventDungeonInfoCell
{
    public Label? m_txStageLv;
    public Label? m_txBattlePoint;
    public Image? m_imgRwdIcon;

    /// <summary>
    /// Sets the flag, lets the base fill the name, marks and buttons, then adds the boss-only
    /// parts; the level text is looked up by step.
    /// </summary>
    public override void Init(VeTableEventDungeonStageData row)
    {
        isBoss = true;
        base.Init(row);
        if (m_txBattlePoint != null)
            m_txBattlePoint.Text = row.NeedAtt.ToNumberString();
        if (m_txStageLv != null)
            m_txStageLv.Text = VeTableManager.EventDungeonStage?.GetStageLv(row.Step) ?? "";
        VeUIUtils.SetTableItemImage(row.RwdType, row.RwdPar, m_imgRwdIcon);
        // A stage that names no reward shows an empty frame, not a blank picture.
        if (m_imgRwdIcon != null)
            m_imgRwdIcon.SceneObject.SetActive(row.RwdType != ZN_PROTO.RwdType.Unknown);
    }
}
