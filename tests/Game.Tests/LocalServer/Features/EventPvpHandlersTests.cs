/*
 * Checks the triple PvP event, in which a player saves three defence parties, fights an opponent
 * with three attack parties and collects one reward per season. One theory calls the point
 * calculation directly; the other tests post requests through a rig. The full flow runs from the
 * ranking through defence, match list and fight to history and replay. The season tests move a
 * pinned clock around the published play end and season end, because these dates decide which
 * requests are accepted.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.EventPvp;
using LocalServer.World;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class EventPvpHandlersTests
{
    /// <summary>
    /// The id that requests carry. The season's dates are looked up under a different key, the
    /// event row 485101.
    /// </summary>
    private const int MetaId = 2;

    private static readonly DateTimeOffset WorldStart = new(2026, 3, 10, 3, 0, 0, TimeSpan.Zero);

    // The season's row as the world publishes it now.
    private static VeTableEventMainData Season(WorldRig rig) => PublishedDates.Event(rig, 485101);

    /// <summary>
    /// Lists the main character first and the sub-characters after it. The tests depend on that
    /// order: index 0 is used as the leader of each party.
    /// </summary>
    private static List<int> Owned(WorldRig rig)
    {
        UserLoginRes login = rig.Api.Player.Login;
        var ids = new List<int> { login.main_char_info!.char_id };
        ids.AddRange(login.sub_char_info!.Select(c => c.char_id));
        return ids;
    }

    /// <summary>
    /// Builds one party per array and numbers the types upwards from the first, so three arrays
    /// starting at PARTY_TRIPLE_PVP_DEFENSE1 fill the three defence places in order. Fewer arrays
    /// give fewer parties, which one refusal case uses.
    /// </summary>
    private static List<PartyProto> Parties(PartyType first, params int[][] members)
        => members.Select((ids, i) => new PartyProto { party_type = first + i, char_id_list = ids.ToList() }).ToList();

    /// <summary>
    /// The base stakes are 20 for a win and 10 for a loss. A target 200 points higher moves both by
    /// 10: a win gives 30, and a loss costs 1 because it does not drop to 0. A target 200 points
    /// lower gives 10 or -20. A gap of 2000 moves the win by only 20, to 40, so the shift does not
    /// grow in step with the gap.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 20, -10)]
    [InlineData(1000, 1200, 30, -1)]
    [InlineData(1200, 1000, 10, -20)]
    [InlineData(1000, 3000, 40, -1)]
    public void Points_at_stake_follow_the_difference(int own, int target, int win, int lose)
    {
        var constants = new VeTableGameConstData { TriplePvpAtkWinPoint = 20, TriplePvpAtkLosePoint = 10 };
        Assert.Equal((win, lose), EventPvpHandlers.ExpectedPoints(own, target, constants));
    }

    [Fact]
    public async Task Defence_gate_saves_fight_history_and_replay()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 11);
        await rig.LoginAsync("guest-triple");
        List<int> owned = Owned(rig);
        // The parties below need a main character and two different sub-characters.
        Assert.True(owned.Count >= 3);

        (string r0, EventTriplePvpRankingListRes? first) = await rig.PostAsync<EventTriplePvpRankingListReq, EventTriplePvpRankingListRes>(new EventTriplePvpRankingListReq { meta_id = MetaId });
        Assert.Equal("ZNR_SUCCESS", r0);
        Assert.True(first!.need_defense_party);
        Assert.Equal(1000, first.my_point);
        Assert.Equal(20, first.ranking_list!.Count);
        // The answer is compared with its own list sorted by points. That sort is stable, so users
        // with equal points keep their places and cannot fail the check.
        Assert.Equal(first.ranking_list.OrderByDescending(r => r.point).Select(r => r.user_idx), first.ranking_list.Select(r => r.user_idx));

        // Unknown event, an id used twice, a party missing: refused and nothing is saved.
        (string bad, _) = await rig.PostAsync<EventTriplePvpRankingListReq, EventTriplePvpRankingListRes>(new EventTriplePvpRankingListReq { meta_id = 99 });
        Assert.Equal("BadPeriod", bad);
        (string twice, _) = await rig.PostAsync<EventTriplePvpDefensePartyUpdateReq, EventTriplePvpDefensePartyUpdateRes>(new EventTriplePvpDefensePartyUpdateReq
        { meta_id = MetaId, party_list = Parties(PartyType.PARTY_TRIPLE_PVP_DEFENSE1, new[] { owned[0], owned[1] }, new[] { owned[0], owned[1] }, new[] { owned[2] }) });
        // This set breaks two rules: the same sub-character stands in two parties, and the third
        // party lacks the main character.
        Assert.Equal("ZNR_INVALID_CHAR_ID", twice);
        // The main character leads all three parties.
        (string led, _) = await rig.PostAsync<EventTriplePvpDefensePartyUpdateReq, EventTriplePvpDefensePartyUpdateRes>(new EventTriplePvpDefensePartyUpdateReq
        { meta_id = MetaId, party_list = Parties(PartyType.PARTY_TRIPLE_PVP_DEFENSE1, new[] { owned[0] }, new[] { owned[0] }, new[] { owned[0] }) });
        Assert.Equal("ZNR_SUCCESS", led);
        (string notOwned, _) = await rig.PostAsync<EventTriplePvpDefensePartyUpdateReq, EventTriplePvpDefensePartyUpdateRes>(new EventTriplePvpDefensePartyUpdateReq
        { meta_id = MetaId, party_list = Parties(PartyType.PARTY_TRIPLE_PVP_DEFENSE1, new[] { owned[0] }, new[] { owned[0], 9999 }, new[] { owned[0], owned[2] }) });
        Assert.Equal("ZNR_INVALID_CHAR_ID", notOwned);
        (string r1, _) = await rig.PostAsync<EventTriplePvpDefensePartyUpdateReq, EventTriplePvpDefensePartyUpdateRes>(new EventTriplePvpDefensePartyUpdateReq
        { meta_id = MetaId, party_list = Parties(PartyType.PARTY_TRIPLE_PVP_DEFENSE1, new[] { owned[0] }, new[] { owned[0], owned[1] }, new[] { owned[0], owned[2] }) });
        Assert.Equal("ZNR_SUCCESS", r1);
        (_, EventTriplePvpRankingListRes? saved) = await rig.PostAsync<EventTriplePvpRankingListReq, EventTriplePvpRankingListRes>(new EventTriplePvpRankingListReq { meta_id = MetaId });
        // The flag was true before any defence was stored; a saved defence clears it.
        Assert.False(saved!.need_defense_party);

        (string r2, EventTriplePvpMatchListRes? matches) = await rig.PostAsync<EventTriplePvpMatchListReq, EventTriplePvpMatchListRes>(new EventTriplePvpMatchListReq { meta_id = MetaId });
        Assert.Equal("ZNR_SUCCESS", r2);
        Assert.Equal(EventPvpHandlers.MatchCount, matches!.ranking_list!.Count);
        EventTriplePvpMatchProto target = matches.ranking_list[0];
        (string info, EventTriplePvpPartyInfoRes? parties) = await rig.PostAsync<EventTriplePvpPartyInfoReq, EventTriplePvpPartyInfoRes>(new EventTriplePvpPartyInfoReq { meta_id = MetaId, target_user_idx = target.user_idx });
        Assert.Equal("ZNR_SUCCESS", info);
        Assert.All(new[] { parties!.simple_char_list1, parties.simple_char_list2, parties.simple_char_list3 }, p => Assert.NotEmpty(p!));

        List<PartyProto> attack = Parties(PartyType.PARTY_TRIPLE_PVP_ATTACK1, new[] { owned[0] }, new[] { owned[0], owned[1] }, new[] { owned[0], owned[2] });
        (string unknown, _) = await rig.PostAsync<EventTriplePvpBattleStartReq, EventTriplePvpBattleStartRes>(new EventTriplePvpBattleStartReq { meta_id = MetaId, target_user_idx = 4242, party_list = attack });
        Assert.Equal("UnknownUser", unknown);
        // Read after the refused start, so the single play missing later belongs to the real
        // fight.
        int plays = rig.Api.Player.Login.tokens!.First(t => t.token_id == (int)TokenType.TriplePvp).count;
        (string r3, EventTriplePvpBattleStartRes? fight) = await rig.PostAsync<EventTriplePvpBattleStartReq, EventTriplePvpBattleStartRes>(new EventTriplePvpBattleStartReq { meta_id = MetaId, target_user_idx = target.user_idx, party_list = attack });
        Assert.Equal("ZNR_SUCCESS", r3);
        Assert.Equal(3, fight!.battle_start_list!.Count);
        Assert.All(fight.battle_start_list, b => Assert.Equal(BattleType.EVENT_TRIPLE_PVP_BATTLE, b.battle_type));
        // One fight of three battles costs one play, not three.
        Assert.Contains(fight.item_change_list!, c => c.token_change?.token_id == (int)TokenType.TriplePvp && c.token_change.count == plays - 1);
        // Two wins out of three battles decide the fight.
        bool won = fight.battle_start_list.Count(b => b.battle_result == BattleResult.WIN) >= 2;
        // The match list already announced both outcomes for this target, and the fight must pay
        // exactly the one that applies.
        Assert.Equal(won ? target.win_expect_point : target.lose_expect_point, fight.delta_point);

        (_, EventTriplePvpRankingListRes? after) = await rig.PostAsync<EventTriplePvpRankingListReq, EventTriplePvpRankingListRes>(new EventTriplePvpRankingListReq { meta_id = MetaId });
        // The account began at 1000, so one fight leaves 1000 plus its change.
        Assert.Equal(1000 + fight.delta_point, after!.my_point);

        (_, EventTriplePvpBattleRecordRes? history) = await rig.PostAsync<EventTriplePvpBattleRecordReq, EventTriplePvpBattleRecordRes>(new EventTriplePvpBattleRecordReq { meta_id = MetaId });
        EventTriplePvpBattleRecordProto line = Assert.Single(history!.battle_record_list!);
        // The three battles form a single history line, with one detail entry per battle.
        Assert.Equal((target.user_idx, fight.delta_point, 3), (line.defense_user_idx, line.attack_delta_point, line.detail_list!.Count));
        (string r4, EventTriplePvpBattleReplayRes? replay) = await rig.PostAsync<EventTriplePvpBattleReplayReq, EventTriplePvpBattleReplayRes>(new EventTriplePvpBattleReplayReq { meta_id = MetaId, record_idx = line.record_idx, battle_no = 2 });
        Assert.Equal("ZNR_SUCCESS", r4);
        // Battle numbers start at 1, so battle_no 2 is the entry at index 1 of the fight's list.
        Assert.Equal(fight.battle_start_list[1].battle_result, replay!.battle_start_proto!.battle_result);
        (string r5, _) = await rig.PostAsync<EventTriplePvpBattleReplayReq, EventTriplePvpBattleReplayRes>(new EventTriplePvpBattleReplayReq { meta_id = MetaId, record_idx = line.record_idx, battle_no = 4 });
        // A record holds three battles, so number 4 is the first one outside it.
        Assert.Equal("BadParameter", r5);
    }

    [Fact]
    public async Task No_play_left_is_refused_and_the_reward_is_paid_once_after_play()
    {
        var clock = WorldClock.Pinned(WorldStart);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 3);
        DateTimeOffset playEnd = PublishedDates.At(Season(rig).PlayEndAt);
        // One day before play ends, fights are allowed and the reward is not yet due; both
        // requests below need that moment.
        clock.Set(playEnd.AddDays(-1));
        await rig.LoginAsync("guest-triple-end");
        List<int> owned = Owned(rig);
        // The whole token entry is removed, so the account has no play left to pay with.
        rig.Api.Player.Login.tokens!.RemoveAll(t => t.token_id == (int)TokenType.TriplePvp);
        List<PartyProto> attack = Parties(PartyType.PARTY_TRIPLE_PVP_ATTACK1, new[] { owned[0] }, new[] { owned[0], owned[1] }, new[] { owned[0], owned[2] });
        (string none, _) = await rig.PostAsync<EventTriplePvpBattleStartReq, EventTriplePvpBattleStartRes>(new EventTriplePvpBattleStartReq { meta_id = MetaId, target_user_idx = 485101001, party_list = attack });
        Assert.Equal("NeedToken", none);
        (string early, _) = await rig.PostAsync<EventTriplePvpRewardReq, EventTriplePvpRewardRes>(new EventTriplePvpRewardReq { meta_id = MetaId });
        // The reward is closed as long as the season can still be played.
        Assert.Equal("BadPeriod", early);

        clock.Set(playEnd.AddHours(3));
        (string over, _) = await rig.PostAsync<EventTriplePvpBattleStartReq, EventTriplePvpBattleStartRes>(new EventTriplePvpBattleStartReq { meta_id = MetaId, target_user_idx = 485101001, party_list = attack });
        // Nothing here gives the tokens back, yet the answer is now about the expired turn: the
        // period is judged before the plays.
        Assert.Equal("ZNR_PVP_RANKING_TURN_EXPIRE", over);
        (string r1, EventTriplePvpRewardRes? paid) = await rig.PostAsync<EventTriplePvpRewardReq, EventTriplePvpRewardRes>(new EventTriplePvpRewardReq { meta_id = MetaId });
        // The reward is paid although this account never fought and never saved a defence.
        Assert.Equal("ZNR_SUCCESS", r1);
        Assert.True(paid!.event_triple_pvp_reward!.is_rewarded);
        Assert.NotEmpty(paid.item_change_list!);
        (string again, _) = await rig.PostAsync<EventTriplePvpRewardReq, EventTriplePvpRewardRes>(new EventTriplePvpRewardReq { meta_id = MetaId });
        Assert.Equal("BadState", again);
    }

    [Fact]
    public async Task Each_season_pays_its_reward_once_and_the_next_season_starts_over()
    {
        var clock = WorldClock.Pinned(WorldStart);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 4);
        await rig.LoginAsync("guest-triple-seasons");
        // Collects the start of each paid season, so the end of the test can tell two seasons from
        // one paid twice.
        var paidAt = new List<string>();
        for (int season = 0; season < 2; season++)
        {
            VeTableEventMainData row = Season(rig);
            // An hour after play ends lies between play end and season end, the time when the
            // reward can be claimed.
            clock.Set(PublishedDates.At(row.PlayEndAt).AddHours(1));
            // Moving the clock must not have published another season yet, otherwise the claim
            // would be for the wrong one.
            Assert.Equal(row.StartAt, Season(rig).StartAt);
            (string r1, EventTriplePvpRewardRes? paid) = await rig.PostAsync<EventTriplePvpRewardReq, EventTriplePvpRewardRes>(new EventTriplePvpRewardReq { meta_id = MetaId });
            Assert.Equal("ZNR_SUCCESS", r1);
            Assert.True(paid!.event_triple_pvp_reward!.is_rewarded);
            Assert.Equal("BadState", (await rig.PostAsync<EventTriplePvpRewardReq, EventTriplePvpRewardRes>(new EventTriplePvpRewardReq { meta_id = MetaId })).Item1);
            // The account remembers the start date of the season it was paid for. A new season has
            // another start date, which is how a second claim is refused while the next season can
            // still pay.
            Assert.Equal(row.StartAt, rig.Api.Player.State.EventTriplePvp.RewardedSeason);
            paidAt.Add(row.StartAt);
            // Past the season's end the next one is published; its play opens from the base point again.
            clock.Set(PublishedDates.At(row.EndAt).AddHours(1));
            VeTableEventMainData next = Season(rig);
            // Seasons follow each other without a gap: the next one starts one second after the
            // last one ends.
            Assert.Equal(PublishedDates.At(row.EndAt).AddSeconds(1), PublishedDates.At(next.StartAt));
            (string early, _) = await rig.PostAsync<EventTriplePvpRewardReq, EventTriplePvpRewardRes>(new EventTriplePvpRewardReq { meta_id = MetaId });
            // The new season is in play, so the answer is BadPeriod and no longer the BadState of
            // the season already paid.
            Assert.Equal("BadPeriod", early);
            (_, EventTriplePvpRankingListRes? fresh) = await rig.PostAsync<EventTriplePvpRankingListReq, EventTriplePvpRankingListRes>(new EventTriplePvpRankingListReq { meta_id = MetaId });
            Assert.Equal(1000, fresh!.my_point);
        }
        Assert.Equal(2, paidAt.Distinct().Count());
    }

    // The party rules as the server keeps them: the main character leads each of the three parties, a sub-character
    // stands in one, a party holds no more members than the player's level opens. Anything else is refused, for the
    // defence as for a fight, and changes nothing; the ranking's total counts each fielded character once.
    [Fact]
    public async Task Parties_the_rules_forbid_are_refused_and_the_total_counts_each_character_once()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        await rig.LoginAsync("guest-triple-rules");
        UserLoginRes login = rig.Api.Player.Login;
        List<int> owned = Owned(rig);
        Assert.True(owned.Count >= 3);
        // The names stand for the leader and two sub-characters; the cases below combine them into
        // sets that are wrong in one chosen way.
        int main = owned[0], a = owned[1], b = owned[2];
        (string saved, _) = await rig.PostAsync<EventTriplePvpDefensePartyUpdateReq, EventTriplePvpDefensePartyUpdateRes>(new EventTriplePvpDefensePartyUpdateReq
        { meta_id = MetaId, party_list = Parties(PartyType.PARTY_TRIPLE_PVP_DEFENSE1, new[] { main }, new[] { main, a }, new[] { main, b }) });
        // This valid defence is the state that each refused request must leave as it is.
        Assert.Equal("ZNR_SUCCESS", saved);

        // The number of places depends on the player's level and the game constants, so it is
        // computed here and not written as a fixed number. One member more than this is the
        // smallest party over the limit.
        int open = EventPvpHandlers.OpenSlots(rig.World.Tables.Of<VeTableGameConstData>().First(), login.user_info!.lv);
        var cases = new List<(string Name, int[][] Members)>
        {
            ("a party without the main character", new[] { new[] { main }, new[] { a }, new[] { main, b } }),
            ("a sub-character in two parties", new[] { new[] { main, a }, new[] { main, a }, new[] { main } }),
            ("a member twice in one party", new[] { new[] { main, a, a }, new[] { main }, new[] { main } }),
            ("a character not owned", new[] { new[] { main, 999999 }, new[] { main }, new[] { main } }),
            ("two parties only", new[] { new[] { main, a }, new[] { main, b } }),
        };
        // Past the slots the level opens: only when the account owns that many.
        if (owned.Count > open)
            cases.Add(("more members than the level opens", new[] { owned.Take(open + 1).ToArray(), new[] { main }, new[] { main } }));

        (_, EventTriplePvpMatchListRes? matches) = await rig.PostAsync<EventTriplePvpMatchListReq, EventTriplePvpMatchListRes>(new EventTriplePvpMatchListReq { meta_id = MetaId });
        // A real opponent is used, so a refused fight is refused for its parties and not for an
        // unknown target.
        long target = matches!.ranking_list![0].user_idx;
        int plays = login.tokens!.First(t => t.token_id == (int)TokenType.TriplePvp).count;
        // Each set is tried as a defence and as an attack, because both requests must apply the
        // same rules.
        foreach ((string name, int[][] members) in cases)
        {
            (string defence, _) = await rig.PostAsync<EventTriplePvpDefensePartyUpdateReq, EventTriplePvpDefensePartyUpdateRes>(new EventTriplePvpDefensePartyUpdateReq
            { meta_id = MetaId, party_list = Parties(PartyType.PARTY_TRIPLE_PVP_DEFENSE1, members) });
            // Uses Assert.True for its message, which names the failing case inside the loop.
            Assert.True(defence == "ZNR_INVALID_CHAR_ID", name + " saved as the defence: " + defence);
            (string fight, _) = await rig.PostAsync<EventTriplePvpBattleStartReq, EventTriplePvpBattleStartRes>(new EventTriplePvpBattleStartReq
            { meta_id = MetaId, target_user_idx = target, party_list = Parties(PartyType.PARTY_TRIPLE_PVP_ATTACK1, members) });
            Assert.True(fight == "ZNR_INVALID_CHAR_ID", name + " fought: " + fight);
            // A refused fight costs no play.
            Assert.Equal(plays, login.tokens!.First(t => t.token_id == (int)TokenType.TriplePvp).count);
            // The second defence party still has the members saved before the loop.
            Assert.Equal(new[] { main, a }, login.party_info!.First(p => p.party_type == PartyType.PARTY_TRIPLE_PVP_DEFENSE2).char_id_list);
        }

        (_, EventTriplePvpRankingListRes? ranking) = await rig.PostAsync<EventTriplePvpRankingListReq, EventTriplePvpRankingListRes>(new EventTriplePvpRankingListReq { meta_id = MetaId });
        // The main character stands in all three parties but adds its battle points once, so the
        // expected total is main + a + b. The main character is kept apart from the sub-characters
        // on the login data, which is why the lookup has two branches.
        long once = new[] { main, a, b }.Sum(id => (long)(id == main ? login.main_char_info! : login.sub_char_info!.First(c => c.char_id == id)).char_param!.battle_point);
        Assert.Equal(once, ranking!.my_total_batttle_point);
    }
}
