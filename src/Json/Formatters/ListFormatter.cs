/*
 * Writes a list as a JSON array and reads one back, handing each element to the codec that the
 * resolver gives for T. Both directions get that codec through ElementFor, which remembers the
 * last resolver and its codec. Reading gathers elements in eight stack slots, then in pooled
 * arrays that double when full, and copies them into the final list in one step.
 */
using System;
using System.Buffers;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ZN.Json;

/// <summary><c>null</c> for a null list, otherwise an array whose elements use the chain's codec of <typeparamref name="T"/>.</summary>
public sealed class ListFormatter<T> : IJsonFormatter<List<T>?>
{
    // The element codec of the last resolver seen: a large answer holds thousands of short lists.
    private ElementCodec? _element;

    public void Serialize(ref JsonWriter writer, List<T>? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteBeginArray();
        if (value.Count > 0)
        {
            // Looked up only when there is an element, so an empty list is written even if T has
            // no registered codec.
            IJsonFormatter<T> element = ElementFor(resolver);
            ReadOnlySpan<T> items = CollectionsMarshal.AsSpan(value);
            element.Serialize(ref writer, items[0], resolver);
            for (int i = 1; i < items.Length; i++)
            {
                writer.WriteValueSeparator();
                element.Serialize(ref writer, items[i], resolver);
            }
        }

        writer.WriteEndArray();
    }

    public List<T>? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadIsBeginArrayWithVerify();
        int count = 0;
        if (reader.ReadIsEndArrayWithSkipValueSeparator(ref count))
        {
            return new List<T>();
        }

        // Elements gather on the stack, then in a pooled buffer, so the list is allocated once at its final size.
        IJsonFormatter<T> element = ElementFor(resolver);
        var inline = default(InlineElements);
        Span<T> first = inline;
        T[]? rented = null;
        int length = 0;
        try
        {
            do
            {
                T item = element.Deserialize(ref reader, resolver);
                if (length < InlineElements.Length)
                {
                    first[length++] = item;
                    // In a do-while, continue jumps to the loop condition, so the separator or
                    // closing bracket is still read.
                    continue;
                }

                if (rented is null)
                {
                    // The ninth element lands here: at least 32 slots are rented, the eight stack
                    // elements move over, and the item goes to index 8.
                    rented = ArrayPool<T>.Shared.Rent(InlineElements.Length * 4);
                    first.CopyTo(rented);
                }
                else if (length == rented.Length)
                {
                    T[] larger = ArrayPool<T>.Shared.Rent(rented.Length * 2);
                    rented.AsSpan(0, length).CopyTo(larger);
                    // Cleared only when T holds references, so that the pool does not keep the
                    // elements alive.
                    ArrayPool<T>.Shared.Return(rented, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
                    rented = larger;
                }

                rented[length++] = item;
            }
            while (!reader.ReadIsEndArrayWithSkipValueSeparator(ref count));

            var list = new List<T>(length);
            // A new list has a count of 0 and AsSpan would be empty; setting the count first
            // exposes the slots to fill.
            CollectionsMarshal.SetCount(list, length);
            (rented is null ? first : rented.AsSpan()).Slice(0, length).CopyTo(CollectionsMarshal.AsSpan(list));
            return list;
        }
        finally
        {
            if (rented is not null)
            {
                ArrayPool<T>.Shared.Return(rented, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
            }
        }
    }

    private IJsonFormatter<T> ElementFor(IJsonFormatterResolver resolver)
    {
        ElementCodec? element = _element;
        if (element is null || !ReferenceEquals(element.Resolver, resolver))
        {
            element = new ElementCodec(resolver, resolver.GetFormatterWithVerify<T>());
            _element = element;
        }

        return element.Formatter;
    }

    /// <summary>
    /// Keeps resolver and codec behind one reference, so threads that share the formatter can
    /// replace the entry but never see a mismatched pair.
    /// </summary>
    private sealed record ElementCodec(IJsonFormatterResolver Resolver, IJsonFormatter<T> Formatter);

    [InlineArray(Length)]
    private struct InlineElements
    {
        public const int Length = 8;

        private T _element;
    }
}
