using System.Collections.Generic;
using Game;
using LocalServer.Features.Party;
using LocalServer.Features.Pvp;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Ranking;

/// <summary>The job rankings and the profiles of ranked players, free of the server.</summary>
public static class RankingRules
{
    public const int ListCount = 100;

    /// <summary>The battle point of the account's normal party: its main character and the party's sub-characters.</summary>
    public static long OwnBattlePoint(UserLoginRes login) => OwnBattlePoint(login, PartyType.PARTY_NORMAL);

    /// <summary>The battle point of one of the account's parties, as the client counts it: the main character and the party's sub-characters.</summary>
    public static long OwnBattlePoint(UserLoginRes login, PartyType type)
    {
        long total = login.main_char_info?.char_param?.battle_point ?? 0;
        List<int>? party = PartyRules.Get(login, type);
        if (party == null)
            return total;
        foreach (int id in party)
        {
            if (id != login.main_char_info?.char_id)
                total += PartyRules.Find(login, id)?.char_param?.battle_point ?? 0;
        }
        return total;
    }

    /// <summary>Every ranked player once: the roster, then the arena rivals it does not list, as their party rates them.</summary>
    public static List<RankedPlayer> Everyone(List<RankedPlayer> roster, List<ArenaOpponent> arena, ServerTables tables)
    {
        var all = new List<RankedPlayer>(roster);
        foreach (ArenaOpponent rival in arena)
        {
            if (roster.Exists(p => p.UserIdx == rival.UserIdx))
                continue;
            long battlePoint = PvpArena.BattlePoint(rival, tables);
            all.Add(new RankedPlayer
            {
                UserIdx = rival.UserIdx, Name = rival.Name, Lv = rival.Lv, PortraitId = rival.PortraitId, GuildName = rival.GuildName,
                BattlePoint = battlePoint, SubCharCount = rival.Party.Count,
            });
        }
        return all;
    }

    public static bool InJob(int job, JobRankingType type) => type == JobRankingType.JRT_ALL || (type is >= JobRankingType.JRT_SWORDMAN and <= JobRankingType.JRT_MAGICIAN && job == (int)type);

    /// <summary>The players of a job by battle point, most first (ties: the older player first), the account among them.</summary>
    public static (ZNResult, JobRankingInfoRes?) JobRanking(JobRankingType type, UserLoginRes login, string guildName, List<RankedPlayer> players)
    {
        if (type is < JobRankingType.JRT_SWORDMAN or > JobRankingType.JRT_ALL)
            return (ZNResult.BadParameter, null);
        UserProto? me = login.user_info;
        long own = me?.user_idx ?? 0;
        var rows = new List<RankedPlayer>();
        foreach (RankedPlayer p in players)
        {
            if (p.UserIdx != own && InJob(p.Job, type))
                rows.Add(p);
        }
        if (me != null && InJob((int)me.main_job_type, type))
            rows.Add(new RankedPlayer { UserIdx = own, BattlePoint = OwnBattlePoint(login) });
        rows.Sort(static (a, b) => a.BattlePoint != b.BattlePoint ? b.BattlePoint.CompareTo(a.BattlePoint) : a.UserIdx.CompareTo(b.UserIdx));
        var res = new JobRankingInfoRes { guild_name = guildName };
        for (int i = 0; i < rows.Count; i++)
        {
            RankedPlayer p = rows[i];
            if (p.UserIdx == own)
            {
                res.my_rank = i + 1;
                if (i >= ListCount)
                    continue;
                res.ranking_list!.Add(new JobRankingProto
                {
                    rank = i + 1, user_idx = own, portrait_id = me!.portrait_id, lv = me.lv, user_name = me.user_name, guild_name = guildName, battle_point = p.BattlePoint,
                });
                continue;
            }
            if (i < ListCount)
            {
                res.ranking_list!.Add(new JobRankingProto
                {
                    rank = i + 1, user_idx = p.UserIdx, portrait_id = p.PortraitId, lv = p.Lv, user_name = p.Name, guild_name = p.GuildName, battle_point = p.BattlePoint,
                });
            }
        }
        return (ZNResult.ZNR_SUCCESS, res);
    }

    /// <summary>The profile of a ranked player; none for a user the rankings do not know.</summary>
    public static UserProfileInfoRes? Profile(long userIdx, List<RankedPlayer> players)
    {
        RankedPlayer? p = players.Find(x => x.UserIdx == userIdx);
        return p == null ? null : new UserProfileInfoRes
        {
            user_idx = p.UserIdx, user_name = p.Name, portrait_id = p.PortraitId, lv = p.Lv, battle_point = p.BattlePoint,
            sub_char_count = p.SubCharCount, guild_name = p.GuildName,
        };
    }
}
