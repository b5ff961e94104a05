/*
 * Starts the test bed's battle manager and follows the ids it fights with through the content
 * tables. Each character leads from Char to CharStat, then to its CharShow row, its figure file
 * and its name. The skill leads from SklAct to its texts and its show row. The ids come from the
 * manager, so the test follows when they change there.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>The test bed fights with fixed ids: its character and its skill are rows of the tables, with figure and names.</summary>
public sealed class TestBedRowsTests
{
    private static string Content => Path.Combine(TableFixtures.RepositoryRoot, "content");

    private static Dictionary<int, JsonElement> Rows(string table)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Content, "tables", "Set", table + ".json")));
        // Each row is cloned because the document is disposed on return, and its elements cannot
        // be read after that. A repeated Id makes ToDictionary throw.
        return doc.RootElement.EnumerateArray().Select(r => r.Clone()).ToDictionary(r => r.GetProperty("Id").GetInt32());
    }

    [Fact]
    public void The_test_beds_character_and_skill_exist_with_a_figure_and_their_names()
    {
        var manager = new VeTestBedBattleManager();
        manager.InitTestBed();
        Dictionary<int, JsonElement> strings = Rows("String_English");
        // An id with no string row gives empty text, so a missing name fails the same NotEmpty
        // check as a blank one.
        string Str(JsonElement row, string field) => strings.TryGetValue(row.GetProperty(field).GetInt32(), out JsonElement s) ? s.GetProperty("Str").GetString() ?? "" : "";

        foreach (int charId in manager.AllyChars.Concat(manager.EnemyChars).Select(c => c.charID).Distinct())
        {
            Assert.True(Rows("Char").TryGetValue(charId, out JsonElement ch), "Char " + charId);
            Assert.Equal(3, ch.GetProperty("Type").GetInt32());
            // Single fails on no stat row and on two alike. The show row is then found through the
            // stat's Show, not through the character's id.
            JsonElement stat = Rows("CharStat").Values.Single(s => s.GetProperty("Char").GetInt32() == charId);
            Assert.True(Rows("CharShow").TryGetValue(stat.GetProperty("Show").GetInt32(), out JsonElement show), "CharShow of " + charId);
            string sd = show.GetProperty("Sd").GetString()!;
            Assert.True(File.Exists(Path.Combine(Content, "ui", sd + ".json")), "figure " + sd);
            Assert.NotEmpty(Str(show, "Name"));
        }

        Assert.True(Rows("SklAct").TryGetValue(manager.SkillID, out JsonElement skill), "SklAct " + manager.SkillID);
        Assert.Equal(2, skill.GetProperty("Side").GetInt32());
        Assert.Equal(2, skill.GetProperty("Atk").GetArrayLength());
        Assert.NotEmpty(Str(skill, "Name"));
        Assert.NotEmpty(Str(skill, "Desc"));
        Assert.True(Rows("SklActShow").ContainsKey(skill.GetProperty("Show").GetInt32()), "its show row");
    }
}
