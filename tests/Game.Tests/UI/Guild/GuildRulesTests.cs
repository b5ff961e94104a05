/*
 * Checks small guild rules that are plain static functions: member sorting, typed search and
 * battle point input, the notice marker, background scrolling and the building tags. Each test
 * passes values straight in and compares the result, so no game world is started and the tests
 * share no state. The cases concentrate on the edges, such as ties, blank or overflowing text,
 * signs and wrap-around.
 */
using System.Collections.Generic;
using System.Linq;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

public sealed class GuildRulesTests
{
    /// <summary>
    /// The values hold deliberate ties: members 5 and 1 share 900 battle points, and 3 and 9 share
    /// 50 contribution. Member 5 stands before 1, so a sort that merely kept the input order on
    /// ties would fail.
    /// </summary>
    private static List<GuildMemberProto> Members() => new()
    {
        new() { member_idx = 5, member_grade = GuildGradeType.GUILD_GRADE_NORMAL, battle_point = 900, contribute = 10, time = 300 },
        new() { member_idx = 3, member_grade = GuildGradeType.GUILD_GRADE_SUB_LEADER, battle_point = 100, contribute = 50, time = 100 },
        new() { member_idx = 9, member_grade = GuildGradeType.GUILD_GRADE_LEADER, battle_point = 500, contribute = 50, time = 200 },
        new() { member_idx = 1, member_grade = GuildGradeType.GUILD_GRADE_NORMAL, battle_point = 900, contribute = 5, time = 400 },
    };

    /// <summary>
    /// Grade puts the leader 9 first, then the sub-leader 3, then the normal members 1 and 5 by
    /// index. The other orders run from highest to lowest, for instance contribution 50, 50, 10, 5
    /// gives 3, 9, 5, 1.
    /// </summary>
    [Theory]
    [InlineData(EGuildMemberOrderBy.Grade, new long[] { 9, 3, 1, 5 })]
    [InlineData(EGuildMemberOrderBy.BattlePoint, new long[] { 1, 5, 9, 3 })]
    [InlineData(EGuildMemberOrderBy.Contribute, new long[] { 3, 9, 5, 1 })]
    [InlineData(EGuildMemberOrderBy.Time, new long[] { 1, 5, 9, 3 })]
    public void Members_sort_leader_first_or_highest_first_with_ties_by_index(EGuildMemberOrderBy order, long[] expected)
    {
        List<GuildMemberProto> list = Members();
        VeGuildMemberSort.Sort(list, order);
        Assert.Equal(expected, list.Select(m => m.member_idx));
    }

    [Fact]
    public void The_sort_button_cycles_through_every_order()
    {
        EGuildMemberOrderBy order = EGuildMemberOrderBy.Grade;
        var seen = new HashSet<EGuildMemberOrderBy>();
        // Four steps must visit four different orders and end where they began; a Next that
        // skipped or repeated one would leave fewer than four in the set.
        for (int i = 0; i < 4; i++)
        {
            seen.Add(order);
            order = VeGuildMemberSort.Next(order);
        }
        Assert.Equal(EGuildMemberOrderBy.Grade, order);
        Assert.Equal(4, seen.Count);
    }

    /// <summary>
    /// The text is trimmed first. Digits alone become an id with leading zeros dropped, so "007"
    /// asks for 7 with an empty name; other text keeps its inner spaces and comes with id 0.
    /// </summary>
    [Theory]
    [InlineData("007", 7L, "")]
    [InlineData(" 5000001 ", 5000001L, "")]
    [InlineData("Sunny", 0L, "Sunny")]
    [InlineData("  iron bell ", 0L, "iron bell")]
    public void A_typed_search_of_digits_asks_for_the_id_and_anything_else_for_a_name(string typed, long idx, string name)
    {
        Assert.Equal((idx, name), VeUISGuildJoin.SearchQuery(typed));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("000")]
    [InlineData("99999999999999999999999")]
    public void An_empty_zero_or_overflowing_search_asks_for_nothing(string typed)
    {
        // Null means that no search is made. "000" is all digits but comes to 0, and the last case
        // is too large for a long; neither may fall back to a search by name.
        Assert.Null(VeUISGuildJoin.SearchQuery(typed));
    }

    /// <summary>
    /// A dot counts as a group separator and not as a decimal point, so "12.500" is 12500. A sign
    /// makes the whole input 0: "-5" must not turn into 5.
    /// </summary>
    [Theory]
    [InlineData("12,500", 12500L)]
    [InlineData("12.500", 12500L)]
    [InlineData("1 000 000", 1000000L)]
    [InlineData("-5", 0L)]
    [InlineData("abc", 0L)]
    public void A_typed_battle_point_drops_group_separators_and_refuses_signs(string typed, long expected)
    {
        Assert.Equal(expected, VeUIGuildSetting.ParseBattlePoint(typed));
    }

    [Theory]
    [InlineData("Raid at nine", "", true)]
    [InlineData("Raid at nine", "Raid at nine", false)]
    [InlineData("   ", "", false)]
    [InlineData("", "old", false)]
    public void A_notice_is_new_when_it_has_text_the_player_has_not_opened(string notice, string seen, bool isNew)
    {
        // A notice of spaces alone is never new, even though it differs from the empty seen text.
        Assert.Equal(isNew, VeUISGuildMember.IsNewNotice(notice, seen));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1100f, 20f)]
    [InlineData(-30f, 1050f)]
    [InlineData(2160f, 0f)]
    public void The_sky_wraps_after_one_picture_width(float offset, float wrapped)
    {
        // The result stays from 0 up to, but not including, the width of 1080: 1100 gives 20, -30
        // gives 1050, and 2160, two full widths, gives 0.
        Assert.Equal(wrapped, VeUISExploreBgScroll.Wrap(offset, 1080f), 3);
    }

    [Theory]
    [InlineData(GuildWarRoundType.None, 0)]
    [InlineData(GuildWarRoundType.RoundReady, 2001932)]
    [InlineData(GuildWarRoundType.RoundFinal, 2001937)]
    public void The_guild_war_tag_counts_only_toward_a_coming_round(GuildWarRoundType round, int suffix)
    {
        // A result of 0 means there is no coming round to count toward.
        Assert.Equal(suffix, VeUISGuildBuildingTag.BattleSuffix(round));
    }

    [Theory]
    [InlineData(GuildBuildingType.LANDWAR, true)]
    [InlineData(GuildBuildingType.SHOP, false)]
    [InlineData(GuildBuildingType.EXPLORE, true)]
    [InlineData(GuildBuildingType.BATTLE, true)]
    [InlineData(GuildBuildingType.DONATE, false)]
    [InlineData(GuildBuildingType.RAID, true)]
    public void Four_buildings_carry_a_countdown(GuildBuildingType type, bool counts)
    {
        Assert.Equal(counts, VeUISGuildBuildingTag.HasCountdown(type));
    }
}
