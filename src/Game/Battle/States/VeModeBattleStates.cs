using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The entrance of a mode battle: the stage panel when the mode shows one, allies at 0.1 s, enemies at 0.3 s,
/// and at the ready pause the mode's skip rule, then the replay. No hunt statistics are written.
/// </summary>
public class VeModeBattleStateReady : VeBattleStateReady
{
    /// <summary>Whether the mode refreshes its stage panel at the start.</summary>
    protected virtual bool RefreshStageInfo => true;

    /// <summary>Whether the skip button shows when the replay starts.</summary>
    protected virtual bool ShowSkip(VeUIBattle ui) => true;

    public override void DoStart()
    {
        m_scheduler.Clear();
        VeUIBattle? ui = m_BattleManager?.UIBattle;
        if (RefreshStageInfo)
            ui?.UpdateStageInfo();
        // Every battle (and every round of a multi-round fight) enters at its first turn, not where the last one ended.
        ui?.SetCurTurnInfo(false, 1);
        ui?.SetTurnNum(1);
        m_scheduler.Add(AppearAllyActor, 0.1f);
        m_scheduler.Add(AppearEnemyActor, 0.3f);
        m_scheduler.Add(StartBattle, VeBattleTime.NewStartTime);
        m_BattleManager?.AddBattleLog(2000007);
    }

    public override void StartBattle(float time)
    {
        if (m_BattleManager?.UIBattle is { } ui)
        {
            bool skip = ShowSkip(ui);
            ui.SetBtnBattleSkip(skip);
            ui.FitControlRow(skip);
        }
        m_BattleManager?.ChangeState(EBattleState.InBattle, false);
        m_scheduler.Clear();
    }
}

/// <summary>A mode battle's load: it waits until the opener has handed the window its answer.</summary>
public class VeModeBattleStateLoad : VeBattleStateLoad
{
    public override void DoStart() => LoadBattleState();

    public void LoadBattleState()
    {
        if (m_BattleManager?.UIBattle is VeUIModeBattle { HasAnswer: false })
            return;
        base.DoStart();
    }
}

/// <summary>The steps every mode battle end shares: the result line, the skip, the level-up and the result pop-up.</summary>
public class VeModeBattleStateBattleEnd : VeBattleStateBattleEnd
{
    public const string ResultTemplate = "Common/Com_BattleResult";

    public static int ResultLogId(BattleResult result) => result switch
    {
        BattleResult.WIN => 2000037,
        BattleResult.TURN_OVER_LOSE => 2000038,
        _ => 2000039,
    };

    /// <summary>Closes the info panels and clears the scheduler; the mode's DoStart goes on from here.</summary>
    protected void BeginEnd()
    {
        HideAttrInfo();
        m_scheduler.Clear();
    }

    /// <summary>A skipped battle shows its final state before anything opens.</summary>
    protected void SkipHandling()
    {
        VeBattleManager? m = m_BattleManager;
        if (m == null || !m.m_bSkipBattle)
            return;
        m.m_bSkipBattle = false;
        m.BattleSkipProcess();
    }

    protected void FinishEnd()
    {
        m_BattleManager?.UIBattle?.SetBtnBattleSkip(false);
        if (m_BattleManager != null)
            m_BattleManager.m_bSkipBattle = false;
    }

    protected void ResultLog(BattleResult result) => m_BattleManager?.AddBattleLog(ResultLogId(result));

    /// <summary>The level notice for a level change, else the experience written at once; the age rewards apply first.</summary>
    public static VeUILevelUp? LevelUpStep(List<LevelChangeBaseProto>? levels, List<ItemChangeBaseProto>? ageItems, VeUserDataChangeset? levelChanges)
    {
        if (!VeDataManager.HasInstance)
            return null;
        VeDataManager data = VeDataManager.Instance;
        int lv = data.IsLevelUp(levels);
        VeUserDataChangeset age = VeUserDataChangeset.New(ageItems).Apply();
        if (lv == 0)
        {
            data.UpdateLv(levels);
            return null;
        }
        VeUILevelUp? notice = VeUIManager.Instance.OpenNotice<VeUILevelUp>(VeUILevelUp.Template);
        notice?.Init(lv, levels, levelChanges, age);
        return notice;
    }

    /// <summary>Opens a result pop-up with no previous window; the mode fills it and sets its close action.</summary>
    protected static T? OpenResult<T>(string template) where T : VeUIBattleResult
        => VeUIManager.HasInstance ? VeUIManager.Instance.OpenPopup<T>(template, null) : null;

    public override void DoEnd()
    {
    }

    /// <summary>Puts both sides' actors away, the enemies first.</summary>
    protected void ResetActors()
    {
        ResetEnemyActor(0f);
        ResetAllyActor(0f);
    }

    protected static void Refresh<T>() where T : VeUIWindow
    {
        if (VeUIManager.HasInstance && VeUIManager.Instance.Get<T>() is { IsOpened: true } w)
            w.Refresh();
    }

    protected static void CloseIfOpen<T>() where T : VeUIWindow
    {
        if (VeUIManager.HasInstance && VeUIManager.Instance.Get<T>() is { IsOpened: true } w)
            w.Close();
    }
}
