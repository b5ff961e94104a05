/*
 * Checks the bag's rules without opening a window: how equipment and pieces are sorted, filtered
 * and priced for sale, and when a choice needs a warning. InvenTables fills the static tables of
 * VeTableManager and the current player view with a few rows, and its static helpers build items
 * whose ids point into those rows. xUnit makes a new test object for each case, so the tables are
 * parsed afresh and released in Dispose. Expected values can be worked out by hand from the JSON,
 * and changing one row can shift the results of several tests.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game;
using Game.Tests.Blackboard;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Inven;

/// <summary>Small item tables: rows named by type (slot) and level, grades with sale rates and god points.</summary>
public sealed class InvenTables : IDisposable
{
    private readonly Game.Tests.UI.UiWorld world = new();

    public InvenTables()
    {
        // Item levels are held against this 27 in the confirmation test: an unenchanted level 30
        // ring passes unasked there, a level 40 weapon does not.
        VePlayerView.Current = new TestPlayerView { Level = 27 };
        VeTableManager.GameConst = new VeTableGameConst("GameConst");
        // Warnings start at grade 4 for character pieces and at grade 8 for equipment pieces; the
        // two selection tests choose grades on either side.
        VeTableManager.GameConst.Parse("[{\"Id\":0,\"ItemEqu_ReqLv\":5,\"CharPieceWarningGrade\":4,\"EquPieceWarningGrade\":8}]");
        VeTableManager.ItemEquip = new VeTableItemEqu("ItemEqu");
        VeTableManager.ItemEquip.Parse("["
            + "{\"Id\":1,\"Type\":20,\"Lv\":10,\"Grade\":7,\"Bp\":100},{\"Id\":2,\"Type\":20,\"Lv\":20,\"Grade\":8,\"Bp\":200},"
            + "{\"Id\":3,\"Type\":11,\"Lv\":30,\"Grade\":7,\"Bp\":120},{\"Id\":4,\"Type\":20,\"Lv\":10,\"Grade\":3,\"Bp\":120},"
            + "{\"Id\":5,\"Type\":11,\"Lv\":40,\"Grade\":3,\"Bp\":50},{\"Id\":6,\"Type\":20,\"Lv\":30,\"Grade\":3,\"Bp\":100}]");
        VeTableManager.ItemEquipType = new VeTableItemEquType("ItemEquType");
        // Type 11 maps to slot 1 and type 20 to slot 10, which the filter test reads back as
        // MAIN_WPN and RING.
        VeTableManager.ItemEquipType.Parse("[{\"Id\":11,\"Slot\":1,\"JobType\":1},{\"Id\":20,\"Slot\":10,\"JobType\":0}]");
        VeTableManager.ItemEquipGrade = new VeTableItemEquGrade("ItemEquGrade");
        VeTableManager.ItemEquipGrade.Parse("[{\"Id\":3,\"GoldRate\":1.5,\"RuneMedalRate\":0,\"GodPoint\":10},{\"Id\":7,\"GoldRate\":2,\"RuneMedalRate\":1},{\"Id\":8,\"GoldRate\":3,\"RuneMedalRate\":1}]");
        VeTableManager.ItemEquipLv = new VeTableItemEquLv("ItemEquLv");
        VeTableManager.ItemEquipLv.Parse("[{\"Id\":10,\"Gold\":100,\"RuneMedal\":3},{\"Id\":20,\"Gold\":100,\"RuneMedal\":5},{\"Id\":30,\"Gold\":100,\"RuneMedal\":7},{\"Id\":40,\"Gold\":100,\"RuneMedal\":0}]");
        VeTableManager.Character = new VeTableCharacter("Character");
        VeTableManager.Character.Parse("[{\"Id\":2003,\"Grade\":4,\"JobType\":1},{\"Id\":2031,\"Grade\":3,\"JobType\":2},{\"Id\":2011,\"Grade\":4,\"JobType\":2}]");
        VeTableManager.ItemPieceChar = new VeTableItemPieceChar("ItemPieceChar");
        VeTableManager.ItemPieceChar.Parse("[{\"Id\":2003,\"MixResult\":2003},{\"Id\":2031,\"MixResult\":2031},{\"Id\":2011,\"MixResult\":2011}]");
        VeTableManager.ItemPieceCharDecomposition = new VeTableItemPieceCharDecomposition("ItemPieceCharDecomposition");
        VeTableManager.ItemPieceCharDecomposition.Parse("[{\"Id\":1,\"Grade\":3,\"RwdTicketCnt\":1},{\"Id\":2,\"Grade\":4,\"RwdTicketCnt\":2}]");
        VeTableManager.ItemPieceEquip = new VeTableItemPieceEqu("ItemPieceEqu");
        // Ids 60 and 40 tie at grade 9, and 70 has the highest grade but sells for 0 rune medals;
        // the order and warning tests rest on both.
        VeTableManager.ItemPieceEquip.Parse("[{\"Id\":60,\"Grade\":9,\"SellRuneMedal\":1},{\"Id\":40,\"Grade\":9,\"SellRuneMedal\":1},{\"Id\":50,\"Grade\":7,\"SellRuneMedal\":1},{\"Id\":70,\"Grade\":10,\"SellRuneMedal\":0}]");
    }

    /// <summary>
    /// A charId of 0 leaves the item unworn; the collecting, filter and sale tests give a nonzero
    /// one to the item that must drop out.
    /// </summary>
    public static VeEquipItemData Equip(int id, string idx, int charId = 0, int enchant = 0, int god1 = 0, int god2 = 0) =>
        new(new EquipProto { equip_id = id, equip_idx = idx, equip_char_id = charId, enchant = enchant, god_option_1 = god1, god_option_2 = god2 });

    public static T Stack<T>(T item, int count) where T : VeStackableItemData
    {
        item.Count.Value = count;
        return item;
    }

    public void Dispose()
    {
        // Current is static and would carry the level 27 player into later tests, so another view
        // takes its place before the world goes.
        VePlayerView.Current = new VeDataManagerPlayerView();
        world.Dispose();
    }
}

[Collection(GameHostCollection.Name)]
public sealed class InvenRulesTests : IDisposable
{
    private readonly InvenTables tables = new();

    public void Dispose() => tables.Dispose();

    [Fact]
    public void Unworn_equipment_is_listed_by_enchant_god_options_level_then_grade()
    {
        var source = new List<VeEquipItemData>
        {
            InvenTables.Equip(1, "a"), InvenTables.Equip(2, "b"), InvenTables.Equip(3, "c", charId: 2003, enchant: 9),
            InvenTables.Equip(4, "d", god2: 1), InvenTables.Equip(5, "e", god1: 1), InvenTables.Equip(6, "f", enchant: 1), InvenTables.Equip(4, "g"),
        };
        var listed = new List<VeEquipItemData>();

        // Item c has the highest enchant but is worn, so it is absent rather than first. Enchant
        // puts f ahead; e and d have one god option each and are split by levels 40 and 10; b at
        // level 20 precedes the two level 10 items.
        VeUIInvenRules.CollectEquip(source, listed);

        // Level 10 grades 7 and 3 compare by grade.
        Assert.Equal(new[] { "f", "e", "d", "b", "a", "g" }, listed.Select(e => e.Idx));
    }

    [Fact]
    public void Piece_lists_sort_equipment_pieces_by_grade_then_id_down_and_character_pieces_by_grade_down_id_up()
    {
        var equipPieces = new[] { 50, 40, 60, 70 }.Select(id => InvenTables.Stack(new VeEquipPieceItemData(id), 1)).ToList();
        // Sorts in place. Grades are 10 for 70, 9 for 60 and 40, and 7 for 50; the tie at 9 goes
        // to the larger id.
        VeUIInvenRules.SortEquipPiece(equipPieces);
        Assert.Equal(new[] { 70, 60, 40, 50 }, equipPieces.Select(p => p.Id));

        var charPieces = new[] { 2031, 2011, 9999, 2003 }.Select(id => InvenTables.Stack(new VeCharPieceItemData(id), 2)).ToList();
        charPieces.Add(new VeCharPieceItemData(2012));
        var listed = new List<VeCharPieceItemData>();
        // 9999 and 2012 have no row in the piece table and drop out. 2003 and 2011 tie at grade 4,
        // so the smaller id leads, and 2031 with grade 3 comes last.
        VeUIInvenRules.CollectCharPiece(charPieces, listed);
        Assert.Equal(new[] { 2003, 2011, 2031 }, listed.Select(p => p.Id));
    }

    /// <summary>
    /// Each row holds grades, slots, the god option switch and the items that must remain. An empty
    /// array puts no limit on its group: in the second row the switch alone leaves d and e.
    /// </summary>
    public static TheoryData<int[], EquipSlotType[], bool, string[]> Filters => new()
    {
        { new[] { 7, 8 }, new[] { EquipSlotType.RING }, false, new[] { "a", "b" } },
        { Array.Empty<int>(), Array.Empty<EquipSlotType>(), true, new[] { "d", "e" } },
        { new[] { 3 }, Array.Empty<EquipSlotType>(), true, new[] { "d", "e" } },
        { new[] { 3 }, new[] { EquipSlotType.MAIN_WPN }, false, new[] { "e" } },
        { Array.Empty<int>(), new[] { EquipSlotType.MAIN_WPN }, false, new[] { "e" } },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void A_filter_widens_within_a_group_and_narrows_across_groups(int[] grades, EquipSlotType[] types, bool god, string[] expected)
    {
        var source = new List<VeEquipItemData>
        {
            InvenTables.Equip(1, "a"), InvenTables.Equip(2, "b"), InvenTables.Equip(3, "c", charId: 2003), InvenTables.Equip(4, "d", god2: 3),
            InvenTables.Equip(5, "e", god1: 1),
        };
        var filter = new VeEquipFilter { GodOption = god };
        filter.Grades.AddRange(grades);
        filter.Types.AddRange(types);

        Assert.Equal(expected, filter.Apply(source).Select(e => e.Idx));
        (int[] byGrade, int[] bySlot, int godCount) = VeEquipFilter.Count(source, 10);
        // The counts do not depend on the filter and skip worn items: c has grade 7 too, yet a is
        // the one counted there.
        Assert.Equal((1, 1, 2), (byGrade[7], byGrade[8], byGrade[3]));
        Assert.Equal((1, 3), (bySlot[(int)EquipSlotType.MAIN_WPN], bySlot[(int)EquipSlotType.RING]));
        Assert.Equal(2, godCount);
    }

    [Fact]
    public void The_all_button_chooses_every_value_then_none_and_from_a_partial_choice_all()
    {
        var all = new[] { 1, 2, 3 };
        var chosen = new List<int> { 2 };

        // Changes the list in place. The partial choice of 2 becomes 1, 2, 3 in the order of all,
        // without a doubled 2.
        VeEquipFilter.FlipAll(chosen, all);
        Assert.Equal(all, chosen);
        VeEquipFilter.FlipAll(chosen, all);
        Assert.Empty(chosen);
        Assert.False(new VeEquipFilter().IsSet);
    }

    [Fact]
    public void The_sale_preview_multiplies_each_items_level_row_by_its_grade_rates_and_truncates_once()
    {
        var items = new List<VeEquipItemData> { InvenTables.Equip(4, "x"), InvenTables.Equip(6, "y"), InvenTables.Equip(4, "z"), InvenTables.Equip(4, "w", charId: 2003) };

        // x, y and z give 100 × 1.5 = 150 gold each, 450 together. The rate of 0 gives no rune
        // medals, and the worn w is not sold.
        Assert.Equal((450L, 0L), VeUIInvenRules.SellPreview(items, new[] { 3 }));
        // Gold is 100 × 2 + 100 × 3 + 100 × 1.5 = 650; rune medals are 3 × 1 + 5 × 1 + 3 × 0 = 8.
        Assert.Equal((650L, 8L), VeUIInvenRules.SellPreview(new List<VeEquipItemData> { InvenTables.Equip(1, "a"), InvenTables.Equip(2, "b"), InvenTables.Equip(4, "c") }, new[] { 7, 8, 3 }));
        Assert.Equal(30, VeUIInvenRules.DiecastPoints(items.Take(3).ToList()));
    }

    [Fact]
    public void An_item_better_than_what_a_fitting_character_wears_needs_confirmation()
    {
        var owned = new VeEquipData();
        // The worn ring is id 1 with Bp 100. The wearer refers to it by equip_idx, so the same
        // text must stand in both places.
        owned.Update(new List<EquipProto> { new() { equip_id = 1, equip_idx = "worn-ring", equip_char_id = 2031 } });
        var wearer = new VeCharData { CharId = 2031 };
        wearer.Equipments.Add(new CharEquipProto { slot = EquipSlotType.RING, equip_idx = "worn-ring" });
        var nobody = new List<VeCharData>();

        // Id 4 has a lower grade than the worn ring but Bp 120 against 100, so Bp decides; the
        // next item has an equal 100 and is not better.
        Assert.True(VeUIInvenRules.IsHighQuality(new[] { InvenTables.Equip(4, "better") }, null, new[] { wearer }, owned));
        Assert.False(VeUIInvenRules.IsHighQuality(new[] { InvenTables.Equip(6, "same") }, null, new[] { wearer }, owned));
        Assert.False(VeUIInvenRules.IsHighQuality(new[] { InvenTables.Equip(4, "plain") }, null, nobody, owned));
        Assert.True(VeUIInvenRules.IsHighQuality(new[] { InvenTables.Equip(6, "enchanted", enchant: 1) }, null, nobody, owned));
        // Level 40 exceeds the player's 27 even with the 5 of ItemEqu_ReqLv added, which makes 32.
        Assert.True(VeUIInvenRules.IsHighQuality(new[] { InvenTables.Equip(5, "above the level") }, null, nobody, owned));
    }

    [Fact]
    public void Character_piece_choice_counts_tickets_and_warns_from_the_warning_grade()
    {
        var choice = new VeCharPieceSelection();

        Assert.True(choice.Toggle(2031, 3));
        Assert.Equal(3, choice.Tickets);
        Assert.False(choice.NeedsWarning());
        // Seven grade 4 pieces at 2 tickets add 14 to the 3 already chosen.
        Assert.True(choice.Toggle(2003, 7));
        Assert.Equal(17, choice.Tickets);
        Assert.True(choice.NeedsWarning());
        // A second toggle of the same id takes it out, returns false and takes its 14 tickets off
        // again.
        Assert.False(choice.Toggle(2003, 7));
        Assert.Equal(3, choice.Tickets);
        Assert.Equal(new[] { 2031 }, choice.Ids);
    }

    [Fact]
    public void The_piece_sale_choice_lives_by_id_in_the_sorted_order_and_warns_on_the_highest_paying_grade()
    {
        var pieces = new[] { (50, 50), (40, 40), (60, 60), (70, 5) }.Select(p => InvenTables.Stack(new VeEquipPieceItemData(p.Item1), p.Item2)).ToList();
        var choice = new VePieceSellChoice();
        choice.SetList(pieces);
        Assert.Equal(new[] { 70, 60, 40, 50 }, choice.List.Select(p => p.Id));

        choice.Set(50, true);
        Assert.False(choice.NeedsWarning());
        // Grade 10 is above the warning grade of 8 but sells for nothing, so it raises no warning.
        choice.Set(70, true);
        Assert.False(choice.NeedsWarning());
        // Grade 9 pays, so it warns, and WarningGrade gives 9 rather than the unpaid 10.
        choice.Set(40, true);
        Assert.True(choice.NeedsWarning());
        Assert.Equal(9, choice.WarningGrade());

        // A rebuild of the list (as after scrolling away and back) keeps the choice.
        choice.SetList(pieces);
        Assert.Equal(new[] { 70, 40, 50 }, choice.ChosenIds());
        // 5 × 0 for piece 70, 40 × 1 and 50 × 1 make 90; the unchosen 60 adds nothing.
        Assert.Equal(90, choice.Proceeds());
        choice.Set(40, false);
        Assert.Equal(new[] { 70, 50 }, choice.ChosenIds());
    }
}

