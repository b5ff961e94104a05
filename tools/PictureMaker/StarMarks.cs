using System;
using System.Collections.Generic;
using System.IO;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The star of the star and awakening rows: drawn light and tinted by each image's own colour (gold where lit, slate
/// where not), so that one picture serves every row the templates name it in.
/// </summary>
public static class StarMarks
{
    public const string StarRow = "Star_Row";

    /// <summary>The large star of a level-up notice: the same star drawn big enough to stay sharp at its size.</summary>
    public const string StarBig = "Star_Big";

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var folders = new Pictures.Folders(root);
        var files = new SortedDictionary<string, Func<SKBitmap>>(StringComparer.Ordinal);
        foreach (string path in folders.AllTemplateSprites())
        {
            if (path.Substring(path.LastIndexOf('/') + 1) == StarRow)
                files.TryAdd(folders.FileOf(path), () => Star(64));
            else if (path.Substring(path.LastIndexOf('/') + 1) == StarBig)
                files.TryAdd(folders.FileOf(path), () => Star(256));
        }
        foreach (Picture picture in Pictures.DrawNew(root, owned, files))
            yield return picture;
    }

    /// <summary>A five-pointed star, white with a lit upper face and a grey rim, on a clear square.</summary>
    public static SKBitmap Star(int size)
    {
        SKBitmap bitmap = Looks.Clear(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        using SKPath outer = Points(c, c + size * 0.04f, size * 0.48f, size * 0.2f);
        using SKPath inner = Points(c, c + size * 0.04f, size * 0.36f, size * 0.15f);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        p.Color = new SKColor(0x70, 0x70, 0x70);
        canvas.DrawPath(outer, p);
        p.Color = new SKColor(0xE6, 0xE6, 0xE6);
        canvas.DrawPath(inner, p);
        // The upper left half catches the light.
        canvas.Save();
        canvas.ClipPath(inner);
        using (SKPath lit = Icons.Poly((0, 0), (size, 0), (0, size)))
        {
            p.Color = SKColors.White;
            canvas.DrawPath(lit, p);
        }
        canvas.Restore();
        return bitmap;
    }

    private static SKPath Points(float cx, float cy, float r, float ri)
    {
        var points = new (float X, float Y)[10];
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float rr = i % 2 == 0 ? r : ri;
            points[i] = (cx + (float)(Math.Cos(a) * rr), cy + (float)(Math.Sin(a) * rr));
        }
        return Icons.Poly(points);
    }
}
