/*
 * Starts a headless game for window tests and tears it down again. The constructor registers the
 * test window types, packs templates for them together with the game's own, builds the UI scene
 * and steps once. Tests then open windows through the manager and step frames, since an open
 * completes only on a later frame. Log messages are gathered all the while for later checks. Much
 * of the state touched is static, so each world must be disposed before the next one starts.
 */
using System;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI.Templates;
using Game;

namespace Game.Tests.UI;

/// <summary>
/// A headless game with the window manager's scene layout, the game's UI templates and the test windows
/// ("Test/Body_A".."C", "Test/Popup_A".."B", "Test/Notice_A".."B", "Test/Main_A", ...) in its built-in bundle.
/// </summary>
public sealed class UiWorld : IDisposable
{
    public const string BodyA = "Test/Body_A";
    public const string BodyB = "Test/Body_B";
    public const string BodyC = "Test/Body_C";
    public const string PopupA = "Test/Popup_A";
    public const string PopupB = "Test/Popup_B";
    public const string NoticeA = "Test/Notice_A";
    public const string NoticeB = "Test/Notice_B";
    public const string MainA = "Test/Main_A";
    public const string NoWindow = "Test/NoWindow";
    public const string NoMenus = "Test/NoMenus";
    public const string WithMusic = "Test/WithMusic";

    private readonly List<string> log = new();

    public UiWorld(params (string Path, string Json)[] extra) : this(false, extra)
    {
    }

    /// <summary>With <paramref name="pictures"/>, the content's pictures load too (see <see cref="UiBundles.Load"/>).</summary>
    public UiWorld(bool pictures, params (string Path, string Json)[] extra)
    {
        Game = new GameTestHost(config: UiBundles.Config());
        Log.Received += OnLog;
        // The component types must be registered before a template naming them is opened, and the
        // static call list is emptied so that calls from an earlier test don't count here.
        TestWindow.Register(ComponentRegistry.Shared);
        TestWindow.Calls.Clear();
        // A test's own templates stand first, and the bundle keeps the first entry of each path,
        // so a test can replace any template below. The header and footer entries win over content
        // files of the same path in the same way.
        var templates = new List<(string, string)>(extra)
        {
            (BodyA, UiTemplates.Window("Body_A", "TestWindow")),
            (BodyB, UiTemplates.Window("Body_B", "TestWindow")),
            (BodyC, UiTemplates.Window("Body_C", "TestWindow")),
            (PopupA, UiTemplates.Window("Popup_A", "TestPopup")),
            (PopupB, UiTemplates.Window("Popup_B", "TestPopup")),
            (NoticeA, UiTemplates.Window("Notice_A", "TestWindow")),
            (NoticeB, UiTemplates.Window("Notice_B", "TestWindow")),
            (MainA, UiTemplates.Window("Main_A", "TestMain")),
            (NoWindow, UiTemplates.Window("NoWindow", "Label")),
            (NoMenus, UiTemplates.Window("NoMenus", "TestWindow", UiTemplates.Flag("m_bVisibleHeaderMenu", false) + "," + UiTemplates.Flag("m_bVisibleFooterMenu", false))),
            (WithMusic, UiTemplates.Window("WithMusic", "TestWindow", UiTemplates.Text("m_stBGM", "Sound/BGM/Test"))),
            (VeUIManager.HeaderTemplate, UiTemplates.Window("Com_Header", "VeUIHeaderMenu")),
            (VeUIManager.FooterTemplate, UiTemplates.Window("Com_Footer", "VeUIFooterMenu")),
        };
        UiBundles.Load(Game, templates, pictures);
        VeUIScene.Build();
        Step();
    }

    public GameTestHost Game { get; }

    public VeUIManager UI => VeUIManager.Instance;

    public HeadlessHost Host => Game.Host;

    public IReadOnlyList<string> Logged => log;

    public void Step(int frames = 1)
    {
        Game.Step(frames);
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes: 0.25 seconds at 0.1 a frame is
    /// 2.5, hence 3 frames.
    /// </summary>
    public void StepSeconds(double seconds, double frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        int frames = (int)Math.Ceiling(seconds / frameSeconds);
        Game.Step(frames, frameSeconds);
    }

    /// <summary>Opens through the manager and steps until the deferred open has run.</summary>
    public T Open<T>(string path, EUIOpenType layer, VeUIWindow? prev = null) where T : VeUIWindow
    {
        T window = UI.Open<T>(path, layer, prev) ?? throw new InvalidOperationException("No window for " + path);
        Step(2);
        return window;
    }

    public TestWindow Open(string path, EUIOpenType layer, VeUIWindow? prev = null) => Open<TestWindow>(path, layer, prev);

    public bool LoggedContaining(string text) => log.Exists(l => l.Contains(text, StringComparison.Ordinal));

    private void OnLog(string message, string stackTrace, LogType type)
    {
        // The list is locked while a message is added, as log messages may come from more than one
        // thread.
        lock (log)
            log.Add(message);
    }

    public void Dispose()
    {
        // Static hooks and singletons are reset while the game still exists; the game itself goes
        // last. The HasInstance checks keep the clean-up from creating a manager that the test
        // never used.
        Log.Received -= OnLog;
        VeUIUtils.MessageBoxPresenter = null;
        if (VeTutorialManager.HasInstance)
            VeTutorialManager.Instance.SetPlaying(false, buttonLock: false);
        if (VeChatManager.HasInstance)
            VeChatManager.Instance.CloseChat();
        VeConsoleManager.Instance.Close();
        global::Game.Tests.Table.TableEnvironment.ClearTables();
        Game.Dispose();
    }
}
