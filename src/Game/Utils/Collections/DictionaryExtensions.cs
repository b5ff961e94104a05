/*
 * Adds lookup, create-on-demand and iteration helpers to dictionaries, each working directly on
 * the dictionary passed in.
 */
using System;
using System.Collections.Generic;

namespace Game;

public static class DictionaryExtensions
{
    /// <summary>
    /// For a value type the missing result is its default, so an absent int key reads as 0, just
    /// like a stored 0.
    /// </summary>
    public static V? GetOrNull<K, V>(this IDictionary<K, V> dict, K key)
    {
        return dict.TryGetValue(key, out V? value) ? value : default;
    }

    public static V GetOrAdd<K, V>(this IDictionary<K, V> dict, K key, Func<K, V> create)
    {
        if (dict.TryGetValue(key, out V? value))
            return value;
        // The factory runs before Add, so it must not add the same key itself, or Add throws.
        V created = create(key);
        dict.Add(key, created);
        return created;
    }

    public static V? AddOrNull<K, V>(this IDictionary<K, V> dict, K key, Func<K, V> create)
    {
        // An existing key returns default without running the factory, so a result signals a new
        // entry.
        if (dict.ContainsKey(key))
            return default;
        V created = create(key);
        dict.Add(key, created);
        return created;
    }

    public static void ForEach<K, V>(this IDictionary<K, V> dict, Action<KeyValuePair<K, V>> action)
    {
        foreach (KeyValuePair<K, V> pair in dict)
            action(pair);
    }

    public static void ForEach<K, V>(this IDictionary<K, V> dict, Action<KeyValuePair<K, V>, int> action)
    {
        int index = 0;
        foreach (KeyValuePair<K, V> pair in dict)
            action(pair, index++);
    }
}
