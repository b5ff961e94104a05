/*
 * Reads two slot templates as JSON and checks where their captions lie, without running the UI.
 * Box looks up a direct child of the root by name and has TemplateRects resolve it against the
 * root's size, so every box shares one frame and the test can compare edges directly.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Xunit;

namespace Game.Tests.UI.Look;

/// <summary>
/// The jewels-worn overview: each jewel's caption ("Attack +1") stands clear of every jewel box and of the item's
/// icon, with a gap a player sees, and inside its slot (the caption touched its own jewel's box).
/// </summary>
public sealed class JewelTotalSlotLookTests
{
    private const float Gap = 6f;

    private static (float Left, float Bottom, float Right, float Top) Box(JsonElement root, string name)
    {
        // The root's sizeDelta serves as its full width and height, the parent size that
        // TemplateRects needs to resolve the child's anchors.
        JsonElement rootRect = root.GetProperty("rect").GetProperty("sizeDelta");
        (float w, float h) = (rootRect[0].GetSingle(), rootRect[1].GetSingle());
        JsonElement node = root.GetProperty("children").EnumerateArray().First(c => c.GetProperty("name").GetString() == name);
        return TemplateRects.BoxOf(node, w, h);
    }

    [Theory]
    [InlineData("ItemEquEnchant/ItemEqu_JewelTotalSlotL")]
    [InlineData("ItemEquEnchant/ItemEqu_JewelTotalSlotR")]
    public void Each_jewel_caption_keeps_a_gap_from_every_jewel_box_and_the_icon(string template)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(UiBundles.ContentUiFolder(), template + ".json")));
        JsonElement root = doc.RootElement.GetProperty("root");
        var slot = Box(root, "Bg");
        var others = new List<(string Name, (float Left, float Bottom, float Right, float Top) At)> { ("Empty", Box(root, "Empty")) };
        for (int i = 0; i < 4; i++)
            others.Add(("Jewel" + i, Box(root, "Jewel" + i)));
        for (int i = 0; i < 4; i++)
        {
            var caption = Box(root, "Opt" + i);
            Assert.True(caption.Left >= slot.Left && caption.Right <= slot.Right, $"Opt{i} {caption} leaves its slot {slot}");
            foreach ((string name, var at) in others)
            {
                // One clear side is enough. The gap counts sideways only: with a box ending at
                // 100, a caption starting at 106 passes and one at 105 must lie wholly above or
                // below, where touching edges are accepted.
                bool clear = caption.Left >= at.Right + Gap || at.Left >= caption.Right + Gap || caption.Bottom >= at.Top || at.Bottom >= caption.Top;
                Assert.True(clear, $"Opt{i} {caption} within {Gap} of {name} {at}");
            }
        }
    }
}
