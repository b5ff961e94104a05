/*
 * Serves the ranking events from two sources: the account's points and claims in its login record,
 * and the points of the world's other players. Ranking builds the order anew for each info or rank
 * reward request, so no rank is stored. Mission steps are paid while the event runs; the rank
 * reward is paid after play ends, with Tier turning the computed rank into a reward row. Points
 * are only read here, and the handlers write just the claim marks, after the reward was granted.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Ranking;
using LocalServer.Features.Vip;
using ZN_PROTO;

namespace LocalServer.Features.Event;

/// <summary>
/// The ranking events: the ranking of the world's players and the account by points, the missions paid in order at
/// their thresholds until the end, and the rank reward paid once in the reward period by the account's tier.
/// </summary>
public sealed class EventRankingHandlers : IGameApiHandlerGroup
{
    /// <summary>
    /// Limits the lines sent, not the ranking: an account below this place still learns its rank.
    /// </summary>
    public const int ListCount = 100;

    public void Register(GameApiHandlers handlers)
    {
        // Asks for no running event, so the ranking can also be read outside the play period.
        handlers.Add<EventRankingInfoReq, EventRankingInfoRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableEventRankingData? ranking = ctx.Tables.Get<VeTableEventRankingData>(req.meta_id);
            if (ranking == null)
                return (ZNResult.BadMetaId, null);
            return (ZNResult.ZNR_SUCCESS, Ranking(ranking, ctx.Player.Login, RankingHandlers.OwnGuildName(ctx), RankingHandlers.Players(ctx)));
        });
        handlers.Add<EventRankingMissionRewardReq, EventRankingMissionRewardRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableEventRankingData? ranking = ctx.Tables.Get<VeTableEventRankingData>(req.meta_id);
            if (ranking == null)
                return (ZNResult.BadMetaId, null);
            if (!EventDiaHandlers.IsRunning(ctx, EventSystemType.Ranking, ranking.Id))
                return (ZNResult.BadTime, null);
            EventRankingRewardProto? record = Record(ctx.Player.Login, ranking.Id);
            // An account without a record is checked with 0 points and no step paid. Success must
            // imply an existing record and a step of at least 1, because the code below uses both
            // without another check.
            ZNResult step = EventDiaHandlers.CheckStep(ranking.MissionPoint, record?.point ?? 0, record?.rewarded_mission_step ?? 0, req.mission_step);
            if (step != ZNResult.ZNR_SUCCESS)
                return (step, null);
            // The thresholds and the rewards are separate arrays, so the step is held against the
            // reward array too. With 5 rewards, step 5 reads index 4 and step 6 is refused.
            if (req.mission_step > ranking.MissionRwdFix.Length)
                return (ZNResult.BadMetaData, null);
            ZNResult paid = VipHandlers.GrantFixed(ctx, ranking.MissionRwdFix[req.mission_step - 1]);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            // Written only after the grant succeeded, so a refused reward can be claimed again.
            record!.rewarded_mission_step = req.mission_step;
            return (ZNResult.ZNR_SUCCESS, new EventRankingMissionRewardRes { rewarded_mission_step = record.rewarded_mission_step, item_change_list = ctx.Changes.List });
        });
        handlers.Add<EventRankingRankRewardReq, EventRankingRankRewardRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableEventRankingData? ranking = ctx.Tables.Get<VeTableEventRankingData>(req.meta_id);
            if (ranking == null)
                return (ZNResult.BadMetaId, null);
            if (!InRewardPeriod(ctx.Tables.Of<VeTableEventMainData>(), ranking.Id, EventHandlers.ServerNow(ctx)))
                return (ZNResult.BadTime, null);
            EventRankingRewardProto? record = Record(ctx.Player.Login, ranking.Id);
            // A missing record passes this test and is refused further down as an unmet condition.
            if (record is { is_rank_reward: true })
                return (ZNResult.AlreadyPlay, null);
            // Only the rank is used from this result, so the guild name is left empty.
            int rank = Ranking(ranking, ctx.Player.Login, "", RankingHandlers.Players(ctx)).my_rank;
            VeTableEventRankRewardData? tier = Tier(ctx.Tables.Of<VeTableEventRankRewardData>(), ranking.Id, rank);
            // The tier is missing for an unranked account and for a rank outside each of the
            // ranking's ranges.
            if (record == null || tier == null)
                return (ZNResult.BadCondition, null);
            ZNResult paid = VipHandlers.GrantFixed(ctx, tier.RwdFix);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            // This mark makes the reward payable once; it is set after the grant, so a failed one
            // does not use up the claim.
            record.is_rank_reward = true;
            return (ZNResult.ZNR_SUCCESS, new EventRankingRankRewardRes { is_rank_reward = true, item_change_list = ctx.Changes.List });
        });
    }

    /// <summary>
    /// Returns the entry held by the login, so the claim marks set by the handlers stay with the
    /// account. Null list entries are skipped.
    /// </summary>
    public static EventRankingRewardProto? Record(UserLoginRes login, int rankingId)
        => login.event_ranking_reward_list?.Find(r => r != null && r.meta_id == rankingId);

    /// <summary>Whether a ranking event of this ranking is past its play period and not yet at its end, both ends included.</summary>
    public static bool InRewardPeriod(IEnumerable<VeTableEventMainData> rows, int rankingId, DateTime now)
    {
        foreach (VeTableEventMainData row in rows)
        {
            // A row with an unreadable date is passed over. With play ending on the 10th at 00:00
            // and the event on the 12th at 00:00, both of those moments still count.
            if (VeEventMainData.BelongsTo(row, EventSystemType.Ranking) && row.EventRanking == rankingId
                && EventHandlers.TryDate(row.PlayEndAt, out DateTime playEnd) && EventHandlers.TryDate(row.EndAt, out DateTime end)
                && playEnd <= now && now <= end)
                return true;
        }
        return false;
    }

    /// <summary>The first reward row of the ranking, by id, whose range holds the rank; none for rank 0.</summary>
    public static VeTableEventRankRewardData? Tier(IEnumerable<VeTableEventRankRewardData> rows, int rankingId, int rank)
    {
        VeTableEventRankRewardData? found = null;
        // Ranking leaves my_rank at 0 for an account without points, and that must not match a
        // row.
        if (rank < 1)
            return null;
        foreach (VeTableEventRankRewardData row in rows)
        {
            // Rows may come in any order and overlap: if row 7 covers ranks 1 to 10 and row 8
            // covers 5 to 20, rank 6 gets row 7.
            if (row.EventRanking == rankingId && row.RankStart <= rank && rank <= row.RankEnd && (found == null || row.Id < found.Id))
                found = row;
        }
        return found;
    }

    /// <summary>Whether a player of this user index takes part: a ranking with server groups holds only their servers.</summary>
    public static bool TakesPart(VeTableEventRankingData ranking, long userIdx)
    {
        // Tells a ranking without groups, open to everyone, from one whose groups all lack the
        // player's server.
        bool grouped = false;
        foreach (string group in ranking.ServerGroup)
        {
            // Blank entries do not count as groups, so an array of only blanks leaves the ranking
            // open.
            if (string.IsNullOrWhiteSpace(group))
                continue;
            grouped = true;
            // The last three digits of the user index are taken as the server number: 4002017
            // gives 17.
            if (VeEventMainData.GroupHasServer(group, userIdx % 1000))
                return true;
        }
        return !grouped;
    }

    /// <summary>The players with points by points, most first (ties: the older player first); the account ranks once it has points.</summary>
    public static EventRankingInfoRes Ranking(VeTableEventRankingData ranking, UserLoginRes login, string guildName, List<RankedPlayer> players)
    {
        UserProto? me = login.user_info;
        long own = me?.user_idx ?? 0;
        int ownPoint = Record(login, ranking.Id)?.point ?? 0;
        // A null player marks the account's own row, whose details come from the login instead of
        // the world's list.
        var rows = new List<(RankedPlayer? Player, int Point)>();
        foreach (RankedPlayer p in players)
        {
            // The account is skipped here because its row is added below from its own record;
            // otherwise it could be listed twice.
            if (p.UserIdx != own && p.EventPoints.TryGetValue(ranking.Id, out int point) && point > 0 && TakesPart(ranking, p.UserIdx))
                rows.Add((p, point));
        }
        if (me != null && ownPoint > 0)
            rows.Add((null, ownPoint));
        // The user index settles equal points, since List.Sort keeps no order among ties: at 300
        // points each, player 1005 stands before 2001.
        rows.Sort((a, b) => a.Point != b.Point ? b.Point.CompareTo(a.Point) : (a.Player?.UserIdx ?? own).CompareTo(b.Player?.UserIdx ?? own));
        var res = new EventRankingInfoRes { point = ownPoint };
        for (int i = 0; i < rows.Count; i++)
        {
            (RankedPlayer? p, int point) = rows[i];
            if (p == null)
                res.my_rank = i + 1;
            // Skips the line but keeps looping, because the account's own row may come later. At
            // index 149 it gets rank 150 while 100 lines are sent.
            if (i >= ListCount)
                continue;
            // A null player only occurs when user_info exists, so reading the account's own
            // details here cannot meet null.
            res.ranking_list!.Add(p == null
                ? new EventRankingProto { user_idx = own, user_name = me!.user_name, rank = i + 1, portrait_id = me.portrait_id, lv = me.lv, guild_name = guildName, point = point }
                : new EventRankingProto { user_idx = p.UserIdx, user_name = p.Name, rank = i + 1, portrait_id = p.PortraitId, lv = p.Lv, guild_name = p.GuildName, point = point });
        }
        return res;
    }
}
