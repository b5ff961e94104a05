using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The ranking screens' places: gold, silver and bronze medals on a ribbon, each with its numeral struck in, and the
/// plain badges that the rows write a rank or a range over.
/// </summary>
public static class RankMedals
{
    /// <summary>The picture for a sprite the templates name, by its file name, or null for one drawn elsewhere.</summary>
    public static Func<SKBitmap>? For(string name) => name switch
    {
        "Rank_Medal1" => () => Medal(1),
        "Rank_Medal2" => () => Medal(2),
        "Rank_Medal3" => () => Medal(3),
        "Rank_Badge" => () => Badge(new SKColor(0x5B, 0x6B, 0x88), new SKColor(0xEE, 0xF1, 0xF6)),
        "Rank_RangeBadge" => () => Badge(new SKColor(0x5E, 0x7A, 0x52), new SKColor(0xEC, 0xF2, 0xE4)),
        _ => null,
    };

    private readonly record struct Metal(SKColor Dark, SKColor Base, SKColor Light, SKColor Ribbon, SKColor Stripe);

    private static Metal MetalOf(int place) => place switch
    {
        1 => new Metal(new SKColor(0x9A, 0x6A, 0x0A), new SKColor(0xE8, 0xB8, 0x30), new SKColor(0xFF, 0xE6, 0x8A), new SKColor(0xC8, 0x2E, 0x32), new SKColor(0xF4, 0xD0, 0x50)),
        2 => new Metal(new SKColor(0x6A, 0x72, 0x80), new SKColor(0xB8, 0xC0, 0xCC), new SKColor(0xF0, 0xF4, 0xF8), new SKColor(0x2C, 0x5A, 0xB0), new SKColor(0xE6, 0xEA, 0xF0)),
        _ => new Metal(new SKColor(0x7A, 0x40, 0x18), new SKColor(0xC9, 0x83, 0x4A), new SKColor(0xF0, 0xC0, 0x90), new SKColor(0x2E, 0x8A, 0x52), new SKColor(0xE8, 0xB0, 0x80)),
    };

    /// <summary>A medal of the place (1 gold, 2 silver, 3 bronze): a striped ribbon folded in a V above a rimmed disc with the numeral.</summary>
    public static SKBitmap Medal(int place)
    {
        const int size = 128;
        Metal m = MetalOf(place);
        SKBitmap bitmap = Looks.Clear(size, size);
        using var canvas = new SKCanvas(bitmap);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };

        // The ribbon: two bands from the top corners meeting behind the disc, each with a stripe down its middle.
        foreach (int side in new[] { -1, 1 })
        {
            // Mirrored about the middle: the band leans in from its top corner to under the disc.
            float X(float x) => 64 + side * (x - 64);
            using SKPath band = Icons.Poly((X(16), 2), (X(50), 2), (X(76), 76), (X(44), 76));
            p.Color = m.Ribbon;
            canvas.DrawPath(band, p);
            using SKPath stripe = Icons.Poly((X(29), 2), (X(37), 2), (X(64), 76), (X(56), 76));
            p.Color = m.Stripe;
            canvas.DrawPath(stripe, p);
        }
        // The disc: dark rim, metal face, a lit upper left and a raised inner ring.
        const float cx = 64, cy = 82, r = 44;
        p.Color = m.Dark;
        canvas.DrawCircle(cx, cy, r, p);
        p.Color = m.Base;
        canvas.DrawCircle(cx, cy, r - 5, p);
        canvas.Save();
        using (var faceBuilder = new SKPathBuilder())
        {
            faceBuilder.AddCircle(cx, cy, r - 5);
            using SKPath face = faceBuilder.Detach();
            canvas.ClipPath(face, SKClipOperation.Intersect, true);
            p.Color = m.Light.WithAlpha(150);
            canvas.DrawCircle(cx - 12, cy - 14, r - 14, p);
        }
        canvas.Restore();
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = m.Dark.WithAlpha(170) })
            canvas.DrawCircle(cx, cy, r - 12, ring);
        // Small notches around the rim, as struck medals have.
        p.Color = m.Light;
        for (int i = 0; i < 16; i++)
        {
            double a = i * Math.PI / 8;
            canvas.DrawCircle(cx + (float)Math.Cos(a) * (r - 2.5f), cy + (float)Math.Sin(a) * (r - 2.5f), 1.6f, p);
        }

        // The numeral, with a dark edge under a light stroke so it reads on any metal.
        using SKPath numeral = Numeral(place, cx, cy, 30);
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = m.Dark })
            canvas.DrawPath(numeral, edge);
        using (var lit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = m.Light })
            canvas.DrawPath(numeral, lit);
        return bitmap;
    }

    /// <summary>The numeral 1, 2 or 3 as a stroke, centred on (cx, cy), <paramref name="h"/> high.</summary>
    private static SKPath Numeral(int place, float cx, float cy, float h)
    {
        using var path = new SKPathBuilder();
        float top = cy - h / 2, bottom = cy + h / 2, w = h * 0.62f, left = cx - w / 2, right = cx + w / 2;
        switch (place)
        {
            case 1:
                path.MoveTo(cx - w * 0.3f, top + h * 0.18f);
                path.LineTo(cx + w * 0.05f, top);
                path.LineTo(cx + w * 0.05f, bottom);
                path.MoveTo(cx - w * 0.3f, bottom);
                path.LineTo(cx + w * 0.4f, bottom);
                break;
            case 2:
                path.AddArc(new SKRect(left, top, right, top + w), 200, 200);
                path.LineTo(left, bottom);
                path.LineTo(right, bottom);
                break;
            default:
                path.AddArc(new SKRect(left, top, right, cy), 200, 250);
                path.ArcTo(new SKRect(left - w * 0.04f, cy, right + w * 0.04f, bottom), 270, 250, false);
                break;
        }
        return path.Detach();
    }

    /// <summary>
    /// A plain rank plate: a light shield-cut plaque with a coloured frame and two small laurel sprigs at its ends,
    /// its middle left clear for the number the row writes over it.
    /// </summary>
    public static SKBitmap Badge(SKColor frame, SKColor face)
    {
        const int w = 160, h = 100;
        SKBitmap bitmap = Looks.Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using SKPath outer = Icons.Poly((14, 6), (146, 6), (158, 50), (146, 94), (14, 94), (2, 50));
        using SKPath inner = Icons.Poly((20, 13), (140, 13), (150, 50), (140, 87), (20, 87), (10, 50));
        p.Color = frame;
        canvas.DrawPath(outer, p);
        p.Color = face;
        canvas.DrawPath(inner, p);
        // A soft band of light across the top of the face.
        canvas.Save();
        canvas.ClipPath(inner, SKClipOperation.Intersect, true);
        p.Color = SKColors.White.WithAlpha(140);
        canvas.DrawRect(0, 13, w, 18, p);
        canvas.Restore();
        // Laurel sprigs at both ends, in the frame's colour, clear of the middle.
        foreach (int side in new[] { -1, 1 })
        {
            float x = w / 2f + side * 56;
            using var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = frame, StrokeCap = SKStrokeCap.Round };
            canvas.DrawLine(x, 30, x + side * 4, 72, stem);
            p.Color = frame.WithAlpha(220);
            for (int i = 0; i < 4; i++)
            {
                float y = 34 + i * 10;
                canvas.Save();
                canvas.Translate(x + side * (i * 1f), y);
                canvas.RotateDegrees(side * -40);
                canvas.DrawOval(side * -6, 0, 6, 3, p);
                canvas.Restore();
                canvas.Save();
                canvas.Translate(x + side * (i * 1f), y);
                canvas.RotateDegrees(side * 40);
                canvas.DrawOval(side * 6, 0, 6, 3, p);
                canvas.Restore();
            }
        }
        return bitmap;
    }
}
