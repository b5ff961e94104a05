using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>
/// What each inventory list admits and the order it shows, plus the sums the sale and melt pop-ups preview.
/// Every sort reads its keys once into an array, so a rebuild of a large list does no table look-ups inside the
/// comparison.
/// </summary>
public static class VeUIInvenRules
{
    /// <summary>Unworn items, most upgraded first: enchant, both god options, then the row's level and grade.</summary>
    public static void CollectEquip(IReadOnlyList<VeEquipItemData> source, List<VeEquipItemData> into)
    {
        into.Clear();
        for (int i = 0; i < source.Count; i++)
            if (source[i].CharId < 1)
                into.Add(source[i]);
        VeTableItemEqu? table = VeTableManager.ItemEquip;
        SortBy(into, e =>
        {
            VeTableItemEquData? row = table?[e.Id];
            return new Key(-(long)e.Enchant, -(long)e.GodOption1, -(long)e.GodOption2, -(long)(row?.Lv ?? 0), -(long)(row?.Grade ?? 0));
        });
    }

    /// <summary>Materials by id, highest first.</summary>
    public static void SortMat(List<VeMaterialItemData> items) => SortBy(items, m => new Key(-(long)m.Id, 0, 0, 0, 0));

    /// <summary>Jewels by their row's level, then id, both highest first; a type of 0 keeps every type.</summary>
    public static void CollectJewel(IReadOnlyList<VeJewelItemData> source, int type, List<VeJewelItemData> into)
    {
        into.Clear();
        VeTableItemJewel? table = VeTableManager.ItemJewel;
        for (int i = 0; i < source.Count; i++)
            if (source[i].Count.Value > 0 && (type == 0 || table?[source[i].Id]?.Type == type))
                into.Add(source[i]);
        SortBy(into, j => new Key(-(long)(table?[j.Id]?.Lv ?? 0), -(long)j.Id, 0, 0, 0));
    }

    /// <summary>Equipment pieces by grade, then id, both highest first.</summary>
    public static void SortEquipPiece(List<VeEquipPieceItemData> items)
    {
        VeTableItemPieceEqu? table = VeTableManager.ItemPieceEquip;
        SortBy(items, p => new Key(-(long)(table?[p.Id]?.Grade ?? 0), -(long)p.Id, 0, 0, 0));
    }

    /// <summary>Held character pieces that have their row: the character's grade highest first, then id lowest first.</summary>
    public static void CollectCharPiece(IReadOnlyList<VeCharPieceItemData> source, List<VeCharPieceItemData> into)
    {
        into.Clear();
        for (int i = 0; i < source.Count; i++)
            if (source[i].Count.Value > 0 && VeTableManager.ItemPieceChar?[source[i].Id] != null)
                into.Add(source[i]);
        SortBy(into, p => new Key(-(long)(VeTableManager.Character?[p.Id]?.Grade ?? 0), p.Id, 0, 0, 0));
    }

    /// <summary>Held album pieces that have their row, by id.</summary>
    public static void CollectAlbumPiece(IReadOnlyList<VeAlbumPieceItemData> source, List<VeAlbumPieceItemData> into)
    {
        into.Clear();
        for (int i = 0; i < source.Count; i++)
            if (source[i].Count.Value > 0 && VeTableManager.ItemPieceAlbum?[source[i].Id] != null)
                into.Add(source[i]);
        SortBy(into, p => new Key(p.Id, 0, 0, 0, 0));
    }

    /// <summary>The grade of the character that a piece makes; 0 without the rows.</summary>
    public static int CharPieceGrade(int pieceId)
    {
        VeTableItemPieceCharData? piece = VeTableManager.ItemPieceChar?[pieceId];
        return piece == null ? 0 : VeTableManager.Character?[piece.MixResult]?.Grade ?? 0;
    }

    /// <summary>
    /// Gold and rune medals of selling the unworn items of the chosen grades: each item's level row times its
    /// grade row's rates, summed in single precision and truncated once.
    /// </summary>
    public static (long Gold, long Medals) SellPreview(IReadOnlyList<VeEquipItemData> items, IReadOnlyList<int> grades)
    {
        VeTableItemEqu? equ = VeTableManager.ItemEquip;
        VeTableItemEquLv? lvs = VeTableManager.ItemEquipLv;
        VeTableItemEquGrade? gradeRows = VeTableManager.ItemEquipGrade;
        float gold = 0f;
        float medals = 0f;
        foreach (int grade in grades)
        {
            VeTableItemEquGradeData? gradeRow = gradeRows?[grade];
            for (int i = 0; i < items.Count; i++)
            {
                VeEquipItemData item = items[i];
                VeTableItemEquData? row = item.CharId < 1 ? equ?[item.Id] : null;
                if (row == null || row.Grade != grade)
                    continue;
                VeTableItemEquLvData? lv = lvs?[row.Lv];
                if (lv == null || gradeRow == null)
                    continue;
                if (lv.Gold != 0 && gradeRow.GoldRate != 0f)
                    gold += lv.Gold * gradeRow.GoldRate;
                if (lv.RuneMedal != 0 && gradeRow.RuneMedalRate != 0f)
                    medals += lv.RuneMedal * gradeRow.RuneMedalRate;
            }
        }
        return (gold > 0 ? (long)gold : 0, medals > 0 ? (long)medals : 0);
    }

    /// <summary>God points of melting the items: each item's grade row once.</summary>
    public static int DiecastPoints(IReadOnlyList<VeEquipItemData> items)
    {
        long points = 0;
        for (int i = 0; i < items.Count; i++)
        {
            VeTableItemEquData? row = VeTableManager.ItemEquip?[items[i].Id];
            if (row != null)
                points += Math.Max(0, VeTableManager.ItemEquipGrade?[row.Grade]?.GodPoint ?? 0);
        }
        return (int)Math.Min(points, int.MaxValue);
    }

    /// <summary>
    /// Whether a sale or melt of the items needs the player's confirmation: an item above the equip level, with an
    /// upgrade, or better than what a character of a fitting job wears in its slot. The worn items' battle points
    /// are looked up once per (character, slot) for the whole list.
    /// </summary>
    public static bool IsHighQuality(IReadOnlyList<VeEquipItemData> items, VeCharData? main, IReadOnlyList<VeCharData> subs, VeEquipData owned)
    {
        var worn = new WornBp(main, subs, owned);
        for (int i = 0; i < items.Count; i++)
        {
            VeEquipItemData item = items[i];
            VeTableItemEquData? row = VeTableManager.ItemEquip?[item.Id];
            if (row == null)
                continue;
            if (!VeUIUtils.IsEquipLv(row) || item.Enchant > 0 || item.GodOption1 > 0 || item.GodOption2 > 0 || HasJewel(item))
                return true;
            if (worn.AnyWeaker(row))
                return true;
        }
        return false;
    }

    private static bool HasJewel(VeEquipItemData item)
    {
        foreach (int jewel in item.Jewels)
            if (jewel != 0)
                return true;
        return false;
    }

    /// <summary>
    /// The battle points worn per character and slot, taken once: a character whose job may wear the item's type
    /// and who wears a weaker item in that slot makes the item one of value. A slot naming no owned item never does.
    /// </summary>
    private sealed class WornBp
    {
        // The weakest worn battle point per slot, over every character and per job: an item beats a worn one of
        // a fitting character exactly when it beats the weakest of them.
        private readonly Dictionary<int, int> weakestBySlot = new();
        private readonly Dictionary<(int Slot, int Job), int> weakestBySlotJob = new();

        public WornBp(VeCharData? main, IReadOnlyList<VeCharData> subs, VeEquipData owned)
        {
            if (main != null)
                Add(main, owned);
            foreach (VeCharData sub in subs)
                Add(sub, owned);
        }

        private void Add(VeCharData character, VeEquipData owned)
        {
            int job = VeTableManager.Character?[character.CharId]?.JobType ?? -1;
            foreach (CharEquipProto entry in character.Equipments)
            {
                VeEquipItemData? item = owned.Get(entry.equip_idx);
                VeTableItemEquData? row = item == null ? null : VeTableManager.ItemEquip?[item.Id];
                if (row == null)
                    continue;
                int slot = (int)entry.slot;
                if (!weakestBySlot.TryGetValue(slot, out int weakest) || row.Bp < weakest)
                    weakestBySlot[slot] = row.Bp;
                if (!weakestBySlotJob.TryGetValue((slot, job), out int weakestOfJob) || row.Bp < weakestOfJob)
                    weakestBySlotJob[(slot, job)] = row.Bp;
            }
        }

        public bool AnyWeaker(VeTableItemEquData row)
        {
            VeTableItemEquTypeData? type = VeTableManager.ItemEquipType?[row.Type];
            if (type == null)
                return false;
            int weakest;
            bool found = type.JobType == 0
                ? weakestBySlot.TryGetValue(type.Slot, out weakest)
                : weakestBySlotJob.TryGetValue((type.Slot, type.JobType), out weakest);
            return found && weakest < row.Bp;
        }
    }

    /// <summary>Up to five sort keys, compared in order, lowest first.</summary>
    public readonly record struct Key(long A, long B, long C, long D, long E) : IComparable<Key>
    {
        public int CompareTo(Key other)
        {
            int c = A.CompareTo(other.A);
            if (c == 0) c = B.CompareTo(other.B);
            if (c == 0) c = C.CompareTo(other.C);
            if (c == 0) c = D.CompareTo(other.D);
            if (c == 0) c = E.CompareTo(other.E);
            return c;
        }
    }

    [ThreadStatic] private static Key[]? t_keys;

    /// <summary>Sorts by keys read once per item.</summary>
    public static void SortBy<T>(List<T> items, Func<T, Key> keyOf) where T : class
    {
        int n = items.Count;
        if (n < 2)
            return;
        Key[] keys = t_keys != null && t_keys.Length >= n ? t_keys : (t_keys = new Key[Math.Max(n, 64)]);
        T[] values = new T[n];
        for (int i = 0; i < n; i++)
        {
            values[i] = items[i];
            keys[i] = keyOf(values[i]);
        }
        Array.Sort(keys, values, 0, n);
        for (int i = 0; i < n; i++)
            items[i] = values[i];
    }
}
