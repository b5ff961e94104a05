/*
 * Feeds invented finished war seasons into a started world and checks which round each of two
 * guilds won last. Every theory row lists matches as text, and the test parses them into a
 * previous season between the seeded guild and one rival. The own guild's round is then read
 * through the guild information request, the rival's straight from GuildSchedule.LastWinRound, so
 * one season is checked from both sides.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Guild;
using LocalServer.Features.GuildWar;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>The guild's last winning war round, as its information answer carries it, from last season's decided matches.</summary>
public sealed class GuildLastWinRoundTests
{
    private const long Hearthwood = 5000001;
    private static readonly DateTimeOffset SeedTime = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    // Each match: its round, whether the own guild attacked, and the attacker's result. A tie (TURN_OVER_LOSE) goes
    // to the defender.
    public static TheoryData<string, GuildWarRoundType, GuildWarRoundType> Seasons => new()
    {
        { "Round32 attack WIN, Round16 attack LOSE", GuildWarRoundType.Round32, GuildWarRoundType.Round16 },
        { "Round32 defend LOSE, Round16 defend WIN", GuildWarRoundType.Round32, GuildWarRoundType.Round16 },
        { "Round32 attack WIN, Round16 defend TURN_OVER_LOSE, Round8 defend TURN_OVER_LOSE", GuildWarRoundType.Round8, GuildWarRoundType.None },
        { "Round32 attack WIN, Round16 attack TURN_OVER_LOSE", GuildWarRoundType.Round32, GuildWarRoundType.Round16 },
        { "Round32 defend TURN_OVER_LOSE, Round16 attack WIN, Round8 attack WIN, Round4 defend LOSE, RoundFinal attack TURN_OVER_LOSE",
            GuildWarRoundType.Round4, GuildWarRoundType.RoundFinal },
        { "Round32 attack LOSE", GuildWarRoundType.None, GuildWarRoundType.Round32 },
    };

    /// <summary>
    /// In the five-match row the own guild takes Round32 as defender on a tie, wins Round16 and
    /// Round8 attacking, and takes Round4 because the attacker lost. The tied final goes to the
    /// defending rival, so the expected pair is Round4 and RoundFinal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seasons))]
    public async Task Each_side_wins_the_rounds_its_decided_matches_gave_it(string season, GuildWarRoundType own, GuildWarRoundType other)
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), (await rig.PostAsync<GuildWarInfoReq, GuildWarInfoRes>(new GuildWarInfoReq())).Result);
        GuildWarWorld war = rig.World.State.GuildWar;
        GuildWarEntrant mine = war.Entrants.Single(e => e.GuildIdx == Hearthwood);
        GuildWarEntrant rival = war.Entrants.First(e => e.GuildIdx != Hearthwood);
        var matches = new List<GuildWarMatch>();
        foreach (string match in season.Split(", "))
        {
            // The words are read by position: round, side, attacker's result. Enum.Parse throws on
            // a misspelt round or result, while a side other than "attack" counts as defending.
            string[] part = match.Split(' ');
            bool attack = part[1] == "attack";
            // The result stays the attacker's on either side, so the guilds swap places and the
            // result is never flipped. Indexes run 900, 901 and so on, because the count is taken
            // before the match is added.
            matches.Add(new GuildWarMatch
            {
                MatchIdx = 900 + matches.Count, Round = Enum.Parse<GuildWarRoundType>(part[0]), Slot = 1,
                Attack = attack ? mine : rival, Defense = attack ? rival : mine, Result = Enum.Parse<BattleResult>(part[2]),
            });
        }
        // Replacing the whole previous season leaves only the parsed matches to decide the answer,
        // whatever the seed had put there.
        war.Previous = new GuildWarSeason { TurnIdx = war.TurnIdx - 1, Matches = matches };

        (string result, GuildInfoRes? info) = await rig.PostAsync<GuildInfoReq, GuildInfoRes>(new GuildInfoReq());
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        Assert.Equal(own, info!.last_guild_war_win_round_type);
        Assert.Equal(other, GuildSchedule.LastWinRound(war, rival.GuildIdx));
    }
}
