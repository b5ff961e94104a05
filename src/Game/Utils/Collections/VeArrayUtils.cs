/*
 * Edits arrays by building a new one and storing it in the caller's ref variable. Remove finds its
 * element with IndexOf and leaves the cutting to RemoveAt.
 */
using System;
using System.Collections.Generic;

namespace Game;

/// <summary>Copy-on-change edits of short arrays: other holders of the old array keep its old contents.</summary>
public static class VeArrayUtils
{
    public static void Add<T>(ref T[] array, T t)
    {
        var result = new T[array.Length + 1];
        Array.Copy(array, result, array.Length);
        result[array.Length] = t;
        array = result;
    }

    public static void Insert<T>(ref T[] array, int index, T t)
    {
        // An index equal to the length is allowed and appends.
        if (index < 0 || index > array.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, "Index must lie within the array or at its end.");
        var result = new T[array.Length + 1];
        Array.Copy(array, 0, result, 0, index);
        result[index] = t;
        Array.Copy(array, index, result, index + 1, array.Length - index);
        array = result;
    }

    /// <summary>
    /// Drops the first match only; with no match the variable keeps the same array.
    /// </summary>
    public static void Remove<T>(ref T[] array, T t)
    {
        int index = IndexOf(array, t);
        if (index >= 0)
            RemoveAt(ref array, index);
    }

    public static void RemoveAt<T>(ref T[] array, int index)
    {
        // Unlike Insert, an index out of range is ignored here.
        if (index < 0 || index >= array.Length)
            return;
        var result = new T[array.Length - 1];
        Array.Copy(array, 0, result, 0, index);
        // For four elements and index 1, one is copied before the gap and 4 - 1 - 1 = 2 after it.
        Array.Copy(array, index + 1, result, index, array.Length - index - 1);
        array = result;
    }

    // A null element equals a null t.
    public static int IndexOf<T>(T[] array, T t)
    {
        EqualityComparer<T> comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < array.Length; i++)
        {
            if (comparer.Equals(array[i], t))
                return i;
        }
        return -1;
    }
}
