using System;
using System.Diagnostics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Scenes;
using Game;
using LocalServer.Api;
using LocalServer.Hosting;
using ZN_PROTO;

namespace Game.Tests.Net;

/// <summary>
/// A headless game with the API client pointed at the local server, the log and the message boxes caught,
/// and string texts that name their ids. Sends start inside a frame, as the game's own code does.
/// </summary>
public sealed class ApiTestEnvironment : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;
    private static readonly TimeSpan s_RealTimeLimit = TimeSpan.FromSeconds(15);

    private readonly TestStrings m_strings;

    public ApiTestEnvironment(LocalServerFixture fixture)
    {
        Server = fixture.Server;
        Api = fixture.Api;
        Api.Reset();
        Game = new GameTestHost(config: new VeConfig { DistTarget = DistributionTarget.Dev, Tag = "Dev", Revision = "215", Language = GameLanguage.English, FallbackLanguage = GameLanguage.English });
        Log = new LogRecorder();
        Boxes = new RecordingMessageBoxPresenter();
        VeUIUtils.MessageBoxPresenter = Boxes;
        m_strings = new TestStrings();
        World.RegisterScene(VeGameLifecycleManager.TitleSceneName, static () => { });
        EntryUrl = Server.BaseUrl;
        Client = ZNApiServer.Instance;
        Client.EntryUrlSource = () => EntryUrl;
        Client.AssetBundleNoSource = () => AssetBundleNo;
        Client.Settings = new ZNApiSettings();
    }

    public LocalGameServer Server { get; }

    public GameApi Api { get; }

    public GameTestHost Game { get; }

    public LogRecorder Log { get; }

    public RecordingMessageBoxPresenter Boxes { get; }

    public ZNApiServer Client { get; }

    public string? EntryUrl { get; set; }

    public int AssetBundleNo { get; set; }

    /// <summary>Runs <paramref name="start"/> in the next frame's context pump and returns its task.</summary>
    public Task<T> InFrame<T>(Func<Task<T>> start)
    {
        Task<T>? task = null;
        Game.Host.Engine.MainThreadContext.Post(() => task = start());
        Game.Step(1, FrameSeconds);
        return task!;
    }

    public Task<(ZNResult, TRes)> Send<TReq, TRes>(TReq request, bool skipFallbackErrorPopup = false, CancellationToken cancellationToken = default)
        where TReq : class
        where TRes : class, new()
    {
        return InFrame(() => Client.Send<TReq, TRes>(request, skipFallbackErrorPopup, cancellationToken));
    }

    /// <summary>Steps frames (with a little real time between them) until the condition holds.</summary>
    public void PumpUntil(Func<bool> condition, double frameSeconds = FrameSeconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > s_RealTimeLimit)
                throw new TimeoutException("The condition did not hold in time.");
            Game.Step(1, frameSeconds);
            Thread.Sleep(1);
        }
    }

    /// <summary>Pumps until the task ends and returns its outcome; a cancellation is raised as such.</summary>
    public T Complete<T>(Task<T> task, double frameSeconds = FrameSeconds)
    {
        PumpUntil(() => task.IsCompleted, frameSeconds);
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        VeUIUtils.MessageBoxPresenter = null;
        m_strings.Dispose();
        VeTableStreamVersion.Instance.Reset();
        Log.Dispose();
        Game.Dispose();
        Api.Reset();
    }
}
