using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json;

namespace Game.Tests.Content;

/// <summary>Close buttons: a window closes with the drawn cross on its red plate, never a box with the letter "X" typed on it.</summary>
public sealed partial class ContentCheck
{
    /// <summary>The drawn close mark the lettered boxes give way to.</summary>
    public const string CloseMark = "UI/Common/Btn_CloseMark";

    /// <summary>Letters that stand for a cross: the capital, the small one and the usual typed crosses.</summary>
    private static readonly HashSet<string> CrossLetters = new(StringComparer.Ordinal) { "X", "x", "\u00D7", "\u2715", "\u2716", "\u2717", "\u2718" };

    public List<string> LetteredCloses()
    {
        var found = new List<string>();
        foreach (string path in content.TemplatePaths())
        {
            byte[]? bytes = content.Read(path + ".json");
            if (bytes == null)
                continue;
            using JsonDocument doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.TryGetProperty("root", out JsonElement root))
                WalkCloses(root, "", path, found, isRoot: true);
        }
        return found;
    }

    private static void WalkCloses(JsonElement node, string path, string template, List<string> found, bool isRoot)
    {
        string name = node.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? "" : "";
        string here = isRoot ? name : path + "/" + name;
        if (HasComponent(node, "Button") && CrossOn(node) is { } cross)
            found.Add($"lettered close: {template} {here} is a button lettered \"{cross}\" where the drawn cross ({CloseMark}) belongs");
        if (SquashedMark(node) is { } size)
            found.Add($"squashed close: {template} {here} stretches the drawn cross over {size} without keeping its square");
        if (node.TryGetProperty("children", out JsonElement children))
        {
            foreach (JsonElement child in children.EnumerateArray())
                WalkCloses(child, here, template, found, isRoot: false);
        }
    }

    /// <summary>The size of a button that draws the square close mark over a rect that is not square, stretching it.</summary>
    private static string? SquashedMark(JsonElement node)
    {
        if (ImageOf(node) is not { } image || !image.TryGetProperty("sprite", out JsonElement s) || s.ValueKind != JsonValueKind.Object
            || !s.TryGetProperty("asset", out JsonElement a) || a.GetString() != CloseMark)
            return null;
        if (image.TryGetProperty("preserveAspect", out JsonElement keep) && keep.ValueKind == JsonValueKind.True)
            return null;
        if (!node.TryGetProperty("rect", out JsonElement rect) || !rect.TryGetProperty("sizeDelta", out JsonElement size) || size.GetArrayLength() != 2)
            return null;
        double w = size[0].GetDouble(), h = size[1].GetDouble();
        return w > 0 && h > 0 && w != h ? $"{w} x {h}" : null;
    }

    /// <summary>The cross typed on a button: its own label's text, or a child label's.</summary>
    private static string? CrossOn(JsonElement button)
    {
        IEnumerable<JsonElement> nodes = new[] { button };
        if (button.TryGetProperty("children", out JsonElement children))
            nodes = nodes.Concat(children.EnumerateArray());
        foreach (JsonElement node in nodes)
        {
            if (!node.TryGetProperty("components", out JsonElement comps))
                continue;
            foreach (JsonElement c in comps.EnumerateArray())
            {
                if (c.TryGetProperty("type", out JsonElement t) && t.GetString() == "Label" && c.TryGetProperty("fields", out JsonElement f)
                    && f.TryGetProperty("text", out JsonElement text) && text.GetString() is { } s && CrossLetters.Contains(s.Trim()))
                    return s.Trim();
            }
        }
        return null;
    }
}
