using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Scenes;
using Game;
using ZN_PROTO;

namespace Game.Tests.States;

/// <summary>The main scene in a headless host, with the API client's sends held until the test answers them.</summary>
public sealed class MainSceneFixture : IDisposable
{
    public MainSceneFixture(bool reachHome = true)
    {
        Game = new GameTestHost();
        GameScenes.Register();
        VeDataManager.Instance.User = new VeUserData();
        ZNApiServer.Instance.StandInHandler = (request, token) =>
        {
            // The lobby asks for its marks whenever it opens; the states under test never wait for that.
            if (request is HomeInfoReq)
                return Task.FromResult<(ZNResult, object?)>((ZNResult.ZNR_SUCCESS, new HomeInfoRes()));
            var send = new PendingSend(request, token);
            Sends.Add(send);
            return send.Answer.Task;
        };
        World.LoadScene(GameScenes.Main);
        if (reachHome)
            Game.Step();
    }

    public GameTestHost Game { get; }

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
            token.Register(() => Answer.TrySetCanceled(token));
        }

        public object Request { get; }

        public TaskCompletionSource<(ZNResult, object?)> Answer { get; } = new(TaskCreationOptions.None);

        public void Reply(ZNResult result, object? response)
        {
            Answer.TrySetResult((result, response));
        }
    }
}
