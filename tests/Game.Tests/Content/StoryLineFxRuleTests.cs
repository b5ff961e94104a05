using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>
/// A story line that resizes a figure resizes the one speaking: a listener grown over the speaker (dimmed, her feet
/// below the ground line) reads as a drawing fault, not as a scene.
/// </summary>
public sealed class StoryLineFxRuleTests
{
    private static List<JsonElement> Rows(string table)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(TableFixtures.RepositoryRoot, "content", "tables", "Set", table + ".json")));
        return doc.RootElement.EnumerateArray().Select(r => r.Clone()).ToList();
    }

    private const int FxScale = 8;

    [Fact]
    public void A_line_scales_only_the_figure_that_speaks_it()
    {
        HashSet<int> scaling = Rows("StoryCharacterFx").Where(r => (r.GetProperty("FxType").GetInt32() & FxScale) != 0
                && r.GetProperty("FxType").GetInt32() != int.MaxValue && r.GetProperty("ScaleVal").GetArrayLength() >= 2)
            .Select(r => r.GetProperty("Id").GetInt32()).ToHashSet();
        Assert.NotEmpty(scaling);
        var faults = new List<string>();
        foreach (JsonElement line in Rows("StoryLine"))
        {
            int[] fx = line.GetProperty("AniSpine").EnumerateArray().Select(v => v.GetInt32()).ToArray();
            int[] talker = line.GetProperty("Talker").EnumerateArray().Select(v => v.GetInt32()).ToArray();
            for (int slot = 0; slot < fx.Length; slot++)
            {
                if (scaling.Contains(fx[slot]) && (slot >= talker.Length || talker[slot] == 0))
                    faults.Add($"StoryLine {line.GetProperty("Id").GetInt32()} scales the listener in place {slot} (effect {fx[slot]})");
            }
        }
        Assert.Empty(faults);
    }
}
