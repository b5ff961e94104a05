using System.Collections.Generic;

namespace Game;

/// <summary>
/// The rules of the twelve-slot grid: slots 0-5 are party 1 and 6-11 party 2; only slots 1-5 lock by level,
/// a character is in at most one slot, and the main character stays in the grid unless it may leave.
/// </summary>
public static class VeTwelveSlots
{
    public const int SlotCount = 12;
    public const int PartySize = 6;

    public static bool IsLocked(int slot, int userLevel) => slot is >= 1 and < PartySize && VePartySlots.IsLocked(slot, userLevel);

    /// <summary>Each party's list from its block's first slot on; both empty put the main character in slot 0.</summary>
    public static void FromParties(List<int> slots, IReadOnlyList<int>? first, IReadOnlyList<int>? second, int mainId)
    {
        slots.Clear();
        for (int i = 0; i < SlotCount; i++)
            slots.Add(0);
        Place(slots, 0, first);
        Place(slots, PartySize, second);
        if ((first == null || first.Count == 0) && (second == null || second.Count == 0))
            slots[0] = mainId;
    }

    private static void Place(List<int> slots, int start, IReadOnlyList<int>? ids)
    {
        if (ids == null)
            return;
        for (int i = 0; i < ids.Count && i < PartySize; i++)
            slots[start + i] = ids[i];
    }

    /// <summary>Copies one block of six (zeros kept) into the party's list without allocating.</summary>
    public static void CopyBlock(IReadOnlyList<int> slots, int party, List<int> into)
    {
        into.Clear();
        for (int i = 0; i < PartySize; i++)
            into.Add(slots[party * PartySize + i]);
    }

    /// <summary>A listed character tapped: out when it is in the grid, else into the first empty open slot. False when nothing changed.</summary>
    public static bool TapList(List<int> slots, int charId, int mainId, int userLevel, bool removableMain)
    {
        if (slots.Contains(charId))
            return TapSlot(slots, charId, mainId, removableMain);
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] == 0 && !IsLocked(i, userLevel))
            {
                slots[i] = charId;
                return true;
            }
        }
        return false;
    }

    public static bool TapSlot(List<int> slots, int charId, int mainId, bool removableMain)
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
    /// Auto fill: party by party, the strongest owned characters not yet placed; the first party starts with
    /// the main character. A party's list stops at six or at the first locked slot of the first block at its
    /// next position, so the locks of slots 1-5 shorten the second party too.
    /// </summary>
    public static void AutoFill(List<int> slots, int mainId, IReadOnlyList<VeCharData> sortedStrongestFirst, int userLevel, int partyCount)
    {
        for (int i = 0; i < slots.Count; i++)
            slots[i] = 0;
        var placed = new HashSet<int>();
        for (int p = 0; p < partyCount && p < 2; p++)
        {
            var list = new List<int>();
            if (p == 0 && mainId > 0)
            {
                list.Add(mainId);
                placed.Add(mainId);
            }
            foreach (VeCharData c in sortedStrongestFirst)
            {
                if (list.Count >= PartySize || IsLocked(list.Count, userLevel))
                    break;
                if (placed.Add(c.CharId))
                    list.Add(c.CharId);
            }
            Place(slots, p * PartySize, list);
        }
    }

    /// <summary>Confirm asks first when a slot is empty while owned sub-characters are still unplaced (one main character counted).</summary>
    public static bool NeedsConfirm(IReadOnlyList<int> slots, int ownedSubs)
    {
        int placed = 0;
        int empty = 0;
        foreach (int id in slots)
        {
            if (id != 0)
                placed++;
            else
                empty++;
        }
        return empty > 0 && placed - 1 < ownedSubs;
    }
}

/// <summary>
/// The drag of the twelve slots: Begin lifts the character out (a snapshot kept for the preview), Hover
/// previews the swap, Drop swaps with an open slot, End (or a cut-off drag) puts the character back.
/// </summary>
public sealed class PartyDragDropControllerExt
{
    private readonly IVeTwelveSlotOwner _owner;
    private int _dragCharId;
    private int _dragFrom = -1;
    private readonly List<int> _copyPartyIDs = new(VeTwelveSlots.SlotCount);
    private int _prevHover = -1;
    private bool _useHover;

    public PartyDragDropControllerExt(IVeTwelveSlotOwner owner)
    {
        _owner = owner;
    }

    public int DraggedCharId => _dragCharId;

    public int DraggedFrom => _dragFrom;

    /// <summary>Resets the controller; a drag still running is put back first, so its character is not lost.</summary>
    public void Init()
    {
        if (_dragCharId != 0)
            End();
        _useHover = _owner.UseHover;
        _dragCharId = 0;
        _dragFrom = -1;
        _prevHover = -1;
    }

    public void OnDragState(VeDragState state, int dragged, int drop, int hovered)
    {
        _useHover = _owner.UseHover;
        switch (state)
        {
            case VeDragState.Begin:
                OnDrag_Begin(dragged);
                break;
            case VeDragState.Hover:
                OnDrag_Hover(hovered);
                break;
            case VeDragState.Drop:
                OnDrag_Drop(dragged, drop);
                break;
            case VeDragState.End:
                OnDrag_End();
                break;
        }
    }

    public bool IsLockSlot(int slot) => VeTwelveSlots.IsLocked(slot, _owner.UserLevel);

    public void OnDrag_Begin(int slot)
    {
        List<int> list = _owner.Slots;
        if (slot < 0 || slot >= list.Count || list[slot] < 1)
            return;
        _dragCharId = list[slot];
        _dragFrom = slot;
        list[slot] = 0;
        _copyPartyIDs.Clear();
        _copyPartyIDs.AddRange(list);
        _prevHover = slot;
        _owner.RedrawSlots();
    }

    public void OnDrag_Hover(int slot)
    {
        if (!_useHover || _dragCharId == 0 || slot == _prevHover)
            return;
        _prevHover = slot;
        Restore();
        List<int> list = _owner.Slots;
        if (slot >= 0 && slot != _dragFrom && !IsLockSlot(slot))
        {
            list[_dragFrom] = list[slot];
            list[slot] = 0;
        }
        _owner.RedrawSlots();
    }

    public void OnDrag_Drop(int from, int to)
    {
        if (from < 0 || to < 0 || _dragCharId == 0 || from != _dragFrom || IsLockSlot(to))
            return;
        Restore();
        List<int> list = _owner.Slots;
        list[from] = list[to];
        list[to] = _dragCharId;
        _dragCharId = 0;
        _owner.RedrawSlots();
        _owner.RedrawList();
    }

    public void OnDrag_End() => End();

    private void End()
    {
        if (_dragCharId == 0)
            return;
        Restore();
        List<int> list = _owner.Slots;
        if (_dragFrom >= 0 && _dragFrom < list.Count)
            list[_dragFrom] = _dragCharId;
        _dragCharId = 0;
        _owner.RedrawSlots();
    }

    private void Restore()
    {
        if (!_useHover)
            return;
        List<int> list = _owner.Slots;
        for (int i = 0; i < list.Count && i < _copyPartyIDs.Count; i++)
            list[i] = _copyPartyIDs[i];
    }
}

/// <summary>What the twelve drag controller needs of its window.</summary>
public interface IVeTwelveSlotOwner
{
    List<int> Slots { get; }

    int UserLevel { get; }

    bool UseHover { get; }

    void RedrawSlots();

    void RedrawList();
}
