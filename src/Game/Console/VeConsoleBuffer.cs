using System.Collections.Generic;

namespace Game;

/// <summary>
/// A fixed-capacity ring of the newest entries. Slots are allocated once; adding overwrites the oldest.
/// Reads outside the stored range give the empty value.
/// </summary>
public class VeConsoleBuffer<T>
{
    private readonly int bufferLineCount;
    private int start = -1;
    private int end = -1;
    private readonly List<T> lines;
    private readonly T emptyValue;

    public VeConsoleBuffer(int capacity, T emptyValue)
    {
        bufferLineCount = capacity < 1 ? 1 : capacity;
        this.emptyValue = emptyValue;
        lines = new List<T>(bufferLineCount);
        for (int i = 0; i < bufferLineCount; i++)
            lines.Add(emptyValue);
    }

    public int Capacity => bufferLineCount;

    public T EmptyValue => emptyValue;

    public int GetCount()
    {
        if (end == -1)
            return 0;
        int count = end - start + 1;
        return end < start ? count + bufferLineCount : count;
    }

    public void Add(T item)
    {
        if (end == -1)
        {
            start = 0;
            end = 0;
            lines[0] = item;
            return;
        }
        end = (end + 1) % bufferLineCount;
        lines[end] = item;
        if (end == start)
            start = (end + 1) % bufferLineCount;
    }

    /// <summary>The entry <paramref name="index"/> places back from the newest (0 is the newest).</summary>
    public T Peek(int index)
    {
        if (end == -1 || index < 0 || index >= GetCount())
            return emptyValue;
        int slot = end - index;
        if (slot < 0)
            slot += bufferLineCount;
        return lines[slot];
    }

    /// <summary>Removes and returns the newest entry; its slot keeps the old value until overwritten.</summary>
    public T Pop()
    {
        if (end == -1)
            return emptyValue;
        T item = lines[end];
        if (end == start)
        {
            start = -1;
            end = -1;
        }
        else
        {
            end = end == 0 ? bufferLineCount - 1 : end - 1;
        }
        return item;
    }

    public void Clear()
    {
        for (int i = 0; i < bufferLineCount; i++)
            lines[i] = emptyValue;
        start = -1;
        end = -1;
    }
}
