using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.UI.Events;
using Engine.UI.Templates;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>
/// The game's component types bind, under the same template names, every field and listener method the hand-written
/// registration tables bound when the snapshot beside this file was taken: a member may be added, none may go.
/// </summary>
public sealed class ComponentBindingSnapshotTests
{
    private static string SnapshotPath => Path.Combine(TableFixtures.RepositoryRoot, "tests", "Game.Tests", "Content", "ComponentBindings.snapshot.txt");

    /// <summary>One line a type: its CLR name, its template name, its fields, its methods with the argument kinds each takes.</summary>
    public static IEnumerable<string> Lines(ComponentRegistry registry)
        => registry.Types
            .Where(t => t.ClrType.Assembly == typeof(VeAssetUI).Assembly)
            .Select(t => string.Join("|",
                t.ClrType.FullName,
                t.Name,
                string.Join(" ", t.Fields.Select(f => f.Name).Order(StringComparer.Ordinal)),
                string.Join(" ", t.MethodNames.Order(StringComparer.Ordinal).Select(m => m + ":" + Kinds(t.FindMethod(m)!)))))
            .Order(StringComparer.Ordinal);

    private static string Kinds(ListenerMethod m)
        => (m.Void is null ? "" : "v") + (m.Int is null ? "" : "i") + (m.Float is null ? "" : "f")
            + (m.String is null ? "" : "s") + (m.Bool is null ? "" : "b") + (m.Object is null ? "" : "o");

    [Fact]
    public void Every_type_binds_at_least_the_members_of_the_snapshot()
    {
        List<string> missing = Missing(ContentCheck.GameRegistry());
        Assert.True(missing.Count == 0, "Bindings lost:\n" + string.Join("\n", missing));
    }

    /// <summary>What the snapshot binds that <paramref name="registry"/> does not, one line a member.</summary>
    public static List<string> Missing(ComponentRegistry registry)
    {
        Dictionary<string, string[]> now = Lines(registry).Select(l => l.Split('|')).ToDictionary(p => p[0], StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (string line in File.ReadLines(SnapshotPath).Where(l => l.Length > 0))
        {
            string[] was = line.Split('|');
            if (!now.TryGetValue(was[0], out string[]? current))
            {
                missing.Add(was[0] + ": no longer registered");
                continue;
            }
            if (current[1] != was[1])
                missing.Add($"{was[0]}: registered as {current[1]}, was {was[1]}");
            HashSet<string> fields = current[2].Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
            foreach (string f in was[2].Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(f => !fields.Contains(f)))
                missing.Add($"{was[0]}: field {f}");
            Dictionary<string, string> methods = current[3].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(m => m.Split(':')).ToDictionary(m => m[0], m => m[1], StringComparer.Ordinal);
            foreach (string[] m in was[3].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(m => m.Split(':')))
            {
                if (!methods.TryGetValue(m[0], out string? kinds))
                    missing.Add($"{was[0]}: method {m[0]}");
                else if (m[1].Any(k => !kinds.Contains(k)))
                    missing.Add($"{was[0]}: method {m[0]} takes {kinds}, was {m[1]}");
            }
        }
        return missing;
    }
}
