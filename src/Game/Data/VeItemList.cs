/*
 * Keeps items in a growing array where each item stores its own index in ListSlot, so Contains and
 * Remove need no search. Remove only nulls the slot and counts a hole; reads by position, searches
 * and copies call Compact first, which closes the holes in order and renumbers the items. Between
 * calls, a slot below used holds either null or an item whose ListSlot equals its index, and holes
 * counts those nulls.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Game;

/// <summary>
/// The items of an inventory in arrival order. Only the inventory changes it; a removal leaves a hole that
/// the next read closes, so a change set removing many items from a large inventory pays one pass, not one
/// per removal.
/// </summary>
public sealed class VeItemList<TItem> : IReadOnlyList<TItem> where TItem : VeListedItem
{
    private TItem?[] slots = Array.Empty<TItem?>();
    private int used;
    private int holes;

    public int Count
    {
        get
        {
            Compact();
            return used;
        }
    }

    public TItem this[int index]
    {
        get
        {
            Compact();
            // The cast turns a negative index into a huge number, so one comparison rejects both
            // ends.
            if ((uint)index >= (uint)used)
                throw new ArgumentOutOfRangeException(nameof(index));
            return slots[index]!;
        }
    }

    /// <summary>
    /// Needs no Compact, since ListSlot stays right while holes exist; the reference check rejects
    /// an item whose slot number comes from another list.
    /// </summary>
    public bool Contains(TItem item)
    {
        return item.ListSlot >= 0 && item.ListSlot < used && ReferenceEquals(slots[item.ListSlot], item);
    }

    public int IndexOf(TItem item)
    {
        Compact();
        return Contains(item) ? item.ListSlot : -1;
    }

    public TItem? Find(Predicate<TItem> match)
    {
        Compact();
        for (int i = 0; i < used; i++)
        {
            if (match(slots[i]!))
                return slots[i];
        }
        return null;
    }

    public List<TItem> FindAll(Predicate<TItem> match)
    {
        Compact();
        var found = new List<TItem>();
        for (int i = 0; i < used; i++)
        {
            if (match(slots[i]!))
                found.Add(slots[i]!);
        }
        return found;
    }

    public List<TItem> ToList()
    {
        Compact();
        var copy = new List<TItem>(used);
        for (int i = 0; i < used; i++)
            copy.Add(slots[i]!);
        return copy;
    }

    internal void Add(TItem item)
    {
        // A full array closes its holes before it grows, so it doubles only when no slot is free:
        // 0 to 8, then 16.
        if (used == slots.Length)
        {
            Compact();
            if (used == slots.Length)
                Array.Resize(ref slots, Math.Max(8, slots.Length * 2));
        }
        item.ListSlot = used;
        slots[used++] = item;
    }

    internal void Remove(TItem item)
    {
        if (!Contains(item))
            return;
        slots[item.ListSlot] = null;
        item.ListSlot = -1;
        holes++;
    }

    internal void Clear()
    {
        // Dropped items get -1, the mark of an unlisted item, while holes are already null and are
        // passed over.
        for (int i = 0; i < used; i++)
        {
            if (slots[i] != null)
                slots[i]!.ListSlot = -1;
        }
        Array.Clear(slots, 0, used);
        used = 0;
        holes = 0;
    }

    private void Compact()
    {
        if (holes == 0)
            return;
        // write never passes read, so items move left in place: with A, null, C, item C goes to
        // slot 1, slot 2 is cleared and used becomes 2.
        int write = 0;
        for (int read = 0; read < used; read++)
        {
            TItem? item = slots[read];
            if (item == null)
                continue;
            item.ListSlot = write;
            slots[write++] = item;
        }
        Array.Clear(slots, write, used - write);
        used = write;
        holes = 0;
    }

    public Enumerator GetEnumerator()
    {
        Compact();
        return new Enumerator(this);
    }

    IEnumerator<TItem> IEnumerable<TItem>.GetEnumerator()
    {
        return GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator()
    {
        return GetEnumerator();
    }

    public struct Enumerator : IEnumerator<TItem>
    {
        private readonly VeItemList<TItem> list;
        private int index;

        internal Enumerator(VeItemList<TItem> list)
        {
            this.list = list;
            index = -1;
        }

        public TItem Current => list.slots[index]!;

        object IEnumerator.Current => Current;

        /// <summary>
        /// Compacting happens once, in GetEnumerator, so a Remove during the walk shifts nothing;
        /// reading Count or an index after it does move items under this index.
        /// </summary>
        public bool MoveNext()
        {
            // Items removed while walking are skipped rather than handed out.
            while (++index < list.used)
            {
                if (list.slots[index] != null)
                    return true;
            }
            return false;
        }

        public void Reset()
        {
            index = -1;
        }

        public void Dispose()
        {
        }
    }
}
