using System;
using System.Collections.Generic;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The hunt's world map under its three chapter spots: open country with a river, woods and fields, the road from
/// the plains (lower left) over the hills (right) up to the canyon's cliffs (top), where a flat green field stood.
/// </summary>
public static class HuntWorldMap
{
    public const string Asset = "Sprite/Hunt/WorldMap";

    /// <summary>Half the map's size in the hunt map's layout (1080 x 1500), so it stretches evenly.</summary>
    public const int Width = 540, Height = 750;

    /// <summary>The spots' centres on the picture: the layout's places from its centre, at half scale.</summary>
    private static readonly (float X, float Y)[] Spots = { (140, 565), (370, 355), (210, 165) };

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var folders = new Pictures.Folders(root);
        var files = new SortedDictionary<string, Func<SKBitmap>>(StringComparer.Ordinal) { [folders.FileOf(Asset)] = Map };
        foreach (Picture picture in Pictures.DrawNew(root, owned, files))
            yield return picture;
    }

    private static SKPaint Fill(uint rgb) => new() { Color = new SKColor(0xFF000000 | rgb), IsAntialias = false };

    public static SKBitmap Map()
    {
        var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        // Land in broad bands, lighter towards the plains.
        uint[] bands = { 0x3E5A34, 0x44633A, 0x4A6B3E, 0x507443, 0x577C48, 0x5E854D };
        for (int i = 0; i < bands.Length; i++)
        {
            using SKPaint p = Fill(bands[i]);
            canvas.DrawRect(0, Height * i / (float)bands.Length, Width, Height / (float)bands.Length + 1, p);
        }
        var rng = new Random(109);
        // Fields: pale patches on the lower half.
        for (int i = 0; i < 14; i++)
        {
            float x = rng.Next(0, Width), y = rng.Next(Height / 2, Height);
            using SKPaint p = Fill(i % 2 == 0 ? 0x7C9A52u : 0x8FA85Au);
            canvas.DrawRect(x, y, rng.Next(40, 80), rng.Next(20, 36), p);
        }
        // The canyon's cliffs across the top, red rock with a dark cleft.
        using (SKPaint rock = Fill(0x8A4B32), dark = Fill(0x5E2E1E), lit = Fill(0xB0664A))
        {
            using var b = new SKPathBuilder();
            b.MoveTo(0, 0);
            b.LineTo(Width, 0);
            b.LineTo(Width, 90);
            for (int x = Width; x >= 0; x -= 45)
                b.LineTo(x, 80 + (x / 45 % 3) * 22);
            b.Close();
            using SKPath cliffs = b.Detach();
            canvas.DrawPath(cliffs, rock);
            // Layers of rock along the cliff face.
            for (int y = 18; y < 70; y += 18)
                canvas.DrawRect(0, y, Width, 5, y % 36 == 0 ? dark : lit);
            canvas.DrawRect(200, 0, 22, 120, dark);
        }
        // Hills on the right: rounded humps behind the middle spot.
        using (SKPaint far = Fill(0x6B7F45), near = Fill(0x7E9150))
        {
            using SKPaint top = Fill(0x93A660);
            canvas.DrawCircle(440, 320, 90, far);
            canvas.DrawCircle(330, 300, 70, far);
            canvas.DrawCircle(500, 380, 70, near);
            // A lit crown on each hump, so they read as hills rather than discs.
            canvas.DrawCircle(425, 290, 40, near);
            canvas.DrawCircle(318, 276, 30, near);
            canvas.DrawCircle(490, 352, 30, top);
        }
        // A river from the cliffs' cleft down to the lower right.
        using (var water = new SKPaint { Color = new SKColor(0xFF4E86B8), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 16 })
        {
            using var b = new SKPathBuilder();
            b.MoveTo(211, 110);
            b.CubicTo(120, 260, 300, 420, 250, 560);
            b.CubicTo(230, 640, 420, 660, Width, 720);
            using SKPath river = b.Detach();
            canvas.DrawPath(river, water);
            water.Color = new SKColor(0xFF7FB0D8);
            water.StrokeWidth = 4;
            canvas.DrawPath(river, water);
        }
        // Woods: clumps of trees away from the spots.
        for (int i = 0; i < 36; i++)
        {
            float x = rng.Next(10, Width - 10), y = rng.Next(140, Height - 10);
            bool nearSpot = false;
            foreach ((float sx, float sy) in Spots)
                nearSpot |= MathF.Abs(x - sx) < 80 && MathF.Abs(y - sy) < 60;
            if (nearSpot)
                continue;
            using SKPaint trunk = Fill(0x4A3322), crown = Fill(i % 3 == 0 ? 0x2F5A2Cu : 0x3A6A32u);
            canvas.DrawRect(x - 2, y, 4, 8, trunk);
            canvas.DrawCircle(x, y - 4, 9, crown);
        }
        // The road between the spots, in dashes.
        using (var road = new SKPaint { Color = new SKColor(0xFFD9C28A), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 8, PathEffect = SKPathEffect.CreateDash(new[] { 18f, 12f }, 0) })
        {
            using var b = new SKPathBuilder();
            b.MoveTo(Spots[0].X, Spots[0].Y);
            b.QuadTo(300, 520, Spots[1].X, Spots[1].Y);
            b.QuadTo(300, 230, Spots[2].X, Spots[2].Y);
            using SKPath path = b.Detach();
            canvas.DrawPath(path, road);
        }
        return bitmap;
    }
}
