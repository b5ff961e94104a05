using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using ContentPacker.Bundles;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game;
using LocalServer.Hosting;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The whole client in a headless host against the local server: the repository's built-in bundles in the
/// host's content folder, the build record pointed at the server's entry file, and a message-box recorder
/// that a test answers as the player would.
/// </summary>
public sealed class TitleWorld : IDisposable
{
    public const string Version = "12";

    private static readonly Lazy<ContentPack> s_Content = new(() => ContentBundlePacker.Pack(FindContentRoot()));

    private readonly List<string> log = new();

    private readonly bool ownsServer = true;

    private TitleWorld(GameTestHost game, LocalGameServer server, bool platformService, bool ownsServer)
    {
        this.ownsServer = ownsServer;
        Game = game;
        Server = server;
        PlatformService = platformService;
        Log.Received += (message, _, _) =>
        {
            lock (log)
                log.Add(message);
        };
    }

    /// <summary>Every line the client logged.</summary>
    public IReadOnlyList<string> LogLines()
    {
        lock (log)
            return log.ToArray();
    }

    public GameTestHost Game { get; }

    public LocalGameServer Server { get; }

    public bool PlatformService { get; }

    public AnsweringPresenter Boxes { get; } = new();

    public static TitleWorld Start(bool platformService = true, DistributionTarget edition = DistributionTarget.Dev,
        Action<LocalServerOptions>? serverOptions = null, bool openingVideo = false, Func<LocalGameServer, string>? entryUrl = null,
        LocalGameServer? sharedServer = null, DataFolders? folders = null)
    {
        LocalGameServer server = sharedServer ?? StartServer(serverOptions);
        var config = new VeConfig
        {
            DistTarget = edition,
            Tag = "Dev",
            Language = GameLanguage.English,
            FallbackLanguage = GameLanguage.English,
            AssetBundleSourceForAndroid = AssetBundleSource.Mixed,
            AssetBundleVersion = Version,
            EntryMetaVersion = "7",
            Revision = "215",
            StoreVersion = "1.4",
            EntryMetaUrl = entryUrl?.Invoke(server) ?? server.BaseUrl + "/entry/",
            PlatformServiceEnabled = platformService,
        };
        var game = new GameTestHost(config: config, folders: folders);
        game.Host.OutsideWork = static () => ZNApiServer.HasInstance && ZNApiServer.Instance.IsBusy;
        var world = new TitleWorld(game, server, platformService, ownsServer: sharedServer == null);
        ContentBundlePacker.WriteBuiltin(s_Content.Value, Path.Combine(game.Host.Folders.Content, "ABs"));
        if (!openingVideo)
            Prefs.SetInt(VeTitleProcess.OpeningVideoKey, 0);
        VeUIUtils.MessageBoxPresenter = world.Boxes;
        VePlatformServiceManager.Service = new VeDesktopPlatformService();
        VeUILogin.ResetProvider();
        VeTitleScene.Register();
        GameScenes.Register();
        return world;
    }

    /// <summary>A local server for the test; a run started on it with <c>sharedServer</c> leaves it running.</summary>
    public static LocalGameServer StartServer(Action<LocalServerOptions>? serverOptions = null)
    {
        var options = new LocalServerOptions { DataRoot = AppContext.BaseDirectory };
        serverOptions?.Invoke(options);
        return LocalGameServer.StartAsync(options).GetAwaiter().GetResult();
    }

    public void LoadTitle() => World.LoadScene(VeTitleScene.SceneName);

    public VeTitleProcess? Title => World.Find(VeTitleProcess.ObjectName)?.GetComponent<VeTitleProcess>();

    public IReadOnlyList<string> Journal => Server.Journal.Snapshot();

    /// <summary>
    /// How long a wait for an outcome may take by default: a guard for a machine loaded many times over (workers and
    /// the server starved), never a pace; a wait ends as soon as its outcome holds.
    /// </summary>
    public const double DefaultWait = 60;

    /// <summary>
    /// Steps frames until the condition holds (see <see cref="HeadlessHost.WaitFor"/>): while a request is on the wire the
    /// frames take no time, so the client's clock waits for the server as it would on an idle machine. It gives up once
    /// <paramref name="timeoutSeconds"/> of game time and of real time have passed, or at the host's real-time guard.
    /// </summary>
    public bool StepUntil(Func<bool> condition, double timeoutSeconds = DefaultWait) => Game.Host.WaitFor(condition, timeoutSeconds);

    /// <summary>As <see cref="StepUntil(Func{bool}, double)"/>, in frames of <paramref name="frameSeconds"/> (long battles, clocks).</summary>
    public bool StepUntil(Func<bool> condition, double timeoutSeconds, double frameSeconds) => Game.Host.WaitFor(condition, timeoutSeconds, frameSeconds);

    /// <summary>True when the client has nothing on the wire or queued: every answer it asked for is handled.</summary>
    public static bool NetIdle => !ZNApiServer.HasInstance || ZNApiServer.Instance.IsIdle;

    public T? Find<T>() where T : Component => World.FindComponent<T>();

    /// <summary>Whether a window of the class is open.</summary>
    public static bool AnyOpen<T>() where T : VeUIWindow
    {
        var windows = new List<T>();
        World.FindComponents(windows, includeInactive: false);
        return windows.Exists(w => w.IsOpened);
    }

    public static SceneObject? Active(string path)
    {
        SceneObject? obj = World.Find(path);
        return obj != null && obj.ActiveInHierarchy ? obj : null;
    }

    /// <summary>A finger tap on the centre of the object, as a player presses a button.</summary>
    public void Tap(SceneObject target)
    {
        Canvas.ForceUpdateCanvases();
        RectTransform rect = UIObject.EnsureRectTransform(target);
        Camera? camera = target.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        Vector2 screen = RectTransformUtility.ScreenRect(rect, camera).Center;
        Game.Host.Tap(UIScreen.ScreenToInput(screen));
    }

    /// <summary>From the title to the lobby as a new player: agree to the terms, tap Guest, tap start.</summary>
    public void PlayToLobby()
    {
        LoadTitle();
        AgreeAndChooseGuest();
        PressStart();
        ReachLobby();
        CloseStartPopups();
    }

    /// <summary>
    /// Closes the lobby's start pop-ups as they come, one at a time, as a player does: the attendance chain, the
    /// gacha notices, then the full-screen banners.
    /// </summary>
    public void CloseStartPopups()
    {
        StepUntil(() => VeDataManager.Instance.FullBanner.Showed, 5);
        CloseAttendance();
        CloseGachaNotices();
        CloseBanners();
    }

    /// <summary>Closes the day's attendance pop-ups the lobby's chain opened, one after the other, as a player does.</summary>
    public void CloseAttendance()
    {
        var boards = new List<VeUIWindow>();
        VeUIWindow? Top()
        {
            boards.Clear();
            World.FindComponents(boards, includeInactive: false);
            // The claims' reward pop-ups and the memorial scene sit over the boards: they go first.
            return boards.Find(b => b.IsOpened && b is VeUIGetReward or VeUIMemorialGetReward or VeUIMemorialRewardBase)
                ?? boards.Find(b => b.IsOpened && b is VeUIAttendanceBoard or VeUIMemorialDaySelect);
        }
        for (int i = 0; i < 20; i++)
        {
            VeUIWindow? open = null;
            // The chain's next pop-up opens on a close or on an answer: once nothing is asked for a while, none comes.
            WaitUnlessQuiet(() => (open = Top()) != null);
            if (open == null)
                return;
            if (open is VeUIAttendanceBoard && (open.SceneObject.FindChild("Panel/BlockClose")?.ActiveSelf ?? false))
            {
                // Still stamping, or waiting under its reward pop-up: look again once either changes.
                VeUIWindow board = open;
                if (!StepUntil(() => !(board.SceneObject.FindChild("Panel/BlockClose")?.ActiveSelf ?? false) || Top() != board, 2))
                    RequireAnswered();
                continue;
            }
            SceneObject? close = open switch
            {
                VeUIGetReward => open.SceneObject.FindChild("Panel/Ok"),
                VeUIMemorialRewardBase => open.SceneObject.FindChild("Box"),
                _ => open.SceneObject.FindChild("Panel/BtnClose"),
            };
            if (close == null)
                return;
            if (open is VeUIMemorialRewardBase scene)
                StepUntil(() => scene.isFinishBaseAni, 2);
            Tap(close);
            if (!StepUntil(() => !open.IsOpened, 2))
                RequireAnswered();
        }
    }

    // A wait ends early only at the host's guard while a request is on the wire: that request is the fault, and
    // the chain's next rounds would each wait the guard out again.
    private void RequireAnswered()
        => Require(!ZNApiServer.HasInstance || !ZNApiServer.Instance.IsBusy, "an answer to the request on the wire (it stood unanswered past the host's guard)");

    /// <summary>Frames a quiet client steps through before a test takes it that nothing more will open.</summary>
    public const int QuietFrames = 45;

    /// <summary>
    /// Steps until the condition holds, or until the client has sent and awaited nothing for <see cref="QuietFrames"/>
    /// frames in a row (then false); at most the timeout in real seconds.
    /// </summary>
    public bool WaitUnlessQuiet(Func<bool> condition, double timeoutSeconds = 5)
    {
        int quiet = 0;
        return StepUntil(() =>
        {
            if (condition())
                return true;
            quiet = !ZNApiServer.HasInstance || ZNApiServer.Instance.IsIdle ? quiet + 1 : 0;
            return quiet >= QuietFrames;
        }, timeoutSeconds) && condition();
    }

    /// <summary>
    /// Closes the full-screen banners the lobby opens, one after the other, as a player taps each one's close button;
    /// the ids of the banners closed, in order.
    /// </summary>
    public List<int> CloseBanners()
    {
        var closed = new List<int>();
        var banners = new List<VeUIPopupFullBanner>();
        StepUntil(() => VeDataManager.Instance.FullBanner.Showed, 5);
        for (int i = 0; i < 10; i++)
        {
            // The next banner opens once the one before has closed and the lobby has settled.
            if (VeDataManager.Instance.StartPopups.NextKind == typeof(VeUIPopupFullBanner))
                WaitUnlessQuiet(() => AnyOpen<VeUIPopupFullBanner>() && VeUIHome.UISettled());
            banners.Clear();
            World.FindComponents(banners, includeInactive: false);
            // The one drawn highest takes the tap.
            VeUIPopupFullBanner? banner = null;
            foreach (VeUIPopupFullBanner open in banners)
            {
                if (open.IsOpened && (banner == null || open.SortingOrder > banner.SortingOrder))
                    banner = open;
            }
            SceneObject? close = banner?.SceneObject.FindChild("BtnClose");
            if (close == null || !close.ActiveInHierarchy)
                break;
            closed.Add(banner!.BannerId);
            Tap(close);
            StepUntil(() => !banner!.IsOpened, 2);
        }
        return closed;
    }

    /// <summary>Closes the gacha event notices the lobby opens after the attendance chain, one after the other.</summary>
    public void CloseGachaNotices()
    {
        var notices = new List<VeUIGachaNoticePopup>();
        for (int i = 0; i < 10; i++)
        {
            if (VeDataManager.Instance.StartPopups.NextKind == typeof(VeUIGachaNoticePopup))
                WaitUnlessQuiet(() => AnyOpen<VeUIGachaNoticePopup>() && VeUIHome.UISettled());
            notices.Clear();
            World.FindComponents(notices, includeInactive: false);
            VeUIGachaNoticePopup? top = null;
            foreach (VeUIGachaNoticePopup open in notices)
            {
                if (open.IsOpened && (top == null || open.Layer > top.Layer))
                    top = open;
            }
            SceneObject? close = top?.SceneObject.FindChild("BtnClose");
            if (close == null || !close.ActiveInHierarchy)
                return;
            Tap(close);
            // Covered by another pop-up: leave it to a later call.
            if (!StepUntil(() => !top!.IsOpened, 2))
                return;
        }
    }

    public void AgreeAndChooseGuest()
    {
        Require(StepUntil(() => AgreeButton() != null), "the terms dialog");
        // Agree takes both ticks: "I agree to all" gives them.
        Tap(Find<VeUIPlatformAgree>()!.SceneObject.FindChild("Panel/All")!);
        Require(StepUntil(() => Find<VeUIPlatformAgree>() is { TermsAccepted: true, PrivacyAccepted: true }), "both ticks");
        Tap(AgreeButton()!);
        Require(StepUntil(() => LoginButton("BtnGuest") != null), "the login pop-up");
        Tap(LoginButton("BtnGuest")!);
    }

    public void PressStart()
    {
        Require(StepUntil(() => StartButton() != null, 30), "the start button");
        Tap(StartButton()!);
    }

    public void ReachLobby()
    {
        Require(StepUntil(() => VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState == EGameState.Home
            && Find<VeUIHome>() is { IsOpened: true }, 30), "the lobby");
        Require(StepUntil(() => Journal.Contains("POST /api/HomeInfoReq") && Find<VeUIHome>()!.m_uiItemMail!.IsActivatedNew()), "the home answer");
    }

    public SceneObject? AgreeButton()
    {
        SceneObject? button = Find<VeUIPlatformAgree>()?.SceneObject.FindChild("Panel/BtnAgree");
        return button != null && button.ActiveInHierarchy ? button : null;
    }

    /// <summary>The last box shown whose text has the words, once one shows.</summary>
    public AnsweringPresenter.Box? WaitForBox(string words, double timeoutSeconds = DefaultWait)
    {
        AnsweringPresenter.Box? box = null;
        StepUntil(() => (box = Boxes.Boxes.FindLast(b => b.Text.Contains(words, StringComparison.Ordinal))) != null, timeoutSeconds);
        return box;
    }

    public SceneObject? LoginButton(string name)
    {
        VeUILogin? login = Find<VeUILogin>();
        SceneObject? button = login?.SceneObject.FindChild("Panel/" + name);
        return button != null && button.ActiveInHierarchy ? button : null;
    }

    public SceneObject? StartButton()
    {
        VeUITitleMain? title = Find<VeUITitleMain>();
        SceneObject? button = title?.m_BtnGameStart?.SceneObject;
        return button != null && button.ActiveInHierarchy ? button : null;
    }

    public void Require(bool reached, string what)
    {
        if (!reached)
            throw new TimeoutException("The player never saw " + what + "; the server saw " + string.Join(", ", Journal)
                + "; boxes: " + string.Join(" | ", Boxes.Boxes.ConvertAll(b => b.Text)));
    }

    public void Dispose()
    {
        VeUIUtils.MessageBoxPresenter = null;
        Game.Dispose();
        if (ownsServer)
            Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static string FindContentRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Client.sln")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
