/*
 * Checks boss battles and the party lists they use. The two theories call BossBattle.Stage and
 * PartyRules.Check directly on a login record read from the seed file. The other tests start a
 * world, post requests as a guest and often log in again, since the second login shows what the
 * server has stored rather than what the answer claimed. Expected rewards and enemies are looked
 * up in the fixture tables instead of being written out, while stage and character ids are fixed
 * numbers tied to the seeded player.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;
using Game.Tests.Table;
using LocalServer.Features.Boss;
using LocalServer.Features.Party;
using LocalServer.World;
using ZN.Json;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class BossHandlersTests
{
    /// <summary>
    /// Built once and shared by the tests of this class, which only read from it.
    /// </summary>
    private static ServerTables Tables { get; } = new(() => TableFixtures.Set);

    /// <summary>
    /// Callers leave the argument out: the compiler fills in the path of this source file, and four
    /// steps up from its folder lead through LocalServer, Game.Tests and tests to the repository
    /// root. The seed file must therefore still lie at that place when the tests run. Each call
    /// parses the file anew, so no test sees another's changes.
    /// </summary>
    private static UserLoginRes Player([CallerFilePath] string here = "")
    {
        // Installed before the parse, so keep this order.
        ProtocolResolver.Install();
        string seed = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "..", "tools", "LocalServer", "Seed", "SampleUserLoginRes.json"));
        return ZNJson.Deserialize<UserLoginRes>(File.ReadAllBytes(seed))!;
    }

    /// <summary>
    /// The seeded player is hunting 10215. That stage and earlier ones may be tried, the next one,
    /// 10216, may not, and an id without a table row gets the same BadStage.
    /// </summary>
    [Theory]
    [InlineData(10215, ZNResult.ZNR_SUCCESS)]
    [InlineData(10214, ZNResult.ZNR_SUCCESS)]
    [InlineData(10101, ZNResult.ZNR_SUCCESS)]
    [InlineData(10216, ZNResult.BadStage)]
    [InlineData(10301, ZNResult.BadStage)]
    [InlineData(424242, ZNResult.BadStage)]
    public void A_challenge_reaches_no_further_than_the_stage_being_hunted(int huntId, ZNResult expected)
    {
        Assert.Equal(expected, BossBattle.Stage(Player(), Tables, huntId).Item1);
    }

    /// <summary>
    /// The refused lists are, in order, an empty one, a repeated id, an id the player does not own,
    /// a 0 for an empty slot, and seven ids, one over the limit.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1001, 2003 }, ZNResult.ZNR_SUCCESS)]
    [InlineData(new[] { 1001, 2003, 2011, 2017, 2024 }, ZNResult.ZNR_SUCCESS)]
    [InlineData(new int[0], ZNResult.ZNR_INVALID_CHAR_ID)]
    [InlineData(new[] { 1001, 1001 }, ZNResult.ZNR_INVALID_CHAR_ID)]
    [InlineData(new[] { 1001, 9999 }, ZNResult.ZNR_INVALID_CHAR_ID)]
    [InlineData(new[] { 1001, 0 }, ZNResult.ZNR_INVALID_CHAR_ID)]
    [InlineData(new[] { 1001, 2003, 2011, 2017, 2024, 2030, 2031 }, ZNResult.ZNR_INVALID_CHAR_ID)]
    public void A_party_holds_one_to_six_distinct_owned_characters(int[] ids, ZNResult expected)
    {
        Assert.Equal(expected, PartyRules.Check(Player(), ids));
    }

    [Fact]
    public async Task The_boss_info_shows_the_stored_boss_party_and_the_stage_boss_set()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        UserLoginRes login = await rig.LoginAsync("guest-boss");
        (string result, BossBattleInfoRes? info) = await rig.PostAsync<BossBattleInfoReq, BossBattleInfoRes>(new BossBattleInfoReq { try_hunt_id = 10215 });
        Assert.Equal("ZNR_SUCCESS", result);
        // Compares the ids in sequence, so the answer has to keep the order of the stored party as
        // well as its members.
        Assert.Equal(login.party_info!.Find(p => p.party_type == PartyType.PARTY_BOSS)!.char_id_list, info!.ally_list!.Select(e => e.char_id));
        // The hunt row names its boss set, and that set's Char list gives the enemies expected in
        // the answer.
        VeTableBtlSetData set = Tables.Get<VeTableBtlSetData>(Tables.Get<VeTableHuntData>(10215)!.BtlSetBoss)!;
        Assert.Equal(set.Char, info.enemy_list!.Select(e => e.char_id));
        Assert.All(info.enemy_list!, e => Assert.True(e.battle_point > 0));
        (string refused, _) = await rig.PostAsync<BossBattleInfoReq, BossBattleInfoRes>(new BossBattleInfoReq { try_hunt_id = 10301 });
        Assert.Equal("BadStage", refused);
    }

    /// <summary>
    /// Fights stage 10215 twice with one party. The first win moves the progress; the second finds
    /// the stage cleared and follows the rules of a re-challenge, so the order of the two fights is
    /// what the test is about.
    /// </summary>
    [Fact]
    public async Task A_first_clear_advances_the_progress_pays_the_boss_rewards_and_stores_the_party()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        UserLoginRes before = await rig.LoginAsync("guest-boss");
        var party = new List<int> { 1001, 2003, 2011, 2017, 2024 };
        (string result, BossBattleStartRes? res) = await rig.PostAsync<BossBattleStartReq, BossBattleStartRes>(new BossBattleStartReq { try_hunt_id = 10215, char_id_list = party });
        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(BattleResult.WIN, res!.battle_start!.battle_result);
        Assert.Equal(BattleType.BOSS_BATTLE, res.battle_start.battle_type);
        Assert.True(res.first_clear);
        // The cleared stage becomes 10215 and hunting moves on to 10216, the stage that was out of
        // reach before the win.
        Assert.Equal((10215, 10216), (res.clear_hunt_id, res.idle_hunt_id));
        Assert.NotEmpty(res.level_change_list!);
        Assert.Contains(res.item_change_list!, c => c.gold_free_change != null);

        UserLoginRes after = await rig.LoginAsync("guest-boss");
        Assert.Equal(10215, after.user_info!.clear_hunt_id);
        // A lower bound, not an exact sum: the check holds if the account gained other gold
        // besides the boss reward.
        Assert.True(after.user_info.gold_free >= before.user_info!.gold_free + Tables.Get<VeTableHuntData>(10215)!.BossGold);
        Assert.Equal(party, after.party_info!.Find(p => p.party_type == PartyType.PARTY_BOSS)!.char_id_list);
        // The next challenge is the next stage; the one just beaten is a re-challenge that spends a ticket.
        (string again, BossBattleStartRes? retry) = await rig.PostAsync<BossBattleStartReq, BossBattleStartRes>(new BossBattleStartReq { try_hunt_id = 10215, char_id_list = party });
        Assert.Equal("ZNR_SUCCESS", again);
        Assert.False(retry!.first_clear);
        // The change entry for the boss token is the sign that this fight was charged as a
        // re-challenge.
        Assert.Contains(retry.item_change_list!, c => c.token_change is { token_id: (int)TokenType.Boss });
    }

    /// <summary>
    /// Stage 10210 lies below the cleared 10214, so each fight costs a ticket. The loop uses up
    /// whatever number the seed grants, and only then is the refusal tried.
    /// </summary>
    [Fact]
    public async Task A_re_challenge_spends_a_boss_ticket_and_is_refused_without_one()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        UserLoginRes login = await rig.LoginAsync("guest-retry");
        int tickets = login.tokens!.Find(t => t.token_id == (int)TokenType.Boss)!.count;
        var req = new BossBattleStartReq { try_hunt_id = 10210, char_id_list = new List<int> { 1001, 2003 } };
        for (int i = 0; i < tickets; i++)
        {
            (string ok, BossBattleStartRes? res) = await rig.PostAsync<BossBattleStartReq, BossBattleStartRes>(req);
            Assert.Equal("ZNR_SUCCESS", ok);
            // The entry carries the tickets left, not the amount spent: with 3 at the start the
            // fights report 2, 1 and 0. Single also demands exactly one ticket entry per fight.
            Assert.Equal(tickets - i - 1, res!.item_change_list!.Single(c => c.token_change is { token_id: (int)TokenType.Boss }).token_change!.count);
        }
        (string refused, _) = await rig.PostAsync<BossBattleStartReq, BossBattleStartRes>(req);
        Assert.Equal("ZNR_BATTLE_NOT_ENOUGH_BOSS_TICKET", refused);
        UserLoginRes after = await rig.LoginAsync("guest-retry");
        // Winning an old stage again must not move the progress, neither back to 10210 nor on to
        // 10215.
        Assert.Equal(10214, after.user_info!.clear_hunt_id);
        Assert.Equal(0, after.tokens!.Find(t => t.token_id == (int)TokenType.Boss)!.count);
    }

    /// <summary>
    /// The refused list mixes an owned id with a foreign one, so one bad id is enough to turn down
    /// the whole update.
    /// </summary>
    [Fact]
    public async Task A_party_update_stores_the_types_list_and_refuses_a_foreign_id()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        await rig.LoginAsync("guest-party");
        (string refused, _) = await rig.PostAsync<PartyUpdateReq, PartyUpdateRes>(new PartyUpdateReq { party_info = new PartyProto { party_type = PartyType.PARTY_BOSS, char_id_list = new List<int> { 1001, 4242 } } });
        Assert.Equal("ZNR_INVALID_CHAR_ID", refused);
        (string result, _) = await rig.PostAsync<PartyUpdateReq, PartyUpdateRes>(new PartyUpdateReq { party_info = new PartyProto { party_type = PartyType.PARTY_BOSS, char_id_list = new List<int> { 1001, 2017 } } });
        Assert.Equal("ZNR_SUCCESS", result);
        UserLoginRes after = await rig.LoginAsync("guest-party");
        Assert.Equal(new List<int> { 1001, 2017 }, after.party_info!.Find(p => p.party_type == PartyType.PARTY_BOSS)!.char_id_list);
        // The normal party keeps its four members: an update replaces the list of the party type
        // it names and leaves this one alone.
        Assert.Equal(new List<int> { 1001, 2003, 2011, 2017 }, after.party_info!.Find(p => p.party_type == PartyType.PARTY_NORMAL)!.char_id_list);
    }
}
