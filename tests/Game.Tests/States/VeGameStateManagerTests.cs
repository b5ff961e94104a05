/*
 * Checks VeGameStateManager in two setups. The first class runs the main scene through
 * MainSceneFixture, which has already reached Home, and drives ChangeState and WarmedUp; the
 * fixture's held requests keep the guild warm-up pending while a test looks at it. The second
 * class puts a manager subclass with a recording state into a bare host and feeds it pointer input
 * to see which callbacks arrive. Both belong to one xUnit collection, so they do not run in
 * parallel over the static managers they share.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Platform;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.States;

[Collection(GameHostCollection.Name)]
public sealed class VeGameStateManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts from a scene that is freshly
    /// at Home.
    /// </summary>
    private readonly MainSceneFixture scene = new();

    public void Dispose()
    {
        scene.Dispose();
    }

    [Fact]
    public void The_first_frame_of_the_main_scene_opens_the_menus_and_switches_from_load_to_home()
    {
        Assert.Equal(EGameState.Home, scene.States.CurrentState);
        Assert.Equal(EGameState.Load, scene.States.PreviousState);
        Assert.NotNull(scene.UI.FooterMenu);
        Assert.True(scene.UI.FooterMenu!.IsOpened);
        Assert.NotNull(scene.UI.Get<VeUIHeaderMenu>());
        Assert.IsType<VeUIHome>(scene.UI.CurrentWindow);
        Assert.StartsWith("Home @", CrashMetadata.Get(nameof(BreadcrumbKey.GameState)));
        Assert.Equal(EGameState.Home, scene.UI.FooterMenu.SelectedState);
    }

    [Fact]
    public void A_state_change_reaches_the_log_in_every_build()
    {
        var lines = new List<string>();
        void OnLog(string message, string stack, LogType type) => lines.Add(message);
        Log.Received += OnLog;
        try
        {
            scene.States.ChangeState(EGameState.Character);
            scene.Step(2);
        }
        finally
        {
            // Log.Received is static, so a handler left attached would go on collecting lines from
            // later tests.
            Log.Received -= OnLog;
        }

        Assert.Contains("[State] Home -> Character", lines);
    }

    [Fact]
    public void The_main_scene_starts_in_load_before_its_first_frame()
    {
        // The shared field has already stepped to Home, so this check needs a second fixture that
        // has run no frame.
        using var fresh = new MainSceneFixture(reachHome: false);
        Assert.Equal(EGameState.Load, fresh.States.CurrentState);
        Assert.Equal(EGameState.None, fresh.States.PreviousState);
        Assert.Null(fresh.UI.FooterMenu);
    }

    [Fact]
    public void Home_requested_while_home_is_current_refreshes_it_without_closing_the_body_windows()
    {
        VeUIHome home = scene.UI.Get<VeUIHome>()!;
        // Opened with the home window as its parent, which links the pop-up to it; the refresh is
        // expected to close such linked windows.
        VeUIWindow onTop = scene.UI.Open("Home/Popup_Profile", EUIOpenType.PopUp, home)!;
        // A top-level window is never linked, so only closing the body would close it.
        VeUIWindow otherBody = scene.UI.Open(VeGameStateQuest.Template, EUIOpenType.Body, null)!;
        scene.Step(2);

        scene.States.ChangeState(EGameState.Home);

        Assert.False(onTop.IsOpened);
        Assert.True(otherBody.IsOpened);
        Assert.Same(home, scene.UI.CurrentWindow);
        // Still Load, not Home: a refresh does not count as a change and leaves the history alone.
        Assert.Equal(EGameState.Load, scene.States.PreviousState);
    }

    [Fact]
    public void Home_requested_from_another_state_first_closes_every_body_window()
    {
        scene.States.ChangeState(EGameState.Quest);
        // The quest window was opened by its state and this one directly, so the test covers body
        // windows the state does not know of.
        VeUIWindow otherBody = scene.UI.Open("Mail/Mail_Main", EUIOpenType.Body, null)!;
        scene.Step(2);

        scene.States.ChangeState(EGameState.Home);

        Assert.False(otherBody.IsOpened);
        Assert.False(scene.UI.Get<VeUIQuest>()!.IsOpened);
        Assert.True(scene.UI.Get<VeUIHome>()!.IsOpened);
        Assert.Equal((EGameState.Home, EGameState.Quest), (scene.States.CurrentState, scene.States.PreviousState));
    }

    [Fact]
    public void A_warm_up_replaced_by_another_change_ends_and_its_late_answer_is_ignored()
    {
        // Guild needs an answer from the server first, so Home stays current and Guild is only
        // noted as the warming state.
        scene.States.ChangeState(EGameState.Guild);
        Assert.Equal(EGameState.Home, scene.States.CurrentState);
        Assert.Equal(EGameState.Guild, scene.States.WarmUpState);

        scene.States.ChangeState(EGameState.Inven);
        // Two late signals follow the switch to Inven. The reply meets an answer that is already
        // cancelled and changes nothing, and the direct WarmedUp call names a state that is no
        // longer pending.
        scene.Sends[0].Reply(ZNResult.ZNR_SUCCESS, new GuildInfoRes { guild_idx = 5 });
        scene.States.WarmedUp(EGameState.Guild);

        Assert.Equal(EGameState.Inven, scene.States.CurrentState);
        Assert.Equal(EGameState.None, scene.States.WarmUpState);
        Assert.True(scene.Sends[0].Answer.Task.IsCanceled);
        // The guild window was never created, so the abandoned warm-up left nothing behind. The
        // single send also shows that Inven asks the server for nothing.
        Assert.Null(scene.UI.Get<VeUIGuildMain>());
        Assert.Single(scene.Sends);
    }

    [Fact]
    public void A_repeated_request_for_the_warming_state_sends_one_warm_up()
    {
        scene.States.ChangeState(EGameState.Guild);
        scene.States.ChangeState(EGameState.Guild);

        // The second request finds Guild already warming and joins it; sending again would make
        // two requests here.
        Assert.Single(scene.Sends);
        Assert.IsType<GuildInfoReq>(scene.Sends[0].Request);
    }

    [Fact]
    public void A_tutorial_button_lock_lets_the_first_change_pass_and_drops_the_later_ones()
    {
        VeTutorialManager.Instance.SetPlaying(true, buttonLock: true);

        scene.States.ChangeState(EGameState.Quest);
        scene.States.ChangeState(EGameState.Inven);

        Assert.Equal(EGameState.Quest, scene.States.CurrentState);
        VeTutorialManager.Instance.SetPlaying(false, buttonLock: false);
        // Asks for Inven again after the lock is lifted, to show that the dropped request left no
        // lasting block.
        scene.States.ChangeState(EGameState.Inven);
        Assert.Equal(EGameState.Inven, scene.States.CurrentState);
    }

    [Fact]
    public void The_gacha_warm_up_completes_inside_the_change()
    {
        scene.States.ChangeState(EGameState.Gacha);

        // No frame is stepped and nothing is sent, so the switch must be finished when ChangeState
        // returns, unlike Guild, which waits for an answer.
        Assert.Equal(EGameState.Gacha, scene.States.CurrentState);
        Assert.Equal(EGameState.None, scene.States.WarmUpState);
        Assert.Empty(scene.Sends);
    }

    [Fact]
    public void A_late_warmed_up_for_a_state_that_is_not_pending_is_ignored()
    {
        scene.States.WarmedUp(EGameState.Guild);
        // None is the tricky case: it equals WarmUpState when nothing is pending, so a bare
        // equality check would accept it and leave Home.
        scene.States.WarmedUp(EGameState.None);

        Assert.Equal(EGameState.Home, scene.States.CurrentState);
    }
}

[Collection(GameHostCollection.Name)]
public sealed class VeGameStateManagerInputTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly TouchProbe probe = new();

    public VeGameStateManagerInputTests()
    {
        // Must be set before the component is added, because InitStates reads this static field.
        // The engine creates the component, so the probe cannot be passed through a constructor.
        ProbeStateManager.Probe = probe;
        new Engine.Scenes.SceneObject("States").AddComponent<ProbeStateManager>();
    }

    public void Dispose()
    {
        ProbeStateManager.Probe = null;
        game.Dispose();
    }

    private sealed class ProbeStateManager : VeGameStateManager
    {
        public static VeBaseGameState? Probe;

        protected override void InitStates()
        {
            // Puts the probe in the Load slot, the state in which the manager starts, before the
            // base class sets up its own. The count check keeps a repeated call from adding Load
            // again.
            if (m_States.Count == 0)
                m_States.Add(EGameState.Load, Probe!);
            base.InitStates();
        }
    }

    private sealed class TouchProbe : VeBaseGameState
    {
        public List<string> Calls { get; } = new();

        public override void OnScreenTouchDown() => Calls.Add("down");

        public override void OnScreenTouchUp() => Calls.Add("up");

        /// <summary>
        /// Records both X values and the second Z, so "multi 10,20,0" proves the finger order and
        /// that the 2D pointer arrives with a depth of 0.
        /// </summary>
        public override void OnMultiTouchDown(Vector3 vecPos1, Vector3 vecPos2) => Calls.Add($"multi {vecPos1.X},{vecPos2.X},{vecPos2.Z}");

        public override void MultiTouchDownEnd() => Calls.Add("multi-end");

        public override void Update(float fDeltaTime) => Calls.Add("update " + fDeltaTime);
    }

    [Fact]
    public void Two_fingers_deliver_multi_touch_every_frame_and_its_end_once()
    {
        game.Host.Input.SetPointer(0, new Vector2(10, 0), true);
        game.Host.Input.SetPointer(1, new Vector2(20, 0), true);
        game.Step(3);
        // Only the second finger lifts. The first stays down, which is why the test expects the
        // multi-touch end but no "up".
        game.Host.Input.SetPointer(1, new Vector2(20, 0), false);
        game.Step(3);

        // Updates arrive every frame and would hide the touch order, so they are filtered out
        // first.
        List<string> calls = probe.Calls.Where(c => !c.StartsWith("update", StringComparison.Ordinal)).ToList();
        Assert.Equal("down", calls[0]);
        // A lower bound is enough for the repeated call, while the end must come exactly once and
        // last.
        Assert.True(calls.Count(c => c == "multi 10,20,0") >= 3);
        Assert.Equal(1, calls.Count(c => c == "multi-end"));
        Assert.Equal("multi-end", calls[^1]);
        Assert.DoesNotContain("up", calls);
    }

    [Fact]
    public void A_tap_delivers_down_then_up_and_each_frame_updates_the_state_with_the_scaled_delta()
    {
        // A scale other than 1 tells the scaled delta from the raw one: 0.025 seconds times 2
        // gives the expected 0.05.
        Engine.Timing.FrameTime.TimeScale = 2f;
        game.Host.Input.SetPointer(0, new Vector2(5, 5), true);
        game.Step(1, 0.025);
        game.Host.Input.SetPointer(0, new Vector2(5, 5), false);
        game.Step(1, 0.025);

        // Comparing the whole list also fixes the order within a frame, touch before update, and
        // rules out extra calls.
        Assert.Equal(new[] { "down", "update 0.05", "up", "update 0.05" }, probe.Calls);
    }
}
