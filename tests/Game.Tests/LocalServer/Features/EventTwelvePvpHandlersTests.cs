/*
 * Drives the two-party event PvP through a test server, from the defence save to the season
 * reward. One test calls the defence split directly on a hand-built opponent. The other two start
 * a rig, log a guest in and post requests in sequence, so a later step relies on what earlier ones
 * stored: the battle needs an opponent from the match list, and the replay needs the index of the
 * recorded battle. Helpers supply the player's character ids and build the pair of parties that
 * the requests carry.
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

public class EventTwelvePvpHandlersTests
{
    private const int MetaId = 2;

    private static readonly DateTimeOffset WorldStart = new(2026, 3, 10, 3, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Puts the main character at index 0 and the sub-characters after it, an order the party cases
    /// rely on. It reads the rig's current login, so a guest must be logged in first.
    /// </summary>
    private static List<int> Owned(WorldRig rig)
    {
        UserLoginRes login = rig.Api.Player.Login;
        var ids = new List<int> { login.main_char_info!.char_id };
        ids.AddRange(login.sub_char_info!.Select(c => c.char_id));
        return ids;
    }

    /// <summary>
    /// The second party gets the enum value after the given one, so callers pass the first type of
    /// a pair: DEFENSE1 yields DEFENSE1 and DEFENSE2. Either list may be empty, and the party is
    /// then still sent without characters.
    /// </summary>
    private static List<PartyProto> Two(PartyType first, IEnumerable<int> a, IEnumerable<int> b)
        => new() { new PartyProto { party_type = first, char_id_list = a.ToList() }, new PartyProto { party_type = first + 1, char_id_list = b.ToList() } };

    [Fact]
    public void Twelve_defence_is_the_triple_parties_six_to_a_party_unless_seeded()
    {
        // Three parties of 3, 2 and 2 give seven ids in a row. The first six fill party one across
        // the old party borders, and the seventh starts party two.
        var o = new EventPvpOpponent { Defense = new() { new() { 1, 2, 3 }, new() { 4, 5 }, new() { 6, 7 } } };
        List<List<int>> parties = EventTwelvePvpHandlers.DefenseOf(o);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, parties[0]);
        Assert.Equal(new[] { 7 }, parties[1]);
        // Once a twelve defence is present it takes the place of the split: party two now holds 8,
        // where the triple parties gave 7.
        o.TwelveDefense = new() { new() { 9 }, new() { 8 } };
        Assert.Equal(new[] { 8 }, EventTwelvePvpHandlers.DefenseOf(o)[1]);
    }

    [Fact]
    public async Task Defence_rules_one_battle_history_and_replay()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 12);
        await rig.LoginAsync("guest-twelve");
        List<int> owned = Owned(rig);
        // The saves below place owned[0], owned[1] and owned[2], so fewer than three characters
        // would break the test later with an index error.
        Assert.True(owned.Count >= 3);

        (string r0, EventTwelvePvpRankingListRes? first) = await rig.PostAsync<EventTwelvePvpRankingListReq, EventTwelvePvpRankingListRes>(new EventTwelvePvpRankingListReq { meta_id = MetaId });
        Assert.Equal("ZNR_SUCCESS", r0);
        // The player has saved no defence yet, and the ranking list reports that one is needed.
        Assert.True(first!.need_defense_party);

        PartyType d1 = PartyType.PARTY_TWELVE_PVP_DEFENSE1;
        (string twice, _) = await rig.PostAsync<EventTwelvePvpDefensePartyUpdateReq, EventTwelvePvpDefensePartyUpdateRes>(new EventTwelvePvpDefensePartyUpdateReq
        { meta_id = MetaId, party_list = Two(d1, new[] { owned[0] }, new[] { owned[0] }) });
        // One character standing in both parties is refused, so uniqueness is checked across the
        // pair and not just within a party.
        Assert.Equal("ZNR_INVALID_CHAR_ID", twice);
        (string seven, _) = await rig.PostAsync<EventTwelvePvpDefensePartyUpdateReq, EventTwelvePvpDefensePartyUpdateRes>(new EventTwelvePvpDefensePartyUpdateReq
        { meta_id = MetaId, party_list = Two(d1, Enumerable.Repeat(owned[0], 7), Array.Empty<int>()) });
        // Seven ids are one more than the six a party holds.
        Assert.Equal("ZNR_INVALID_CHAR_ID", seven);
        (string notOwned, _) = await rig.PostAsync<EventTwelvePvpDefensePartyUpdateReq, EventTwelvePvpDefensePartyUpdateRes>(new EventTwelvePvpDefensePartyUpdateReq
        { meta_id = MetaId, party_list = Two(d1, new[] { owned[0] }, new[] { 9999 }) });
        Assert.Equal("ZNR_INVALID_CHAR_ID", notOwned);
        // The main character in party 2 and party 1 empty is a fine defence.
        (string saved, _) = await rig.PostAsync<EventTwelvePvpDefensePartyUpdateReq, EventTwelvePvpDefensePartyUpdateRes>(new EventTwelvePvpDefensePartyUpdateReq
        { meta_id = MetaId, party_list = Two(d1, new[] { owned[1] }, new[] { owned[0], owned[2] }) });
        Assert.Equal("ZNR_SUCCESS", saved);
        // Reads the stored login data instead of the answer, which shows that the save reached the
        // account, that the second party landed under DEFENSE2, and that the order of the ids was
        // kept.
        Assert.Equal(new[] { owned[0], owned[2] }, rig.Api.Player.Login.party_info!.First(p => p.party_type == PartyType.PARTY_TWELVE_PVP_DEFENSE2).char_id_list);

        (_, EventTwelvePvpMatchListRes? matches) = await rig.PostAsync<EventTwelvePvpMatchListReq, EventTwelvePvpMatchListRes>(new EventTwelvePvpMatchListReq { meta_id = MetaId });
        // The first listed opponent is used from here on: his id goes into the party info request
        // and the battle, and is looked for again in the history.
        EventTwelvePvpMatchProto target = matches!.ranking_list![0];
        (_, EventTwelvePvpPartyInfoRes? info) = await rig.PostAsync<EventTwelvePvpPartyInfoReq, EventTwelvePvpPartyInfoRes>(new EventTwelvePvpPartyInfoReq { meta_id = MetaId, target_user_idx = target.user_idx });
        // Two parties of up to six each, which together field more than one party can.
        Assert.InRange(info!.simple_char_list1!.Count, 1, 6);
        Assert.InRange(info.simple_char_list2!.Count, 1, 6);
        // A sum above six cannot come from one party shown alone, nor from a defence of three and
        // three.
        Assert.True(info.simple_char_list1.Count + info.simple_char_list2.Count > 6, "both parties together");

        List<PartyProto> attack = Two(PartyType.PARTY_TWELVE_PVP_ATTACK1, new[] { owned[1] }, new[] { owned[0] });
        (string unknown, _) = await rig.PostAsync<EventTwelvePvpBattleStartReq, EventTwelvePvpBattleStartRes>(new EventTwelvePvpBattleStartReq { meta_id = MetaId, target_user_idx = 4242, party_list = attack });
        // An id that matches no opponent stops the start. The history check further down expects a
        // single record, so this attempt must leave none behind.
        Assert.Equal("UnknownUser", unknown);
        (string r1, EventTwelvePvpBattleStartRes? fight) = await rig.PostAsync<EventTwelvePvpBattleStartReq, EventTwelvePvpBattleStartRes>(new EventTwelvePvpBattleStartReq { meta_id = MetaId, target_user_idx = target.user_idx, party_list = attack });
        Assert.Equal("ZNR_SUCCESS", r1);
        Assert.Equal(BattleType.EVENT_TWELVE_PVP_BATTLE, fight!.battle_start_proto!.battle_type);
        Assert.Equal(2, fight.battle_start_proto.ally_list!.Count);
        // Looks only for a change of the event's token among the item changes; its amount is left
        // open.
        Assert.Contains(fight.item_change_list!, c => c.token_change?.token_id == (int)TokenType.TwelvePvp);

        (_, EventTwelvePvpBattleRecordRes? history) = await rig.PostAsync<EventTwelvePvpBattleRecordReq, EventTwelvePvpBattleRecordRes>(new EventTwelvePvpBattleRecordReq { meta_id = MetaId });
        EventTwelvePvpBattleRecordProto line = Assert.Single(history!.battle_record_list!);
        // The record must name the opponent who was fought and carry the same point change as the
        // battle's own answer.
        Assert.Equal((target.user_idx, fight.delta_point), (line.defense_user_idx, line.attack_delta_point));
        (string r2, EventTwelvePvpBattleReplayRes? replay) = await rig.PostAsync<EventTwelvePvpBattleReplayReq, EventTwelvePvpBattleReplayRes>(new EventTwelvePvpBattleReplayReq { meta_id = MetaId, record_idx = line.record_idx });
        Assert.Equal("ZNR_SUCCESS", r2);
        // The replay is fetched by the index taken from the history and must end as the fight did.
        Assert.Equal(fight.battle_start_proto.battle_result, replay!.battle_start_proto!.battle_result);
        (string r3, _) = await rig.PostAsync<EventTwelvePvpBattleReplayReq, EventTwelvePvpBattleReplayRes>(new EventTwelvePvpBattleReplayReq { meta_id = MetaId, record_idx = line.record_idx + 9 });
        // Just one battle is recorded, so an index nine further on points at nothing.
        Assert.Equal("BadParameter", r3);
        // The triple event's history knows nothing of the twelve fight.
        (_, EventTriplePvpBattleRecordRes? triple) = await rig.PostAsync<EventTriplePvpBattleRecordReq, EventTriplePvpBattleRecordRes>(new EventTriplePvpBattleRecordReq { meta_id = MetaId });
        Assert.Empty(triple!.battle_record_list!);
    }

    [Fact]
    public async Task The_end_of_play_refuses_fights_and_the_reward_is_paid_once()
    {
        // The rig receives this same clock object, so setting it later moves the server's time.
        // Log-in happens at the starting time, and the clock then jumps to three hours after the
        // end of play.
        var clock = WorldClock.Pinned(WorldStart);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 5);
        await rig.LoginAsync("guest-twelve-end");
        // Inside the season's reward days, as the world publishes them.
        clock.Set(PublishedDates.At(PublishedDates.Event(rig, 486101).PlayEndAt).AddHours(3));
        List<int> owned = Owned(rig);
        (string over, _) = await rig.PostAsync<EventTwelvePvpBattleStartReq, EventTwelvePvpBattleStartRes>(new EventTwelvePvpBattleStartReq
        { meta_id = MetaId, target_user_idx = 485101001, party_list = Two(PartyType.PARTY_TWELVE_PVP_ATTACK1, new[] { owned[0] }, Array.Empty<int>()) });
        // The expected code is the one for an expired turn, although the request also names a
        // fixed opponent id and leaves its second party empty.
        Assert.Equal("ZNR_PVP_RANKING_TURN_EXPIRE", over);
        (string r1, EventTwelvePvpRewardRes? paid) = await rig.PostAsync<EventTwelvePvpRewardReq, EventTwelvePvpRewardRes>(new EventTwelvePvpRewardReq { meta_id = MetaId });
        Assert.Equal("ZNR_SUCCESS", r1);
        Assert.True(paid!.pvp_reward!.is_rewarded);
        (string again, _) = await rig.PostAsync<EventTwelvePvpRewardReq, EventTwelvePvpRewardRes>(new EventTwelvePvpRewardReq { meta_id = MetaId });
        // The first claim is remembered, so the same request is refused the second time.
        Assert.Equal("BadState", again);
    }
}
