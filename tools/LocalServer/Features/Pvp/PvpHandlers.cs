using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Pvp;

/// <summary>The arena's challenge and replay.</summary>
public sealed class PvpHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<PvpBattleStartReq, PvpBattleStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return PvpArena.Start(request, ctx.Player.Login, ctx.Player.State, ctx.World.State.Arena, ctx.Tables, ctx.Changes, ctx.Random, ctx.NowSeconds);
        });
        handlers.Add<PvpInfoReq, PvpInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            int count = 0;
            foreach (Game.VeTableGameConstData row in ctx.Tables.Of<Game.VeTableGameConstData>())
                count = row.PvpMatchListCnt;
            return (ZNResult.ZNR_SUCCESS, PvpArena.Info(ctx.Player.State, ctx.World.State.Arena, count));
        });
        handlers.Add<PvpBattleRecordReq, PvpBattleRecordRes>(static (request, ctx) =>
            ctx.Player.IsLoggedIn ? (ZNResult.ZNR_SUCCESS, PvpArena.Records(ctx.Player.State)) : (ZNResult.ZNR_INVALID_SESSION, null));
        handlers.Add<PvpBattleReplayReq, PvpBattleReplayRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return PvpArena.Replay(request, ctx.Player.State);
        });
    }
}
