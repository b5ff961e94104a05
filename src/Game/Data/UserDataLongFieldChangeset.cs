/*
 * Logs each change to a 64-bit value while keeping the net sum, the gains and the losses up to
 * date. After +5 and -3, Delta is 2, PlusDelta 5 and MinusDelta -3.
 */
using System;
using System.Collections.Generic;

namespace Game;

/// <summary>The 64-bit form of <see cref="UserDataIntFieldChangeset"/>.</summary>
public sealed class UserDataLongFieldChangeset : UserDataValueFieldChangeset<long>
{
    private List<long>? changes;
    private long delta;
    private long plusDelta;
    private long minusDelta;

    public long Count { get; private set; } = -1;

    /// <summary>
    /// The list is created on first use and handed out live, so later deltas show up in it.
    /// </summary>
    public IReadOnlyList<long> Changes => changes ??= new List<long>();

    public long Delta => delta;

    public long PlusDelta => plusDelta;

    public long MinusDelta => minusDelta;

    public void AddDelta(long value)
    {
        (changes ??= new List<long>()).Add(value);
        // Overflow wraps here even in a build that checks arithmetic by default.
        unchecked
        {
            delta += value;
            if (value > 0)
                plusDelta += value;
            else if (value < 0)
                minusDelta += value;
        }
    }

    /// <summary>
    /// The count is stored as given and is not compared with the deltas.
    /// </summary>
    public void AddDelta(long value, long count)
    {
        AddDelta(value);
        Count = count;
    }

    public override string ToString()
    {
        return FormattableString.Invariant($"Delta {delta} (+{plusDelta} {minusDelta}), Count {Count}");
    }
}
