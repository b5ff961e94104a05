/*
 * Sorts timers on insertion into a linked list, so the earliest is at First; Add returns the node
 * that a caller keeps for Remove.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Game;

/// <summary>Timers by due time, earliest first; equal due times keep the order they were added in.</summary>
public sealed class TimerList : IEnumerable<ITimer>
{
    private readonly LinkedList<ITimer> list = new();

    public LinkedListNode<ITimer>? First => list.First;

    public int Count => list.Count;

    public LinkedListNode<ITimer> Add(ITimer element)
    {
        ArgumentNullException.ThrowIfNull(element);
        for (LinkedListNode<ITimer>? node = list.First; node != null; node = node.Next)
        {
            // Only a strictly later timer stops the walk: with 5, 7, 7 in the list, a new 7 passes
            // both and goes last.
            if (node.Value.DueTime > element.DueTime)
                return list.AddBefore(node, element);
        }
        return list.AddLast(element);
    }

    public void Remove(LinkedListNode<ITimer> node)
    {
        // A removed or cleared node has no list, so removing it twice does nothing instead of
        // throwing.
        if (node.List == list)
            list.Remove(node);
    }

    public void Clear()
    {
        // A Dispose that adds to or removes from this list would make the enumeration throw.
        foreach (ITimer timer in list)
            timer.Dispose();
        list.Clear();
    }

    public IEnumerator<ITimer> GetEnumerator()
    {
        return list.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator()
    {
        return GetEnumerator();
    }
}
