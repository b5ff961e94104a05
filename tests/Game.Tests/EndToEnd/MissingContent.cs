using System;

namespace Game.Tests.EndToEnd;

/// <summary>The warnings the game logs when a row or the code names content that is not there.</summary>
public static class MissingContent
{
    private static readonly string[] s_Markers = { "Can't load", "String not found", "InstantAsset is Null", "dangling reference", "names no character row" };

    public static bool Named(string line)
    {
        foreach (string marker in s_Markers)
        {
            if (line.Contains(marker, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
