/*
 * Checks what raises or changes a piece of equipment: enchanting, god options, reforging,
 * evolving, resetting options and taking it off. The posting tests start a WorldRig with seed 7,
 * log in a guest, note gold, materials or the wearer's parameters, and compare them after the
 * requests. Expected parameter changes are worked out by WornItemStats.Compute on the item alone,
 * so they follow the rows and not fixed figures. Some tests edit the live login between requests
 * to reach a state quickly. EnchantCost and RerollOptions are also called directly with made-up
 * input.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Item;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class ItemUpgradeHandlersTests
{
    private const string DaughterWeapon = "E1000001-0001"; // +7, reforge 2, god option 1, jewels [3101, 0]
    private const string SubCharItem = "E1000001-0005";    // worn by 2003, awakening 1
    /// <summary>
    /// Worn by no one, which the reforge test relies on, and without an evolution, which the evolve
    /// test relies on. VIT is not among its options.
    /// </summary>
    private const string ThreeOptions = "E4200-0001";
    private const string FourOptions = "E4200-0002";
    /// <summary>
    /// Already at the last enchant level, so even one more is refused.
    /// </summary>
    private const string LastEnchant = "E4200-0003";
    private const string Evolvable = "E4200-0004";

    /// <summary>
    /// Returns the live object of the account, so setting a field on it changes what the next
    /// request sees.
    /// </summary>
    private static EquipProto Item(WorldRig rig, string idx) => rig.Api.Player.Login.equips!.Single(e => e.equip_idx == idx);

    /// <summary>
    /// An absent stack reads as 0, so a cost that uses up the whole stack can still be compared.
    /// </summary>
    private static int Material(WorldRig rig, int id) => rig.Api.Player.Login.materials!.FirstOrDefault(m => m.material_id == id)?.count ?? 0;

    private static long Gold(WorldRig rig) => rig.Api.Player.Login.user_info!.gold_free;

    [Fact]
    public async Task Enchanting_a_worn_item_sums_the_levels_cost_and_moves_the_wearers_parameters()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-enchant");
        long gold = Gold(rig);
        int stones = Material(rig, 31001);
        // The figures are copied out before the request, so what the request does to the character
        // cannot alter them.
        float atk = rig.Api.Player.Login.main_char_info!.char_param!.atk;
        long bp = rig.Api.Player.Login.main_char_info!.char_param!.battle_point;
        EquipProto sword = rig.Api.Player.Login.equips!.Find(e => e.equip_idx == DaughterWeapon)!;
        // The item's own contribution before the enchant. The same call on the item in the reply
        // gives the one after, and the difference is what the wearer should gain.
        CharParamProto before = global::LocalServer.Features.Item.WornItemStats.Compute(rig.World.Tables, new[] { sword });
        global::Game.VeTableItemEquData row = rig.World.Tables.Get<global::Game.VeTableItemEquData>(sword.equip_id)!;
        // Share added by the reforge steps: the type's ReforgeAdd times the item's two steps. It
        // multiplies the gain from enchanting as well, hence the 1 + reforge below.
        float reforge = rig.World.Tables.Get<global::Game.VeTableItemEquTypeData>(row.Type)!.ReforgeAdd * sword.reforge;

        (string result, EquipEnchantRes? res) = await rig.PostAsync<EquipEnchantReq, EquipEnchantRes>(new EquipEnchantReq { equip_idx = DaughterWeapon, enchant_count = 2 });

        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        Assert.Equal(9, res!.equipProto!.enchant);
        Assert.Equal(gold - 800 - 900, Gold(rig));      // levels 8 and 9
        // Each level is paid at its own row, 3 stones for level 8 and 4 for level 9, not twice the
        // price of the first.
        Assert.Equal(stones - 3 - 4, Material(rig, 31001));
        // Two more levels of the row's AddStat, with the reforge's share of them (its two steps of ReforgeAdd).
        Assert.Equal(atk + 2 * row.AddStat * (1 + reforge), res.char_info!.char_param!.atk, 3);
        // The attack it adds moves her battle point as it moves the item's, by the rule's weight of it.
        CharParamProto after = global::LocalServer.Features.Item.WornItemStats.Compute(rig.World.Tables, new[] { res.equipProto! });
        Assert.True(after.battle_point > before.battle_point);
        // The wearer's battle point must move by exactly as much as the item's; everything else
        // she wears stays out of it.
        Assert.Equal(bp + after.battle_point - before.battle_point, res.char_info.char_param.battle_point);
        // The item was in the account already, and its new state still arrives as an
        // equip_change_add entry.
        Assert.Contains(res.change_list!, c => c.equip_change_add?.equip?.equip_idx == DaughterWeapon);
    }

    /// <summary>
    /// The weapon stands at +7, so nine more run past the last level, and it is refused outright
    /// instead of going as far as it can. A count of 0 and an unknown index have results of their
    /// own.
    /// </summary>
    [Theory]
    [InlineData(LastEnchant, 1, ZNResult.ZNR_ITEM_MAX_ENCHANT)]
    [InlineData(DaughterWeapon, 9, ZNResult.ZNR_ITEM_MAX_ENCHANT)]
    [InlineData(DaughterWeapon, 0, ZNResult.BadCount)]
    [InlineData("E-none", 1, ZNResult.BadEquipIdx)]
    public async Task A_refused_enchant_changes_nothing(string idx, int count, ZNResult expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-enchant-refused");
        long gold = Gold(rig);

        (string result, _) = await rig.PostAsync<EquipEnchantReq, EquipEnchantRes>(new EquipEnchantReq { equip_idx = idx, enchant_count = count });

        Assert.Equal(expected.ToString(), result);
        Assert.Equal(gold, Gold(rig));
        Assert.Equal(7, Item(rig, DaughterWeapon).enchant);
    }

    /// <summary>
    /// From 5, two more reach 7, which a level 8 player may have; three more reach 8, too high for
    /// level 7. From 14, two more would need a row 16 that does not exist, and from 0 all fifteen
    /// rows can be taken at once.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 8, ZNResult.ZNR_SUCCESS)]
    [InlineData(5, 3, 7, ZNResult.ZNR_ITEM_REQ_LV)]
    [InlineData(14, 2, 30, ZNResult.ZNR_ITEM_MAX_ENCHANT)]
    [InlineData(0, 15, 30, ZNResult.ZNR_SUCCESS)]
    public void Enchant_cost_stays_within_the_rows_and_the_player_level(int enchant, int count, int playerLv, ZNResult expected)
    {
        var rows = Enumerable.Range(1, 15).Select(l => new VeTableItemEquEnctData { Id = l, EnctReq = new[] { l * 10, l > 5 ? 1 : 0, 0, 0 } }).ToList();

        (ZNResult result, int[] cost) = ItemHandlers.EnchantCost(enchant, count, playerLv, rows);

        Assert.Equal(expected, result);
        // The cost is compared only on success. It sums the rows after the present level: from 5
        // by 2 that is 60 + 70 = 130.
        if (result == ZNResult.ZNR_SUCCESS)
            Assert.Equal(Enumerable.Range(enchant + 1, count).Sum(l => l * 10), cost[0]);
    }

    [Fact]
    public async Task God_options_pay_gold_and_god_points_and_only_the_second_takes_honor_points()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-god");
        int god = Material(rig, 22001), honor = Material(rig, 21101);
        long gold = Gold(rig);

        (string first, EquipGodEnchantRes? one) = await rig.PostAsync<EquipGodEnchantReq, EquipGodEnchantRes>(new EquipGodEnchantReq { equip_idx = DaughterWeapon, is_god_1 = true });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), first);
        Assert.Equal(2, one!.equipProto!.god_option_1);
        // The honor points are part of the comparison because the first option must leave them
        // alone.
        Assert.Equal((gold - 1000, god - 10, honor), (Gold(rig), Material(rig, 22001), Material(rig, 21101)));
        Assert.NotNull(one.char_info);

        (string second, EquipGodEnchantRes? two) = await rig.PostAsync<EquipGodEnchantReq, EquipGodEnchantRes>(new EquipGodEnchantReq { equip_idx = DaughterWeapon, is_god_1 = false });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), second);
        Assert.Equal(1, two!.equipProto!.god_option_2);
        // The second option starts at 0, so it pays its first row: 800 gold, 5 god points and 3
        // honor points on top of what the first raise took.
        Assert.Equal((gold - 1000 - 800, god - 10 - 5, honor - 3), (Gold(rig), Material(rig, 22001), Material(rig, 21101))); // row 1's price
        // Each raise counts for the running god-option time mission (row 1, up to 3 a day).
        Assert.Equal(2, rig.Api.Player.State.TimeMissions.Single(m => m.meta_id == 1).total_cnt);

        // Sets the top level straight on the account instead of paying for each raise; the next
        // request must then be refused.
        Item(rig, DaughterWeapon).god_option_1 = 5;
        (string max, _) = await rig.PostAsync<EquipGodEnchantReq, EquipGodEnchantRes>(new EquipGodEnchantReq { equip_idx = DaughterWeapon, is_god_1 = true });
        Assert.Equal(nameof(ZNResult.MaxEquipGodEnchantLv), max);
    }

    [Fact]
    public async Task Reforge_needs_the_daughter_or_an_awakened_wearer()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-reforge");
        int hammers = Material(rig, ItemHandlers.ReforgeMaterial);

        (string low, _) = await rig.PostAsync<EquipReforgeReq, EquipReforgeRes>(new EquipReforgeReq { equip_idx = SubCharItem, reforge_count = 1 });
        (string unworn, _) = await rig.PostAsync<EquipReforgeReq, EquipReforgeRes>(new EquipReforgeReq { equip_idx = ThreeOptions, reforge_count = 1 });
        (string over, _) = await rig.PostAsync<EquipReforgeReq, EquipReforgeRes>(new EquipReforgeReq { equip_idx = DaughterWeapon, reforge_count = 9 });
        (string ok, EquipReforgeRes? res) = await rig.PostAsync<EquipReforgeReq, EquipReforgeRes>(new EquipReforgeReq { equip_idx = DaughterWeapon, reforge_count = 2 });

        // The wearer of the first item has awakening 1, the second has no wearer, and nine more
        // steps on top of 2 go past the last one. Only the last request is allowed and takes the
        // weapon from 2 to 4.
        Assert.Equal(new[] { nameof(ZNResult.BadAwakenLv), nameof(ZNResult.BadAwakenLv), nameof(ZNResult.ZNR_ITEM_MAX_ENCHANT), nameof(ZNResult.ZNR_SUCCESS) },
            new[] { low, unworn, over, ok });
        Assert.Equal(4, res!.equip_info!.reforge);
        // 3 for the third step and 4 for the fourth. Since the sum is exact, the three refused
        // requests took no hammers.
        Assert.Equal(hammers - 3 - 4, Material(rig, ItemHandlers.ReforgeMaterial));

        // Raises the wearer's awakening directly, and the request that was refused above goes
        // through, so the awakening alone had held it back.
        rig.Api.Player.Login.sub_char_info!.Single(c => c.char_id == 2003).awaken_lv = 3;
        (string awakened, _) = await rig.PostAsync<EquipReforgeReq, EquipReforgeRes>(new EquipReforgeReq { equip_idx = SubCharItem, reforge_count = 1 });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), awakened);
    }

    [Fact]
    public async Task The_seeded_sub_character_at_the_reforge_grade_reforges_what_it_puts_on()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-reforge-grade");
        CharProto corin = rig.Api.Player.Login.sub_char_info!.Single(c => c.char_id == 2093);
        Assert.Equal(3, corin.awaken_lv); // the game constant's reforge grade
        // The list may be null for a character who wears nothing.
        Assert.Empty(corin.char_equip ?? new List<CharEquipProto>());

        string? worn = null;
        // Which free item this character may wear depends on the rows, so they are tried in turn
        // until one is accepted. ToList takes a copy first, because the requests change the list
        // that is being read.
        foreach (EquipProto free in rig.Api.Player.Login.equips!.Where(e => e.equip_char_id == 0).ToList())
        {
            (string put, _) = await rig.PostAsync<CharEquipReq, CharEquipRes>(new CharEquipReq { char_id = 2093, equip_idx = free.equip_idx });
            if (put == nameof(ZNResult.ZNR_SUCCESS))
            {
                worn = free.equip_idx;
                break;
            }
        }
        Assert.NotNull(worn);
        // Read before the request, since the item found may already have some reforge steps.
        int reforge = Item(rig, worn!).reforge;
        (string result, EquipReforgeRes? res) = await rig.PostAsync<EquipReforgeReq, EquipReforgeRes>(new EquipReforgeReq { equip_idx = worn, reforge_count = 1 });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        Assert.Equal(reforge + 1, res!.equip_info!.reforge);
        Assert.Equal(2093, res.char_info!.char_id);
    }

    [Fact]
    public async Task Evolution_takes_pieces_and_gold_and_keeps_the_items_upgrades()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-evolve");
        int pieces = rig.Api.Player.Login.equip_pieces!.Single(p => p.equip_piece_id == 51001).count;
        long gold = Gold(rig);

        (string none, _) = await rig.PostAsync<EquipEvolveReq, EquipEvolveRes>(new EquipEvolveReq { equip_idx = ThreeOptions });
        (string ok, EquipEvolveRes? res) = await rig.PostAsync<EquipEvolveReq, EquipEvolveRes>(new EquipEvolveReq { equip_idx = Evolvable });

        Assert.Equal(nameof(ZNResult.BadMetaId), none);
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), ok);
        // The item gets a new id while its enchant of 2 and its two options stay.
        Assert.Equal((114202, 2, 2), (res!.equip_info!.equip_id, res.equip_info.enchant, res.equip_info.options!.Count));
        // Five pieces and 5000 gold for the one evolution that worked; the refused request before
        // it cost nothing.
        Assert.Equal(pieces - 5, rig.Api.Player.Login.equip_pieces!.Single(p => p.equip_piece_id == 51001).count);
        Assert.Equal(gold - 5000, Gold(rig));
    }

    [Fact]
    public async Task Option_reset_keeps_the_locks_draws_distinct_types_and_prices_by_kind()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-reset");
        UserProto user = rig.Api.Player.Login.user_info!;
        long gold = Gold(rig);
        // Paid and free dia are added up, so the check does not depend on which of the two the
        // price is taken from.
        int dia = user.dia + user.dia_free;

        (string normalLocked, _) = await rig.PostAsync<EquipOptResetReq, EquipOptResetRes>(new EquipOptResetReq { equip_idx = FourOptions, lock_types = new() { EquipOptType.EOT_STR } });
        (string tooMany, _) = await rig.PostAsync<EquipOptResetReq, EquipOptResetRes>(new EquipOptResetReq { equip_idx = ThreeOptions, reset_special = true, lock_types = new() { EquipOptType.EOT_STR, EquipOptType.EOT_DEX } });
        (string absent, _) = await rig.PostAsync<EquipOptResetReq, EquipOptResetRes>(new EquipOptResetReq { equip_idx = ThreeOptions, reset_special = true, lock_types = new() { EquipOptType.EOT_VIT } });
        // Three different reasons with one result: a normal reset allows no lock, three options
        // allow one lock and not two, and a type the item lacks cannot be locked.
        Assert.Equal(Enumerable.Repeat(nameof(ZNResult.ZNR_ITEM_LOCK_OPTION), 3), new[] { normalLocked, tooMany, absent });
        Assert.Equal(gold, Gold(rig));

        (string normal, EquipOptResetRes? plain) = await rig.PostAsync<EquipOptResetReq, EquipOptResetRes>(new EquipOptResetReq { equip_idx = FourOptions });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), normal);
        Assert.Equal(gold - 225, Gold(rig)); // grade 8 rate 4.5 x level 40's 50
        Assert.Equal(4, plain!.equipProto!.options!.Select(o => o.opt).Distinct().Count());

        // Read after the normal reset, which has drawn new options. That reset left four distinct
        // types, so STR is sure to be among them.
        EquipOptionProto str = Item(rig, FourOptions).options!.Single(o => o.opt == EquipOptType.EOT_STR);
        // Kept as a number, so a reset that wrote into the same option object could not change
        // what it is compared with.
        int kept = str.value;
        (string special, EquipOptResetRes? locked) = await rig.PostAsync<EquipOptResetReq, EquipOptResetRes>(new EquipOptResetReq
        {
            equip_idx = FourOptions, reset_special = true, lock_types = new() { EquipOptType.EOT_STR, EquipOptType.EOT_WIS },
        });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), special);
        // Read again from the login, so the amounts are those after the special reset even if the
        // user object has been replaced.
        user = rig.Api.Player.Login.user_info!;
        Assert.Equal(dia - 110, user.dia + user.dia_free); // 50 + 30 x 2
        Assert.Equal(kept, locked!.equipProto!.options!.Single(o => o.opt == EquipOptType.EOT_STR).value);
        Assert.All(locked.equipProto.options!, o => Assert.InRange(o.value, 1, int.MaxValue));
    }

    [Fact]
    public void Rerolled_values_stay_within_one_and_the_items_sub_stat()
    {
        // STR starts at 9, above the maximum of 6 used below, so an option that was left as it was
        // would be caught. Only DEX is locked and has to keep its 2.
        var options = new List<EquipOptionProto> { new() { opt = EquipOptType.EOT_STR, value = 9 }, new() { opt = EquipOptType.EOT_DEX, value = 2 }, new() { opt = EquipOptType.EOT_WIS, value = 3 } };
        var random = new global::System.Random(3);

        for (int i = 0; i < 50; i++)
        {
            // The rule asks for a value from min to max with both included, while Random.Next
            // leaves its upper bound out; without the + 1 a 6 would never be drawn.
            List<EquipOptionProto> next = ItemHandlers.RerollOptions(options, new[] { EquipOptType.EOT_DEX }, 6, (min, max) => random.Next(min, max + 1));
            Assert.Equal(3, next.Select(o => o.opt).Distinct().Count());
            Assert.Equal(2, next.Single(o => o.opt == EquipOptType.EOT_DEX).value);
            Assert.All(next, o => Assert.InRange(o.value, 1, 6));
        }
    }

    [Fact]
    public async Task Taking_off_clears_the_slot_lowers_the_parameters_and_needs_room()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-unequip");
        CharProto daughter = rig.Api.Player.Login.main_char_info!;
        float atk = daughter.char_param!.atk, str = daughter.char_param.str;
        long bp = daughter.char_param.battle_point;
        // What the weapon brings by the worn-item formula: taking it off takes exactly that away.
        CharParamProto weapon = global::LocalServer.Features.Item.WornItemStats.Compute(rig.World.Tables,
            new[] { rig.Api.Player.Login.equips!.Find(e => e.equip_idx == DaughterWeapon)! });
        // The weight of every stat it adds (its main stat, enchant, reforge, options and jewel), no row figure besides.
        Assert.Equal(global::Game.VeBattlePoint.Of(weapon), weapon.battle_point);
        // Keeps the later subtraction from passing with nothing taken away.
        Assert.True(weapon.battle_point > 0);

        (string wrong, _) = await rig.PostAsync<CharUnequipReq, CharUnequipRes>(new CharUnequipReq { char_id = 2003, equip_idx = DaughterWeapon });
        (string ok, CharUnequipRes? res) = await rig.PostAsync<CharUnequipReq, CharUnequipRes>(new CharUnequipReq { char_id = daughter.char_id, equip_idx = DaughterWeapon });

        // Character 2003 does not wear this weapon, so the request is refused and the weapon is
        // still on the daughter for the next one.
        Assert.Equal(nameof(ZNResult.ZNR_ITEM_ALREADY_UNEQUIP), wrong);
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), ok);
        // 0 in equip_char_id marks an item that no one wears.
        Assert.Equal(0, res!.unequip_item!.equip_char_id);
        Assert.DoesNotContain(res.char_info!.char_equip!, e => e.equip_idx == DaughterWeapon);
        // The main stat with its reforge share and the ruby were attack, the god option HP (20), the options STR 24 and VIT 18.
        Assert.Equal(atk - weapon.atk, res.char_info.char_param!.atk, 3);
        Assert.True(weapon.atk > 0);
        Assert.Equal(str - 24f, res.char_info.char_param.str, 3);
        Assert.Equal(bp - weapon.battle_point, res.char_info.char_param.battle_point);

        rig.Api.Player.Login.user_info!.equip_slot_id = 1; // 60 places, all taken by free items
        // Counts the free items as they are now, with the weapon just taken off among them, and
        // adds fillers up to 60. The request below asks for a different item that is still worn,
        // which then finds no place.
        for (int i = rig.Api.Player.Login.equips!.Count(e => e.equip_char_id == 0); i < 60; i++)
            rig.Api.Player.Login.equips!.Add(new EquipProto { equip_id = 110305, equip_idx = "E-fill-" + i });
        (string full, _) = await rig.PostAsync<CharUnequipReq, CharUnequipRes>(new CharUnequipReq { char_id = daughter.char_id, equip_idx = "E1000001-0002" });
        Assert.Equal(nameof(ZNResult.NeedEquipInvenSlot), full);
    }
}
