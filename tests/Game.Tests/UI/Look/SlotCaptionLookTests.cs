using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Xunit;

namespace Game.Tests.UI.Look;

/// <summary>
/// Texts a player must read apart: a slot's filling hides the caption of the mark it sits on (no "Open" under a
/// jewel), and the labels of a battle header stay clear of each other.
/// </summary>
public sealed class SlotCaptionLookTests
{
    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        public bool Contains(Box o) => Left <= o.Left && o.Right <= Right && Bottom <= o.Bottom && o.Top <= Top;

        public Box Shift(float x, float y) => new(Left + x, Bottom + y, Right + x, Top + y);
    }

    // The node's box in its parent's frame (origin at the parent's lower left), the parent being w by h.
    private static Box BoxOf(JsonElement node, float w, float h)
    {
        (float left, float bottom, float right, float top) = TemplateRects.BoxOf(node, w, h);
        return new Box(left, bottom, right, top);
    }

    private static IEnumerable<JsonElement> Children(JsonElement node)
        => node.TryGetProperty("children", out JsonElement c) ? c.EnumerateArray() : Enumerable.Empty<JsonElement>();

    private static IEnumerable<JsonElement> Named(JsonElement node, Func<string, bool> match)
    {
        if (match(node.GetProperty("name").GetString()!))
            yield return node;
        foreach (JsonElement child in Children(node))
            foreach (JsonElement found in Named(child, match))
                yield return found;
    }

    // The box of the node at the path below the slot, in the slot's frame.
    private static Box InSlot(JsonElement slot, string path)
    {
        Box frame = BoxOf(slot, 0f, 0f);
        (float w, float h) = (frame.Right - frame.Left, frame.Top - frame.Bottom);
        (float x, float y) = (0f, 0f);
        JsonElement node = slot;
        Box box = new(0f, 0f, w, h);
        foreach (string name in path.Split('/'))
        {
            node = Children(node).First(c => c.GetProperty("name").GetString() == name);
            box = BoxOf(node, w, h).Shift(x, y);
            (x, y, w, h) = (box.Left, box.Bottom, box.Right - box.Left, box.Top - box.Bottom);
        }
        return box;
    }

    // Template, slot name prefix, the filling shown over the mark, the mark's caption.
    [Theory]
    [InlineData("ItemEquEnchant/Popup_Tooltip_ItemEqu_Inherit", "Jewel", "Icon", "Empty/Cap")]
    public void The_filling_of_a_slot_hides_its_marks_caption(string template, string slotPrefix, string cover, string caption)
    {
        string path = Path.Combine(UiBundles.ContentUiFolder(), template + ".json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        List<JsonElement> slots = Named(doc.RootElement.GetProperty("root"), n => n.StartsWith(slotPrefix, StringComparison.Ordinal)
            && n.Length > slotPrefix.Length && n[slotPrefix.Length..].All(char.IsDigit)).ToList();
        Assert.NotEmpty(slots);
        foreach (JsonElement slot in slots)
        {
            Box over = InSlot(slot, cover), text = InSlot(slot, caption);
            Assert.True(over.Contains(text), $"{slot.GetProperty("name").GetString()}: {caption} {text} shows outside {cover} {over}");
        }
    }

    private static bool Overlaps(Box a, Box b) => a.Left < b.Right && b.Left < a.Right && a.Bottom < b.Top && b.Bottom < a.Top;

    // Template and the path of the panel whose shown labels must not cover each other.
    [Theory]
    [InlineData("Guild/GuildRaid/GuildRaidBattle_Main", "Top")]
    public void The_shown_labels_of_a_panel_stay_clear_of_each_other(string template, string parent)
    {
        string path = Path.Combine(UiBundles.ContentUiFolder(), template + ".json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement panel = doc.RootElement.GetProperty("root");
        foreach (string name in parent.Split('/'))
            panel = Children(panel).First(c => c.GetProperty("name").GetString() == name);
        Box frame = BoxOf(panel, 0f, 0f);
        List<(string Name, Box Box)> labels = Children(panel)
            .Where(c => !(c.TryGetProperty("active", out JsonElement a) && a.ValueKind == JsonValueKind.False))
            .Where(c => c.TryGetProperty("components", out JsonElement comps) && comps.EnumerateArray().Any(x => x.GetProperty("type").GetString() == "Label"))
            .Select(c => (c.GetProperty("name").GetString()!, BoxOf(c, frame.Right - frame.Left, frame.Top - frame.Bottom)))
            .ToList();
        Assert.True(labels.Count >= 2, "labels under " + parent);
        for (int i = 0; i < labels.Count; i++)
            for (int j = i + 1; j < labels.Count; j++)
                Assert.False(Overlaps(labels[i].Box, labels[j].Box), $"{labels[i].Name} {labels[i].Box} covers {labels[j].Name} {labels[j].Box}");
    }

    // A vertical list of buttons that come and go: with every entry shown it still fits its frame, and the frame
    // stays clear of the sibling panel, so no entry slips under that panel where a player cannot see it.
    [Theory]
    [InlineData("Home/Home_Main", "Menu", "CharTools", "Banner")]
    [InlineData("Home/Home_Main", "Menu", "CharTools", "Events")]
    public void A_vertical_list_with_every_entry_shown_fits_clear_of_its_neighbour(string template, string parent, string list, string neighbour)
    {
        string path = Path.Combine(UiBundles.ContentUiFolder(), template + ".json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement holder = doc.RootElement.GetProperty("root");
        (float w, float h) = (1080f, 1920f);
        foreach (string name in parent.Split('/'))
        {
            holder = Children(holder).First(c => c.GetProperty("name").GetString() == name);
            Box box = BoxOf(holder, w, h);
            (w, h) = (box.Right - box.Left, box.Top - box.Bottom);
        }
        JsonElement column = Children(holder).First(c => c.GetProperty("name").GetString() == list);
        JsonElement layout = column.GetProperty("components").EnumerateArray().First(c => c.GetProperty("type").GetString() == "VerticalLayoutGroup");
        float spacing = layout.GetProperty("fields").TryGetProperty("spacing", out JsonElement sp) ? sp.GetSingle() : 0f;
        List<float> heights = Children(column).Select(TemplateRects.Height).ToList();
        float needed = heights.Sum() + spacing * (heights.Count - 1);
        Box frame = BoxOf(column, w, h), other = BoxOf(Children(holder).First(c => c.GetProperty("name").GetString() == neighbour), w, h);
        Assert.True(needed <= frame.Top - frame.Bottom, $"{list} needs {needed} but stands {frame.Top - frame.Bottom} high");
        Assert.False(Overlaps(frame, other), $"{list} {frame} covers {neighbour} {other}");
    }
}
