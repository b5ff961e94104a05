/*
 * Builds small effect pictures on transparent canvases, picked by name through For, which returns
 * the drawing method itself and so draws nothing until it is invoked. The drawing methods start
 * from Blank, layer shapes from back to front and give the bitmap to the caller, keeping no state.
 * Positions are literal pixels tied to each canvas size, so resizing a canvas means reworking the
 * numbers of its method. Round patterns place their parts by cosine and sine about the canvas
 * centre.
 */
using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The summon effect's pieces, drawn white so that each place tints them with its grade's colour: a jewel's flare
/// (a cut jewel in a burst of rays), a ring of light, the magic circle under the draw, a four-pointed spark and the
/// card back a drawn character waits behind.
/// </summary>
public static class GachaFx
{
    /// <summary>
    /// An unlisted name gives null, which the caller has to check before invoking the result.
    /// </summary>
    public static Func<SKBitmap>? For(string name) => name switch
    {
        "GachaFx_Flare" => Flare,
        "GachaFx_Ring" => Ring,
        "GachaFx_Decal" => Decal,
        "GachaFx_Spark" => Spark,
        "GachaFx_Card" => Card,
        _ => null,
    };

    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor c, float w) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = w };

    /// <summary>
    /// Shapes here cover only part of their canvas, so the clear to transparent decides what shows
    /// round them. The bitmap is not disposed here, since it is the result the caller receives.
    /// </summary>
    private static SKBitmap Blank(int w, int h)
    {
        var bitmap = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    public static SKBitmap Flare()
    {
        SKBitmap bitmap = Blank(256, 256);
        using var c = new SKCanvas(bitmap);
        using (SKPaint ray = Fill(SKColors.White.WithAlpha(70)))
        {
            for (int i = 0; i < 16; i++)
            {
                // Rays start 22.5 degrees apart and are 9 wide, so the gaps are wider than the
                // rays.
                float a = i * MathF.PI / 8f, b = a + MathF.PI / 20f;
                c.DrawPath(Icons.Poly((128, 128), (128 + MathF.Cos(a) * 128, 128 + MathF.Sin(a) * 128), (128 + MathF.Cos(b) * 128, 128 + MathF.Sin(b) * 128)), ray);
            }
        }
        using (SKPaint glow = Fill(SKColors.White.WithAlpha(60)))
            c.DrawCircle(128, 128, 80, glow);
        // The jewel: a cut gem with a light and a dark facet.
        using (SKPaint body = Fill(new SKColor(0xE8, 0xE8, 0xF4)))
            c.DrawPath(Icons.Poly((128, 60), (176, 104), (128, 196), (80, 104)), body);
        using (SKPaint light = Fill(SKColors.White))
            c.DrawPath(Icons.Poly((128, 60), (150, 104), (128, 120), (106, 104)), light);
        using (SKPaint dark = Fill(new SKColor(0xB8, 0xB8, 0xCC)))
            c.DrawPath(Icons.Poly((128, 120), (176, 104), (128, 196)), dark);
        // The outline repeats the body's four points and comes last, so it covers the facets'
        // outer edges; move a corner in both places.
        using (SKPaint edge = Stroke(new SKColor(0x90, 0x90, 0xA8), 3))
            c.DrawPath(Icons.Poly((128, 60), (176, 104), (128, 196), (80, 104)), edge);
        return bitmap;
    }

    public static SKBitmap Ring()
    {
        SKBitmap bitmap = Blank(256, 256);
        using var c = new SKCanvas(bitmap);
        using (SKPaint outer = Stroke(SKColors.White.WithAlpha(120), 10))
            c.DrawCircle(128, 128, 118, outer);
        using (SKPaint inner = Stroke(SKColors.White, 4))
            c.DrawCircle(128, 128, 104, inner);
        using SKPaint dot = Fill(SKColors.White);
        // Radius 111 is midway between the two rings. A dot spans 106 to 116, so it touches the
        // inner ring's outer edge at 106 and overlaps the outer ring, which begins at 113.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            c.DrawCircle(128 + MathF.Cos(a) * 111, 128 + MathF.Sin(a) * 111, 5, dot);
        }
        return bitmap;
    }

    /// <summary>The magic circle seen aslant: rings, a star between them and rune marks along the band.</summary>
    public static SKBitmap Decal()
    {
        SKBitmap bitmap = Blank(900, 140);
        using var c = new SKCanvas(bitmap);
        using (SKPaint band = Fill(SKColors.White.WithAlpha(50)))
            c.DrawOval(450, 70, 440, 64, band);
        using (SKPaint line = Stroke(SKColors.White, 4))
        {
            c.DrawOval(450, 70, 430, 60, line);
            c.DrawOval(450, 70, 330, 44, line);
            var points = new (float, float)[5];
            for (int i = 0; i < 5; i++)
            {
                // Steps of 144 degrees skip to every second corner, so the outline crosses itself
                // into a five-pointed star: the first point is (450, 28), the next about (638,
                // 104). Separate radii of 320 and 42 flatten it to fit just inside the inner oval
                // of 330 by 44.
                float a = -MathF.PI / 2 + i * 4 * MathF.PI / 5;
                points[i] = (450 + MathF.Cos(a) * 320, 70 + MathF.Sin(a) * 42);
            }
            using SKPath star = Icons.Poly(points);
            c.DrawPath(star, line);
        }
        using SKPaint rune = Fill(SKColors.White);
        // The marks follow an oval of 380 by 52, midway between the two line ovals, at 15-degree
        // steps. Every third is 8 wide and the others 4, measured from the same left offset.
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12f;
            float x = 450 + MathF.Cos(a) * 380, y = 70 + MathF.Sin(a) * 52;
            c.DrawRect(x - 4, y - 3, i % 3 == 0 ? 8 : 4, 6, rune);
        }
        return bitmap;
    }

    public static SKBitmap Spark()
    {
        SKBitmap bitmap = Blank(64, 64);
        using var c = new SKCanvas(bitmap);
        using (SKPaint glow = Fill(SKColors.White.WithAlpha(80)))
            c.DrawCircle(32, 32, 14, glow);
        using SKPaint w = Fill(SKColors.White);
        // Tips touch the middle of each canvas side, while the four inner corners lie only 5 from
        // the centre on both axes, which makes the points thin.
        c.DrawPath(Icons.Poly((32, 0), (37, 27), (64, 32), (37, 37), (32, 64), (27, 37), (0, 32), (27, 27)), w);
        return bitmap;
    }

    /// <summary>A card back: a framed card with a star in a ring, the drawn character waiting behind it.</summary>
    public static SKBitmap Card()
    {
        SKBitmap bitmap = Blank(260, 360);
        using var c = new SKCanvas(bitmap);
        using (SKPaint back = Fill(new SKColor(0xD8, 0xD8, 0xE8)))
            c.DrawRoundRect(new SKRect(4, 4, 256, 356), 18, 18, back);
        // The stroke is centred on its box, so it covers 12 to 20 from the canvas edge and leaves
        // 8 pixels of the card's own colour outside it.
        using (SKPaint frame = Stroke(SKColors.White, 8))
            c.DrawRoundRect(new SKRect(16, 16, 244, 344), 12, 12, frame);
        using (SKPaint ring = Stroke(SKColors.White, 6))
            c.DrawCircle(130, 180, 70, ring);
        using (SKPaint w = Fill(SKColors.White))
        {
            var points = new (float, float)[10];
            for (int i = 0; i < 10; i++)
            {
                // Corners alternate between radius 52 and 22 at 36-degree steps, starting at the
                // top: (130, 128), then about (143, 162). This traces the star's outer edge
                // without crossing, so it fills solid, and it stays clear of the ring at 70.
                float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 52 : 22;
                points[i] = (130 + MathF.Cos(a) * r, 180 + MathF.Sin(a) * r);
            }
            using SKPath star = Icons.Poly(points);
            c.DrawPath(star, w);
        }
        return bitmap;
    }
}
