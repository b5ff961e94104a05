using System;
using System.Threading;

namespace ZN.Json;

/// <summary>
/// Asks its resolvers in order and keeps the first codec found for each type for the rest of the run,
/// so a repeated lookup is one array read. A type that no resolver serves is not remembered.
/// </summary>
public sealed class CompositeResolver : IJsonFormatterResolver
{
    private static readonly object s_gate = new();
    private static int s_instances;

    private readonly IJsonFormatterResolver[] _resolvers;
    private readonly int _slot;

    public CompositeResolver(params IJsonFormatterResolver[] resolvers)
    {
        _resolvers = (IJsonFormatterResolver[])resolvers.Clone();
        _slot = Interlocked.Increment(ref s_instances) - 1;
    }

    public IJsonFormatter<T>? GetFormatter<T>()
    {
        IJsonFormatter<T>?[] slots = Slots<T>.Items;
        if ((uint)_slot < (uint)slots.Length && slots[_slot] is { } cached)
        {
            return cached;
        }

        return Resolve<T>();
    }

    private IJsonFormatter<T>? Resolve<T>()
    {
        lock (s_gate)
        {
            IJsonFormatter<T>?[] slots = Slots<T>.Items;
            if ((uint)_slot < (uint)slots.Length && slots[_slot] is { } cached)
            {
                return cached;
            }

            IJsonFormatter<T>? found = null;
            foreach (IJsonFormatterResolver resolver in _resolvers)
            {
                found = resolver.GetFormatter<T>();
                if (found is not null)
                {
                    break;
                }
            }

            if (found is null)
            {
                return null;
            }

            if (_slot >= slots.Length)
            {
                var larger = new IJsonFormatter<T>?[Math.Max(_slot + 1, slots.Length * 2)];
                slots.CopyTo(larger, 0);
                slots = larger;
            }

            slots[_slot] = found;
            Volatile.Write(ref Slots<T>.Items, slots);
            return found;
        }
    }

    // One cache per type, indexed by composite; the first composite of a run owns slot 0.
    private static class Slots<T>
    {
        public static IJsonFormatter<T>?[] Items = new IJsonFormatter<T>?[1];
    }
}
