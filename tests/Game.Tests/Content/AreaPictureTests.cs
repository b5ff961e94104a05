using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Game.Tests.Table;
using SkiaSharp;
using Xunit;

namespace Game.Tests.Content;

/// <summary>Each expedition area, defence war spot and hunt world-map spot shows a scene of its own and each party its own airship, not one tile recoloured.</summary>
public sealed class AreaPictureTests
{
    private static string ContentRoot => Path.Combine(TableFixtures.RepositoryRoot, "content");

    public static TheoryData<string, string> Rows() => new() { { "Expedition.json", "ZoneSprite" }, { "ExpeditionDeck.json", "AirShipIcon" }, { "DefenseWarGrp.json", "GrpBg" },
        // The hunt map names its spots by group id rather than by a field.
        { "HuntGrp.json", "Hunt/WorldSpot_" } };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_row_names_a_picture_whose_shapes_no_other_row_shares(string table, string field)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentRoot, "tables", "Set", table)));
        var shapes = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (JsonElement row in doc.RootElement.EnumerateArray())
        {
            string sprite = field.Contains('/') ? field + row.GetProperty("Id").GetInt32() : row.GetProperty(field).GetString() ?? "";
            Assert.False(sprite.Length == 0, $"{table} row {row.GetProperty("Id")} names no {field}");
            string file = Path.Combine(ContentRoot, "sprite", sprite + ".png");
            Assert.True(File.Exists(file), file + " is missing");
            using SKBitmap bitmap = SKBitmap.Decode(file);
            string shape = Shape(bitmap, out int colours);
            Assert.True(colours >= 4, $"{sprite} is a plain patch of {colours} colours");
            // A recoloured copy keeps the same shape map: the same regions in a new paint.
            Assert.True(shapes.TryAdd(shape, row.GetProperty("Id").GetInt32()), $"{sprite} is row {shapes.GetValueOrDefault(shape)}'s picture recoloured");
        }
    }

    /// <summary>Each pixel as the order its colour first appeared in: two pictures alike but for their paint map the same.</summary>
    private static string Shape(SKBitmap bitmap, out int colours)
    {
        var order = new Dictionary<SKColor, int>();
        var map = new global::System.Text.StringBuilder();
        foreach (SKColor c in bitmap.Pixels)
        {
            if (!order.TryGetValue(c, out int n))
                order[c] = n = order.Count;
            map.Append(n).Append(',');
        }
        colours = order.Count;
        return map.ToString();
    }
}
