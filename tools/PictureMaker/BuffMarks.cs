using System;
using System.Collections.Generic;
using System.IO;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The battle's small status marks (attack up, defence up, regeneration, slow, and the three elements) and the
/// lobby Quest button's two badges (a running time boost, the player's memorial day): each a round badge of its
/// meaning's colour with a white sign on it, so they read at 32 pixels.
/// </summary>
public static class BuffMarks
{
    /// <summary>Each mark by the sprite's own name; drawn where an icon row or a template names it.</summary>
    private static readonly Dictionary<string, Func<SKBitmap>> Named = new(StringComparer.Ordinal)
    {
        ["Buff_Atk"] = () => Badge(32, new SKColor(0xE0, 0x70, 0x20), AttackUp),
        ["Buff_Def"] = () => Badge(32, new SKColor(0x2F, 0x6F, 0xD0), Shield),
        ["Buff_Regen"] = () => Badge(32, new SKColor(0x2F, 0xA8, 0x4C), HeartPlus),
        ["Debuff_Slow"] = () => Badge(32, new SKColor(0x7A, 0x3F, 0xB8), ClockDown),
        // The elements as the attribute rows name them: fire, wind, water.
        ["Attr_1"] = () => Badge(32, new SKColor(0xD8, 0x3A, 0x2A), Flame),
        ["Attr_2"] = () => Badge(32, new SKColor(0x3C, 0xA8, 0x5A), Gust),
        ["Attr_3"] = () => Badge(32, new SKColor(0x2A, 0x78, 0xD8), Drop),
        ["Quest_Buff"] = () => Badge(40, new SKColor(0x3E, 0xB0, 0x5C), UpArrow),
        ["Quest_Memorial"] = () => Badge(40, new SKColor(0xE0, 0x5A, 0x9A), Flower),
    };

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var folders = new Pictures.Folders(root);
        var tables = new Pictures.Tables(Path.Combine(root, "tables", "Set"));
        var paths = new List<string>();
        foreach (System.Text.Json.JsonElement r in tables["Icon"])
        {
            if (r.TryGetProperty("Spr", out System.Text.Json.JsonElement spr) && spr.GetString() is { Length: > 0 } s)
                paths.Add(s);
        }
        paths.AddRange(folders.AllTemplateSprites());
        var files = new SortedDictionary<string, Func<SKBitmap>>(StringComparer.Ordinal);
        foreach (string path in paths)
        {
            if (Named.TryGetValue(path.Substring(path.LastIndexOf('/') + 1), out Func<SKBitmap>? draw))
                files.TryAdd(folders.FileOf(path), draw);
        }
        foreach (Picture picture in Pictures.DrawNew(root, owned, files))
            yield return picture;
    }

    /// <summary>A disc of the colour with a dark rim and a lighter upper half, the sign drawn over it in white.</summary>
    public static SKBitmap Badge(int size, SKColor colour, Action<SKCanvas, float, SKPaint> sign)
    {
        SKBitmap bitmap = Looks.Clear(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
        p.Color = Shade(colour, 0.55f);
        canvas.DrawCircle(c, c, c - 0.5f, p);
        p.Color = colour;
        canvas.DrawCircle(c, c, c - size / 16f, p);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, size, c));
        p.Color = Shade(colour, 1.18f);
        canvas.DrawCircle(c, c, c - size / 16f, p);
        canvas.Restore();
        canvas.Scale(size / 32f);
        p.Color = SKColors.White;
        sign(canvas, 16f, p);
        return bitmap;
    }

    private static SKColor Shade(SKColor c, float f) =>
        new((byte)Math.Min(255, c.Red * f), (byte)Math.Min(255, c.Green * f), (byte)Math.Min(255, c.Blue * f));

    // Signs are drawn on a 32-unit square around its centre.

    private static void AttackUp(SKCanvas g, float c, SKPaint p)
    {
        // A sword leaning right, with a small up arrow at the top left.
        using SKPath blade = Icons.Poly((21, 6), (24, 9), (14, 19), (11, 16));
        g.DrawPath(blade, p);
        using SKPath guard = Icons.Poly((9, 15), (11, 13), (18, 20), (16, 22));
        g.DrawPath(guard, p);
        using SKPath grip = Icons.Poly((11, 19), (13, 21), (9, 25), (7, 23));
        g.DrawPath(grip, p);
        using SKPath arrow = Icons.Poly((8, 5), (13, 10), (10, 10), (10, 13), (6, 13), (6, 10), (3, 10));
        g.DrawPath(arrow, p);
    }

    private static void Shield(SKCanvas g, float c, SKPaint p)
    {
        using SKPath shield = Icons.Poly((16, 5), (25, 8), (24, 17), (16, 27), (8, 17), (7, 8));
        g.DrawPath(shield, p);
        var inner = p.Color;
        p.Color = new SKColor(0x2F, 0x6F, 0xD0);
        using SKPath band = Icons.Poly((16, 9), (21, 11), (20, 17), (16, 22));
        g.DrawPath(band, p);
        p.Color = inner;
    }

    private static void HeartPlus(SKCanvas g, float c, SKPaint p)
    {
        g.DrawCircle(12, 12, 5, p);
        g.DrawCircle(20, 12, 5, p);
        using SKPath heart = Icons.Poly((7.5f, 14), (24.5f, 14), (16, 25));
        g.DrawPath(heart, p);
        var white = p.Color;
        p.Color = new SKColor(0x2F, 0xA8, 0x4C);
        g.DrawRect(14.5f, 10, 3, 10, p);
        g.DrawRect(11, 13.5f, 10, 3, p);
        p.Color = white;
    }

    private static void ClockDown(SKCanvas g, float c, SKPaint p)
    {
        g.DrawCircle(13, 14, 8, p);
        var white = p.Color;
        p.Color = new SKColor(0x7A, 0x3F, 0xB8);
        g.DrawCircle(13, 14, 6, p);
        p.Color = white;
        g.DrawRect(12, 9, 2, 6, p);
        g.DrawRect(12, 13, 5, 2, p);
        // The arrow pointing down, at the lower right.
        using SKPath arrow = Icons.Poly((22, 17), (26, 17), (26, 22), (29, 22), (24, 28), (19, 22), (22, 22));
        g.DrawPath(arrow, p);
    }

    private static void Flame(SKCanvas g, float c, SKPaint p)
    {
        using SKPath flame = Icons.Poly((16, 4), (21, 11), (23, 17), (21, 24), (16, 27), (11, 24), (9, 17), (12, 12), (14, 15));
        g.DrawPath(flame, p);
        var white = p.Color;
        p.Color = new SKColor(0xF4, 0xB0, 0x30);
        using SKPath core = Icons.Poly((16, 14), (19, 19), (18, 24), (16, 25), (14, 24), (13, 19));
        g.DrawPath(core, p);
        p.Color = white;
    }

    private static void Gust(SKCanvas g, float c, SKPaint p)
    {
        // Three swept strokes, each ending in a curl.
        g.DrawRect(6, 10, 15, 3, p);
        g.DrawCircle(21, 9, 3, p);
        g.DrawRect(6, 16, 19, 3, p);
        g.DrawCircle(25, 15, 3, p);
        g.DrawRect(9, 22, 11, 3, p);
        g.DrawCircle(20, 24, 2.5f, p);
    }

    private static void Drop(SKCanvas g, float c, SKPaint p)
    {
        g.DrawCircle(16, 19, 7, p);
        using SKPath tip = Icons.Poly((16, 4), (22.5f, 16), (9.5f, 16));
        g.DrawPath(tip, p);
        var white = p.Color;
        p.Color = new SKColor(0x2A, 0x78, 0xD8);
        g.DrawRect(12, 18, 2, 4, p);
        p.Color = white;
    }

    private static void UpArrow(SKCanvas g, float c, SKPaint p)
    {
        using SKPath arrow = Icons.Poly((16, 5), (26, 15), (20, 15), (20, 26), (12, 26), (12, 15), (6, 15));
        g.DrawPath(arrow, p);
    }

    private static void Flower(SKCanvas g, float c, SKPaint p)
    {
        for (int i = 0; i < 5; i++)
        {
            double a = -Math.PI / 2 + i * 2 * Math.PI / 5;
            g.DrawCircle(16 + (float)Math.Cos(a) * 6.5f, 16 + (float)Math.Sin(a) * 6.5f, 5, p);
        }
        var white = p.Color;
        p.Color = new SKColor(0xF6, 0xC8, 0x3C);
        g.DrawCircle(16, 16, 4, p);
        p.Color = white;
    }
}
