using System;
using System.Collections.Generic;
using System.Text.RegularExpressions;

namespace Game.Tests.Explorer;

/// <summary>
/// Failures the explorer finds that are known and owned by a fix in progress or by an issue of their own,
/// grouped by feature; each group says why its lines are allowed for now. Strike a line when its fix lands:
/// the explorer then holds the fix. Paths are matched without list indexes (cells and slots come and go).
/// </summary>
public static partial class ExplorerAllowList
{
    private const string Battle = "battle screens (party drag and drop, triple PvP placement, battle windows): being fixed by the battle screens' own issue";
    private const string ArenaEvents = "arena, land war, roulette, lucky board, events, attendance (DONE over Day N): being fixed by the arena and events issue";
    private const string Characters = "character screens and widgets (return from a character screen, skills, awakening, training, summon return): being fixed by the characters issue";
    private const string Guild = "guild (picnic View and Result, guild shop, guild war screens, the town's walkers): the guild issue";
    private const string Lobby = "lobby (Story side item, ranking rows, quest view, profile and settings): the lobby issue";
    private const string General = "general: found by the explorer, not fixed yet";

    private sealed record Entry(FailureKind Kind, string Screen, string Control, string Reason);

    /// <summary>The reason a failure is allowed, or null when it is not.</summary>
    public static string? Reason(ExplorerFailure failure)
    {
        string screen = failure.Screen.Split(' ')[0];
        string control = Normalize(failure.Kind, failure.Control);
        foreach (Entry e in s_Entries)
        {
            // A soft-lock belongs to the screen that holds the player, whichever step found it.
            if (e.Kind == failure.Kind && e.Screen == screen && (e.Control == control || e.Kind == FailureKind.SoftLock))
                return e.Reason;
        }
        return null;
    }

    private static string Normalize(FailureKind kind, string control)
    {
        if (kind == FailureKind.LogError)
            return "";
        string c = IndexPattern().Replace(control, "");
        c = CellPattern().Replace(c, "Cell");
        return SlotPattern().Replace(c, "Slot");
    }

    [GeneratedRegex(@"#\d+")]
    private static partial Regex IndexPattern();

    [GeneratedRegex(@"Cell\d+")]
    private static partial Regex CellPattern();

    [GeneratedRegex(@"Slot\d+")]
    private static partial Regex SlotPattern();

    private static readonly List<Entry> s_Entries =
    [
        // Battle
        // ArenaEvents
        // Characters
        // Guild
        // Lobby
        // General
    ];
}
