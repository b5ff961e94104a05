using System;
using System.Collections.Generic;
using Game;
using LocalServer.Features.NewUser;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Guild;

/// <summary>The guild limits the constants row fixes.</summary>
public sealed record GuildLimits(
    int CreateDia,
    int RejoinMinutes,
    int MaxApplicants,
    int SubLeaders,
    int ExpelPoints,
    int LeaderChangeMinutes,
    int NoticeMax,
    int IntroduceMax,
    int RenameDia,
    NameLimits Names)
{
    public static GuildLimits From(VeTableGameConstData? c, NameLimits names) => new(
        c?.GuildCreateDia ?? 0,
        c?.GuildReJoinReqTime ?? 0,
        c?.GuildGetApplyMaxMember ?? 0,
        c?.GuildSubLeaderNum ?? 0,
        c?.GuildGetOutReqGuildPoint ?? 0,
        c?.GuildLeaderChangeMinute ?? 0,
        c?.GuildNoticeMaxStringCnt ?? 0,
        c?.GuildIntroduceMaxStringCnt ?? 0,
        c?.GuildNameChangeDiaCost ?? 0,
        names);
}

/// <summary>The guild decisions, free of the server: world state and limits in, a result out.</summary>
public static class GuildRules
{
    public static bool IsStaff(GuildGradeType grade) => grade is GuildGradeType.GUILD_GRADE_LEADER or GuildGradeType.GUILD_GRADE_SUB_LEADER;

    /// <summary>
    /// Pays experience to the guild. A level's GuildLv row holds the experience that fills it; a filled level rises
    /// while a next level exists, the rest carried over. The top level keeps what it is paid.
    /// </summary>
    public static void AddExp(WorldGuild guild, int exp, ServerTables tables)
    {
        if (exp <= 0)
            return;
        guild.Exp = (int)Math.Min(int.MaxValue, (long)guild.Exp + exp);
        while (tables.Get<VeTableGuildLvData>(guild.Lv) is { Exp: > 0 } row && guild.Exp >= row.Exp && tables.Get<VeTableGuildLvData>(guild.Lv + 1) != null)
        {
            guild.Exp -= (int)row.Exp;
            guild.Lv++;
        }
    }

    public static WorldGuild? GuildOf(WorldState world, long userIdx)
    {
        foreach (WorldGuild guild in world.Guilds.Values)
            if (Find(guild.Members, userIdx) != null)
                return guild;
        return null;
    }

    public static WorldGuildMember? Find(List<WorldGuildMember> list, long userIdx)
    {
        foreach (WorldGuildMember member in list)
            if (member.UserIdx == userIdx)
                return member;
        return null;
    }

    public static int CountGrade(WorldGuild guild, GuildGradeType grade)
    {
        int n = 0;
        foreach (WorldGuildMember member in guild.Members)
            if (member.Grade == grade)
                n++;
        return n;
    }

    /// <summary>Whether the rejoin wait after leaving a guild is over (met exactly counts as over).</summary>
    public static bool RejoinWaitOver(long leaveDate, int rejoinMinutes, long now)
        => leaveDate <= 0 || now >= leaveDate + rejoinMinutes * 60L;

    /// <summary>The refusal of an application, or success; auto-join is decided by the caller.</summary>
    public static ZNResult CheckApply(WorldState world, WorldGuild? guild, long userIdx, long battlePoint, long leaveDate, int maxMembers, GuildLimits limits, long now)
    {
        if (GuildOf(world, userIdx) != null)
            return ZNResult.ZNR_GUILD_ALREADY_MEMBER;
        if (guild == null)
            return ZNResult.ZNR_GUILD_IDX_WRONG;
        if (guild.Members.Count >= maxMembers)
            return ZNResult.ZNR_GUILD_MEMBER_FULL;
        if (guild.IsCondBattlePoint && battlePoint < guild.CondBattlePoint)
            return ZNResult.ZNR_GUILD_NEED_BATTLE_POINT;
        if (!RejoinWaitOver(leaveDate, limits.RejoinMinutes, now))
            return ZNResult.ZNR_GUILD_CHECK_REJOIN_TIME;
        if (Find(guild.Applicants, userIdx) != null)
            return ZNResult.ZNR_GUILD_ALREADY_APPLY;
        if (!guild.AutoJoin && guild.Applicants.Count >= limits.MaxApplicants)
            return ZNResult.ZNR_GUILD_MAX_APPLY_COUNT;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>The refusal of a new guild's name and founder, or success (the diamonds are spent after).</summary>
    public static ZNResult CheckCreate(WorldState world, long userIdx, string? name, NameLimits names)
    {
        if (GuildOf(world, userIdx) != null)
            return ZNResult.ZNR_GUILD_EXIST_GUILD;
        return CheckName(world, name, names, 0);
    }

    public static ZNResult CheckName(WorldState world, string? name, NameLimits names, long exceptGuild)
    {
        if (name == null || !NewUserHandlers.IsValidName(name, names))
            return ZNResult.ZNR_GUILD_NAME_INVALID;
        foreach (WorldGuild other in world.Guilds.Values)
            if (other.GuildIdx != exceptGuild && string.Equals(other.Name, name, StringComparison.OrdinalIgnoreCase))
                return ZNResult.ZNR_GUILD_NAME_DUPLICATE;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>Whether a sub-leader may take the lead: the leader has not logged in for the limit (met counts).</summary>
    public static bool LeaderAway(long leaderLastLogin, int limitMinutes, long now) => now - leaderLastLogin >= limitMinutes * 60L;

    /// <summary>Guilds whose id is the number typed, else whose name holds the text in any case.</summary>
    public static List<WorldGuild> Search(WorldState world, long guildIdx, string? name, int max)
    {
        var found = new List<WorldGuild>();
        if (guildIdx > 0)
        {
            if (world.Guilds.TryGetValue(guildIdx, out WorldGuild? byId))
                found.Add(byId);
            return found;
        }
        string part = (name ?? "").Trim();
        if (part.Length == 0)
            return found;
        foreach (WorldGuild guild in world.Guilds.Values)
        {
            if (guild.Name.Contains(part, StringComparison.OrdinalIgnoreCase))
                found.Add(guild);
            if (found.Count >= max)
                break;
        }
        return found;
    }

    public static GuildMemberProto ToProto(WorldGuildMember m, long guildIdx, GuildGradeType? grade = null) => new()
    {
        guild_idx = guildIdx,
        member_idx = m.UserIdx,
        member_grade = grade ?? m.Grade,
        contribute = m.Contribute,
        join_date = m.JoinDate,
        member_name = m.Name,
        portrait_id = m.PortraitId,
        lv = m.Lv,
        battle_point = m.BattlePoint,
        time = m.LastLogin,
    };

    public static GuildProto ToProto(WorldGuild g, int maxMembers)
    {
        WorldGuildMember? leader = Find(g.Members, g.MasterUserIdx);
        return new GuildProto
        {
            guild_idx = g.GuildIdx,
            guild_name = g.Name,
            guild_lv = g.Lv,
            guild_exp = g.Exp,
            guild_point = g.Point,
            member_cnt = g.Members.Count,
            max_member_cnt = maxMembers,
            guild_leader_idx = g.MasterUserIdx,
            guild_leader_name = leader?.Name ?? "",
            guild_leader_portrait_id = leader?.PortraitId ?? 0,
            auto_join = g.AutoJoin,
            concept = g.Concept,
            is_cond_battle_point = g.IsCondBattlePoint,
            cond_battle_point = g.CondBattlePoint,
            notice = g.Notice,
            introduce = g.Introduce,
        };
    }
}
