/*
 * Checks the character collection, which pairs each usable piece row with the player's record of
 * that hero and splits the result into owned (completed) and not owned (uncompleted) halves. Reset
 * builds both halves, then the filtered lists are derived from them by the filter and order held
 * in the shared options. Tests therefore log in and set the options first, call Reset, and compare
 * ids. The helpers work out the expected ids from the same table rows, while literal ids pin down
 * the sample player's four heroes.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeCharacterCollectionTests : IDisposable
{
    private readonly SetTablesEnvironment env = new();
    /// <summary>
    /// This object belongs to a singleton and outlives the test, so what one case sets would reach
    /// the next unless Dispose puts it back.
    /// </summary>
    private readonly VeOptionData options = VeOptionManager.Instance.GetData();

    public void Dispose()
    {
        options.CharacterCollectionFilterBy = ECharacterFilterBy.All;
        options.CharacterCollectionOrderBy = ECharacterOrderBy.BattlePoint;
        options.CharacterCollectionOrderDirection = ECharacterOrderDirection.Descending;
        env.Dispose();
    }

    private static int[] Ids(IEnumerable<VeCharacterCollectionItemData> items) => items.Select(i => i.CharacterRef!.Id).ToArray();

    // The expectations come from the rows, so that any plausible piece table holds: the heroes a piece row calls, in
    // the table's order, split by whether the sample player owns them.
    private static VeTableItemPieceCharData[] PieceRows() =>
        VeTableManager.ItemPieceChar!.Where(r => VeTableManager.Character?[r.MixResult] != null).ToArray();

    private int[] Owned() => PieceRows().Where(r => IsOwned(r.MixResult)).Select(r => r.MixResult).ToArray();

    private int[] NotOwned() => PieceRows().Where(r => !IsOwned(r.MixResult)).Select(r => r.MixResult).ToArray();

    /// <summary>
    /// Ownership is read from the player data at the moment of the call, so the helpers built on it
    /// give meaningful lists only after Login.
    /// </summary>
    private bool IsOwned(int id) => env.Data.SubChars.Exists(c => c.CharId == id);

    /// <summary>What the not-owned half sorts by, having no record: the grade, or the pieces held on the piece order.</summary>
    public enum UnownedKey { Grade, HeldPieces, None }

    /// <summary>
    /// Expected order of the heroes not owned. A direction turns only the key round; ties go by
    /// rising piece row either way. With no keep rule, each unowned row stays.
    /// </summary>
    private int[] NotOwnedSorted(UnownedKey key, bool ascending, Func<VeTableItemPieceCharData, bool>? keep = null)
    {
        // The constant 0 for None makes every row tie, which leaves the piece row id as the only
        // order.
        double Key(VeTableItemPieceCharData r) => key switch
        {
            UnownedKey.Grade => VeTableManager.Character![r.MixResult]!.Grade,
            UnownedKey.HeldPieces => env.Data.CharPiece.GetCount(r.Id),
            _ => 0,
        };
        var rows = PieceRows().Where(r => !IsOwned(r.MixResult) && (keep?.Invoke(r) ?? true));
        var sorted = ascending ? rows.OrderBy(Key) : rows.OrderByDescending(Key);
        return sorted.ThenBy(r => r.Id).Select(r => r.MixResult).ToArray();
    }

    /// <summary>
    /// The low bits here select attributes and the higher ones jobs. Bits within a group widen the
    /// choice, the two groups must both agree, and a group with no bit set lets everything through.
    /// So 1 + 16 passes attribute 1 with job 1 only, 1 + 4 passes attributes 1 and 3 with any job,
    /// and 0 passes all.
    /// </summary>
    [Theory]
    [InlineData(1 + 16, 1, 1, true)]
    [InlineData(1 + 16, 1, 2, false)]
    [InlineData(1 + 16, 3, 1, false)]
    [InlineData(1 + 4, 1, 3, true)]
    [InlineData(1 + 4, 3, 4, true)]
    [InlineData(1 + 4, 2, 1, false)]
    [InlineData(4, 3, 2, true)]
    [InlineData(4, 2, 2, false)]
    [InlineData(8, 2, 1, true)]
    [InlineData(8, 3, 1, false)]
    [InlineData(0, 2, 4, true)]
    [InlineData(64 + 128, 1, 4, true)]
    [InlineData(64 + 128, 1, 2, false)]
    public void A_filter_keeps_the_attributes_and_jobs_its_bits_select(int bits, int attr, int jobType, bool passes)
    {
        var item = new VeCharacterCollectionItemData { CharacterRef = new VeTableCharacterData { Attr = attr, JobType = jobType } };

        Assert.Equal(passes, item.FilterItemBy((ECharacterFilterBy)bits));
    }

    [Fact]
    public void The_reset_pairs_every_piece_row_with_the_owned_record_and_held_pieces_in_table_order()
    {
        env.Login();
        VeCharacterCollectionData collection = env.Data.CharacterCollection;

        collection.Reset(true);

        // The literal ids and the check for a non-empty rest keep the comparisons below from
        // passing on two empty lists, since the helpers and the collection read the same tables.
        Assert.Equal(new[] { 2003, 2011, 2017, 2024 }, Owned());
        Assert.NotEmpty(NotOwned());
        Assert.Equal(Owned(), Ids(collection.CompletedItems));
        Assert.Equal(NotOwned(), Ids(collection.UncompletedItems));
        Assert.Equal(14, collection.CompletedItems.Single(i => i.CharacterRef!.Id == 2003).Piece!.Count.Value);
        VeCharacterCollectionItemData mira = collection.CompletedItems.Single(i => i.CharacterRef!.Id == 2011);
        // A hero without held pieces has no piece record at all, rather than one with a count of
        // zero, so readers of Piece must allow for null.
        Assert.Null(mira.Piece);
        Assert.Same(env.Data.SubChars.Find(c => c.CharId == 2011), mira.Character);
        // The filtered lists are already sorted after Reset, here by falling battle point, while
        // CompletedItems stays in table order.
        Assert.Equal(new[] { 2017, 2011, 2003, 2024 }, Ids(collection.FilteredCompletedItems));
        Assert.Equal(NotOwnedSorted(UnownedKey.Grade, ascending: false), Ids(collection.FilteredUncompletedItems));
    }

    // The shipped generic piece (row 1) mixes into nothing: it is left out of the collection without a warning.
    [Fact]
    public void The_generic_piece_row_is_left_out_quietly()
    {
        env.Login();
        VeCharacterCollectionData collection = env.Data.CharacterCollection;

        collection.Reset(true);

        Assert.DoesNotContain(collection.CompletedItems.Concat(collection.UncompletedItems), i => i.PieceRef!.Id == 1);
        Assert.DoesNotContain(env.Env.Warnings, w => w.Contains("names no character row", StringComparison.Ordinal));
    }

    [Fact]
    public void Store_review_drops_a_book_off_row_only_when_its_character_is_not_owned()
    {
        env.Login();
        // Marking the row of an owned hero shows that ownership outweighs the flag: 2003 must
        // remain in the completed half.
        VeTableManager.ItemPieceChar![2003]!.CharBookOff = true;
        env.Data.IsIOSReview = true;
        VeCharacterCollectionData collection = env.Data.CharacterCollection;

        collection.Reset(false);

        Assert.Equal(Owned(), Ids(collection.CompletedItems));
        // Guards the test itself: without an unowned row that carries the flag, the next check
        // would hold even if nothing were dropped.
        Assert.Contains(PieceRows(), r => r.CharBookOff && !IsOwned(r.MixResult));
        Assert.Equal(PieceRows().Where(r => !IsOwned(r.MixResult) && !r.CharBookOff).Select(r => r.MixResult), Ids(collection.UncompletedItems));
    }

    /// <summary>
    /// Ties show in the piece order: 2011, 2017 and 2024 hold none, so they keep rising row order
    /// in both directions and only 2003 moves from first to last. The direction 2002199 is not a
    /// defined value and sorts as descending; the undefined order 12345 gives no key, so both
    /// halves fall back to the piece row.
    /// </summary>
    [Theory]
    // Battle points: 2017 5,493, 2011 5,046, 2003 4,884, 2024 4,234; only 2003 holds pieces (14). The heroes not
    // owned have no record: they sort by their grade (by the pieces held on the piece order), then by piece row.
    [InlineData(ECharacterOrderBy.BattlePoint, ECharacterOrderDirection.Descending, new[] { 2017, 2011, 2003, 2024 }, UnownedKey.Grade)]
    [InlineData(ECharacterOrderBy.BattlePoint, ECharacterOrderDirection.Ascending, new[] { 2024, 2003, 2011, 2017 }, UnownedKey.Grade)]
    [InlineData(ECharacterOrderBy.Piece, ECharacterOrderDirection.Descending, new[] { 2003, 2011, 2017, 2024 }, UnownedKey.HeldPieces)]
    [InlineData(ECharacterOrderBy.Piece, ECharacterOrderDirection.Ascending, new[] { 2011, 2017, 2024, 2003 }, UnownedKey.HeldPieces)]
    [InlineData(ECharacterOrderBy.Atk, ECharacterOrderDirection.Descending, new[] { 2011, 2003, 2017, 2024 }, UnownedKey.Grade)]
    [InlineData(ECharacterOrderBy.Hp, (ECharacterOrderDirection)2002199, new[] { 2017, 2003, 2011, 2024 }, UnownedKey.Grade)]
    [InlineData((ECharacterOrderBy)12345, ECharacterOrderDirection.Descending, new[] { 2003, 2011, 2017, 2024 }, UnownedKey.None)]
    public void Sorting_orders_each_half_by_its_key_then_by_piece_row(ECharacterOrderBy orderBy, ECharacterOrderDirection direction, int[] completed, UnownedKey unowned)
    {
        env.Login();
        // The options must be in place before Reset, which reads them while it fills the filtered
        // lists.
        options.CharacterCollectionOrderBy = orderBy;
        options.CharacterCollectionOrderDirection = direction;
        VeCharacterCollectionData collection = env.Data.CharacterCollection;

        collection.Reset(true);

        Assert.Equal(completed, Ids(collection.FilteredCompletedItems));
        Assert.Equal(NotOwnedSorted(unowned, direction == ECharacterOrderDirection.Ascending), Ids(collection.FilteredUncompletedItems));
    }

    [Fact]
    public void The_book_puts_the_higher_grade_first_whatever_the_direction()
    {
        env.Login();
        // Hero 2003 is raised to grade 5 because battle point alone would put it second: 4,234 for
        // 2024, then 4,884 for 2003. Its first place in the book can then only come from the
        // grade.
        env.Data.SubChars.Find(c => c.CharId == 2003)!.GradeType = 5;
        options.CharacterCollectionOrderBy = ECharacterOrderBy.BattlePoint;
        options.CharacterCollectionOrderDirection = ECharacterOrderDirection.Ascending;
        VeCharacterCollectionData collection = env.Data.CharacterCollection;
        collection.Reset(false);

        collection.FilterAndSort(true);
        // The ids are copied out at once, because the next FilterAndSort fills the same lists
        // anew.
        int[] book = Ids(collection.FilteredCompletedItems);
        collection.FilterAndSort(false);

        Assert.Equal(new[] { 2003, 2024, 2011, 2017 }, book);
        // Off the book the grade does not count: battle point alone, lowest first.
        Assert.Equal(new[] { 2024, 2003, 2011, 2017 }, Ids(collection.FilteredCompletedItems));
    }

    [Fact]
    public void A_filter_applies_to_both_halves_and_a_sort_ignores_it()
    {
        env.Login();
        options.CharacterCollectionFilterBy = ECharacterFilterBy.Water;
        VeCharacterCollectionData collection = env.Data.CharacterCollection;

        collection.Reset(true);
        int[] filtered = Ids(collection.FilteredCompletedItems.Concat(collection.FilteredUncompletedItems));
        // Sort starts again from the full halves without applying the filter, so the heroes just
        // filtered out come back and the two counts add up to all usable piece rows.
        collection.Sort();

        bool Water(VeTableItemPieceCharData r) => VeTableManager.Character![r.MixResult]!.Attr == (int)EAttrType.WATER;
        Assert.Equal(new[] { 2003, 2024 }.Concat(NotOwnedSorted(UnownedKey.Grade, ascending: false, Water)), filtered);
        Assert.Equal(PieceRows().Length, collection.FilteredCompletedItems.Count + collection.FilteredUncompletedItems.Count);
    }

    [Theory]
    // Characters without a piece row: nothing breaks the tie but the given order.
    [InlineData(new[] { 2092, 2095 })]
    [InlineData(new[] { 2095, 2092 })]
    public void Another_players_characters_with_equal_keys_keep_their_order(int[] order)
    {
        env.Login();
        // Every hero has its piece now: these two lose theirs for the case.
        foreach (VeTableItemPieceCharData row in VeTableManager.ItemPieceChar!.Where(r => order.Contains(r.MixResult)).ToList())
            row.MixResult = 0;
        // Equal battle points of 4,000 leave no key to separate the two, and without piece rows
        // the tie-break has nothing to use either.
        var chars = order.Select(id => new CharProto { char_id = id, char_param = new CharParamProto { battle_point = 4000 } }).ToList();

        // This overload takes the characters from the given list instead of the logged-in player,
        // so there is no unowned half to fill.
        VeCharacterCollectionData collection = new VeCharacterCollectionData().Reset(chars);

        Assert.Equal(order, Ids(collection.FilteredCompletedItems));
        Assert.All(collection.CompletedItems, i => Assert.True(i.HasCharacter));
        Assert.Empty(collection.UncompletedItems);
    }

    [Fact]
    public void Another_players_empty_list_leaves_every_list_empty()
    {
        env.Login();
        VeCharacterCollectionData collection = env.Data.PartyList;
        // The lists are filled with the player's own heroes first; otherwise the empty results
        // below would prove nothing about clearing.
        collection.Reset(true);

        collection.Reset(new List<CharProto>());

        Assert.Empty(collection.CompletedItems);
        Assert.Empty(collection.UncompletedItems);
        Assert.Empty(collection.FilteredCompletedItems);
        Assert.Empty(collection.FilteredUncompletedItems);
    }

    [Fact]
    public void A_piece_row_naming_no_character_is_left_out_and_logged()
    {
        env.Login();
        // A piece that mixes into a character the tables lack.
        VeTableManager.ItemPieceChar![2031]!.MixResult = 9031;
        VeCharacterCollectionData collection = env.Data.CharacterCollection;

        collection.Reset(true);

        // PieceRows skips rows whose result has no character, so it has already lost row 2031 and
        // its length is the right total.
        Assert.Equal(PieceRows().Length, collection.CompletedItems.Count + collection.UncompletedItems.Count);
        Assert.DoesNotContain(collection.UncompletedItems, i => i.PieceRef!.Id == 2031);
        // The warning names the piece row, not the missing character 9031. A generic piece, by
        // contrast, must stay silent.
        Assert.Contains(env.Env.Warnings, w => w.Contains("Character piece 2031", StringComparison.Ordinal));
    }
}
