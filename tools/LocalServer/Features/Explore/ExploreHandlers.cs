using System;
using Game;
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Explore;

/// <summary>The guild explore: the explore screen's information request.</summary>
public sealed class ExploreHandlers : IGameApiHandlerGroup
{
    private readonly object gate = new();
    private ExploreSeed? seed;

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<ExploreInfoReq, ExploreInfoRes>((_, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return ExploreRules.Info(ctx.Player.Login.user_info?.guild_idx ?? 0, Seed(ctx), ctx.NowSeconds,
                id => ctx.Tables.Get<VeTableExploreData>(id) != null);
        });
    }

    private ExploreSeed Seed(GameApiContext ctx)
    {
        lock (gate)
            return seed ??= ExploreSeed.Load(ctx.Server.Options.DataRoot ?? AppContext.BaseDirectory);
    }
}
