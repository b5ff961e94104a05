using System;
using System.Collections.Generic;
using LocalServer.Api;
using LocalServer.Meta;
using ZN_PROTO;

namespace LocalServer.Features.Explore;

/// <summary>The guild explore: the explore screen's information request.</summary>
public sealed class ExploreHandlers : IGameApiHandlerGroup
{
    private readonly object gate = new();
    private ExploreSeed? seed;
    private Dictionary<int, ExploreRules.ExploreRow>? rows;

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<ExploreInfoReq, ExploreInfoRes>((_, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ExploreSeed s, Dictionary<int, ExploreRules.ExploreRow> r) = State(context);
            return ExploreRules.Info(context.Player.Login.user_info?.guild_idx ?? 0, s, r);
        });
    }

    private (ExploreSeed, Dictionary<int, ExploreRules.ExploreRow>) State(GameApiContext context)
    {
        lock (gate)
        {
            string root = context.Server.Options.DataRoot ?? AppContext.BaseDirectory;
            seed ??= ExploreSeed.Load(root);
            if (rows == null)
            {
                var meta = context.Server.Services.TryGetValue(typeof(MetaSyncState), out object? state) ? (MetaSyncState)state : new MetaSyncState();
                rows = ExploreRules.ReadRows(meta.GetTables(root).Tables.GetValueOrDefault("Explore"));
            }
            return (seed, rows);
        }
    }
}
