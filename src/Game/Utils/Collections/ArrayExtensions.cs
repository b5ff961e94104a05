/*
 * Runs a callback over an array in index order, directly for plain actions and through
 * EnumerableExtensions for callbacks that return a task.
 */
using System;
using System.Threading.Tasks;

namespace Game;

public static class ArrayExtensions
{
    public static void ForEach<T>(this T[] array, Action<T> action)
    {
        for (int i = 0; i < array.Length; i++)
            action(array[i]);
    }

    public static void ForEach<T>(this T[] array, Action<T, int> action)
    {
        for (int i = 0; i < array.Length; i++)
            action(array[i], i);
    }

    public static Task ForEach<T>(this T[] array, Func<T, Task> action)
    {
        // Named through its class, since an unqualified call would choose this array overload
        // again and recurse without end.
        return EnumerableExtensions.ForEach(array, action);
    }

    public static Task ForEach<T>(this T[] array, Func<T, int, Task> action)
    {
        return EnumerableExtensions.ForEach(array, action);
    }
}
