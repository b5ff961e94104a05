using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>
/// A locked feature's message takes exactly what its row gives it: the level and the stage's name for a row with
/// both, the level alone or the stage alone otherwise, so no sentence is left with an empty hole or a stage's name
/// where the level belongs.
/// </summary>
public sealed class ContentsOpenMessageRuleTests
{
    private static string Set => Path.Combine(TableFixtures.RepositoryRoot, "content", "tables", "Set");

    private static List<JsonElement> Rows(string table)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Set, table + ".json")));
        return doc.RootElement.EnumerateArray().Select(r => r.Clone()).ToList();
    }

    [Fact]
    public void Each_locked_message_has_one_place_for_each_thing_its_row_names()
    {
        Dictionary<int, string> strings = Rows("String_English").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Str").GetString() ?? "");
        var faults = new List<string>();
        foreach (JsonElement row in Rows("ContentsOpen"))
        {
            int lv = row.GetProperty("Lv").GetInt32(), stage = row.GetProperty("Stage").GetInt32(), message = row.GetProperty("Message").GetInt32();
            int given = (lv != 0 ? 1 : 0) + (stage != 0 ? 1 : 0);
            if (given == 0 || message == 0)
                continue;
            if (!strings.TryGetValue(message, out string? text))
            {
                faults.Add($"row {row.GetProperty("Id").GetInt32()}: message {message} has no text");
                continue;
            }
            int places = Regex.Matches(text, @"\$\d").Select(m => m.Value).Distinct().Count();
            if (places != given)
                faults.Add($"row {row.GetProperty("Id").GetInt32()} (Lv {lv}, stage {stage}): \"{text}\" has {places} places for {given}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
