/*
 * Checks which skills the main characters, the Char rows of Type 1, reach through their skill
 * sets. Faults follows SklActSet to a SklSet row, then the skills it lists to their Projectile
 * names in SklAct, and yields a sentence for each broken rule. It takes the tables as arguments,
 * so one test can pass them as stored and the other can alter a row first and expect the faults.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>
/// The daughter fights with her own job's skills in every job: each main character row has a skill set of its own,
/// and an archer's skills loose arrows while no other job's do (the archer once fought with the magician's bolt and meteor).
/// </summary>
public sealed class MainSkillSetTests
{
    private const int ArcherJob = 2;

    private static JsonArray Rows(string table) =>
        (JsonArray)JsonNode.Parse(File.ReadAllBytes(Path.Combine(TableFixtures.RepositoryRoot, "content", "tables", "Set", table + ".json")))!;

    internal static IEnumerable<string> Faults(JsonArray chars, JsonArray sets, JsonArray skills)
    {
        var setRows = sets.OfType<JsonObject>().ToDictionary(s => (int)s["Id"]!);
        // A skill without a projectile is stored as an empty string, which the checks below read
        // as firing nothing.
        var projectiles = skills.OfType<JsonObject>().ToDictionary(s => (int)s["Id"]!, s => (string?)s["Projectile"] ?? "");
        var mains = chars.OfType<JsonObject>().Where(c => (int)c["Type"]! == 1).ToList();
        // Rows of one job may share a set; only a set used by two or more jobs is a fault.
        foreach (IGrouping<int, JsonObject> shared in mains.GroupBy(c => (int)c["SklActSet"]!).Where(g => g.Select(c => (int)c["JobType"]!).Distinct().Count() > 1))
            yield return "main characters " + string.Join(", ", shared.Select(c => (int)c["Id"]!)) + " of different jobs share skill set " + shared.Key;
        foreach (JsonObject main in mains)
        {
            int id = (int)main["Id"]!, job = (int)main["JobType"]!;
            if (!setRows.TryGetValue((int)main["SklActSet"]!, out JsonObject? set))
            {
                yield return "main character " + id + " names no skill set";
                continue;
            }
            // SklNormal is one id and SklAct a list; Distinct below stops a skill present in both
            // from being reported twice.
            IEnumerable<int> used = new[] { (int)set["SklNormal"]! }.Concat(((JsonArray)set["SklAct"]!).Select(n => (int)n!));
            foreach (int skill in used.Distinct())
            {
                string shot = projectiles.GetValueOrDefault(skill, "");
                bool arrow = shot.Contains("Arrow", global::System.StringComparison.Ordinal);
                if (job == ArcherJob && shot.Length > 0 && !arrow)
                    yield return "the archer " + id + "'s skill " + skill + " fires " + shot + ", not an arrow";
                if (job != ArcherJob && arrow)
                    yield return "main character " + id + " of job " + job + " fires arrows with skill " + skill;
            }
            // Needed because skills with no projectile pass the loop above; an archer with only
            // those would otherwise go unreported.
            if (job == ArcherJob && !used.Any(s => projectiles.GetValueOrDefault(s, "").Contains("Arrow", global::System.StringComparison.Ordinal)))
                yield return "the archer " + id + " has no skill that looses an arrow";
        }
    }

    [Fact]
    public void Every_main_job_fights_with_its_own_skills()
    {
        List<string> faults = Faults(Rows("Char"), Rows("SklSet"), Rows("SklAct")).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void An_archer_given_the_magicians_set_is_caught()
    {
        JsonArray chars = Rows("Char");
        JsonObject archer = chars.OfType<JsonObject>().First(c => (int)c["Type"]! == 1 && (int)c["JobType"]! == ArcherJob);
        JsonObject mage = chars.OfType<JsonObject>().First(c => (int)c["Type"]! == 1 && (int)c["JobType"]! == 3);
        // The cast to int makes a new value: a JsonNode has one parent, and assigning the mage's
        // own node would throw.
        archer["SklActSet"] = (int)mage["SklActSet"]!;
        List<string> faults = Faults(chars, Rows("SklSet"), Rows("SklAct")).ToList();
        // The mage keeps the set too, so the sharing rule fires along with the arrow rule.
        Assert.Contains(faults, f => f.Contains("share skill set", global::System.StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("not an arrow", global::System.StringComparison.Ordinal));
    }
}
