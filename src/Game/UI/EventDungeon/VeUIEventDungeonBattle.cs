/*
 * Shows an event-dungeon battle whose outcome the server has already decided. OpenWith hands the
 * start answer and its two changesets to the window, and the manager added by the window supplies
 * the states that load, prepare, play and end the battle. The end state reads the answer back from
 * the window, updates the dungeon progress and opens the result popup. Closing that popup closes
 * the battle, refreshes the event screens and may offer a story. The title and background follow
 * the current stage id kept in VeDataManager, not the answer.
 */
using ZN_PROTO;

namespace Game;

/// <summary>The event-dungeon battle window: the record of an event stage, its result and its level change.</summary>
public class VeUIEventDungeonBattle : VeUIModeBattle
{
    public const string Template = "EventDungeon/EventDungeonBattle_Main";
    public const int SkipContent = 100;

    public EventDungeonBattleStartRes? EventDungeonRes { get; set; }

    /// <summary>
    /// Kept for the end state, which passes it to the result popup; this window does not apply it.
    /// </summary>
    public VeUserDataChangeset? EventDungeonResultChanges { get; set; }

    public VeUserDataChangeset? EventDungeonResultLevelChanges { get; set; }

    public const int BossTitleFormat = 2000241;

    public bool m_isBoss;

    public override bool HasAnswer => EventDungeonRes != null;

    protected override VeBattleManager AddManager() => SceneObject.AddComponent<VeEventDungeonBattleManager>();

    /// <summary>
    /// Looked up anew at each use from the shared current stage id, so that id must stay on the
    /// fought stage while the window is open. An unknown id gives null, and the title and
    /// background are then empty.
    /// </summary>
    private static VeTableEventDungeonStageData? Stage => VeTableManager.EventDungeonStage?[VeDataManager.Instance.EventDungeon.CurrentStageId];

    public void SetIsBoss(bool isBoss) => m_isBoss = isBoss;

    public void SetEventDungeonBattleResult(EventDungeonBattleStartRes res, VeUserDataChangeset? changes, VeUserDataChangeset? levelChanges)
    {
        EventDungeonRes = res;
        EventDungeonResultChanges = changes;
        EventDungeonResultLevelChanges = levelChanges;
    }

    /// <summary>A boss stage's title carries its difficulty; other stages show their name alone.</summary>
    public static string TitleOf(VeTableEventDungeonStageData row, bool boss)
    {
        string name = Str(row.StageName);
        if (!boss)
            return name;
        string level = VeTableManager.EventDungeonStage?.GetStageLv(row.Step) ?? "";
        // Falls back to the plain stage name when the format string is missing; a difficulty that
        // is not found goes in as empty text.
        return VeTableManager.GetString(BossTitleFormat, name, level) ?? name;
    }

    protected override string StageName() => Stage is { } row ? TitleOf(row, m_isBoss) : "";

    /// <summary>The group's battle background; the stage's own picture is not used.</summary>
    protected override string BackgroundPath()
        => Stage is { } row && VeTableManager.EventDungeonGrp?[row.EventDungeonGrp] is { } grp ? grp.BtlBg : "";

    /// <summary>Skips to the result whatever the content-open state.</summary>
    public void OnBtnBattleSkip()
    {
        if (BattleManager is not { } manager)
            return;
        // The flag is set before the state change, so it is already in place when the end state
        // starts. Going through BattleEnd keeps the progress update and the result popup, which a
        // plain close would miss.
        manager.m_bSkipBattle = true;
        manager.ChangeState(EBattleState.BattleEnd, true);
    }

    /// <summary>
    /// The answer is stored by the callback given to OpenMode, together with the boss flag that
    /// StageName reads.
    /// </summary>
    public static VeUIEventDungeonBattle? OpenWith(EventDungeonBattleStartRes res, VeUserDataChangeset? changes, VeUserDataChangeset? levelChanges,
        VeUIWindow? prev, bool isBoss = false)
        => OpenMode<VeUIEventDungeonBattle>(Template, res.battle_start, prev, w =>
        {
            w.SetIsBoss(isBoss);
            w.SetEventDungeonBattleResult(res, changes, levelChanges);
        });
}

public class VeEventDungeonBattleManager : VeBattleManager
{
    /// <summary>
    /// The order is fixed by position: load, ready, in battle, battle end.
    /// </summary>
    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VeEventDungeonBattleStateLoad(), new VeEventDungeonBattleStateReady(), new VeEventDungeonBattleStateInBattle(), new VeEventDungeonBattleStateBattleEnd());
}

public class VeEventDungeonBattleStateLoad : VeModeBattleStateLoad
{
}

/// <summary>The skip is offered only on a stage already cleared.</summary>
public class VeEventDungeonBattleStateReady : VeModeBattleStateReady
{
    protected override bool ShowSkip(VeUIBattle ui) => VeDataManager.HasInstance && VeDataManager.Instance.EventDungeon.IsCurrentCleared();
}

public class VeEventDungeonBattleStateInBattle : VeBattleStateInBattle
{
}

/// <summary>The result, the group's progress, and after a first clear that opens a story the offer to watch it.</summary>
public class VeEventDungeonBattleStateBattleEnd : VeModeBattleStateBattleEnd
{
    public const string StoryTemplate = "StoryMode/EventStoryMode_Main";

    /// <summary>
    /// Stage first cleared by this battle as UpdateChanges reports it; written in DoStart and used
    /// up in OnResultClose.
    /// </summary>
    public int iFirstClearId;

    public override void DoStart()
    {
        BeginEnd();
        SkipHandling();
        // With another window type or no answer stored there is no result to show, yet FinishEnd
        // still runs.
        if (m_BattleManager?.UIBattle is VeUIEventDungeonBattle { EventDungeonRes: { } res } ui)
        {
            // Must precede the popup, whose close action reads this id to decide on the story
            // offer.
            iFirstClearId = VeDataManager.Instance.EventDungeon.UpdateChanges(res.event_dungeon_change_list);
            ShowBattleResult(ui, res, ui.EventDungeonResultChanges, ui.EventDungeonResultLevelChanges);
        }
        FinishEnd();
    }

    public void ShowBattleResult(VeUIEventDungeonBattle ui, EventDungeonBattleStartRes res, VeUserDataChangeset? changes, VeUserDataChangeset? levelChanges)
    {
        // An answer without battle data is logged as no result instead of failing.
        ResultLog(res.battle_start?.battle_result ?? BattleResult.BATTLE_RESULT_NONE);
        VeUIBattleResult? popup = OpenResult<VeUIBattleResult>(ResultTemplate);
        if (popup != null && m_BattleManager != null)
        {
            popup.InitEventDungeonWar(m_BattleManager, res, changes);
            popup.CloseAction = () => OnResultClose(ui);
        }
        // Runs even when the result popup could not be opened.
        LevelUpStep(res.level_change_list, res.age_item_change_list, levelChanges);
    }

    /// <summary>
    /// Closes the battle first, then refreshes the event windows with the progress DoStart stored.
    /// The story question comes last and opens the story only on confirm.
    /// </summary>
    public void OnResultClose(VeUIEventDungeonBattle ui)
    {
        ResetActors();
        ui.Close();
        Refresh<VeUIEventMain>();
        Refresh<VeUIEventDungeonInfo>();
        _ = RefreshNewMarks();
        int cleared = iFirstClearId;
        // Copied and cleared before the question, so another call does not offer the same story
        // again.
        iFirstClearId = 0;
        if (cleared >= 1 && OpensStory(cleared))
        {
            VeUIUtils.DrawMessageBox(Str(2000094), Str(2003589), EMessageBox.Ok_Cancel,
                () => VeUIManager.Instance.Open<VeUIWindow>(StoryTemplate, EUIOpenType.Body, null));
        }
    }

    /// <summary>Whether some event story waits for this stage's first clear.</summary>
    public static bool OpensStory(int stageId) => VeTableManager.EventStoryMode?.Find(r => r.ReqStage == stageId) != null;

    private static string Str(int id) => VeTableManager.GetString(id) ?? "";

    /// <summary>
    /// Asks for the home info only to renew the new marks. The caller does not wait for it, and an
    /// unsuccessful answer leaves the marks as they were.
    /// </summary>
    private static async System.Threading.Tasks.Task RefreshNewMarks()
    {
        if (!ZNApiServer.HasInstance)
            return;
        (ZNResult result, HomeInfoRes? res) = await ZNApiServer.Instance.Send<HomeInfoReq, HomeInfoRes>(new HomeInfoReq());
        if (result == ZNResult.ZNR_SUCCESS && res != null)
            VeDataManager.Instance.NewMark.Update(res.new_mark_info);
    }
}
