/*
 * Checks the land war feature in two ways: through requests posted to an in-process world, and by
 * calling LandWarRules directly on small hand-built maps. The request tests start a WorldRig on a
 * pinned clock, log a guest in, then move time with clock.Advance, since the phase and the end of
 * an attack depend on that clock. Some tests also edit or read rig.World.State directly and use
 * the next request to see the effect. Helpers wrap the repeated requests and return the result
 * string beside a response that can be null, so tests assert the result or use the null-forgiving
 * operator.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.LandWar;
using LocalServer.World;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class LandWarHandlersTests
{
    // The schedule's turns are dated from the world start: turn 12's battle phase begins five minutes in.
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Guild indexes as the seeded world has them: the player's own guild and the rival holding
    /// land 7. A second rival, 5000003, appears below as a literal.
    /// </summary>
    private const long Mine = 5000001, Ironbell = 5000002;

    /// <summary>
    /// Starts a logged-in world one minute into turn 12's battle phase. The rig is handed over
    /// undisposed, so the caller owns it and wraps its body in await using. The clock comes back
    /// too, for tests that must move on to the turn's end.
    /// </summary>
    private static async Task<(WorldRig Rig, WorldClock Clock)> BattlePhaseAsync()
    {
        WorldClock clock = WorldClock.Pinned(Start);
        WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 3);
        await rig.LoginAsync("guest-land");
        // Login happens at minute 0 and the clock moves afterwards. Six minutes is past the
        // five-minute ready phase and leaves 59 of the turn's 65 minutes.
        clock.Advance(TimeSpan.FromMinutes(6));
        return (rig, clock);
    }

    /// <summary>
    /// The guild argument is the holder the caller believes the land has, with 0 for an empty land.
    /// It is not the attacking guild, which the request does not carry.
    /// </summary>
    private static Task<(string, LandWarAttackRes?)> DeclareAsync(WorldRig rig, int land, long guild)
        => rig.PostAsync<LandWarAttackReq, LandWarAttackRes>(new LandWarAttackReq { land_idx = land, guild_idx = guild });

    private static Task<(string, LandWarBattleInfoRes?)> BattleInfoAsync(WorldRig rig, int land, long guild)
        => rig.PostAsync<LandWarBattleInfoReq, LandWarBattleInfoRes>(new LandWarBattleInfoReq { land_idx = land, guild_idx = guild });

    /// <summary>
    /// Fights one defender of Ironbell's land 7, the only land this helper serves. Without an
    /// explicit revision it sends the one in the given entry, so pass an entry from a recent battle
    /// info unless a mismatch is wanted.
    /// </summary>
    private static Task<(string, LandWarBattleStartRes?)> FightAsync(WorldRig rig, LandWarDefenseProto d, int? revision = null)
        => rig.PostAsync<LandWarBattleStartReq, LandWarBattleStartRes>(new LandWarBattleStartReq
        {
            land_idx = 7, guild_idx = Ironbell, member_idx = d.member_idx, defense_revision = revision ?? d.defense_revision,
        });

    /// <summary>
    /// Saves the given character ids, in the given order, as the party of one type. Whether the
    /// save is accepted depends on the land war phase only for the land war party types, as the
    /// tests below show.
    /// </summary>
    private static Task<(string, PartyUpdateRes?)> SavePartyAsync(WorldRig rig, PartyType type, params int[] ids)
        => rig.PostAsync<PartyUpdateReq, PartyUpdateRes>(new PartyUpdateReq { party_info = new PartyProto { party_type = type, char_id_list = ids.ToList() } });

    /// <summary>
    /// The clock stays at minute 0, inside the ready phase, so the same world can show both the
    /// refused declaration and the accepted defense party.
    /// </summary>
    [Fact]
    public async Task The_info_shows_the_twelve_lands_the_running_turn_and_a_ready_phase_refuses_declarations()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(Start), seed: 3);
        await rig.LoginAsync("guest-land");
        (string result, LandWarInfoRes? info) = await rig.PostAsync<LandWarInfoReq, LandWarInfoRes>(new LandWarInfoReq());
        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(12, info!.schedule_meta_id);
        // Sequence equality also fixes the order: the lands must come back as 1 to 12, without
        // gaps or repeats.
        Assert.Equal(Enumerable.Range(1, 12), info.land_list!.Select(l => l.land_idx));
        LandWarLandProto home = info.land_list!.Single(l => l.land_idx == 1);
        Assert.Equal((Mine, "Hearthwood", 5000003L), (home.guild_idx, home.guild_name, home.attack_guild_idx));
        // Land 1 is already under attack when the world starts, so its end time must lie in the
        // future rather than be 0.
        Assert.True(home.attack_end_time > Start.ToUnixTimeSeconds());
        Assert.Equal("ZNR_LAND_WAR_BAD_ROUND_TYPE", (await DeclareAsync(rig, 7, Ironbell)).Item1);
        // Outside a battle phase the defense party may change.
        Assert.Equal("ZNR_SUCCESS", (await SavePartyAsync(rig, PartyType.PARTY_LAND_WAR_DEFENSE, 1001, 2003)).Item1);
    }

    [Fact]
    public async Task A_stored_attack_that_outlasts_its_turn_ends_with_the_turn()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(Start), seed: 3);
        await rig.LoginAsync("guest-land");
        // Turn 12 ends 65 minutes in; the attack on land 1 was stored to run a little past it.
        LandWarLand home = rig.World.State.LandWar.Lands.Single(l => l.Idx == 1);
        // Written straight into the stored state, 36 seconds past the turn's end, because a
        // declaration is cut to the turn and could not produce such a value.
        home.AttackEndAt = Start.AddMinutes(65).AddSeconds(36).ToUnixTimeSeconds();
        (_, LandWarInfoRes? info) = await rig.PostAsync<LandWarInfoReq, LandWarInfoRes>(new LandWarInfoReq());
        Assert.Equal(Start.AddMinutes(65).ToUnixTimeSeconds(), info!.land_list!.Single(l => l.land_idx == 1).attack_end_time);
    }

    // Ironbell's attack on land 2 last night is fought out at the first look, after Willowmere's attack on land 1
    // began: that attack meets every defender fresh. The player's own entry is its defence party as its account
    // has it, with the battle point its own screens add up.
    [Fact]
    public async Task An_attack_fought_out_late_leaves_a_later_attacks_defenders_fresh_and_the_player_defends_with_its_own_characters()
    {
        WorldClock clock = WorldClock.Pinned(Start);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 3);
        // The login response is kept because the party and character lookups further down read the
        // player's account from it.
        UserLoginRes login = await rig.LoginAsync("guest-land");
        (_, LandWarBattleInfoRes? info) = await BattleInfoAsync(rig, 1, Mine);
        (_, LandWarRecordRes? records) = await rig.PostAsync<LandWarRecordReq, LandWarRecordRes>(new LandWarRecordReq());
        // Record 3 is the attack on land 2. Single fails if the record is missing or listed twice.
        LandWarRecordProto night = records!.record_list!.Single(r => r.record_idx == 3);
        // Either outcome will do, since the battles decide it. What matters is that the record is
        // no longer a bare declaration.
        Assert.Contains(night.record_type, new[] { LandWarRecordType.LAND_WAR_RECORD_WIN_OCCUPY, LandWarRecordType.LAND_WAR_RECORD_LOSE });
        // A stored battle pointing at record 3 shows that the attack was really fought, not merely
        // marked as ended.
        Assert.Contains(rig.World.State.LandWar.Battles, b => b.RecordIdx == 3);
        Assert.All(info!.defense_list!, d => Assert.False(d.member_dead, d.member_name + " beaten"));
        // Here life is the full HP and life_play what is left of it, so equality means that no
        // damage was carried over from the other attack.
        Assert.All(info.defense_list!, d => Assert.All(d.defense_char_list!, c => Assert.Equal(c.life, c.life_play)));

        // The global:: prefix is required: inside the namespace Game.Tests.LocalServer.Features, a
        // plain LocalServer would bind to Game.Tests.LocalServer and the name would not resolve.
        List<int> party = global::LocalServer.Features.Party.PartyRules.Get(login, PartyType.PARTY_LAND_WAR_DEFENSE)!;
        long own = party.Sum(id => (long)(global::LocalServer.Features.Party.PartyRules.Find(login, id)!.char_param!.battle_point));
        // The player is found among the defenders by its user index, which serves as the member
        // index.
        LandWarDefenseProto self = info.defense_list!.Single(d => d.member_idx == login.user_info!.user_idx);
        Assert.Equal(own, self.battle_point);
        Assert.Equal(party, self.defense_char_list!.Select(c => c.char_id));
        Assert.Equal(party.Select(id => global::LocalServer.Features.Party.PartyRules.Find(login, id)!.char_param!.life), self.defense_char_list!.Select(c => c.life));
    }

    /// <summary>
    /// Compares the defender list with the guild's member rows, then changes the rows and asks
    /// again, so a list built once and kept would fail.
    /// </summary>
    [Fact]
    public async Task Defenders_are_the_holding_guilds_members_as_its_rows_name_them()
    {
        (WorldRig rig, _) = await BattlePhaseAsync();
        await using (rig)
        {
            WorldGuild ironbell = rig.World.State.Guilds[Ironbell];
            (_, LandWarBattleInfoRes? before) = await BattleInfoAsync(rig, 7, Ironbell);
            Assert.All(before!.defense_list!, d =>
            {
                // Single does two jobs: it finds the row to compare and throws if a defender has
                // no row, or more than one, in the guild.
                WorldGuildMember row = ironbell.Members.Single(m => m.UserIdx == d.member_idx);
                Assert.Equal((row.Name, row.PortraitId), (d.member_name, d.portrait_id));
            });

            // One member renamed, another gone from the guild.
            long renamed = before.defense_list![0].member_idx, left = before.defense_list![1].member_idx;
            // The edits go to the live world state, keyed by the indexes taken from the first
            // answer, so they hit members known to be defending.
            ironbell.Members.Single(m => m.UserIdx == renamed).Name = "Ironbell Warden";
            ironbell.Members.RemoveAll(m => m.UserIdx == left);
            rig.World.Save();
            (_, LandWarBattleInfoRes? after) = await BattleInfoAsync(rig, 7, Ironbell);
            Assert.Equal("Ironbell Warden", after!.defense_list!.Single(d => d.member_idx == renamed).member_name);
            Assert.DoesNotContain(after.defense_list!, d => d.member_idx == left);
            // Exactly one entry fewer: the renamed member stays in the list and nobody steps in
            // for the one who left.
            Assert.Equal(before.defense_list!.Count - 1, after.defense_list!.Count);
        }
    }

    /// <summary>
    /// Each row gets a world of its own, because the accepted declaration changes the map. The
    /// second value is the holder the client names. For land 7, naming 0 is refused and naming
    /// Ironbell is accepted, so the claim is compared with the real holder.
    /// </summary>
    [Theory]
    [InlineData(99, 0L, "ZNR_LAND_WAR_BAD_LAND_IDX")]
    [InlineData(1, Mine, "ZNR_LAND_WAR_ALREADY_ATTACK_GUILD")]      // our own land, under attack
    [InlineData(7, 0L, "ZNR_LAND_WAR_ALREADY_OCCUPY")]              // the map thought it empty
    [InlineData(5, 0L, "ZNR_LAND_WAR_LAND_GRADE")]                  // a rim land our lands do not lead to
    [InlineData(11, 0L, "ZNR_LAND_WAR_LAND_GRADE")]
    [InlineData(7, Ironbell, "ZNR_SUCCESS")]                        // land 1 leads to 7
    public async Task A_declaration_is_checked_against_the_map(int land, long guild, string expected)
    {
        (WorldRig rig, _) = await BattlePhaseAsync();
        await using (rig)
            Assert.Equal(expected, (await DeclareAsync(rig, land, guild)).Item1);
    }

    /// <summary>
    /// Follows one attack through its whole life without fighting a battle: declared at minute 6,
    /// cut to the turn's end, then settled by the first request of the next turn.
    /// </summary>
    [Fact]
    public async Task A_held_land_is_attacked_until_the_turn_end_and_an_undecided_attack_is_lost_and_the_turn_pays_once()
    {
        (WorldRig rig, WorldClock clock) = await BattlePhaseAsync();
        await using (rig)
        {
            (string result, LandWarAttackRes? res) = await DeclareAsync(rig, 7, Ironbell);
            Assert.Equal("ZNR_SUCCESS", result);
            Assert.Equal(1, res!.attack_count);
            // Single holds the answer to one land: the response carries the attacked land, not the
            // whole map.
            LandWarLandProto land = res.land_list!.Single();
            Assert.Equal(Mine, land.attack_guild_idx);
            // An hour asked, the turn ends 59 minutes later.
            Assert.Equal(Start.AddMinutes(65).ToUnixTimeSeconds(), land.attack_end_time);
            // The guild's first attack is still running, so a second declaration is refused.
            Assert.Equal("ZNR_LAND_WAR_ALREADY_ATTACK_GUILD", (await DeclareAsync(rig, 2, 0)).Item1);
            // Nothing can be collected during turn 12. The same request succeeds further down,
            // once turn 13 has begun, and then only once.
            Assert.Equal("ZNR_LAND_WAR_ALREADY_REWARDED", (await rig.PostAsync<LandWarRewardCollectReq, LandWarRewardCollectRes>(new LandWarRewardCollectReq())).Item1);

            // Minute 6 plus 60 is minute 66, one minute past the turn's end at 65, so the next
            // request sees turn 13.
            clock.Advance(TimeSpan.FromMinutes(60));
            (_, LandWarInfoRes? info) = await rig.PostAsync<LandWarInfoReq, LandWarInfoRes>(new LandWarInfoReq());
            Assert.Equal(13, info!.schedule_meta_id);
            Assert.Equal(0, info.attack_count);
            // Ironbell still holds the land, and the attacker is cleared back to 0, so an
            // undecided attack leaves no trace on the map.
            Assert.Equal((Ironbell, 0L), info.land_list!.Where(l => l.land_idx == 7).Select(l => (l.guild_idx, l.attack_guild_idx)).Single());
            // Our rim land pays grade 3's reward.
            Assert.Equal(505203, info.rwd_fix_meta_id);
            (_, LandWarRecordRes? records) = await rig.PostAsync<LandWarRecordReq, LandWarRecordRes>(new LandWarRecordReq());
            LandWarRecordProto ours = records!.record_list!.First(r => r.attack_guild_idx == Mine);
            // The 2 is the grade of the land that was attacked, not that of the guild's own land,
            // which is 3.
            Assert.Equal((LandWarRecordType.LAND_WAR_RECORD_LOSE, 2), (ours.record_type, ours.land_grade));
            Assert.NotEqual(0, ours.end_time);

            (string collected, LandWarRewardCollectRes? pay) = await rig.PostAsync<LandWarRewardCollectReq, LandWarRewardCollectRes>(new LandWarRewardCollectReq());
            Assert.Equal("ZNR_SUCCESS", collected);
            Assert.NotEmpty(pay!.change_list!);
            Assert.Equal("ZNR_LAND_WAR_ALREADY_REWARDED", (await rig.PostAsync<LandWarRewardCollectReq, LandWarRewardCollectRes>(new LandWarRewardCollectReq())).Item1);
        }
    }

    // The opponent pop-up's short party and its detail name the same members; a defender of another guild is refused.
    [Fact]
    public async Task A_defenders_party_and_its_detail_list_the_same_members()
    {
        (WorldRig rig, _) = await BattlePhaseAsync();
        await using (rig)
        {
            (_, LandWarBattleInfoRes? info) = await BattleInfoAsync(rig, 7, Ironbell);
            long member = info!.defense_list![0].member_idx;
            (string shortResult, LandWarPartyInfoRes? party) = await rig.PostAsync<LandWarPartyInfoReq, LandWarPartyInfoRes>(
                new LandWarPartyInfoReq { land_idx = 7, guild_idx = Ironbell, member_idx = member });
            (string detailResult, LandWarPartyDetailRes? detail) = await rig.PostAsync<LandWarPartyDetailReq, LandWarPartyDetailRes>(
                new LandWarPartyDetailReq { land_idx = 7, guild_idx = Ironbell, member_idx = member });

            Assert.Equal(("ZNR_SUCCESS", "ZNR_SUCCESS"), (shortResult, detailResult));
            Assert.NotEmpty(party!.char_list!);
            // The ids are compared as sequences, so the two answers must also agree on the order
            // of the characters.
            Assert.Equal(party.char_list!.Select(c => c.char_id), detail!.char_list!.Select(c => c.char_id));
            Assert.All(detail.char_list!, c => Assert.True(c.char_param!.life > 0));
            Assert.Equal(party.lv, detail.lv);
            // The member is a real defender and only the guild is wrong: land 7 belongs to
            // Ironbell, so naming the player's guild is refused.
            Assert.Equal("ZNR_LAND_WAR_BAD_GUILD_IDX", (await rig.PostAsync<LandWarPartyDetailReq, LandWarPartyDetailRes>(
                new LandWarPartyDetailReq { land_idx = 7, guild_idx = Mine, member_idx = member })).Item1);
        }
    }

    /// <summary>
    /// Checks one number in three places for each defender: the guild row, the defense entry with
    /// its short party, and the actual stats of the fighters.
    /// </summary>
    [Fact]
    public async Task A_seeded_defender_fields_a_party_that_sums_to_the_battle_point_his_guilds_rows_list()
    {
        (WorldRig rig, _) = await BattlePhaseAsync();
        await using (rig)
        {
            WorldGuild ironbell = rig.World.State.Guilds[Ironbell];
            (_, LandWarBattleInfoRes? info) = await BattleInfoAsync(rig, 7, Ironbell);
            // Without this check an empty defense list would skip the loop and the test would pass
            // having compared nothing.
            Assert.NotEmpty(info!.defense_list!);
            foreach (LandWarDefenseProto d in info.defense_list!)
            {
                long listed = ironbell.Members.Single(m => m.UserIdx == d.member_idx).BattlePoint;
                Assert.Equal(listed, d.battle_point);
                (_, LandWarPartyInfoRes? party) = await rig.PostAsync<LandWarPartyInfoReq, LandWarPartyInfoRes>(
                    new LandWarPartyInfoReq { land_idx = 7, guild_idx = Ironbell, member_idx = d.member_idx });
                Assert.Equal(listed, party!.char_list!.Sum(c => c.battle_point));
                // The fighters themselves are that strong, not the bare rows at the member's level.
                (_, LandWarPartyDetailRes? detail) = await rig.PostAsync<LandWarPartyDetailReq, LandWarPartyDetailRes>(
                    new LandWarPartyDetailReq { land_idx = 7, guild_idx = Ironbell, member_idx = d.member_idx });
                // Rebuilds the battle point from the stats as life / 10 + attack * 2 + physical
                // defense. A fighter with 1000 life, 100 attack and 50 defense counts 100 + 200 +
                // 50 = 350. The decimal constants keep the division from truncating.
                double power = detail!.char_list!.Sum(c => c.char_param!.life / 10.0 + c.char_param.atk * 2.0 + c.char_param.phy_def);
                // One percent either way is accepted: for a listed 10000, a sum from 9900 to 10100
                // passes.
                Assert.InRange(power, listed * 0.99, listed * 1.01);
            }
        }
    }

    /// <summary>
    /// Plays an attack through its limit of three battles. The test does not fix who wins, so the
    /// win checks are conditional and the later checks accept more than one ending.
    /// </summary>
    [Fact]
    public async Task Battles_carry_the_HP_over_lock_beaten_defenders_and_the_last_one_hands_the_land_over()
    {
        (WorldRig rig, _) = await BattlePhaseAsync();
        await using (rig)
        {
            Assert.Equal("ZNR_SUCCESS", (await DeclareAsync(rig, 7, Ironbell)).Item1);
            (string result, LandWarBattleInfoRes? info) = await BattleInfoAsync(rig, 7, Ironbell);
            Assert.Equal("ZNR_SUCCESS", result);
            Assert.Equal(4, info!.defense_list!.Count);
            Assert.Equal(3, info.char_list!.Count);
            Assert.All(info.char_list!, c => Assert.Equal(c.life, c.life_play));
            Assert.False(info.member_dead);
            Assert.Equal("ZNR_LAND_WAR_BAD_GUILD_IDX", (await BattleInfoAsync(rig, 7, Mine)).Item1);

            // Picked by position, as the last entry; no strength is compared here.
            LandWarDefenseProto weakest = info.defense_list!.Last();
            // A revision that does not match is refused before any battle is counted: the fight
            // that follows still reports battle_count 1.
            Assert.Equal("BadRevision", (await FightAsync(rig, weakest, weakest.defense_revision + 5)).Item1);
            (string fought, LandWarBattleStartRes? first) = await FightAsync(rig, weakest);
            Assert.Equal("ZNR_SUCCESS", fought);
            Assert.Equal(1, first!.battle_count);
            Assert.Equal(BattleType.LAND_WAR_BATTLE, first.battle_start!.battle_type);
            (_, LandWarBattleInfoRes? after) = await BattleInfoAsync(rig, 7, Ironbell);
            // What the first battle left is where the second starts.
            Assert.Equal(first.char_list!.Select(c => c.life_play), after!.char_list!.Select(c => c.life_play));
            if (first.battle_start.battle_result == BattleResult.WIN)
            {
                Assert.Equal(weakest.member_idx, first.dead_member_idx);
                Assert.True(after.defense_list!.Single(d => d.member_idx == weakest.member_idx).member_dead);
                // The entry comes from the refreshed info, so its revision is current and the
                // refusal can only be for the member already being beaten.
                Assert.Equal("ZNR_LAND_WAR_ALREADY_BATTLE_MEMBER", (await FightAsync(rig, after.defense_list!.Single(d => d.member_idx == weakest.member_idx))).Item1);
            }
            // The attack party is fixed after the first battle; the defense party while the guild holds land.
            Assert.Equal("ZNR_LAND_WAR_BAD_BATTLE_COUNT", (await SavePartyAsync(rig, PartyType.PARTY_LAND_WAR_ATTACK, 1001, 2003)).Item1);
            Assert.Equal("ZNR_LAND_WAR_BAD_ROUND_TYPE", (await SavePartyAsync(rig, PartyType.PARTY_LAND_WAR_DEFENSE, 1001, 2003)).Item1);
            // The lock covers the two land war parties only; the normal party can still be saved
            // in the middle of an attack.
            Assert.Equal("ZNR_SUCCESS", (await SavePartyAsync(rig, PartyType.PARTY_NORMAL, 1001, 2003)).Item1);

            int count = first.battle_count;
            string last = "ZNR_SUCCESS";
            // One battle is already counted, so at most two more are fought here. The loop also
            // ends at the first refusal or when no defender is left standing.
            while (last == "ZNR_SUCCESS" && count < 3)
            {
                (_, LandWarBattleInfoRes? now) = await BattleInfoAsync(rig, 7, Ironbell);
                // The info is read anew on each pass, because a battle can change both who is
                // standing and the revision to send.
                LandWarDefenseProto? standing = now!.defense_list!.LastOrDefault(d => !d.member_dead);
                if (standing == null)
                    break;
                (last, LandWarBattleStartRes? next) = await FightAsync(rig, standing);
                // A refusal may come without a response, and then the count of the last successful
                // battle is kept for the checks below.
                if (next != null)
                    count = next.battle_count;
            }
            // A refusal in the loop is allowed when the attack party has nobody left to fight or
            // when the attack has already ended.
            Assert.Contains(last, new[] { "ZNR_SUCCESS", "ZNR_LAND_WAR_ATTACK_LIST_EMPTY", "ZNR_LAND_WAR_ALREADY_ATTACK_END" });
            // With three battles used a fourth is refused, but the code depends on whether the
            // third one also ended the attack, so both are accepted.
            if (count == 3)
                Assert.Contains((await FightAsync(rig, weakest)).Item1, new[] { "ZNR_LAND_WAR_BAD_BATTLE_COUNT", "ZNR_LAND_WAR_ALREADY_ATTACK_END" });

            (_, LandWarRecordRes? records) = await rig.PostAsync<LandWarRecordReq, LandWarRecordRes>(new LandWarRecordReq());
            LandWarRecordProto attack = records!.record_list!.First(r => r.attack_guild_idx == Mine);
            (string listed, LandWarBattleRecordRes? battles) = await rig.PostAsync<LandWarBattleRecordReq, LandWarBattleRecordRes>(new LandWarBattleRecordReq { record_idx = attack.record_idx });
            Assert.Equal("ZNR_SUCCESS", listed);
            // One record for each battle that took place; the refused attempts leave none.
            Assert.Equal(count, battles!.battle_record_list!.Count);
            (string replayed, LandWarReplayRes? replay) = await rig.PostAsync<LandWarReplayReq, LandWarReplayRes>(new LandWarReplayReq { battle_record_idx = battles.battle_record_list![0].battle_record_idx });
            Assert.Equal("ZNR_SUCCESS", replayed);
            // Entry 0 is compared with the first battle, so the list must run in fighting order
            // and the replay must hold the same number of turns.
            Assert.Equal(first.battle_start.battle_turns!.Count, replay!.battle_info!.battle_turns!.Count);
            Assert.Equal("ZNR_LAND_WAR_BAD_RECORD_IDX", (await rig.PostAsync<LandWarBattleRecordReq, LandWarBattleRecordRes>(new LandWarBattleRecordReq { record_idx = 999 })).Item1);
            Assert.Equal("ZNR_LAND_WAR_BAD_RECORD_IDX", (await rig.PostAsync<LandWarReplayReq, LandWarReplayRes>(new LandWarReplayReq { battle_record_idx = 999 })).Item1);
        }
    }

    /// <summary>
    /// Builds a map with just the fields the rules under test need. Next is the land this one leads
    /// to, with 0 for none, and a Guild of 0 means the land is empty.
    /// </summary>
    private static LandWarWorld Map(params (int Idx, int Grade, int Next, long Guild)[] lands)
    {
        var war = new LandWarWorld();
        foreach ((int idx, int grade, int next, long guild) in lands)
            war.Lands.Add(new LandWarLand { Idx = idx, Grade = grade, Next = next, GuildIdx = guild });
        return war;
    }

    /// <summary>
    /// On this map guild 5 holds land 1, which leads to land 3; guild 9 holds nothing. Guild 9 may
    /// therefore take a grade 3 rim land but not land 3, which is grade 2, while guild 5 may take
    /// land 3 but no longer the unlinked rim land 2.
    /// </summary>
    [Theory]
    [InlineData(0L, 1, false)]   // no guild
    [InlineData(9L, 1, true)]    // no land: rim lands only
    [InlineData(9L, 3, false)]
    [InlineData(5L, 3, true)]    // land 1 leads to 3
    [InlineData(5L, 2, false)]   // a rim land, but the guild holds land
    public void The_target_rule_follows_the_links(long guild, int land, bool expected)
    {
        LandWarWorld war = Map((1, 3, 3, 5), (2, 3, 3, 0), (3, 2, 0, 7));
        Assert.Equal(expected, LandWarRules.IsTarget(war, guild, war.Lands.Single(l => l.Idx == land)));
    }

    [Fact]
    public void A_member_may_not_declare_and_used_declarations_stop_the_staff()
    {
        LandWarWorld war = Map((1, 3, 3, 5), (3, 2, 0, 7));
        // The turn ends at 1000 on the same plain second count as the "now" values of 10 and 1000
        // passed below.
        var turn = new LandWarRules.Turn(12, 1000, 0);
        var req = new LandWarAttackReq { land_idx = 3, guild_idx = 7 };
        // The flag before the request says whether the member may declare, and the final 3 is the
        // number of declarations allowed. The same call passes once the flag is true.
        Assert.Equal(ZNResult.BadGuildMemberGrade, LandWarRules.CheckAttack(war, turn, 10, 5, false, req, 3));
        Assert.Equal(ZNResult.ZNR_SUCCESS, LandWarRules.CheckAttack(war, turn, 10, 5, true, req, 3));
        war.AttackCounts[5] = 3;
        Assert.Equal(ZNResult.ZNR_LAND_WAR_BAD_ATTACK_COUNT, LandWarRules.CheckAttack(war, turn, 10, 5, true, req, 3));
        // At 1000 the turn is over, as the end itself no longer counts. The three declarations are
        // still used up, so this result also shows that the phase is checked before the count.
        Assert.Equal(ZNResult.ZNR_LAND_WAR_BAD_ROUND_TYPE, LandWarRules.CheckAttack(war, turn, 1000, 5, true, req, 3));
        // Sixty minutes from 10 would be 3610, which is cut to the turn's end at 1000.
        Assert.Equal(Math.Min(10 + 3600, 1000), LandWarRules.AttackEnd(10, 60, 1000));
    }
    /// <summary>
    /// An expected 0 stands for no target. Rows that leave out the last two values run at 10,
    /// inside the battle phase, with the rival free to attack.
    /// </summary>
    [Theory]
    [InlineData(7L, 10L, 8)]   // the rival's land 3 leads to the player's 8
    [InlineData(9L, 10L, 0)]   // a rival whose lands lead nowhere near
    [InlineData(10L, 10L, 0)]  // the player's guild is no rival of itself
    [InlineData(7L, 10L, 0, 2000L)] // outside the battle phase
    [InlineData(7L, 10L, 0, 10L, true)] // already attacking elsewhere
    public void A_rival_declares_on_a_player_land_its_own_lands_lead_to(long rival, long player, int expected, long now = 10, bool busy = false)
    {
        // Guild 7 holds land 3, which leads to land 8 of guild 10, hence the one hit. Guild 9
        // holds land 5, which leads to a land 9 that is not on this map.
        LandWarWorld war = Map((3, 3, 8, 7), (8, 2, 11, 10), (5, 3, 9, 9), (6, 3, 11, 0), (11, 1, 0, 0));
        if (busy)
        {
            // Gives land 6 to a third guild with the rival attacking it until 500. At 10 that
            // attack is still running, which alone must stop a new declaration.
            LandWarLand other = war.Lands.Single(l => l.Idx == 6);
            (other.GuildIdx, other.AttackGuildIdx, other.AttackEndAt) = (4, rival, 500);
        }
        var turn = new LandWarRules.Turn(12, 1000, 0);
        Assert.Equal(expected, LandWarRules.RivalTarget(war, turn, now, rival, player, 3)?.Idx ?? 0);
    }

    [Fact]
    public async Task A_rival_counter_attacks_a_land_the_player_took_once_a_turn_and_loses_by_the_clock()
    {
        (WorldRig rig, WorldClock clock) = await BattlePhaseAsync();
        await using (rig)
        {
            // The player's guild stands on land 9, which the rival's land 4 leads to (the other rival attacks land 1 already).
            LandWarWorld war = rig.World.State.LandWar;
            // Set in the state directly, which spares the test from winning the land. The info
            // request that follows is what makes the rival declare.
            war.Lands.Single(l => l.Idx == 9).GuildIdx = Mine;
            (_, LandWarInfoRes? info) = await rig.PostAsync<LandWarInfoReq, LandWarInfoRes>(new LandWarInfoReq());
            LandWarLandProto attacked = info!.land_list!.Single(l => l.land_idx == 9);
            Assert.Equal((Mine, Ironbell), (attacked.guild_idx, attacked.attack_guild_idx));
            (_, LandWarRecordRes? records) = await rig.PostAsync<LandWarRecordReq, LandWarRecordRes>(new LandWarRecordReq());
            // The grade narrows the search to the attack on land 9, and its record index is kept
            // to follow the same record to its end.
            LandWarRecordProto declared = records!.record_list!.Single(r => r.defense_guild_idx == Mine && r.attack_guild_idx == Ironbell && r.land_grade == 2);
            Assert.Equal((LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE, Ironbell), (declared.record_type, declared.attack_guild_idx));

            // Once a turn: a later look in the same turn finds the one declaration.
            clock.Advance(TimeSpan.FromMinutes(10));
            (_, records) = await rig.PostAsync<LandWarRecordReq, LandWarRecordRes>(new LandWarRecordReq());
            Assert.Single(records!.record_list!, r => r.defense_guild_idx == Mine && r.attack_guild_idx == Ironbell && r.land_grade == 2);

            // Fought out at its end (the turn's end), the weaker rival loses: its members fight at the strength
            // its rows list, here well below the defenders'.
            foreach (WorldGuildMember m in rig.World.State.Guilds[Ironbell].Members)
                m.BattlePoint = 1000;
            // Minutes 6, 10 and 50 add up to 66, one past the turn's end, so the next request
            // settles the attack.
            clock.Advance(TimeSpan.FromMinutes(50));
            (_, info) = await rig.PostAsync<LandWarInfoReq, LandWarInfoRes>(new LandWarInfoReq());
            Assert.Equal((Mine, 0L), info!.land_list!.Where(l => l.land_idx == 9).Select(l => (l.guild_idx, l.attack_guild_idx)).Single());
            (_, records) = await rig.PostAsync<LandWarRecordReq, LandWarRecordRes>(new LandWarRecordReq());
            // Looked up by the declaration's own index: the record is updated in place from
            // declared to lost, and no second one is added.
            Assert.Equal(LandWarRecordType.LAND_WAR_RECORD_LOSE, records!.record_list!.Single(r => r.record_idx == declared.record_idx).record_type);
            Assert.Single(records.record_list!, r => r.defense_guild_idx == Mine && r.attack_guild_idx == Ironbell && r.land_grade == 2);
        }
    }
    [Fact]
    public async Task A_rivals_attack_is_fought_out_at_its_end_and_its_battles_are_listed_and_replayed()
    {
        WorldClock clock = WorldClock.Pinned(Start);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 3);
        await rig.LoginAsync("guest-land");
        {
            // Willowmere's seeded attack on our land 1 runs to the turn end; the player defends too.
            Assert.Equal("ZNR_SUCCESS", (await SavePartyAsync(rig, PartyType.PARTY_LAND_WAR_DEFENSE, 1001, 2003)).Item1);
            clock.Advance(TimeSpan.FromMinutes(6));
            (_, LandWarRecordRes? before) = await rig.PostAsync<LandWarRecordReq, LandWarRecordRes>(new LandWarRecordReq());
            LandWarRecordProto declared = before!.record_list!.Single(r => r.record_idx == 1);
            // While the attack runs it has no battles; they come into being only when it is
            // settled at its end.
            Assert.Empty((await rig.PostAsync<LandWarBattleRecordReq, LandWarBattleRecordRes>(new LandWarBattleRecordReq { record_idx = 1 })).Item2!.battle_record_list!);

            clock.Advance(TimeSpan.FromMinutes(60));
            (_, LandWarRecordRes? records) = await rig.PostAsync<LandWarRecordReq, LandWarRecordRes>(new LandWarRecordReq());
            LandWarRecordProto ended = records!.record_list!.Single(r => r.record_idx == declared.record_idx);
            Assert.NotEqual(0, ended.end_time);
            (string listed, LandWarBattleRecordRes? battles) = await rig.PostAsync<LandWarBattleRecordReq, LandWarBattleRecordRes>(new LandWarBattleRecordReq { record_idx = 1 });
            Assert.Equal("ZNR_SUCCESS", listed);
            List<LandWarBattleRecordProto> list = battles!.battle_record_list!;
            Assert.NotEmpty(list);
            string[] rivals = rig.World.State.LandWar.Defenders[5000003].Select(d => d.Name).ToArray();
            // Three fixed names and the last defender in the stored list, which is taken to be the
            // player.
            string[] ours = { "Maren", "Tobias", "Corvin", rig.World.State.LandWar.Defenders[Mine].Last().Name };
            Assert.All(list, b => Assert.Contains(b.attack_member_name, rivals));
            Assert.All(list, b => Assert.Contains(b.defense_member_name, ours));
            // Replays are requested by this index, so two battles sharing one could not be told
            // apart.
            Assert.Equal(list.Count, list.Select(b => b.battle_record_idx).Distinct().Count());

            // The outcome follows the battles: the land changes hands only when every defender fell.
            bool allBeaten = rig.World.State.LandWar.Defenders[Mine].TrueForAll(d => d.Dead);
            Assert.Equal(allBeaten ? LandWarRecordType.LAND_WAR_RECORD_WIN_OCCUPY : LandWarRecordType.LAND_WAR_RECORD_LOSE, ended.record_type);
            Assert.Equal(allBeaten ? 5000003L : Mine, rig.World.State.LandWar.Lands.Single(l => l.Idx == 1).GuildIdx);
            // Results are told from the attacker's side: if a defender is still standing, the
            // attack must have stopped on a lost battle.
            if (!allBeaten)
                Assert.Equal(BattleResult.LOSE, list.Last().battle_result);

            foreach (LandWarBattleRecordProto b in list)
            {
                (string replayed, LandWarReplayRes? replay) = await rig.PostAsync<LandWarReplayReq, LandWarReplayRes>(new LandWarReplayReq { battle_record_idx = b.battle_record_idx });
                Assert.Equal("ZNR_SUCCESS", replayed);
                // The replay must tell the same result as its list entry, for each battle and not
                // just the deciding one.
                Assert.Equal((BattleType.LAND_WAR_BATTLE, b.battle_result), (replay!.battle_info!.battle_type, replay.battle_info.battle_result));
                Assert.NotEmpty(replay.battle_info.battle_turns!);
            }
            // Fought once: a later look adds no battles.
            (_, LandWarBattleRecordRes? again) = await rig.PostAsync<LandWarBattleRecordReq, LandWarBattleRecordRes>(new LandWarBattleRecordReq { record_idx = 1 });
            Assert.Equal(list.Count, again!.battle_record_list!.Count);
        }
    }
}
