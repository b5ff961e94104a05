using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// Small pictures the templates name by their own names: each sign-in provider's mark (a generic sign of our
/// own for each: a magnifier, a padlock, a speech bubble, two friends; no one's logo), plain and linked, and the
/// roulette's mileage chests, the lucky pick's closed boxes.
/// </summary>
public static class Marks
{
    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var folders = new Pictures.Folders(root);
        var files = new SortedDictionary<string, Func<SKBitmap>>(StringComparer.Ordinal);
        foreach (string path in folders.AllTemplateSprites())
        {
            if (For(path.Substring(path.LastIndexOf('/') + 1)) is { } draw)
                files.TryAdd(folders.FileOf(path), draw);
            // A button's sprite pack swaps in the linked look, which no image field names.
            if (path.Contains("/SignIn_", StringComparison.Ordinal) && !path.EndsWith("_Linked", StringComparison.Ordinal) && For(path.Substring(path.LastIndexOf('/') + 1) + "_Linked") is { } linked)
                files.TryAdd(folders.FileOf(path + "_Linked"), linked);
        }
        // Each album's whole picture and the parts cut from it, as its template names them.
        var tables = new Pictures.Tables(Path.Combine(root, "tables", "Set"));
        // The album's pictures show the father and the daughter as the story and the lobby draw them.
        Func<int, bool, Looks.Look?> resolve = Looks.Resolver(tables);
        int girl = tables["Char"].Where(c => c.GetProperty("Type").GetInt32() == 1).Select(c => c.GetProperty("Id").GetInt32()).DefaultIfEmpty(0).Min();
        Looks.Look? daughter = resolve(girl, false);
        foreach (System.Text.Json.JsonElement r in tables["Album"])
        {
            int id = r.GetProperty("Id").GetInt32();
            string title = tables.Text(r.GetProperty("Name").GetInt32());
            files.TryAdd("ui/Character/Album_" + id + ".png", () => Album(title, id, daughter));
            int parts = tables["ItemPieceAlbum"].Count(row => row.GetProperty("Album").GetInt32() == id);
            for (int part = 1; part <= (parts > 0 ? parts : 4); part++)
            {
                int k = part;
                files.TryAdd("ui/Character/Album_" + id + "_Part" + k + ".png", () => AlbumPart(title, id, k, parts, daughter));
            }
        }
        foreach (Picture picture in Pictures.DrawNew(root, owned, files))
            yield return picture;
    }

    private static readonly string[] Providers = { "Google", "Apple", "Twitter", "Facebook" };

    public static Func<SKBitmap>? For(string name)
    {
        if (name == "Attendance_Gift")
            return () => Gift(110);
        // The missions' point milestones: a chest of each tier's colour, a shut grey one not yet reached, an opened one taken.
        if (name.StartsWith("PointChest_", StringComparison.Ordinal))
        {
            string tier = name.Substring("PointChest_".Length);
            return tier switch
            {
                "Shut" => () => Chest(false, 90, 90, new SKColor(0x8A, 0x84, 0x7C), new SKColor(0xB4, 0xB0, 0xA8)),
                "Open" => () => Chest(true, 90, 90),
                "1" => () => Chest(false, 90, 90, new SKColor(0x3A, 0x6A, 0xC0), new SKColor(0xE8, 0xEC, 0xF4)),
                "2" => () => Chest(false, 90, 90, new SKColor(0x8A, 0x4A, 0xB0), new SKColor(0xF0, 0xC4, 0x48)),
                "3" => () => Chest(false, 90, 90, new SKColor(0xC8, 0x8A, 0x20), new SKColor(0xFF, 0xF0, 0xA0)),
                _ => null,
            };
        }
        if (name == "LuckyPick_Closed")
            return () => LuckyBox(200);
        if (name is "MileageBox_Closed" or "MileageBox_Opened")
            return () => Chest(name.EndsWith("Opened", StringComparison.Ordinal), 100, 90);
        if (!name.StartsWith("SignIn_", StringComparison.Ordinal))
            return null;
        string rest = name.Substring("SignIn_".Length);
        bool linked = rest.EndsWith("_Linked", StringComparison.Ordinal);
        string provider = linked ? rest.Substring(0, rest.Length - "_Linked".Length) : rest;
        int index = Array.IndexOf(Providers, provider);
        return index < 0 ? null : () => SignIn(index, linked, 64);
    }

    /// <summary>
    /// An album's picture: a landscape of its own with the father and his daughter side by side, as the story and
    /// the lobby draw them; a festival's night sky carries strings of lanterns.
    /// </summary>
    public static SKBitmap Album(string title, int id, Looks.Look? daughter = null)
    {
        const int w = 720, h = 760;
        SKBitmap bitmap = Grounds.Area(null, 60 + id * 7, w, h);
        using var canvas = new SKCanvas(bitmap);
        using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
        bool festival = title.Contains("Festival", StringComparison.OrdinalIgnoreCase);
        if (festival)
        {
            p.Color = new SKColor(0x1E, 0x22, 0x4A, 170);
            canvas.DrawRect(0, 0, w, h * 0.62f, p);
            for (int i = 0; i < 9; i++)
            {
                float x = 40 + i * 80, y = 120 + (i % 2) * 26;
                p.Color = new SKColor(0x50, 0x40, 0x30);
                canvas.DrawRect(x, y - 30, 80, 3, p);
                p.Color = Icons.Hue(i + id, 70f, 95f);
                canvas.DrawRoundRect(new SKRect(x - 14, y - 26, x + 14, y + 14), 8, 8, p);
                p.Color = new SKColor(0xFF, 0xF0, 0xB0, 160);
                canvas.DrawRect(x - 6, y - 16, 12, 20, p);
            }
        }
        float ground = h * 0.9f;
        if (daughter != null)
        {
            Looks.DrawStanding(canvas, StoryFigures.FatherLook(daughter), w * 0.36f, ground, 0.4f);
            Looks.DrawStanding(canvas, daughter, w * 0.64f, ground, 0.3f);
        }
        return bitmap;
    }

    /// <summary>One of the album's parts: a quarter of its picture when it has four, else one of as many bands from top to bottom.</summary>
    public static SKBitmap AlbumPart(string title, int id, int part, int parts = 4, Looks.Look? daughter = null)
    {
        using SKBitmap whole = Album(title, id, daughter);
        if (parts != 4 && parts > 0)
            return AlbumBand(whole, part, parts);
        const int w = 330, h = 230;
        int col = (part - 1) % 2, row = (part - 1) / 2;
        float cw = whole.Width / 2f, ch = cw * h / w;
        float top = row == 0 ? whole.Height / 2f - ch : whole.Height / 2f;
        var source = new SKRect(col * cw, top, col * cw + cw, top + ch);
        var bitmap = Looks.Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        using var image = SKImage.FromBitmap(whole);
        canvas.DrawImage(image, source, new SKRect(0, 0, w, h), SKSamplingOptions.Default, null);
        return bitmap;
    }

    /// <summary>The band a part of a picture of <paramref name="parts"/> bands covers, drawn at its cell's size less its frame.</summary>
    private static SKBitmap AlbumBand(SKBitmap whole, int part, int parts)
    {
        int w = whole.Width - 10, h = whole.Height / parts - 10;
        float band = whole.Height / (float)parts;
        var source = new SKRect(0, (part - 1) * band, whole.Width, part * band);
        var bitmap = Looks.Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        using var image = SKImage.FromBitmap(whole);
        canvas.DrawImage(image, source, new SKRect(0, 0, w, h), SKSamplingOptions.Default, null);
        return bitmap;
    }

    /// <summary>A wrapped present: a day's reward not yet taken.</summary>
    public static SKBitmap Gift(int size)
    {
        var bitmap = Looks.Clear(size, size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Scale(size / 100f);
        using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
        void Rect(SKColor c, float x, float y, float w, float h)
        {
            p.Color = c;
            canvas.DrawRect(x, y, w, h, p);
        }
        var box = new SKColor(0xD8, 0x4A, 0x5A);
        var ribbon = new SKColor(0xF6, 0xD0, 0x5A);
        Rect(new SKColor(0, 0, 0, 60), 16, 90, 70, 6);
        Rect(Looks.Darker(box, 0.8f), 14, 44, 72, 46);
        Rect(box, 10, 32, 80, 16);
        Rect(ribbon, 44, 32, 12, 58);
        Rect(ribbon, 10, 38, 80, 6);
        using (SKPath left = Icons.Poly((50, 32), (28, 12), (22, 20), (30, 30)))
        {
            p.Color = ribbon;
            canvas.DrawPath(left, p);
        }
        using (SKPath right = Icons.Poly((50, 32), (72, 12), (78, 20), (70, 30)))
            canvas.DrawPath(right, p);
        return bitmap;
    }

    /// <summary>A mileage reward chest: shut with a gold lock, or opened and emptied (greyed, its lid thrown back).</summary>
    /// <summary>A lucky pick's closed box: a wrapped present on a dark velvet tile with a lit rim.</summary>
    public static SKBitmap LuckyBox(int size)
    {
        var bitmap = Looks.Clear(size, size);
        using var canvas = new SKCanvas(bitmap);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        float r = size * 0.08f;
        p.Color = new SKColor(0xE8, 0xC0, 0x6A);
        canvas.DrawRoundRect(new SKRect(0, 0, size, size), r, r, p);
        p.Color = new SKColor(0x3C, 0x2A, 0x5E);
        canvas.DrawRoundRect(new SKRect(size * 0.03f, size * 0.03f, size * 0.97f, size * 0.97f), r, r, p);
        p.Color = new SKColor(0x52, 0x3C, 0x7E);
        canvas.DrawRoundRect(new SKRect(size * 0.03f, size * 0.03f, size * 0.97f, size * 0.5f), r, r, p);
        // The present's shadow on the tile, then the present itself.
        p.Color = new SKColor(0, 0, 0, 70);
        canvas.DrawOval(new SKRect(size * 0.2f, size * 0.8f, size * 0.8f, size * 0.9f), p);
        using SKBitmap gift = Gift((int)(size * 0.7f));
        using SKImage giftImage = SKImage.FromBitmap(gift);
        canvas.DrawImage(giftImage, size * 0.15f, size * 0.14f, SKSamplingOptions.Default, null);
        // A few sparkles around it.
        p.Color = new SKColor(0xFF, 0xF0, 0xB8);
        foreach ((float x, float y, float s) in new[] { (0.16f, 0.2f, 0.035f), (0.84f, 0.26f, 0.028f), (0.8f, 0.74f, 0.022f) })
        {
            using SKPath star = Icons.Poly((size * x, size * (y - s * 2)), (size * (x + s * 0.6f), size * y), (size * x, size * (y + s * 2)), (size * (x - s * 0.6f), size * y));
            canvas.DrawPath(star, p);
            using SKPath across = Icons.Poly((size * (x - s * 2), size * y), (size * x, size * (y - s * 0.6f)), (size * (x + s * 2), size * y), (size * x, size * (y + s * 0.6f)));
            canvas.DrawPath(across, p);
        }
        return bitmap;
    }

    public static SKBitmap Chest(bool opened, int w, int h, SKColor? body = null, SKColor? bands = null)
    {
        var bitmap = Looks.Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        canvas.Scale(w / 100f, h / 90f);
        using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
        SKColor wood = body ?? (opened ? new SKColor(0x8A, 0x80, 0x78) : new SKColor(0xA8, 0x5E, 0x2A));
        SKColor dark = Looks.Darker(wood, 0.6f);
        SKColor band = bands ?? (opened ? new SKColor(0xB4, 0xB0, 0xA8) : new SKColor(0xF0, 0xC4, 0x48));
        void Rect(SKColor c, float x, float y, float rw, float rh)
        {
            p.Color = c;
            canvas.DrawRect(x, y, rw, rh, p);
        }
        Rect(new SKColor(0, 0, 0, 60), 12, 82, 80, 6);
        Rect(dark, 10, 42, 80, 42);
        Rect(wood, 14, 46, 72, 34);
        Rect(band, 10, 56, 80, 6);
        Rect(band, 24, 42, 6, 42);
        Rect(band, 70, 42, 6, 42);
        if (opened)
        {
            // The lid stands open behind; the chest is dark and empty inside.
            Rect(dark, 10, 10, 80, 26);
            Rect(wood, 14, 14, 72, 18);
            Rect(new SKColor(0x30, 0x2A, 0x28), 14, 36, 72, 8);
        }
        else
        {
            using (SKPath lid = Icons.Poly((10, 42), (14, 22), (30, 14), (70, 14), (86, 22), (90, 42)))
            {
                p.Color = dark;
                canvas.DrawPath(lid, p);
            }
            using (SKPath inner = Icons.Poly((14, 40), (18, 25), (32, 18), (68, 18), (82, 25), (86, 40)))
            {
                p.Color = wood;
                canvas.DrawPath(inner, p);
            }
            Rect(band, 24, 16, 6, 26);
            Rect(band, 70, 16, 6, 26);
            Rect(band, 42, 36, 16, 18);
            Rect(dark, 48, 42, 4, 7);
        }
        return bitmap;
    }

    /// <summary>A provider's mark on a disc of its colour; a linked account's mark carries a check.</summary>
    public static SKBitmap SignIn(int provider, bool linked, int size)
    {
        var bitmap = Looks.Clear(size, size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Scale(size / 100f);
        using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
        SKColor disc = provider switch
        {
            0 => new SKColor(0xF4, 0xF4, 0xF0),
            1 => new SKColor(0x2A, 0x2A, 0x30),
            2 => new SKColor(0x6C, 0xC4, 0xF0),
            _ => new SKColor(0x34, 0x4E, 0x9A),
        };
        var white = new SKColor(0xFF, 0xFF, 0xFF);
        var ink = new SKColor(0x3A, 0x6E, 0xD8);
        p.Color = new SKColor(0, 0, 0, 70);
        canvas.DrawCircle(51, 53, 46, p);
        p.Color = disc;
        canvas.DrawCircle(50, 50, 46, p);
        void Rect(SKColor c, float x, float y, float w, float h)
        {
            p.Color = c;
            canvas.DrawRect(x, y, w, h, p);
        }
        switch (provider)
        {
            case 0: // a magnifier: a search
                using (var ring = new SKPaint { Color = ink, IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 9 })
                    canvas.DrawCircle(44, 44, 18, ring);
                p.Color = new SKColor(0xE0, 0x9A, 0x2A);
                using (SKPath handle = Icons.Poly((56, 62), (62, 56), (80, 74), (74, 80)))
                    canvas.DrawPath(handle, p);
                break;
            case 1: // a padlock: a device's own key
                using (var shackle = new SKPaint { Color = white, IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 7 })
                    canvas.DrawArc(new SKRect(36, 22, 64, 52), 180, 180, false, shackle);
                Rect(white, 32, 40, 7, 8);
                Rect(white, 61, 40, 7, 8);
                Rect(white, 28, 46, 44, 32);
                Rect(disc, 47, 56, 6, 12);
                break;
            case 2: // a speech bubble: short posts
                p.Color = white;
                canvas.DrawRoundRect(new SKRect(20, 24, 80, 66), 14, 14, p);
                using (SKPath tail = Icons.Poly((34, 62), (50, 62), (30, 80)))
                    canvas.DrawPath(tail, p);
                Rect(disc, 32, 38, 36, 5);
                Rect(disc, 32, 49, 24, 5);
                break;
            default: // two friends side by side
                p.Color = new SKColor(0xB8, 0xC8, 0xF0);
                canvas.DrawCircle(64, 38, 10, p);
                canvas.DrawRoundRect(new SKRect(50, 50, 78, 76), 10, 10, p);
                p.Color = white;
                canvas.DrawCircle(40, 40, 12, p);
                canvas.DrawRoundRect(new SKRect(22, 54, 58, 80), 12, 12, p);
                break;
        }
        if (linked)
        {
            p.Color = new SKColor(0x3A, 0xB0, 0x5A);
            canvas.DrawCircle(78, 78, 18, p);
            using SKPath tick = Icons.Poly((68, 78), (74, 72), (78, 76), (88, 66), (92, 70), (78, 86));
            p.Color = white;
            canvas.DrawPath(tick, p);
        }
        return bitmap;
    }
}
