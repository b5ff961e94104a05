using System.Collections.Generic;

namespace Game;

/// <summary>
/// Guards of the walks over the window chain. Linking refuses a loop, but a chain made to loop some other way
/// must end a walk at a window it has already passed, never the frame loop.
/// </summary>
public static class VeUIWindowChain
{
    // Walks of one step at a time on the main thread share one set; a walk that nests another makes its own.
    private static readonly HashSet<VeUIWindow> s_walk = new();
    private static readonly HashSet<VeUIWindow> s_reported = new();

    /// <summary>The shared set of a walk that starts at <paramref name="start"/>, holding it alone.</summary>
    public static HashSet<VeUIWindow> BeginWalk(VeUIWindow start)
    {
        s_walk.Clear();
        s_walk.Add(start);
        return s_walk;
    }

    /// <summary>Whether <paramref name="from"/> is <paramref name="target"/> or its chain of previous windows reaches it.</summary>
    public static bool Leads(VeUIWindow from, VeUIWindow target)
    {
        HashSet<VeUIWindow> seen = BeginWalk(from);
        for (VeUIWindow? w = from; w != null; w = w.PrevWindow)
        {
            if (w == target)
                return true;
            if (w.PrevWindow is { } prev && !seen.Add(prev))
            {
                ReportLoop(prev, "the chain below " + from.Name);
                return false;
            }
        }
        return false;
    }

    /// <summary>Logs once per window that a walk met it a second time.</summary>
    public static void ReportLoop(VeUIWindow at, string walk)
    {
        if (s_reported.Add(at))
            VeDebug.LogError("The window chain loops at " + at.Name + " (" + walk + "); the walk stops there.", VeUIWindow.LogTag);
    }
}
