/*
 * Runs the title start-up with a broken or refused step and checks how the game ends or recovers.
 * A test starts a TitleWorld, sets up the failure through the server's services, a static time-out
 * or a hook, then waits for the box or button it expects. The journal of requests the server saw
 * shows which later steps ran and how often a request was repeated. One test has no failure and
 * checks instead whether the typed account login is offered.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;
using Engine.Storage;
using Game;
using LocalServer.Api;
using LocalServer.Entry;
using LocalServer.Meta;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.EndToEnd;

[Collection(GameHostCollection.Name)]
public sealed class StartupFailureTests
{
    /// <summary>
    /// Each row gives the failure to switch on, the box text to wait for, and a request of a later
    /// step that must stay out of the journal.
    /// </summary>
    public static IEnumerable<object[]> FailingSteps()
    {
        yield return new object[] { "entry unreachable", "The game could not start. (Code: 1000)", "POST /metasync/sync" };
        yield return new object[] { "entry not an object", "An error occurred. (Code: 1002)", "POST /metasync/sync" };
        yield return new object[] { "table bundle unreadable", "An error occurred. (Code: 2017)", "POST /api/LoginReq" };
        yield return new object[] { "table answer without result", "The server is under maintenance.(2018)", "POST /api/LoginReq" };
    }

    [Theory]
    [MemberData(nameof(FailingSteps))]
    public void A_failed_step_shows_its_box_starts_no_later_step_and_OK_quits(string failure, string text, string neverSeen)
    {
        using var closed = new Game.Tests.Net.ClosedPort();
        using TitleWorld world = TitleWorld.Start(entryUrl: failure == "entry unreachable"
            ? _ => closed.Url + "/entry/"
            : null);
        // Server faults must be in place before LoadTitle, because the start-up begins after it;
        // the unreachable row was already set through the entry address.
        switch (failure)
        {
            case "entry not an object":
                world.Server.GetService<EntryFileState>().BodyOverride = "[1,2,3]";
                break;
            case "table bundle unreadable":
                // A new version, so that the store the client holds is never current.
                world.Server.GetService<MetaSyncState>().Version = 99;
                world.Server.GetService<MetaSyncState>().BundleOverride = new byte[] { 1, 2, 3, 4, 5 };
                break;
            case "table answer without result":
                world.Server.GetService<MetaSyncState>().OmitResultHeader = true;
                break;
        }
        world.LoadTitle();

        AnsweringPresenter.Box? box = world.WaitForBox(text);
        Assert.True(box != null, "no box; the server saw " + string.Join(", ", world.Journal) + "; boxes " + string.Join(" | ", world.Boxes.Boxes.ConvertAll(b => b.Text)) + "; log " + string.Join(" / ", world.LogLines().TakeLast(12)));
        Assert.Equal("Notice", box!.Title);
        // Lets the game run on with the box open, so a step that wrongly continued would have time
        // to reach the journal.
        world.Game.Step(30);
        Assert.DoesNotContain(neverSeen, world.Journal);
        // An unreadable table bundle is requested again before the step gives up: five sync
        // requests in total.
        if (failure == "table bundle unreadable")
            Assert.Equal(5, world.Journal.Count(e => e == "POST /metasync/sync"));

        box.Ok!();
        Assert.True(world.StepUntil(() => world.Game.Host.Engine.HasQuit, 5));
    }

    [Theory]
    [InlineData("entry file", "(Code: 1000)")]
    [InlineData("bundle list", "(Code: 2000)")]
    public void A_start_up_step_whose_server_never_answers_ends_at_its_time_out_with_its_code(string step, string code)
    {
        using var silent = new SilentListener();
        // The time-outs are static, so the defaults are saved here, both for the restore in
        // finally and for the limit checked at the end.
        TimeSpan entryTimeout = VeEntryMetaStep.Timeout, listTimeout = VeTitleProcess.AssetMetaTimeout;
        // Only the silent step's time-out is short: the local server's own answers to the steps before it take what a
        // loaded machine needs.
        if (step == "entry file")
            VeEntryMetaStep.Timeout = TimeSpan.FromMilliseconds(400);
        else
            VeTitleProcess.AssetMetaTimeout = TimeSpan.FromMilliseconds(400);
        try
        {
            using TitleWorld world = TitleWorld.Start(entryUrl: step == "entry file" ? _ => silent.BaseUrl + "/entry/" : null);
            // Points the bundle list at the silent server through the entry file, so the entry
            // step itself still succeeds first.
            if (step == "bundle list")
                world.Server.GetService<EntryFileState>().AddSection("R215", new JsonObject { ["AssetUrl"] = silent.BaseUrl + "/assets" });
            world.LoadTitle();

            AnsweringPresenter.Box? box = world.WaitForBox(code);

            Assert.True(box != null, "no box; log " + string.Join(" / ", world.LogLines().TakeLast(12)));
            // Timed from the request reaching the silent server, so a slow start-up before it does not count: the short
            // time-out ended the step, not the default one.
            Assert.NotEqual(0, silent.FirstAccepted);
            // Depends on the check above: with a timestamp of 0 the elapsed time would not be
            // measured from a connection.
            TimeSpan waited = global::System.Diagnostics.Stopwatch.GetElapsedTime(silent.FirstAccepted);
            // The limit is half of the saved default, so a step that ran into the default time-out
            // would fail here.
            Assert.True(waited < (step == "entry file" ? entryTimeout : listTimeout) / 2, "the step took " + waited);
        }
        finally
        {
            // Restored even when an assertion fails, since later tests in the process read the
            // same fields.
            VeEntryMetaStep.Timeout = entryTimeout;
            VeTitleProcess.AssetMetaTimeout = listTimeout;
        }
    }

    [Fact]
    public void A_remote_entry_address_over_plain_http_ends_the_entry_step_with_1002_before_the_sync()
    {
        using TitleWorld world = TitleWorld.Start();
        // The entry file itself arrives intact; it is the address inside it that gets refused,
        // because plain http is accepted for loopback hosts alone.
        world.Server.GetService<EntryFileState>().AddSection("R215", new JsonObject { ["EntryUrl"] = "http://game.invalid/api" });
        world.LoadTitle();

        AnsweringPresenter.Box? box = world.WaitForBox("An error occurred. (Code: 1002)");

        Assert.True(box != null, "no box; log " + string.Join(" / ", world.LogLines().TakeLast(12)));
        world.Game.Step(30);
        Assert.DoesNotContain("POST /metasync/sync", world.Journal);
        Assert.Contains(world.LogLines(), line => line.Contains("EntryUrl http://game.invalid/api is neither https nor http on a loopback address", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_typed_account_login_is_offered_only_in_a_developer_build(bool devBuild)
    {
        using var dev = new Game.Tests.Console.DevBuildScope(devBuild);
        using TitleWorld world = TitleWorld.Start(platformService: false);
        world.LoadTitle();

        // False while the title window or its entry object does not exist yet, so it can be polled
        // from the first step.
        bool Offered() => world.Find<VeUITitleMain>()?.m_goSno?.ActiveSelf == true;
        if (devBuild)
        {
            Assert.True(world.StepUntil(Offered), "no account entry; log " + string.Join(" / ", world.LogLines().TakeLast(8)));
        }
        else
        {
            // Waiting for the log line first proves that the decision was made; an immediate check
            // would pass just because nothing was shown yet.
            Assert.True(world.StepUntil(() => world.LogLines().Any(line => line.Contains("No login is offered", StringComparison.Ordinal))));
            Assert.False(Offered());
        }
    }

    [Fact]
    public void An_exception_inside_a_step_ends_the_start_up_with_the_unknown_result_box()
    {
        using TitleWorld world = TitleWorld.Start();
        world.LoadTitle();
        world.Require(world.StepUntil(() => world.AgreeButton() != null), "the terms dialog");
        // Set while the terms dialog is still waiting, so it is in place before the sign-in. Only
        // the addition_asset event throws, so other events pass through without effect.
        VeDataPlatformHooks.SendAttributionEvent = (name, _) =>
        {
            if (name == "addition_asset")
                throw new InvalidOperationException("attribution broke");
        };
        world.AgreeAndChooseGuest();

        Assert.NotNull(world.WaitForBox("(Code: 9999)"));
        world.Game.Step(30);
        Assert.DoesNotContain(world.Journal, e => e.EndsWith(".ab", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_login_keeps_the_start_hidden_and_its_retry_sends_the_login_again()
    {
        using TitleWorld world = TitleWorld.Start();
        // Refuses one login; the next gets the server's normal answer, which lets the retry at the
        // end succeed.
        world.Server.GetService<GameApi>().Script<LoginReq>(ScriptedAnswer.Code(ZNResult.ZNR_INVALID_DATA));
        world.LoadTitle();
        world.AgreeAndChooseGuest();

        AnsweringPresenter.Box? box = world.WaitForBox("(Code: 5)");
        Assert.NotNull(box);
        // Waits until the main bundles are loaded, so the missing start button is down to the
        // refused login and not to a load still running.
        Assert.True(world.StepUntil(() => world.Find<VeAssetBundleManager>() is { IsMainAssetBundlesLoaded: true }));
        world.Game.Step(10);
        Assert.Null(world.StartButton());

        // OK on this box sends the login again, which makes the second LoginReq counted below.
        box!.Ok!();
        world.PressStart();
        Assert.True(world.StepUntil(() => VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState == EGameState.Home, 30));
        Assert.Equal(2, world.Journal.Count(e => e == "POST /api/LoginReq"));
    }

    [Fact]
    public void A_login_refused_for_the_platform_account_deletes_the_guest_and_returns_to_the_title()
    {
        using TitleWorld world = TitleWorld.Start();
        world.Server.GetService<GameApi>().Script<LoginReq>(ScriptedAnswer.Code(ZNResult.InvalidPlatformAccount));
        world.LoadTitle();
        world.AgreeAndChooseGuest();
        Assert.True(world.StepUntil(() => world.Journal.Contains("POST /api/LoginReq")));
        // Must be read before the new guest sign-in below, which stores another id under the same
        // key.
        string refused = Prefs.GetString(VeDesktopPlatformService.GuestIdKey);

        // The title comes back; the night-push key is stored now, so the login pop-up asks again.
        Assert.True(world.StepUntil(() => world.LoginButton("BtnGuest") != null && world.Journal.Count(e => e == "GET /entry/E-Android.json") == 2, 30));
        world.Tap(world.LoginButton("BtnGuest")!);
        world.PressStart();
        Assert.True(world.StepUntil(() => VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState == EGameState.Home, 30));
        // A different id proves that the first guest was dropped and not signed in again.
        Assert.NotEqual(refused, Prefs.GetString(VeDesktopPlatformService.GuestIdKey));
    }

    [Fact]
    public void A_failed_user_login_brings_the_start_button_back_and_a_second_press_logs_in()
    {
        using TitleWorld world = TitleWorld.Start();
        world.Server.GetService<GameApi>().Script<UserLoginReq>(ScriptedAnswer.Code(ZNResult.ZNR_INVALID_DATA));
        world.LoadTitle();
        world.AgreeAndChooseGuest();
        world.PressStart();

        Assert.NotNull(world.WaitForBox("(Code: 5)"));
        Assert.True(world.StepUntil(() => world.StartButton() != null));
        // Checked together with the button: the refused attempt must not leave the start flag set
        // while the player is asked to press again.
        Assert.False(world.Find<VeUITitleMain>()!.StartGameReady);
        world.PressStart();
        Assert.True(world.StepUntil(() => VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState == EGameState.Home, 30));
    }
}
