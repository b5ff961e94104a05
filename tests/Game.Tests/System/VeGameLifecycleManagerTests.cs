/*
 * Follows a game session from InitializeGame to QuitGame or QuitApplication and checks which
 * manager hooks run, how often and at what point of the frame. The test managers write their hooks
 * to the static HookLog, and its OnHook callback lets a test act or throw from inside a hook.
 * Quitting leaves the unload hooks to the end of the frame, so tests call game.Step before they
 * look for them.
 */
using System;
using System.Collections.Generic;
using Engine.Platform;
using Engine.Scenes;
using Game;
using Xunit;

namespace Game.Tests.Core;

[Collection(GameHostCollection.Name)]
public sealed class VeGameLifecycleManagerTests : IDisposable
{
    private readonly GameTestHost game = new();

    public VeGameLifecycleManagerTests()
    {
        HookLog.Clear();
        // QuitGame ends by loading the title scene, so the name has to be registered; an empty
        // builder is enough here.
        World.RegisterScene(VeGameLifecycleManager.TitleSceneName, static () => { });
    }

    public void Dispose()
    {
        HookLog.Clear();
        game.Dispose();
    }

    [Fact]
    public void A_manager_made_before_the_first_initialisation_gets_the_hook_from_it_and_one_made_after_at_registration()
    {
        // Reading Instance is what creates and registers the manager; the returned value is not
        // needed. No hook may be logged until InitializeGame runs.
        _ = PersistentTestManager.Instance;
        Assert.Empty(HookLog.Calls);

        VeGameLifecycleManager.InitializeGame();
        Assert.Equal(new[] { "init:PersistentTestManager" }, HookLog.Calls);

        // The game is already initialised, so registration itself has to call the hook, with no
        // second InitializeGame.
        _ = LateTestManager.Instance;
        Assert.Equal(new[] { "init:PersistentTestManager", "init:LateTestManager" }, HookLog.Calls);
    }

    [Fact]
    public void A_manager_created_by_an_initialisation_hook_gets_its_hook_exactly_once()
    {
        _ = PersistentTestManager.Instance;
        // The second manager registers while the hooks are being called. Both its registration and
        // the running walk could reach it, yet only one call may be logged.
        HookLog.OnHook = call =>
        {
            if (call == "init:PersistentTestManager")
                _ = LateTestManager.Instance;
        };

        VeGameLifecycleManager.InitializeGame();

        Assert.Equal(new[] { "init:PersistentTestManager", "init:LateTestManager" }, HookLog.Calls);
    }

    [Fact]
    public void A_manager_created_during_the_unload_walk_gets_no_unload_hook()
    {
        VeGameLifecycleManager.InitializeGame();
        _ = PersistentTestManager.Instance;
        HookLog.Clear();
        // The late manager registers in the middle of the unload walk. It still gets its init
        // hook, since the game is initialised, but the walk must not go on to unload it, so the
        // log ends with its init entry.
        HookLog.OnHook = call =>
        {
            if (call == "unload:PersistentTestManager")
                _ = LateTestManager.Instance;
        };

        VeGameLifecycleManager.QuitGame();
        game.Step();

        Assert.Equal(new[] { "unload:PersistentTestManager", "init:LateTestManager" }, HookLog.Calls);
    }

    [Fact]
    public void Later_initialisations_count_the_session_and_call_the_hooks_but_install_once()
    {
        _ = PersistentTestManager.Instance;
        VeGameLifecycleManager.InitializeGame();
        // Kept for comparison: the second initialisation must leave the same scheduler in place,
        // both as VeScheduler.Default and as R3's default time provider. Only the session count
        // and the hooks repeat.
        VeScheduler? scheduler = VeScheduler.Default;
        VeGameLifecycleManager.InitializeGame();

        Assert.Equal(2, VeGameLifecycleManager.SessionCount);
        Assert.Same(scheduler, VeScheduler.Default);
        Assert.Same(scheduler, R3.ObservableSystem.DefaultTimeProvider);
        Assert.Equal(new[] { "init:PersistentTestManager", "init:PersistentTestManager" }, HookLog.Calls);
        Assert.Equal("2", CrashMetadata.Get(nameof(BreadcrumbKey.GameSessionCount)));
        Assert.Equal("Dev", CrashMetadata.Get(nameof(BreadcrumbKey.VersionTag)));
        Assert.NotNull(VeLocale.Current);
    }

    [Fact]
    public void QuitGame_clears_the_session_at_once_and_unloads_then_loads_the_title_at_the_end_of_the_frame()
    {
        VeGameLifecycleManager.InitializeGame();
        _ = PersistentTestManager.Instance;
        var sound = new SceneObject("Sound").AddComponent<VeSoundManager>();
        sound.IsBgmPlaying = true;
        World.RegisterScene("Main", static () => { });
        World.LoadScene("Main");
        VeDataManager data = VeDataManager.Instance;
        // This and the following assignments move each value away from its cleared state, so the
        // checks after QuitGame prove a real reset. The time scale, for example, goes to 0 and
        // must come back as 1.
        data.IsSessionInvalid = true;
        data.IsBadClientRevision = true;
        data.Tutorial.ClearGroup.Add(new ZN_PROTO.TutorialProto { group = 1 });
        data.SetTimeScale(0f);
        VeGameLifecycleManager.IsNotiPause = true;
        var seen = new List<string>();
        // Records what a manager would see inside its unload hook. "bgm:False scene:Main" pins the
        // order: music stops first, then the hooks run, and only then is the title loaded.
        HookLog.OnHook = call => seen.Add(call + " bgm:" + sound.IsBgmPlaying + " scene:" + World.ActiveSceneName);

        VeGameLifecycleManager.QuitGame();

        Assert.False(data.IsSessionInvalid);
        Assert.False(data.IsBadClientRevision);
        Assert.Empty(data.Tutorial.ClearGroup);
        Assert.Equal(1f, Engine.Timing.FrameTime.TimeScale);
        Assert.False(VeGameLifecycleManager.IsNotiPause);
        // The session data is already reset here, but no hook has run; that half waits for the end
        // of the frame.
        Assert.Empty(seen);

        game.Step();

        Assert.Equal(new[] { "unload:PersistentTestManager bgm:False scene:Main" }, seen);
        Assert.Equal(VeGameLifecycleManager.TitleSceneName, World.ActiveSceneName);
    }

    [Fact]
    public void Two_returns_to_the_title_in_one_frame_unload_and_load_once()
    {
        VeGameLifecycleManager.InitializeGame();
        _ = PersistentTestManager.Instance;
        int loads = 0;
        World.SceneLoaded += name => loads++;
        HookLog.Clear();

        VeGameLifecycleManager.QuitGame();
        VeGameLifecycleManager.QuitGame();
        // The second frame gives a duplicate return, if one were queued, the time to show up in
        // the log or in the load count.
        game.Step(2);

        Assert.Equal(new[] { "unload:PersistentTestManager" }, HookLog.Calls);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_failing_hook_does_not_keep_the_other_managers_from_theirs()
    {
        _ = PersistentTestManager.Instance;
        _ = LateTestManager.Instance;
        // The exception must stop neither the walk nor InitializeGame itself: the other manager is
        // still called and the session still counts as 1.
        HookLog.OnHook = call =>
        {
            if (call == "init:PersistentTestManager")
                throw new InvalidOperationException("broken manager");
        };

        VeGameLifecycleManager.InitializeGame();

        Assert.Contains("init:LateTestManager", HookLog.Calls);
        Assert.Equal(1, VeGameLifecycleManager.SessionCount);
    }

    [Fact]
    public void QuitApplication_unloads_at_the_end_of_the_frame_and_then_quits_without_stopping_the_music()
    {
        VeGameLifecycleManager.InitializeGame();
        _ = PersistentTestManager.Instance;
        var sound = new SceneObject("Sound").AddComponent<VeSoundManager>();
        sound.IsBgmPlaying = true;
        HookLog.Clear();

        VeGameLifecycleManager.QuitApplication();
        Assert.Empty(HookLog.Calls);
        game.Step();

        Assert.Equal(new[] { "unload:PersistentTestManager" }, HookLog.Calls);
        // QuitGame turns this flag off before the hooks; QuitApplication leaves it on.
        Assert.True(sound.IsBgmPlaying);
        Assert.True(game.Host.Engine.HasQuit);
    }

    [Fact]
    public void The_window_close_button_runs_the_quit_steps_once()
    {
        VeGameLifecycleManager.InitializeGame();
        _ = PersistentTestManager.Instance;
        HookLog.Clear();

        // The request enters through the host, not through QuitApplication, and must still lead to
        // one unload and then the quit.
        game.Host.RequestQuit();
        game.Step();

        Assert.Equal(new[] { "unload:PersistentTestManager" }, HookLog.Calls);
        Assert.True(game.Host.Engine.HasQuit);
    }

    [Fact]
    public void The_lifecycle_unload_stops_its_own_routines_but_not_the_return_to_the_title()
    {
        VeGameLifecycleManager.InitializeGame();
        bool stillRunning = false;
        // The routine belongs to the lifecycle manager, whose own unload is expected to stop it.
        VeGameLifecycleManager.Instance.StartRoutine(Forever(() => stillRunning = true));

        VeGameLifecycleManager.QuitGame();
        game.Step();
        // The routine may still have ticked in the frame that unloaded, so the flag is lowered
        // only after that frame. If it stays false for two more steps, the routine has stopped.
        stillRunning = false;
        game.Step(2);

        Assert.False(stillRunning);
        // The return to the title has to outlive that same stop, or the scene would never change.
        Assert.Equal(VeGameLifecycleManager.TitleSceneName, World.ActiveSceneName);
    }

    [Fact]
    public void Minimising_and_restoring_the_window_reach_the_pause_handler()
    {
        VeGameLifecycleManager.InitializeGame();

        game.Host.Pause();
        game.Step();
        Assert.True(VeGameLifecycleManager.IsApplicationPause);

        game.Host.Resume();
        game.Step();
        Assert.False(VeGameLifecycleManager.IsApplicationPause);
    }

    /// <summary>
    /// None and the targets without a store of their own use the Google link, so it serves as the
    /// default.
    /// </summary>
    [Theory]
    [InlineData(DistributionTarget.None, "google")]
    [InlineData(DistributionTarget.Dev, "google")]
    [InlineData(DistributionTarget.QA, "google")]
    [InlineData(DistributionTarget.Live, "google")]
    [InlineData(DistributionTarget.LiveAab, "google")]
    [InlineData(DistributionTarget.QA_Morvik, "morvik")]
    [InlineData(DistributionTarget.Live_Morvik, "morvik")]
    [InlineData(DistributionTarget.QA_Amazon, "amazon")]
    [InlineData(DistributionTarget.Live_Amazon, "amazon")]
    public void The_market_url_follows_the_edition(DistributionTarget target, string expected)
    {
        VeConfigManager.Instance.current = new VeConfig
        {
            DistTarget = target,
            GoogleStoreAppLink = "google",
            MorvikStoreAppLink = "morvik",
            AmazonStoreAppLink = "amazon",
        };

        Assert.Equal(expected, VeGameLifecycleManager.GetMarketUrl());
    }

    /// <summary>
    /// Calls tick once each time it is resumed and never ends by itself, so only an outside stop
    /// can silence it. The global:: prefix is needed because Game.Tests.System is also a namespace,
    /// and a plain System would resolve to that one here.
    /// </summary>
    private static global::System.Collections.IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
