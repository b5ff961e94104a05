using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The event dungeon view's own top banner: the mouth of the event's dungeon at night under a moon, the event's
/// lights strung across the sky (lanterns for a lantern festival, torches otherwise), and the event's title
/// across the lower band.
/// </summary>
public static class EventDungeonArt
{
    public static SKBitmap Banner(string title, int seed, int width, int height)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        float w = width, h = height;
        bool lanterns = title.Contains("lantern", StringComparison.OrdinalIgnoreCase) || title.Contains("festival", StringComparison.OrdinalIgnoreCase);

        // Night sky in bands, darker at the top, with a few stars and the moon.
        SKColor top = new(0x14, 0x18, 0x3A), low = new(0x3A, 0x2E, 0x5A);
        for (int i = 0; i < 8; i++)
        {
            float k = i / 7f;
            p.Color = new SKColor((byte)(top.Red + (low.Red - top.Red) * k), (byte)(top.Green + (low.Green - top.Green) * k), (byte)(top.Blue + (low.Blue - top.Blue) * k));
            canvas.DrawRect(0, h * 0.7f * i / 8f, w, h * 0.7f / 8f + 1, p);
        }
        var random = new Random(seed);
        p.Color = new SKColor(0xFF, 0xF6, 0xD8, 200);
        for (int i = 0; i < 40; i++)
            canvas.DrawCircle(random.Next(width), random.Next((int)(h * 0.5f)), 1.5f + random.Next(2), p);
        p.Color = new SKColor(0xF8, 0xF0, 0xC8);
        canvas.DrawCircle(w * 0.86f, h * 0.2f, h * 0.1f, p);
        p.Color = new SKColor(0x14, 0x18, 0x3A);
        canvas.DrawCircle(w * 0.88f, h * 0.18f, h * 0.085f, p);

        // The hill and the dungeon's stone mouth in the middle.
        p.Color = new SKColor(0x22, 0x2A, 0x3A);
        canvas.DrawOval(w * 0.5f, h * 0.9f, w * 0.62f, h * 0.42f, p);
        p.Color = new SKColor(0x1A, 0x1E, 0x28);
        canvas.DrawRect(0, h * 0.78f, w, h * 0.22f, p);
        float gx = w * 0.5f, gy = h * 0.78f, gw = h * 0.5f, gh = h * 0.46f;
        p.Color = new SKColor(0x6A, 0x66, 0x70);
        canvas.DrawRect(gx - gw / 2 - 18, gy - gh, gw + 36, gh, p);
        canvas.DrawCircle(gx, gy - gh, gw / 2 + 18, p);
        p.Color = new SKColor(0x50, 0x4C, 0x58);
        for (int i = 0; i < 6; i++)
            canvas.DrawRect(gx - gw / 2 - 18, gy - gh + i * gh / 6, gw + 36, 3, p);
        p.Color = new SKColor(0x08, 0x08, 0x10);
        canvas.DrawRect(gx - gw / 2, gy - gh, gw, gh, p);
        canvas.DrawCircle(gx, gy - gh, gw / 2, p);
        // Steps going down into the dark, lit warm from below.
        for (int i = 0; i < 4; i++)
        {
            float sw = gw * (0.9f - i * 0.16f), sy = gy - 14 - i * 16;
            p.Color = new SKColor(0x8A, 0x5A, 0x30, (byte)(150 - i * 30));
            canvas.DrawRect(gx - sw / 2, sy, sw, 8, p);
        }

        // The event's lights, hung on two sagging strings from the corners to the gate.
        for (int side = 0; side < 2; side++)
        {
            float x0 = side == 0 ? 0 : w, x1 = gx + (side == 0 ? -gw * 0.6f : gw * 0.6f);
            float y0 = h * 0.08f, y1 = h * 0.3f;
            p.Color = new SKColor(0x20, 0x18, 0x14);
            for (int i = 0; i <= 40; i++)
            {
                float t = i / 40f;
                float x = x0 + (x1 - x0) * t, y = y0 + (y1 - y0) * t + (float)Math.Sin(t * Math.PI) * h * 0.1f;
                canvas.DrawRect(x - 2, y - 1, 4, 3, p);
            }
            for (int i = 1; i < 7; i++)
            {
                float t = i / 7f;
                float x = x0 + (x1 - x0) * t, y = y0 + (y1 - y0) * t + (float)Math.Sin(t * Math.PI) * h * 0.1f;
                SKColor light = lanterns ? Icons.Hue(seed + i * 2 + side * 5, 70f, 95f) : new SKColor(0xF6, 0x9A, 0x2A);
                p.Color = light.WithAlpha(60);
                canvas.DrawCircle(x, y + 22, 26, p);
                p.Color = light;
                if (lanterns)
                    canvas.DrawRoundRect(new SKRect(x - 12, y + 6, x + 12, y + 40), 9, 9, p);
                else
                    canvas.DrawOval(x, y + 18, 7, 12, p);
                p.Color = new SKColor(0xFF, 0xF4, 0xC8, 200);
                canvas.DrawRect(x - 4, y + 14, 8, 16, p);
            }
        }

        // The title on a dark band across the foot, where the view's own texts begin below.
        p.Color = new SKColor(0, 0, 0, 120);
        canvas.DrawRect(0, h * 0.8f, w, h * 0.2f, p);
        string text = title.Length == 0 ? "EVENT" : title;
        int scale = PixelFont.Fit(text, width - 120, (int)(h * 0.14f / PixelFont.GlyphHeight));
        PixelFont.DrawCentred(canvas, text, width / 2, (int)(h * 0.9f) - PixelFont.GlyphHeight * scale / 2, scale, SKColors.White, new SKColor(0x3A, 0x22, 0x10));
        using var frame = new SKPaint { Color = new SKColor(0x2A, 0x22, 0x3A), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
        canvas.DrawRect(5, 5, width - 10, height - 10, frame);
        return bitmap;
    }
}
