/*
 * Draws two card bitmaps in code, each looked up by picture name. For hands back a function rather
 * than a bitmap, so drawing starts only when the caller invokes it. Both drawing methods take
 * their canvas from Looks.Clear, paint back to front and return the bitmap to the caller. Nearly
 * every measure is a fraction of the width or height, so the art scales with the size passed in.
 */
using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The trial tower's floor cards: a floor not yet reached lies under drifting fog (opaque, so nothing of the card
/// reads through it), a cleared floor's band is a green banner between two laurel branches.
/// </summary>
public static class TowerCards
{
    /// <summary>
    /// Matching is exact and case-sensitive; a name not listed gives null, so a caller must test
    /// the result before invoking it.
    /// </summary>
    public static Func<SKBitmap>? For(string name) => name switch
    {
        "TowerFog" => () => Fog(520, 145),
        "TowerClear" => () => Clear(496, 100),
        _ => null,
    };

    public static SKBitmap Fog(int w, int h)
    {
        SKBitmap bitmap = Looks.Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        p.Color = new SKColor(0x12, 0x15, 0x20);
        canvas.DrawRect(0, 0, w, h, p);
        // Banks of mist in three depths, the nearest lightest; a fixed seed draws the same fog every time.
        var random = new Random(17);
        (SKColor Colour, int Count, float Size)[] layers =
        {
            (new SKColor(0x26, 0x2C, 0x3C), 14, 0.30f),
            (new SKColor(0x3A, 0x42, 0x56), 12, 0.24f),
            (new SKColor(0x55, 0x5E, 0x74), 9, 0.18f),
        };
        foreach ((SKColor colour, int count, float size) in layers)
        {
            // The ovals are translucent so that overlaps build up density; the solid rectangle
            // beneath keeps the card opaque.
            p.Color = colour.WithAlpha(0xB0);
            for (int i = 0; i < count; i++)
            {
                // Each oval takes three random numbers in a fixed order, so changing a count or
                // adding a call shifts every later oval and wisp.
                float cx = (float)random.NextDouble() * w, cy = h * (0.2f + 0.7f * (float)random.NextDouble());
                float rx = w * size * (0.6f + 0.6f * (float)random.NextDouble()), ry = h * size * 1.1f;
                canvas.DrawOval(cx, cy, rx, ry, p);
            }
        }
        // Wisps drawn across as thin light streaks.
        using var wisp = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = h * 0.04f, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x62, 0x6C, 0x84) };
        for (int i = 0; i < 6; i++)
        {
            // A wisp starts within the left 60% and runs 8 steps of 4%, so it ends by 92% of the
            // width.
            float y = h * (0.15f + 0.13f * i), x = (float)random.NextDouble() * w * 0.6f;
            for (int k = 0; k < 8; k++)
            {
                float a = x + w * 0.04f * k, b = a + w * 0.04f;
                // Each piece ends at the phase where the next begins, which joins the eight into
                // one wave.
                canvas.DrawLine(a, y + MathF.Sin(k * 0.8f) * h * 0.04f, b, y + MathF.Sin((k + 1) * 0.8f) * h * 0.04f, wisp);
            }
        }
        return bitmap;
    }

    public static SKBitmap Clear(int w, int h)
    {
        SKBitmap bitmap = Looks.Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        float r = h * 0.18f;
        p.Color = new SKColor(0x17, 0x3A, 0x27);
        canvas.DrawRoundRect(new SKRect(0, 0, w, h), r, r, p);
        p.Color = new SKColor(0x24, 0x55, 0x3A);
        canvas.DrawRoundRect(new SKRect(3, 3, w - 3, h - 3), r, r, p);
        p.Color = new SKColor(0x2E, 0x6A, 0x48);
        canvas.DrawRoundRect(new SKRect(6, 6, w - 6, h * 0.45f), r * 0.7f, r * 0.7f, p);
        // A laurel branch at each end, its leaves in pairs along a curved stem.
        using var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = h * 0.04f, Color = new SKColor(0xC8, 0xA0, 0x3A) };
        var leaf = new SKColor(0xE8, 0xC8, 0x5A);
        foreach (int side in new[] { -1, 1 })
        {
            float cx = side < 0 ? h * 0.75f : w - h * 0.75f;
            // The bow is zero at both ends and greatest at t = 0.5: with h = 100 it is 20.25
            // pixels, taking the left stem from x = 75 to 95.25, towards the middle.
            float Bend(float t) => cx - side * h * 0.45f * 2 * t * (1 - t) * 0.9f;
            for (int k = 0; k < 10; k++)
            {
                float t0 = k / 10f, t1 = (k + 1) / 10f;
                canvas.DrawLine(Bend(t0), h * (0.88f - 0.76f * t0), Bend(t1), h * (0.88f - 0.76f * t1), stem);
            }
            for (int i = 0; i < 4; i++)
            {
                float t = 0.2f + i * 0.2f;
                float y = h * (0.88f - 0.76f * t);
                float x = Bend(t);
                p.Color = leaf;
                canvas.Save();
                canvas.Translate(x, y);
                // The leaf's centre lies one half-length from the stem, so its inner tip touches
                // it. Multiplying by side mirrors the branch.
                canvas.RotateDegrees(side * -35f);
                canvas.DrawOval(side * h * 0.1f, 0, h * 0.1f, h * 0.05f, p);
                // Rotations add up: -35 then +70 leaves +35, so the second leaf mirrors the first
                // and both point upwards.
                canvas.RotateDegrees(side * 70f);
                canvas.DrawOval(-side * h * 0.1f, 0, h * 0.1f, h * 0.05f, p);
                canvas.Restore();
            }
        }
        return bitmap;
    }
}
