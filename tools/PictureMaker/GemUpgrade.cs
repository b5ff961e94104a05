using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The sign a draw's gem shows while it rises a grade: a golden burst with an upward arrow, so a player sees the
/// change of mark that follows as the rise it is.
/// </summary>
public static class GemUpgrade
{
    public static Func<SKBitmap>? For(string name) => name == "Gem_Upgrade" ? Draw : null;

    public static SKBitmap Draw()
    {
        var bitmap = new SKBitmap(256, 256, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        using var c = new SKCanvas(bitmap);
        using (var ray = new SKPaint { Color = new SKColor(0xFF, 0xE0, 0x70, 120), IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6f, b = a + MathF.PI / 14f;
                c.DrawPath(Icons.Poly((128, 128), (128 + MathF.Cos(a) * 126, 128 + MathF.Sin(a) * 126), (128 + MathF.Cos(b) * 126, 128 + MathF.Sin(b) * 126)), ray);
            }
        }
        using (var glow = new SKPaint { Color = new SKColor(0xFF, 0xF2, 0xB0, 200), IsAntialias = true, Style = SKPaintStyle.Fill })
            c.DrawCircle(128, 128, 78, glow);
        // The arrow: a broad head over a shaft, gold with a dark edge.
        SKPath arrow = Icons.Poly((128, 46), (200, 124), (158, 124), (158, 206), (98, 206), (98, 124), (56, 124));
        using (var body = new SKPaint { Color = new SKColor(0xF2, 0xA8, 0x1E), IsAntialias = true, Style = SKPaintStyle.Fill })
            c.DrawPath(arrow, body);
        using (var light = new SKPaint { Color = new SKColor(0xFF, 0xD8, 0x6A), IsAntialias = true, Style = SKPaintStyle.Fill })
            c.DrawPath(Icons.Poly((128, 58), (128, 200), (104, 200), (104, 118), (70, 118)), light);
        using (var edge = new SKPaint { Color = new SKColor(0x7A, 0x3B, 0x00), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 })
            c.DrawPath(arrow, edge);
        return bitmap;
    }
}
