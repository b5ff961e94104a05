using LocalServer.Features.GuildWar;
using LocalServer.World;
using Xunit;

namespace Game.Tests.LocalServer.Features;

/// <summary>League points by the server clock: earned points count in their turn, a new turn starts from none earned.</summary>
public sealed class GuildLeagueTurnTests
{
    // Seasons of six half-hour rounds from t = 0; a turn ends as each season's round of 32 begins (t = 0.5h, 3.5h, 6.5h ...).
    private static GuildWarWorld War() => new() { SeasonStartAt = 0, RoundMinutes = 30 };

    private const long Hour = 3600;

    private const long TurnEnd = 3 * Hour + Hour / 2;

    [Fact]
    public void Points_earned_count_in_their_turn_and_the_next_turn_starts_from_the_pace_alone()
    {
        GuildWarWorld war = War();
        var mine = new WorldGuild { GuildIdx = 1, LeaguePoint = 600 };
        var other = new WorldGuild { GuildIdx = 2, LeaguePoint = 900 };
        long now = 2 * Hour;
        // First seen: the seeded points stand as they are.
        Assert.Equal(600, GuildWarRules.LeagueScore(mine, war, now));
        Assert.Equal(900, GuildWarRules.LeagueScore(other, war, now));

        GuildWarRules.EarnGuildPoints(mine, war, now, 5);
        Assert.Equal(605, GuildWarRules.LeagueScore(mine, war, now));
        Assert.Equal(5, mine.Point);

        // Just past the turn's end: only a sliver of each guild's pace, the player's five are gone from the league,
        // not from what the guild may spend.
        long next = TurnEnd + 60;
        Assert.InRange(GuildWarRules.LeagueScore(mine, war, next), 0, 10);
        Assert.InRange(GuildWarRules.LeagueScore(other, war, next), 0, 10);
        Assert.Equal(5, mine.Point);
        GuildWarRules.EarnGuildPoints(mine, war, next, 5);
        // At the turn's close the pace is whole again, with what was earned on top.
        Assert.Equal(605, GuildWarRules.LeagueScore(mine, war, TurnEnd + 3 * Hour - 1));
        Assert.Equal(900, GuildWarRules.LeagueScore(other, war, TurnEnd + 3 * Hour - 1));
    }

    [Fact]
    public void The_round_of_32_is_drawn_from_the_turn_that_ends_as_it_begins()
    {
        GuildWarWorld war = War();
        var low = new WorldGuild { GuildIdx = 1, LeaguePoint = 100 };
        var high = new WorldGuild { GuildIdx = 2, LeaguePoint = 200 };
        var guilds = new[] { low, high };
        Assert.Equal(2, GuildWarRules.League(guilds, 32, war, TurnEnd - 600)[0].GuildIdx);
        GuildWarRules.EarnGuildPoints(low, war, TurnEnd - 600, 300);
        Assert.Equal(1, GuildWarRules.League(guilds, 32, war, TurnEnd - 1)[0].GuildIdx);
    }
}
