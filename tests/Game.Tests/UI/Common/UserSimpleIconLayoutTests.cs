using System.IO;
using System.Linq;
using System.Text.Json;
using Xunit;

namespace Game.Tests.UI.Common;

/// <summary>The small face's battle point line: its "BP" caption and the number stand apart, both inside the face.</summary>
public sealed class UserSimpleIconLayoutTests
{
    private static (float Left, float Right) Span(JsonElement root, string name)
    {
        JsonElement rect = root.GetProperty("children").EnumerateArray().Single(c => c.GetProperty("name").GetString() == name).GetProperty("rect");
        float x = rect.GetProperty("anchoredPosition")[0].GetSingle(), w = rect.GetProperty("sizeDelta")[0].GetSingle();
        float pivot = rect.GetProperty("pivot")[0].GetSingle();
        return (x - pivot * w, x + (1 - pivot) * w);
    }

    [Fact]
    public void The_bp_caption_and_its_number_keep_a_gap_inside_the_face()
    {
        JsonElement root = JsonDocument.Parse(File.ReadAllText(Path.Combine(UiBundles.ContentUiFolder(), "Common", "Com_Icon_User_Simple.json")))
            .RootElement.GetProperty("root");
        float half = root.GetProperty("rect").GetProperty("sizeDelta")[0].GetSingle() / 2;
        (float captionLeft, float captionRight) = Span(root, "BPIcon");
        (float numberLeft, float numberRight) = Span(root, "BP");
        // The caption is right-aligned and the number left-aligned: the gap between their boxes is the space a reader sees.
        Assert.True(numberLeft - captionRight >= 6, $"gap {numberLeft - captionRight}");
        Assert.True(captionLeft >= -half && numberRight <= half, $"{captionLeft}..{numberRight} inside ±{half}");
    }
}
