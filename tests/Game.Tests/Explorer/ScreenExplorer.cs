using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using System.Numerics;
using System.Threading;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;
using Game.Tests.EndToEnd;

namespace Game.Tests.Explorer;

/// <summary>A control the explorer leaves alone, matched by its handler's name or the end of its path, with why.</summary>
public sealed record SkipRule(string Match, string Reason)
{
    public bool Matches(string path, string handler)
        => handler.Equals(Match, StringComparison.Ordinal) || handler.EndsWith("." + Match, StringComparison.Ordinal)
            || path.EndsWith(Match, StringComparison.Ordinal);
}

public sealed class ExplorerOptions
{
    /// <summary>Screens deep below the start screen (the start screen is depth 1).</summary>
    public int MaxDepth { get; set; } = 3;

    /// <summary>
    /// Taps one start may make before the rest of its queue is dropped (and noted): its budget, counted as a
    /// player's patience is, in actions, so that a loaded machine explores exactly what an idle one does.
    /// </summary>
    public int MaxTaps { get; set; } = 400;

    /// <summary>Real seconds a tap's outcome may take to settle.</summary>
    public double SettleSeconds { get; set; } = 6;

    /// <summary>
    /// Real seconds a settle may go on while the world is still busy (a request on its way, a game state warming up):
    /// a guard for a loaded machine, never a pace.
    /// </summary>
    public double BusyGuardSeconds { get; set; } = 60;

    /// <summary>Frames in a row with nothing asked, nothing opening or closing and the same screen on top.</summary>
    public int StillFrames { get; set; } = 10;

    /// <summary>Whether the start's screen has the header's and footer's controls tapped too (the chat, the portrait, the "+").</summary>
    public bool TapMenus { get; set; }

    /// <summary>Fresh worlds a start may take after a soft-lock.</summary>
    public int MaxRestarts { get; set; } = 6;

    public List<SkipRule> Skips { get; } = new();
}

/// <summary>
/// Taps every usable control of every screen reachable from a start, as a player does: through the event
/// system's pointer path at the control's screen position, waiting until the answers are in and the screen
/// is still, then back with the back key to the screen it came from. Breadth first; each screen's controls
/// are found in its object tree, so new screens and controls are covered without new code.
/// </summary>
public sealed class ScreenExplorer : IDisposable
{
    /// <summary>A tap from a screen: the screen it is made on and the control's path in that screen's tree.</summary>
    public sealed record Step(string Screen, string Control);

    /// <summary>A screen to explore: the taps from the start, its depth, and the control that switched its view (a tab), if any.</summary>
    private sealed record Visit(List<Step> Path, int Depth, string? View);

    private static string StateKey(VeUIWindow screen, Visit visit) => ScreenId(screen) + (visit.View != null ? " / " + visit.View : "");

    private sealed record Control(SceneObject Obj, string Path, string Handler, ControlKind Kind, Vector2 Point, string Covered);

    private enum ControlKind { Tap, Toggle, Input, Scroll, Drag }

    private static readonly Dictionary<Type, EGameState> s_StateScreens = new()
    {
        [typeof(VeUIHome)] = EGameState.Home,
        [typeof(VeUIBattle)] = EGameState.Battle,
        [typeof(VeUICharCollectionMain)] = EGameState.Character,
        [typeof(VeUIInvenMain)] = EGameState.Inven,
        [typeof(VeUIGachaMain)] = EGameState.Gacha,
        [typeof(VeUIGuildMain)] = EGameState.Guild,
    };


    private readonly Func<TitleWorld> newWorld;
    private readonly IReadOnlyList<Func<TitleWorld, SceneObject?>> startTaps;
    private readonly ExplorerOptions options;
    private readonly List<string> logLines = new();
    private readonly HashSet<string> explored = new(StringComparer.Ordinal);
    private readonly HashSet<string> queued = new(StringComparer.Ordinal);
    private readonly HashSet<string> skipControls = new(StringComparer.Ordinal);
    private TitleWorld? world;
    private ScreenRecord? currentScreen;
    // What the last input was and the frames since: a slow frame is named by what came before it.
    private string lastInput = "the start";
    private int framesSinceInput;
    private int taps;
    private int restarts;
    private bool gaveUp;
    private bool leftTheGame;
    private bool followedFinger;
    private bool startReached;

    /// <param name="newWorld">A fresh world at the lobby.</param>
    /// <param name="startTaps">The controls tapped from the lobby, one after the other, to reach the start screen.</param>
    public ScreenExplorer(string start, Func<TitleWorld> newWorld, IReadOnlyList<Func<TitleWorld, SceneObject?>> startTaps, ExplorerOptions options)
    {
        this.newWorld = newWorld;
        this.startTaps = startTaps;
        this.options = options;
        Report = new ExplorerReport(start);
        Log.Received += OnLog;
    }

    public ExplorerReport Report { get; }

    public TitleWorld World => world ?? throw new InvalidOperationException("No world yet.");

    private string Start => Report.Start;

    public ExplorerReport Run()
    {
        world = newWorld();
        world.Boxes.AcceptQuestions = true;
        var queue = new Queue<Visit>();
        queue.Enqueue(new Visit(new List<Step>(), 1, null));
        while (queue.Count > 0)
        {
            Visit visit = queue.Dequeue();
            if (OverBudget() || gaveUp)
            {
                Report.Notes.Add($"{(gaveUp ? "no fresh world left" : "budget spent")}: {queue.Count + 1} screens left unexplored, first {Describe(visit.Path)}");
                break;
            }
            VeUIWindow? screen = Reach(visit.Path);
            if (screen == null)
                continue;
            if (!explored.Add(StateKey(screen, visit)))
                continue;
            foreach (Visit next in Explore(screen, visit))
                queue.Enqueue(next);
        }
        FinalCheck();
        return Report;
    }

    private bool OverBudget() => taps >= options.MaxTaps;

    private static string Describe(List<Step> path) => path.Count == 0 ? "(start)" : string.Join(" > ", path.Select(s => s.Control));

    // ---- reaching a screen ----

    /// <summary>From the lobby through the start's taps and the path's taps; null when the path no longer leads there.</summary>
    private VeUIWindow? Reach(List<Step> path)
    {
        if (!BackToLobby("before " + Describe(path)))
            return null;
        string from = "lobby";
        foreach (Func<TitleWorld, SceneObject?> startTap in startTaps)
        {
            if (startTap == ExplorerStarts.PlayOut)
            {
                if (PlayOutBattle(from, out bool none) is not { } played)
                {
                    // A fight a later visit cannot start again (its tries spent) starts again on a fresh world.
                    if (none && startReached && FreshWorld("after the start's battle could not be started again from " + from))
                        return Reach(path);
                    if (none)
                        Report.Fail(FailureKind.Dead, from, "(start)", "the start's taps opened no battle: " + PlayerView());
                    return null;
                }
                from = ScreenId(played);
                continue;
            }
            SceneObject? target = startTap(World);
            if ((target == null || !target.ActiveInHierarchy) && ExplorerStarts.Optional(startTap))
                continue;
            if (target == null || !target.ActiveInHierarchy)
            {
                // A control the start reached before and a later tap used up (an offer bought) is back on a fresh world.
                if (startReached && FreshWorld("after the start's control was used up on " + from))
                    return Reach(path);
                Report.Fail(FailureKind.Dead, from, "(start)", $"the start's control is not shown on {from}");
                return null;
            }
            VeUIWindow? before = TopWindow();
            if (ExplorerStarts.InPlace(startTap))
            {
                // A set-up tap (the party proposed) changes the screen, not which screen is on top.
                TapAt(target, CenterOf(target));
                Settle();
                continue;
            }
            Snapshot? seen = before == null ? null : Snapshot.Take(World, Scope(before));
            string scene = global::Engine.Scenes.World.ActiveSceneName;
            TapAt(target, CenterOf(target));
            Settle();
            VeUIWindow? after = TopWindow();
            // A sandbox scene's own battle window (the test bed's) is no screen of the game: the scene is the action.
            bool sceneLoaded = global::Engine.Scenes.World.ActiveSceneName != scene;
            if ((after == null || after == before || sceneLoaded) && ActionOnly(seen, scene) is { } ran)
            {
                // A developer entry that runs an action (ends the jobs, loads a sandbox scene) has no screen to explore.
                Report.Taps.Add(new TapRecord(from, ControlPath(before, target), HandlerName(target), "ran an action: " + ran));
                Report.Notes.Add($"{ControlPath(before, target)} on {from} runs an action and opens no screen: {ran}");
                // A sandbox scene (the battle test bed) takes the place of the game's scenes: it has no lobby to go back to.
                leftTheGame |= global::Engine.Scenes.World.ActiveSceneName != scene;
                return null;
            }
            if (after == null || after == before)
            {
                // A screen still settling may miss the first tap; the row that starts on that screen judges the control.
                if (target.ActiveInHierarchy)
                    TapAt(target, CenterOf(target));
                Settle();
                after = TopWindow();
            }
            if (after == null || after == before)
            {
                Report.Fail(FailureKind.Dead, from, ControlPath(before, target), "the start's tap opened nothing");
                return null;
            }
            CheckEventBanner(ScreenId(after), ControlPath(before, target));
            from = ScreenId(after);
            // A screen on the way to the start's own is reached by the hand too.
            Report.Screen(from);
        }
        startReached = true;
        VeUIWindow? top = TopWindow();
        foreach (Step step in path)
        {
            if (top == null || ScreenId(top) != step.Screen)
            {
                Report.Notes.Add($"path {Describe(path)} led to {(top == null ? "nothing" : ScreenId(top))} instead of {step.Screen}");
                return null;
            }
            Control? control = FindControl(top, step.Control);
            if (control == null)
            {
                Report.Notes.Add($"{step.Control} is gone from {step.Screen} on the way to {Describe(path)}");
                return null;
            }
            Act(control);
            Settle();
            top = TopWindow();
        }
        return top;
    }

    /// <summary>
    /// What a start's tap did when it opened no screen: a request sent, a message shown, or another scene
    /// loaded; null when it did nothing a player can see (then the tap is dead).
    /// </summary>
    private string? ActionOnly(Snapshot? before, string scene)
    {
        if (global::Engine.Scenes.World.ActiveSceneName != scene)
            return "loaded the scene " + global::Engine.Scenes.World.ActiveSceneName;
        if (before == null || TopWindow() is not { } top)
            return null;
        List<string> changes = before.Changes(Snapshot.Take(World, Scope(top)), new HashSet<object>());
        string[] acted = changes.Where(c => c.EndsWith("request(s)", StringComparison.Ordinal) || c == "a message shown")
            .Select(c => c == "a message shown" && ShownMessage() is { } text ? c + " (\"" + text + "\")" : c).ToArray();
        return acted.Length > 0 ? string.Join("; ", acted) : null;
    }

    /// <summary>The text of the line message or the message box on show, the reason a start's tap stopped there.</summary>
    private string? ShownMessage()
    {
        if (VeUIUtils.CurrentLineMsg is { IsAlive: true, ActiveInHierarchy: true } line && line.GetComponentInChildren<Label>() is { Text.Length: > 0 } label)
            return label.Text.Replace('\n', ' ');
        return World.Boxes.Boxes.Count > 0 ? World.Boxes.Boxes[^1].Text.Replace('\n', ' ') : null;
    }

    /// <summary>Escape until the lobby is on top; false (with a soft-lock, then a fresh world) when it never is.</summary>
    private bool BackToLobby(string when)
    {
        for (int attempt = 0; attempt <= options.MaxRestarts; attempt++)
        {
            if (GoBackTo(() => IsLobbyTop(), 10))
            {
                // The lobby with its menus hidden (the illustration view) still takes a back press, which brings them back.
                if (!MenusShown())
                    GoBackTo(() => MenusShown() || !IsLobbyTop(), 2);
                string? lockProblem = LobbyProblem();
                if (lockProblem == null)
                    return true;
                Report.Fail(FailureKind.SoftLock, "lobby", "(back)", lockProblem + " (" + when + ")");
            }
            else
            {
                VeUIWindow? top = TopWindow();
                Report.Fail(FailureKind.SoftLock, top == null ? "(none)" : ScreenId(top), "(back)",
                    "back never reaches the lobby: " + PlayerView() + " (" + when + ")");
            }
            if (!FreshWorld("after a soft-lock " + when))
            {
                gaveUp = true;
                return false;
            }
        }
        return false;
    }

    /// <summary>A fresh world at the lobby in place of the spent one; false when the start has none left.</summary>
    private bool FreshWorld(string why)
    {
        if (restarts >= options.MaxRestarts || OverBudget())
            return false;
        restarts++;
        Report.Notes.Add("fresh world " + why);
        world!.Dispose();
        world = newWorld();
        world.Boxes.AcceptQuestions = true;
        return true;
    }

    private void FinalCheck()
    {
        if (gaveUp || leftTheGame)
            return;
        if (GoBackTo(() => IsLobbyTop(), 10) && !MenusShown())
            GoBackTo(() => MenusShown() || !IsLobbyTop(), 2);
        if (!IsLobbyTop())
        {
            VeUIWindow? top = TopWindow();
            Report.Fail(FailureKind.SoftLock, top == null ? "(none)" : ScreenId(top), "(end)", "back never reaches the lobby: " + PlayerView());
            return;
        }
        if (LobbyProblem() is { } problem)
            Report.Fail(FailureKind.SoftLock, "lobby", "(end)", problem);
    }

    private static bool IsLobbyTop() => TopWindow() is VeUIHome home && home.SceneObject.ActiveInHierarchy
        && VeGameStateManager.Instance.CurrentState == EGameState.Home;

    private static bool MenusShown()
    {
        VeUIManager ui = VeUIManager.Instance;
        return ui.HeaderMenu != null && ui.HeaderMenu.SceneObject.ActiveInHierarchy && ui.FooterMenu != null && ui.FooterMenu.SceneObject.ActiveInHierarchy;
    }

    /// <summary>What keeps a player at the lobby from playing: no header or footer, a lock held; null when none.</summary>
    private static string? LobbyProblem()
    {
        VeUIManager ui = VeUIManager.Instance;
        var problems = new List<string>();
        if (ui.HeaderMenu == null || !ui.HeaderMenu.SceneObject.ActiveInHierarchy)
            problems.Add("no header");
        if (ui.FooterMenu == null || !ui.FooterMenu.SceneObject.ActiveInHierarchy)
            problems.Add("no footer");
        if (InputLockHeld() is { } held)
            problems.Add(held);
        return problems.Count == 0 ? null : "the lobby is on top with " + string.Join(", ", problems);
    }

    private static string PlayerView()
    {
        VeUIManager ui = VeUIManager.Instance;
        VeUIWindow? top = TopWindow();
        string header = ui.HeaderMenu != null && ui.HeaderMenu.SceneObject.ActiveInHierarchy ? "header shown" : "no header";
        string footer = ui.FooterMenu != null && ui.FooterMenu.SceneObject.ActiveInHierarchy ? "footer shown" : "no footer";
        return $"{(top == null ? "nothing" : ScreenId(top))} on top in state {VeGameStateManager.Instance.CurrentState}, {header}, {footer}"
            + (InputLockHeld() is { } held ? ", " + held : "") + "; open: " + string.Join(", ", OpenWindows());
    }

    private static List<VeUIWindow> OpenWindowObjects()
    {
        var open = new List<VeUIWindow>();
        foreach (VeUIWindow w in KnownWindows())
        {
            if (w != null && w.IsAlive && w.IsOpened)
                open.Add(w);
        }
        return open;
    }

    private static IEnumerable<string> OpenWindows()
    {
        foreach (VeUIWindow w in KnownWindows())
        {
            if (w != null && w.IsAlive && w.IsOpened)
                yield return w.GetType().Name + (w.SceneObject.ActiveInHierarchy ? "" : " (hidden)");
        }
    }

    /// <summary>Escape (released within a frame, as a key tap) until the condition holds; at most the given presses.</summary>
    private bool GoBackTo(Func<bool> arrived, int presses)
    {
        bool accept = World.Boxes.AcceptQuestions;
        World.Boxes.AcceptQuestions = false;
        try
        {
            Settle();
            for (int i = 0; i < presses && !arrived(); i++)
            {
                WaitOutHeldBack();
                if (arrived())
                    break;
                int boxes = World.Boxes.Boxes.Count;
                World.Game.Host.PressKey(Key.Escape);
                Escaped();
                Settle();
                // The quit question: the back key has nowhere left to go. Another question back brings up (a new
                // story to see) is declined, as the back key declines it, and back goes on.
                if (World.Boxes.Boxes.Count > boxes && World.Boxes.Boxes[^1] is { Kind: EMessageBox.Ok_Cancel } asked && IsQuitQuestion(asked.Text) && !arrived())
                    return false;
            }
            return arrived();
        }
        finally
        {
            World.Boxes.AcceptQuestions = accept;
        }
    }

    private static bool IsQuitQuestion(string text) => text == VeTableManager.GetString(VeUIManager.QuitTextStringId);

    // A battle keeps the back key until it ends, and the countdown before a battle until it runs out: the player
    // waits for the result (or the battle) there, so back goes on only once that window is no longer on top.
    // The roulette keeps it while its wheel turns: the drawn prize shows once the wheel stops.
    private void WaitOutHeldBack()
    {
        PlayOutDraw();
        if (TopWindow() is not { } top || !HoldsBack(top))
            return;
        // A player who wants out of a running battle skips it (or speeds it up) rather than watching it whole:
        // a boss fight watched at play speed is thousands of frames, longer than a loaded machine's patience.
        if (top is VeUIBattle battle && battle.BattleManager?.CurrentState == EBattleState.InBattle)
        {
            PlayOutBattle(ScreenId(top), out _);
            return;
        }
        World.StepUntil(() => TopWindow() != top || !top.IsOpened || !HoldsBack(top), 600);
        Settle();
    }

    /// <summary>
    /// A draw's result keeps the back key until its final stage, and its gems wait for the player: a player who
    /// wants out skips the presentation (or opens every gem) and confirms each showcase, then goes back.
    /// </summary>
    private void PlayOutDraw()
    {
        var watch = Stopwatch.StartNew();
        while (World.Find<VeUIGachaReward>() is { IsOpened: true, IsFinalStage: false } || World.Find<VeUIGachaReward>() is { IsOpened: true, IsLocked: true })
        {
            if (watch.Elapsed.TotalSeconds > options.BusyGuardSeconds || World.Game.Host.Engine.HasQuit)
            {
                Report.Fail(FailureKind.SoftLock, "VeUIGachaReward", "(back)",
                    string.Create(CultureInfo.InvariantCulture, $"the draw's result never reached its final stage in {watch.Elapsed.TotalSeconds:0} s: {PlayerView()}"));
                return;
            }
            VeUIGachaReward result = World.Find<VeUIGachaReward>()!;
            SceneObject? next = World.Find<VeUIGachaPiece>() is { IsOpened: true } piece ? piece.goConfirm
                : World.Find<VeUIGacha>() is { IsOpened: true } showcase ? showcase.goConfirm
                : result.m_goBtnSkip is { ActiveInHierarchy: true } skip ? skip
                : result.btnOpenAllGems;
            if (next != null && next.ActiveInHierarchy && Busy() == null)
                TapAt(next, CenterOf(next));
            Settle();
        }
    }

    /// <summary>
    /// Lets the battle on top run to its end as a player does: Skip when the battle offers it, else the faster speed
    /// once; waits on the battle's own state (its end) and then on the window after it. Null, with the battle's state
    /// named, when the guard runs out or no battle opened.
    /// </summary>
    private VeUIWindow? PlayOutBattle(string from, out bool none)
    {
        none = false;
        var watch = Stopwatch.StartNew();
        int idle = 0;
        VeUIBattle? battle = null;
        bool sped = false;
        int sinceSkip = int.MaxValue;
        while (true)
        {
            if (World.Game.Host.Engine.HasQuit)
                return null;
            battle ??= KnownWindows().OfType<VeUIBattle>().FirstOrDefault(b => b.IsAlive && b.IsOpened && b is not VeUIMainBattle);
            VeUIWindow? top = TopWindow();
            EBattleState? state = battle?.BattleManager?.CurrentState;
            if (battle != null)
            {
                Report.Screen(ScreenId(battle));
                bool ended = !battle.IsOpened || state == EBattleState.BattleEnd;
                if (ended && top != null && top != battle && top is not VeUIBattleWait && Busy() == null)
                {
                    Settle();
                    return TopWindow();
                }
            }
            // The game done with the taps and no battle window: the fight never started.
            idle = battle == null && Busy() == null ? idle + 1 : 0;
            if (idle > 120)
            {
                none = true;
                return null;
            }
            if (watch.Elapsed.TotalSeconds > options.BusyGuardSeconds)
            {
                Report.Fail(FailureKind.SoftLock, battle == null ? from : ScreenId(battle), "(battle)",
                    string.Create(CultureInfo.InvariantCulture, $"{(battle == null ? "no battle opened" : "the battle never reached its result, state " + state)} after {watch.Elapsed.TotalSeconds:0} s: {PlayerView()}"));
                return null;
            }
            if (battle != null && top == battle && state == EBattleState.InBattle && Busy() == null)
            {
                if (battle.m_goSkipButton is { ActiveInHierarchy: true } skip && sinceSkip > 30)
                {
                    TapAt(skip, CenterOf(skip));
                    sinceSkip = 0;
                }
                else if (!sped && battle.m_goFastButton is { ActiveInHierarchy: true } speed && VeUIBattle.FastStep == 0)
                {
                    TapAt(speed, CenterOf(speed));
                    sped = true;
                }
            }
            sinceSkip = sinceSkip == int.MaxValue ? sinceSkip : sinceSkip + 1;
            StepFrame();
        }
    }

    private static bool HoldsBack(VeUIWindow window)
        => window is VeUIBattleWait or VeUIBossBattle or VeUIModeBattle or VeUIPvpBattle or VeUIRouletteMain { m_bRolling: true };

    // ---- exploring one screen ----

    private List<Visit> Explore(VeUIWindow screen, Visit visit)
    {
        List<Step> path = visit.Path;
        var next = new List<Visit>();
        string id = ScreenId(screen);
        ScreenRecord record = Report.Screen(StateKey(screen, visit));
        record.Depth = visit.Depth;
        currentScreen = record;
        WaitOutCellFades(screen);
        // The level-up notice presents the new figures first; its confirm shows once they are in.
        if (screen is VeUILevelUp)
            World.StepUntil(() => !screen.IsOpened || screen.SceneObject.FindChild("Panel/BtnConfirm") is { ActiveInHierarchy: true }, 600);
        MeasureStill(record);
        CheckLabels(screen, id);
        // Tabs last: a tab hides the view whose controls come before it; each tab's view is a visit of its own.
        List<Control> controls = ListControls(screen).OrderBy(c => IsTabLike(c) ? 1 : 0).ToList();
        // The start's own screen, as it opens: its header and footer are the player's too.
        if (options.TapMenus && visit.Depth == 1 && visit.View == null)
            controls.AddRange(MenuControls());
        record.Controls = controls.Count;
        HashSet<object> ticking = Ticking(screen);
        VeUIWindow? opener = OpenerOf(screen);
        foreach (Control listed in controls)
        {
            if (OverBudget() || gaveUp)
            {
                Report.Notes.Add($"{(gaveUp ? "no fresh world left" : "budget spent")} on {id}: controls from {listed.Path} on untapped");
                break;
            }
            VeUIWindow? top = TopWindow();
            if (top != screen || !screen.IsOpened)
            {
                top = Reach(path);
                if (top == null || ScreenId(top) != id)
                {
                    Report.Notes.Add($"{id} could not be reached again for {listed.Path}");
                    break;
                }
                screen = top;
                opener = OpenerOf(screen);
            }
            Control? control = FindControl(screen, listed.Path);
            // Gone, or covered since the screen opened: an earlier tap switched the view (a tab, a detail panel).
            if ((control == null || control.Covered.Length > 0 && listed.Covered.Length == 0) && Reach(path) is { } again && ScreenId(again) == id)
            {
                // An earlier tap switched the screen's view (a tab): the screen as it opens shows the control.
                screen = again;
                opener = OpenerOf(screen);
                control = FindControl(screen, listed.Path);
            }
            if (control == null)
            {
                Report.Notes.Add($"{listed.Path} is no longer on {id}");
                continue;
            }
            SkipRule? skip = options.Skips.Find(s => s.Matches(control.Path, control.Handler));
            if (skip != null)
            {
                Report.Taps.Add(new TapRecord(id, control.Path, control.Handler, "skipped: " + skip.Reason));
                continue;
            }
            string key = id + "|" + control.Path;
            if (control.Covered.Length > 0 && visit.View != null && (skipControls.Contains(key) && UnderOwnLayer(screen, control) || UnderOwnShade(screen, control)))
            {
                // The view's own layer (a menu a tap opened, with its tap-outside catcher) lies over a control
                // already tapped where the screen showed it uncovered: a player closes the layer first.
                Report.Taps.Add(new TapRecord(id, control.Path, control.Handler, "under the view's own layer"));
                continue;
            }
            if (control.Covered.Length > 0)
            {
                Report.Fail(FailureKind.Covered, id, control.Path, control.Covered);
                Report.Taps.Add(new TapRecord(id, control.Path, control.Handler, "covered"));
                continue;
            }
            if (!skipControls.Add(key))
                continue;
            TapOutcome outcome = TapAndSee(screen, control, ticking);
            Report.Taps.Add(new TapRecord(id, control.Path, control.Handler, outcome.Text));
            if (!screen.IsAlive)
            {
                // A sandbox scene (the battle test bed) took the place of the game's scenes and its windows: there is
                // no way back by the back key, so the exploration goes on in a fresh world.
                string sandbox = global::Engine.Scenes.World.ActiveSceneName;
                Report.Notes.Add($"{control.Path} on {id} leaves the game for the scene {sandbox}; a fresh world goes on");
                world!.Dispose();
                world = newWorld();
                world.Boxes.AcceptQuestions = true;
                continue;
            }
            if (outcome.Opened is { } opened)
            {
                string openedId = ScreenId(opened);
                if (opened is not VeUIHome && !control.Path.StartsWith(MenuMark, StringComparison.Ordinal) && visit.Depth + 1 <= options.MaxDepth
                    && !explored.Contains(openedId) && queued.Add(openedId))
                    next.Add(new Visit(new List<Step>(path) { new Step(id, control.Path) }, visit.Depth + 1, null));
                ReturnFrom(opened, openedId, screen, id, control.Path, outcome.OpenedByTap);
            }
            else if (outcome.Replacement is { } replacement)
            {
                string replacedId = ScreenId(replacement);
                if (replacement is not VeUIHome && visit.Depth + 1 <= options.MaxDepth && !explored.Contains(replacedId) && queued.Add(replacedId))
                    next.Add(new Visit(new List<Step>(path) { new Step(id, control.Path) }, visit.Depth + 1, null));
            }
            else if (outcome.ClosedScreen)
            {
                VeUIWindow? now = TopWindow();
                // A confirmed draw hands the screen to the draw's presentation (no window; its result window follows it).
                if (now == null && VeUIManager.Instance.UIRootGacha?.GetComponent<VeUIGachaEffect>() is { Enabled: true })
                    Report.Notes.Add($"{control.Path} on {id} starts the draw's presentation");
                // A screen that closes itself hands back to the one that opened it.
                else if (opener != null && now != opener && now is not VeUIHome && opener.IsOpened)
                    Report.Fail(FailureKind.WrongReturn, id, control.Path,
                        $"closing it shows {(now == null ? "nothing" : ScreenId(now))}, not {ScreenId(opener)} that opened it");
            }
            else if (control.Path.StartsWith(MenuMark, StringComparison.Ordinal))
            {
                // The chat opens over the screen inside the footer: a player reads it and closes it with its own close.
                if (World.Find<VeUIChatMain>() is { m_goOpenView.ActiveInHierarchy: true } chat && chat.m_goBtnOpenChatView is { ActiveInHierarchy: true } close)
                {
                    TapAt(close, CenterOf(close));
                    Settle();
                    if (chat.m_goOpenView is { ActiveInHierarchy: true })
                        Report.Fail(FailureKind.SoftLock, ScreenId(chat), ControlPath(chat, close), "the chat's close leaves the chat open over " + id);
                }
            }
            else if (visit.View == null && screen.IsOpened && TopWindow() == screen)
            {
                // A tap that shows a view of its own (a tab) on the same screen: that view is explored in its turn.
                var listedPaths = new HashSet<string>(controls.Select(c => c.Path), StringComparer.Ordinal);
                int shown = ListControls(screen).Count(c => !listedPaths.Contains(c.Path));
                string viewKey = id + " / " + control.Path;
                if (shown >= 1 && !explored.Contains(viewKey) && queued.Add(viewKey))
                    next.Add(new Visit(new List<Step>(path) { new Step(id, control.Path) }, visit.Depth, control.Path));
            }
            CheckFooter(id, control.Path);
            currentScreen = record;
        }
        return next;
    }

    /// <summary>
    /// A row of tab buttons marks the tab on show with a picture child that each tab has under the same name
    /// (On, Mark, Check), shown on that tab alone (its object active, or its toggle on): tapping the tab already on
    /// show rightly changes nothing.
    /// </summary>
    private static bool IsTabOnShow(SceneObject tab)
    {
        if (tab.GetComponent<Button>() == null || tab.Parent is not { } row)
            return false;
        Transform own = tab.Transform;
        for (int i = 0; i < own.ChildCount; i++)
        {
            SceneObject mark = own.GetChild(i).SceneObject;
            if (!Shows(mark) || mark.GetComponent<Image>() == null || mark.GetComponentInChildren<Label>() != null)
                continue;
            int tabs = 0;
            bool alone = true;
            Transform rt = row.Transform;
            for (int j = 0; j < rt.ChildCount; j++)
            {
                SceneObject other = rt.GetChild(j).SceneObject;
                // A hidden tab (a sub-tab the screen does not offer now) shows nothing, whatever its mark holds.
                if (other == tab || !other.ActiveSelf || other.GetComponent<Button>() == null || other.FindChild(mark.Name) is not { } theirs)
                    continue;
                tabs++;
                alone &= !Shows(theirs);
            }
            if (tabs > 0 && alone)
                return true;
        }
        return false;
    }

    // A mark is shown by its object, or by the toggle that drives it (its picture drawn only while on).
    private static bool Shows(SceneObject mark) => mark.ActiveSelf && mark.GetComponent<Toggle>() is not { IsOn: false };

    /// <summary>
    /// A row of toggles whose screen keeps one on without a toggle group (the job screen's job types): the one on
    /// is the selection on show, and tapping it rightly keeps it as it is.
    /// </summary>
    private static bool IsSelectionOnShow(SceneObject obj)
    {
        if (obj.GetComponent<Toggle>() is not { IsOn: true, Group: null } || obj.Parent is not { } row)
            return false;
        int others = 0;
        Transform rt = row.Transform;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            SceneObject sibling = rt.GetChild(i).SceneObject;
            if (sibling == obj || !sibling.ActiveInHierarchy || sibling.GetComponent<Toggle>() is not { } toggle)
                continue;
            if (toggle.IsOn)
                return false;
            others++;
        }
        return others > 0;
    }

    private static bool IsTabLike(Control c)
        => c.Path.Contains("Tab", StringComparison.OrdinalIgnoreCase) || c.Obj.GetComponent<Toggle>() is { Group: not null };

    private static VeUIWindow? OpenerOf(VeUIWindow screen)
    {
        for (VeUIWindow? prev = screen.PrevWindow; prev != null; prev = prev.PrevWindow)
        {
            if (prev.OpenType != EUIOpenType.Header)
                return prev;
        }
        return null;
    }

    /// <summary>Back from a screen the tap opened to the screen it was opened on; a wrong landing is reported.</summary>
    private void ReturnFrom(VeUIWindow opened, string openedId, VeUIWindow screen, string id, string control, HashSet<VeUIWindow> openedByTap)
    {
        ScreenRecord? keep = currentScreen;
        currentScreen = Report.Screen(openedId);
        bool first = true;
        for (int i = 0; i < 5; i++)
        {
            if (TopWindow() == screen && screen.IsOpened)
                break;
            WaitOutHeldBack();
            if (TopWindow() == screen && screen.IsOpened)
                break;
            VeUIWindow? before = TopWindow();
            World.Boxes.AcceptQuestions = false;
            World.Game.Host.PressKey(Key.Escape);
            Escaped();
            Settle();
            World.Boxes.AcceptQuestions = true;
            VeUIWindow? after = TopWindow();
            // A window the same tap opened under the one closed (a screen and its notice) is where closing lands.
            if (first && after != before && after != screen && !opened.IsOpened && after is not null && !IsAbove(after, screen) && !openedByTap.Contains(after))
            {
                Report.Fail(FailureKind.WrongReturn, openedId, "(back)",
                    $"closing it (opened by {control} on {id}) shows {ScreenId(after)} instead of {id}");
                first = false;
            }
            if (after == before)
                break;
        }
        currentScreen = keep;
        if (TopWindow() != screen)
            CheckFooter(openedId, "(back)");
    }

    // A window opened over the screen by the same tap (a reward pop-up over the opened screen) sits above it.
    private static bool IsAbove(VeUIWindow window, VeUIWindow screen)
    {
        for (VeUIWindow? prev = window.PrevWindow; prev != null; prev = prev.PrevWindow)
        {
            if (prev == screen)
                return true;
        }
        return false;
    }

    private sealed record TapOutcome(string Text, VeUIWindow? Opened, bool ClosedScreen, VeUIWindow? Replacement, HashSet<VeUIWindow> OpenedByTap);

    private TapOutcome TapAndSee(VeUIWindow screen, Control control, HashSet<object> ticking)
    {
        taps++;
        List<SceneObject> scope = Scope(screen);
        Snapshot before = Snapshot.Take(World, scope);
        var openBefore = new HashSet<VeUIWindow>(OpenWindowObjects(), ReferenceEqualityComparer.Instance);
        int logStart;
        lock (logLines)
            logStart = logLines.Count;
        bool wasOnInGroup = control.Obj.GetComponent<Toggle>() is { IsOn: true, Group: { AllowSwitchOff: false } } || IsTabOnShow(control.Obj)
            || IsSelectionOnShow(control.Obj);
        followedFinger = false;
        // A question the tap asks is the game's own box: its buttons are tapped as a player taps them.
        World.Boxes.ShowQuestions = true;
        try
        {
            Act(control);
            Settle();
            AnswerQuestion(screen, control, openBefore);
        }
        finally
        {
            World.Boxes.ShowQuestions = false;
        }
        Snapshot after = Snapshot.Take(World, scope);
        List<string> changes = before.Changes(after, ticking);
        // A list that moves on its own (a banner strip that pages itself) is left out of the changes: what the
        // player sees of a drag on it is the list following the finger while it is pressed.
        if (changes.Count == 0 && control.Kind == ControlKind.Scroll && followedFinger && control.Obj.GetComponent<ScrollRect>() is { } moving && ticking.Contains(moving))
            changes.Add("it followed the finger");
        string[] lines;
        lock (logLines)
            lines = logLines.Skip(logStart).ToArray();
        foreach (string line in lines)
            Report.Fail(FailureKind.LogError, ScreenId(screen), control.Path, line);
        if (changes.Count == 0 && !wasOnInGroup)
            Report.Fail(FailureKind.Dead, ScreenId(screen), control.Path,
                control.Kind switch
                {
                    ControlKind.Scroll => "dragging it moved nothing",
                    ControlKind.Drag => "dragging it and dropping it changed nothing",
                    _ => $"tapping it ({(control.Handler.Length > 0 ? control.Handler : "no handler")}) changed nothing a player can see",
                });
        if (InputLockHeld() is { } held && (!ZNApiServer.HasInstance || ZNApiServer.Instance.IsIdle))
            Report.Fail(FailureKind.SoftLock, ScreenId(screen), control.Path, held + " once every request was answered");
        CheckHeader(ScreenId(screen), control.Path);
        CheckEventBanner(ScreenId(screen), control.Path);
        VeUIWindow? top = TopWindow();
        VeUIWindow? opened = top != null && top != screen && top.IsOpened ? top : null;
        bool closed = !screen.IsOpened;
        if (closed && opened != null && !IsAbove(opened, screen))
            opened = null;
        // A screen that closes itself to open the next in its place (a tooltip's Compose) hands over, not back.
        VeUIWindow? replacement = closed && opened == null && top != null && !openBefore.Contains(top) ? top : null;
        string text = changes.Count == 0 ? "nothing changed" : string.Join("; ", changes);
        if (opened != null)
            text = "opened " + ScreenId(opened) + "; " + text;
        else if (replacement != null)
            text = "replaced by " + ScreenId(replacement) + "; " + text;
        else if (closed)
            text = "closed the screen; " + text;
        var openedByTap = new HashSet<VeUIWindow>(ReferenceEqualityComparer.Instance);
        foreach (VeUIWindow w in OpenWindowObjects())
        {
            if (!openBefore.Contains(w))
                openedByTap.Add(w);
            // A window the tap brought on screen is reached, even one under another it opened with it.
            if (!openBefore.Contains(w) && w.SceneObject.ActiveInHierarchy && w.OpenType != EUIOpenType.Header)
                Report.Screen(ScreenId(w));
        }
        // The chat lives in the footer: its open view is its window shown.
        if (World.Find<VeUIChatMain>() is { m_goOpenView.ActiveInHierarchy: true } chat)
            Report.Screen(ScreenId(chat));
        return new TapOutcome(text, opened, closed, replacement, openedByTap);
    }

    /// <summary>
    /// A question box the tap opened is answered Cancel first, which must close it and leave the screen as it was;
    /// the control asks again and is answered OK, which must close it too and go on as the player chose.
    /// </summary>
    private void AnswerQuestion(VeUIWindow screen, Control control, HashSet<VeUIWindow> openBefore)
    {
        if (OpenQuestion(openBefore) is not { } asked)
            return;
        (VeUIWindow box, Button? ok, Button? cancel) = asked;
        string id = ScreenId(box);
        Report.Screen(id);
        if (cancel != null)
        {
            if (!Answer(box, id, cancel))
                return;
            if (!screen.IsOpened)
                Report.Fail(FailureKind.WrongReturn, id, ControlPath(box, cancel.SceneObject), $"Cancel on the question {control.Path} of {ScreenId(screen)} asked closed {ScreenId(screen)} too");
            if (!screen.IsOpened || TopWindow() != screen)
                return;
            Act(control);
            Settle();
            if (OpenQuestion(openBefore) is not { } again)
                return;
            (box, ok) = (again.Box, again.Ok);
        }
        if (ok != null)
            Answer(box, id, ok);
    }

    /// <summary>Taps one of the box's buttons; false, and a fault by the box's name, when the box stays.</summary>
    private bool Answer(VeUIWindow box, string id, Button button)
    {
        string path = ControlPath(box, button.SceneObject);
        TapAt(button.SceneObject, CenterOf(button.SceneObject));
        Settle();
        bool closed = !box.IsOpened || !box.SceneObject.ActiveInHierarchy;
        Report.Taps.Add(new TapRecord(id, path, HandlerName(button.SceneObject), closed ? "answered the question" : "nothing changed"));
        if (!closed)
            Report.Fail(FailureKind.Dead, id, path, $"tapping {button.SceneObject.Name} left the question box open: the answer does nothing");
        return closed;
    }

    private (VeUIWindow Box, Button? Ok, Button? Cancel)? OpenQuestion(HashSet<VeUIWindow> openBefore)
        => TopWindow() switch
        {
            VeUIMessageOKCancel { IsOpened: true } q when !openBefore.Contains(q) => (q, q.m_BtnOK, q.m_BtnCancel),
            VeUIMessageOKCost { IsOpened: true } c when !openBefore.Contains(c) => (c, c.m_BtnOK, c.m_BtnCancel),
            _ => null,
        };

    // ---- checks ----

    private void CheckHeader(string screen, string control)
    {
        VeUIHeaderMenu? header = VeUIManager.Instance.HeaderMenu;
        VeUserData? user = VeDataManager.Instance.User;
        if (header == null || user == null || !header.SceneObject.ActiveInHierarchy)
            return;
        string gold = user.GoldTotal.CurrentValue.ToNumberString();
        string dia = user.DiaTotal.CurrentValue.ToNumberString();
        if (header.m_txUserGold != null && header.m_txUserGold.Text != gold)
            Report.Fail(FailureKind.StaleHeader, screen, control, $"the top bar shows {header.m_txUserGold.Text} gold, the player has {gold}");
        if (header.m_txUserDiamond != null && header.m_txUserDiamond.Text != dia)
            Report.Fail(FailureKind.StaleHeader, screen, control, $"the top bar shows {header.m_txUserDiamond.Text} diamonds, the player has {dia}");
        // A screen's own money bar counts the same currencies.
        var bars = new List<VeUIMoneyInfo>();
        Engine.Scenes.World.FindComponents(bars, includeInactive: false);
        foreach (VeUIMoneyInfo bar in bars)
        {
            for (int i = 0; i < VeUIMoneyInfo.BlockCount; i++)
            {
                var block = (VeUIMoneyInfo.EBlock)i;
                Label? count = i < bar.m_txCounts.Length ? bar.m_txCounts[i] : null;
                if (count == null || !bar.IsShown(block) || !count.SceneObject.ActiveInHierarchy)
                    continue;
                string want = VeUIMoneyInfo.Count(block).ToNumberString();
                if (count.Text != want)
                    Report.Fail(FailureKind.StaleHeader, screen, control, $"the money bar shows {count.Text} {block}, the player has {want}");
            }
        }
    }

    /// <summary>
    /// A banner shown over an event's window is that event's own: its event is one of the open event windows',
    /// its link is that event's, and its picture is no other event's nor one of the lobby's banners.
    /// </summary>
    private void CheckEventBanner(string screen, string control)
    {
        if (World.Find<VeUIPopupEventBanner>() is not { IsOpened: true } banner || banner.Url.Length == 0)
            return;
        var events = new List<VeTableEventMainData>();
        foreach (VeUIWindow w in OpenWindowObjects())
        {
            if (w.GetType().GetField("m_EventMainData")?.GetValue(w) is VeTableEventMainData row)
                events.Add(row);
        }
        if (events.Count == 0)
            return;
        VeTableEventMainData? own = events.Find(e => e.Id == banner.m_iEventBannerID || e.EventRoulette == banner.m_iEventBannerID);
        string shown = string.Join(", ", events.Select(e => e.Id));
        if (own == null || own.BannerLink != banner.m_iEventBannerLink)
        {
            Report.Fail(FailureKind.WrongBanner, screen, control,
                $"the banner of event {banner.m_iEventBannerID} (link {banner.m_iEventBannerLink}) shows over the window of event {shown}");
            return;
        }
        var others = new List<string>();
        foreach (VeTableEventMainData e in VeTableManager.EventMain ?? Enumerable.Empty<VeTableEventMainData>())
        {
            if (e.Id != own.Id && e.BannerLink != 0 && VeUIPopupFullBanner.LinkUrl(e.BannerLink) == banner.Url)
                others.Add("event " + e.Id);
        }
        foreach (VeTableFullBannerData lobby in VeTableManager.FullBanner ?? Enumerable.Empty<VeTableFullBannerData>())
        {
            if (VeUIPopupFullBanner.LinkUrl(lobby.UrlId) == banner.Url)
                others.Add("the lobby's banner " + lobby.Id);
        }
        if (others.Count > 0)
            Report.Fail(FailureKind.WrongBanner, screen, control,
                $"event {own.Id}'s banner shows the picture of {string.Join(", ", others)} ({banner.Url})");
    }

    private void CheckFooter(string screen, string control)
    {
        VeUIFooterMenu? footer = VeUIManager.Instance.FooterMenu;
        VeUIWindow? top = TopWindow();
        if (footer == null || !footer.SceneObject.ActiveInHierarchy || top == null)
            return;
        VeUIWindow? body = top;
        while (body != null && body.OpenType != EUIOpenType.Body)
            body = OpenerOf(body);
        if (body == null || !s_StateScreens.TryGetValue(body.GetType(), out EGameState shown))
            return;
        EGameState lit = footer.SelectedState;
        if (lit != shown)
            Report.Fail(FailureKind.WrongReturn, screen, control, $"{ScreenId(body)} is shown while the footer lights {lit}");
    }

    private void CheckLabels(VeUIWindow screen, string id)
    {
        Canvas.ForceUpdateCanvases();
        var labels = new List<Label>();
        screen.SceneObject.GetComponentsInChildren(labels);
        var shown = new List<(Label Label, Rect Drawn, Canvas? Canvas, string Path)>();
        foreach (Label label in labels)
        {
            if (!label.IsActiveAndEnabled || label.Color.A <= 0.01f || !Visible(label.SceneObject, out Rect screenRect))
                continue;
            string path = ControlPath(screen, label.SceneObject);
            if (label.SceneObject.GetComponent<VeUIApplyString>() is { m_iStrID: not 0 } apply && label.Text.Length == 0)
                Report.Fail(FailureKind.Label, id, path, $"empty, though its template gives it string {apply.m_iStrID}");
            if (label.Text.Trim().Length == 0)
                continue;
            Rect local = label.RectTransform.Rect;
            if (local.Width <= 0 || local.Height <= 0)
                continue;
            float scale = screenRect.Width / local.Width;
            float width = label.PreferredWidth, height = label.GetPreferredHeight(local.Width);
            if (!label.ResizeTextForBestFit)
            {
                if (label.HorizontalOverflow == HorizontalWrapMode.Overflow && width > local.Width + 4)
                    Report.Fail(FailureKind.Label, id, path, string.Create(CultureInfo.InvariantCulture,
                        $"\"{Short(label.Text)}\" is {width:0} wide in a {local.Width:0} wide rectangle"));
                else if (label.VerticalOverflow == VerticalWrapMode.Overflow && height > local.Height + 4)
                    Report.Fail(FailureKind.Label, id, path, string.Create(CultureInfo.InvariantCulture,
                        $"\"{Short(label.Text)}\" is {height:0} high in a {local.Height:0} high rectangle"));
            }
            float drawnW = MathF.Min(width, label.HorizontalOverflow == HorizontalWrapMode.Overflow ? width : local.Width) * scale;
            float drawnH = MathF.Min(height, label.VerticalOverflow == VerticalWrapMode.Overflow ? height : local.Height) * scale;
            shown.Add((label, Align(screenRect, drawnW, drawnH, label.Alignment), label.Canvas?.RootCanvas, path));
        }
        for (int i = 0; i < shown.Count; i++)
        {
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (a.Canvas != b.Canvas || IsAncestor(a.Label.SceneObject, b.Label.SceneObject) || IsAncestor(b.Label.SceneObject, a.Label.SceneObject))
                    continue;
                // A menu over the screen (inside a catcher that closes it on a tap beside it) is meant to lie on what it covers.
                if (LayerOf(screen, a.Label.SceneObject) != LayerOf(screen, b.Label.SceneObject))
                    continue;
                // A battle's passing effects (damage numbers, attribute arrows, skill names, cut-ins, the hunt's drops)
                // fly over the field and its bars for a moment by design.
                if (IsPassingEffect(screen, a.Label.SceneObject) || IsPassingEffect(screen, b.Label.SceneObject))
                    continue;
                Rect overlap = a.Drawn.Intersect(b.Drawn);
                if (overlap.Width > 4 && overlap.Height > 4)
                    Report.Fail(FailureKind.Label, id, a.Path, $"\"{Short(a.Label.Text)}\" overlaps \"{Short(b.Label.Text)}\" ({b.Path})");
            }
        }
    }

    private static bool IsPassingEffect(VeUIWindow screen, SceneObject obj)
    {
        if (screen is not VeUIBattle battle)
            return false;
        Transform? drops = (battle as VeUIMainBattle)?.m_trEffectPos;
        foreach (Transform? root in new[] { battle.m_trDamageTextRoot, battle.m_trSkillNameRoot, battle.m_trCutInRoot, drops })
        {
            if (root != null && IsAncestor(root.SceneObject, obj))
                return true;
        }
        return false;
    }

    private static string Short(string text)
    {
        string flat = text.Replace('\n', ' ');
        return flat.Length > 30 ? flat[..30] + "..." : flat;
    }

    private static Rect Align(Rect rect, float w, float h, TextAnchor anchor)
    {
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float x = column switch { 0 => rect.X, 1 => rect.Center.X - w / 2, _ => rect.XMax - w };
        // Rows count from the top; screen y grows upwards.
        float y = row switch { 0 => rect.YMax - h, 1 => rect.Center.Y - h / 2, _ => rect.Y };
        return new Rect(x, y, w, h);
    }

    /// <summary>
    /// The innermost layer over the screen that holds the object: an ancestor that takes every tap over the
    /// whole screen (a touch-taking picture with a button, as wide and high as the screen) to close what it holds.
    /// </summary>
    private static SceneObject? LayerOf(VeUIWindow screen, SceneObject obj)
    {
        Camera? camera = screen.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        Rect whole = RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(screen.SceneObject), camera);
        for (SceneObject? o = obj.Parent; o != null && o != screen.SceneObject; o = o.Parent)
        {
            if (o.GetComponent<Image>() is not { RaycastTarget: true } || o.GetComponent<Button>() is not { OnClick.PersistentListenerCount: > 0 })
                continue;
            Rect r = RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(o), camera);
            if (r.Width >= whole.Width - 2 && r.Height >= whole.Height - 2)
                return o;
        }
        return null;
    }

    /// <summary>A tap at the control's point reaches a working button of the screen itself (the layer's entry or its catcher).</summary>
    private static bool UnderOwnLayer(VeUIWindow screen, Control control)
    {
        if (EventSystem.Current is not { } events)
            return false;
        var results = new List<RaycastResult>();
        events.RaycastAll(control.Point, results);
        if (results.Count == 0 || results[0].GameObject is not { } hit || !IsAncestor(screen.SceneObject, hit))
            return false;
        for (SceneObject? o = hit; o != null && o != screen.SceneObject; o = o.Parent)
        {
            if (o.GetComponent<Button>() is { } button && button.IsInteractable() && button.OnClick.PersistentListenerCount > 0)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The view a tap opened lays its own shade over the whole screen (a button that closes the view on a tap beside
    /// it): what lies under it is out of reach until the player closes the view, as meant.
    /// </summary>
    private static bool UnderOwnShade(VeUIWindow screen, Control control)
    {
        if (EventSystem.Current is not { } events)
            return false;
        var results = new List<RaycastResult>();
        events.RaycastAll(control.Point, results);
        if (results.Count == 0 || results[0].GameObject is not { } hit || !IsAncestor(screen.SceneObject, hit) || hit.GetComponent<Button>() is not { } button || !button.IsInteractable())
            return false;
        Camera? camera = screen.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        Rect whole = RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(screen.SceneObject), camera);
        Rect shade = RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(hit), camera);
        return shade.Width >= whole.Width - 2 && shade.Height >= whole.Height - 2;
    }

    private static bool IsAncestor(SceneObject ancestor, SceneObject obj)
    {
        for (SceneObject? o = obj.Parent; o != null; o = o.Parent)
        {
            if (o == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>The input lock a player would be stuck behind, if any.</summary>
    private static string? InputLockHeld()
    {
        var locks = new List<VeUIInputLock>();
        Engine.Scenes.World.FindComponents(locks, includeInactive: false);
        if (locks.Exists(l => l.IsOpened))
            return "the input lock is held";
        SceneObject? wait = VeUIManager.UIWait;
        if (wait != null && wait.ActiveInHierarchy && wait.GetComponent<VeUIServerWait>()?.canvasGroupForBlockingInput is { BlocksRaycasts: true })
            return "the server-wait overlay blocks input";
        return null;
    }

    // ---- frames ----

    /// <summary>
    /// Steps until the game says it is done (no request on its way, no game state warming up, no window opening or
    /// closing, no draw playing) and the top screen then stays for a few frames; false at the deadline. The deadline
    /// of a busy world is a generous guard, never a pace: when it runs out, the report names what was waited for.
    /// </summary>
    private bool Settle()
    {
        var watch = Stopwatch.StartNew();
        int still = 0;
        VeUIWindow? top = TopWindow();
        int open = OpenCount();
        string? busy = null;
        while (watch.Elapsed.TotalSeconds < (busy == null ? options.SettleSeconds : Math.Max(options.SettleSeconds, options.BusyGuardSeconds)))
        {
            if (World.Game.Host.Engine.HasQuit)
                return false;
            StepFrame();
            busy = Busy();
            VeUIWindow? nowTop = TopWindow();
            int nowOpen = OpenCount();
            if (busy == null && nowTop == top && nowOpen == open)
                still++;
            else
                still = 0;
            top = nowTop;
            open = nowOpen;
            if (still >= options.StillFrames)
                return true;
            if (busy != null)
                Thread.Sleep(1);
        }
        if (busy != null)
            Report.Fail(FailureKind.SoftLock, top == null ? "(none)" : ScreenId(top), lastInput,
                string.Create(CultureInfo.InvariantCulture, $"still waiting for {busy} after {watch.Elapsed.TotalSeconds:0} s"));
        return false;
    }

    /// <summary>What the game itself says it is still doing, by its own signals; null when it is done.</summary>
    internal static string? Busy()
    {
        if (ZNApiServer.HasInstance && !ZNApiServer.Instance.IsIdle)
            return "an answer to a request";
        if (VeGameStateManager.HasInstance && VeGameStateManager.Instance.WarmUpState != EGameState.None)
            return "the game state " + VeGameStateManager.Instance.WarmUpState + " to warm up";
        if (VeUIManager.HasInstance)
        {
            foreach (VeUIWindow w in KnownWindows())
            {
                if (w == null || !w.IsAlive)
                    continue;
                if (w.IsOpening)
                    return w.GetType().Name + " to finish opening";
                if (w.IsClosing)
                    return w.GetType().Name + " to finish closing";
            }
            if (VeUIManager.Instance.UIRootGacha?.GetComponent<VeUIGachaEffect>() is { Enabled: true })
                return "the draw's presentation to end";
            // The result's own lock while its gems open: a player's taps wait for it as well.
            if (VeUIManager.Instance.CurrentWindow is VeUIGachaReward { IsOpened: true, IsLocked: true })
                return "the draw's result to take taps again";
        }
        return null;
    }

    // A frame that opens or closes a window, or takes an answer the screen waited for, builds or takes down a
    // screen: its time goes to the screen's changes, not to the frames spent on the screen, so a screen's median
    // and p99 tell what showing it costs and the changes what opening and closing cost.
    private long StepFrame()
    {
        VeUIWindow? topBefore = TopWindow();
        int openBefore = OpenCount();
        bool asked = ZNApiServer.HasInstance && !ZNApiServer.Instance.IsIdle;
        int collections = GC.CollectionCount(0);
        (double cpuBefore, long switchesBefore) = ThreadClock.Read();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        // While a request is on its way the frames take no game time (as the host's waits do), so a slow answer on a
        // loaded machine never runs into the client's own timeout.
        World.Game.Host.Step(1, World.Game.Host.OutsideWork?.Invoke() == true ? 0 : HeadlessHost.DefaultFrameSeconds);
        double wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        (double cpuAfter, long switchesAfter) = ThreadClock.Read();
        framesSinceInput++;
        if (currentScreen == null)
            return bytes;
        double cpu = ThreadClock.Available ? cpuAfter - cpuBefore : -1;
        VeUIWindow? topAfter = TopWindow();
        bool changed = topAfter != topBefore || OpenCount() != openBefore;
        bool answered = asked && (!ZNApiServer.HasInstance || ZNApiServer.Instance.IsIdle);
        bool collected = GC.CollectionCount(0) != collections;
        if (cpu > ScreenRecord.SlowFrameMs)
            currentScreen.Slow(string.Create(CultureInfo.InvariantCulture,
                $"{cpu:0.##} ms CPU ({wall:0.##} ms wall), frame {framesSinceInput} after {lastInput}{(changed ? ", a window opened or closed" : "")}{(answered ? ", an answer taken" : "")}{(collected ? ", a collection in it" : "")}"));
        if (changed || answered)
        {
            currentScreen.Change(wall, cpu, topAfter == null ? "nothing on top" : ScreenId(topAfter) + " on top");
            return bytes;
        }
        if (collected)
        {
            currentScreen.CollectionFrames++;
            return bytes;
        }
        currentScreen.FrameMilliseconds.Add(wall);
        if (cpu < 0)
            return bytes;
        currentScreen.CpuMilliseconds.Add(cpu);
        if (switchesAfter > switchesBefore)
            currentScreen.HeldFrames++;
        return bytes;
    }

    private void Escaped()
    {
        lastInput = "Escape";
        framesSinceInput = 0;
    }

    // A list's cells fade in one after another when it fills (a cell's text is laid out when it first shows): the
    // screen is still once the last of them has.
    private void WaitOutCellFades(VeUIWindow screen)
    {
        var fades = new List<LayoutGroupChildEffect>();
        foreach (SceneObject root in Scope(screen))
            root.GetComponentsInChildren(fades);
        for (int i = 0; i < 300 && fades.Any(f => f.SceneObject.ActiveInHierarchy && f.GetComponent<CanvasGroup>() is { Alpha: < 1f }); i++)
            StepFrame();
    }

    private void MeasureStill(ScreenRecord record)
    {
        var bytes = new List<long>();
        for (int i = 0; i < 20; i++)
            bytes.Add(StepFrame());
        bytes.Sort();
        record.StillBytesPerFrame = bytes[bytes.Count / 2];
    }

    /// <summary>What changes on the screen with no tap at all (countdowns, blinking marks) over a second.</summary>
    private HashSet<object> Ticking(VeUIWindow screen)
    {
        List<SceneObject> scope = Scope(screen);
        Snapshot a = Snapshot.Take(World, scope);
        for (int i = 0; i < 70; i++)
            StepFrame();
        return a.Differing(Snapshot.Take(World, scope));
    }

    /// <summary>What a player looks at on this screen: the screen itself, the header and the footer.</summary>
    private static List<SceneObject> Scope(VeUIWindow screen)
    {
        var scope = new List<SceneObject> { screen.SceneObject };
        VeUIManager ui = VeUIManager.Instance;
        if (ui.HeaderMenu != null)
            scope.Add(ui.HeaderMenu.SceneObject);
        if (ui.FooterMenu != null)
            scope.Add(ui.FooterMenu.SceneObject);
        return scope;
    }

    private static int OpenCount()
    {
        if (!VeUIManager.HasInstance)
            return 0;
        int n = 0;
        foreach (VeUIWindow w in KnownWindows())
        {
            if (w != null && w.IsAlive && w.IsOpened)
                n++;
        }
        return n;
    }

    // ---- the top screen and its controls ----

    /// <summary>
    /// Every window the manager knows: the registered ones and the hunt view, which the manager keeps apart
    /// (it is made once ahead of its first showing and found by its template's name).
    /// </summary>
    internal static IEnumerable<VeUIWindow> KnownWindows()
    {
        VeUIManager ui = VeUIManager.Instance;
        foreach (VeUIWindow w in ui.Windows.Values)
            yield return w;
        if (ui.uiBattleMain is { IsAlive: true } hunt && !ui.IsRegistered(hunt))
            yield return hunt;
    }

    /// <summary>The open window drawn highest (the header and footer and the input lock aside).</summary>
    public static VeUIWindow? TopWindow()
    {
        if (!VeUIManager.HasInstance)
            return null;
        VeUIWindow? best = null;
        (int order, List<int> path) bestKey = default;
        foreach (VeUIWindow w in KnownWindows())
        {
            // The real-time notice is a passing banner over every screen, not a screen of its own.
            if (w == null || !w.IsAlive || !w.IsOpened || !w.SceneObject.ActiveInHierarchy || w.OpenType == EUIOpenType.Header || w is VeUIInputLock
                || w is VeUIRealTimeNotice)
                continue;
            (int, List<int>) key = DrawKey(w.SceneObject);
            if (best == null || Compare(key, bestKey) > 0)
            {
                best = w;
                bestKey = key;
            }
        }
        return best;
    }

    private static (int, List<int>) DrawKey(SceneObject obj)
    {
        Canvas? canvas = obj.GetComponentInParent<Canvas>(includeInactive: true);
        int order = canvas == null ? 0 : canvas.RootCanvas.EffectiveSortingOrder;
        var path = new List<int>();
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
            path.Insert(0, t.SiblingIndex);
        return (order, path);
    }

    private static int Compare((int order, List<int> path) a, (int order, List<int> path) b)
    {
        if (a.order != b.order)
            return a.order.CompareTo(b.order);
        for (int i = 0; i < Math.Min(a.path.Count, b.path.Count); i++)
        {
            if (a.path[i] != b.path[i])
                return a.path[i].CompareTo(b.path[i]);
        }
        return a.path.Count.CompareTo(b.path.Count);
    }

    public static string ScreenId(VeUIWindow window)
    {
        string name = window.GetType().Name;
        return window.TemplatePath.Length > 0 ? name + " (" + window.TemplatePath + ")" : name;
    }

    private Control? FindControl(VeUIWindow screen, string path)
    {
        foreach (Control c in path.StartsWith(MenuMark, StringComparison.Ordinal) ? MenuControls() : ListControls(screen))
        {
            if (c.Path == path)
                return c;
        }
        return null;
    }

    private const string MenuMark = "menu:";

    /// <summary>
    /// The header's and footer's own controls over the screen a player taps from it: the chat strip, the portrait,
    /// the VIP grade and the "+" of the diamonds (the footer's tabs are starts of their own).
    /// </summary>
    private static List<Control> MenuControls()
    {
        var found = new List<Control>();
        VeUIManager ui = VeUIManager.Instance;
        var menus = new List<(VeUIWindow? Menu, string[] Paths)>
        {
            (ui.HeaderMenu, new[] { "Profile", "BtnVip", "BtnDiaShop" }),
            (ui.FooterMenu, new[] { "Chat_Main/CloseView" }),
        };
        foreach ((VeUIWindow? menu, string[] paths) in menus)
        {
            if (menu == null || !menu.SceneObject.ActiveInHierarchy)
                continue;
            foreach (string p in paths)
            {
                SceneObject? obj = menu.SceneObject.FindChild(p) ?? FindNamed(menu.SceneObject, p);
                if (obj == null || !obj.ActiveInHierarchy || Classify(obj) is not { } kind || !Visible(obj, out Rect rect))
                    continue;
                (Vector2 point, string covered) = Reach(obj, rect, kind);
                // A pop-up's dim over the header and footer keeps them out of reach on purpose.
                if (covered.Length > 0 && covered != ParentActs)
                    continue;
                found.Add(new Control(obj, MenuMark + menu.GetType().Name + "/" + ControlPath(menu, obj), HandlerName(obj), kind, point, ""));
            }
        }
        return found;
    }

    // The chat's strip sits a few levels under the footer (its host brings the chat's template in).
    private static SceneObject? FindNamed(SceneObject root, string path)
    {
        string first = path.Split('/')[0];
        Transform t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            if ((child.Name == first || child.Name == first + "(Clone)") && child.FindChild(path[(first.Length + 1)..]) is { } hit)
                return hit;
            if (FindNamed(child, path) is { } deeper)
                return deeper;
        }
        return null;
    }

    /// <summary>The controls a player can use on the screen, in tree order.</summary>
    private static List<Control> ListControls(VeUIWindow screen)
    {
        Canvas.ForceUpdateCanvases();
        var found = new List<Control>();
        Walk(screen, screen.SceneObject, found);
        return found;
    }

    private static void Walk(VeUIWindow screen, SceneObject obj, List<Control> found)
    {
        if (!obj.ActiveInHierarchy)
            return;
        if ((Classify(obj) ?? LooksLikeItsButtons(obj)) is { } kind && Visible(obj, out Rect rect))
        {
            string path = ControlPath(screen, obj);
            string handler = HandlerName(obj);
            (Vector2 point, string covered) = Reach(obj, rect, kind);
            if (covered != ParentActs)
                found.Add(new Control(obj, path, handler, kind, point, covered));
        }
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Walk(screen, t.GetChild(i).SceneObject, found);
    }

    private static ControlKind? Classify(SceneObject obj)
    {
        foreach (Component c in obj.Components)
        {
            if (!c.Enabled)
                continue;
            switch (c)
            {
                case Toggle toggle:
                    return toggle.IsInteractable() ? ControlKind.Toggle : null;
                case InputField input:
                    return input.IsInteractable() ? ControlKind.Input : null;
                case Selectable selectable when selectable is Button:
                    return selectable.IsInteractable() ? ControlKind.Tap : null;
                case ScrollRect scroll:
                    return Scrollable(scroll) ? ControlKind.Scroll : null;
            }
        }
        foreach (Component c in obj.Components)
        {
            if (!c.Enabled || c is Selectable)
                continue;
            // A map that fits its view has nothing a drag could move.
            if (c is VeUIMapScvBase map)
                return map.Room.X > 1f || map.Room.Y > 1f ? ControlKind.Drag : null;
            if (c is IPointerClickHandler)
                return ControlKind.Tap;
            // A list's own drag scrolls it: only a list longer than its view (a scroll rect) says so.
            if (c is IBeginDragHandler && !IsListDrag(c))
                return ControlKind.Drag;
        }
        return null;
    }

    /// <summary>
    /// A plate among buttons that looks like them (a picture that takes touches, with a caption) but has no
    /// handler: a player taps it as they tap its neighbours, so it is tapped too.
    /// </summary>
    private static ControlKind? LooksLikeItsButtons(SceneObject obj)
    {
        if (obj.Parent is not { } parent || obj.GetComponent<Image>() is not { RaycastTarget: true } || obj.GetComponentInChildren<Label>() == null)
            return null;
        // A button the screen switched off (the tab of the page on show, a picture-only icon) is off on purpose.
        if (obj.GetComponent<Button>() is { Enabled: false })
            return null;
        if (ExecuteEvents.GetEventHandler<IPointerClickHandler>(obj) != null)
            return null;
        // An icon shown as a picture only has switched its own button off: it offers no tap.
        if (obj.GetComponent<Button>() is { Enabled: false })
            return null;
        // A list's view is no plate: its picture takes touches for the drag, and one that fits its items has none.
        // The game's own recycling lists drag the same way.
        if (obj.GetComponent<ScrollRect>() != null || obj.Components.Any(c => c.Enabled && c is IBeginDragHandler && IsListDrag(c)))
            return null;
        int buttons = 0;
        Transform pt = parent.Transform;
        for (int i = 0; i < pt.ChildCount; i++)
        {
            SceneObject sibling = pt.GetChild(i).SceneObject;
            if (sibling != obj && sibling.ActiveInHierarchy && sibling.GetComponent<Button>() != null && sibling.GetComponent<Image>() != null)
                buttons++;
        }
        return buttons >= 2 ? ControlKind.Tap : null;
    }

    private static bool IsListDrag(Component c)
    {
        string name = c.GetType().Name;
        // A map's background scroller (…BgScv) moves the map along its long side, as a list's own drag does.
        return name.Contains("Scroll", StringComparison.Ordinal) || name.Contains("ScView", StringComparison.Ordinal)
            || name.Contains("Paging", StringComparison.Ordinal) || name.EndsWith("BgScv", StringComparison.Ordinal)
            || c.SceneObject.GetComponent<ScrollRect>() != null;
    }

    private static bool Scrollable(ScrollRect scroll)
    {
        if (scroll.Content == null)
            return false;
        Rect view = scroll.ViewRect.Rect, content = scroll.Content.Rect;
        return scroll.Vertical && content.Height > view.Height + 1 || scroll.Horizontal && content.Width > view.Width + 1;
    }

    private static string HandlerName(SceneObject obj)
    {
        Button? button = obj.GetComponent<Button>();
        if (button != null && button.OnClick.PersistentListenerCount > 0)
            return button.OnClick.GetPersistentTarget(0).GetType().Name + "." + button.OnClick.GetPersistentMethodName(0);
        Toggle? toggle = obj.GetComponent<Toggle>();
        if (toggle != null && toggle.OnValueChanged.PersistentListenerCount > 0)
            return toggle.OnValueChanged.GetPersistentTarget(0).GetType().Name + "." + toggle.OnValueChanged.GetPersistentMethodName(0);
        foreach (Component c in obj.Components)
        {
            if (c is IPointerClickHandler and not Selectable || c is IBeginDragHandler and not ScrollRect)
                return c.GetType().Name;
        }
        return "";
    }

    /// <summary>Shown on screen: a rectangle inside the screen, inside every mask above it, under no invisible group.</summary>
    private static bool Visible(SceneObject obj, out Rect rect)
    {
        RectTransform rt = UIObject.EnsureRectTransform(obj);
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        rect = RectTransformUtility.ScreenRect(rt, camera);
        if (rect.Width < 2 || rect.Height < 2)
            return false;
        Vector2 c = rect.Center;
        if (c.X < 0 || c.Y < 0 || c.X >= UIScreen.Width || c.Y >= UIScreen.Height)
            return false;
        for (SceneObject? o = obj; o != null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { } group && group.Alpha <= 0.01f)
                return false;
            if (o != obj && (o.GetComponent<RectMask2D>() is { Enabled: true } || o.GetComponent<Mask>() is { Enabled: true }))
            {
                Rect clip = RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(o), camera);
                if (!clip.Contains(c))
                    return false;
            }
        }
        return true;
    }

    private const string ParentActs = "(parent)";

    /// <summary>A point where a tap reaches the control: its centre, else a point near an edge; with why none does.</summary>
    private static (Vector2, string) Reach(SceneObject obj, Rect rect, ControlKind kind)
    {
        EventSystem? events = EventSystem.Current;
        if (events == null)
            return (rect.Center, "");
        var results = new List<RaycastResult>();
        string first = "";
        float ix = MathF.Min(12, rect.Width / 4), iy = MathF.Min(12, rect.Height / 4);
        Vector2[] points =
        {
            rect.Center,
            new(rect.X + ix, rect.Y + iy), new(rect.XMax - ix, rect.Y + iy), new(rect.X + ix, rect.YMax - iy), new(rect.XMax - ix, rect.YMax - iy),
            new(rect.Center.X, rect.Y + iy), new(rect.Center.X, rect.YMax - iy), new(rect.X + ix, rect.Center.Y), new(rect.XMax - ix, rect.Center.Y),
        };
        foreach (Vector2 p in points)
        {
            events.RaycastAll(p, results);
            SceneObject? hit = results.Count > 0 ? results[0].GameObject : null;
            if (hit != null && (hit == obj || IsAncestor(obj, hit)))
                return (p, "");
            // A parent control takes the tap for it (a toggle drawn inside its row's button): the parent is the control.
            if (hit != null && p == rect.Center && IsAncestor(hit, obj) && Classify(hit) != null)
                return (p, ParentActs);
            if (first.Length == 0)
                first = hit == null ? "a tap at its centre reaches nothing" : "a tap at its centre reaches " + FullPath(hit);
        }
        return (rect.Center, first);
    }

    private static string FullPath(SceneObject obj)
    {
        var names = new List<string>();
        for (SceneObject? o = obj; o != null && names.Count < 6; o = o.Parent)
            names.Insert(0, o.Name);
        return string.Join("/", names);
    }

    private static string ControlPath(VeUIWindow? screen, SceneObject obj)
    {
        var names = new List<string>();
        for (SceneObject? o = obj; o != null && (screen == null || o != screen.SceneObject); o = o.Parent)
        {
            string name = o.Name;
            SceneObject? parent = o.Parent;
            if (parent != null)
            {
                int same = 0, index = 0;
                Transform pt = parent.Transform;
                for (int i = 0; i < pt.ChildCount; i++)
                {
                    SceneObject sibling = pt.GetChild(i).SceneObject;
                    if (sibling.Name != name)
                        continue;
                    if (sibling == o)
                        index = same;
                    same++;
                }
                if (same > 1)
                    name += "#" + index.ToString(CultureInfo.InvariantCulture);
            }
            names.Insert(0, name);
        }
        return string.Join("/", names);
    }

    private static Vector2 CenterOf(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera).Center;
    }

    // ---- the hand ----

    private void Act(Control control)
    {
        switch (control.Kind)
        {
            case ControlKind.Scroll:
                ScrollRect? scroll = control.Obj.GetComponent<ScrollRect>();
                Vector2 along = scroll != null && scroll.Vertical ? new Vector2(0, 1) : new Vector2(-1, 0);
                Vector2 start = scroll?.NormalizedPosition ?? Vector2.Zero;
                Drag(control.Point, control.Point + along * 240f, () => followedFinger = scroll != null && Vector2.Distance(start, scroll.NormalizedPosition) > 0.001f);
                break;
            // A figure's pull zone answers a pull its own way, as a player pulls it.
            case ControlKind.Drag when control.Obj.GetComponent<VeCharTouch>() is { m_bEnableDrag: true } zone:
                Drag(control.Point, control.Point + new Vector2(0, zone.m_eDragType == ECharTouchDragType.Up ? 200f : -200f));
                break;
            // A map is dragged along the way it has room, toward the side it has not reached.
            case ControlKind.Drag when control.Obj.GetComponent<VeUIMapScvBase>() is { } map:
                Vector2 way = map.Room.X > 1f ? new Vector2(map.currentPos.X > 0 ? -240f : 240f, 0) : new Vector2(0, map.currentPos.Y > 0 ? -240f : 240f);
                Drag(control.Point, control.Point + way);
                break;
            case ControlKind.Drag:
                Drag(control.Point, DropPoint(control.Obj) ?? control.Point + new Vector2(0, 200f));
                break;
            default:
                TapAt(control.Obj, control.Point);
                break;
        }
    }

    /// <summary>The centre of the nearest other drop target on the same screen.</summary>
    private static Vector2? DropPoint(SceneObject source)
    {
        VeUIWindow? screen = source.GetComponentInParent<VeUIWindow>(includeInactive: true);
        if (screen == null)
            return null;
        var targets = new List<Component>();
        screen.SceneObject.GetComponentsInChildren(targets);
        Vector2 from = CenterOf(source);
        Vector2? best = null;
        foreach (Component c in targets)
        {
            if (c is not IDropHandler || c.SceneObject == source || !c.SceneObject.ActiveInHierarchy || !Visible(c.SceneObject, out Rect rect))
                continue;
            if (best == null || Vector2.Distance(rect.Center, from) < Vector2.Distance(best.Value, from))
                best = rect.Center;
        }
        return best;
    }

    private void TapAt(SceneObject target, Vector2 screenPoint)
    {
        // The same pointer path a mouse click takes: a press and a release at the point.
        World.Game.Host.Tap(UIScreen.ScreenToInput(screenPoint));
        lastInput = "a tap on " + target.Name;
        framesSinceInput = 0;
    }

    /// <param name="held">Called once the finger has moved, before it lifts.</param>
    private void Drag(Vector2 from, Vector2 to, Action? held = null)
    {
        InputFeed input = World.Game.Host.Input;
        input.SetPointer(0, UIScreen.ScreenToInput(from), true);
        StepFrame();
        for (int i = 1; i <= 8; i++)
        {
            input.SetPointer(0, UIScreen.ScreenToInput(Vector2.Lerp(from, to, i / 8f)), true);
            StepFrame();
        }
        held?.Invoke();
        input.SetPointer(0, UIScreen.ScreenToInput(to), false);
        StepFrame();
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        if (!MissingContent.Named(message) && type is not (LogType.Error or LogType.Exception))
            return;
        lock (logLines)
            logLines.Add($"{type}: {(message.Length > 200 ? message[..200] : message)}");
    }

    public void Dispose()
    {
        Log.Received -= OnLog;
        world?.Dispose();
        world = null;
    }
}
