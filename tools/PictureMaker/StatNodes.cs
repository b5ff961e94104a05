using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The stat tree's nodes: node N (`UI/Character/StatNode_N`, as the tree's template names its slots) is a round
/// badge for the stat that stat-tree row N raises (a heart for life, a sword for attack, a shield for physical
/// defence, a warded shield for magic defence, a target for critical). The template dims the same picture for a
/// node not yet raised.
/// </summary>
public static class StatNodes
{
    public const string Prefix = "UI/Character/StatNode_";

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var folders = new Pictures.Folders(root);
        var tables = new Pictures.Tables(Path.Combine(root, "tables", "Set"));
        var kinds = new Dictionary<int, string>();
        foreach (JsonElement s in tables["Status"])
        {
            if (s.TryGetProperty("Id", out JsonElement id) && s.TryGetProperty("Type", out JsonElement type))
                kinds[id.GetInt32()] = type.GetString() ?? "";
        }
        var rows = new Dictionary<int, string>();
        foreach (JsonElement r in tables["StatTree"])
            rows[r.GetProperty("Id").GetInt32()] = kinds.GetValueOrDefault(r.GetProperty("Stat").GetInt32(), "");
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string path in folders.AllTemplateSprites())
        {
            if (path.StartsWith(Prefix, StringComparison.Ordinal) && int.TryParse(path.AsSpan(Prefix.Length), out int n))
                files.TryAdd(folders.FileOf(path), rows.GetValueOrDefault(n, ""));
        }
        foreach ((string file, string kind) in files)
        {
            if (File.Exists(Path.Combine(root, file)) && !owned.Contains(file))
                continue;
            using SKBitmap bitmap = Node(kind, 160);
            yield return new Picture(file, Looks.Encode(bitmap));
        }
        // The awakening result's announcements: the stat tree, the reforge and the voice replay a level opens, where
        // the icon table names them.
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonElement icon in tables["Icon"])
        {
            if (icon.TryGetProperty("Spr", out JsonElement spr) && spr.GetString() is { Length: > 0 } sprite)
                named.Add(folders.FileOf(sprite));
        }
        foreach ((string file, SKColor colour, Action<SKCanvas, float, SKPaint> sign) in FeatureMarks)
        {
            if (!named.Contains(file) || File.Exists(Path.Combine(root, file)) && !owned.Contains(file))
                continue;
            using SKBitmap bitmap = BuffMarks.Badge(124, colour, sign);
            yield return new Picture(file, Looks.Encode(bitmap));
        }
    }

    private static readonly (string File, SKColor Colour, Action<SKCanvas, float, SKPaint> Sign)[] FeatureMarks =
    {
        ("ui/Icon/Noti_StatTree.png", new SKColor(0x3A, 0x8A, 0x6A), Tree),
        ("ui/Icon/Noti_Reforge.png", new SKColor(0xB8, 0x5A, 0x2A), Hammer),
        ("ui/Icon/Noti_AwakenMax.png", new SKColor(0x6A, 0x4A, 0xC8), Voice),
    };

    // Four nodes joined as the tree's rows are: one on top, two beneath, one at the root.
    private static void Tree(SKCanvas g, float c, SKPaint p)
    {
        g.DrawRect(15, 8, 2, 18, p);
        using SKPath left = Icons.Poly((15, 10), (17, 11), (11, 17), (9, 16));
        using SKPath right = Icons.Poly((17, 10), (15, 11), (21, 17), (23, 16));
        g.DrawPath(left, p);
        g.DrawPath(right, p);
        g.DrawCircle(16, 8, 4, p);
        g.DrawCircle(10, 17, 3.5f, p);
        g.DrawCircle(22, 17, 3.5f, p);
        g.DrawCircle(16, 25, 4, p);
    }

    private static void Hammer(SKCanvas g, float c, SKPaint p)
    {
        using SKPath head = Icons.Poly((8, 9), (18, 5), (21, 11), (11, 15));
        g.DrawPath(head, p);
        using SKPath handle = Icons.Poly((15, 12), (18, 11), (25, 26), (22, 27));
        g.DrawPath(handle, p);
        g.DrawRect(6, 26, 14, 3, p);
    }

    // A speech balloon with a note in it: her voice heard again.
    private static void Voice(SKCanvas g, float c, SKPaint p)
    {
        g.DrawRoundRect(5, 6, 22, 16, 5, 5, p);
        using SKPath tail = Icons.Poly((10, 21), (16, 21), (9, 27));
        g.DrawPath(tail, p);
        SKColor white = p.Color;
        p.Color = new SKColor(0x6A, 0x4A, 0xC8);
        g.DrawCircle(14, 17, 2.5f, p);
        g.DrawRect(15.5f, 9, 1.5f, 8, p);
        g.DrawRect(15.5f, 9, 5, 1.8f, p);
        p.Color = white;
    }

    /// <summary>The node of one stat kind (the status rows' type names); an unknown kind gets a plain star.</summary>
    public static SKBitmap Node(string kind, int size) => kind switch
    {
        "life" => BuffMarks.Badge(size, new SKColor(0xD0, 0x3C, 0x4C), Heart),
        "atk" => BuffMarks.Badge(size, new SKColor(0xE0, 0x70, 0x20), Sword),
        "phy_def" => BuffMarks.Badge(size, new SKColor(0x8A, 0x6A, 0x3A), Shield),
        "mag_def" => BuffMarks.Badge(size, new SKColor(0x6A, 0x4A, 0xC8), Ward),
        "cri" => BuffMarks.Badge(size, new SKColor(0xD8, 0xA8, 0x20), Target),
        _ => BuffMarks.Badge(size, new SKColor(0x3A, 0x8A, 0x6A), Star),
    };

    // Signs are drawn on a 32-unit square, in the paint's white.

    private static void Heart(SKCanvas g, float c, SKPaint p)
    {
        g.DrawCircle(12, 13, 5.5f, p);
        g.DrawCircle(20, 13, 5.5f, p);
        using SKPath tip = Icons.Poly((6.8f, 15), (25.2f, 15), (16, 26));
        g.DrawPath(tip, p);
    }

    private static void Sword(SKCanvas g, float c, SKPaint p)
    {
        using SKPath blade = Icons.Poly((16, 4), (19, 8), (19, 20), (13, 20), (13, 8));
        g.DrawPath(blade, p);
        g.DrawRect(9, 20, 14, 3, p);
        g.DrawRect(14.5f, 23, 3, 4, p);
        g.DrawCircle(16, 28, 2, p);
    }

    private static void Shield(SKCanvas g, float c, SKPaint p)
    {
        using SKPath shield = Icons.Poly((16, 5), (25, 8), (24, 17), (16, 27), (8, 17), (7, 8));
        g.DrawPath(shield, p);
        SKColor white = p.Color;
        p.Color = new SKColor(0x8A, 0x6A, 0x3A);
        g.DrawRect(15, 9, 2, 14, p);
        g.DrawRect(10, 13, 12, 2, p);
        p.Color = white;
    }

    private static void Ward(SKCanvas g, float c, SKPaint p)
    {
        using SKPath shield = Icons.Poly((16, 5), (25, 8), (24, 17), (16, 27), (8, 17), (7, 8));
        g.DrawPath(shield, p);
        SKColor white = p.Color;
        p.Color = new SKColor(0x6A, 0x4A, 0xC8);
        using SKPath star = StarPath(16, 15, 6, 2.6f);
        g.DrawPath(star, p);
        p.Color = white;
    }

    private static void Target(SKCanvas g, float c, SKPaint p)
    {
        g.DrawCircle(16, 16, 10, p);
        SKColor white = p.Color;
        p.Color = new SKColor(0xD8, 0xA8, 0x20);
        g.DrawCircle(16, 16, 7.5f, p);
        p.Color = white;
        g.DrawCircle(16, 16, 5, p);
        p.Color = new SKColor(0xD8, 0xA8, 0x20);
        g.DrawCircle(16, 16, 2.5f, p);
        p.Color = white;
        g.DrawRect(15, 2, 2, 6, p);
        g.DrawRect(15, 24, 2, 6, p);
        g.DrawRect(2, 15, 6, 2, p);
        g.DrawRect(24, 15, 6, 2, p);
    }

    private static void Star(SKCanvas g, float c, SKPaint p)
    {
        using SKPath star = StarPath(16, 16, 11, 4.5f);
        g.DrawPath(star, p);
    }

    private static SKPath StarPath(float x, float y, float outer, float inner)
    {
        var points = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = (x + (float)Math.Cos(a) * r, y + (float)Math.Sin(a) * r);
        }
        return Icons.Poly(points);
    }
}
