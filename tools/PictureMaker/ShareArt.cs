using System.Collections.Generic;
using System.IO;
using System.Linq;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The showcase's share offer: a wrapped gift with a share arrow over its corner, so the offer reads as "share
/// and receive" at a glance. Drawn where a template names it.
/// </summary>
public static class ShareArt
{
    public const string RewardPath = "UI/Gacha/Share_Reward";

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var folders = new Pictures.Folders(root);
        if (!folders.AllTemplateSprites().Contains(RewardPath))
            yield break;
        string file = folders.FileOf(RewardPath);
        if (File.Exists(Path.Combine(root, file)) && !owned.Contains(file))
            yield break;
        using SKBitmap bitmap = Gift(128);
        yield return new Picture(file, Looks.Encode(bitmap));
    }

    /// <summary>A box of two tones under a gold ribbon and bow, a round green badge with a white arrow at its top right.</summary>
    public static SKBitmap Gift(int size)
    {
        SKBitmap bitmap = Looks.Clear(size, size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Scale(size / 128f);
        using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
        // Shadow, box, lid.
        p.Color = new SKColor(0, 0, 0, 70);
        canvas.DrawOval(new SKRect(14, 108, 114, 122), p);
        p.Color = new SKColor(0xB8, 0x2E, 0x4A);
        canvas.DrawRect(new SKRect(22, 58, 106, 114), p);
        p.Color = new SKColor(0x96, 0x22, 0x3A);
        canvas.DrawRect(new SKRect(64, 58, 106, 114), p);
        p.Color = new SKColor(0xD8, 0x42, 0x60);
        canvas.DrawRect(new SKRect(16, 44, 112, 62), p);
        // Ribbon across box and lid.
        p.Color = new SKColor(0xF2, 0xC2, 0x3A);
        canvas.DrawRect(new SKRect(56, 44, 72, 114), p);
        p.Color = new SKColor(0xC9, 0x96, 0x1E);
        canvas.DrawRect(new SKRect(64, 62, 72, 114), p);
        // Bow: two loops and a knot.
        p.Color = new SKColor(0xF2, 0xC2, 0x3A);
        Fill(canvas, p, (64, 44), (36, 26), (34, 42));
        Fill(canvas, p, (64, 44), (92, 26), (94, 42));
        p.Color = new SKColor(0xC9, 0x96, 0x1E);
        canvas.DrawRect(new SKRect(58, 38, 70, 48), p);
        // Share badge: green disc with a dark rim, a white arrow leaving a tray.
        p.Color = new SKColor(0x1C, 0x6E, 0x44);
        canvas.DrawCircle(98, 30, 26, p);
        p.Color = new SKColor(0x2F, 0xA3, 0x6B);
        canvas.DrawCircle(98, 30, 22, p);
        p.Color = SKColors.White;
        Fill(canvas, p, (98, 14), (110, 27), (102, 27), (102, 38), (94, 38), (94, 27), (86, 27));
        canvas.DrawRect(new SKRect(84, 40, 112, 44), p);
        canvas.DrawRect(new SKRect(84, 34, 88, 44), p);
        canvas.DrawRect(new SKRect(108, 34, 112, 44), p);
        return bitmap;
    }

    private static void Fill(SKCanvas canvas, SKPaint paint, params (float X, float Y)[] points)
    {
        using SKPath path = Icons.Poly(points);
        canvas.DrawPath(path, paint);
    }
}
