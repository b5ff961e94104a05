/*
 * Checks the rules for drawn item options, reward groups, arena rewards, decomposing, option locks
 * and jewel inheritance, mostly by calling the static rule methods directly. The seeded tests
 * share one lazily built set of tables and give each seed a fresh AccountRandom, so one draw
 * cannot influence the next. AssertWithinRows is the common loop of the reward tests: they hand it
 * the elements a row may yield and a function that draws from that row. The last two tests start a
 * WorldRig, log in and post requests; they edit the live login first, so the edits have to come
 * before the post they are meant for.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using ContentPacker.Tables;
using Game;
using Game.Tests.Table;
using LocalServer.Features.Alba;
using LocalServer.Features.Item;
using LocalServer.Features.Pvp;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>What the server draws for items and boxes stays within the rows, over many seeds.</summary>
public sealed class ItemDrawRulesTests
{
    /// <summary>
    /// Static because Groups() reads it to list the theory's cases, which needs no instance of the
    /// class. Built on first use and then shared, so a test that wants other rows makes its own
    /// ServerTables instead of changing this one.
    /// </summary>
    private static readonly Lazy<ServerTables> s_tables = new(() => new ServerTables(() => TableFixtures.Set));

    private static ServerTables Tables => s_tables.Value;

    /// <summary>
    /// Seeds run from 1 to 400. The strictest check in AssertWithinRows wants both ends of a range
    /// of up to 11 values, which needs many draws; lowering this can make it fail by chance.
    /// </summary>
    private const int Seeds = 400;

    [Fact]
    public void New_item_options_are_distinct_main_stats_as_many_as_the_grade_gives()
    {
        // One item of every grade the tables hold.
        var byGrade = Tables.Of<VeTableItemEquData>().GroupBy(r => r.Grade).Select(g => g.First()).ToList();
        // Makes sure a grade with all four stats is among the rows; otherwise the distinctness
        // check might see only short draws.
        Assert.Contains(byGrade, r => Tables.Get<VeTableItemEquGradeData>(r.Grade)?.MainStatNum == 4);
        var seen = new HashSet<EquipOptType>();
        foreach (VeTableItemEquData row in byGrade)
        {
            // Four types can be drawn and none may repeat, so a grade asking for five would still
            // expect four. A grade without a row expects no options.
            int wanted = Math.Min(4, Tables.Get<VeTableItemEquGradeData>(row.Grade)?.MainStatNum ?? 0);
            for (int seed = 1; seed <= Seeds; seed++)
            {
                List<EquipOptionProto> options = ItemHandlers.DrawOptions(row.Id, Tables, new AccountRandom((ulong)seed));
                Assert.Equal(wanted, options.Count);
                Assert.All(options, o => Assert.InRange((int)o.opt, (int)EquipOptType.EOT_STR, (int)EquipOptType.EOT_VIT));
                // Distinct types must be as many as the options: STR, STR, DEX would count 2
                // against 3 and fail.
                Assert.Equal(options.Count, options.Select(o => o.opt).Distinct().Count());
                seen.UnionWith(options.Select(o => o.opt));
            }
        }
        // Collected over all grades and seeds, so a draw that stayed in range but never picked one
        // of the four types fails here.
        Assert.Equal(4, seen.Count);
    }

    // Each gain is one element's: its count lies within that element's bounds, and over the seeds a narrow
    // ranged element reaches both ends (a wide one at least comes near its top).
    private static void AssertWithinRows(IEnumerable<VeTableRwdElementData> elements, Func<AccountRandom, IEnumerable<(RwdType Type, int Id, int Count)>> draw)
    {
        // Elements with the same type and id are merged to the widest range: 10..20 and 50..60
        // become 10..60, so a count of 30 would pass. Elements with a maximum of 0 are left out,
        // and a gain that matches nothing else fails as no element of the row.
        var bounds = elements.Where(e => e.ValMax > 0).GroupBy(e => ((RwdType)e.Type, e.Par))
            .ToDictionary(g => g.Key, g => (Min: g.Min(e => e.ValMin), Max: g.Max(e => e.ValMax)));
        // Lowest and highest count seen per type and id, compared with the bounds once the seeds
        // are through.
        var low = new Dictionary<(RwdType, int), int>();
        var high = new Dictionary<(RwdType, int), int>();
        for (int seed = 1; seed <= Seeds; seed++)
        {
            foreach ((RwdType type, int id, int count) in draw(new AccountRandom((ulong)seed)))
            {
                Assert.True(bounds.TryGetValue((type, id), out var b), $"{type} {id} is no element of the row");
                // The floor is 1 even where the row's minimum is 0: a gain that is handed out must
                // never be a gain of nothing.
                Assert.InRange(count, Math.Max(1, b.Min), b.Max);
                // The defaults are the far ends of int, so the first count seen replaces them
                // whatever it is.
                low[(type, id)] = Math.Min(low.GetValueOrDefault((type, id), int.MaxValue), count);
                high[(type, id)] = Math.Max(high.GetValueOrDefault((type, id), int.MinValue), count);
            }
        }
        foreach (var (key, b) in bounds)
        {
            // A fixed count has already been checked by the range above. An element no seed drew
            // is passed over too, so this loop does not prove that each element can come up.
            if (b.Max <= b.Min || !high.ContainsKey(key))
                continue;
            // The width decides the check. For 1..3 both 1 and 3 must have been seen; for 100..300
            // the highest count must lie above 300 - 200 / 10 = 280, since 400 draws may well miss
            // the exact end of 201 values.
            if (b.Max - b.Min <= 10)
                Assert.Equal((Math.Max(1, b.Min), b.Max), (low[key], high[key]));
            else
                Assert.True(high[key] > b.Max - (b.Max - b.Min) / 10, $"{key} never near {b.Max}");
        }
    }

    /// <summary>
    /// Hands out ids and not rows, so each case is a plain number in the test's name and the test
    /// looks its row up again.
    /// </summary>
    public static TheoryData<int> Groups()
    {
        var data = new TheoryData<int>();
        // The filter comes before Take, so these are the first twelve groups that have a ranged
        // element; a group of fixed counts would have no spread to check.
        foreach (VeTableRwdGrpData g in Tables.Of<VeTableRwdGrpData>().Where(g => Elements(g).Any(e => e.ValMax > e.ValMin)).Take(12))
            data.Add(g.Id);
        return data;
    }

    /// <summary>
    /// Everything the group could yield, from its fixed rows and its random rows together, not what
    /// one draw yields. An id may occur twice, which does no harm because AssertWithinRows merges
    /// by type and id.
    /// </summary>
    private static IEnumerable<VeTableRwdElementData> Elements(VeTableRwdGrpData group)
    {
        IEnumerable<int> ids = group.RwdFix.SelectMany(f => Tables.Get<VeTableRwdFixData>(f)?.Rwd ?? Array.Empty<int>())
            .Concat(group.Rwd.SelectMany(r => Tables.Get<VeTableRwdRndData>(r)?.Rwd ?? Array.Empty<int>()));
        // Get gives null for an id without a row, and OfType drops those nulls.
        return ids.Select(id => Tables.Get<VeTableRwdElementData>(id)).OfType<VeTableRwdElementData>();
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void Box_and_part_time_job_counts_stay_within_the_elements_bounds(int groupId)
    {
        VeTableRwdGrpData group = Tables.Get<VeTableRwdGrpData>(groupId)!;
        AssertWithinRows(Elements(group), random => AlbaRules.DrawGroup(Tables, groupId, random));
    }

    [Fact]
    public void The_box_group_of_gold_and_stones_draws_from_its_minimum_to_its_maximum()
    {
        // Gold 100..300 or stones 1..3: both ends reached, never 301 or 4.
        var all = Enumerable.Range(1, 2000).SelectMany(s => AlbaRules.DrawGroup(Tables, 4101, new AccountRandom((ulong)s))).ToList();
        // Min and Max throw on an empty sequence, so this also fails if gold is never drawn; the
        // next check does the same for stones.
        Assert.Equal((100, 300), (all.Where(g => g.Type == RwdType.GoldFree).Min(g => g.Count), all.Where(g => g.Type == RwdType.GoldFree).Max(g => g.Count)));
        Assert.Equal((1, 3), (all.Where(g => g.Type == RwdType.Material).Min(g => g.Count), all.Where(g => g.Type == RwdType.Material).Max(g => g.Count)));
    }

    [Fact]
    public void Arena_and_event_arena_fixed_rewards_stay_within_the_elements_bounds()
    {
        // The arena's battle rewards and every fixed row with a ranged element (rank rewards of both arenas).
        var fixes = Tables.Of<VeTableRwdFixData>()
            .Where(f => f.Id is PvpArena.WinRwdFix or PvpArena.LoseRwdFix || f.Rwd.Any(id => Tables.Get<VeTableRwdElementData>(id) is { } e && e.ValMax > e.ValMin))
            .ToList();
        // At most two rows come in by the arena's ids, so three means at least one further row
        // with a ranged element was found.
        Assert.True(fixes.Count >= 3);
        foreach (VeTableRwdFixData fix in fixes)
        {
            var elements = fix.Rwd.Select(id => Tables.Get<VeTableRwdElementData>(id)).OfType<VeTableRwdElementData>();
            AssertWithinRows(elements, random => PvpArena.DrawFix(Tables, fix.Id, random).Items);
        }
    }

    [Fact]
    public void A_bulk_decompose_of_a_grade_without_a_row_gives_no_tickets_and_refuses_nothing()
    {
        // The same tables without the grade-4 row: 2003 is grade 4 (none), 2031 grade 3 (2 tickets each).
        string name = ServerTables.FileNameOf(typeof(VeTableItemPieceCharDecompositionData));
        // Carries over the id, grade and ticket count of the remaining rows and sets both cost
        // fields to 0, written as the JSON text a TableSet holds.
        var rows = Tables.Of<VeTableItemPieceCharDecompositionData>().Where(r => r.Grade != 4)
            .Select(r => $"{{\"Id\":{r.Id},\"Grade\":{r.Grade},\"CostType\":0,\"CostItem\":0,\"RwdTicketCnt\":{r.RwdTicketCnt}}}");
        // Swaps the text of this one table and keeps the others. If the name matched no key, the
        // grade-4 row would survive and the first check below would get tickets instead of 0.
        var set = new TableSet(TableFixtures.Set.Tables.Select(t => t.Key == name ? new KeyValuePair<string, string>(name, "[" + string.Join(",", rows) + "]") : t));
        var tables = new ServerTables(() => set);
        var login = new UserLoginRes { char_pieces = new() { new CharPieceProto { char_piece_id = 2003, count = 14 }, new CharPieceProto { char_piece_id = 2031, count = 12 } } };

        Assert.Equal((ZNResult.ZNR_SUCCESS, 0L), ItemHandlers.DecideCharPieceDecompose(new[] { 2003 }, login, tables));
        // 14 x 0 + 12 x 2 = 24: the piece without a row adds nothing and does not stop the other
        // from being counted.
        Assert.Equal((ZNResult.ZNR_SUCCESS, 24L), ItemHandlers.DecideCharPieceDecompose(new[] { 2003, 2031 }, login, tables));
        // The single request and the bulk one agree on every piece.
        VeTableItemPieceCharData piece = tables.Get<VeTableItemPieceCharData>(2003)!;
        Assert.Equal(0, ItemHandlers.TicketsPerPiece(piece, tables));
    }

    [Theory]
    // options, locks, accepted
    [InlineData(4, 2, true)]
    [InlineData(4, 3, false)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, false)]
    [InlineData(5, 1, false)]
    [InlineData(2, 1, false)]
    [InlineData(5, 0, true)]
    public void A_special_reset_locks_two_of_four_options_one_of_three_and_none_otherwise(int options, int locks, bool accepted)
    {
        // Only four types exist here, so the fifth entry repeats STR to make a list of five. Locks
        // are taken from the front of the same array, so a locked type is present in each case and
        // a refusal comes from the numbers alone.
        var types = new[] { EquipOptType.EOT_STR, EquipOptType.EOT_DEX, EquipOptType.EOT_WIS, EquipOptType.EOT_VIT, EquipOptType.EOT_STR };
        List<EquipOptionProto> list = types.Take(options).Select(t => new EquipOptionProto { opt = t, value = 5 }).ToList();
        List<EquipOptType> locked = types.Take(locks).ToList();
        ZNResult result = ItemHandlers.CheckLocks(list, locked, special: true);
        Assert.Equal(accepted ? ZNResult.ZNR_SUCCESS : ZNResult.ZNR_ITEM_LOCK_OPTION, result);
    }

    [Theory]
    // Jewels are named by id; the type of an id is its hundreds digit (3101 ruby type 1, 3202 type 2, ...).
    // from, to before, to after, from after
    [InlineData(new[] { 3101, 3202 }, new[] { 0, 0 }, new[] { 3101, 3202 }, new[] { 0, 0 })]
    [InlineData(new[] { 3101, 3202, 3303 }, new[] { 0 }, new[] { 3101 }, new[] { 0, 3202, 3303 })]
    [InlineData(new[] { 3101, 3202 }, new[] { 3104, 0 }, new[] { 3104, 3202 }, new[] { 3101, 0 })]
    [InlineData(new[] { 3101 }, new int[0], new int[0], new[] { 3101 })]
    [InlineData(new[] { 0, 3303 }, new[] { 3204, 0, 0 }, new[] { 3204, 3303, 0 }, new[] { 0, 0 })]
    public void Inherit_moves_jewels_only_into_open_empty_slots_and_one_per_type(int[] from, int[] to, int[] toAfter, int[] fromAfter)
    {
        var old = new EquipProto { jewels = from.ToList() };
        var fresh = new EquipProto { jewels = to.ToList() };

        // Inherit changes both lists in place, which is why both are compared. In the third case
        // 3101 stays behind because 3104 already holds type 1, while 3202 takes the empty slot; in
        // the fourth there is no slot at all and nothing moves.
        ItemHandlers.Inherit(old, fresh, id => Tables.Get<VeTableItemJewelData>(id)?.Type ?? 0);

        Assert.Equal(toAfter, fresh.jewels);
        Assert.Equal(fromAfter, old.jewels);
    }

    // The account's bag with exactly this many unworn items in 60 places (a refused request leaves the account as
    // stored, so the filling is done again before each request).
    private static UserLoginRes Bag(WorldRig rig, int unworn)
    {
        UserLoginRes login = rig.Api.Player.Login;
        login.user_info!.equip_slot_id = 1;
        // Old fillers go first, so a second call does not stack on the first. Items gained
        // meanwhile stay and are counted as unworn.
        login.equips!.RemoveAll(e => e.equip_idx!.StartsWith("E-fill-", StringComparison.Ordinal));
        // Starts at the present count, so it adds just the missing ones and gives each its own
        // index; with enough unworn items already there it adds none.
        for (int i = ItemHandlers.UnwornEquipCount(login); i < unworn; i++)
            login.equips!.Add(new EquipProto { equip_id = 110305, equip_idx = "E-fill-" + i });
        // Refilled at each call, so that a refused compose is about room and not about missing
        // pieces.
        login.equip_pieces!.First(p => p.equip_piece_id == 51001).count = 30;
        return login;
    }

    [Theory]
    // unworn items in the bag, whether one more fits
    [InlineData(60, false)]
    [InlineData(59, true)]
    public async Task Compose_and_take_off_count_the_bag_room_alike_worn_items_apart(int unworn, bool fits)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-bagroom");
        UserLoginRes login = Bag(rig, unworn);
        Assert.Equal(60, ItemHandlers.EquipCapacity(login, rig.World.Tables));
        CharProto daughter = login.main_char_info!;
        string worn = login.equips!.First(e => e.equip_char_id == daughter.char_id).equip_idx!;
        // The worn items take the whole count past the places.
        Assert.True(login.equips!.Count > 60);
        string expected = fits ? nameof(ZNResult.ZNR_SUCCESS) : nameof(ZNResult.NeedEquipInvenSlot);

        (string compose, _) = await rig.PostAsync<EquipPieceComposeReq, EquipPieceComposeRes>(new EquipPieceComposeReq { equip_piece_id = 51001, compose_count = 1 });
        Assert.Equal(expected, compose);
        // A compose that succeeded has put one more item in the bag, 59 + 1 = 60. Without filling
        // again to the wanted number, taking off would be refused in the case where it has to fit.
        Bag(rig, unworn);
        (string takeOff, _) = await rig.PostAsync<CharUnequipReq, CharUnequipRes>(new CharUnequipReq { char_id = daughter.char_id, equip_idx = worn });
        Assert.Equal(expected, takeOff);
    }

    [Fact]
    public async Task A_great_melt_brings_its_bonus_item_with_options()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-meltbonus");
        UserLoginRes login = rig.Api.Player.Login;
        // Try melts until one is a great success; every bonus item carries drawn options.
        int bonuses = 0;
        // Each round melts one new item under its own index and the loop ends with the first
        // bonus, so later rounds are run only while none has come.
        for (int i = 0; i < 40 && bonuses == 0; i++)
        {
            string idx = "E-melt-" + i;
            login.equips!.Add(new EquipProto { equip_id = 110305, equip_idx = idx });
            (string result, EquipDiecastRes? res) = await rig.PostAsync<EquipDiecastReq, EquipDiecastRes>(new EquipDiecastReq { equip_idxs = new() { idx } });
            Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
            // Entries of other kinds have no equip_change_add, so what is left are the items the
            // melt brought.
            foreach (EquipProto made in res!.change_list!.Where(c => c.equip_change_add != null).Select(c => c.equip_change_add!.equip!))
            {
                int grade = rig.World.Tables.Get<VeTableItemEquData>(made.equip_id)!.Grade;
                int wanted = Math.Min(4, rig.World.Tables.Get<VeTableItemEquGradeData>(grade)!.MainStatNum);
                // Keeps the next comparison from passing as 0 options against 0.
                Assert.True(wanted > 0);
                Assert.Equal(wanted, made.options?.Count ?? 0);
                Assert.Equal(wanted, made.options!.Select(o => o.opt).Distinct().Count());
                bonuses++;
            }
        }
        // Without a bonus the checks in the loop would never have run, so that counts as a
        // failure.
        Assert.True(bonuses > 0, "no great success in 40 melts");
    }
}
