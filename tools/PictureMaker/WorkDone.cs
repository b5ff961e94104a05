/*
 * Paints one fixed 300 by 260 picture and registers it by name for Pictures.DrawNamed, which
 * MakeAll calls with the table. Done works from back to front: veil, rays, seal, tick, coins. Its
 * coordinates are plain pixels, so changing the size constants resizes only the bitmap and veil.
 */
using System;
using System.Collections.Generic;
using SkiaSharp;

namespace PictureMaker;

/// <summary>A part-time job finished: a burst of warm light over the work place, a tick on a gold seal above the words and coins below them.</summary>
public static class WorkDone
{
    /// <summary>
    /// Keys match by exact case; a further picture needs only an entry here and a method to draw
    /// it.
    /// </summary>
    private static readonly Dictionary<string, Func<SKBitmap>> Named = new(StringComparer.Ordinal)
    {
        ["Alba_Complete"] = Done,
    };

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned) => Pictures.DrawNamed(root, owned, Named);

    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Fill };

    public static SKBitmap Done()
    {
        const int w = 300, h = 260;
        SKBitmap bitmap = Looks.Clear(w, h);
        using var c = new SKCanvas(bitmap);
        using (SKPaint veil = Fill(new SKColor(0x3A, 0x2A, 0x10, 0x90)))
            c.DrawRoundRect(new SKRect(0, 0, w, h), 16, 16, veil);
        using (SKPaint ray = Fill(new SKColor(0xFF, 0xE0, 0x7A, 0x50)))
        {
            for (int i = 0; i < 12; i++)
            {
                // Rays start every 30 degrees and span 11.25, leaving gaps of 18.75; the seal,
                // drawn later, covers the point where they meet.
                float a = i * MathF.PI / 6f, b = a + MathF.PI / 16f;
                c.DrawPath(Icons.Poly((150, 56), (150 + MathF.Cos(a) * 190, 56 + MathF.Sin(a) * 190), (150 + MathF.Cos(b) * 190, 56 + MathF.Sin(b) * 190)), ray);
            }
        }
        using (SKPaint seal = Fill(new SKColor(0xF2, 0xC1, 0x3B)))
            c.DrawCircle(150, 56, 40, seal);
        // A 6-wide stroke at radius 35 covers 32 to 38, leaving 2 pixels of gold outside it.
        using (SKPaint rim = new() { Color = new SKColor(0xB8, 0x86, 0x1E), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 6 })
            c.DrawCircle(150, 56, 35, rim);
        using (SKPaint tick = new() { Color = SKColors.White, IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round })
        {
            c.DrawLine(132, 58, 146, 72, tick);
            // Starts where the first stroke ended, so the round caps close the corner.
            c.DrawLine(146, 72, 170, 42, tick);
        }
        using SKPaint coin = Fill(new SKColor(0xFF, 0xD0, 0x4A));
        using SKPaint edge = new() { Color = new SKColor(0xB8, 0x88, 0x20), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        // The pairs mirror each other about x = 150, the seal's centre line.
        foreach ((float x, float y) in new[] { (40f, 216f), (260f, 216f), (74f, 230f), (226f, 230f) })
        {
            c.DrawCircle(x, y, 16, coin);
            c.DrawCircle(x, y, 10, edge);
        }
        return bitmap;
    }
}
