using System;
using System.Collections.Generic;

namespace Game.Tests.Explorer;

/// <summary>
/// Failures the explorer finds that are known and owned by a fix in progress, grouped by feature; each line
/// says why it is allowed for now. Strike a line when its fix lands: the explorer then holds the fix.
/// </summary>
public static class ExplorerAllowList
{
    private sealed record Entry(FailureKind Kind, string Screen, string Control, string Reason);

    private static readonly List<Entry> s_Entries = new()
    {
    };

    /// <summary>The reason a failure is allowed, or null when it is not.</summary>
    public static string? Reason(ExplorerFailure failure)
    {
        foreach (Entry e in s_Entries)
        {
            if (e.Kind == failure.Kind && failure.Screen.Contains(e.Screen, StringComparison.Ordinal)
                && failure.Control.Contains(e.Control, StringComparison.Ordinal))
                return e.Reason;
        }
        return null;
    }
}
