/*
 * Connects the arena's requests to the rules in PvpArena, turning away a player who is not logged
 * in before any rule runs. Handlers that need opponents build the arena list afresh for the
 * request, while those that depend on the ranking period first bring the account up to date
 * through CurrentPeriod. The match list notes the period it was drawn in, and a later challenge or
 * reward collect is refused when that note no longer matches. A day change tops up the arena
 * tickets that challenges spend.
 */
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Event;
using LocalServer.Features.Ranking;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Pvp;

/// <summary>The arena: match list, opponents' parties, challenges, history and replays, the ranking and the period's reward.</summary>
public sealed class PvpHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<PvpInfoReq, PvpInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableGameConstData? constants = Constants(ctx.Tables);
            // The turn comes before Info, which may give a newcomer a rank: turned afterwards,
            // that fresh rank would be recorded as the previous period's.
            long period = CurrentPeriod(ctx);
            // Info cuts the candidates to the larger of the two counts and then draws from them.
            // With no constants row both are 0, so the target list comes back empty.
            PvpInfoRes res = PvpArena.Info(ctx.Player.State, Arena(ctx), ctx.Tables, ctx.Random,
                constants?.PvpMatchListCnt ?? 0, constants?.PvpGameBaseGetRankExCnt ?? 0);
            // Start and Collect compare this note with the current period: a list noted in period
            // 4 is refused once period 5 begins, until the match list is requested again.
            ctx.Player.State.PvpPeriod.NotedPeriod = period;
            return (ZNResult.ZNR_SUCCESS, res);
        });
        handlers.Add<PvpPartyInfoReq, PvpPartyInfoRes>(static (request, ctx) =>
            ctx.Player.IsLoggedIn ? PvpArena.PartyInfo(request.target_user_idx, Arena(ctx), ctx.Tables) : (ZNResult.ZNR_INVALID_SESSION, null));
        handlers.Add<PvpPartyDetailReq, PvpPartyDetailRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ZNResult result, PvpPartyDetailRes? res) = PvpArena.PartyDetail(request.target_user_idx, Arena(ctx), ctx.Tables);
            // Only an unknown arena user falls through to the event rankings; a found rival's
            // answer goes out as it is.
            if (result != ZNResult.UnknownUser)
                return (result, res);
            // The event rankings list ranked players who hold no arena place: their party is the one they rank with.
            Ranking.RankedPlayer? player = Ranking.RankingHandlers.Players(ctx).Find(p => p.UserIdx == request.target_user_idx);
            if (player == null)
                return (result, null);
            JobRankingPartyDetailRes party = Profile.ProfileHandlers.RankedParty(player, ctx.Tables.Of<VeTableCharacterData>(),
                c => Character.CharacterStats.Compute(ctx.Tables, c));
            return (ZNResult.ZNR_SUCCESS, new PvpPartyDetailRes
            {
                char_list = party.char_list, equip_list = party.equip_list, lv = party.lv, main_job = party.main_job, avatar_id = party.avatar_id,
            });
        });
        handlers.Add<PvpBattleStartReq, PvpBattleStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            long period = CurrentPeriod(ctx);
            // The ranking event pays by the tier the opponent stood in before the fight.
            List<ArenaOpponent> arena = Arena(ctx);
            // The arena list is new for each request but holds the stored rival objects
            // themselves, so the rank Start writes to a seeded rival lasts beyond this request.
            ArenaOpponent? target = PvpArena.Find(arena, request.target_user_idx);
            // Copied as a number because Start changes this same object: when rank 12 beats rank
            // 5, target.Rank reads 12 afterwards, yet the points must be looked up for 5.
            int targetRank = target?.Rank ?? 0;
            (ZNResult result, PvpBattleStartRes? res) = PvpArena.Start(request, ctx.Player.Login, ctx.Player.State, arena, ctx.Tables,
                ctx.Changes, ctx.Random, ctx.NowSeconds, period);
            // A real defender's new rank is stored with this request.
            if (result == ZNResult.ZNR_SUCCESS && target?.Account is { } defender)
                ctx.World.Touch(defender);
            // A lost battle still counts as played; only the win mission below looks at the
            // outcome.
            if (result == ZNResult.ZNR_SUCCESS && res != null)
            {
                Mission.Progress.Count(ctx, AchieveMissionType.AMT_PVP_COUNT);
                Mission.Progress.CountTime(ctx, TimeMissionType.PVP);
                if (res.battle_start_proto?.battle_result == BattleResult.WIN)
                    Mission.Progress.Count(ctx, AchieveMissionType.AMT_PVP_WIN_COUNT);
            }
            if (res != null && res.battle_start_proto?.battle_result == BattleResult.WIN)
                res.event_ranking_change_list = EventRankingPoints.Grant(ctx.Player.Login, ctx.Tables, EventRankingType.Pvp,
                    PvpArena.EventRankingPoint(ctx.Tables, targetRank), EventHandlers.ServerNow(ctx));
            return (result, res);
        });
        handlers.Add<PvpBattleRecordReq, PvpBattleRecordRes>(static (request, ctx) =>
            ctx.Player.IsLoggedIn ? (ZNResult.ZNR_SUCCESS, PvpArena.Records(ctx.Player.State)) : (ZNResult.ZNR_INVALID_SESSION, null));
        handlers.Add<PvpBattleReplayReq, PvpBattleReplayRes>(static (request, ctx) =>
            ctx.Player.IsLoggedIn ? PvpArena.Replay(request, ctx.Player.State, ctx.Player.Login, Arena(ctx), ctx.Tables) : (ZNResult.ZNR_INVALID_SESSION, null));
        handlers.Add<PvpRankingListReq, PvpRankingListRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // Called only for its effect on the account; it must precede Ranking, which can also
            // assign a newcomer's rank.
            CurrentPeriod(ctx);
            return (ZNResult.ZNR_SUCCESS, PvpArena.Ranking(ctx.Player.State, ctx.Player.Login, Arena(ctx), ctx.Tables, GuildName(ctx)));
        });
        handlers.Add<PvpRewardCollectReq, PvpRewardCollectRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // CurrentPeriod is evaluated as an argument, so a turn falling due now resets the
            // collected flag and moves the rank before Collect reads them.
            return PvpArena.Collect(ctx.Player.State, ctx.Player.Login, ctx.Tables, ctx.Changes, ctx.Random, CurrentPeriod(ctx));
        });
        handlers.OnDayChange(static ctx =>
        {
            // Tickets are filled up to the daily count, not added to it: with 5 a day, a player
            // holding 2 gains 3 and one holding 7 keeps 7.
            int daily = Constants(ctx.Tables)?.PvpResetCount ?? 0;
            int have = ctx.Player.Login.tokens?.Find(t => t.token_id == (int)TokenType.Pvp)?.count ?? 0;
            if (daily > have)
                ctx.Changes.AddToken((int)TokenType.Pvp, daily - have);
        });
    }

    public static VeTableGameConstData? Constants(ServerTables tables) => tables.Get<VeTableGameConstData>(VeTableManager.GameConstantRowId);

    /// <summary>The period now on the server clock from the account's origin; the account is turned over to it.</summary>
    private static long CurrentPeriod(GameApiContext ctx)
    {
        // Periods run from the account's own origin: with 1440-minute turns, 200000 seconds after
        // it is period 2. A missing constants row gives length 0, hence period 0 for good.
        long period = PvpArena.PeriodAt(ctx.NowSeconds, ctx.Player.Login.pvp_base_at, Constants(ctx.Tables)?.PvpPeriodTurnMinute ?? 0);
        // Repeating this within one period changes nothing, and a jump over several periods counts
        // as a single turn.
        return PvpArena.Turn(ctx.Player.State, period);
    }

    /// <summary>The arena as this request sees it: the seeded rivals and the other real accounts that stand in it.</summary>
    private static List<ArenaOpponent> Arena(GameApiContext ctx)
        => PvpArena.WithAccounts(ctx.World.State.Arena, ctx.World.Accounts, ctx.Player.UserIdx,
            idx => idx > 0 && ctx.World.State.Guilds.TryGetValue(idx, out WorldGuild? guild) ? guild.Name : "");

    private static string GuildName(GameApiContext ctx)
    {
        long idx = ctx.Player.Login.user_info?.guild_idx ?? 0;
        return idx > 0 && ctx.World.State.Guilds.TryGetValue(idx, out WorldGuild? guild) ? guild.Name : "";
    }
}
