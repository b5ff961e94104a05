using System;
using System.Collections.Generic;

namespace Game;

/// <summary>
/// The slot list of a party being formed, free of widgets: six entries (0 an empty slot), the slots that the
/// user level opens, and the edits a tap, a drop or the auto formation makes.
/// </summary>
public static class VePartySlots
{
    public const int SlotCount = 6;

    /// <summary>The user level slot <paramref name="slot"/> needs; slot 0 needs none.</summary>
    public static int RequiredLevel(int slot) => slot <= 0 ? 0 : VeUIUtils.ReqLvPartySet(slot);

    public static bool IsLocked(int slot, int userLevel) => userLevel < RequiredLevel(slot);

    /// <summary>Pads the list with empty slots up to six entries.</summary>
    public static void Pad(List<int> slots)
    {
        while (slots.Count < SlotCount)
            slots.Add(0);
    }

    /// <summary>Whether an open slot is empty, so a tap on a list character not in the party places it.</summary>
    public static bool HasRoom(List<int> slots, int userLevel)
    {
        for (int i = 0; i < SlotCount; i++)
        {
            if ((i >= slots.Count || slots[i] <= 0) && !IsLocked(i, userLevel))
                return true;
        }
        return false;
    }

    /// <summary>
    /// A tap on a list character: into the first empty unlocked slot when it is not in the party yet, out of the
    /// party when it is (the main character only when <paramref name="removableMain"/>). False when nothing changed.
    /// </summary>
    public static bool TapListCharacter(List<int> slots, int charId, int mainId, int userLevel, bool removableMain)
    {
        bool joined = slots.Contains(charId);
        for (int i = 0; i < slots.Count && i < SlotCount; i++)
        {
            if (!joined && slots[i] <= 0 && !IsLocked(i, userLevel))
            {
                slots[i] = charId;
                return true;
            }
            if (joined)
                return TapSlotCharacter(slots, charId, mainId, removableMain);
        }
        return false;
    }

    /// <summary>A tap on a slot's character empties its slot; the main character stays unless it may leave.</summary>
    public static bool TapSlotCharacter(List<int> slots, int charId, int mainId, bool removableMain)
    {
        if (charId <= 0 || (charId == mainId && !removableMain))
            return false;
        int at = slots.IndexOf(charId);
        if (at < 0)
            return false;
        slots[at] = 0;
        return true;
    }

    /// <summary>
    /// The auto formation: the main character, then the candidates in order while the next slot is open, padded
    /// to six. The candidates are sorted strongest first (equal battle point: the higher id first).
    /// </summary>
    public static List<int> AutoFormation(int mainId, IEnumerable<VeCharData> candidates, int userLevel)
    {
        var sorted = new List<VeCharData>(candidates);
        sorted.Sort(VeUIUtils.SortBattlePoint);
        var slots = new List<int> { mainId };
        foreach (VeCharData c in sorted)
        {
            if (slots.Count >= SlotCount || IsLocked(slots.Count, userLevel))
                break;
            if (c.CharId != mainId && !slots.Contains(c.CharId))
                slots.Add(c.CharId);
        }
        Pad(slots);
        return slots;
    }

    /// <summary>
    /// A member dropped from slot <paramref name="from"/> on slot <paramref name="to"/>: the two swap (a move onto
    /// an empty slot). A drop from an empty slot, outside the slots or on a locked slot changes nothing.
    /// </summary>
    public static bool Drop(List<int> slots, int from, int to, int userLevel)
    {
        if (from < 0 || to < 0 || from >= slots.Count || to >= slots.Count || slots[from] <= 0 || IsLocked(to, userLevel))
            return false;
        if (from == to)
            return false;
        (slots[from], slots[to]) = (slots[to], slots[from]);
        return true;
    }

    /// <summary>The ids sent for the party: the members above 0 in slot order.</summary>
    public static List<int> Members(IReadOnlyList<int> slots)
    {
        var ids = new List<int>(slots.Count);
        foreach (int id in slots)
        {
            if (id > 0)
                ids.Add(id);
        }
        return ids;
    }

    /// <summary>Whether the sent members equal the stored list (the stored list may carry trailing empty slots).</summary>
    public static bool SameMembers(IReadOnlyList<int>? stored, IReadOnlyList<int> slots)
    {
        if (stored == null)
            return false;
        List<int> a = Members(stored), b = Members(slots);
        if (a.Count != b.Count)
            return false;
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
                return false;
        }
        return true;
    }

    /// <summary>The slot list the screen starts from: a copy of the stored ids (never the stored list itself), or the main character.</summary>
    public static List<int> FromStored(IReadOnlyList<int>? stored, int mainId)
    {
        var slots = new List<int>();
        if (stored != null)
            slots.AddRange(stored);
        if (slots.Count == 0)
            slots.Add(mainId);
        Pad(slots);
        return slots;
    }

    public static int Clamp(int slot) => Math.Clamp(slot, 0, SlotCount - 1);
}
