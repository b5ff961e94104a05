/*
 * Lends lists from one static pool per element type and empties them on release, so callers must
 * not keep using a released list.
 */
using System.Collections.Generic;

namespace Game;

public static class ListPool<T>
{
    private static readonly ObjectPool<List<T>> s_ListPool = new(null, list => list.Clear());

    public static List<T> Get()
    {
        return s_ListPool.Get();
    }

    public static void Release(List<T> toRelease)
    {
        s_ListPool.Release(toRelease);
    }
}
