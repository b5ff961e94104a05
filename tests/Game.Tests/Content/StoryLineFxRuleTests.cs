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
    private const int FxMove = 2;

    // A figure is about 200 reference units wide: its centre stays this far inside the 1080-wide stage's edges.
    private const float StageHalfWidth = 540f;
    private const float FigureHalfWidth = 100f;

    /// <summary>The places' x on the stage, from the story window's template.</summary>
    private static float[] PlaceXs()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(TableFixtures.RepositoryRoot, "content", "ui", "StoryMode", "Story_Main.json")));
        var xs = new SortedDictionary<int, float>();
        void Walk(JsonElement n)
        {
            if (n.ValueKind == JsonValueKind.Object)
            {
                if (n.TryGetProperty("name", out JsonElement name) && name.ValueKind == JsonValueKind.String
                    && name.GetString() is { } s && s.StartsWith("Pos") && int.TryParse(s[3..], out int place)
                    && n.TryGetProperty("rect", out JsonElement rect))
                    xs[place] = rect.GetProperty("anchoredPosition")[0].GetSingle();
                foreach (JsonProperty p in n.EnumerateObject())
                    Walk(p.Value);
            }
            else if (n.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement v in n.EnumerateArray())
                    Walk(v);
            }
        }
        Walk(doc.RootElement);
        return xs.Values.ToArray();
    }

    /// <summary>
    /// A move ends with the figure on the stage: the father stepped off its left edge as he asked his daughter
    /// "That was close. Are you hurt?", so the scene showed her alone under his name.
    /// </summary>
    [Fact]
    public void A_move_ends_with_the_figure_on_the_stage()
    {
        Dictionary<int, float> moveEndX = Rows("StoryCharacterFx").Where(r => (r.GetProperty("FxType").GetInt32() & FxMove) != 0
                && r.GetProperty("FxType").GetInt32() != int.MaxValue && r.GetProperty("EndPos").GetArrayLength() >= 2)
            .ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("EndPos")[0].GetSingle());
        Assert.NotEmpty(moveEndX);
        float[] places = PlaceXs();
        Assert.NotEmpty(places);
        var faults = new List<string>();
        foreach (JsonElement line in Rows("StoryLine"))
        {
            int[] fx = line.GetProperty("AniSpine").EnumerateArray().Select(v => v.GetInt32()).ToArray();
            for (int slot = 0; slot < fx.Length && slot < places.Length; slot++)
            {
                if (!moveEndX.TryGetValue(fx[slot], out float endX))
                    continue;
                float x = places[slot] + endX;
                if (global::System.Math.Abs(x) > StageHalfWidth - FigureHalfWidth)
                    faults.Add($"StoryLine {line.GetProperty("Id").GetInt32()} moves place {slot} to x {x} (effect {fx[slot]}), off the stage");
            }
        }
        Assert.Empty(faults);
    }
}
