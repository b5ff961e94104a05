using System;
using System.Collections.Generic;
using System.Linq;
using Game.Tests.Explorer.Side;
using Game.Tests.UI.Explorer;

namespace Game.Tests.Explorer;

/// <summary>
/// Which window types the sweep reaches: every concrete window type of the game is reached by some start, or has
/// its reason here. This table is the one place a reason lives; the deep sweep fails on a type it neither reached
/// nor finds here, so a new window comes with a start that reaches it or a reason it cannot.
/// </summary>
public static class ExplorerCoverage
{
    private const string NoSampleState = "needs a state the sample world lacks";
    private const string Infrastructure = "infrastructure window, no screen of its own";
    private const string Battle = "shown only while a battle is played: no start plays a battle to its result yet";
    private const string NoStart = "no start reaches it yet";

    /// <summary>Reasons by type name, or by a name's beginning ending in '*'.</summary>
    private static readonly Dictionary<string, string> s_Reasons = new(StringComparer.Ordinal)
    {
        ["VeUIInputLock"] = Infrastructure,
        ["VeUIRealTimeNotice"] = "a passing banner over every screen, not a screen of its own",
        ["VeUIHeaderMenu"] = "the header over the screens; reached with each of them",
        ["VeUIFooterMenu"] = "the footer under the screens; reached with each of them",
        ["VeUIMain"] = Infrastructure,
        ["VeUIBattle*"] = Battle,
        ["VeUIMainBattle"] = Battle,
        ["VeUIBossBattle"] = Battle,
        ["VeUIModeBattle"] = Battle,
        ["VeUIPvpBattle"] = Battle,
        ["VeUIBattleWait"] = Battle,
    };

    /// <summary>The reason a type is never reached, or null when it has none.</summary>
    public static string? Reason(string typeName)
    {
        if (s_Reasons.TryGetValue(typeName, out string? reason))
            return reason;
        foreach ((string key, string why) in s_Reasons)
        {
            if (key.EndsWith('*') && typeName.StartsWith(key[..^1], StringComparison.Ordinal))
                return why;
        }
        return null;
    }

    /// <summary>Every concrete window type the game registers with its window manager.</summary>
    public static IReadOnlyList<string> Registered()
        => typeof(VeUIWindow).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition && typeof(VeUIWindow).IsAssignableFrom(t))
            .Select(t => t.Name).Distinct().OrderBy(n => n, StringComparer.Ordinal).ToList();

    /// <summary>Every real start of the sweep (the proof's starts aside).</summary>
    public static IReadOnlyList<string> Starts()
    {
        var starts = new List<string> { "lobby" };
        foreach (IEnumerable<object[]> rows in new[] { ExplorerTests.DevEntries(), ExplorerLobbyButtonTests.Starts(), ExplorerTabTests.Starts() })
            starts.AddRange(rows.Select(r => (string)r[0]));
        return starts;
    }

    /// <summary>A proof run plants its faults on a screen of its own: its figures are never the game's.</summary>
    public static bool IsProof(string start) => start.StartsWith("proof", StringComparison.Ordinal);

    /// <summary>A screen's record name ("VeUIShop (Shop/Shop_Main) / Tab") as its type's name.</summary>
    public static string TypeOf(string screen)
    {
        int space = screen.IndexOf(' ', StringComparison.Ordinal);
        return space < 0 ? screen : screen[..space];
    }
}
