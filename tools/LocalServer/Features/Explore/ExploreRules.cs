using System;
using System.Collections.Generic;
using Game;
using LocalServer.Features.Guild;
using LocalServer.Features.GuildRaid;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Explore;

/// <summary>The picnic's decisions, free of the server: open, play, close, the answers' records and the shares.</summary>
public static class ExploreRules
{
    public static VeTableGameConstData? Consts(ServerTables tables) => tables.Get<VeTableGameConstData>(VeTableManager.GameConstantRowId);

    public static ExploreProto ToProto(ExploreRun run, bool closed) => new()
    {
        explore_idx = run.ExploreIdx, meta_id = run.MetaId, total_score = run.TotalScore, end_at = run.EndAt, closed = closed,
    };

    public static ExploreMemberProto ToProto(ExploreRunMember m) => new()
    {
        member_idx = m.UserIdx, user_name = m.Name, score = m.Score, portrait_id = m.PortraitId,
    };

    public static UserExploreProto Plays(ExploreRunMember? m) => new() { play_cnt = m?.PlayCnt ?? 0, extra_play_cnt = m?.ExtraPlayCnt ?? 0 };

    /// <summary>Opens a kind for a staff member: one at a time, unlocked kinds only, paid in guild points.</summary>
    public static (ZNResult, ExploreRun?, int cost) Open(int metaId, WorldGuild guild, GuildGradeType grade, ExploreState state, ServerTables tables, long now)
    {
        if (!GuildRules.IsStaff(grade))
            return (ZNResult.ZNR_GUILD_NOT_LEADER, null, 0);
        if (state.Ing != null)
            return (ZNResult.ZNR_EXPLORE_ALREADY_OPEN, null, 0);
        VeTableExploreData? row = tables.Get<VeTableExploreData>(metaId);
        if (row == null || metaId > state.CompleteId + 1 || row.PlayTimeMinute <= 0)
            return (ZNResult.ZNR_EXPLORE_META_ID_WRONG, null, 0);
        int cost = Math.Max(0, row.CostGuildPoint);
        if (guild.Point < cost)
            return (ZNResult.ZNR_GUILD_POINT_NEED, null, 0);
        guild.Point -= cost;
        var run = new ExploreRun { ExploreIdx = state.NextExploreIdx++, MetaId = metaId, EndAt = now + row.PlayTimeMinute * 60L };
        state.Ing = run;
        return (ZNResult.ZNR_SUCCESS, run, cost);
    }

    /// <summary>The running picnic of that idx, or the refusal for it.</summary>
    public static ZNResult Running(ExploreState state, int exploreIdx, long now, out ExploreRun? run)
    {
        run = state.Ing != null && state.Ing.ExploreIdx == exploreIdx ? state.Ing : null;
        if (run == null)
            return state.End?.ExploreIdx == exploreIdx ? ZNResult.ZNR_EXPLORE_ALREADY_CLOSE : ZNResult.ZNR_EXPLORE_NOT_ING;
        return now < run.EndAt ? ZNResult.ZNR_SUCCESS : ZNResult.ZNR_EXPLORE_NOT_ING;
    }

    /// <summary>
    /// One play: the free plays first, then the next paid play's price; the cooldown and a full score refuse.
    /// The roll gives the result kind and the score.
    /// </summary>
    public static (ZNResult, ExploreRunMember?, int resultKind) Play(ExplorePlayReq req, ExploreState state, WorldGuildMember me, long now,
        ServerTables tables, ExploreRollSettings roll, ChangeListBuilder changes, AccountRandom random)
    {
        ZNResult running = Running(state, req.explore_idx, now, out ExploreRun? run);
        if (running != ZNResult.ZNR_SUCCESS)
            return (running, null, 0);
        VeTableExploreData? row = tables.Get<VeTableExploreData>(run!.MetaId);
        VeTableGameConstData? consts = Consts(tables);
        if (row == null || consts == null)
            return (ZNResult.BadMetaData, null, 0);
        ExploreRunMember? m = run.Members.Find(x => x.UserIdx == me.UserIdx);
        if (m != null && now < m.CoolUntil)
            return (ZNResult.ZNR_EXPLORE_PLAY_COOL_TIME, null, 0);
        if (run.TotalScore >= row.Score)
            return (ZNResult.ZNR_EXPLORE_SCORE_FULL, null, 0);
        int played = m?.PlayCnt ?? 0, extra = m?.ExtraPlayCnt ?? 0;
        bool free = played < consts.ExplorePlayCnt;
        if (req.extra_play_cnt != (free ? extra : extra + 1))
            return (ZNResult.BadCount, null, 0);
        if (!free)
        {
            VeTableExploreExtraPlayData? price = tables.Get<VeTableExploreExtraPlayData>(req.extra_play_cnt);
            if (price == null)
                return (ZNResult.BadCount, null, 0);
            ZNResult paid = changes.SpendDia(price.CostDia);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null, 0);
        }
        (int kind, int score) = Roll(roll, random);
        if (m == null)
            run.Members.Add(m = new ExploreRunMember { UserIdx = me.UserIdx });
        m.Name = me.Name;
        m.PortraitId = me.PortraitId;
        if (free)
            m.PlayCnt++;
        else
            m.ExtraPlayCnt++;
        m.Score += score;
        m.CoolUntil = now + Math.Max(0, consts.ExplorePlayCoolTimeSec);
        run.TotalScore += score;
        return (ZNResult.ZNR_SUCCESS, m, kind);
    }

    /// <summary>The result kind by the settings' weights, then a score in that kind's range.</summary>
    public static (int Kind, int Score) Roll(ExploreRollSettings roll, AccountRandom random)
    {
        int kind = Math.Max(0, random.PickWeighted(roll.Weights));
        int min = kind < roll.ScoreMin.Length ? Math.Max(0, roll.ScoreMin[kind]) : 0;
        int max = kind < roll.ScoreMax.Length ? Math.Max(min, roll.ScoreMax[kind]) : min;
        return (kind, random.Range(min, max));
    }

    /// <summary>
    /// A staff close once the time is over: at the target score the kind counts as completed; either way the guild
    /// gains its experience and every member who played is owed a share of the pools by his part of the score.
    /// </summary>
    public static ZNResult Close(int exploreIdx, WorldGuild guild, GuildGradeType grade, ExploreState state, ServerTables tables, long now)
    {
        if (!GuildRules.IsStaff(grade))
            return ZNResult.ZNR_GUILD_NOT_LEADER;
        ExploreRun? run = state.Ing != null && state.Ing.ExploreIdx == exploreIdx ? state.Ing : null;
        if (run == null)
            return state.End?.ExploreIdx == exploreIdx ? ZNResult.ZNR_EXPLORE_ALREADY_CLOSE : ZNResult.ZNR_EXPLORE_NOT_ING;
        if (now < run.EndAt)
            return ZNResult.ZNR_EXPLORE_ALREADY_ING;
        VeTableExploreData? row = tables.Get<VeTableExploreData>(run.MetaId);
        if (row == null)
            return ZNResult.BadMetaData;
        if (run.TotalScore >= row.Score)
            state.CompleteId = Math.Max(state.CompleteId, run.MetaId);
        // The ranking shows every ended picnic's shares, so a missed target still pays them; it only unlocks nothing.
        GuildRules.AddExp(guild, row.RwdGuildExp, tables);
        foreach (ExploreMemberRecordProto r in Records(run))
        {
            if (!state.Payouts.TryGetValue(r.member_idx, out ExplorePayout? owed))
                state.Payouts[r.member_idx] = owed = new ExplorePayout();
            owed.Gold += VeExploreShare.Count(r.score_ratio, row.RwdShareGold);
            owed.Medal += (int)VeExploreShare.Count(r.score_ratio, row.RwdShareMedal);
        }
        state.End = run;
        state.Ing = null;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>Pays what closed picnics owe the member, once.</summary>
    public static ZNResult Pay(ExploreState state, long userIdx, ServerTables tables, ChangeListBuilder changes)
    {
        if (!state.Payouts.TryGetValue(userIdx, out ExplorePayout? owed))
            return ZNResult.ZNR_SUCCESS;
        if (owed.Gold > 0 && changes.AddGold(owed.Gold) is var g && g != ZNResult.ZNR_SUCCESS)
            return g;
        if (owed.Medal > 0)
        {
            int medal = GuildRaidRules.MedalId(tables);
            if (medal == 0)
                return ZNResult.BadMaterialMetaId;
            ZNResult m = changes.AddMaterial(medal, owed.Medal);
            if (m != ZNResult.ZNR_SUCCESS)
                return m;
        }
        state.Payouts.Remove(userIdx);
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>The members who played, best first, each with his share of the score in percent.</summary>
    public static List<ExploreMemberRecordProto> Records(ExploreRun run)
    {
        long total = 0;
        foreach (ExploreRunMember m in run.Members)
            total += Math.Max(0, m.Score);
        var list = new List<ExploreMemberRecordProto>();
        foreach (ExploreRunMember m in run.Members)
        {
            list.Add(new ExploreMemberRecordProto
            {
                member_idx = m.UserIdx, user_name = m.Name, score = m.Score,
                score_ratio = total > 0 ? (float)(Math.Max(0, m.Score) * 100.0 / total) : 0f,
            });
        }
        list.Sort(static (a, b) => b.score != a.score ? b.score.CompareTo(a.score) : a.member_idx.CompareTo(b.member_idx));
        return list;
    }
}
