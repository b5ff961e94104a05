using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// Small pictures the templates name by their own names: each sign-in provider's mark (a generic sign of our
/// own for each: a magnifier, a padlock, a speech bubble, two friends; no one's logo), plain and linked.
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
        foreach ((string file, Func<SKBitmap> draw) in files)
        {
            if (File.Exists(Path.Combine(root, file)) && !owned.Contains(file))
                continue;
            yield return new Picture(file, Looks.Encode(draw()));
        }
    }

    private static readonly string[] Providers = { "Google", "Apple", "Twitter", "Facebook" };

    public static Func<SKBitmap>? For(string name)
    {
        if (!name.StartsWith("SignIn_", StringComparison.Ordinal))
            return null;
        string rest = name.Substring("SignIn_".Length);
        bool linked = rest.EndsWith("_Linked", StringComparison.Ordinal);
        string provider = linked ? rest.Substring(0, rest.Length - "_Linked".Length) : rest;
        int index = Array.IndexOf(Providers, provider);
        return index < 0 ? null : () => SignIn(index, linked, 64);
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
