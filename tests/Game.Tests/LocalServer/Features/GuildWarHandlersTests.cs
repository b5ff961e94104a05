/*
 * Tests the guild war through its requests and through the rules behind them. The request tests
 * start a seeded world at a pinned time, which falls at the start of Round16, and check the
 * bracket, the pairing by strength, the league ranking and the once-only season reward. The
 * theories call GuildWarRules directly for match results, the season clock and placements. Winner
 * and StrengthOf work out from the answers what the bracket should look like, so the tests do not
 * rely on the server's own helpers there.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.GuildWar;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class GuildWarHandlersTests
{
    private const string Ok = nameof(ZNResult.ZNR_SUCCESS);
    /// <summary>
    /// The guild guest-a belongs to in the seeded world, as the reward test confirms from the login
    /// answer.
    /// </summary>
    private const long Hearthwood = 5000001;
    private static readonly DateTimeOffset SeedTime = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task A_fresh_world_stands_in_round16_with_round32_decided_and_the_rounds_follow_on_the_clock()
    {
        var clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 7);
        await rig.LoginAsync("guest-a");

        (string result, GuildWarInfoRes? info) = await rig.PostAsync<GuildWarInfoReq, GuildWarInfoRes>(new GuildWarInfoReq());
        Assert.Equal(Ok, result);
        Assert.Equal(GuildWarRoundType.Round16, info!.round_type);
        Assert.Equal(GuildWarRoundType.Round8, info.next_round_type);
        // The next round is a full thirty minutes away, so the seeded time is the very start of
        // Round16.
        Assert.Equal(SeedTime.ToUnixTimeSeconds() + 30 * 60, info.next_round_time);
        Assert.True(info.round_complete);
        List<GuildWarMatchProto> r32 = info.match_list!.Where(m => m.round_type == GuildWarRoundType.Round32).ToList();
        List<GuildWarMatchProto> r16 = info.match_list!.Where(m => m.round_type == GuildWarRoundType.Round16).ToList();
        // The sequence comparison checks order as well as content. That matters below, where r32
        // is indexed by slot without sorting it first.
        Assert.Equal(Enumerable.Range(1, 16), r32.Select(m => m.match_slot));
        Assert.All(r32, m => Assert.NotEqual(BattleResult.BATTLE_RESULT_NONE, m.match_result));
        Assert.Equal(Enumerable.Range(1, 8), r16.Select(m => m.match_slot));
        Assert.All(r16, m => Assert.Equal(BattleResult.BATTLE_RESULT_NONE, m.match_result));
        // The winners of slots 2k - 1 and 2k meet in slot k.
        foreach (GuildWarMatchProto m in r16)
        {
            // Slots count from 1 and the list from 0, so the winners for slot k come from indexes
            // 2k - 2 and 2k - 1. For slot 3 these are indexes 4 and 5, the matches in slots 5 and
            // 6. The winner of the lower slot attacks.
            Assert.Equal(Winner(r32[2 * m.match_slot - 2]), m.attack_guild_idx);
            Assert.Equal(Winner(r32[2 * m.match_slot - 1]), m.defense_guild_idx);
        }
        Assert.Contains(r32, m => m.attack_guild_idx == Hearthwood || m.defense_guild_idx == Hearthwood);
        // The previous season stands and the guild's placement can be collected.
        Assert.True(info.reward);

        // One minute past the boundary: Round16 must now be decided, and its eight winners fill
        // four Round8 matches.
        clock.Advance(TimeSpan.FromMinutes(31));
        (_, GuildWarInfoRes? later) = await rig.PostAsync<GuildWarInfoReq, GuildWarInfoRes>(new GuildWarInfoReq());
        Assert.Equal(GuildWarRoundType.Round8, later!.round_type);
        Assert.All(later.match_list!.Where(m => m.round_type == GuildWarRoundType.Round16), m => Assert.NotEqual(BattleResult.BATTLE_RESULT_NONE, m.match_result));
        Assert.Equal(4, later.match_list!.Count(m => m.round_type == GuildWarRoundType.Round8));

        (string prev, GuildWarPreviousInfoRes? previous) = await rig.PostAsync<GuildWarPreviousInfoReq, GuildWarPreviousInfoRes>(new GuildWarPreviousInfoReq());
        Assert.Equal(Ok, prev);
        // A complete season of 32 guilds has 16 + 8 + 4 + 2 + 1 = 31 matches.
        Assert.Equal(31, previous!.match_list!.Count);
        Assert.Single(previous.match_list!, m => m.round_type == GuildWarRoundType.RoundFinal);
        Assert.All(previous.match_list!, m => Assert.NotEqual(BattleResult.BATTLE_RESULT_NONE, m.match_result));
    }

    /// <summary>
    /// Adds up the battle points of the war members that the server lists for a guild. It goes
    /// through the request, so the rig must be logged in, and a refusal fails the calling test at
    /// once.
    /// </summary>
    private static async Task<long> StrengthOf(WorldRig rig, long guild)
    {
        (string result, GuildWarMemberInfoRes? res) = await rig.PostAsync<GuildWarMemberInfoReq, GuildWarMemberInfoRes>(new GuildWarMemberInfoReq { guild_idx = guild });
        Assert.Equal(Ok, result);
        return res!.member_list!.Sum(m => m.battle_point);
    }

    [Fact]
    public async Task The_round_of_32_sets_guilds_of_comparable_strength_against_each_other()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-pairings");
        (_, GuildWarInfoRes? info) = await rig.PostAsync<GuildWarInfoReq, GuildWarInfoRes>(new GuildWarInfoReq());
        List<GuildWarMatchProto> r32 = info!.match_list!.Where(m => m.round_type == GuildWarRoundType.Round32).OrderBy(m => m.match_slot).ToList();
        Assert.Equal(16, r32.Count);

        // The strength a guild's war members list, as any member can read it.
        var strength = new Dictionary<long, long>();
        // Every guild of the round is asked for once, as attacker or as defender, which fills the
        // table used for the expected order.
        foreach (GuildWarMatchProto m in r32)
        {
            strength[m.attack_guild_idx] = await StrengthOf(rig, m.attack_guild_idx);
            strength[m.defense_guild_idx] = await StrengthOf(rig, m.defense_guild_idx);
        }
        List<long> order = strength.OrderByDescending(p => p.Value).Select(p => p.Key).ToList();
        // The dictionary keeps one entry per guild, so 32 entries from 16 matches prove that no
        // guild was drawn twice.
        Assert.Equal(32, order.Count);
        foreach (GuildWarMatchProto m in r32)
        {
            // Each match meets its neighbour in the strength order, the stronger attacking, the strongest pairs first.
            int a = order.IndexOf(m.attack_guild_idx), d = order.IndexOf(m.defense_guild_idx);
            // Equal strength is allowed here, since neither guild is then the stronger one.
            Assert.True(strength[m.attack_guild_idx] >= strength[m.defense_guild_idx], m.attack_guild_name + " attacks the stronger " + m.defense_guild_name);
            // Strengths are compared rather than guild ids, because guilds of equal strength may
            // stand in either order. Slot 1 must hold the strengths at positions 0 and 1, slot 2
            // those at 2 and 3. The positions a and d are only used in the message.
            Assert.True(strength[order[2 * m.match_slot - 2]] == strength[m.attack_guild_idx] && strength[order[2 * m.match_slot - 1]] == strength[m.defense_guild_idx],
                "slot " + m.match_slot + ": " + m.attack_guild_name + " (" + strength[m.attack_guild_idx] + ", " + (a + 1) + "th) against " + m.defense_guild_name + " (" + strength[m.defense_guild_idx] + ", " + (d + 1) + "th)");
        }
        // No walkover: the weaker side of every match holds at least half its opponent's strength in the sample world.
        Assert.All(r32, m => Assert.True(strength[m.defense_guild_idx] * 2 >= strength[m.attack_guild_idx],
            m.attack_guild_name + " " + strength[m.attack_guild_idx] + " against " + m.defense_guild_name + " " + strength[m.defense_guild_idx]));
    }

    /// <summary>
    /// Only WIN names the attacker. Any other result gives the defender, a match still without a
    /// result included, so call it for decided matches only.
    /// </summary>
    private static long Winner(GuildWarMatchProto m) => m.match_result == BattleResult.WIN ? m.attack_guild_idx : m.defense_guild_idx;

    [Fact]
    public async Task The_reward_is_paid_once_and_the_league_ranks_by_guild_points()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");

        (string collect, GuildWarRewardCollectRes? paid) = await rig.PostAsync<GuildWarRewardCollectReq, GuildWarRewardCollectRes>(new GuildWarRewardCollectReq());
        Assert.Equal(Ok, collect);
        Assert.NotEmpty(paid!.change_list!);
        // The reward can be collected once. The second request is refused, and the information
        // answer below no longer offers it.
        Assert.Equal(nameof(ZNResult.BadTime), (await rig.PostAsync<GuildWarRewardCollectReq, GuildWarRewardCollectRes>(new GuildWarRewardCollectReq())).Result);
        (_, GuildWarInfoRes? info) = await rig.PostAsync<GuildWarInfoReq, GuildWarInfoRes>(new GuildWarInfoReq());
        Assert.False(info!.reward);

        (string r, GuildRankingWeeklyInfoRes? rank) = await rig.PostAsync<GuildRankingWeeklyInfoReq, GuildRankingWeeklyInfoRes>(
            new GuildRankingWeeklyInfoReq { guild_ranking_type = GuildRankingWeeklyType.GuildPoint });
        Assert.Equal(Ok, r);
        Assert.Equal(Enumerable.Range(1, rank!.ranking_list!.Count), rank.ranking_list.Select(x => x.rank));
        // Pairs each entry with the one after it, so the scores may stay level or fall but never
        // rise down the list.
        Assert.True(rank.ranking_list.Zip(rank.ranking_list.Skip(1)).All(p => p.First.score >= p.Second.score));
        // Ranks count from 1, so the guild's own entry sits one index lower than its rank.
        Assert.Equal(Hearthwood, rank.ranking_list[rank.my_guild_rank - 1].guild_idx);
        Assert.Equal(rank.ranking_list[rank.my_guild_rank - 1].score, rank.my_guild_score);
        // A request that leaves the ranking type at its default value is refused.
        Assert.Equal(nameof(ZNResult.BadType), (await rig.PostAsync<GuildRankingWeeklyInfoReq, GuildRankingWeeklyInfoRes>(new GuildRankingWeeklyInfoReq())).Result);
    }

    [Fact]
    public async Task Last_seasons_reward_is_paid_once_to_each_member_of_then_and_never_to_a_newcomer()
    {
        // One world with two further clients, so the member and the newcomer stay logged in side
        // by side and can take turns. The rigs are disposed in reverse order, the clients before
        // the server.
        await using WorldRig server = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await using WorldRig member = server.OtherClient();
        await using WorldRig joiner = server.OtherClient();
        long guild = (await member.LoginAsync("guest-a")).user_info!.guild_idx;
        UserLoginRes newcomer = await joiner.LoginAsync("guest-b");
        Assert.Equal(Hearthwood, guild);

        // The season is settled before the newcomer arrives.
        (_, GuildWarInfoRes? before) = await member.PostAsync<GuildWarInfoReq, GuildWarInfoRes>(new GuildWarInfoReq());
        Assert.True(before!.reward);
        // The application has to come before the acceptance, since the member accepts it by the
        // applicant's user index.
        Assert.Equal(Ok, (await joiner.PostAsync<GuildApplyReq, GuildApplyRes>(new GuildApplyReq { guild_idx = guild })).Result);
        Assert.Equal(Ok, (await member.PostAsync<GuildApplyAcceptReq, GuildApplyAcceptRes>(
            new GuildApplyAcceptReq { guild_idx = guild, guild_member_idx = newcomer.user_info!.user_idx })).Result);

        (string info, GuildWarInfoRes? his) = await joiner.PostAsync<GuildWarInfoReq, GuildWarInfoRes>(new GuildWarInfoReq());
        Assert.Equal(Ok, info);
        // The newcomer is in the guild now and may read the war, but the reward open to the
        // guild's earlier member is not offered to him.
        Assert.False(his!.reward);
        Account account = server.World.FindByUserIdx(newcomer.user_info.user_idx)!;
        (long gold, long dia) = (account.Login.user_info!.gold_free, account.Login.user_info.dia_free);
        (string refused, GuildWarRewardCollectRes? none) = await joiner.PostAsync<GuildWarRewardCollectReq, GuildWarRewardCollectRes>(new GuildWarRewardCollectReq());
        Assert.Equal(nameof(ZNResult.BadTime), refused);
        Assert.Null(none);
        // The amounts were copied before the refused request and are read from the account again
        // here, which shows that the refusal paid nothing.
        Assert.Equal((gold, dia), (account.Login.user_info!.gold_free, account.Login.user_info.dia_free));

        // The member of then is paid, once.
        (string paid, GuildWarRewardCollectRes? res) = await member.PostAsync<GuildWarRewardCollectReq, GuildWarRewardCollectRes>(new GuildWarRewardCollectReq());
        Assert.Equal(Ok, paid);
        Assert.NotEmpty(res!.change_list!);
        Assert.Equal(nameof(ZNResult.BadTime), (await member.PostAsync<GuildWarRewardCollectReq, GuildWarRewardCollectRes>(new GuildWarRewardCollectReq())).Result);
        // The newcomer is still refused after the member's collection, so one member being paid
        // does not open the reward to another.
        Assert.Equal(nameof(ZNResult.BadTime), (await joiner.PostAsync<GuildWarRewardCollectReq, GuildWarRewardCollectRes>(new GuildWarRewardCollectReq())).Result);
    }

    /// <summary>
    /// The numbers are battles won by the attacker and by the defender. A tie has its own result,
    /// TURN_OVER_LOSE, and 0 to 0 is a tie like 2 to 2.
    /// </summary>
    [Theory]
    [InlineData(3, 2, BattleResult.WIN)]
    [InlineData(2, 3, BattleResult.LOSE)]
    [InlineData(2, 2, BattleResult.TURN_OVER_LOSE)]
    [InlineData(0, 0, BattleResult.TURN_OVER_LOSE)]
    public void More_battle_wins_take_a_match_and_a_tie_goes_to_the_defender(int attack, int defense, BattleResult expected)
    {
        Assert.Equal(expected, GuildWarRules.ResultOf(attack, defense));
        var m = new GuildWarMatch { Attack = new() { GuildIdx = 1 }, Defense = new() { GuildIdx = 2 }, Result = expected };
        // Guild 1 attacks and guild 2 defends. Only WIN gives guild 1, while LOSE and
        // TURN_OVER_LOSE both give guild 2.
        Assert.Equal(expected == BattleResult.WIN ? 1 : 2, GuildWarRules.WinnerOf(m)!.GuildIdx);
    }

    /// <summary>
    /// A season is six steps of thirty minutes: a ready step, then five rounds. Minute 29 is still
    /// in step 0 and minute 30 opens Round32. Minute 180 wraps to a new ready step, and minute -1
    /// counts as minute 179 of the season before, which is its final. The division must therefore
    /// round down for times before the start.
    /// </summary>
    [Theory]
    [InlineData(0, GuildWarRoundType.RoundReady)]
    [InlineData(29, GuildWarRoundType.RoundReady)]
    [InlineData(30, GuildWarRoundType.Round32)]
    [InlineData(150, GuildWarRoundType.RoundFinal)]
    [InlineData(180, GuildWarRoundType.RoundReady)]
    [InlineData(-1, GuildWarRoundType.RoundFinal)]
    public void The_season_clock_gives_a_round_every_thirty_minutes(int minutes, GuildWarRoundType round)
    {
        // A start other than 0 shows that rounds are counted from the season's start and not from
        // the clock's zero.
        var war = new GuildWarWorld { SeasonStartAt = 1_000_000, RoundMinutes = 30 };
        Assert.Equal(round, GuildWarRules.At(war, 1_000_000 + minutes * 60L).Round);
    }

    /// <summary>
    /// Going out in Round4 means having won Round32, Round16 and Round8, and gives placement 4.
    /// Losing the final gives 5, and only winning it gives 6.
    /// </summary>
    [Theory]
    [InlineData(GuildWarRoundType.Round32, false, 1)]
    [InlineData(GuildWarRoundType.Round16, false, 2)]
    [InlineData(GuildWarRoundType.Round4, false, 4)]
    [InlineData(GuildWarRoundType.RoundFinal, false, 5)]
    [InlineData(GuildWarRoundType.RoundFinal, true, 6)]
    public void A_placement_is_the_last_round_reached(GuildWarRoundType lastRound, bool wonIt, int placement)
    {
        var matches = new List<GuildWarMatch>();
        // Steps through the enum by value, so the rounds from Round32 to RoundFinal must keep
        // rising, consecutive values.
        for (GuildWarRoundType r = GuildWarRoundType.Round32; r <= lastRound; r++)
        {
            // The guild wins every round before its last one, as it could not have reached that
            // one otherwise. Only the last result depends on the row.
            bool win = r < lastRound || wonIt;
            // Guild 7 always attacks, so WIN and LOSE can be read as its own results. Each round
            // has a different opponent, as in a real bracket.
            matches.Add(new GuildWarMatch { Round = r, Slot = 1, Attack = new() { GuildIdx = 7 }, Defense = new() { GuildIdx = 100 + (int)r }, Result = win ? BattleResult.WIN : BattleResult.LOSE });
        }
        Assert.Equal(placement, GuildWarRules.Placement(matches, 7));
        // A guild that appears in no match has placement 0, which sets it apart from one that lost
        // in Round32 and has 1.
        Assert.Equal(0, GuildWarRules.Placement(matches, 99));
    }
}
