using System.Collections.Generic;
using LocalServer.Features.Explore;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer;

public sealed class ExploreRulesTests
{
    private static ExploreSeed Seed(int ingMeta = 2) => new()
    {
        GuildIdx = 5000001,
        CompleteExploreId = 1,
        Ing = new ExploreProto { explore_idx = 12, meta_id = ingMeta, total_score = 640, end_at = 100 },
        End = new ExploreProto { explore_idx = 11, meta_id = 1, total_score = 900, end_at = 50 },
    };

    private static readonly Dictionary<int, ExploreRules.ExploreRow> Rows = ExploreRules.ReadRows(
        "[{\"Id\":1,\"Score\":800,\"PlayTimeMinute\":60},{\"Id\":2,\"Score\":1000},{\"Name\":3}]");

    [Theory]
    [InlineData(5000001L, 2, ZNResult.ZNR_SUCCESS)]
    [InlineData(0L, 2, ZNResult.NotFoundGuildMember)]
    [InlineData(5000002L, 2, ZNResult.NotFoundGuild)]
    [InlineData(5000001L, 9, ZNResult.BadMetaData)]
    public void The_guilds_runs_go_only_to_its_members_and_only_with_their_table_rows(long guildIdx, int ingMeta, ZNResult result)
    {
        (ZNResult got, ExploreInfoRes? res) = ExploreRules.Info(guildIdx, Seed(ingMeta), Rows);

        Assert.Equal(result, got);
        Assert.Equal(result == ZNResult.ZNR_SUCCESS, res != null);
        if (res != null)
            Assert.Equal((12, 11, 1), (res.explore_ing!.explore_idx, res.explore_end!.explore_idx, res.complete_explore_id));
    }

    [Fact]
    public void Table_rows_without_an_id_are_skipped()
    {
        Assert.Equal(new[] { 1, 2 }, Rows.Keys);
        Assert.Equal((800, 60), (Rows[1].Score, Rows[1].PlayTimeMinute));
        Assert.Empty(ExploreRules.ReadRows(null));
    }
}
