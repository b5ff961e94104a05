using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Game;

public static class EnumerableExtensions
{
    public static void ForEach<T>(this IEnumerable<T> array, Action<T> action)
    {
        foreach (T item in array)
            action(item);
    }

    public static void ForEach<T>(this IEnumerable<T> array, Action<T, int> action)
    {
        int index = 0;
        foreach (T item in array)
            action(item, index++);
    }

    public static Task ForEach<T>(this IEnumerable<T> array, Func<T, Task> action)
    {
        return ForEach(array, (item, _) => action(item));
    }

    // An async method so that a callback error or a faulted task surfaces through the returned task,
    // never at the call, and the enumerator is closed either way.
    public static async Task ForEach<T>(this IEnumerable<T> array, Func<T, int, Task> action)
    {
        int index = 0;
        foreach (T item in array)
            await action(item, index++);
    }
}
