/*
 * Sends character collection requests to a local server world and checks both the answer and the
 * player's login record, which the server keeps up to date. Most tests start a WorldRig through
 * StartAsync, with a pinned clock, a fixed seed and a logged-in guest, post typed requests and
 * compare the result name with the state left behind. Requests within a test build on each other,
 * so their order matters, and some tests write to the login record to reach a state quickly. The
 * deck decision is also tested at the end as a plain function, without a server.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.CharCollect;
using Game.Tests.LocalServer;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.CharCollect;

public sealed class CharCollectHandlerTests
{
    private static readonly DateTimeOffset SeedTime = new(2026, 1, 1, 18, 0, 0, TimeSpan.FromHours(9));

    /// <summary>
    /// The caller owns the rig and has to dispose it, hence the await using in the tests.
    /// </summary>
    private static async Task<WorldRig> StartAsync()
    {
        WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");
        return rig;
    }

    /// <summary>
    /// This is the server's live record, not a snapshot: a value written here is what the next
    /// request is judged by, and a request's effects can be read here at once.
    /// </summary>
    private static UserLoginRes Login(WorldRig rig) => rig.Api.Player.Login;

    /// <summary>
    /// A missing list or entry counts as 0, so the tests needn't care whether a spent stack is
    /// removed or kept at zero.
    /// </summary>
    private static int Pieces(WorldRig rig, int id) => Login(rig).char_pieces?.Find(p => p.char_piece_id == id)?.count ?? 0;

    private static int Material(WorldRig rig, int id) => Login(rig).materials?.Find(m => m.material_id == id)?.count ?? 0;

    /// <summary>
    /// Adds both diamond balances, so a price check holds whichever of them the server charges; the
    /// cast makes the sum 64-bit.
    /// </summary>
    private static long Dia(WorldRig rig) => (long)Login(rig).user_info!.dia + Login(rig).user_info!.dia_free;

    [Fact]
    public async Task A_summon_spends_the_mix_count_and_adds_the_character_at_its_base_awakening_once_to_the_home_list()
    {
        await using WorldRig rig = await StartAsync();
        // The guest starts with exactly the 10 pieces this summon costs, which is why the count
        // drops to 0 and the reported change is -10.
        Assert.Equal(10, Pieces(rig, 2030));

        (string result, CharSubSummonRes? res) = await rig.PostAsync<CharSubSummonReq, CharSubSummonRes>(new CharSubSummonReq { char_id = 2030 });

        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(0, Pieces(rig, 2030));
        CharProto added = Assert.Single(res!.sub_char_list!);
        // The new character starts at awakening 1 and support level 1, in no deck.
        Assert.Equal((2030, 1, 1, 0), (added.char_id, added.awaken_lv, added.support_lv, added.support_deck_id));
        Assert.Empty(res.relation_change_list!);
        Assert.Equal(-10, res.item_change_list!.Single().char_piece_change!.delta);
        Assert.Single(Login(rig).home_char_image_list!, h => h.char_id == 2030 && h.image == 1);

        (string again, _) = await rig.PostAsync<CharSubSummonReq, CharSubSummonRes>(new CharSubSummonReq { char_id = 2030 });
        // By now the pieces are gone as well, yet the answer isn't NeedCharPiece, so ownership is
        // checked before the price.
        Assert.Equal("BadCondition", again);
    }

    [Fact]
    public async Task A_summoned_character_has_the_formulas_parameters_the_row_maxima_and_its_sets_skills_also_after_a_restart()
    {
        // StartAsync has no world file to share, so this test starts its rigs itself; the second
        // one reads what the first one saved.
        string file = WorldRig.TempWorldFile(out string folder);
        try
        {
            CharProto added;
            // The inner block disposes the first rig before the file is opened again.
            await using (WorldRig rig = await WorldRig.StartAsync(worldFile: file, clock: WorldClock.Pinned(SeedTime), seed: 7))
            {
                await rig.LoginAsync("guest-a");
                (string result, CharSubSummonRes? res) = await rig.PostAsync<CharSubSummonReq, CharSubSummonRes>(new CharSubSummonReq { char_id = 2030 });
                Assert.Equal("ZNR_SUCCESS", result);
                added = res!.sub_char_list!.Single();
            }
            // CharStat row 9 at the first awakening, no stars: its base values; StarLvMax 10; AwakenLvMax 6, no final awakening.
            CharParamProto p = added.char_param!;
            Assert.Equal((11f, 520f, 54f, 13f, 13f), (p.str, p.life, p.atk, p.phy_def, p.mag_def));
            // Her mana, hit, avoidance and critical come from her wisdom and dexterity, as every fighter's do.
            Assert.Equal((MathF.Floor(100f + p.wis * 10f), 100f + p.dex * 5f, p.dex * 3f, p.dex * 2f), (p.mana, p.hit, p.avo, p.cri));
            // With wisdom and dexterity at zero the formulas above would still match, so this
            // makes sure that both really contribute.
            Assert.True(p.mana > 100f && p.avo > 0f && p.cri > 0f);
            Assert.True(p.battle_point > 0);
            Assert.Equal((10, 6), (added.star_lv_max, added.awaken_lv_max));
            Assert.Equal(new[] { 213001, 213002 }, added.act_skill_list!.Select(s => s.skill_id));
            Assert.All(added.act_skill_list!, s => Assert.Equal(1, s.skill_lv));
            Assert.Equal(new[] { 213001, 213002 }, added.act_skill_set_normal);

            await using WorldRig again = await WorldRig.StartAsync(worldFile: file, clock: WorldClock.Pinned(SeedTime), seed: 7);
            await again.LoginAsync("guest-a");
            CharProto kept = Login(again).sub_char_info!.Single(c => c.char_id == 2030);
            // The parameters and maxima must survive the reload; the closing 2 is the number of
            // active skills.
            Assert.Equal((p.battle_point, p.atk, p.mana, p.hit, 10, 6, 2), (kept.char_param!.battle_point, kept.char_param.atk, kept.char_param.mana, kept.char_param.hit, kept.star_lv_max, kept.awaken_lv_max, kept.act_skill_list!.Count));
        }
        finally
        {
            // SQLite's connection pool can hold the world file open after a rig is disposed, and
            // an open file can stop the folder from being deleted. The second rig is already
            // disposed here, because its scope ends with the try block.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            global::System.IO.Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(2031, "NeedCharPiece")] // 12 of 40 pieces
    [InlineData(2003, "BadCondition")] // owned already
    [InlineData(1001, "BadCharMetaId")] // the daughter is not summoned
    [InlineData(424242, "BadCharMetaId")]
    public async Task A_summon_is_refused_without_its_rule_met_and_changes_nothing(int charId, string code)
    {
        await using WorldRig rig = await StartAsync();
        // The pieces of 2031 are watched in every case, whichever character is asked for.
        int held = Pieces(rig, 2031);

        (string result, CharSubSummonRes? res) = await rig.PostAsync<CharSubSummonReq, CharSubSummonRes>(new CharSubSummonReq { char_id = charId });

        Assert.Equal(code, result);
        Assert.Null(res);
        Assert.Equal(held, Pieces(rig, 2031));
        Assert.Equal(5, Login(rig).sub_char_info!.Count); // the world seed's four and Corin
    }

    [Fact]
    public async Task A_relation_is_added_once_every_member_is_owned_with_a_bonus_in_its_range()
    {
        await using WorldRig rig = await StartAsync();
        (string early, _) = await rig.PostAsync<RelationAddReq, RelationAddRes>(new RelationAddReq { relation_id = 13 });
        Assert.Equal("BadCondition", early);

        // The summon is the only step between the refusal and the success, so owning 2030 is what
        // completes relation 13.
        await rig.PostAsync<CharSubSummonReq, CharSubSummonRes>(new CharSubSummonReq { char_id = 2030 });
        (string result, RelationAddRes? res) = await rig.PostAsync<RelationAddReq, RelationAddRes>(new RelationAddReq { relation_id = 13 });

        Assert.Equal("ZNR_SUCCESS", result);
        RelationChangeAddProto add = res!.relation_change_list!.Single().relation_change_add!;
        Assert.Equal(13, add.relation_id);
        // The bonus is drawn at random, so only its inclusive range is fixed; the next check then
        // ties the value sent to the value stored.
        Assert.InRange(add.all_char_stat_val, 0.04f, 0.06f);
        Assert.Equal(add.all_char_stat_val, Login(rig).relation_list!.Single(r => r.relation_id == 13).all_char_stat_val);
        // A bonus for all characters answers every character's record.
        Assert.NotNull(res.main_char);
        Assert.Equal(6, res.sub_char_list!.Count); // the world seed's five and the new member

        (string twice, _) = await rig.PostAsync<RelationAddReq, RelationAddRes>(new RelationAddReq { relation_id = 13 });
        Assert.Equal("BadCondition", twice);
        (string held, _) = await rig.PostAsync<RelationAddReq, RelationAddRes>(new RelationAddReq { relation_id = 7 });
        // Relation 7 is in the list from the start, so adding it is refused like the repeat of 13.
        Assert.Equal("BadCondition", held);
    }

    [Fact]
    public async Task A_relation_reset_costs_its_diamonds_and_draws_a_new_value_in_range()
    {
        await using WorldRig rig = await StartAsync();
        long before = Dia(rig);

        (string result, RelationResetRes? res) = await rig.PostAsync<RelationResetReq, RelationResetRes>(new RelationResetReq { relation_id = 7 });

        Assert.Equal("ZNR_SUCCESS", result);
        // The price is 100 diamonds, counted over both balances.
        Assert.Equal(before - 100, Dia(rig));
        RelationChangeResetProto reset = res!.relation_change_list!.Single().relation_change_reset!;
        Assert.InRange(reset.all_char_stat_val, 0.01f, 0.03f);
        Assert.Equal(reset.all_char_stat_val, Login(rig).relation_list!.Single(r => r.relation_id == 7).all_char_stat_val);

        (string none, _) = await rig.PostAsync<RelationResetReq, RelationResetRes>(new RelationResetReq { relation_id = 13 });
        // Relation 13 hasn't been added in this world, so there is nothing to draw again.
        Assert.Equal("BadCondition", none);
        // Both balances must be set, since they count together: 0 and 99 leave the player one
        // short of the 100 needed.
        Login(rig).user_info!.dia = 0;
        Login(rig).user_info!.dia_free = 99;
        (string poor, _) = await rig.PostAsync<RelationResetReq, RelationResetRes>(new RelationResetReq { relation_id = 7 });
        Assert.Equal("NeedDia", poor);
    }

    [Fact]
    public async Task Placing_the_last_album_part_spends_its_piece_and_completes_the_album()
    {
        await using WorldRig rig = await StartAsync();

        (string result, AlbumPartAddRes? res) = await rig.PostAsync<AlbumPartAddReq, AlbumPartAddRes>(new AlbumPartAddReq { album_id = 2, part = 2 });

        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(2, res!.album_id);
        Assert.Equal(1, res.change_list!.Single().album_piece_change!.count);
        // The album already held parts 1 and 3; the new part is appended, so the list is in order
        // of placing and not sorted.
        Assert.Equal(new[] { 1, 3, 2 }, Login(rig).album_part_list!.Single(a => a.album_id == 2).part_list);
        Assert.Contains(2, Login(rig).album_list!);
        Assert.NotNull(res.main_char); // the second stat is for everyone

        (string twice, _) = await rig.PostAsync<AlbumPartAddReq, AlbumPartAddRes>(new AlbumPartAddReq { album_id = 2, part = 2 });
        // The part is now placed, so sending the same request again is refused instead of spending
        // another piece.
        Assert.Equal("BadCondition", twice);
    }

    /// <summary>
    /// An unknown album and an unknown part of a known album give the same code, while a part
    /// already placed gives a different one.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "BadCondition")] // placed
    [InlineData(2, 9, "BadMetaId")] // no such part
    [InlineData(77, 1, "BadMetaId")]
    public async Task An_album_part_is_refused_when_placed_unknown_or_its_piece_is_not_held(int album, int part, string code)
    {
        await using WorldRig rig = await StartAsync();
        (string result, AlbumPartAddRes? res) = await rig.PostAsync<AlbumPartAddReq, AlbumPartAddRes>(new AlbumPartAddReq { album_id = album, part = part });
        Assert.Equal(code, result);
        Assert.Null(res);
        // None of the refusals may spend a piece: the stack still holds its 2.
        Assert.Equal(2, Login(rig).album_pieces!.Single(p => p.album_piece_id == 60101).count);
    }

    [Fact]
    public async Task A_reset_previews_what_it_gives_back_and_then_gives_it_with_the_equipment_off_and_levels_back()
    {
        await using WorldRig rig = await StartAsync();
        // A character just summoned has nothing raised to give back.
        await rig.PostAsync<CharSubSummonReq, CharSubSummonRes>(new CharSubSummonReq { char_id = 2030 });
        (string r0, CharSubResetPreviewRes? nothing) = await rig.PostAsync<CharSubResetPreviewReq, CharSubResetPreviewRes>(new CharSubResetPreviewReq { char_id = 2030 });
        Assert.Equal("ZNR_SUCCESS", r0);
        // The preview itself succeeds and says no through can_reset with an empty list, while the
        // actual reset below is refused with a code.
        Assert.False(nothing!.can_reset);
        Assert.Empty(nothing.item_list!);
        (string refused, _) = await rig.PostAsync<CharSubResetReq, CharSubResetRes>(new CharSubResetReq { char_id = 2030 });
        Assert.Equal("BadCondition", refused);

        // Two awakenings above the base, a raised support level, star training, skill levels and a stat-tree node:
        // two summons' worth of pieces; the stones of support levels 1 and 2 (grade 4 prices); the training
        // crystals worth the star experience (awakenings 1 and 2 in full, three stars of the third and 120:
        // 27,720 = 9 x 3000 + 2 x 300 + 1 x 100, 20 lost); the scrolls worth the three skills' experience
        // (100 + 137, 100 + 174, 100 + 211 = 822 = 32 x 25); the node's leaves; then the support and node gold.
        CharProto aren = Login(rig).sub_char_info!.Single(c => c.char_id == 2003);
        (aren.awaken_lv, aren.support_lv, aren.star_lv, aren.star_exp) = (3, 3, 3, 120);
        aren.stat_tree_list = new List<StatTreeProto> { new() { meta_id = 1, lv = 2 } };
        long bp = aren.char_param!.battle_point;
        int pieces = Pieces(rig, 2003);
        (_, CharSubResetPreviewRes? preview) = await rig.PostAsync<CharSubResetPreviewReq, CharSubResetPreviewRes>(new CharSubResetPreviewReq { char_id = 2003 });
        Assert.True(preview!.can_reset);
        // Order matters here, because the sequences are compared item by item. The 5 stones are 2
        // for support level 1, the price the support upgrade test pays, and 3 for level 2. The 60
        // pieces cover two awakenings.
        var returned = new[]
        {
            (RwdType.CharPiece, 2003, 60L), (RwdType.Material, 47001, 5L), (RwdType.Material, 6004, 9L), (RwdType.Material, 6002, 2L),
            (RwdType.Material, 6001, 1L), (RwdType.Material, 42101, 32L), (RwdType.Material, 92, 2L), (RwdType.GoldFree, 0, 14000L),
        };
        Assert.Equal(returned, preview.item_list!.Select(i => (i.rwd_type, i.meta_id, i.count)));
        // Counts are taken before the reset, so each material afterwards must equal the old count
        // plus the previewed amount.
        var held = returned.Where(r => r.Item1 == RwdType.Material).ToDictionary(r => r.Item2, r => Material(rig, r.Item2));
        long dia = Dia(rig);

        (string result, CharSubResetRes? res) = await rig.PostAsync<CharSubResetReq, CharSubResetRes>(new CharSubResetReq { char_id = 2003 });

        Assert.Equal("ZNR_SUCCESS", result);
        // Resetting has a price of its own, 100 diamonds.
        Assert.Equal(dia - 100, Dia(rig));
        Assert.Equal(pieces + 60, Pieces(rig, 2003));
        Assert.All(returned.Where(r => r.Item1 == RwdType.Material), r => Assert.Equal(held[r.Item2] + r.Item3, Material(rig, r.Item2)));
        CharProto after = res!.sub_char_list!.Single();
        // Everything is back at its base: awakening and support level at 1, stars at 0, and the
        // character out of its deck.
        Assert.Equal((1, 0, 1, 0), (after.awaken_lv, after.star_lv, after.support_lv, after.support_deck_id));
        Assert.Empty(after.stat_tree_list!);
        Assert.All(after.act_skill_list!, s => Assert.Equal((1, 0), (s.skill_lv, s.skill_exp)));
        // What the erased raises and the taken-off item had added leaves the parameters with them.
        Assert.InRange(after.char_param!.battle_point, 1, bp - 1);
        EquipProto off = Assert.Single(res.unequip_item_list!);
        // The item stays the same one and only loses its wearer: equip_char_id 0 means that nobody
        // wears it.
        Assert.Equal(("E1000001-0005", 0), (off.equip_idx, off.equip_char_id));
        Assert.Empty(after.char_equip!);
        (_, CharSubResetPreviewRes? again) = await rig.PostAsync<CharSubResetPreviewReq, CharSubResetPreviewRes>(new CharSubResetPreviewReq { char_id = 2003 });
        // With all raises gone the character is in the same position as one just summoned, so a
        // second reset is not offered.
        Assert.False(again!.can_reset);
    }

    [Fact]
    public async Task A_support_upgrade_spends_the_grade_price_and_stops_at_the_last_level()
    {
        await using WorldRig rig = await StartAsync();
        long gold = Login(rig).user_info!.gold_free;
        int stones = Login(rig).materials!.Single(m => m.material_id == 47001).count;

        (string result, CharSubSupportLvUpgradeRes? res) = await rig.PostAsync<CharSubSupportLvUpgradeReq, CharSubSupportLvUpgradeRes>(new CharSubSupportLvUpgradeReq { char_id = 2003 });

        // 2003 is grade 4: level 1 asks entry 3 of each array.
        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(2, res!.support_lv);
        Assert.Equal(gold - 4000, Login(rig).user_info!.gold_free);
        Assert.Equal(stones - 2, Login(rig).materials!.Single(m => m.material_id == 47001).count);

        // Level 5 is the last one, so there is no price to ask and the answer is BadLevel.
        Login(rig).sub_char_info!.Single(c => c.char_id == 2003).support_lv = 5;
        (string last, _) = await rig.PostAsync<CharSubSupportLvUpgradeReq, CharSubSupportLvUpgradeRes>(new CharSubSupportLvUpgradeReq { char_id = 2003 });
        Assert.Equal("BadLevel", last);
        // The level goes back to 1 so that the stones are what fails: 1 is held and 2 are needed.
        Login(rig).sub_char_info!.Single(c => c.char_id == 2003).support_lv = 1;
        Login(rig).materials!.Single(m => m.material_id == 47001).count = 1;
        (string poor, _) = await rig.PostAsync<CharSubSupportLvUpgradeReq, CharSubSupportLvUpgradeRes>(new CharSubSupportLvUpgradeReq { char_id = 2003 });
        Assert.Equal("NeedMaterial", poor);
        // Still only the first upgrade's 4000 is missing, so neither refused request took gold.
        Assert.Equal(gold - 4000, Login(rig).user_info!.gold_free);
    }

    [Fact]
    public async Task A_deck_update_stores_the_changes_and_answers_the_changed_records()
    {
        // Deck 0 takes a character out of its deck. Only the character whose deck changed is sent
        // back, not the whole list.
        await using WorldRig rig = await StartAsync();
        (string result, CharSubSupportDeckUpdateRes? res) = await rig.PostAsync<CharSubSupportDeckUpdateReq, CharSubSupportDeckUpdateRes>(new CharSubSupportDeckUpdateReq
        {
            update_char_deck_list = new List<CharSubSupportDeckProto> { new() { char_id = 2003, support_deck_id = 0 } },
        });
        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(2003, res!.sub_char_list!.Single().char_id);
        Assert.Equal(0, Login(rig).sub_char_info!.Single(c => c.char_id == 2003).support_deck_id);

        (string low, _) = await rig.PostAsync<CharSubSupportDeckUpdateReq, CharSubSupportDeckUpdateRes>(new CharSubSupportDeckUpdateReq
        {
            update_char_deck_list = new List<CharSubSupportDeckProto> { new() { char_id = 2017, support_deck_id = 1 } },
        });
        Assert.Equal("BadLevel", low); // support level 0
    }

    private static VeTableSupportLvData Lv(int id, int cost) => new() { Id = id, Cost = cost };

    /// <summary>
    /// Character 1 already sits in deck 1 and the request adds character 2. Cost equals level here,
    /// so levels 3 and 3 fill the limit of 6 while 3 and 4 make 7. In the last case the request
    /// names only character 2, whose level is fine; the refusal comes from character 1 at level 0,
    /// so the whole resulting deck is checked and not just the change.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "ZNR_SUCCESS")] // 3 + 3 reaches the limit of 6 exactly
    [InlineData(3, 4, "OutOfBound")]
    [InlineData(0, 3, "BadLevel")] // below the deck's level
    public void Each_deck_holds_members_of_its_level_up_to_its_cost_limit(int lvA, int lvB, string code)
    {
        var decks = new List<VeTableSupportDeckData> { new() { Id = 1, CostLimit = 6, ReqSupportLv = 1 } };
        var levels = new List<VeTableSupportLvData> { Lv(1, 1), Lv(2, 2), Lv(3, 3), Lv(4, 4) };
        var deckOf = new Dictionary<int, int> { [1] = 1, [2] = 0 };
        var lv = new Dictionary<int, int> { [1] = lvA, [2] = lvB };
        // The decision takes the current decks, a level lookup and the two tables as arguments,
        // which is why it can be tested without a world.
        ZNResult result = CharCollectHandlers.DecideDeckUpdate(new List<CharSubSupportDeckProto> { new() { char_id = 2, support_deck_id = 1 } }, deckOf, id => lv[id], decks, levels);
        Assert.Equal(code, result.ToString());
    }

    /// <summary>
    /// The keys of deckOf are the owned characters, so 9 is unknown, and deck 4 has no row. The
    /// level lookup answers 1 for everyone, which meets the deck's requirement, so level can't be
    /// the cause of either refusal.
    /// </summary>
    [Theory]
    [InlineData(9, 1, "ZNR_INVALID_CHAR_ID")]
    [InlineData(2, 4, "BadMetaId")]
    public void A_deck_update_names_owned_characters_and_existing_decks(int charId, int deck, string code)
    {
        var deckOf = new Dictionary<int, int> { [2] = 0 };
        ZNResult result = CharCollectHandlers.DecideDeckUpdate(new List<CharSubSupportDeckProto> { new() { char_id = charId, support_deck_id = deck } }, deckOf, _ => 1,
            new List<VeTableSupportDeckData> { new() { Id = 1, CostLimit = 6, ReqSupportLv = 1 } }, new List<VeTableSupportLvData> { Lv(1, 1) });
        Assert.Equal(code, result.ToString());
    }
}
