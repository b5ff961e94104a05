/*
 * Pins three static rules behind the day dungeon screens with rows of inputs and expected results:
 * the order of the day list, the marks on a stage and the party kept per weekday. The rules take
 * plain values, so no game world is started.
 */
using System.Collections.Generic;
using System.Linq;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.DayDungeon;

public class DayDungeonRulesTests
{
    /// <summary>
    /// Ids 1 to 7 in ascending order; only the id is filled in, as it is what the expected arrays
    /// compare.
    /// </summary>
    private static readonly List<VeTableDayDungeonGrpData> Week = Enumerable.Range(1, 7).Select(i => new VeTableDayDungeonGrpData { Id = i }).ToList();

    [Theory]
    [InlineData(3, false, new[] { 3, 1, 2, 4, 5, 6, 7 })]
    [InlineData(7, false, new[] { 7, 1, 2, 3, 4, 5, 6 })]
    [InlineData(3, true, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(9, false, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]   // no row is today's: the first cell stays empty
    public void The_day_list_puts_today_first_except_on_the_memorial_day(int today, bool memorial, int[] expected)
        => Assert.Equal(expected, VeAttrDungeonRules.DayOrder(Week, today, memorial).Select(r => r?.Id ?? 0));

    /// <summary>
    /// With open 3, steps 1 and 2 are cleared but still enterable, 3 is enterable and 4 locked.
    /// Open 0 still lets step 1 in.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, true, false)]
    [InlineData(0, 2, false, false, true)]
    [InlineData(3, 1, true, true, false)]
    [InlineData(3, 2, true, true, false)]
    [InlineData(3, 3, false, true, false)]
    [InlineData(3, 4, false, false, true)]
    public void A_stage_is_cleared_enterable_or_locked_by_its_group_open_step(int open, int step, bool cleared, bool enter, bool locked)
        => Assert.Equal((cleared, enter, locked), VeUISAttrDungeonInfoItem.Marks(open, step));

    /// <summary>
    /// 1 and 7 are the ends of the week; 0 and 8 lie just outside it and must give no party.
    /// </summary>
    [Theory]
    [InlineData(0, PartyType.PARTY_NONE)]
    [InlineData(1, PartyType.PARTY_DAY_DUNGEON_MON)]
    [InlineData(7, PartyType.PARTY_DAY_DUNGEON_SUN)]
    [InlineData(8, PartyType.PARTY_NONE)]
    public void Each_weekday_keeps_its_own_party(int grp, PartyType expected)
        => Assert.Equal(expected, VeUIAttrDungeonPartySetting.PartyOf(grp));
}
