/*
 * Exercises the server's character growth requests end to end: awakening, attribute enchant, stat
 * tree, growth re-rolls, job change and advance, skill levels and skill sets. Apart from one
 * theory on a pure rule, a test starts its own WorldRig with a fixed seed, logs in as a guest,
 * posts requests and compares the answer with the player state on the server. The small helpers
 * read that state afresh at every call, so a balance must be put in a local before the request
 * that changes it. Some expected values are literals for the seeded world, others are worked out
 * from the fixture tables or CharGrowthRules.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game.Tests.LocalServer;
using LocalServer.Features.CharGrowth;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.CharGrowth;

public class CharGrowthServerTests
{
    /// <summary>
    /// The player's login data on the server side of the rig. Tests read results from it and also
    /// write to it to set up a case, so it is working state and not just an answer to look at.
    /// </summary>
    private static UserLoginRes Login(WorldRig rig) => rig.Api.Player.Login;

    /// <summary>
    /// A missing list or a missing entry counts as zero, so a material that was never owned and one
    /// that is used up look the same to a test.
    /// </summary>
    private static int Held(WorldRig rig, int id) => Login(rig).materials?.Find(m => m.material_id == id)?.count ?? 0;

    private static int Pieces(WorldRig rig, int id) => Login(rig).char_pieces?.Find(p => p.char_piece_id == id)?.count ?? 0;

    private static long Gold(WorldRig rig) => Login(rig).user_info!.gold_free;

    /// <summary>
    /// Adds the free and the other diamonds, so a check on a price holds whichever of the two
    /// balances the server takes it from.
    /// </summary>
    private static int Dia(WorldRig rig) => Login(rig).user_info!.dia_free + Login(rig).user_info!.dia;

    /// <summary>
    /// Find gives null for an id the player does not have, and the null-forgiving mark only quiets
    /// the compiler: a wrong id shows up as a null reference at the caller.
    /// </summary>
    private static CharProto Sub(WorldRig rig, int id) => Login(rig).sub_char_info!.Find(c => c.char_id == id)!;

    // The world seed keeps 2003 at star 3 for the training screens (2017 is its star-10 character): the awakening cases
    // train 2003 to star 10 and leave 2017 untrained. A request that succeeds stores the edit.
    private static async Task ReadyToAwakenAsync(WorldRig rig)
    {
        // Callers log in first, because these two lines edit the login data of that player
        // directly, without any request.
        Sub(rig, 2003).star_lv = 10;
        Sub(rig, 2017).star_lv = 1;
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<CharSubAwakenInfoReq, CharSubAwakenInfoRes>(new CharSubAwakenInfoReq { char_id = 2003 })).Result);
    }

    /// <summary>
    /// Follows one full cycle on 2003: preview, awaken, then try again at once. The second try is
    /// refused by the state the first one leaves, so the order of the requests matters.
    /// </summary>
    [Fact]
    public async Task An_awakening_takes_the_grades_price_restarts_training_and_is_refused_until_training_is_done_again()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-awaken");
        await ReadyToAwakenAsync(rig);
        (long gold, int tickets, int pieces) = (Gold(rig), Held(rig, 24001), Pieces(rig, 2003));
        (string info, CharSubAwakenInfoRes? preview) = await rig.PostAsync<CharSubAwakenInfoReq, CharSubAwakenInfoRes>(new CharSubAwakenInfoReq { char_id = 2003 });
        Assert.Equal("ZNR_SUCCESS", info);
        // The preview changes nothing: Sub still shows the present attack, and the promised one
        // must be higher. The same preview figure is compared with the real result further down.
        Assert.True(preview!.char_sub_param_info!.next_atk > Sub(rig, 2003).char_param!.atk);

        (string result, CharSubAwakenUpgradeRes? res) = await rig.PostAsync<CharSubAwakenUpgradeReq, CharSubAwakenUpgradeRes>(new CharSubAwakenUpgradeReq { char_id = 2003, char_piece_id = 2003 });

        Assert.Equal("ZNR_SUCCESS", result);
        CharProto awakened = res!.sub_char_list!.Single();
        // Awakening goes from 1 to 2 and the star level falls from the 10 set during preparation
        // to 0, which is what blocks the next awakening.
        Assert.Equal((2003, 2, 0), (awakened.char_id, awakened.awaken_lv, awakened.star_lv));
        Assert.Equal(preview.char_sub_param_info.next_atk, awakened.char_param!.atk);
        // Grade 4, level 1: the fourth entry of row 1.
        Assert.Equal((gold - 80000, tickets - 3, pieces - 10), (Gold(rig), Held(rig, 24001), Pieces(rig, 2003)));
        // The change entry carries the count that remains, not the amount taken: with 30 pieces
        // before, it would say 20 and not 10.
        Assert.Contains(res.change_list!, c => c.char_piece_change?.count == pieces - 10);

        (string again, _) = await rig.PostAsync<CharSubAwakenUpgradeReq, CharSubAwakenUpgradeRes>(new CharSubAwakenUpgradeReq { char_id = 2003, char_piece_id = 2003 });
        // The star level is 0 now, so the same request that has just succeeded fails its training
        // condition.
        Assert.Equal(nameof(ZNResult.BadCondition), again);
        // Gold is down by one price and the awakening is still 2, so the refused request neither
        // charged nor advanced her.
        Assert.Equal((2, gold - 80000), (Sub(rig, 2003).awaken_lv, Gold(rig)));
    }

    /// <summary>
    /// Each row breaks a different rule: 2017 was set back to star 1, 2003 is fully trained but
    /// offers another character's piece id, and 9999 is no character of the player. Preparation
    /// runs for all rows, so 2003 can fail on the piece alone.
    /// </summary>
    [Theory]
    [InlineData(2017, 2017, ZNResult.BadCondition)]
    [InlineData(2003, 2030, ZNResult.BadCharPieceMetaId)]
    [InlineData(9999, 9999, ZNResult.ZNR_INVALID_CHAR_ID)]
    public async Task An_awakening_the_character_cannot_take_is_refused(int charId, int pieceId, ZNResult expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-awaken-no");
        await ReadyToAwakenAsync(rig);
        long gold = Gold(rig);
        (string result, _) = await rig.PostAsync<CharSubAwakenUpgradeReq, CharSubAwakenUpgradeRes>(new CharSubAwakenUpgradeReq { char_id = charId, char_piece_id = pieceId });
        Assert.Equal(expected.ToString(), result);
        Assert.Equal(gold, Gold(rig));
    }

    /// <summary>
    /// Uses two characters: 2003 shows what an awakening unlocks, while 2024 already stands at its
    /// last awakening in the seeded world and shows the upper limit.
    /// </summary>
    [Fact]
    public async Task An_awakening_opens_the_skills_of_its_level_and_nothing_lies_beyond_the_last_one()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-final");
        await ReadyToAwakenAsync(rig);
        (string result, CharSubAwakenUpgradeRes? res) = await rig.PostAsync<CharSubAwakenUpgradeReq, CharSubAwakenUpgradeRes>(new CharSubAwakenUpgradeReq { char_id = 2003, char_piece_id = 2003 });
        Assert.Equal("ZNR_SUCCESS", result);
        CharProto done = res!.sub_char_list!.Single();
        Assert.Equal(6, done.awaken_lv_max);
        // The skill opened by awakening 2 must appear twice: as a record at level 1 and in the
        // normal set, so it can be used without a further request.
        Assert.Contains(done.act_skill_list!, s => s.skill_id == 210304 && s.skill_lv == 1);
        Assert.Contains(210304, done.act_skill_set_normal!);

        // Read after the successful awakening of 2003, so its price does not count in the
        // comparison that follows the refusal of 2024.
        long gold = Gold(rig);
        (string beyond, _) = await rig.PostAsync<CharSubAwakenUpgradeReq, CharSubAwakenUpgradeRes>(new CharSubAwakenUpgradeReq { char_id = 2024, char_piece_id = 2024 });
        Assert.Equal(nameof(ZNResult.ZNR_CHAR_AWAKEN_MAX_COUNT), beyond);
        Assert.Equal(gold, Gold(rig));
    }

    /// <summary>
    /// The columns are the requested number of levels, the result, the level afterwards, and the
    /// gold and material spent. One level costs 20000 gold and 3 material. Two levels need more
    /// material than the seed holds, and the whole request is refused: she does not get the one
    /// level she could pay for. Counts 0 and 10 are out of range and also leave everything as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(1, "ZNR_SUCCESS", 2, 20000, 3)]
    [InlineData(2, "NeedMaterial", 1, 0, 0)]
    [InlineData(10, "BadCount", 1, 0, 0)]
    [InlineData(0, "BadCount", 1, 0, 0)]
    public async Task An_attribute_enchant_sums_the_rows_of_every_level_it_passes(int count, string expected, int level, long goldSpent, int matSpent)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-attr");
        var tables = new global::LocalServer.World.ServerTables(() => global::Game.Tests.Table.TableFixtures.Set);
        // The material the character's attribute row names.
        int mat = tables.Get<Game.VeTableAttrData>(tables.Get<Game.VeTableCharacterData>(2003)!.Attr)!.AttrEnctReqMatId;
        (long gold, int mats) = (Gold(rig), Held(rig, mat));
        (string result, CharSubAttrEnchantRes? res) = await rig.PostAsync<CharSubAttrEnchantReq, CharSubAttrEnchantRes>(new CharSubAttrEnchantReq { char_id = 2003, upgrade_count = count });
        Assert.Equal(expected, result);
        // One comparison for all rows: a refused case expects level 1 and spends zero, so it
        // proves that nothing moved.
        Assert.Equal((level, gold - goldSpent, mats - matSpent), (Sub(rig, 2003).attr_enchant_lv, Gold(rig), Held(rig, mat)));
        // A refusal is judged by its result alone; the body is read only where the request
        // succeeded, and the single success row ends at level 2.
        if (expected == "ZNR_SUCCESS")
            Assert.Equal(2, res!.char_info!.attr_enchant_lv);
    }

    /// <summary>
    /// Takes the stats before the request as plain numbers, so later changes to the character
    /// cannot alter the baseline.
    /// </summary>
    [Fact]
    public async Task An_attribute_enchant_raises_the_attribute_resistance_by_the_rows_stat_and_the_battle_point_with_it()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-attr-stat");
        (float res, long bp) = (Sub(rig, 2003).char_param!.attr_res, Sub(rig, 2003).char_param!.battle_point);
        var tables = new global::LocalServer.World.ServerTables(() => global::Game.Tests.Table.TableFixtures.Set);
        int addStat = tables.Get<Game.VeTableAttrData>(tables.Get<Game.VeTableCharacterData>(2003)!.Attr)!.AddStat;
        // Guards the checks below: with a bonus of zero they would pass even if the enchant did
        // nothing to the stats.
        Assert.True(addStat > 0);

        (string result, CharSubAttrEnchantRes? answer) = await rig.PostAsync<CharSubAttrEnchantReq, CharSubAttrEnchantRes>(new CharSubAttrEnchantReq { char_id = 2003, upgrade_count = 1 });

        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(res + addStat, answer!.char_info!.char_param!.attr_res);
        // The battle point rises by the same amount as the resistance, one for one: a bonus of 5
        // gives 5 more of each.
        Assert.Equal(bp + addStat, answer.char_info.char_param.battle_point);
    }

    /// <summary>
    /// The steps build on each other: node 2 is refused, node 1 is filled, node 2 is accepted, and
    /// the reset must then undo all of it. The balances taken at the start serve for both the
    /// spending and the refund.
    /// </summary>
    [Fact]
    public async Task A_stat_tree_node_waits_for_its_prerequisites_and_a_reset_gives_back_gold_and_leaves_for_diamonds()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-tree");
        (long gold, int leaves, int dia) = (Gold(rig), Held(rig, 92), Dia(rig));
        (string early, _) = await rig.PostAsync<StatTreeUpgradeReq, StatTreeUpgradeRes>(new StatTreeUpgradeReq { char_id = 2024, meta_id = 2 });
        // Node 1 has no level yet. The test shows node 2 closed at level 0 of node 1 and open at
        // level 3; it does not settle where in between it opens.
        Assert.Equal(nameof(ZNResult.BadOpenCondition), early);

        // Read after the refused request and before the first paid one, as the baseline for both
        // the gain and the reset.
        float life = Sub(rig, 2024).char_param!.life;
        // Three levels fill node 1; the request after the loop is the fourth and must be refused
        // as over the node's maximum.
        for (int i = 0; i < 3; i++)
            Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<StatTreeUpgradeReq, StatTreeUpgradeRes>(new StatTreeUpgradeReq { char_id = 2024, meta_id = 1 })).Result);
        (string full, _) = await rig.PostAsync<StatTreeUpgradeReq, StatTreeUpgradeRes>(new StatTreeUpgradeReq { char_id = 2024, meta_id = 1 });
        Assert.Equal(nameof(ZNResult.BadCondition), full);
        (string second, StatTreeUpgradeRes? res) = await rig.PostAsync<StatTreeUpgradeReq, StatTreeUpgradeRes>(new StatTreeUpgradeReq { char_id = 2024, meta_id = 2 });
        Assert.Equal("ZNR_SUCCESS", second);
        // The sequence is compared in order: node 1 with three levels, then node 2 with one. The
        // two refused requests leave no trace here.
        Assert.Equal(new[] { (1, 3), (2, 1) }, res!.char_info!.stat_tree_list!.Select(s => (s.meta_id, s.lv)));
        Assert.Equal(life + 60, Sub(rig, 2024).char_param!.life);
        // The total for the four accepted upgrades, three on node 1 and one on node 2. A charge
        // for either refused request would break it.
        Assert.Equal((gold - 5000, leaves - 5), (Gold(rig), Held(rig, 92)));

        (string reset, StatTreeResetRes? back) = await rig.PostAsync<StatTreeResetReq, StatTreeResetRes>(new StatTreeResetReq { char_id = 2024 });
        Assert.Equal("ZNR_SUCCESS", reset);
        Assert.Empty(back!.char_info!.stat_tree_list!);
        // Gold and leaves are back at their starting amounts and life has lost its 60, while 100
        // diamonds are gone as the price of the reset.
        Assert.Equal((gold, leaves, dia - 100, life), (Gold(rig), Held(rig, 92), Dia(rig), Sub(rig, 2024).char_param!.life));
    }

    /// <summary>
    /// The same first node is asked for by two characters that differ in awakening: 2003 is still
    /// below the required one, and 2024 is at its last.
    /// </summary>
    [Theory]
    [InlineData(2003, ZNResult.BadAwakenLv)]
    [InlineData(2024, ZNResult.ZNR_SUCCESS)]
    public async Task A_sub_character_s_tree_opens_at_the_awakening_the_constant_names(int charId, ZNResult expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-tree-grade");
        Assert.Equal(expected.ToString(), (await rig.PostAsync<StatTreeUpgradeReq, StatTreeUpgradeRes>(new StatTreeUpgradeReq { char_id = charId, meta_id = 1 })).Result);
    }

    /// <summary>
    /// Has two halves: a bundle with automatic acceptance, where falls are taken as they come, and
    /// single re-rolls without it, where a fall waits until a further request accepts it.
    /// </summary>
    [Fact]
    public async Task Growth_rerolls_stay_within_the_maxima_spend_one_unit_each_and_a_fall_waits_for_acceptance()
    {
        // The rolls depend on the seed. This one has to yield a fall within the limited number of
        // single re-rolls below, so changing it, or the number of rolls made before them, can make
        // the test fail.
        await using WorldRig rig = await WorldRig.StartAsync(seed: 11);
        await rig.LoginAsync("guest-grow");
        (string info, CharSubGrowInfoRes? start) = await rig.PostAsync<CharSubGrowInfoReq, CharSubGrowInfoRes>(new CharSubGrowInfoReq { char_id = 2003 });
        Assert.Equal("ZNR_SUCCESS", info);
        // The sample hero has grown some already: her strength as seeded, under its grade's maximum.
        Assert.Equal((31f, 40f), (start!.char_sub_growth_info!.str, start.char_sub_growth_info.max_str));

        int held = Held(rig, 38);
        (string result, CharSubGrowAddRes? bundle) = await rig.PostAsync<CharSubGrowAddReq, CharSubGrowAddRes>(new CharSubGrowAddReq { char_id = 2003, item_mat_id = 38, bundle_add = true, auto_accept = true });
        Assert.Equal("ZNR_SUCCESS", result);
        // The server decides how many re-rolls a bundle makes, so the test accepts a range and
        // uses the reported count for the cost.
        Assert.InRange(bundle!.add_count, 1, CharGrowthRules.GrowthBundleMax);
        // With automatic acceptance there must be nothing left waiting, whatever the rolls gave.
        Assert.False(bundle.bad_stat_generated);
        // One unit of material for each re-roll made: a bundle reporting 7 re-rolls takes 7 units.
        Assert.Equal(held - bundle.add_count, Held(rig, 38));
        CharSubGrowthProto g = bundle.char_sub_growth_info!;
        Assert.All(new[] { g.str, g.dex, g.wis, g.vit }, v => Assert.InRange(v, 0f, 40f));

        // Without acceptance, single re-rolls go on until one falls; that one is kept apart.
        CharSubGrowAddRes? fell = null;
        // Stops at the first fall, after 20 tries, or when material 39 runs out. Stopping at once
        // matters, since the checks below need that fall to be the one still waiting.
        for (int i = 0; i < 20 && fell == null && Held(rig, 39) > 0; i++)
        {
            (_, CharSubGrowAddRes? one) = await rig.PostAsync<CharSubGrowAddReq, CharSubGrowAddRes>(new CharSubGrowAddReq { char_id = 2003, item_mat_id = 39 });
            Assert.Equal(1, one!.add_count);
            if (one.bad_stat_generated)
                fell = one;
        }
        // Also catches a loop that ended for lack of material or tries; without a fall the rest
        // would have nothing to accept.
        Assert.NotNull(fell);
        // The stats sent with the fall are those from before it. That is why adding the reported
        // change to them must give the values after acceptance: 30 with a change of -2 becomes 28.
        CharSubGrowthProto kept = fell!.char_sub_growth_info!;
        (string accept, CharSubGrowBadStatAcceptRes? accepted) = await rig.PostAsync<CharSubGrowBadStatAcceptReq, CharSubGrowBadStatAcceptRes>(new CharSubGrowBadStatAcceptReq { char_id = 2003 });
        Assert.Equal("ZNR_SUCCESS", accept);
        CharSubGrowthProto after = accepted!.char_sub_growth_info!;
        Assert.Equal(kept.str + fell.change_str, after.str);
        Assert.Equal(kept.vit + fell.change_vit, after.vit);
        // A roll counts as bad if any one of the four stats drops, even when others rise.
        Assert.True(fell.change_str < 0 || fell.change_dex < 0 || fell.change_wis < 0 || fell.change_vit < 0);
        // Acceptance uses up the waiting roll, so a second one finds nothing and is refused.
        Assert.Equal(nameof(ZNResult.BadState), (await rig.PostAsync<CharSubGrowBadStatAcceptReq, CharSubGrowBadStatAcceptRes>(new CharSubGrowBadStatAcceptReq { char_id = 2003 })).Result);
    }

    /// <summary>
    /// Both ids get the same answer, and the character is a valid one, so the material is what the
    /// request fails on.
    /// </summary>
    [Theory]
    [InlineData(30001, "BadMaterialMetaId")]
    [InlineData(777, "BadMaterialMetaId")]
    public async Task A_reroll_takes_only_a_growth_material(int material, string expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-grow-bad");
        Assert.Equal(expected, (await rig.PostAsync<CharSubGrowAddReq, CharSubGrowAddRes>(new CharSubGrowAddReq { char_id = 2003, item_mat_id = material })).Result);
    }

    /// <summary>
    /// One player goes through three forms: 1001 at the start, 1003 after the switch to magician
    /// and 1002 after the switch to archer. Later steps rely on the form the earlier ones left
    /// active.
    /// </summary>
    [Fact]
    public async Task A_job_type_opens_within_the_vip_step_then_she_switches_with_her_equipment_and_upgrades_by_age_and_education()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-job");
        (string open, CharMainJobOpenRes? opened) = await rig.PostAsync<CharMainJobOpenReq, CharMainJobOpenRes>(new CharMainJobOpenReq { job_type = JobType.JT_MAGICIAN });
        Assert.Equal("ZNR_SUCCESS", open);
        Assert.Equal((1003, 301), (opened!.char_info!.char_id, opened.job_info!.job));
        // Opening is a one-time step: the form exists now, so the same request is refused and does
        // not return the existing one.
        Assert.Equal(nameof(ZNResult.ZNR_ALREADY_EXIST_CHAR), (await rig.PostAsync<CharMainJobOpenReq, CharMainJobOpenRes>(new CharMainJobOpenReq { job_type = JobType.JT_MAGICIAN })).Result);

        // The list is made before the switch, as the equipment leaves this form during it.
        List<string?> worn = Login(rig).main_char_info!.char_equip!.Select(e => e.equip_idx).ToList();
        // An item fits if its type is for any job (0) or for the magician. These are the ones
        // expected to move along.
        List<string?> fitting = worn.Where(idx => JobOf(Login(rig).equips!.Find(e => e.equip_idx == idx)!) is 0 or (int)JobType.JT_MAGICIAN).ToList();
        // Makes sure at least one worn item does not fit; otherwise the check on items left behind
        // would pass over an empty list.
        Assert.NotEqual(worn.Count, fitting.Count);
        (string sw, CharMainJobSwitchRes? switched) = await rig.PostAsync<CharMainJobSwitchReq, CharMainJobSwitchRes>(new CharMainJobSwitchReq { job_type = JobType.JT_MAGICIAN, move_equip = true });
        Assert.Equal("ZNR_SUCCESS", sw);
        Assert.Equal((1001, 1003, JobType.JT_MAGICIAN), (switched!.before_char_info!.char_id, switched.after_char_info!.char_id, switched.main_job_type));
        // Compared as a sequence, so the moved items must also keep their order.
        Assert.Equal(fitting, switched.after_char_info.char_equip!.Select(e => e.equip_idx));
        Assert.Empty(switched.before_char_info.char_equip!);
        Assert.All(fitting, idx => Assert.Equal(1003, Login(rig).equips!.Find(e => e.equip_idx == idx)!.equip_char_id));
        // Items that fit neither form's change are not left on the old form: their wearer becomes
        // 0, which means nobody.
        Assert.All(worn.Except(fitting), idx => Assert.Equal(0, Login(rig).equips!.Find(e => e.equip_idx == idx)!.equip_char_id));
        // Parties must follow the switch too; an entry that still named 1001 would point to a form
        // no longer active.
        Assert.DoesNotContain(switched.party_info!, p => p.char_id_list!.Contains(1001));

        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<CharMainJobSwitchReq, CharMainJobSwitchRes>(new CharMainJobSwitchReq { job_type = JobType.JT_ARCHER })).Result);
        Assert.Equal(1002, Login(rig).main_char_info!.char_id);
        // She is an archer at this point, and 102 is not the next step of that line, so the job
        // number is refused before 202 is accepted.
        Assert.Equal(nameof(ZNResult.BadReqParam), (await rig.PostAsync<CharMainJobUpgradeReq, CharMainJobUpgradeRes>(new CharMainJobUpgradeReq { job = 102 })).Result);
        (string up, CharMainJobUpgradeRes? upgraded) = await rig.PostAsync<CharMainJobUpgradeReq, CharMainJobUpgradeRes>(new CharMainJobUpgradeReq { job = 202 });
        Assert.Equal("ZNR_SUCCESS", up);
        Assert.Equal((JobType.JT_ARCHER, 202), (upgraded!.job_info!.job_type, upgraded.job_info.job));
        // The answer alone would not show that the advance was kept, so the player's own job list
        // is checked as well.
        Assert.Contains(Login(rig).main_job_list!, j => j.job_type == JobType.JT_ARCHER && j.job == 202);
    }

    // Knight > Archer with the equipment moved, then Advance to Ranger: what she wears keeps counting, and the
    // advance moves each stat only by what the Ranger's row gives over the Archer's.
    [Fact]
    public async Task An_advance_keeps_what_her_equipment_gives()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-job-keep");
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<CharMainJobSwitchReq, CharMainJobSwitchRes>(new CharMainJobSwitchReq { job_type = JobType.JT_ARCHER, move_equip = true })).Result);
        CharProto form = Login(rig).main_char_info!;
        Assert.NotEmpty(form.char_equip!);
        // A copy, because the advance may change the parameters of this form in place, and the
        // baseline would move with them.
        CharParamProto before = global::LocalServer.Features.CharGrowth.CharGrowthRules.CopyParam(form.char_param);
        VeTableCharStatData archer = s_tables.Of<VeTableCharStatData>().Single(r => r.Char == form.char_id && r.Job == 201);
        VeTableCharStatData ranger = s_tables.Of<VeTableCharStatData>().Single(r => r.Char == form.char_id && r.Job == 202);
        // Base holds the stats at level 1 and Add is given once for every level after it, so a
        // player at level 11 counts Add ten times.
        int levels = Login(rig).user_info!.lv - 1;

        (string up, CharMainJobUpgradeRes? upgraded) = await rig.PostAsync<CharMainJobUpgradeReq, CharMainJobUpgradeRes>(new CharMainJobUpgradeReq { job = 202 });

        Assert.Equal("ZNR_SUCCESS", up);
        CharParamProto after = upgraded!.char_info!.char_param!;
        // Old stat, plus the difference between the two Base rows, plus the difference between the
        // two Add rows times the levels. Equipment does not appear in the formula, so if the
        // advance dropped it the result would come out too low. The last argument compares to two
        // decimals, which leaves room for float rounding.
        Assert.Equal(before.phy_def + ranger.Base.PhyDefRaw - archer.Base.PhyDefRaw + (ranger.Add.PhyDefRaw - archer.Add.PhyDefRaw) * levels, after.phy_def, 2);
        Assert.Equal(before.atk + ranger.Base.AtkRaw - archer.Base.AtkRaw + (ranger.Add.AtkRaw - archer.Add.AtkRaw) * levels, after.atk, 2);
        Assert.Equal(before.str + ranger.Base.Str - archer.Base.Str + (ranger.Add.Str - archer.Add.Str) * levels, after.str, 2);
        Assert.True(after.battle_point >= before.battle_point, $"{before.battle_point} -> {after.battle_point}");
    }

    /// <summary>
    /// Shared by the tests that work out expected values from the fixture tables; it is used for
    /// reading.
    /// </summary>
    private static readonly global::LocalServer.World.ServerTables s_tables = new(() => global::Game.Tests.Table.TableFixtures.Set);

    /// <summary>The job an item's type is for (0: any).</summary>
    private static int JobOf(EquipProto equip) =>
        s_tables.Get<VeTableItemEquTypeData>(s_tables.Get<VeTableItemEquData>(equip.equip_id)!.Type)!.JobType;

    /// <summary>
    /// Packs three telling stats into a tuple, so two parameter sets compare by value in one
    /// assert. The floats must match exactly, with no tolerance.
    /// </summary>
    private static (long Bp, float Atk, float Life) Shown(CharParamProto p) => (p.battle_point, p.atk, p.life);

    /// <summary>
    /// The active form lives in the login data and the inactive ones in a separate list. Looking in
    /// both lets a test name a form without knowing which is active; an id found in neither makes
    /// Single throw.
    /// </summary>
    private static CharProto Form(WorldRig rig, int charId) =>
        Login(rig).main_char_info!.char_id == charId ? Login(rig).main_char_info! : rig.Api.Player.State.CharGrowth.MainForms.Single(f => f.char_id == charId);

    // The formula: what she had, less what left her, and a new form's job parameters plus what it now wears.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_job_switch_leaves_both_forms_at_the_formula_with_only_the_new_jobs_items_also_after_a_restart(bool moveEquip)
    {
        // The world is kept in a file so that a second rig can load what the first one stored.
        string file = WorldRig.TempWorldFile(out string folder);
        try
        {
            (long, float, float) knight, archer;
            // Declared outside the first rig's block, like the two stat tuples, because they are
            // compared again after the restart.
            List<string?> moved;
            // The block disposes the first rig before the second one opens the same file, which
            // makes the later checks read stored state and not memory.
            await using (WorldRig rig = await WorldRig.StartAsync(worldFile: file, seed: 3))
            {
                await rig.LoginAsync("guest-switch");
                UserLoginRes login = Login(rig);
                CharProto start = login.main_char_info!;
                List<EquipProto> worn = CharGrowthRules_Worn(login, start);
                // Without the move the new form is expected to wear nothing, so the list is empty
                // and the later checks need no separate branch.
                moved = moveEquip ? worn.Where(e => JobOf(e) is 0 or (int)JobType.JT_ARCHER).Select(e => (string?)e.equip_idx).ToList() : new List<string?>();
                // Copied before the switch, since the stats are altered here and the player's own
                // form must not be.
                CharParamProto expectedKnight = CharGrowthRules.CopyParam(start.char_param);
                if (moveEquip)
                    global::Game.VeWornItemStats.AddTo(expectedKnight, global::LocalServer.Features.Item.WornItemStats.Compute(s_tables, worn), -1);
                // The new form without equipment, built by the server's own rule from the job
                // recorded for the archer. The test therefore checks how the switch combines the
                // parts, not the rule for a bare form.
                CharProto bare = CharGrowthRules.NewMainForm(s_tables, login, 1002, login.main_job_list!.Find(j => j.job_type == JobType.JT_ARCHER)!.job);
                CharParamProto expectedArcher = CharGrowthRules.CopyParam(bare.char_param);
                // Adds the stats of the moved items alone, whereas the old form above loses those
                // of all worn items, including the ones that do not fit. With an empty list there
                // is nothing to add.
                global::Game.VeWornItemStats.AddTo(expectedArcher, global::LocalServer.Features.Item.WornItemStats.Compute(s_tables, worn.Where(e => moved.Contains(e.equip_idx))));

                (string sw, CharMainJobSwitchRes? res) = await rig.PostAsync<CharMainJobSwitchReq, CharMainJobSwitchRes>(new CharMainJobSwitchReq { job_type = JobType.JT_ARCHER, move_equip = moveEquip });
                Assert.Equal("ZNR_SUCCESS", sw);
                // A form that wears nothing may have a null list, which is treated as empty.
                Assert.Equal(moved, res!.after_char_info!.char_equip?.Select(e => e.equip_idx) ?? Enumerable.Empty<string?>());
                Assert.All(res.after_char_info.char_equip ?? new List<CharEquipProto>(), e => Assert.Contains(JobOf(login.equips!.Find(q => q.equip_idx == e.equip_idx)!), new[] { 0, (int)JobType.JT_ARCHER }));
                Assert.Equal(Shown(expectedKnight), Shown(res.before_char_info!.char_param!));
                Assert.Equal(Shown(expectedArcher), Shown(res.after_char_info.char_param!));
                Assert.True(res.after_char_info.char_param!.battle_point > 0);
                knight = Shown(res.before_char_info.char_param!);
                archer = Shown(res.after_char_info.char_param!);
            }

            // The same guest name leads back to the same player, now loaded from the file.
            await using WorldRig again = await WorldRig.StartAsync(worldFile: file, seed: 3);
            await again.LoginAsync("guest-switch");
            Assert.Equal((1002, archer), (Login(again).main_char_info!.char_id, Shown(Login(again).main_char_info!.char_param!)));
            Assert.Equal(knight, Shown(Form(again, 1001).char_param!));
            Assert.Equal(moved, Login(again).main_char_info!.char_equip?.Select(e => e.equip_idx) ?? Enumerable.Empty<string?>());
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open after the rigs are
            // disposed, and on Windows the folder could then not be deleted. Both steps are in the
            // finally block so a failed assert leaves no files behind.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            global::System.IO.Directory.Delete(folder, recursive: true);
        }
    }

    // A fresh world can raise every track but one, finish part-time work early with either ticket, and its
    // characters' maxima are the constants' (a final awakening one more).
    [Fact]
    public async Task A_fresh_world_has_one_short_education_track_both_work_tickets_and_the_constants_maxima()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-fresh");
        UserLoginRes login = Login(rig);
        var shortTracks = new List<int>();
        foreach (VeTableEduData track in s_tables.Of<VeTableEduData>())
        {
            int level = global::LocalServer.Features.Edu.EduHandlers.Level(login.edu_info!, track.Id);
            // A track is short if the stock of its own material does not cover the row of the next
            // level. At level 4 that is the row for level 5, so that row must exist for every
            // track.
            if (Held(rig, track.ItemMat) < s_tables.Get<VeTableEduLvData>(level + 1)!.MatCount)
                shortTracks.Add(track.Id);
        }
        Assert.Single(shortTracks);
        Assert.True(Held(rig, 19001) > 0 && Held(rig, 19002) > 0);
        VeTableGameConstData constants = s_tables.Of<VeTableGameConstData>()[0];
        // Checked for each sub character: the star maximum is the constant itself, and the
        // awakening maximum is the constant plus one where the character's row marks a final
        // awakening.
        Assert.All(login.sub_char_info!, c => Assert.Equal(
            (constants.StarLvMax, constants.AwakenLvMax + (s_tables.Get<VeTableCharacterData>(c.char_id)!.IsFinalAwaken ? 1 : 0)),
            (c.star_lv_max, c.awaken_lv_max)));

        (string up, _) = await rig.PostAsync<EduUpgradeReq, EduUpgradeRes>(new EduUpgradeReq { edu_type = (EduType)shortTracks[0] });
        // Confirms through a real request what the tables said: the one short track is refused for
        // lack of material. The cast relies on track ids and the enum sharing their numbers.
        Assert.Equal(nameof(ZNResult.NeedMaterial), up);
    }

    private static List<EquipProto> CharGrowthRules_Worn(UserLoginRes login, CharProto form) =>
        global::LocalServer.Features.Item.WornItemStats.WornBy(login, form);

    [Fact]
    public async Task An_education_short_of_the_next_job_refuses_the_upgrade()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-job-edu");
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<CharMainJobSwitchReq, CharMainJobSwitchRes>(new CharMainJobSwitchReq { job_type = JobType.JT_ARCHER })).Result);
        // Lowers one education value directly in the player's data. The same switch and advance
        // succeed in the tests above without this edit, so it is the cause of the refusal.
        Login(rig).edu_info!.harmony = 4;
        Assert.Equal(nameof(ZNResult.BadCondition), (await rig.PostAsync<CharMainJobUpgradeReq, CharMainJobUpgradeRes>(new CharMainJobUpgradeReq { job = 202 })).Result);
    }

    /// <summary>
    /// The rows fit a cycle of three base jobs with 3 added per grade after the first. Job 5
    /// reduces to base 2, and grade 3 adds 6, giving 8; job 8 has the same base and gives 8 too.
    /// Grade 0 asks for no job, so the result is 0.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 8)]
    [InlineData(8, 3, 8)]
    [InlineData(2, 1, 2)]
    [InlineData(1, 2, 4)]
    [InlineData(7, 0, 0)]
    public void The_required_job_is_the_base_job_grades_further_on(int job, int grade, int required)
    {
        Assert.Equal(required, CharGrowthRules.RequiredJob(job, grade));
    }

    [Fact]
    public async Task Scrolls_level_her_skill_through_the_rows_and_a_reset_gives_them_back_for_diamonds()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-skill");
        // The levels she was given cost no scrolls: a reset must not take them.
        Dictionary<int, (int, int)> given = Login(rig).main_char_info!.act_skill_list!.ToDictionary(s => s.skill_id, s => (s.skill_lv, s.skill_exp));
        // Without a given skill above level 1, the later check that the reset spares given levels
        // would prove little.
        Assert.Contains(given.Values, l => l.Item1 > 1);
        (string preview0, CharMainSkillResetPreviewRes? nothing) = await rig.PostAsync<CharMainSkillResetPreviewReq, CharMainSkillResetPreviewRes>(new CharMainSkillResetPreviewReq());
        // The preview succeeds but offers nothing, because no scroll has been used yet.
        Assert.Equal(("ZNR_SUCCESS", false), (preview0, nothing!.can_reset));

        // Skill 110105 has no record yet: her set opens it at level 1, so it starts there. 25 exp a scroll, 100 to level 2.
        (string result, CharMainActSkillUpgradeRes? res) = await rig.PostAsync<CharMainActSkillUpgradeReq, CharMainActSkillUpgradeRes>(new CharMainActSkillUpgradeReq { skill_id = 110105, item_mat_id = 42101, cnt = 5 });
        Assert.Equal("ZNR_SUCCESS", result);
        ActiveSkillProto skill = res!.char_info!.act_skill_list!.Find(s => s.skill_id == 110105)!;
        // Five scrolls give 125 exp; 100 are used up by level 2 and the other 25 carry over.
        Assert.Equal((2, 25), (skill.skill_lv, skill.skill_exp));
        Assert.Equal(nameof(ZNResult.BadMaterialMetaId), (await rig.PostAsync<CharMainActSkillUpgradeReq, CharMainActSkillUpgradeRes>(new CharMainActSkillUpgradeReq { skill_id = 110105, item_mat_id = 42102, cnt = 1 })).Result);
        Assert.Equal(nameof(ZNResult.BadReqParam), (await rig.PostAsync<CharMainActSkillUpgradeReq, CharMainActSkillUpgradeRes>(new CharMainActSkillUpgradeReq { skill_id = 110106, item_mat_id = 42101, cnt = 1 })).Result);

        (_, CharMainSkillResetPreviewRes? preview) = await rig.PostAsync<CharMainSkillResetPreviewReq, CharMainSkillResetPreviewRes>(new CharMainSkillResetPreviewReq());
        Assert.True(preview!.can_reset);
        Assert.Equal((42101, 5L), (preview.item_list!.Single().meta_id, preview.item_list!.Single().count));
        // Taken after the five scrolls were spent, so the refund shows as plus 5.
        int scrolls = Held(rig, 42101);
        int dia = Dia(rig);
        (string reset, CharMainSkillResetRes? back) = await rig.PostAsync<CharMainSkillResetReq, CharMainSkillResetRes>(new CharMainSkillResetReq());
        Assert.Equal("ZNR_SUCCESS", reset);
        Assert.Equal((scrolls + 5, dia - 100), (Held(rig, 42101), Dia(rig)));
        // The skill raised with scrolls goes back to level 1 with no exp, but its record stays.
        Assert.Equal((1, 0), Level(back!.char_info!, 110105));
        Assert.All(given, g => Assert.Equal(g.Value, Level(back.char_info!, g.Key)));
        (_, CharMainSkillResetPreviewRes? after) = await rig.PostAsync<CharMainSkillResetPreviewReq, CharMainSkillResetPreviewRes>(new CharMainSkillResetPreviewReq());
        Assert.False(after!.can_reset);
    }

    private static (int Lv, int Exp) Level(CharProto form, int skillId)
    {
        // Throws if the skill has no record or has two, so a lost record fails the test here.
        ActiveSkillProto skill = form.act_skill_list!.Single(s => s.skill_id == skillId);
        return (skill.skill_lv, skill.skill_exp);
    }

    /// <summary>
    /// Four refused sets come first, each breaking a rule, and the accepted one follows. The fourth
    /// also checks that a refusal has no side effect.
    /// </summary>
    [Fact]
    public async Task A_skill_set_holds_learned_ids_within_the_slots_and_save_all_writes_the_three_sets()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-set");
        Assert.Equal(nameof(ZNResult.BadReqParam), (await rig.PostAsync<CharMainActSkillSetUpdateReq, CharMainActSkillSetUpdateRes>(
            new CharMainActSkillSetUpdateReq { skill_set_type = ActiveSkillSetType.Normal, act_skill_set = new List<int> { 110101, 424242 } })).Result);
        Assert.Equal(nameof(ZNResult.BadReqParam), (await rig.PostAsync<CharMainActSkillSetUpdateReq, CharMainActSkillSetUpdateRes>(
            new CharMainActSkillSetUpdateReq { skill_set_type = ActiveSkillSetType.Boss, act_skill_set = new List<int> { 110101, 110101 } })).Result);
        // The ids are learned and distinct, but with the 0 there are five entries: an empty slot
        // counts towards the limit.
        Assert.Equal(nameof(ZNResult.BadCount), (await rig.PostAsync<CharMainActSkillSetUpdateReq, CharMainActSkillSetUpdateRes>(
            new CharMainActSkillSetUpdateReq { skill_set_type = ActiveSkillSetType.Boss, act_skill_set = new List<int> { 110101, 110102, 110103, 110104, 0 } })).Result);
        // A refused set that holds a reached skill never used leaves her without a record of it.
        Assert.Equal(nameof(ZNResult.BadCount), (await rig.PostAsync<CharMainActSkillSetUpdateReq, CharMainActSkillSetUpdateRes>(
            new CharMainActSkillSetUpdateReq { skill_set_type = ActiveSkillSetType.Boss, act_skill_set = new List<int> { 110105, 110101, 110102, 110103, 110104 } })).Result);
        Assert.DoesNotContain(Login(rig).main_char_info!.act_skill_list!, s => s.skill_id == 110105);

        (string all, CharMainActSkillSetUpdateRes? res) = await rig.PostAsync<CharMainActSkillSetUpdateReq, CharMainActSkillSetUpdateRes>(
            new CharMainActSkillSetUpdateReq { is_all_type = true, act_skill_set = new List<int> { 110104, 0, 110101 } });
        Assert.Equal("ZNR_SUCCESS", all);
        Assert.True(res!.is_all_type);
        CharProto her = Login(rig).main_char_info!;
        // All three sets hold the same list, with the 0 still in the middle: an empty slot keeps
        // its place and is not squeezed out.
        Assert.All(new[] { her.act_skill_set_normal, her.act_skill_set_boss, her.act_skill_set_player }, s => Assert.Equal(new[] { 110104, 0, 110101 }, s));
    }

    /// <summary>
    /// The upgrades run in sequence on one skill, so each result depends on the level the previous
    /// one reached. Character 2003 is never awakened here and keeps the awakening of the seed.
    /// </summary>
    [Fact]
    public async Task A_sub_character_s_skills_level_by_its_awakening_and_reorder_only_among_its_own()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-subskill");
        (string result, CharSubActSkillUpgradeRes? res) = await rig.PostAsync<CharSubActSkillUpgradeReq, CharSubActSkillUpgradeRes>(
            new CharSubActSkillUpgradeReq { char_id = 2003, skill_id = 210301, item_mat_id = 42101, cnt = 3 });
        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal((3, 12), res!.char_info!.act_skill_list!.Where(s => s.skill_id == 210301).Select(s => (s.skill_lv, s.skill_exp)).Single());
        // Level 3 asks awakening 1 (met); level 4 asks awakening 2, which 2003 lacks.
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<CharSubActSkillUpgradeReq, CharSubActSkillUpgradeRes>(
            new CharSubActSkillUpgradeReq { char_id = 2003, skill_id = 210301, item_mat_id = 42102, cnt = 3 })).Result);
        // A single scroll is refused for the awakening, although the two requests before it went
        // through on the same skill.
        Assert.Equal(nameof(ZNResult.BadAwakenLv), (await rig.PostAsync<CharSubActSkillUpgradeReq, CharSubActSkillUpgradeRes>(
            new CharSubActSkillUpgradeReq { char_id = 2003, skill_id = 210301, item_mat_id = 42101, cnt = 1 })).Result);

        (string order, CharSubActSkillOrderRes? ordered) = await rig.PostAsync<CharSubActSkillOrderReq, CharSubActSkillOrderRes>(
            new CharSubActSkillOrderReq { char_id = 2003, skill_list = new List<int> { 210302, 210301 } });
        Assert.Equal("ZNR_SUCCESS", order);
        Assert.Equal(new[] { 210302, 210301 }, ordered!.skill_list);
        // Here 211101 stands in the place of 210301, so the list is no longer a new order of the
        // two skills accepted above, and it is refused as a whole.
        Assert.Equal(nameof(ZNResult.BadReqParam), (await rig.PostAsync<CharSubActSkillOrderReq, CharSubActSkillOrderRes>(
            new CharSubActSkillOrderReq { char_id = 2003, skill_list = new List<int> { 210302, 211101 } })).Result);
    }
}
