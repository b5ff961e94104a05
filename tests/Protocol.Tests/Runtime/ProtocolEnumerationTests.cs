/*
 * Pins the numeric values of the protocol enumerations, since a renumbered member would change
 * what a number means to the other side. One theory compares the complete value set of
 * enumerations with gaps, a second ties single names to numbers, and a reflection test checks the
 * underlying type of them all. The first two complement each other: the set alone would not notice
 * two members that had swapped numbers.
 */
using System;
using System.Linq;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Runtime;

public class ProtocolEnumerationTests
{
    /// <summary>
    /// Each array must be ascending, because Enum.GetValues returns values in that order for
    /// non-negative numbers. Enumerable.Range takes a start and a count: Range(50, 12) gives 50 to
    /// 61, and Range(10, 24) gives 10 to 33.
    /// </summary>
    public static TheoryData<Type, int[]> IrregularValues => new()
    {
        { typeof(RwdType), [0, 1, 2, 4, 5, 6, 7, 8, 9, 11, 12, 28] },
        { typeof(ZNActorType), [0, .. Enumerable.Range(1, 18), .. Enumerable.Range(50, 12), 1000, 1001, 1002, 1003, 1004] },
        { typeof(PartyType), [0, 1, 2, 3, 4, .. Enumerable.Range(10, 24)] },
        { typeof(ItemMatType), [0, 1, 2, 3, 4, 6, 8, 9, 10, 11, 12, 17, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 34, 35, 36, 37, 38, 39, 42, 46, 47, 48, 49] },
        { typeof(StatusType), [0, 1, 2, 3, 4, 5, 6, 7, 9, 10, 11, 12, 13, 14, 15, 16, 17, 19, 20, 21, 22, 24, 25, 26, 27, 28, 29, 30, 31, 32, 34, 35, 36, 40, 41, 42, 43, 44, 45, 46, 47, 48, 49, 50, 51, 52, 53, 54, 55, 56, 57, 58, 59, 60, 61] },
        { typeof(TokenType), [0, 21, 22, 23, 25, 31, 44, 45, 48, 49, 100] },
        { typeof(AchieveMissionType), [0, 101, 102, 201, 202, 301, 302, 303, 304, 401, 402, 403, 404, 405, 406, 501, 502, 601, 602, 603, 604, 605, 606, 607, 702, 703, 704, 705, 801, 802, 901, 1001, 1002] },
        { typeof(CostType), [0, 1, 2, 5, 10, 11] },
        { typeof(StoreType), [0, 1, 2, 6, 7] },
        { typeof(AuthType), [0, 1, 5, 6, 99] },
        { typeof(BattleType), [0, 1, 2, 3, 4, 6, 7, 8, 9, 10, 11, 12, 13, 14] },
        { typeof(FuncType), [0, 1, 2, 3, 4, 6, 7, 8, 9, 10, 11, 12, 13, 14] },
        { typeof(ShopType), [0, 1, 2, 4, 6, 7, 8, 9, 10] },
        { typeof(TimeMissionType), [0, 1, 2, 3, 5, 6, 7, 8] },
        { typeof(TimeRewardEventRepeatType), [0, 1, 7] },
        { typeof(EventRankingType), [0, 1, 2, 3, 5] },
    };

    [Theory]
    [MemberData(nameof(IrregularValues))]
    public void An_enumeration_has_exactly_its_numbers_gaps_included(Type type, int[] values)
    {
        // The array comparison covers order and length, so an added, removed or aliased member
        // fails as well.
        Assert.Equal(values, Enum.GetValues(type).Cast<int>().ToArray());
    }

    [Theory]
    [InlineData(ZNActorType.Enemy1, 50)]
    [InlineData(ZNActorType.Enemy12, 61)]
    [InlineData(ZNActorType.Ally18, 18)]
    [InlineData(ZNActorType.ActorStart, 1004)]
    [InlineData(RwdType.DiaPaid, 28)]
    [InlineData(RwdType.AvatarPiece, 12)]
    [InlineData(PartyType.PARTY_TWELVE_PVP_ATTACK2, 33)]
    [InlineData(ItemMatType.TWELVE_PVP_TICKET, 49)]
    [InlineData(StatusType.AttrResPro, 61)]
    [InlineData(TokenType.AdDice, 100)]
    [InlineData(LandWarRecordType.LAND_WAR_RECORD_UNEXPTECTED_ATTACK_FAIL, 5)]
    [InlineData(EquipGradeType.GRADE_10, 10)]
    [InlineData(AuthType.AuthSkip, 99)]
    [InlineData(GachaPickType.TicketMultiPick, 5)]
    public void A_name_has_its_number(object value, int number)
    {
        // The value arrives boxed as object because the rows mix enumeration types; Convert reads
        // the number through the enumeration's own conversion.
        Assert.Equal(number, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Every_enumeration_is_a_plain_int_enumeration_of_the_protocol_namespace()
    {
        // Found by reflection, so a new enumeration in the namespace is checked without being
        // listed here.
        Type[] enums = typeof(RwdType).Assembly.GetTypes().Where(t => t.IsEnum && t.Namespace == "ZN_PROTO").ToArray();
        // Assert.All passes on an empty array, so this line keeps the test from succeeding when
        // the filter finds nothing.
        Assert.Contains(typeof(ZNActorType), enums);
        Assert.All(enums, e =>
        {
            Assert.Equal(typeof(int), Enum.GetUnderlyingType(e));
            Assert.False(e.IsDefined(typeof(FlagsAttribute), false));
        });
    }
}
