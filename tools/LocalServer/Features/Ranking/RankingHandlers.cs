using LocalServer.Api;
using LocalServer.Features.Profile;
using ZN_PROTO;

namespace LocalServer.Features.Ranking;

/// <summary>The job rankings over the world's ranked players, the arena rivals and the account.</summary>
public sealed class RankingHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<JobRankingInfoReq, JobRankingInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return RankingRules.JobRanking(request.job_ranking_type, ctx.Player.Login, OwnGuildName(ctx), Players(ctx));
        });
    }

    public static System.Collections.Generic.List<RankedPlayer> Players(GameApiContext ctx)
        => RankingRules.Everyone(ctx.World.State.RankedPlayers, ctx.World.State.Arena, ctx.Tables);

    /// <summary>The account's guild name as its profile shows it.</summary>
    public static string OwnGuildName(GameApiContext ctx)
        => ProfileHandlers.FindProfile(ctx.Player.Login.user_info?.user_idx ?? 0, ctx.Player.Login, GuildMembersSeed.Get(ctx)).Response?.guild_name ?? "";
}
