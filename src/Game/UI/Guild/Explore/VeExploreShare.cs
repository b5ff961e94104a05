using System;

namespace Game;

/// <summary>A member's share of a picnic's reward pool; the server pays exactly what the ranking shows.</summary>
public static class VeExploreShare
{
    /// <summary>The percentage kept to two decimals (half to even), then the count taken upward.</summary>
    public static long Count(float ratioPercent, long value)
    {
        if (value <= 0 || !float.IsFinite(ratioPercent) || ratioPercent <= 0f)
            return 0;
        decimal share = Math.Round((decimal)ratioPercent * 100m, MidpointRounding.ToEven) / 100m;
        return (long)Math.Ceiling(share * value / 100m);
    }
}
