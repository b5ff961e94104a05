/*
 * Tests the guilds of the shipped world data from two sides: one test forces evenly spaced scores
 * and expects the named rule to report them, the other checks each guild's points against its
 * member count.
 */
using System.Linq;
using System.Text.Json.Nodes;
using Xunit;

namespace Game.Tests.Content;

/// <summary>The seeded guild league reads as a week of play: a spread of scores, never one fixed step between places.</summary>
public sealed class GuildLeagueSeedTests
{
    [Fact]
    public void A_league_whose_scores_fall_by_one_step_is_caught()
    {
        WorldDataCheck check = WorldDataCheck.Shipped();
        var guilds = ((JsonObject)check.World["World"]!["Guilds"]!).Select(g => (JsonObject)g.Value!).ToList();
        // Gives 300, 340, 380 and so on, a constant gap of 40 for the rule to find.
        for (int i = 0; i < guilds.Count; i++)
            guilds[i]["LeaguePoint"] = 300 + 40 * i;

        Assert.Contains(WorldDataCheck.Rules.Single(r => r.Name == "rankings have no fixed steps and no name order").Faults(check),
            f => f.StartsWith("guild league: the battle point falls by the same step", global::System.StringComparison.Ordinal));
    }

    [Fact]
    public void Every_seeded_guild_has_earned_league_points_in_proportion_to_a_week_of_its_members()
    {
        WorldDataCheck check = WorldDataCheck.Shipped();
        foreach (JsonObject g in ((JsonObject)check.World["World"]!["Guilds"]!).Select(g => (JsonObject)g.Value!))
        {
            int members = ((JsonArray)g["Members"]!).Count;
            int points = g["LeaguePoint"]!.GetValue<int>();
            Assert.True(points > 0, g["Name"] + " has no league points");
            // The cast keeps the fraction; five members allow 100 to 2000 points, and a guild with
            // none divides to infinity and fails.
            Assert.InRange(points / (double)members, 20, 400);
        }
    }
}
