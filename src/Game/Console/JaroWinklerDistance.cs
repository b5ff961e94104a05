/*
 * Scores how alike two strings are, from 0 for nothing in common to 1 for equal, so that
 * VeConsoleExecutor can pick a command from an inexact name. The work is done in proximity, which
 * first pairs equal characters and then checks their order; distance is its complement.
 */
using System;

namespace Game;

/// <summary>Jaro-Winkler similarity over UTF-16 units, case-sensitive; the prefix boost applies above 0.7.</summary>
public static class JaroWinklerDistance
{
    public const double mWeightThreshold = 0.7;
    public const int mNumChars = 4;

    public static double distance(string a, string b) => 1.0 - proximity(a, b);

    public static double proximity(string a, string b)
    {
        a ??= "";
        b ??= "";
        int lenA = a.Length;
        int lenB = b.Length;
        if (lenA == 0)
            return lenB == 0 ? 1.0 : 0.0;

        // Characters pair only within this many places: 2 when the longer string has 6, 0 when it
        // has 3 or fewer.
        int range = Math.Max(0, Math.Max(lenA, lenB) / 2 - 1);
        Span<bool> matchedA = lenA <= 256 ? stackalloc bool[lenA] : new bool[lenA];
        Span<bool> matchedB = lenB <= 256 ? stackalloc bool[lenB] : new bool[lenB];
        int common = 0;
        for (int i = 0; i < lenA; i++)
        {
            int last = Math.Min(i + range + 1, lenB);
            for (int j = Math.Max(0, i - range); j < last; j++)
            {
                if (matchedB[j] || a[i] != b[j])
                    continue;
                matchedA[i] = true;
                matchedB[j] = true;
                common++;
                break;
            }
        }
        if (common == 0)
            return 0.0;

        int halfTransposed = 0;
        int k = 0;
        // Both strings hold the same number of paired characters, so k finds a partner each time
        // and stays in range.
        for (int i = 0; i < lenA; i++)
        {
            if (!matchedA[i])
                continue;
            while (!matchedB[k])
                k++;
            if (a[i] != b[k])
                halfTransposed++;
            k++;
        }
        // MARTHA against MARHTA pairs 6 with 2 out of order: 1 transposition, weight 0.944, lifted
        // to 0.961 by the prefix of 3.
        int transpositions = halfTransposed / 2;

        double m = common;
        double weight = (m / lenA + m / lenB + (m - transpositions) / m) / 3.0;
        if (weight <= mWeightThreshold)
            return weight;

        int max = Math.Min(mNumChars, Math.Min(lenA, lenB));
        int prefix = 0;
        while (prefix < max && a[prefix] == b[prefix])
            prefix++;
        return prefix == 0 ? weight : weight + 0.1 * prefix * (1.0 - weight);
    }
}
