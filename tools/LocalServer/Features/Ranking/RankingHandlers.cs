/*
 * Answers the job ranking request by merging the seeded roster, the arena rivals and the world's
 * other accounts into one list. RankingRules.JobRanking then filters it by job, sorts it and
 * numbers the rows. The requesting account is not added here, because JobRanking builds its row
 * from the login data.
 */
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
    {
        System.Collections.Generic.List<RankedPlayer> players = RankingRules.Everyone(ctx.World.State.RankedPlayers, ctx.World.State.Arena, ctx.Tables);
        // The world's other players rank beside the seeded ones, as their own parties rate them.
        foreach (World.Account account in ctx.World.Accounts)
        {
            UserProto? user = account.Login.user_info;
            // The caller is skipped, and so is an account without a platform id, user info or main
            // character, since the row below is built from the user info and the main character's
            // battle point.
            if (account.UserIdx == ctx.Player.UserIdx || account.PlatformId == null || user == null || account.Login.main_char_info == null)
                continue;
            // Removing before adding keeps one row per user when a seeded player has the same
            // index. Everyone returned a fresh list, so the roster in the world state stays as it
            // was.
            players.RemoveAll(p => p.UserIdx == account.UserIdx);
            players.Add(new RankedPlayer
            {
                UserIdx = account.UserIdx, Name = user.user_name ?? "", Lv = user.lv, PortraitId = user.portrait_id, Job = (int)user.main_job_type,
                GuildName = Guild.GuildRules.GuildOf(ctx.World.State, account.UserIdx)?.Name ?? "",
                BattlePoint = RankingRules.OwnBattlePoint(account.Login), SubCharCount = account.Login.sub_char_info?.Count ?? 0,
            });
        }
        return players;
    }

    /// <summary>The account's guild name as its profile shows it.</summary>
    public static string OwnGuildName(GameApiContext ctx)
        => ProfileHandlers.FindProfile(ctx.Player.Login.user_info?.user_idx ?? 0, ctx.Player.Login, GuildMembersSeed.Get(ctx)).Response?.guild_name ?? "";
}
