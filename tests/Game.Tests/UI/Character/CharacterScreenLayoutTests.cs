/*
 * Reads the character screen's JSON template and checks its layout by arithmetic alone, with no
 * game running. Panel finds the node named Panel and turns its direct children into boxes through
 * BoxOf, and the test then compares the button boxes with the panel's edges, with each other and
 * with the named lists. Nodes nested deeper than one level are not measured.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>The character screen's commands all lie inside its panel, clear of each other and of its lists.</summary>
public sealed class CharacterScreenLayoutTests
{
    private readonly record struct Box(string Name, float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// The comparisons are strict, so boxes that only share an edge pass: one ending at 100 and
        /// one starting at 100 do not overlap.
        /// </summary>
        public bool Overlaps(Box o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;
    }

    private static (float W, float H, List<(JsonElement Node, Box Box)> Children) Panel()
    {
        string path = Path.Combine(UiBundles.ContentUiFolder(), "Character", "Character_Main.json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement panel = doc.RootElement.GetProperty("root").GetProperty("children").EnumerateArray()
            .First(c => c.GetProperty("name").GetString() == "Panel");
        float[] size = Floats(panel.GetProperty("rect"), "sizeDelta");
        var children = new List<(JsonElement, Box)>();
        // Each node is cloned because the document is disposed on return, and an element still
        // tied to it could no longer be read.
        foreach (JsonElement child in panel.GetProperty("children").EnumerateArray())
            children.Add((child.Clone(), BoxOf(child, size[0], size[1])));
        return (size[0], size[1], children);
    }

    // Panel coordinates from its lower left corner; the template's nodes anchor to a point of the panel.
    private static Box BoxOf(JsonElement node, float w, float h)
    {
        JsonElement rect = node.GetProperty("rect");
        float[] anchor = Floats(rect, "anchorMin"), pivot = Floats(rect, "pivot"), size = Floats(rect, "sizeDelta"), pos = Floats(rect, "anchoredPosition");
        // The anchor picks a point of the panel and the pivot shifts the box around it: width
        // 1000, anchor 0.5, position -100, pivot 0.5 and size 200 give 500 - 100 - 100 = 300 for
        // left and 500 for right.
        float left = anchor[0] * w + pos[0] - pivot[0] * size[0];
        float bottom = anchor[1] * h + pos[1] - pivot[1] * size[1];
        return new Box(node.GetProperty("name").GetString()!, left, bottom, left + size[0], bottom + size[1]);
    }

    private static float[] Floats(JsonElement rect, string name) => rect.GetProperty(name).EnumerateArray().Select(e => e.GetSingle()).ToArray();

    /// <summary>
    /// A node without a components list is simply no button.
    /// </summary>
    private static bool IsButton(JsonElement node) =>
        node.TryGetProperty("components", out JsonElement components) && components.EnumerateArray().Any(c => c.GetProperty("type").GetString() == "Button");

    [Fact]
    public void Every_command_lies_inside_the_panel_clear_of_the_others_and_of_the_lists()
    {
        (float w, float h, List<(JsonElement Node, Box Box)> children) = Panel();
        var buttons = children.Where(c => IsButton(c.Node)).Select(c => c.Box).ToList();
        string[] lists = { "Skills", "Equips", "PageDots", "TitleBar" };
        var obstacles = children.Where(c => lists.Contains(c.Box.Name)).Select(c => c.Box).ToList();
        // Without these two the loop below could pass on an empty list of buttons.
        Assert.Contains(buttons, b => b.Name == "BtnClose");
        Assert.Contains(buttons, b => b.Name == "BtnEdu");

        foreach (Box b in buttons)
        {
            Assert.True(b.Left >= 0 && b.Bottom >= 0 && b.Right <= w && b.Top <= h, b.Name + " leaves the panel");
            foreach (Box o in buttons.Where(o => o.Name != b.Name).Concat(obstacles))
                Assert.False(b.Overlaps(o), b.Name + " overlaps " + o.Name);
        }
    }
}
