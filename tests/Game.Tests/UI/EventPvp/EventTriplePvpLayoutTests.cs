using System.IO;
using System.Linq;
using System.Text.Json;
using Xunit;

namespace Game.Tests.UI.EventPvp;

/// <summary>Horizontal extents of template nodes, for the places the window moves a panel to.</summary>
public class EventTriplePvpLayoutTests
{
    private const float CanvasWidth = 1080f;

    private static JsonElement Child(JsonElement node, string name)
        => node.GetProperty("children").EnumerateArray().Single(c => c.GetProperty("name").GetString() == name);

    private static JsonElement Party()
    {
        string path = Path.Combine(UiBundles.ContentUiFolder(), "Battle", "EventTriplePvpBattle_PartySetting.json");
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("root");
    }

    // Left and right edge inside a parent spanning the canvas width, for a point-anchored node at x.
    private static (float Left, float Right) Span(JsonElement node, float x)
    {
        JsonElement rect = node.GetProperty("rect");
        float anchor = rect.GetProperty("anchorMin")[0].GetSingle();
        float pivot = rect.GetProperty("pivot")[0].GetSingle();
        float width = rect.GetProperty("sizeDelta")[0].GetSingle();
        float left = anchor * CanvasWidth + x - pivot * width;
        return (left, left + width);
    }

    // The window places the combination panel at x 15 for defence parties and 75 for attack parties.
    [Theory]
    [InlineData(15f)]
    [InlineData(75f)]
    public void The_combination_panel_leaves_the_party_caption_and_the_battle_point_clear(float x)
    {
        JsonElement ally = Child(Party(), "Ally");
        JsonElement caption = Child(ally, "Caption");
        (float panelLeft, float panelRight) = Span(Child(ally, "CombiBuff"), x);
        (_, float captionRight) = Span(caption, caption.GetProperty("rect").GetProperty("anchoredPosition")[0].GetSingle());
        Assert.True(panelLeft >= captionRight, $"the panel starts at {panelLeft}, the caption ends at {captionRight}");
        // The battle point caption takes the left half of the right-anchored total.
        JsonElement total = Child(ally, "Total");
        (float totalLeft, _) = Span(total, total.GetProperty("rect").GetProperty("anchoredPosition")[0].GetSingle());
        Assert.True(panelRight <= totalLeft + total.GetProperty("rect").GetProperty("sizeDelta")[0].GetSingle() / 4f,
            $"the panel ends at {panelRight}, the total starts at {totalLeft}");
    }
}
