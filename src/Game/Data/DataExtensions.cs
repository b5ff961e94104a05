/*
 * Works on the four lists of a character collection: the completed and uncompleted items, and a
 * filtered, sorted copy of each. The Reset methods rebuild the first two, and Fill derives the
 * copies from them, so Fill has to run again after the source lists or the options change.
 * FilterAndSort and Sort are its two entry points, with and without the player's filter.
 * FilterItemBy and OrderItemBy supply the test and the sort key for a single item, and their short
 * forms read the current options.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using ZN_PROTO;

namespace Game;

/// <summary>The character collection's operations: rebuilding from the tables or another player's list, filtering and sorting.</summary>
public static class DataExtensions
{
    /// <summary>
    /// The filter bits fall into two groups, attributes and jobs. FilterItemBy uses these masks to
    /// see whether a group has any bit set, so a new attribute or job flag must be added to its
    /// mask as well as to the tests there.
    /// </summary>
    private const ECharacterFilterBy AttributeBits = ECharacterFilterBy.Fire | ECharacterFilterBy.Water | ECharacterFilterBy.Forest;
    private const ECharacterFilterBy JobBits = ECharacterFilterBy.SwordMan | ECharacterFilterBy.Archer | ECharacterFilterBy.Magician | ECharacterFilterBy.Guard;

    /// <summary>Rebuilds the player's collection from the piece table, in table order; with the flag it is filtered and sorted too.</summary>
    public static void Reset(this VeCharacterCollectionData collection, bool filterAndSort)
    {
        // Only the source lists are emptied here. Without filterAndSort, the filtered lists keep
        // their former items until FilterAndSort or Sort is called.
        collection.CompletedItems.Clear();
        collection.UncompletedItems.Clear();
        VeDataManager data = VeDataManager.Instance;
        VeTableItemPieceChar? pieces = VeTableManager.ItemPieceChar;
        if (pieces != null)
        {
            // Joined through maps built once per reset: a scan per row would be quadratic in the table.
            var owned = new Dictionary<int, VeCharData>();
            // TryAdd keeps the first entry of a repeated id, where Add would throw.
            foreach (VeCharData sub in data.SubChars)
                owned.TryAdd(sub.CharId, sub);
            var held = new Dictionary<int, VeCharPieceItemData>();
            foreach (VeCharPieceItemData piece in data.CharPiece.Items)
                held.TryAdd(piece.Id, piece);
            bool review = data.IsIOSReview;
            foreach (VeTableItemPieceCharData row in pieces)
            {
                // Character and Piece stay null when the player has none. A null Character is what
                // later marks the item as uncompleted.
                var item = new VeCharacterCollectionItemData
                {
                    PieceRef = row,
                    CharacterRef = VeTableManager.Character?[row.MixResult],
                    Character = owned.GetValueOrDefault(row.MixResult),
                    Piece = held.GetValueOrDefault(row.Id),
                };
                if (item.CharacterRef == null)
                {
                    // The generic piece item mixes into nothing: no character is missing, so no warning.
                    if (row.MixCount <= 0)
                        continue;
                    VeDebug.LogWarning("Character piece " + row.Id + " names no character row (" + row.MixResult + "); it is left out of the collection");
                    continue;
                }
                // An owned character is listed in any case. During a review, rows with CharBookOff
                // are left out only while their character is not owned.
                if (item.Character != null)
                    collection.CompletedItems.Add(item);
                else if (!(review && row.CharBookOff))
                    collection.UncompletedItems.Add(item);
            }
        }
        if (filterAndSort)
            collection.FilterAndSort(false);
    }

    /// <summary>Rebuilds the collection from another player's characters, all owned, and sorts it.</summary>
    public static VeCharacterCollectionData Reset(this VeCharacterCollectionData collection, List<CharProto>? chars)
    {
        // A null list of characters leaves the collection empty, and the sort at the end then
        // empties the filtered lists too.
        collection.CompletedItems.Clear();
        collection.UncompletedItems.Clear();
        if (chars != null)
        {
            foreach (CharProto? proto in chars)
            {
                if (proto == null)
                    continue;
                // Piece is not set, because the other player's piece counts are not part of this
                // input, so ordering by Piece gives 0 for all these items. Without a matching
                // table row, PieceRef or CharacterRef is null and the item is still listed.
                collection.CompletedItems.Add(new VeCharacterCollectionItemData
                {
                    PieceRef = VeTableManager.ItemPieceChar?.Find(row => row.MixResult == proto.char_id),
                    CharacterRef = VeTableManager.Character?[proto.char_id],
                    Character = new VeCharData(proto),
                });
            }
        }
        collection.Sort();
        return collection;
    }

    /// <summary>
    /// The isBook flag changes only the order of the completed items, which are then grouped by
    /// grade first.
    /// </summary>
    public static void FilterAndSort(this VeCharacterCollectionData collection, bool isBook)
    {
        Fill(collection, isBook, true);
    }

    /// <summary>
    /// Uses the player's chosen order but passes every item, so the filtered lists hold the same
    /// items as the source lists.
    /// </summary>
    public static void Sort(this VeCharacterCollectionData collection)
    {
        Fill(collection, false, false);
    }

    public static bool FilterItemBy(this VeCharacterCollectionItemData item)
    {
        return item.FilterItemBy(Options.CharacterCollectionFilterBy);
    }

    public static bool FilterItemBy(this VeCharacterCollectionItemData item, ECharacterFilterBy filter)
    {
        if (filter == ECharacterFilterBy.All)
            return true;
        // An item without a character row counts as attribute 0 and job 0, which match no flag, so
        // it fails as soon as either group has a bit set.
        int attr = item.CharacterRef?.Attr ?? 0;
        int job = item.CharacterRef?.JobType ?? 0;
        // Flags within a group are alternatives, a group with no flag set accepts everything, and
        // both groups must hold. With Fire, Water and Archer set, a WATER item of job 2 passes,
        // but a FIRE item of job 1 fails on its job.
        bool attrHolds = (filter & AttributeBits) == 0
            || (filter.HasFlag(ECharacterFilterBy.Fire) && attr == (int)EAttrType.FIRE)
            || (filter.HasFlag(ECharacterFilterBy.Forest) && attr == (int)EAttrType.FOREST)
            || (filter.HasFlag(ECharacterFilterBy.Water) && attr == (int)EAttrType.WATER);
        bool jobHolds = (filter & JobBits) == 0
            || (filter.HasFlag(ECharacterFilterBy.SwordMan) && job == 1)
            || (filter.HasFlag(ECharacterFilterBy.Archer) && job == 2)
            || (filter.HasFlag(ECharacterFilterBy.Magician) && job == 3)
            || (filter.HasFlag(ECharacterFilterBy.Guard) && job == 4);
        return attrHolds && jobHolds;
    }

    public static double OrderItemBy(this VeCharacterCollectionItemData item)
    {
        return OrderItemBy(item, Options.CharacterCollectionOrderBy);
    }

    public static double OrderItemBy(this VeCharacterCollectionItemData item, ECharacterOrderBy orderBy)
    {
        // Piece counts are tested first because they exist for owned and unowned characters alike;
        // no piece entry counts as 0.
        if (orderBy == ECharacterOrderBy.Piece)
            return item.Piece?.Count.Value ?? 0;
        if (!Enum.IsDefined(orderBy))
            return 0;
        VeCharData? owned = item.Character;
        // An unowned character has no parameters to compare, so its table grade stands in for
        // every other key.
        if (owned == null)
            return item.CharacterRef?.Grade ?? 0;
        CharParamProto p = owned.Parameters;
        return orderBy switch
        {
            ECharacterOrderBy.Hp => p.life,
            ECharacterOrderBy.BattlePoint => p.battle_point,
            ECharacterOrderBy.Atk => p.atk,
            ECharacterOrderBy.Str => p.str,
            ECharacterOrderBy.Wis => p.wis,
            ECharacterOrderBy.Dex => p.dex,
            ECharacterOrderBy.Vit => p.vit,
            ECharacterOrderBy.AwakenLv => owned.AwakenLv,
            ECharacterOrderBy.Grade => owned.GradeType,
            _ => 0,
        };
    }

    private static VeOptionData Options => VeOptionManager.Instance.GetData();

    // LINQ's OrderBy is stable: equal keys keep the table's (or the other player's list's) order.
    private static void Fill(VeCharacterCollectionData collection, bool isBook, bool filter)
    {
        // The options are read once, so both lists are built with the same filter, key and
        // direction.
        VeOptionData options = Options;
        ECharacterFilterBy bits = filter ? options.CharacterCollectionFilterBy : ECharacterFilterBy.All;
        ECharacterOrderBy orderBy = options.CharacterCollectionOrderBy;
        bool ascending = options.CharacterCollectionOrderDirection == ECharacterOrderDirection.Ascending;

        IEnumerable<VeCharacterCollectionItemData> completed = collection.CompletedItems.Where(i => i.FilterItemBy(bits));
        IOrderedEnumerable<VeCharacterCollectionItemData> sorted;
        if (isBook)
        {
            // In the book order the grade always runs from high to low, and the chosen direction
            // applies only within one grade. With Ascending by Atk, a grade 5 character with 900
            // still comes before a grade 4 one with 100.
            sorted = completed.OrderByDescending(i => i.Character?.GradeType ?? int.MinValue);
            sorted = ascending ? sorted.ThenBy(i => i.OrderItemBy(orderBy)) : sorted.ThenByDescending(i => i.OrderItemBy(orderBy));
        }
        else
        {
            sorted = ascending ? completed.OrderBy(i => i.OrderItemBy(orderBy)) : completed.OrderByDescending(i => i.OrderItemBy(orderBy));
            // The tie-break by piece id is ascending in both directions, so items with equal keys
            // do not swap places when the player reverses the order.
            sorted = sorted.ThenBy(PieceId);
        }
        Replace(collection.FilteredCompletedItems, sorted);

        // Uncompleted items are ordered alike in both modes. Those Reset puts here have no
        // Character, so their key is the piece count or the table grade.
        IEnumerable<VeCharacterCollectionItemData> uncompleted = collection.UncompletedItems.Where(i => i.FilterItemBy(bits));
        IOrderedEnumerable<VeCharacterCollectionItemData> rest = ascending
            ? uncompleted.OrderBy(i => i.OrderItemBy(orderBy))
            : uncompleted.OrderByDescending(i => i.OrderItemBy(orderBy));
        Replace(collection.FilteredUncompletedItems, rest.ThenBy(PieceId));
    }

    // A missing piece row sorts before any present one.
    private static int PieceId(VeCharacterCollectionItemData item) => item.PieceRef?.Id ?? int.MinValue;

    private static void Replace(List<VeCharacterCollectionItemData> target, IEnumerable<VeCharacterCollectionItemData> items)
    {
        // The query runs to its end before the target is cleared, so an exception while filtering
        // or sorting leaves the old content in place. The list object itself is kept, so
        // references to it see the new items.
        var buffer = items.ToList();
        target.Clear();
        target.AddRange(buffer);
    }
}
