using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The equipment filter: chosen grades and slot types widen within their group, the groups and the god-option
/// switch narrow each other. An empty filter is no filter.
/// </summary>
public sealed class VeEquipFilter
{
    public List<int> Grades { get; } = new();

    public List<EquipSlotType> Types { get; } = new();

    public bool GodOption { get; set; }

    public bool IsSet => Grades.Count > 0 || Types.Count > 0 || GodOption;

    public VeEquipFilter Copy()
    {
        var copy = new VeEquipFilter { GodOption = GodOption };
        copy.Grades.AddRange(Grades);
        copy.Types.AddRange(Types);
        return copy;
    }

    /// <summary>Adds the value when absent, removes it when present; true when it is chosen afterwards.</summary>
    public static bool Flip<T>(List<T> values, T value)
    {
        if (values.Remove(value))
            return false;
        values.Add(value);
        return true;
    }

    /// <summary>The all button: every value when not all are chosen yet, else none.</summary>
    public static void FlipAll<T>(List<T> values, IReadOnlyList<T> all)
    {
        bool every = values.Count == all.Count;
        values.Clear();
        if (!every)
            values.AddRange(all);
    }

    public static bool HasGodOption(VeEquipItemData item) => item.GodOption1 != 0 || item.GodOption2 != 0;

    public static EquipSlotType SlotOf(VeTableItemEquData row) => (EquipSlotType)(VeTableManager.ItemEquipType?[row.Type]?.Slot ?? 0);

    public bool Admits(VeEquipItemData item)
    {
        if (item.CharId >= 1)
            return false;
        VeTableItemEquData? row = VeTableManager.ItemEquip?[item.Id];
        if (row == null)
            return false;
        return (!GodOption || HasGodOption(item))
            && (Grades.Count == 0 || Grades.Contains(row.Grade))
            && (Types.Count == 0 || Types.Contains(SlotOf(row)));
    }

    /// <summary>The unworn items that pass, in the source's order.</summary>
    public List<VeEquipItemData> Apply(IReadOnlyList<VeEquipItemData> source)
    {
        var result = new List<VeEquipItemData>();
        for (int i = 0; i < source.Count; i++)
            if (Admits(source[i]))
                result.Add(source[i]);
        return result;
    }

    /// <summary>The buttons' counts in one pass over the unworn items: by grade (index = grade), by slot, with a god option.</summary>
    public static (int[] ByGrade, int[] BySlot, int GodOption) Count(IReadOnlyList<VeEquipItemData> source, int grades)
    {
        var byGrade = new int[grades + 1];
        var bySlot = new int[(int)EquipSlotType.RING + 1];
        int god = 0;
        for (int i = 0; i < source.Count; i++)
        {
            VeEquipItemData item = source[i];
            if (item.CharId >= 1)
                continue;
            VeTableItemEquData? row = VeTableManager.ItemEquip?[item.Id];
            if (row == null)
                continue;
            if (row.Grade >= 1 && row.Grade <= grades)
                byGrade[row.Grade]++;
            int slot = (int)SlotOf(row);
            if (slot >= 1 && slot < bySlot.Length)
                bySlot[slot]++;
            if (HasGodOption(item))
                god++;
        }
        return (byGrade, bySlot, god);
    }
}

/// <summary>The character pieces chosen for decomposition, in the order chosen, and the tickets they bring.</summary>
public sealed class VeCharPieceSelection
{
    private readonly List<int> ids = new();

    public IReadOnlyList<int> Ids => ids;

    public long Tickets { get; private set; }

    /// <summary>Flips a piece; its tickets are its count times its character grade's rate.</summary>
    public bool Toggle(int pieceId, int count)
    {
        long tickets = (long)count * (VeTableManager.ItemPieceCharDecomposition?.GetExTicketCountByGrade(VeUIInvenRules.CharPieceGrade(pieceId)) ?? 0);
        if (ids.Remove(pieceId))
        {
            Tickets -= tickets;
            return false;
        }
        ids.Add(pieceId);
        Tickets += tickets;
        return true;
    }

    public void Clear()
    {
        ids.Clear();
        Tickets = 0;
    }

    public int HighestGrade()
    {
        int highest = 0;
        foreach (int id in ids)
            highest = System.Math.Max(highest, VeUIInvenRules.CharPieceGrade(id));
        return highest;
    }

    /// <summary>Whether the choice asks for confirmation first.</summary>
    public bool NeedsWarning() => HighestGrade() >= (VeTableManager.GameConstant?.CharPieceWarningGrade ?? int.MaxValue);
}

/// <summary>
/// The equipment-piece sale's choice, kept by piece id rather than in the recycled cells: a cell shows the choice,
/// a toggle changes it, and the preview, the warning and the request read it in the sorted list's order, so
/// scrolling never moves or drops a choice.
/// </summary>
public sealed class VePieceSellChoice
{
    private readonly HashSet<int> chosen = new();
    private readonly List<VeEquipPieceItemData> list = new();

    public IReadOnlyList<VeEquipPieceItemData> List => list;

    public void SetList(IReadOnlyList<VeEquipPieceItemData> pieces)
    {
        list.Clear();
        for (int i = 0; i < pieces.Count; i++)
            if (pieces[i].Count.Value > 0)
                list.Add(pieces[i]);
        VeUIInvenRules.SortEquipPiece(list);
        chosen.RemoveWhere(id => !list.Exists(p => p.Id == id));
    }

    public bool IsChosen(int id) => chosen.Contains(id);

    public void Set(int id, bool on)
    {
        if (on)
            chosen.Add(id);
        else
            chosen.Remove(id);
    }

    public void Clear() => chosen.Clear();

    /// <summary>The chosen ids in the list's order.</summary>
    public List<int> ChosenIds()
    {
        var ids = new List<int>();
        foreach (VeEquipPieceItemData piece in list)
            if (chosen.Contains(piece.Id))
                ids.Add(piece.Id);
        return ids;
    }

    /// <summary>Rune medals of the chosen stacks, whole.</summary>
    public long Proceeds()
    {
        long medals = 0;
        foreach (VeEquipPieceItemData piece in list)
            if (chosen.Contains(piece.Id))
                medals += ProceedsOf(piece);
        return medals;
    }

    public static long ProceedsOf(VeEquipPieceItemData piece) =>
        (long)piece.Count.Value * System.Math.Max(0, VeTableManager.ItemPieceEquip?[piece.Id]?.SellRuneMedal ?? 0);

    /// <summary>The highest grade among chosen stacks that bring something; 0 when none.</summary>
    public int WarningGrade()
    {
        int grade = 0;
        foreach (VeEquipPieceItemData piece in list)
            if (chosen.Contains(piece.Id) && ProceedsOf(piece) >= 1)
                grade = System.Math.Max(grade, VeTableManager.ItemPieceEquip?[piece.Id]?.Grade ?? 0);
        return grade;
    }

    public bool NeedsWarning() => WarningGrade() >= (VeTableManager.GameConstant?.EquPieceWarningGrade ?? int.MaxValue);
}
