/*
 * Plays back a day-dungeon battle from the server's answer and then shows the result that came
 * with it. OpenWith opens the window and stores the answer on it, and the manager from AddManager
 * runs the states load, ready, in battle and battle end. The end state reads the answer back from
 * the window, so it must be stored before the battle ends. Stage name and background follow the
 * current stage id in the day-dungeon data, which has to be set before the window opens. Closing
 * the result closes the battle and refreshes both lists.
 */
using ZN_PROTO;

namespace Game;

/// <summary>The day-dungeon battle window: plays a stage's record, then its result, and refreshes the lists.</summary>
public class VeUIAttrBattle : VeUIModeBattle
{
    public const string Template = "AttrDungeon/AttrBattle_Main";
    public const int SkipContent = 101;

    /// <summary>
    /// Null until SetAttrBattleResult runs; without it HasAnswer is false and the end state shows
    /// no result.
    /// </summary>
    public DayDungeonStartRes? AttrRes { get; set; }

    /// <summary>
    /// Passed on to the result popup, while the level changes below go to the level-up step.
    /// </summary>
    public VeUserDataChangeset? AttrResultChanges { get; set; }

    public VeUserDataChangeset? AttrResultLevelChanges { get; set; }

    public override bool HasAnswer => AttrRes != null;

    protected override VeBattleManager AddManager() => SceneObject.AddComponent<VeAttrBattleManager>();

    /// <summary>
    /// Looked up anew at each use, so it follows the current stage id; a missing table or row gives
    /// null, and the name and background then become empty strings.
    /// </summary>
    private static VeTableDayDungeonStageData? Stage => VeTableManager.DayDungeonStage?[VeDataManager.Instance.DayDungeon.CurrentStageId];

    protected override string StageName() => Stage is { } row ? VeTableManager.GetString(row.Name) ?? "" : "";

    protected override string BackgroundPath() => Stage?.Bg ?? "";

    /// <summary>The mode caption of the top bar.</summary>
    public const int CaptionString = 2526101;

    protected override void BeforeLoad()
    {
        base.BeforeLoad();
        // The caption is found by its path in the scene and not by a bound reference, so moving
        // Top/Mode in the template leaves the text unset.
        if (SceneObject.FindChild("Top/Mode")?.GetComponent<Engine.UI.Label>() is { } caption)
            caption.Text = Str(CaptionString);
    }

    public void SetAttrBattleResult(DayDungeonStartRes res, VeUserDataChangeset? changes, VeUserDataChangeset? levelChanges = null)
    {
        AttrRes = res;
        AttrResultChanges = changes;
        AttrResultLevelChanges = levelChanges;
    }

    /// <summary>
    /// Sends the battle to its load state; without a manager nothing happens.
    /// </summary>
    public void InitAttrInfo() => BattleManager?.ChangeState(EBattleState.Load, true);

    /// <summary>Skips to the result once the content is open; else the opening stage's notice and the battle goes on.</summary>
    public void OnBtnAttrDungeonSkip()
    {
        if (BattleManager is not { } manager || !VeUIUtils.EnableSkipBattle(SkipContent))
            return;
        // Set before the change of state, so that the flag is already true when the end state
        // starts.
        manager.m_bSkipBattle = true;
        manager.ChangeState(EBattleState.BattleEnd, true);
    }

    public static VeUIAttrBattle? OpenWith(DayDungeonStartRes res, VeUserDataChangeset? changes, VeUserDataChangeset? levelChanges, VeUIWindow? prev)
        => OpenMode<VeUIAttrBattle>(Template, res.battle_start, prev, w => w.SetAttrBattleResult(res, changes, levelChanges));
}

public class VeAttrBattleManager : VeBattleManager
{
    /// <summary>
    /// The order is load, ready, in battle, battle end. All four places have the same type, so a
    /// swapped pair would still compile.
    /// </summary>
    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VeAttrBattleStateLoad(), new VeAttrBattleStateReady(), new VeAttrBattleStateInBattle(), new VeAttrBattleStateBattleEnd());
}

public class VeAttrBattleStateLoad : VeModeBattleStateLoad
{
}

/// <summary>A stage may only be skipped once it has been won before.</summary>
public class VeAttrBattleStateReady : VeModeBattleStateReady
{
    protected override bool ShowSkip(VeUIBattle ui) => VeDataManager.Instance.DayDungeon.IsCurrentCleared();
}

public class VeAttrBattleStateInBattle : VeBattleStateInBattle
{
}

/// <summary>The day's progress from the answer, the result, and on its close the lists rebuilt.</summary>
public class VeAttrBattleStateBattleEnd : VeModeBattleStateBattleEnd
{
    public override void DoStart()
    {
        BeginEnd();
        SkipHandling();
        // Without an answer, or in another kind of window, only the shared steps before and after
        // this block run.
        if (m_BattleManager?.UIBattle is VeUIAttrBattle { AttrRes: { } res } ui)
        {
            // Progress is stored before the result opens, so the lists refreshed on its close read
            // the new win counts and open step.
            VeDataManager.Instance.DayDungeon.UpdateChanges(res.day_dungeon_change_list);
            ResultLog(res.battle_start?.battle_result ?? BattleResult.BATTLE_RESULT_NONE);
            VeUIBattleResult? popup = OpenResult<VeUIBattleResult>(ResultTemplate);
            if (popup != null && m_BattleManager != null)
            {
                popup.InitAttr(m_BattleManager, res, ui.AttrResultChanges);
                popup.CloseAction = () => OnResultClose(ui);
            }
            LevelUpStep(res.level_change_list, res.age_item_change_list, ui.AttrResultLevelChanges);
        }
        FinishEnd();
    }

    /// <summary>
    /// Runs when the player closes the result: the battle window goes first, then the day list and
    /// the stage list are redrawn from the data that DoStart updated.
    /// </summary>
    public void OnResultClose(VeUIAttrBattle ui)
    {
        ResetActors();
        ui.Close();
        Refresh<VeUIAttrDungeonMain>();
        Refresh<VeUIAttrDungeonInfo>();
    }
}
