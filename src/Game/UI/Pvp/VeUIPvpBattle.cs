/*
 * Runs an arena battle from opening its window to closing it, with the manager and the four states
 * that drive it. OpenWith stores the names, the replay values and the server's result on the
 * window, hands the record to the manager and switches it to Load. The end state finds the window
 * again through the manager's UIBattle, reads those stored values and shows the result popup,
 * whose close action closes the window. The values therefore have to be in place before the state
 * change. Opening hides the footer's menu command and Close shows it again.
 */
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The arena's battle window, for a new battle and for a replay: both players' names, the versus label of a
/// new battle, the replay menu of a replay, both combination panels; it keeps the server's result for the end.
/// </summary>
public class VeUIPvpBattle : VeUIBattle
{
    public const string Template = "Pvp/PvpBattle_Main";
    public const int SkipContent = 102;

    public Label? m_txVsEnemyName;
    public SceneObject? m_goReplayMenu;
    public Label? m_txLeftName;
    public Label? m_txRightName;
    public VeUISCombiBuff? m_scrtCombiBuff;
    public VeUISCombiBuff? m_scrtCombiBuffEnemy;
    public bool m_bReplay;
    /// <summary>
    /// The history's replay passes 1 when the viewing player won and 2 otherwise; a new battle
    /// passes 0, and its end state takes the outcome from PvPResultData instead.
    /// </summary>
    public int m_iReplayWin;
    public bool m_bReplayAttacker;
    public VePvpBattleManager? m_PvpBattleManager;

    /// <summary>
    /// Null for a replay. For a new battle the end state treats null as nothing to show and closes
    /// the window.
    /// </summary>
    public PvpResultProto? PvPResultData { get; set; }

    public VeUserDataChangeset? PvPResultChange { get; set; }

    public PvpRankingProto? EnemyInfo { get; set; }

    public bool isReplay => m_bReplay;

    public int GetReplayWin => m_iReplayWin;

    public bool IsReplayAttacter => m_bReplayAttacker;

    // The manager is made by InitPvpInfo.
    public override void CreateBattleManager()
    {
    }

    /// <summary>
    /// Both combination panels stay hidden from here until LoadEnemyActor has filled them from the
    /// battle's lists.
    /// </summary>
    protected override void OnBattleStart()
    {
        base.OnBattleStart();
        Options |= EUIWindowOption.ExclusiveInAllLayers;
        m_scrtCombiBuff?.SceneObject.SetActive(false);
        m_scrtCombiBuffEnemy?.SceneObject.SetActive(false);
    }

    public void InitPvpInfo(string leftName, string rightName, bool replay, int replayWin, bool replayAttacker)
    {
        if (m_txLeftName != null)
            m_txLeftName.Text = leftName;
        if (m_txRightName != null)
            m_txRightName.Text = rightName;
        // Written for a replay too, although the label is hidden then, because LoadEnemyActor
        // reads the name back from it.
        if (m_txVsEnemyName != null)
            m_txVsEnemyName.Text = rightName;
        m_bReplay = replay;
        m_iReplayWin = replayWin;
        m_bReplayAttacker = replayAttacker;
        m_txVsEnemyName?.SceneObject.SetActive(!replay);
        // The versus label stands where the right caption does: the opponent is named once.
        m_txRightName?.SceneObject.SetActive(replay || m_txVsEnemyName == null);
        m_goReplayMenu?.SetActive(replay);
        // Comes after the replay values are stored, so the manager never exists on a window that
        // does not yet know which kind of battle it holds.
        CreateBattleManagerEx();
    }

    public void CreateBattleManagerEx()
    {
        // A window that is initialised again keeps its manager; without this check a second
        // component would be added to the same scene object.
        if (m_PvpBattleManager != null)
            return;
        m_PvpBattleManager = SceneObject.AddComponent<VePvpBattleManager>();
        SetManager(m_PvpBattleManager);
    }

    public void SetPvpBattleResult(PvpResultProto? result, VeUserDataChangeset? changes)
    {
        PvPResultData = result;
        PvPResultChange = changes;
    }

    public void SetEnemyInfo(PvpRankingProto? enemy) => EnemyInfo = enemy;

    /// <summary>Opens the window for a battle: names and replay values, then the record, then the result.</summary>
    public static VeUIPvpBattle? OpenWith(string leftName, string rightName, bool replay, int replayWin, bool replayAttacker,
        BattleStartProto? record, PvpResultProto? result, VeUserDataChangeset? changes, PvpRankingProto? enemy, VeUIWindow? over = null)
    {
        VeUIPvpBattle? w = VeUIManager.Instance.Open<VeUIPvpBattle>(Template, EUIOpenType.BattleLayer2, over);
        if (w == null)
            return null;
        w.EnsureCreated();
        w.InitPvpInfo(leftName, rightName, replay, replayWin, replayAttacker);
        if (VeUIManager.Instance.GetByType(typeof(VeUIFooterMenu)) is VeUIFooterMenu footer)
            footer.ShowMenuCommand(false);
        w.m_BattleLog?.ClearLog();
        w.m_BattleLog?.SetVisibility(true);
        w.ResetAllyActor();
        w.ResetEnemyActor();
        w.SetPvpBattleResult(result, changes);
        w.SetEnemyInfo(enemy);
        // The record has to reach the manager before Load starts, because VePvpBattleStateLoad
        // does nothing while ally_list is empty. The null-forgiving access relies on InitPvpInfo,
        // which has already created the manager and passed it to SetManager.
        w.BattleManager!.InitBattle(record);
        w.BattleManager.ChangeState(EBattleState.Load, true);
        w.UpdateFastButton(false);
        return w;
    }

    public override void LoadEnemyActor()
    {
        // Each panel is filled and named before it is switched on, so it does not appear with the
        // contents of an earlier battle.
        base.LoadEnemyActor();
        if (m_scrtCombiBuff != null)
        {
            m_scrtCombiBuff.UpdateBuff(BattleManager?.BattleInfo.ally_list);
            m_scrtCombiBuff.SetMyName(VeDataManager.HasInstance ? VeDataManager.Instance.User?.Name.Value ?? "" : "");
            m_scrtCombiBuff.SceneObject.SetActive(true);
        }
        if (m_scrtCombiBuffEnemy != null)
        {
            m_scrtCombiBuffEnemy.UpdateBuff(BattleManager?.BattleInfo.enemy_list);
            m_scrtCombiBuffEnemy.SetEnemyName(m_txVsEnemyName?.Text ?? "");
            m_scrtCombiBuffEnemy.SceneObject.SetActive(true);
        }
    }

    public override void UpdateStageInfo()
    {
        if (m_txMaxTurn != null && BattleManager != null)
            m_txMaxTurn.Text = BattleManager.BattleInfo.max_turn.ToNumberString();
    }

    public void OnBtnBattleSkip()
    {
        // A press during Load, or once the end state has begun, is ignored; Ready and InBattle are
        // the two states that can be cut short.
        if (m_PvpBattleManager == null || m_PvpBattleManager.CurrentState is not (EBattleState.Ready or EBattleState.InBattle))
            return;
        // A replay skips this check; a new battle has to pass EnableSkipBattle first.
        if (!m_bReplay && !VeUIUtils.EnableSkipBattle(SkipContent))
            return;
        // Set before the state change so that the flag is already there when the end state starts.
        m_PvpBattleManager.m_bSkipBattle = true;
        m_PvpBattleManager.ChangeState(EBattleState.BattleEnd, false);
    }

    public override void Close()
    {
        base.Close();
        if (VeUIManager.HasInstance && VeUIManager.Instance.GetByType(typeof(VeUIFooterMenu)) is VeUIFooterMenu footer)
            footer.ShowMenuCommand(true);
    }

    public override bool ProcessSelfBackNavigation() => true;
}

public class VePvpBattleManager : VeBattleManager
{
    /// <summary>
    /// The order is load, ready, in battle, end. All four elements share the type VeBattleState, so
    /// the compiler would not notice two of them swapped.
    /// </summary>
    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VePvpBattleStateLoad(), new VePvpBattleStateReady(), new VePvpBattleStateInBattle(), new VePvpBattleStateBattleEnd());
}

/// <summary>The arena's load waits for the opener's record, like the other modes.</summary>
public class VePvpBattleStateLoad : VeBattleStateLoad
{
    public override void DoStart() => LoadBattleState();

    public void LoadBattleState()
    {
        // With no allies in the record the base load is not started, and the state stays idle
        // until this method is called again with a filled list.
        if (m_BattleManager?.BattleInfo.ally_list is not { Count: > 0 })
            return;
        base.DoStart();
    }
}

/// <summary>The arena shows no stage panel and always offers the skip.</summary>
public class VePvpBattleStateReady : VeModeBattleStateReady
{
    protected override bool RefreshStageInfo => false;
}

public class VePvpBattleStateInBattle : VeBattleStateInBattle
{
}

/// <summary>The arena's result: from the replay values for a replay, from the server's result for a new battle.</summary>
public class VePvpBattleStateBattleEnd : VeModeBattleStateBattleEnd
{
    public const string PvpResultTemplate = "Pvp/Pvp_Result";

    public override void DoStart()
    {
        BeginEnd();
        SkipHandling();
        // If the manager's window is not the arena's, no result is shown, but FinishEnd below
        // still completes the end sequence.
        if (m_BattleManager?.UIBattle is VeUIPvpBattle ui && m_BattleManager is { } m)
        {
            if (ui.isReplay)
            {
                VeUIBattleResult? popup = OpenResult<VeUIBattleResult>(PvpResultTemplate);
                // A replay has no server result or changes to pass, so the popup gets the outcome
                // and the attacker flag from the window.
                popup?.InitPvp(m, m.BattleInfo, null, null, ui.GetReplayWin, ui.IsReplayAttacter);
                if (popup != null)
                    popup.CloseAction = () => OnResultClose(ui);
            }
            else
            {
                ShowBattleResult(ui, ui.PvPResultData, ui.PvPResultChange);
            }
        }
        FinishEnd();
    }

    public void ShowBattleResult(VeUIPvpBattle ui, PvpResultProto? result, VeUserDataChangeset? changes)
    {
        // With no popup to wait for, the battle window is closed directly.
        if (result == null || m_BattleManager == null)
        {
            OnResultClose(ui);
            return;
        }
        ResultLog(result.battle_result);
        VeUIBattleResult? popup = OpenResult<VeUIBattleResult>(PvpResultTemplate);
        popup?.InitPvp(m_BattleManager, m_BattleManager.BattleInfo, result, changes, 0, false);
        if (popup != null)
            popup.CloseAction = () => OnResultClose(ui);
        // An open main arena window is updated while the popup is showing, without waiting for the
        // battle window to close.
        if (VeUIManager.Instance.Get<VeUIPvpMain>() is { IsOpened: true } main)
            main.UpdatePvpMatchInfo(false);
        ResetAllyActor(0f);
        ResetEnemyActor(0f);
    }

    /// <summary>
    /// Closing the window restores the footer's command and, after a revenge, fires the close event
    /// the history waits for before it reloads.
    /// </summary>
    public void OnResultClose(VeUIPvpBattle ui) => ui.Close();
}
