using System;
using System.Collections.Generic;
using Game;
using LocalServer.Features.Event;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Ranking;

/// <summary>The points a battle adds to the running ranking event of its kind, kept in the account's event record.</summary>
public static class EventRankingPoints
{
    /// <summary>The ranking of the kind whose event is in its play period now and holds the player's server; none otherwise.</summary>
    public static VeTableEventRankingData? Running(ServerTables tables, EventRankingType kind, DateTime now, long userIdx)
    {
        foreach (VeTableEventMainData row in tables.Of<VeTableEventMainData>())
        {
            if (!VeEventMainData.BelongsTo(row, EventSystemType.Ranking)
                || !EventHandlers.TryDate(row.StartAt, out DateTime start) || !EventHandlers.TryDate(row.PlayEndAt, out DateTime playEnd)
                || now < start || now >= playEnd)
                continue;
            if (tables.Get<VeTableEventRankingData>(row.EventRanking) is { } ranking && ranking.EventType == (int)kind
                && EventRankingHandlers.TakesPart(ranking, userIdx))
                return ranking;
        }
        return null;
    }

    /// <summary>
    /// Adds the points to the running ranking of the kind and answers the new total as a change; nothing without
    /// such a ranking or with no points.
    /// </summary>
    public static List<EventRankingChangeBaseProto> Grant(UserLoginRes login, ServerTables tables, EventRankingType kind, int points, DateTime now)
    {
        var changes = new List<EventRankingChangeBaseProto>();
        long own = login.user_info?.user_idx ?? 0;
        if (points <= 0 || Running(tables, kind, now, own) is not { } ranking)
            return changes;
        login.event_ranking_reward_list ??= new List<EventRankingRewardProto>();
        EventRankingRewardProto? record = EventRankingHandlers.Record(login, ranking.Id);
        if (record == null)
        {
            record = new EventRankingRewardProto { meta_id = ranking.Id };
            login.event_ranking_reward_list.Add(record);
        }
        // The record holds 32 bits: a sum past it stays at the limit rather than wrapping.
        record.point = (int)Math.Min(int.MaxValue, (long)record.point + points);
        changes.Add(new EventRankingChangeBaseProto { point_change = new EventRankingChangePointProto { meta_id = ranking.Id, point = record.point } });
        return changes;
    }
}
