using System;
using System.Collections.Generic;

namespace Game;

/// <summary>
/// The deltas of one 32-bit player value in recording order and the last absolute count the server
/// reported for it (-1 while none was). The sums wrap like the server's 32-bit arithmetic.
/// </summary>
public sealed class UserDataIntFieldChangeset : UserDataValueFieldChangeset<int>
{
    private List<int>? changes;
    private int delta;
    private int plusDelta;
    private int minusDelta;

    public int Count { get; private set; } = -1;

    public IReadOnlyList<int> Changes => changes ??= new List<int>();

    public int Delta => delta;

    public int PlusDelta => plusDelta;

    public int MinusDelta => minusDelta;

    public void AddDelta(int value)
    {
        (changes ??= new List<int>()).Add(value);
        unchecked
        {
            delta += value;
            if (value > 0)
                plusDelta += value;
            else if (value < 0)
                minusDelta += value;
        }
    }

    public void AddDelta(int value, int count)
    {
        AddDelta(value);
        Count = count;
    }

    public override string ToString()
    {
        return FormattableString.Invariant($"Delta {delta} (+{plusDelta} {minusDelta}), Count {Count}");
    }
}
