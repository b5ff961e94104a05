/*
 * Checks how arena results turn into points of a running event ranking. Grant is called directly
 * on a hand-built login record with a chosen time, and each test looks at the returned changes,
 * the kept total or both. The rank tiers that supply such points are checked separately, against
 * the same table set.
 */
using System;
using System.Collections.Generic;
using Game.Tests.Table;
using LocalServer.Features.Pvp;
using LocalServer.Features.Ranking;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public class EventRankingPointsTests
{
    /// <summary>
    /// Static because xUnit builds a new class instance for each case; the tables are then built
    /// once, on first use.
    /// </summary>
    private static readonly Lazy<ServerTables> s_tables = new(() => new ServerTables(() => TableFixtures.Set));

    private static readonly DateTime Running = new(2026, 12, 28, 3, 0, 0);

    [Theory]
    [InlineData(1000001, EventRankingType.Pvp, 150, 2026, 150)]
    [InlineData(1000050, EventRankingType.Pvp, 150, 2026, 0)] // server 50 is outside the ranking's groups
    [InlineData(1000001, EventRankingType.PartyRaid, 150, 2026, 0)] // the running ranking counts arena battles only
    [InlineData(1000001, EventRankingType.Pvp, 0, 2026, 0)]
    [InlineData(1000001, EventRankingType.Pvp, 150, 2100, 0)] // past the play period
    public void Points_go_to_the_running_ranking_of_the_kind_only(long userIdx, EventRankingType kind, int points, int year, int expected)
    {
        var login = new UserLoginRes { user_info = new UserProto { user_idx = userIdx } };
        // Only the year moves: 2100 adds 74 years to Running, while 2026 adds none.
        DateTime now = Running.AddYears(year - Running.Year);
        List<EventRankingChangeBaseProto> changes = EventRankingPoints.Grant(login, s_tables.Value, kind, points, now);
        if (expected == 0)
        {
            Assert.Empty(changes);
            // A refused grant may leave a zero-point row behind, so only rows that hold points
            // fail here.
            Assert.True(login.event_ranking_reward_list == null || login.event_ranking_reward_list.TrueForAll(r => r.point == 0));
            return;
        }
        EventRankingChangePointProto change = Assert.Single(changes).point_change!;
        Assert.Equal((2901, (long)expected), (change.meta_id, change.point));
        // A second battle adds to the kept total, which the answer carries whole.
        Assert.Equal(expected * 2, EventRankingPoints.Grant(login, s_tables.Value, kind, points, now)[0].point_change!.point);
        // Two grants of 150 must end as one row of 300, not two rows of 150.
        Assert.Equal(expected * 2, Assert.Single(login.event_ranking_reward_list!).point);
    }

    [Fact]
    public void A_total_past_the_record_stays_at_its_limit()
    {
        var login = new UserLoginRes
        {
            user_info = new UserProto { user_idx = 1000001 },
            event_ranking_reward_list = new List<EventRankingRewardProto> { new() { meta_id = 2901, point = int.MaxValue - 10 } },
        };
        // Only 10 points fit below the limit, so 300 more would overflow an int by 290.
        Assert.Equal(int.MaxValue, EventRankingPoints.Grant(login, s_tables.Value, EventRankingType.Pvp, 300, Running)[0].point_change!.point);
    }

    /// <summary>
    /// Ranks 4 and 10 share a tier, 1000 is the last rank that pays, and 0 and 1001 fall outside
    /// the tiers.
    /// </summary>
    [Theory]
    [InlineData(1, 300)]
    [InlineData(4, 150)]
    [InlineData(10, 150)]
    [InlineData(57, 60)]
    [InlineData(1000, 30)]
    [InlineData(0, 0)]
    [InlineData(1001, 0)]
    public void A_rank_earns_its_tiers_points(int rank, int points)
    {
        Assert.Equal(points, PvpArena.EventRankingPoint(s_tables.Value, rank));
    }
}
