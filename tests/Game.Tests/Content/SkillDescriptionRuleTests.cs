using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>
/// A skill's line is read from its own row: the percentages it gives are the row's attack factors, "one enemy" and
/// "every enemy" match the row's target, no two skills of a set read alike, and a main character's skill past the
/// first (the strike she falls back on) costs mana, since a battle never picks a free skill over her first.
/// Four of her skills once read "Hits one enemy for 100% of attack." at no mana.
/// </summary>
public sealed class SkillDescriptionRuleTests
{
    private const int TargetEvery = 2;

    private static JsonArray Rows(string table) =>
        (JsonArray)JsonNode.Parse(File.ReadAllBytes(Path.Combine(TableFixtures.RepositoryRoot, "content", "tables", "Set", table + ".json")))!;

    internal static IEnumerable<string> Faults(JsonArray chars, JsonArray sets, JsonArray skills, JsonArray strings)
    {
        var text = strings.OfType<JsonObject>().ToDictionary(s => (int)s["Id"]!, s => (string?)s["Str"] ?? "");
        var rows = skills.OfType<JsonObject>().ToDictionary(s => (int)s["Id"]!);
        string Line(JsonObject row) => text.GetValueOrDefault((int)row["Desc"]!, "");
        foreach (JsonObject row in rows.Values)
        {
            int id = (int)row["Id"]!;
            string line = Line(row);
            string[] written = Regex.Matches(line, @"(\d+(?:\.\d+)?)%").Select(m => m.Groups[1].Value).ToArray();
            string[] factors = ((JsonArray)row["Atk"]!).Select(a => ((double)a! * 100).ToString("0.#", CultureInfo.InvariantCulture)).ToArray();
            if (written.Length > 0 && !written.SequenceEqual(factors))
                yield return "skill " + id + " reads " + string.Join("/", written) + "% where its row hits for " + string.Join("/", factors) + "%";
            int target = (int)row["Target"]!;
            // Rows without a target kind (0) strike the front enemy, as the single kind does.
            if (line.Contains("one enemy", global::System.StringComparison.Ordinal) && target == TargetEvery)
                yield return "skill " + id + " reads one enemy and targets " + target;
            if (line.Contains("every enemy", global::System.StringComparison.Ordinal) && target != TargetEvery)
                yield return "skill " + id + " reads every enemy and targets " + target;
        }
        var mainSets = chars.OfType<JsonObject>().Where(c => (int)c["Type"]! == 1).Select(c => (int)c["SklActSet"]!).ToHashSet();
        foreach (JsonObject set in sets.OfType<JsonObject>())
        {
            int setId = (int)set["Id"]!;
            List<JsonObject> acts = ((JsonArray)set["SklAct"]!).Select(n => (int)n!).Where(rows.ContainsKey).Select(n => rows[n]).ToList();
            foreach (IGrouping<string, JsonObject> alike in acts.GroupBy(Line).Where(g => g.Count() > 1))
                yield return "skills " + string.Join(", ", alike.Select(r => (int)r["Id"]!)) + " of set " + setId + " share the line \"" + alike.Key + "\"";
            if (!mainSets.Contains(setId))
                continue;
            foreach (JsonObject free in acts.Skip(1).Where(r => (int)r["Mana"]! == 0))
                yield return "main skill " + (int)free["Id"]! + " of set " + setId + " costs no mana past the first";
        }
    }

    [Fact]
    public void Every_skill_reads_from_its_own_row()
    {
        List<string> faults = Faults(Rows("Char"), Rows("SklSet"), Rows("SklAct"), Rows("String_English")).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_main_skill_copied_from_her_first_is_caught()
    {
        JsonArray chars = Rows("Char"), sets = Rows("SklSet"), skills = Rows("SklAct");
        int setId = (int)chars.OfType<JsonObject>().First(c => (int)c["Type"]! == 1)["SklActSet"]!;
        int[] acts = ((JsonArray)sets.OfType<JsonObject>().First(s => (int)s["Id"]! == setId)["SklAct"]!).Select(n => (int)n!).ToArray();
        JsonObject first = skills.OfType<JsonObject>().First(s => (int)s["Id"]! == acts[0]);
        JsonObject second = skills.OfType<JsonObject>().First(s => (int)s["Id"]! == acts[1]);
        second["Desc"] = (int)first["Desc"]!;
        second["Mana"] = 0;
        second["Target"] = TargetEvery;
        List<string> faults = Faults(chars, sets, skills, Rows("String_English")).ToList();
        Assert.Contains(faults, f => f.Contains("share the line", global::System.StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("costs no mana", global::System.StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("reads one enemy", global::System.StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("hits for", global::System.StringComparison.Ordinal));
    }
}
