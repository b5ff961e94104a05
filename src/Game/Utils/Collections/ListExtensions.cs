/*
 * Adds find-or-create and in-place shuffling to lists; both public shuffles share one private
 * routine and differ only in their random source.
 */
using System;
using System.Collections.Generic;

namespace Game;

public static class ListExtensions
{
    public static V GetOrAdd<V>(this List<V> list, Predicate<V> findAction, Func<V> createAction) where V : class?
    {
        for (int i = 0; i < list.Count; i++)
        {
            V item = list[i];
            // The predicate also receives null items and must cope with them, but a null is not
            // returned as a match.
            if (findAction(item) && item is not null)
                return item;
        }
        V created = createAction();
        list.Add(created);
        return created;
    }

    public static List<T> Shuffle<T>(this List<T> list)
    {
        return Shuffle(list, new Random());
    }

    public static List<T> Shuffle<T>(this List<T> list, int seed)
    {
        return Shuffle(list, new Random(seed));
    }

    private static List<T> Shuffle<T>(List<T> list, Random random)
    {
        int n = list.Count;
        while (n > 1)
        {
            // k may equal n - 1, leaving an item in place; this keeps every order equally likely.
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
        return list;
    }
}
