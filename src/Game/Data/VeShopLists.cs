using System.Collections.Generic;

namespace Game;

// The whole-list refill the shop records share: empty, then append the received records themselves.
internal static class VeShopLists
{
    public static void Refill<T>(List<T> held, List<T>? records) where T : class
    {
        held.Clear();
        if (records == null)
            return;
        foreach (T? record in records)
        {
            if (record != null)
                held.Add(record);
        }
    }
}
