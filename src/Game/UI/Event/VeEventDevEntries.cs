/*
 * Adds development commands that open an event screen directly and give back the opened window, or
 * null when it could not be opened. Most go through Open or OpenHub, which follow a shortcut and
 * then ask the UI manager for the window; OpenStages opens the stage list itself with a fixed
 * sample group. Two commands do more: one waits for the hub before switching its view, the other
 * prepares the dungeon data for the party screen.
 */
namespace Game;

/// <summary>The command line's names for the event hub and its dungeon screens, for looking at them without a walk.</summary>
public static class VeEventDevEntries
{
    /// <summary>
    /// Used both to fill the stage list and to look up the party screen's stage, so the two show
    /// the same group.
    /// </summary>
    public const int SampleBossGroup = 5101;

    public static void Register()
    {
        VeMailDevEntries.Add("event", _ => OpenHub());
        VeMailDevEntries.Add("eventdungeonview", _ =>
        {
            // The hub sets itself up (back to its main view) once it starts: turn to the dungeon view after that.
            VeUIEventMain? hub = OpenHub();
            if (hub != null)
                VeRoutines.StartOn(hub, ShowDungeonView(hub));
            // The hub is returned at once, still in its main view; the routine turns it later.
            return hub;
        });
        VeMailDevEntries.Add("eventstages", _ => OpenStages());
        VeMailDevEntries.Add("eventattendance", _ =>
            VeUIUtils.GoShortcut(ShortCutType.SC_Event_Attendance, 0) ? VeUIManager.Instance.Get<VeUIEventAttendanceMain>() : null);
        VeMailDevEntries.Add("eventdiacharge", _ => Open<VeUIEventDiaCharge>(ShortCutType.SC_Event_DiaCharge));
        VeMailDevEntries.Add("eventdiaconsume", _ => Open<VeUIEventDiaConsume>(ShortCutType.SC_Event_DiaConsume));
        VeMailDevEntries.Add("eventdiapurchase", _ => Open<VeUIEventDiaPurchase>(ShortCutType.SC_Event_DiaPurchase));
        VeMailDevEntries.Add("eventstamp", _ => Open<VeUIEventStamp>(ShortCutType.SC_Event_Stamp));
        VeMailDevEntries.Add("eventluckypick", _ => Open<VeUIEventLuckyPickMain>(ShortCutType.SC_Event_LuckyPick));
        // The special rares (every tenth stage) for looking at, without choosing.
        VeMailDevEntries.Add("eventluckyrare", _ => Open<VeUIEventLuckyPickMain>(ShortCutType.SC_Event_LuckyPick) is { } board
            ? VeUIManager.Instance.OpenPopup<VeUILuckyPickRwdChange>(VeUILuckyPickRwdChange.Template, board)?.Init(board.MetaId, 10, new(), 0, true)
            : null);
        VeMailDevEntries.Add("eventroulette", _ => Open<VeUIRouletteMain>(ShortCutType.SC_Event_Roulette));
        VeMailDevEntries.Add("eventparty", _ =>
        {
            VeUIEventDungeonInfo? list = OpenStages();
            VeTableEventDungeonStageData? first = VeTableManager.EventDungeonStage?.Find(r => r.EventDungeonGrp == SampleBossGroup && r.Step == 1);
            // Without the table or a first step for the sample group, the command stops at the
            // stage list, or at null if that did not open either.
            if (list == null || first == null)
                return list;
            VeEventDungeonData data = VeDataManager.Instance.EventDungeon;
            // Group, stage and step are all taken from the same row and set before the party
            // window opens, so it starts with a matching selection.
            data.SetCurrentGrpId(first.EventDungeonGrp);
            data.SetCurrenStagetId(first.Id);
            data.SetCurrentStep(first.Step);
            return VeUIManager.Instance.OpenBody<VeUIEventDungeonPartySetting>(VeUIEventDungeonPartySetting.Template, list)?.Init(true);
        });
    }

    /// <summary>
    /// The shortcut has to succeed first; if it is refused, the manager is not asked and the result
    /// is null.
    /// </summary>
    private static T? Open<T>(ShortCutType code) where T : VeUIWindow
        => VeUIUtils.GoShortcut(code, 0) ? VeUIManager.Instance.Get<T>() : null;

    private static System.Collections.IEnumerator ShowDungeonView(VeUIEventMain hub)
    {
        // The wait is capped at 600 rounds, so a hub that does not start cannot keep the routine
        // running forever.
        for (int i = 0; i < 600 && !hub.StartCalled; i++)
            yield return null;
        for (int i = 0; i < 5; i++)
            yield return null;
        // The hub may have been closed during the wait, and then its view is left alone.
        if (hub.IsOpened && !hub.IsClosing)
            hub.ChangeView(VeUIEventMain.EEventViewState.DUNGEON_MAIN);
    }

    private static VeUIEventMain? OpenHub()
        => VeUIUtils.GoShortcut(ShortCutType.SC_Event_Dungeon, 0) ? VeUIManager.Instance.Get<VeUIEventMain>() : null;

    private static VeUIEventDungeonInfo? OpenStages()
        => VeUIManager.Instance.OpenBody<VeUIEventDungeonInfo>(VeUIEventDungeonInfo.Template, null)?.Init(SampleBossGroup);
}
