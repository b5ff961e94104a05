/*
 * Plays a trial-tower floor from an answer already received and shows its result. OpenWith opens
 * the window and stores the answer and its data changes, from which the name and background are
 * looked up. The manager supplies the tower's four states, and the last one reads the answer back
 * from the window to fill the result pop-up. Closing that pop-up closes the battle and refreshes
 * the tower's main window if it is open.
 */
using ZN_PROTO;

namespace Game;

/// <summary>The trial-tower battle window: a floor's record and its result.</summary>
public class VeUITrialTowerBattle : VeUIModeBattle
{
    public const string Template = "TrialTower/TrialTowerBattle_Main";

    public TrialTowerBattleStartRes? TrialTowerRes { get; set; }

    public VeUserDataChangeset? TrialTowerResultChanges { get; set; }

    /// <summary>
    /// The answer counts as present once SetTrialTowerBattleResult has stored it.
    /// </summary>
    public override bool HasAnswer => TrialTowerRes != null;

    protected override VeBattleManager AddManager() => SceneObject.AddComponent<VeTrialTowerBattleManager>();

    // The record names the floor fought; the answer's meta_id is the climb after it.
    private VeTableTrialTowerData? Floor => VeTableManager.TrialTower?[TrialTowerRes?.battle_start?.meta_id ?? 0];

    /// <summary>
    /// With no answer the lookup uses id 0; when no row is found, the name and the background are
    /// both empty strings.
    /// </summary>
    protected override string StageName() => Floor is { } row ? Str(row.Name) : "";

    protected override string BackgroundPath() => Floor?.BattleBG ?? "";

    public void SetTrialTowerBattleResult(TrialTowerBattleStartRes res, VeUserDataChangeset? changes)
    {
        TrialTowerRes = res;
        TrialTowerResultChanges = changes;
    }

    /// <summary>Jumps to the floor's result.</summary>
    public void OnBtnBattleSkip()
    {
        if (BattleManager is not { } manager)
            return;
        // The flag is set before the state change, so it is already in place when the end state
        // starts.
        manager.m_bSkipBattle = true;
        manager.ChangeState(EBattleState.BattleEnd, true);
    }

    /// <summary>
    /// The answer reaches the window through the callback, while its battle_start goes to OpenMode
    /// directly.
    /// </summary>
    public static VeUITrialTowerBattle? OpenWith(TrialTowerBattleStartRes res, VeUserDataChangeset? changes, VeUIWindow? prev)
        => OpenMode<VeUITrialTowerBattle>(Template, res.battle_start, prev, w => w.SetTrialTowerBattleResult(res, changes));
}

public class VeTrialTowerBattleManager : VeBattleManager
{
    /// <summary>
    /// The order matters, as the tuple's items share one type: load, ready, in battle, battle end.
    /// </summary>
    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VeTrialTowerBattleStateLoad(), new VeTrialTowerBattleStateReady(), new VeTrialTowerBattleStateInBattle(), new VeTrialTowerBattleStateBattleEnd());
}

public class VeTrialTowerBattleStateLoad : VeModeBattleStateLoad
{
}

/// <summary>A tower floor is never skipped.</summary>
public class VeTrialTowerBattleStateReady : VeModeBattleStateReady
{
    protected override bool ShowSkip(VeUIBattle ui) => false;
}

public class VeTrialTowerBattleStateInBattle : VeBattleStateInBattle
{
}

/// <summary>The floor's result; the actors leave while it shows, and on close the tower plays its climb after a win.</summary>
public class VeTrialTowerBattleStateBattleEnd : VeModeBattleStateBattleEnd
{
    public const string TrialResultTemplate = "TrialTower/PopUp_TrialTower_Result";

    public bool m_bWin;

    /// <summary>
    /// Without a stored answer no result is shown, but FinishEnd still runs after BeginEnd and
    /// SkipHandling.
    /// </summary>
    public override void DoStart()
    {
        BeginEnd();
        SkipHandling();
        if (m_BattleManager?.UIBattle is VeUITrialTowerBattle { TrialTowerRes: { } res } ui)
            ShowBattleResult(ui, res, ui.TrialTowerResultChanges);
        FinishEnd();
    }

    public void ShowBattleResult(VeUITrialTowerBattle ui, TrialTowerBattleStartRes res, VeUserDataChangeset? changes)
    {
        // A missing record becomes BATTLE_RESULT_NONE, which is not a win, so no climb effect
        // follows.
        BattleResult result = res.battle_start?.battle_result ?? BattleResult.BATTLE_RESULT_NONE;
        m_bWin = result == BattleResult.WIN;
        ResultLog(result);
        VeUIBattleResult? popup = OpenResult<VeUIBattleResult>(TrialResultTemplate);
        if (popup != null && m_BattleManager != null)
        {
            popup.InitTrial(m_BattleManager, res, changes);
            popup.CloseAction = () => OnResultClose(ui);
        }
        // Both resets stand outside the pop-up check, so they run even when no pop-up opened.
        ResetAllyActor(0f);
        ResetEnemyActor(0f);
    }

    public void OnResultClose(VeUITrialTowerBattle ui)
    {
        // The result is copied now, so the delayed callback does not depend on the field's later
        // value.
        bool win = m_bWin;
        VeUIUtils.ShowTriggerShop(() =>
        {
            ui.Close();
            CloseIfOpen<VeUITrialTowerPartySetting>();
            if (VeUIManager.Instance.Get<VeUITrialTowerMain>() is { IsOpened: true } main)
            {
                // The status is set before Refresh so that the redraw sees it: FX_1 after a win,
                // NONE otherwise.
                main.eStatus = win ? TowerStatus.FX_1 : TowerStatus.NONE;
                main.Refresh();
            }
        });
    }
}
