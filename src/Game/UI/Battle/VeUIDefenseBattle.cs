using ZN_PROTO;

namespace Game;

/// <summary>The defense-war battle window: the record of a defense step and its result.</summary>
public class VeUIDefenseBattle : VeUIModeBattle
{
    public const string Template = "Defense/DefenseBattle_Main";

    public DefenseWarBattleStartRes? DefenseRes { get; set; }

    public VeUserDataChangeset? DefenseResultChanges { get; set; }

    /// <summary>The stage the opener fought, for the stage panel.</summary>
    public int StageId { get; set; }

    public override bool HasAnswer => DefenseRes != null;

    protected override VeBattleManager AddManager() => SceneObject.AddComponent<VeDefenseBattleManager>();

    protected override string StageName()
    {
        VeTableDefenseWarStageData? row = StageId != 0 ? VeTableManager.DefenseWarStage?[StageId] : null;
        if (row == null)
        {
            VeDefenseWarData run = VeDataManager.Instance.DefenseWar;
            int step = FoughtStep(run.Step, DefenseRes?.battle_start?.battle_result ?? BattleResult.BATTLE_RESULT_NONE);
            row = VeTableManager.DefenseWarStage?.Find(r => r.DefenseWarGrp == run.Grp_id && r.Step == step);
        }
        return row != null ? Str(row.Name) : "";
    }

    /// <summary>
    /// The step fought, read after the outcome is stored: a win has moved the step onto it, anything else (a turn-out
    /// loss too) has left it one below.
    /// </summary>
    public static int FoughtStep(int storedStep, BattleResult result) => result == BattleResult.WIN ? storedStep : storedStep + 1;

    public static VeUIDefenseBattle? OpenWith(DefenseWarBattleStartRes res, VeUserDataChangeset? changes, int stageId, VeUIWindow? prev)
        => OpenMode<VeUIDefenseBattle>(Template, res.battle_start, prev, w =>
        {
            w.DefenseRes = res;
            w.DefenseResultChanges = changes;
            w.StageId = stageId;
        });
}

public class VeDefenseBattleManager : VeBattleManager
{
    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VeDefenseBattleStateLoad(), new VeDefenseBattleStateReady(), new VeDefenseBattleStateInBattle(), new VeDefenseBattleStateBattleEnd());
}

public class VeDefenseBattleStateLoad : VeModeBattleStateLoad
{
}

public class VeDefenseBattleStateReady : VeModeBattleStateReady
{
}

public class VeDefenseBattleStateInBattle : VeBattleStateInBattle
{
}

/// <summary>The result of the defense step; on close the defense screens show the new progress.</summary>
public class VeDefenseBattleStateBattleEnd : VeModeBattleStateBattleEnd
{
    public override void DoStart()
    {
        BeginEnd();
        SkipHandling();
        if (m_BattleManager?.UIBattle is VeUIDefenseBattle { DefenseRes: { } res } ui)
            ShowBattleResult(ui, res, ui.DefenseResultChanges);
        FinishEnd();
        if (VeUIManager.HasInstance && VeUIManager.Instance.GetByType(typeof(VeUIFooterMenu)) is VeUIFooterMenu footer)
            footer.ShowMenuCommand(true);
    }

    public void ShowBattleResult(VeUIDefenseBattle ui, DefenseWarBattleStartRes res, VeUserDataChangeset? changes)
    {
        ResultLog(res.battle_start?.battle_result ?? BattleResult.BATTLE_RESULT_NONE);
        VeUIBattleResult? popup = OpenResult<VeUIBattleResult>(ResultTemplate);
        if (popup == null || m_BattleManager == null)
            return;
        popup.InitDefense(m_BattleManager, res, changes);
        popup.CloseAction = () => OnResultClose(ui);
    }

    public void OnResultClose(VeUIDefenseBattle ui)
    {
        ResetActors();
        ui.Close();
        CloseIfOpen<VeUIDefensePartySetting>();
        Refresh<VeUIDefenseMain>();
    }
}
