/*
 * Joins each Hunt stage through Grp to its HuntGrp chapter and compares their names in
 * String_English. Two rules apply: a stage may not reuse the text id of a chapter's name, and its
 * text must begin with its chapter's text. Faults are collected over the stages and asserted once
 * at the end.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>A hunt chapter has a name of its own, and each of its stages is named after it: the map never reads one chapter over another's stages.</summary>
public sealed class HuntChapterNameTests
{
    private static List<JsonElement> Rows(string table)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(TableFixtures.RepositoryRoot, "content", "tables", "Set", table + ".json")));
        return doc.RootElement.EnumerateArray().Select(r => r.Clone()).ToList();
    }

    [Fact]
    public void Each_chapter_names_itself_and_its_stages_carry_its_name()
    {
        Dictionary<int, string> strings = Rows("String_English").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Str").GetString() ?? "");
        Dictionary<int, int> chapterNames = Rows("HuntGrp").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Name").GetInt32());
        var faults = new List<string>();
        foreach (JsonElement stage in Rows("Hunt"))
        {
            int id = stage.GetProperty("Id").GetInt32();
            int name = stage.GetProperty("Name").GetInt32();
            int grp = stage.GetProperty("Grp").GetInt32();
            if (chapterNames.ContainsValue(name))
                faults.Add($"stage {id} shares its name text {name} with a chapter");
            // An unknown Grp falls back to text id 0, and an id without text to an empty name, so
            // a broken link reaches the check below instead of throwing.
            string chapter = strings.GetValueOrDefault(chapterNames.GetValueOrDefault(grp), "");
            string shown = strings.GetValueOrDefault(name, "");
            // The added space demands a whole word: chapter "Forest" accepts "Forest 1" but not
            // "Forests 1".
            if (chapter.Length == 0 || !shown.StartsWith(chapter + " ", global::System.StringComparison.Ordinal))
                faults.Add($"stage {id} \"{shown}\" is not named after its chapter {grp} \"{chapter}\"");
        }
        Assert.Empty(faults);
    }
}
