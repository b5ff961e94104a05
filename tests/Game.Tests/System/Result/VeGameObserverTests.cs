/*
 * Checks how VeGameObserver turns a failed start-up or login step into a message box and a
 * follow-up action. Tests either hand it an exception directly or feed an R3 stream into the
 * observer it builds. They then read the boxes caught by a recording presenter, press the box
 * delegates by hand and step the test host until a quit, a scene change or an opened address can
 * be seen. The presenter and the provider source are static, so the constructor installs the
 * presenter and Dispose resets both for the next test.
 */
using System;
using Engine.Platform;
using Engine.Scenes;
using Game;
using Game.Tests.Net;
using R3;
using Xunit;

namespace Game.Tests.Core.Result;

[Collection(GameHostCollection.Name)]
public sealed class VeGameObserverTests : IDisposable
{
    /// <summary>
    /// The store link lives in the host's config because the login failure test compares the
    /// address that was opened with this exact value.
    /// </summary>
    private readonly GameTestHost game = new(config: new VeConfig { DistTarget = DistributionTarget.Live_Amazon, AmazonStoreAppLink = "https://amazon.example.com/apps/veclient" });
    private readonly RecordingMessageBoxPresenter boxes = new();
    private readonly TestStrings strings = new();
    /// <summary>
    /// Captures error lines; the table test expects exactly one for a failure, equal to the
    /// result's own text.
    /// </summary>
    private readonly LogRecorder log = new();

    public VeGameObserverTests()
    {
        VeUIUtils.MessageBoxPresenter = boxes;
        // An empty title scene is enough for a return to the title to succeed and show up in
        // World.ActiveSceneName.
        World.RegisterScene(VeGameLifecycleManager.TitleSceneName, static () => { });
    }

    /// <summary>
    /// Resets the static hooks first, then disposes in the reverse order of construction, so the
    /// host outlives the recorders set up after it.
    /// </summary>
    public void Dispose()
    {
        // The table test replaces this source with a lambda over its own provider number; left in
        // place, it would decide the cancelled-login text of later tests.
        VeGameObserver.LoggedInProviderSource = static () => VeGameObserver.ProviderGuest;
        VeUIUtils.MessageBoxPresenter = null;
        log.Dispose();
        strings.Dispose();
        game.Dispose();
    }

    private static VeSystemResultException Failure(VeSystemResult result) => new(result);

    /// <summary>
    /// Builds a result with a platform error code. An empty message matters: the box then falls
    /// back to a text made of codes, as with code 12, which gives "S2100011:3000.12".
    /// </summary>
    private static VeSystemResult Platform(VeSystemResultCode code, long errCode, string message = "")
        => new VeSystemResultWithErrCode(code).SetErrorCode(errCode, message);

    /// <summary>
    /// Columns are the result, the logged-in provider, the expected box text and the default
    /// action. The number after the colon is the result code, as the undefined code 77 shows with
    /// "S2100001:77". A platform message is shown as it is; without one the text joins result code
    /// and error code, and a result that carries no error code prints 0, as in "4000.0". A
    /// cancelled login picks its text by provider, so that code appears four times with providers
    /// 1, 3, 5 and 9.
    /// </summary>
    public static TheoryData<VeSystemResult, int, string, EGameObserverAction> Rows() => new()
    {
        { VeSystemResult.New(VeSystemResultCode.EntryMeta_NetworkFailed), 9, "S2100005:1000", EGameObserverAction.QuitApplication },
        { VeSystemResult.New(VeSystemResultCode.EntryMeta_HttpFailed), 9, "S2100005:1001", EGameObserverAction.QuitApplication },
        { VeSystemResult.New(VeSystemResultCode.AssetBundle_NetworkFailed), 9, "S2100005:2000", EGameObserverAction.QuitApplication },
        { VeSystemResult.New(VeSystemResultCode.AssetBundle_HttpFailed), 9, "S2100005:2001", EGameObserverAction.QuitApplication },
        { VeSystemResult.New(VeSystemResultCode.AssetBundle_DownloadFileNetworkFailed), 9, "S2100005:2008", EGameObserverAction.QuitApplication },
        { VeSystemResult.New(VeSystemResultCode.AssetBundle_DownloadFileHttpFailed), 9, "S2100005:2009", EGameObserverAction.QuitApplication },
        { VeSystemResult.New(VeSystemResultCode.Json_ServerNotResponse), 9, "S2100033(2018)", EGameObserverAction.QuitApplication },
        { Platform(VeSystemResultCode.GamePot_LoginFailed, 407, "The platform says no"), 9, "The platform says no", EGameObserverAction.QuitGame },
        { Platform(VeSystemResultCode.GamePot_LoginFailed, 12), 9, "S2100011:3000.12", EGameObserverAction.QuitGame },
        { Platform(VeSystemResultCode.Morvik_LoginFailed, 407, "Portal refused"), 9, "Portal refused", EGameObserverAction.QuitGame },
        { VeSystemResult.New(VeSystemResultCode.Morvik_LoginFailed), 9, "S2100011:4000.0", EGameObserverAction.QuitGame },
        { VeSystemResult.New(VeSystemResultCode.GamePot_LoginCanceled), 1, "S2100008", EGameObserverAction.QuitGame },
        { VeSystemResult.New(VeSystemResultCode.GamePot_LoginCanceled), 3, "S2100007", EGameObserverAction.QuitGame },
        { VeSystemResult.New(VeSystemResultCode.GamePot_LoginCanceled), 5, "S2100009", EGameObserverAction.QuitGame },
        { VeSystemResult.New(VeSystemResultCode.GamePot_LoginCanceled), 9, "S2100010", EGameObserverAction.QuitGame },
        { VeSystemResult.New(VeSystemResultCode.Amazon_LoginFailed), 9, "S2100046", EGameObserverAction.OpenAmazonStoreAndQuit },
        { VeSystemResult.New(VeSystemResultCode.AssetBundle_InvalidMetaFile), 9, "S2100001:2012", EGameObserverAction.QuitApplication },
        { VeSystemResult.New(VeSystemResultCode.UnknownResult), 9, "S2100001:9999", EGameObserverAction.QuitApplication },
        { VeSystemResult.New((VeSystemResultCode)77), 9, "S2100001:77", EGameObserverAction.QuitApplication },
    };

    /// <summary>
    /// Runs a row through both routes, the computed display and the box really shown, so the two
    /// cannot drift apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_failed_step_becomes_its_message_box_and_default_action(VeSystemResult result, int provider, string text, EGameObserverAction action)
    {
        // Must be set before the exception is processed, since the cancelled-login rows get their
        // text from it.
        VeGameObserver.LoggedInProviderSource = () => provider;

        VeGameObserver.ProcessSystemResultException(Failure(result));

        Assert.Equal(new VeSystemResultDisplay(true, text, action), VeGameObserver.GetDisplay(result));
        RecordingMessageBoxPresenter.Box box = Assert.Single(boxes.Boxes);
        Assert.Equal(("S2000163", text, EMessageBox.Ok, EUIOpenType.PopUp), (box.Title, box.Text, box.Kind, box.Layer));
        // Both buttons hold the same delegate, so closing the box with cancel cannot bypass the
        // action.
        Assert.Same(box.Ok, box.Cancel);
        Assert.Equal(result.ToString(), Assert.Single(log.Errors));
    }

    [Fact]
    public void A_network_failure_box_quits_the_application_on_ok()
    {
        VeGameObserver.ProcessSystemResultException(Failure(VeSystemResult.New(VeSystemResultCode.AssetBundle_DownloadFileNetworkFailed)));

        // The recorder does not press anything itself; the test calls the delegate as a player's
        // press would.
        boxes.Boxes[0].Ok!();
        game.Step(2);

        Assert.True(game.Host.Engine.HasQuit);
    }

    /// <summary>
    /// QuitGame, unlike QuitApplication, leads back to the title, so the test checks the active
    /// scene and also that the engine is still running.
    /// </summary>
    [Fact]
    public void A_platform_login_failure_box_returns_to_the_title_on_ok()
    {
        VeGameObserver.ProcessSystemResultException(Failure(Platform(VeSystemResultCode.GamePot_LoginFailed, 12)));

        boxes.Boxes[0].Ok!();
        game.Step();

        Assert.Equal(VeGameLifecycleManager.TitleSceneName, World.ActiveSceneName);
        Assert.False(game.Host.Engine.HasQuit);
    }

    /// <summary>
    /// Two effects follow one press: the configured link is opened exactly once and the application
    /// quits.
    /// </summary>
    [Fact]
    public void An_amazon_login_failure_opens_the_store_page_and_quits_on_ok()
    {
        VeGameObserver.ProcessSystemResultException(Failure(VeSystemResult.New(VeSystemResultCode.Amazon_LoginFailed)));

        boxes.Boxes[0].Ok!();
        game.Step(2);

        Assert.Equal(new[] { "https://amazon.example.com/apps/veclient" }, ((RecordingUrlOpener)game.Host.Engine.UrlOpener).Opened);
        Assert.True(game.Host.Engine.HasQuit);
    }

    [Fact]
    public void A_declined_download_quits_at_once_without_a_box_or_the_callers_action()
    {
        bool called = false;

        // The callback is passed to prove it is ignored for this code; no button is pressed before
        // the quit is checked.
        VeGameObserver.ProcessSystemResultException(Failure(VeSystemResult.New(VeSystemResultCode.AssetBundle_DownloadRejected)), () => called = true);
        game.Step(2);

        Assert.Empty(boxes.Boxes);
        Assert.False(called);
        Assert.True(game.Host.Engine.HasQuit);
    }

    /// <summary>
    /// EntryMeta_NetworkFailed would quit by default, so an engine still running after both presses
    /// shows that the caller's action took the default's place.
    /// </summary>
    [Fact]
    public void The_callers_action_replaces_the_default_on_ok_and_cancel()
    {
        int calls = 0;

        VeGameObserver.ProcessSystemResultException(Failure(VeSystemResult.New(VeSystemResultCode.EntryMeta_NetworkFailed)), () => calls++);
        boxes.Boxes[0].Ok!();
        boxes.Boxes[0].Cancel!();
        game.Step(2);

        // Two presses give two calls: the delegate does not guard against being run again.
        Assert.Equal(2, calls);
        Assert.False(game.Host.Engine.HasQuit);
    }

    [Fact]
    public void The_game_observer_shows_the_first_failing_step_and_never_completes_after_it()
    {
        bool completed = false;
        // A Subject lets the test send errors through OnErrorResume, which in R3 does not end the
        // subscription, so a second failure can still arrive after the first.
        var steps = new Subject<VeSystemResult>();
        using IDisposable subscription = steps.Subscribe(VeGameObserver.GetGameObserver(() => completed = true));

        steps.OnNext(VeSystemResult.Success);
        steps.OnErrorResume(new InvalidOperationException("not a step failure"));
        // An exception that is not a VeSystemResultException shows no box, and it does not use up
        // the one box either, because the next failure is still shown.
        Assert.Empty(boxes.Boxes);
        steps.OnErrorResume(Failure(VeSystemResult.New(VeSystemResultCode.EntryMeta_HttpFailed)));
        steps.OnErrorResume(Failure(VeSystemResult.New(VeSystemResultCode.AssetBundle_HttpFailed)));
        // This completion reports success, yet the complete action must stay unrun because a step
        // has already failed.
        steps.OnCompleted();

        // 1001 belongs to EntryMeta_HttpFailed, the first failure; the later
        // AssetBundle_HttpFailed would have shown 2001.
        Assert.Equal("S2100005:1001", Assert.Single(boxes.Boxes).Text);
        Assert.False(completed);
    }

    /// <summary>
    /// Observable.Throw ends the stream with a failed completion instead of calling OnErrorResume,
    /// so this covers the observer's other way of learning about a failure.
    /// </summary>
    [Fact]
    public void A_chain_ending_in_failure_shows_it_and_a_clean_chain_runs_the_complete_action()
    {
        bool failedCompleted = false;
        Observable.Return(VeSystemResult.Success)
            .Concat(Observable.Throw<VeSystemResult>(Failure(VeSystemResult.New(VeSystemResultCode.Json_LoadFailed))))
            .Subscribe(VeGameObserver.GetGameObserver(() => failedCompleted = true));
        bool cleanCompleted = false;
        // The clean chain is the counterpart: the same kind of observer, given a successful
        // completion and no failure, runs its action.
        Observable.Return(VeSystemResult.Success).Subscribe(VeGameObserver.GetGameObserver(() => cleanCompleted = true));

        Assert.Equal("S2100001:2016", Assert.Single(boxes.Boxes).Text);
        Assert.False(failedCompleted);
        Assert.True(cleanCompleted);
    }

    /// <summary>
    /// An unrelated exception in the completion counts as neither a step failure to show nor a
    /// success to act on.
    /// </summary>
    [Fact]
    public void A_chain_failing_with_another_error_shows_nothing_and_does_not_complete()
    {
        bool completed = false;

        Observable.Throw<VeSystemResult>(new InvalidOperationException("other")).Subscribe(VeGameObserver.GetGameObserver(() => completed = true));

        Assert.Empty(boxes.Boxes);
        Assert.False(completed);
    }
}
