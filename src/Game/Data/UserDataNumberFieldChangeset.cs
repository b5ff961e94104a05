using System;
using System.Collections.Generic;
using System.Numerics;

namespace Game;

/// <summary>
/// The deltas of one whole-number player value in recording order and the last absolute count the server
/// reported for it (-1 while none was). The sums wrap like the server's arithmetic of the same width.
/// </summary>
public abstract class UserDataNumberFieldChangeset<T> : UserDataValueFieldChangeset<T>
    where T : struct, IBinaryInteger<T>, ISignedNumber<T>
{
    private List<T>? changes;
    private T delta;
    private T plusDelta;
    private T minusDelta;

    public T Count { get; private set; } = T.NegativeOne;

    public IReadOnlyList<T> Changes => changes ??= new List<T>();

    public T Delta => delta;

    public T PlusDelta => plusDelta;

    public T MinusDelta => minusDelta;

    public void AddDelta(T value)
    {
        (changes ??= new List<T>()).Add(value);
        unchecked
        {
            delta += value;
            if (value > T.Zero)
                plusDelta += value;
            else if (value < T.Zero)
                minusDelta += value;
        }
    }

    public void AddDelta(T value, T count)
    {
        AddDelta(value);
        Count = count;
    }

    public override string ToString()
    {
        return FormattableString.Invariant($"Delta {delta} (+{plusDelta} {minusDelta}), Count {Count}");
    }
}

/// <summary>A 32-bit player value's changes.</summary>
public sealed class UserDataIntFieldChangeset : UserDataNumberFieldChangeset<int>
{
}

/// <summary>A 64-bit player value's changes.</summary>
public sealed class UserDataLongFieldChangeset : UserDataNumberFieldChangeset<long>
{
}
