/*
 * Checks the arena: starting a challenge, swapping ranks, paying points, keeping records and
 * replays, and turning the ranking period. The rules in PvpArena are tested directly with plain
 * values, while whole flows run through a WorldRig, which starts a world from a seed, logs a guest
 * in and posts typed requests. A flow first asks for PvpInfo, because a challenge must quote the
 * player's rank and a target from that list. Each reply is then compared with the list it came
 * from, and with the records and rewards that follow.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Pvp;
using LocalServer.World;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class PvpHandlersTests
{
    /// <summary>
    /// A lower number is a better rank. Winning from 5 against 4 swaps the two, losing leaves them,
    /// and winning from 3 against 4 also leaves them, since a swap would move the winner down.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 4, 4, 5)]
    [InlineData(false, 5, 4, 5, 4)]
    [InlineData(true, 3, 4, 3, 4)]
    public void A_win_against_a_better_placed_opponent_swaps_the_ranks(bool win, int own, int other, int ownAfter, int otherAfter)
    {
        Assert.Equal((ownAfter, otherAfter), PvpArena.RanksAfter(win, own, other));
    }

    /// <summary>
    /// The outcome of the fight is not assumed: the expected rank, event points, repeat request and
    /// record position all branch on win or loss, so the test holds for either.
    /// </summary>
    [Fact]
    public async Task A_challenge_moves_the_ranks_pays_the_points_and_is_kept_for_its_replay()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        UserLoginRes login = await rig.LoginAsync("guest-arena");
        // Read before the fight, because the event change reports the new total rather than the
        // points gained. A player without an entry starts from 0.
        int heldPoints = login.event_ranking_reward_list?.Find(r => r.meta_id == 2901)?.point ?? 0;
        (string r0, PvpInfoRes? info) = await rig.PostAsync<PvpInfoReq, PvpInfoRes>(new PvpInfoReq());
        Assert.Equal("ZNR_SUCCESS", r0);
        PvpRankingProto target = info!.target_list!.First();
        Assert.True(target.rank < info.rank);

        (string unknown, _) = await rig.PostAsync<PvpBattleStartReq, PvpBattleStartRes>(new PvpBattleStartReq { rank = info.rank, target_user_idx = 4242, target_rank = 1 });
        // The quoted own rank is right here, so the refusal can only come from the unknown
        // opponent.
        Assert.Equal("UnknownUser", unknown);

        (string r1, PvpBattleStartRes? res) = await rig.PostAsync<PvpBattleStartReq, PvpBattleStartRes>(
            new PvpBattleStartReq { rank = info.rank, target_user_idx = target.user_idx, target_rank = target.rank });
        Assert.Equal("ZNR_SUCCESS", r1);
        Assert.Equal(BattleType.PVP_BATTLE, res!.battle_start_proto!.battle_type);
        PvpResultProto result = res.pvp_result_proto!;
        // The result is sent twice in one reply, in the battle and in the ranking part, and the
        // two must agree.
        Assert.Equal(res.battle_start_proto.battle_result, result.battle_result);
        Assert.Equal(info.rank, result.old_rank);
        // The target stands above the player, so a win takes over the target's rank and a loss
        // keeps the old one.
        Assert.Equal(result.battle_result == BattleResult.WIN ? target.rank : info.rank, result.new_rank);
        // Both arena currencies come with every challenge.
        Assert.Contains(res.change_list!, c => c.material_change?.material_id == 20101);
        Assert.Contains(res.change_list!, c => c.material_change?.material_id == 21101);
        // The running arena ranking event counts a win by the tier the opponent stood in.
        if (result.battle_result == BattleResult.WIN)
            Assert.Equal(heldPoints + PvpArena.EventRankingPoint(new ServerTables(() => global::Game.Tests.Table.TableFixtures.Set), target.rank),
                Assert.Single(res.event_ranking_change_list!).point_change!.point);
        else
            Assert.Empty(res.event_ranking_change_list!);

        // The list the challenge was made from is out of date now.
        (string stale, _) = await rig.PostAsync<PvpBattleStartReq, PvpBattleStartRes>(
            new PvpBattleStartReq { rank = info.rank, target_user_idx = target.user_idx, target_rank = target.rank });
        // After a win the quoted own rank no longer holds and the request is refused. After a loss
        // both ranks still match, so the same request is valid and is fought again.
        Assert.Equal(result.new_rank == info.rank ? "ZNR_SUCCESS" : "ZNR_PVP_ALREADY_MY_RANK_CHANGE", stale);

        (_, PvpBattleRecordRes? history) = await rig.PostAsync<PvpBattleRecordReq, PvpBattleRecordRes>(new PvpBattleRecordReq());
        // Newest first: after a lost challenge the stale request was fought as well, so the challenge is the line before it.
        PvpBattleRecordProto line = history!.battle_record_list!.Skip(result.new_rank == info.rank ? 1 : 0).First();
        // The record keeps the ranks as they stood before the fight, even when a win has swapped
        // them since.
        Assert.Equal((target.user_idx, target.user_name, info.rank, target.rank), (line.defense_user_idx, line.target_user_name, line.attack_rank, line.defense_rank));
        (string r2, PvpBattleReplayRes? replay) = await rig.PostAsync<PvpBattleReplayReq, PvpBattleReplayRes>(new PvpBattleReplayReq { record_idx = line.record_idx });
        Assert.Equal("ZNR_SUCCESS", r2);
        // The replay is compared by its number of turns, not turn by turn.
        Assert.Equal(res.battle_start_proto.battle_turns!.Count, replay!.battle_start_proto!.battle_turns!.Count);
        (string missing, _) = await rig.PostAsync<PvpBattleReplayReq, PvpBattleReplayRes>(new PvpBattleReplayReq { record_idx = 999 });
        Assert.Equal("BadMetaId", missing);
    }

    /// <summary>
    /// The one opponent the check below can find; any other target id is passed on as null.
    /// </summary>
    private static readonly ArenaOpponent Rival = new() { UserIdx = 7, Rank = 40 };

    /// <summary>
    /// Each refused row breaks one rule and keeps the rest, so the order of the checks is not fixed
    /// by this table. The player stands at 57, the rival at 40 and the current period is 3. A noted
    /// period of 2 has expired, while null means none was noted and passes. Ranks sent as 0 skip
    /// the rank comparison, but not the period check, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(0, 57, 7, 40, 3L, "NeedToken")]
    [InlineData(1, 57, 99, 40, 3L, "UnknownUser")]
    [InlineData(1, 58, 7, 40, 3L, "ZNR_PVP_ALREADY_MY_RANK_CHANGE")]
    [InlineData(1, 57, 7, 41, 3L, "ZNR_PVP_ALREADY_TARGET_RANK_CHANGE")]
    [InlineData(1, 57, 7, 40, 2L, "ZNR_PVP_RANKING_TURN_EXPIRE")]
    [InlineData(1, 57, 7, 40, 3L, "ZNR_SUCCESS")]
    [InlineData(1, 57, 7, 40, null, "ZNR_SUCCESS")]
    [InlineData(1, 0, 7, 0, 3L, "ZNR_SUCCESS")]
    [InlineData(1, 0, 7, 0, 2L, "ZNR_PVP_RANKING_TURN_EXPIRE")]
    public void A_challenge_is_refused_for_a_missing_ticket_an_unknown_rival_a_moved_rank_or_a_turned_period(int tickets, int rank, long target, int targetRank, long? noted, string expected)
    {
        var req = new PvpBattleStartReq { rank = rank, target_user_idx = target, target_rank = targetRank };
        ArenaOpponent? found = target == Rival.UserIdx ? Rival : null;
        Assert.Equal(expected, PvpArena.CheckStart(req, tickets, found, 57, noted, 3).ToString());
    }

    /// <summary>
    /// 1440 minutes are 86400 seconds, so 86399 is still period 0 and 86400 starts period 1. One
    /// second before the origin gives -1: the division rounds down, where plain integer division
    /// would give 0. A length of zero or less gives period 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1440, 0)]
    [InlineData(86399, 1440, 0)]
    [InlineData(86400, 1440, 1)]
    [InlineData(-1, 1440, -1)]
    [InlineData(999999, 0, 0)]
    [InlineData(999999, -5, 0)]
    public void The_period_counts_whole_turns_from_the_origin_and_a_period_of_no_length_never_turns(long elapsed, int minutes, long period)
    {
        Assert.Equal(period, PvpArena.PeriodAt(1_000_000 + elapsed, 1_000_000, minutes));
    }

    /// <summary>
    /// The first Turn on a fresh state leaves the previous rank and its collected mark alone. Only
    /// the move from period 5 to 6 closes a period: the current rank 12 becomes the previous one
    /// and its reward is open again.
    /// </summary>
    [Fact]
    public void At_a_turn_the_rank_becomes_the_previous_one_with_its_reward_waiting()
    {
        var state = new global::LocalServer.World.AccountState { PvpRank = 12 };
        state.PvpPeriod.PrevRank = 63;
        state.PvpPeriod.PrevRewardCollected = true;
        PvpArena.Turn(state, 5);
        Assert.Equal((63, true), (state.PvpPeriod.PrevRank, state.PvpPeriod.PrevRewardCollected));
        PvpArena.Turn(state, 6);
        Assert.Equal((12, false), (state.PvpPeriod.PrevRank, state.PvpPeriod.PrevRewardCollected));
    }

    /// <summary>The points and honour one change list pays.</summary>
    private static (int Points, int Honour) Paid(List<ItemChangeBaseProto> changes)
        => (changes.Where(c => c.material_change?.material_id == 20101).Sum(c => c.material_change!.delta),
            changes.Where(c => c.material_change?.material_id == 21101).Sum(c => c.material_change!.delta));

    /// <summary>
    /// Works out the expected pay from the game tables, in the same order as Paid: points, then
    /// honour. It adds up ValMax of the row's elements for each material, so the comparison holds
    /// only while the server pays exactly that value.
    /// </summary>
    private static (int, int) RowPay(int rwdFix)
    {
        var tables = new ServerTables(() => global::Game.Tests.Table.TableFixtures.Set);
        int[] ids = tables.Get<global::Game.VeTableRwdFixData>(rwdFix)!.Rwd;
        int Of(int par) => ids.Select(i => tables.Get<global::Game.VeTableRwdElementData>(i)!).Where(e => e.Par == par).Sum(e => e.ValMax);
        return (Of(20101), Of(21101));
    }

    /// <summary>
    /// Two ranks far apart must give the same pay, which shows that the amount depends on the
    /// outcome and not on the rank.
    /// </summary>
    [Theory]
    [InlineData(57)]
    [InlineData(700)]
    public async Task A_battle_pays_its_own_win_or_loss_row_and_never_the_tier_reward(int rank)
    {
        (int, int) win = RowPay(PvpArena.WinRwdFix), loss = RowPay(PvpArena.LoseRwdFix);
        // If both rows paid the same, the comparison in the loop could not tell which one was
        // used.
        Assert.True(win.Item1 > loss.Item1 && win.Item2 > loss.Item2, "a win pays more than a loss");
        var seen = new HashSet<BattleResult>();
        // Tries up to 40 seeds, each with a new world, and stops once a win and a loss have both
        // been seen.
        for (ulong seed = 1; seed <= 40 && seen.Count < 2; seed++)
        {
            await using WorldRig rig = await WorldRig.StartAsync(seed: seed);
            UserLoginRes login = await rig.LoginAsync("guest-arena");
            // Written straight into the account before PvpInfo is asked for, so that the rivals
            // offered fit this rank.
            rig.World.SessionAccount!.State.PvpRank = rank;
            if (seed % 2 == 0)
            {
                // Half the seeds fight with the main character alone, which loses to the stronger rivals.
                int main = login.main_char_info!.char_id;
                (string saved, _) = await rig.PostAsync<PartyUpdateReq, PartyUpdateRes>(new PartyUpdateReq
                    { party_info = new PartyProto { party_type = PartyType.PARTY_PVP, char_id_list = new List<int> { main } } });
                Assert.Equal("ZNR_SUCCESS", saved);
            }
            (_, PvpInfoRes? info) = await rig.PostAsync<PvpInfoReq, PvpInfoRes>(new PvpInfoReq());
            Assert.Equal(rank, info!.rank);
            // The main character alone meets the best-placed rival offered, the whole party the nearest one.
            PvpRankingProto target = seed % 2 == 0 ? info.target_list!.First() : info.target_list!.Last();
            (string r, PvpBattleStartRes? res) = await rig.PostAsync<PvpBattleStartReq, PvpBattleStartRes>(
                new PvpBattleStartReq { rank = info.rank, target_user_idx = target.user_idx, target_rank = target.rank });
            Assert.Equal("ZNR_SUCCESS", r);
            // Every result other than WIN counts as a loss, including TURN_OVER_LOSE, so the set
            // holds at most two values.
            bool won = res!.pvp_result_proto!.battle_result == BattleResult.WIN;
            seen.Add(won ? BattleResult.WIN : BattleResult.LOSE);
            Assert.Equal(won ? win : loss, Paid(res.change_list!));
        }
        // Without this, a run of wins alone would pass with the loss row never checked.
        Assert.Equal(2, seen.Count);
    }

    /// <summary>
    /// Follows one seeded player through a whole period, so the steps depend on each other: the
    /// reward is collected before the clock moves, and the next period's reward is looked at after
    /// it.
    /// </summary>
    [Fact]
    public async Task The_sample_player_sees_rank_57_five_rivals_above_and_collects_rank_63s_reward_once()
    {
        DateTimeOffset at = new(2026, 12, 28, 3, 0, 0, TimeSpan.Zero);
        // A fixed start keeps the period independent of the day the test is run; the test moves
        // the clock itself further down.
        var clock = global::LocalServer.World.WorldClock.Pinned(at);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 3);
        await rig.LoginAsync("guest-arena");
        (_, PvpInfoRes? info) = await rig.PostAsync<PvpInfoReq, PvpInfoRes>(new PvpInfoReq());
        Assert.Equal((57, 63, false), (info!.rank, info.prev_rank, info.prev_reward));
        Assert.Equal(5, info.target_list!.Count);
        Assert.All(info.target_list, t => Assert.True(t.rank < 57 && t.battle_point > 0));
        // Rivals come best rank first. The pay test relies on this when it takes First as the best
        // placed and Last as the nearest.
        Assert.Equal(info.target_list.Select(t => t.rank).OrderBy(r => r), info.target_list.Select(t => t.rank));

        (string party, PvpPartyInfoRes? enemy) = await rig.PostAsync<PvpPartyInfoReq, PvpPartyInfoRes>(new PvpPartyInfoReq { target_user_idx = info.target_list[0].user_idx });
        Assert.Equal("ZNR_SUCCESS", party);
        Assert.NotEmpty(enemy!.char_list!);
        (string unknown, _) = await rig.PostAsync<PvpPartyInfoReq, PvpPartyInfoRes>(new PvpPartyInfoReq { target_user_idx = 4242 });
        Assert.Equal("UnknownUser", unknown);

        (string r1, PvpRewardCollectRes? paid) = await rig.PostAsync<PvpRewardCollectReq, PvpRewardCollectRes>(new PvpRewardCollectReq());
        Assert.Equal("ZNR_SUCCESS", r1);
        Assert.Contains(paid!.change_list!, c => c.material_change?.material_id == 20101);
        (string again, _) = await rig.PostAsync<PvpRewardCollectReq, PvpRewardCollectRes>(new PvpRewardCollectReq());
        // The first collection marks the reward as taken, so the same request is refused within
        // the period.
        Assert.Equal("AlreadyPlay", again);

        (_, PvpRankingListRes? ranking) = await rig.PostAsync<PvpRankingListReq, PvpRankingListRes>(new PvpRankingListReq());
        Assert.Equal(57, ranking!.my_rank);
        Assert.Equal(1, ranking.ranking_list![0].rank);
        // The player's own row carries his arena party's battle point, as every row beside it does.
        PvpRankingProto mine = ranking.ranking_list.Single(r => r.rank == 57);
        Assert.True(mine.battle_point > 0);
        // The expected value is computed from the player's stored login data and the arena party,
        // so the row must follow that party and not another one.
        Assert.Equal(global::LocalServer.Features.Ranking.RankingRules.OwnBattlePoint(rig.World.FindByPlatformId("guest-arena")!.Login, PartyType.PARTY_PVP), mine.battle_point);

        (_, PvpBattleRecordRes? history) = await rig.PostAsync<PvpBattleRecordReq, PvpBattleRecordRes>(new PvpBattleRecordReq());
        List<PvpBattleRecordProto> lines = history!.battle_record_list!;
        // Newest first, so lines[0] below is the latest battle.
        Assert.Equal(lines.Select(l => l.start_time).OrderByDescending(t => t), lines.Select(l => l.start_time));
        Assert.Contains(lines, l => l.defense_user_idx == 1000001 && l.battle_result == BattleResult.TURN_OVER_LOSE);
        (string replay, PvpBattleReplayRes? seeded) = await rig.PostAsync<PvpBattleReplayReq, PvpBattleReplayRes>(new PvpBattleReplayReq { record_idx = lines[0].record_idx });
        Assert.Equal("ZNR_SUCCESS", replay);
        // Seeded battles have turns to replay too, although they were not fought in this run.
        Assert.NotEmpty(seeded!.battle_start_proto!.battle_turns!);

        // A day later the period has turned: the old list is out of date, the new one offers this period's reward.
        clock.Advance(TimeSpan.FromDays(1));
        (string stale, _) = await rig.PostAsync<PvpRewardCollectReq, PvpRewardCollectRes>(new PvpRewardCollectReq());
        // Collecting comes before the new PvpInfo request on purpose: the player still holds the
        // list of the old period, and that is what gets refused.
        Assert.Equal("ZNR_PVP_RANKING_TURN_EXPIRE", stale);
        (_, PvpInfoRes? next) = await rig.PostAsync<PvpInfoReq, PvpInfoRes>(new PvpInfoReq());
        // The rank held when the period turned, 57, has replaced 63, and its reward has not been
        // collected.
        Assert.Equal((57, false), (next!.prev_rank, next.prev_reward));
    }

    [Fact]
    public async Task Arena_ticket_materials_become_tickets()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        UserLoginRes login = await rig.LoginAsync("guest-arena");
        // Copied before the purchase, because the token change reports the new holding, which must
        // be larger.
        int before = login.tokens!.Find(t => t.token_id == (int)TokenType.Pvp)!.count;
        (string r, BattleTokenBuyRes? res) = await rig.PostAsync<BattleTokenBuyReq, BattleTokenBuyRes>(new BattleTokenBuyReq { item_mat_id = 41010, count = 2 });
        Assert.Equal("ZNR_SUCCESS", r);
        Assert.Contains(res!.change_list!, c => c.token_change?.token_id == (int)TokenType.Pvp && c.token_change.count > before);
        (string none, _) = await rig.PostAsync<BattleTokenBuyReq, BattleTokenBuyRes>(new BattleTokenBuyReq { item_mat_id = 41010, count = 1 });
        // The first purchase spent what the seed holds of material 41010, so even a single one is
        // refused now.
        Assert.Equal("NeedMaterial", none);
    }
}
