/*
 * Checks the vertical spacing of an opponent row straight from PvpVsList.json, without starting
 * the game. Span turns a named child's rect into bottom and top edges, and the theory compares
 * those edges for three boxes in turn.
 */
using System.IO;
using System.Linq;
using System.Text.Json;
using Xunit;

namespace Game.Tests.UI.Pvp;

/// <summary>An opponent row: the battle point line stands clear above the rank, point and Win/Lose boxes under it.</summary>
public sealed class PvpVsListLayoutTests
{
    /// <summary>
    /// Edges are measured upwards from the row's bottom. With height 100, anchor 0.5, y 10, pivot
    /// 0.5 and h 20, the bottom is 50 + 10 - 10 = 50 and the top 70. Taking sizeDelta as the height
    /// holds only while both vertical anchors are equal. Single throws if the name is missing or
    /// repeated.
    /// </summary>
    private static (float Bottom, float Top) Span(JsonElement root, float height, string name)
    {
        JsonElement rect = root.GetProperty("children").EnumerateArray().Single(c => c.GetProperty("name").GetString() == name).GetProperty("rect");
        float anchor = rect.GetProperty("anchorMin")[1].GetSingle(), pivot = rect.GetProperty("pivot")[1].GetSingle();
        float y = rect.GetProperty("anchoredPosition")[1].GetSingle(), h = rect.GetProperty("sizeDelta")[1].GetSingle();
        float bottom = anchor * height + y - pivot * h;
        return (bottom, bottom + h);
    }

    [Theory]
    [InlineData("RankBlock")]
    [InlineData("EventPoint")]
    [InlineData("ExpectPoint")]
    public void The_battle_point_line_keeps_above_the_box_below_it(string box)
    {
        JsonElement root = JsonDocument.Parse(File.ReadAllText(Path.Combine(UiBundles.ContentUiFolder(), "Pvp", "PvpVsList.json")))
            .RootElement.GetProperty("root");
        float height = root.GetProperty("rect").GetProperty("sizeDelta")[1].GetSingle();
        (float bpBottom, float bpTop) = Span(root, height, "BattlePoint");
        (float boxBottom, float boxTop) = Span(root, height, box);
        (float lvBottom, _) = Span(root, height, "Lv");
        Assert.True(bpBottom - boxTop >= 4, $"{box} top {boxTop}, battle point bottom {bpBottom}");
        Assert.True(bpTop <= lvBottom, $"battle point top {bpTop}, level bottom {lvBottom}");
        Assert.True(boxBottom >= 0, $"{box} inside the row");
    }
}
