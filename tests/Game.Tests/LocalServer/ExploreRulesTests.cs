/*
 * Checks ExploreRules.Info directly, without a server: a guild's runs are returned only for the
 * seeded guild and only when the row lookup knows their meta ids.
 */
using LocalServer.Features.Explore;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer;

public sealed class ExploreRulesTests
{
    /// <summary>
    /// The last number of a run is its end in seconds from now: at 1,000,000, 7200 gives 1,007,200
    /// and -7200 gives 992,800.
    /// </summary>
    private static ExploreSeed Seed(int ingMeta = 2) => new()
    {
        GuildIdx = 5000001,
        CompleteExploreId = 1,
        Ing = new ExploreSeed.SeedRun(12, ingMeta, 640, 7200),
        End = new ExploreSeed.SeedRun(11, 1, 900, -7200),
    };

    [Theory]
    [InlineData(5000001L, 2, ZNResult.ZNR_SUCCESS)]
    [InlineData(0L, 2, ZNResult.NotFoundGuildMember)]
    [InlineData(5000002L, 2, ZNResult.NotFoundGuild)]
    [InlineData(5000001L, 9, ZNResult.BadMetaData)]
    public void The_guilds_runs_go_only_to_its_members_and_only_with_their_table_rows(long guildIdx, int ingMeta, ZNResult result)
    {
        (ZNResult got, ExploreInfoRes? res) = ExploreRules.Info(guildIdx, Seed(ingMeta), 1_000_000, id => id is 1 or 2);

        Assert.Equal(result, got);
        Assert.Equal(result == ZNResult.ZNR_SUCCESS, res != null);
        // A refusal carries no body, so only the success row goes on to the run details.
        if (res == null)
            return;
        Assert.Equal((12, 1_007_200L, false), (res.explore_ing!.explore_idx, res.explore_ing.end_at, res.explore_ing.closed));
        Assert.Equal((11, 992_800L, true), (res.explore_end!.explore_idx, res.explore_end.end_at, res.explore_end.closed));
    }
}
