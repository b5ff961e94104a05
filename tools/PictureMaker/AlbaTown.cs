using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The part-time town: each work place's building, drawn from its row's name (a flower shop with window boxes, a
/// bakery with its chimney, a library with columns, a tailor, a café under its awning, a harbour office by the
/// water, a guild hall with banners), and the travelling vendor who visits it. Every facade carries a light sign
/// board where the map writes the place's name and level.
/// </summary>
public static class AlbaTown
{
    public const string PlacePrefix = "Alba_Place_";
    public const string Vendor = "Alba_Vendor";
    public const int Width = 300, Height = 260;

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var folders = new Pictures.Folders(root);
        var tables = new Pictures.Tables(Path.Combine(root, "tables", "Set"));
        var names = new Dictionary<int, string>();
        foreach (JsonElement r in tables["Alba"])
            names.TryAdd(r.GetProperty("Location").GetInt32(), tables.Text(r.GetProperty("Name").GetInt32()));
        var files = new SortedDictionary<string, Func<SKBitmap>>(StringComparer.Ordinal);
        foreach (string path in folders.AllTemplateSprites())
        {
            string name = path.Substring(path.LastIndexOf('/') + 1);
            if (name == Vendor)
                files.TryAdd(folders.FileOf(path), () => VendorFigure(150));
            else if (name.StartsWith(PlacePrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(PlacePrefix.Length), out int location))
                files.TryAdd(folders.FileOf(path), () => Building(names.GetValueOrDefault(location, ""), location));
        }
        foreach (Picture picture in Pictures.DrawNew(root, owned, files))
            yield return picture;
    }

    public enum Kind { House, Flowers, Bakery, Library, Tailor, Cafe, Harbour, Hall }

    public static Kind KindOf(string name)
    {
        string n = name.ToLowerInvariant();
        if (n.Contains("flower") || n.Contains("florist"))
            return Kind.Flowers;
        if (n.Contains("bake") || n.Contains("bread"))
            return Kind.Bakery;
        if (n.Contains("librar") || n.Contains("book"))
            return Kind.Library;
        if (n.Contains("tailor") || n.Contains("cloth"))
            return Kind.Tailor;
        if (n.Contains("cafe") || n.Contains("café") || n.Contains("tea"))
            return Kind.Cafe;
        if (n.Contains("harbo") || n.Contains("port") || n.Contains("dock"))
            return Kind.Harbour;
        if (n.Contains("hall") || n.Contains("guild"))
            return Kind.Hall;
        return Kind.House;
    }

    private static (SKColor Roof, SKColor Wall, SKColor Trim) Colours(Kind kind, int location) => kind switch
    {
        Kind.Flowers => (new SKColor(0xD0, 0x5A, 0x78), new SKColor(0xFA, 0xE8, 0xEC), new SKColor(0x7A, 0x3A, 0x4A)),
        Kind.Bakery => (new SKColor(0x9A, 0x5A, 0x30), new SKColor(0xF4, 0xE2, 0xC4), new SKColor(0x5E, 0x3A, 0x22)),
        Kind.Library => (new SKColor(0x4A, 0x5E, 0x86), new SKColor(0xE4, 0xE2, 0xDA), new SKColor(0x3A, 0x42, 0x58)),
        Kind.Tailor => (new SKColor(0x7A, 0x4E, 0x9A), new SKColor(0xEE, 0xE6, 0xF4), new SKColor(0x4A, 0x32, 0x5E)),
        Kind.Cafe => (new SKColor(0x3E, 0x8A, 0x5A), new SKColor(0xF6, 0xEE, 0xDC), new SKColor(0x2E, 0x5A, 0x3E)),
        Kind.Harbour => (new SKColor(0x3A, 0x78, 0x9A), new SKColor(0xE2, 0xEC, 0xF0), new SKColor(0x2A, 0x4A, 0x5E)),
        Kind.Hall => (new SKColor(0xA8, 0x3A, 0x34), new SKColor(0xEC, 0xE0, 0xC8), new SKColor(0x5A, 0x2A, 0x22)),
        _ => (Icons.Hue(location * 3, 50f, 62f), new SKColor(0xF0, 0xE8, 0xDA), new SKColor(0x4A, 0x40, 0x38)),
    };

    /// <summary>
    /// A work place's building on a clear ground: roof over the top band, a light sign board across the facade
    /// (where the name and level are written), windows and a door below, and the kind's own marks.
    /// </summary>
    public static SKBitmap Building(string name, int location)
    {
        Kind kind = KindOf(name);
        (SKColor roof, SKColor wall, SKColor trim) = Colours(kind, location);
        SKBitmap bitmap = Looks.Clear(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        void Rect(SKColor c, float x, float y, float w, float h)
        {
            p.Color = c;
            canvas.DrawRect(x, y, w, h, p);
        }
        void Shape(SKColor c, params (float X, float Y)[] points)
        {
            using SKPath path = Icons.Poly(points);
            p.Color = c;
            canvas.DrawPath(path, p);
        }

        // Ground shadow, walls, the kind's roof feature behind the roof, then the roof itself.
        Rect(new SKColor(0, 0, 0, 50), 10, 248, 280, 10);
        Rect(Looks.Darker(wall, 0.82f), 16, 58, 268, 194);
        Rect(wall, 20, 58, 260, 190);
        if (kind == Kind.Bakery)
        {
            Rect(Looks.Darker(roof, 0.7f), 226, 2, 26, 44);
            p.Color = new SKColor(0xFF, 0xFF, 0xFF, 150);
            canvas.DrawCircle(246, 0, 9, p);
        }
        if (kind == Kind.Library)
        {
            // A pediment over the whole front.
            Shape(roof, (4, 64), (150, 4), (296, 64));
            Shape(Looks.Darker(roof, 0.75f), (4, 64), (296, 64), (296, 70), (4, 70));
        }
        else
        {
            Shape(roof, (4, 66), (34, 8), (266, 8), (296, 66));
            Shape(Looks.Darker(roof, 0.72f), (4, 60), (296, 60), (296, 70), (4, 70));
            // Rows of tiles.
            p.Color = Looks.Darker(roof, 0.85f);
            for (float y = 22; y < 58; y += 12)
                canvas.DrawRect(24 - (y - 8) * 0.5f, y, 252 + (y - 8), 2, p);
        }
        if (kind == Kind.Hall)
        {
            foreach (float x in new[] { 28f, 250f })
            {
                Rect(new SKColor(0xE8, 0xC0, 0x40), x, 70, 22, 60);
                Shape(new SKColor(0xE8, 0xC0, 0x40), (x, 130), (x + 22, 130), (x + 11, 142));
                Rect(new SKColor(0xA8, 0x3A, 0x34), x + 7, 84, 8, 30);
            }
        }
        if (kind == Kind.Library)
        {
            foreach (float x in new[] { 24f, 70f, 216f, 262f })
            {
                Rect(new SKColor(0xF6, 0xF4, 0xEE), x, 170, 14, 78);
                Rect(new SKColor(0xC8, 0xC4, 0xB8), x + 10, 170, 4, 78);
            }
        }

        // The sign board, with a thin frame, light enough for dark writing.
        float boardLeft = kind == Kind.Hall ? 54 : 20, boardRight = kind == Kind.Hall ? 246 : 280;
        Rect(trim, boardLeft, 72, boardRight - boardLeft, 98);
        Rect(new SKColor(0xFB, 0xF4, 0xE2), boardLeft + 4, 76, boardRight - boardLeft - 8, 90);

        // The awning of the shops that have one, over the lower floor.
        if (kind is Kind.Cafe or Kind.Tailor or Kind.Flowers)
        {
            SKColor stripe = kind == Kind.Cafe ? new SKColor(0x3E, 0x8A, 0x5A) : roof;
            for (int i = 0; i < 10; i++)
                Shape(i % 2 == 0 ? stripe : new SKColor(0xFA, 0xFA, 0xF4), (20 + i * 26, 172), (46 + i * 26, 172), (46 + i * 26, 186), (20 + i * 26, 186));
        }

        // Door and windows.
        SKColor glass = new(0x9C, 0xC8, 0xE0), frame = trim;
        Rect(frame, 124, 190, 52, 58);
        Rect(Looks.Darker(roof, 0.6f), 129, 195, 42, 53);
        p.Color = new SKColor(0xE8, 0xC0, 0x40);
        canvas.DrawCircle(164, 224, 3, p);
        if (kind != Kind.Library)
        {
            Rect(frame, 36, 192, 60, 40);
            Rect(glass, 40, 196, 52, 32);
            Rect(frame, 64, 196, 3, 32);
        }
        Rect(frame, 204, 192, 60, 40);
        Rect(glass, 208, 196, 52, 32);
        Rect(frame, 232, 196, 3, 32);

        // The kind's own marks at the foot of the front.
        switch (kind)
        {
            case Kind.Flowers:
                foreach (float x in new[] { 36f, 204f })
                {
                    Rect(new SKColor(0x8A, 0x5A, 0x34), x, 232, 60, 10);
                    for (int i = 0; i < 5; i++)
                    {
                        p.Color = Icons.Hue(i * 3 + (int)x, 60f, 95f);
                        canvas.DrawCircle(x + 8 + i * 11, 230, 5, p);
                    }
                }
                break;
            case Kind.Bakery:
                // A loaf on the window sill.
                p.Color = new SKColor(0xC8, 0x84, 0x3A);
                canvas.DrawOval(66, 238, 26, 9, p);
                p.Color = new SKColor(0xE8, 0xB0, 0x60);
                canvas.DrawRect(52, 234, 3, 6, p);
                canvas.DrawRect(64, 233, 3, 6, p);
                canvas.DrawRect(76, 234, 3, 6, p);
                break;
            case Kind.Library:
                // Steps up to the door.
                Rect(new SKColor(0xC8, 0xC4, 0xB8), 100, 240, 100, 8);
                break;
            case Kind.Tailor:
                // A spool of thread beside the door.
                Rect(new SKColor(0xB0, 0x88, 0x58), 56, 234, 24, 4);
                Rect(new SKColor(0xD0, 0x4A, 0x6A), 58, 238, 20, 8);
                Rect(new SKColor(0xB0, 0x88, 0x58), 56, 246, 24, 3);
                break;
            case Kind.Cafe:
                // A little table with a cup outside.
                Rect(new SKColor(0x5E, 0x3A, 0x22), 44, 232, 44, 4);
                Rect(new SKColor(0x5E, 0x3A, 0x22), 64, 236, 4, 12);
                Rect(SKColors.White, 58, 224, 14, 8);
                break;
            case Kind.Harbour:
                // The quay's water at the foot and an anchor by the door.
                for (int i = 0; i < 14; i++)
                    Shape(new SKColor(0x4A, 0x8A, 0xC0, 200), (14 + i * 20, 252), (24 + i * 20, 244), (34 + i * 20, 252));
                Rect(new SKColor(0x3A, 0x42, 0x58), 64, 204, 4, 24);
                Rect(new SKColor(0x3A, 0x42, 0x58), 56, 208, 20, 3);
                Shape(new SKColor(0x3A, 0x42, 0x58), (54, 222), (66, 232), (78, 222), (74, 222), (66, 228), (58, 222));
                break;
        }
        return bitmap;
    }

    /// <summary>
    /// The travelling vendor: a hooded figure in a long coat, a great pack on the back and a lantern held out, facing
    /// the player, standing on the square's ground.
    /// </summary>
    public static SKBitmap VendorFigure(int size)
    {
        SKBitmap bitmap = Looks.Clear(size, size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Scale(size / 100f);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        void Rect(SKColor c, float x, float y, float w, float h)
        {
            p.Color = c;
            canvas.DrawRect(x, y, w, h, p);
        }
        void Shape(SKColor c, params (float X, float Y)[] points)
        {
            using SKPath path = Icons.Poly(points);
            p.Color = c;
            canvas.DrawPath(path, p);
        }
        var coat = new SKColor(0x6A, 0x3E, 0x8A);
        var coatDark = Looks.Darker(coat, 0.7f);
        var skin = new SKColor(0xF0, 0xC8, 0xA0);
        var pack = new SKColor(0x9A, 0x6A, 0x3A);
        // Shadow, the pack behind the shoulders, then the coat.
        p.Color = new SKColor(0, 0, 0, 60);
        canvas.DrawOval(50, 95, 26, 4, p);
        Rect(Looks.Darker(pack, 0.75f), 26, 22, 48, 46);
        Rect(pack, 28, 24, 44, 42);
        Rect(new SKColor(0x6A, 0x46, 0x28), 28, 40, 44, 4);
        Rect(new SKColor(0xD8, 0x4A, 0x4A), 30, 16, 14, 10);
        Rect(new SKColor(0x4A, 0x8A, 0xC0), 54, 14, 16, 12);
        Shape(coat, (36, 36), (64, 36), (72, 92), (28, 92));
        Shape(coatDark, (48, 40), (52, 40), (54, 92), (46, 92));
        Rect(new SKColor(0xD8, 0xB0, 0x4A), 34, 62, 32, 4);
        Rect(new SKColor(0x3A, 0x2A, 0x22), 36, 90, 11, 6);
        Rect(new SKColor(0x3A, 0x2A, 0x22), 53, 90, 11, 6);
        // Hood and face.
        p.Color = coatDark;
        canvas.DrawCircle(50, 26, 15, p);
        p.Color = skin;
        canvas.DrawCircle(50, 29, 10, p);
        Rect(new SKColor(0x2A, 0x22, 0x30), 45, 27, 3, 4);
        Rect(new SKColor(0x2A, 0x22, 0x30), 53, 27, 3, 4);
        Rect(new SKColor(0xC8, 0x6A, 0x5A), 47, 34, 6, 2);
        Shape(coatDark, (35, 24), (50, 10), (65, 24), (60, 20), (50, 16), (40, 20));
        // An arm holding out a lantern.
        Shape(coat, (64, 40), (82, 56), (78, 60), (62, 48));
        p.Color = skin;
        canvas.DrawCircle(81, 59, 4, p);
        Rect(new SKColor(0x4A, 0x42, 0x3A), 80, 60, 2, 6);
        Rect(new SKColor(0x4A, 0x42, 0x3A), 74, 66, 14, 3);
        Rect(new SKColor(0xFF, 0xD8, 0x6A), 76, 69, 10, 12);
        Rect(new SKColor(0x4A, 0x42, 0x3A), 74, 81, 14, 3);
        p.Color = new SKColor(0xFF, 0xE8, 0x8A, 80);
        canvas.DrawCircle(81, 75, 12, p);
        return bitmap;
    }
}
