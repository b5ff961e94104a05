/*
 * Prepares the main scene for tests of the game states and exposes its managers. The constructor
 * works in a fixed order: window classes, templates, user and API handler come first, and the
 * scene loads last because it relies on them. Requests other than HomeInfoReq then collect in
 * Sends as PendingSend objects, which a test completes with Reply or the client ends through its
 * cancellation token. RegisterAreaWindows is static so that tests without this fixture can
 * register the same classes.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI.Templates;
using Game;
using Game.Tests.UI;
using ZN_PROTO;

namespace Game.Tests.States;

/// <summary>
/// The main scene in a headless host, with stand-in templates for the areas' main windows and the API client's
/// sends held until the test answers them.
/// </summary>
public sealed class MainSceneFixture : IDisposable
{
    /// <summary>
    /// The component is the name under which the class is registered, so it must match the registry
    /// exactly. The last two entries are plain windows that tests open as a pop-up or an extra body
    /// window.
    /// </summary>
    private static readonly (string Path, string Component)[] AreaWindows =
    {
        (VeGameStateHome.Template, "VeUIHome"),
        (VeGameStateInven.Template, "VeUIInvenMain"),
        (VeGameStateCharacter.Template, "VeUICharCollectionMain"),
        (VeGameStateGacha.Template, "VeUIGachaMain"),
        (VeGameStateGuild.Template, "VeUIGuildMain"),
        (VeGameStateQuest.Template, "VeUIQuest"),
        (VeGameStateBattle.Template, "VeUIBattle"),
        (VeUIManager.HeaderTemplate, "VeUIHeaderMenu"),
        (VeUIManager.FooterTemplate, "VeUIFooterMenu"),
        ("Home/Popup_Profile", "VeUIWindow"),
        ("Mail/Mail_Main", "VeUIWindow"),
    };

    /// <summary>
    /// With reachHome false no frame runs, so a test can see the scene while it is still in Load;
    /// otherwise four frames take it to Home.
    /// </summary>
    public MainSceneFixture(bool reachHome = true)
    {
        Game = new GameTestHost(config: UiBundles.Config());
        RegisterAreaWindows(ComponentRegistry.Shared);
        var templates = new List<(string, string)>();
        foreach ((string path, string component) in AreaWindows)
            templates.Add((path, UiTemplates.Window(VeUIManager.WindowName(path), component)));
        UiBundles.Load(Game, templates);
        GameScenes.Register();
        VeDataManager.Instance.User = new VeUserData();
        ZNApiServer.Instance.StandInHandler = (request, token) =>
        {
            // The lobby asks for its marks whenever it opens; the states under test never wait for that.
            if (request is HomeInfoReq)
                return Task.FromResult<(ZNResult, object?)>((ZNResult.ZNR_SUCCESS, new HomeInfoRes()));
            // The returned task stays incomplete until the test replies or the token is cancelled,
            // which keeps a warm-up pending for as long as a test needs.
            var send = new PendingSend(request, token);
            Sends.Add(send);
            return send.Answer.Task;
        };
        // No banner or gacha notice pop-ups over the lobby under test, whatever rows an earlier test left loaded.
        VeTableManager.FullBanner = null;
        VeTableManager.GachaEvent = null;
        World.LoadScene(GameScenes.Main);
        if (reachHome)
            Game.Step(4);
    }

    /// <summary>The areas' window classes as their templates name them, where the areas have not yet.</summary>
    public static void RegisterAreaWindows(ComponentRegistry registry)
    {
        // Must run first: the base types fetched on the next lines have to be registered already.
        VeUIComponentTypes.Ensure(registry);
        ComponentTypeInfo window = registry.Get<VeUIWindow>();
        ComponentTypeInfo main = registry.Get<VeUIMain>();
        Add<VeUIHome>(registry, "VeUIHome", main);
        Add<VeUIInvenMain>(registry, "VeUIInvenMain", main);
        Add<VeUICharCollectionMain>(registry, "VeUICharCollectionMain", main);
        Add<VeUIGachaMain>(registry, "VeUIGachaMain", main);
        Add<VeUIGuildMain>(registry, "VeUIGuildMain", main);
        Add<VeUIQuest>(registry, "VeUIQuest", main);
        Add<VeUIHeaderMenu>(registry, "VeUIHeaderMenu", window);
        Add<VeUIFooterMenu>(registry, "VeUIFooterMenu", window);
    }

    private static void Add<T>(ComponentRegistry registry, string name, ComponentTypeInfo baseType) where T : Engine.Scenes.Component, new()
    {
        // The shared registry outlives a single fixture, so a later one finds the classes present
        // and must not register them twice.
        if (registry.Find<T>() is null)
            registry.Register<T>(name).Inherit(baseType);
    }

    public GameTestHost Game { get; }

    /// <summary>
    /// In order of sending and without HomeInfoReq, so Sends[0] is the first request the test
    /// itself caused.
    /// </summary>
    public List<PendingSend> Sends { get; } = new();

    public VeGameStateManager States => VeGameStateManager.Instance;

    public VeUIManager UI => VeUIManager.Instance;

    public void Step(int frames = 1)
    {
        Game.Step(frames);
    }

    public void Dispose()
    {
        Game.Dispose();
    }

    public sealed class PendingSend
    {
        public PendingSend(object request, CancellationToken token)
        {
            Request = request;
            // Mirrors the client giving up on a request. A token that is already cancelled runs
            // this callback at once, and Answer exists by then because property initializers run
            // before the constructor body.
            token.Register(() => Answer.TrySetCanceled(token));
        }

        public object Request { get; }

        /// <summary>
        /// Without the asynchronous-continuations option, code awaiting the answer may run inline
        /// within Reply.
        /// </summary>
        public TaskCompletionSource<(ZNResult, object?)> Answer { get; } = new(TaskCreationOptions.None);

        /// <summary>
        /// TrySetResult makes a reply after cancellation a silent no-op, where SetResult would
        /// throw.
        /// </summary>
        public void Reply(ZNResult result, object? response)
        {
            Answer.TrySetResult((result, response));
        }
    }
}
