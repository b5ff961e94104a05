using System;

namespace LocalServer.World;

/// <summary>
/// An account's random generator (xoshiro128** seeded through SplitMix64). Its whole state is four numbers
/// that the store keeps, so the same seed gives the same draws across restarts.
/// </summary>
public sealed class AccountRandom
{
    private uint m_s0, m_s1, m_s2, m_s3;

    public AccountRandom(ulong seed)
    {
        ulong x = seed;
        ulong a = SplitMix(ref x), b = SplitMix(ref x);
        m_s0 = (uint)a;
        m_s1 = (uint)(a >> 32);
        m_s2 = (uint)b;
        m_s3 = (uint)(b >> 32);
        if ((m_s0 | m_s1 | m_s2 | m_s3) == 0)
            m_s0 = 1;
    }

    private AccountRandom()
    {
    }

    /// <summary>The generator that continues from a stored state.</summary>
    public static AccountRandom FromState(uint[] state)
    {
        if (state.Length != 4 || (state[0] | state[1] | state[2] | state[3]) == 0)
            throw new ArgumentException("Not a generator state.", nameof(state));
        return new AccountRandom { m_s0 = state[0], m_s1 = state[1], m_s2 = state[2], m_s3 = state[3] };
    }

    public uint[] State => new[] { m_s0, m_s1, m_s2, m_s3 };

    public uint NextUInt32()
    {
        uint result = RotateLeft(m_s1 * 5, 7) * 9;
        uint t = m_s1 << 9;
        m_s2 ^= m_s0;
        m_s3 ^= m_s1;
        m_s1 ^= m_s2;
        m_s0 ^= m_s3;
        m_s2 ^= t;
        m_s3 = RotateLeft(m_s3, 11);
        return result;
    }

    /// <summary>A number from 0 up to but not including <paramref name="max"/>, without modulo bias.</summary>
    public int Next(int max)
    {
        if (max <= 0)
            throw new ArgumentOutOfRangeException(nameof(max));
        ulong product = (ulong)NextUInt32() * (uint)max;
        uint low = (uint)product;
        if (low < (uint)max)
        {
            uint threshold = (uint)-max % (uint)max;
            while (low < threshold)
            {
                product = (ulong)NextUInt32() * (uint)max;
                low = (uint)product;
            }
        }
        return (int)(product >> 32);
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max)
    {
        if (max < min)
            throw new ArgumentOutOfRangeException(nameof(max));
        return min + Next(max - min + 1);
    }

    /// <summary>True with the chance <paramref name="chance"/> out of <paramref name="outOf"/> (a rate from a table).</summary>
    public bool Chance(int chance, int outOf)
    {
        if (chance <= 0)
            return false;
        return chance >= outOf || Next(outOf) < chance;
    }

    /// <summary>The index of one weight, each picked with its share of the sum; -1 when no weight is above 0.</summary>
    public int PickWeighted(ReadOnlySpan<int> weights)
    {
        long total = 0;
        foreach (int w in weights)
            total += Math.Max(0, w);
        if (total == 0)
            return -1;
        if (total > int.MaxValue)
            throw new ArgumentException("The weights sum past the generator's range.", nameof(weights));
        int roll = Next((int)total);
        for (int i = 0; i < weights.Length; i++)
        {
            int w = Math.Max(0, weights[i]);
            if (roll < w)
                return i;
            roll -= w;
        }
        return weights.Length - 1;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
