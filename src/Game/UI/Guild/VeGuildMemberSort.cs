/*
 * Orders a guild's member list in place by a chosen key, steps through the available orders in a
 * cycle, and maps a grade to its text id.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The member list's orders: grade (leader, sub-leaders, members), battle point, contribution, last login.</summary>
public static class VeGuildMemberSort
{
    public static void Sort(List<GuildMemberProto> members, EGuildMemberOrderBy order)
    {
        // List.Sort is not stable, so ties need the index comparison below to keep equal members
        // from changing places.
        members.Sort((a, b) =>
        {
            // Grade compares a to b, lowest rank first: leader 0 against sub-leader 1 gives a
            // negative result, so the leader leads. The others compare b to a: 500 points come
            // before 300.
            int c = order switch
            {
                EGuildMemberOrderBy.Grade => GradeRank(a.member_grade).CompareTo(GradeRank(b.member_grade)),
                EGuildMemberOrderBy.BattlePoint => b.battle_point.CompareTo(a.battle_point),
                EGuildMemberOrderBy.Contribute => b.contribute.CompareTo(a.contribute),
                EGuildMemberOrderBy.Time => b.time.CompareTo(a.time),
                _ => 0,
            };
            return c != 0 ? c : a.member_idx.CompareTo(b.member_idx);
        });
    }

    /// <summary>The order after this one, for the panel's sort button.</summary>
    public static EGuildMemberOrderBy Next(EGuildMemberOrderBy order) => order switch
    {
        EGuildMemberOrderBy.Grade => EGuildMemberOrderBy.BattlePoint,
        EGuildMemberOrderBy.BattlePoint => EGuildMemberOrderBy.Contribute,
        EGuildMemberOrderBy.Contribute => EGuildMemberOrderBy.Time,
        _ => EGuildMemberOrderBy.Grade,
    };

    /// <summary>
    /// Any other grade, applicants included, ranks 3 and sorts last.
    /// </summary>
    private static int GradeRank(GuildGradeType grade) => grade switch
    {
        GuildGradeType.GUILD_GRADE_LEADER => 0,
        GuildGradeType.GUILD_GRADE_SUB_LEADER => 1,
        GuildGradeType.GUILD_GRADE_NORMAL => 2,
        _ => 3,
    };

    /// <summary>
    /// Normal members and unlisted grades share the default text.
    /// </summary>
    public static int GradeTextId(GuildGradeType grade) => grade switch
    {
        GuildGradeType.GUILD_GRADE_LEADER => 2546001,
        GuildGradeType.GUILD_GRADE_SUB_LEADER => 2546002,
        GuildGradeType.GUILD_GRADE_APPLY => 2546004,
        _ => 2546003,
    };
}
