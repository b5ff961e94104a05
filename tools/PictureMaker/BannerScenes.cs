using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The scene behind an event banner's title: a sky of the banner's colour fading in bands to the horizon, a sun
/// or a moon, two rows of hills and, by the seed, a festival scene on them (lanterns on a string, a row of
/// trees, a town of roofs or a tent with pennants), so that no two events' banners are one striped panel.
/// </summary>
public static class BannerScenes
{
    /// <param name="clearSky">No sun or moon: the window writes its own title across the top of this banner.</param>
    public static void Draw(SKCanvas canvas, int seed, int width, int height, bool clearSky = false)
    {
        SKColor top = Icons.Hue(seed, 45f, 30f);
        SKColor low = Icons.Hue(seed + 3, 55f, 62f);
        const int bands = 8;
        for (int i = 0; i < bands; i++)
        {
            using var p = Fill(Mix(top, low, i / (float)(bands - 1)));
            canvas.DrawRect(0, height * i / (float)bands * 0.7f, width, height * 0.7f / bands + 1, p);
        }
        bool night = seed % 2 == 0;
        if (!clearSky)
        {
            using var sun = Fill(night ? new SKColor(0xF4, 0xF0, 0xDC) : new SKColor(0xFF, 0xD8, 0x70));
            canvas.DrawCircle(width * (0.72f + seed % 3 * 0.06f), height * 0.24f, height * 0.11f, sun);
        }
        if (night)
        {
            using var star = Fill(new SKColor(0xFF, 0xFF, 0xF0));
            for (int i = 0; i < 14; i++)
                canvas.DrawRect((seed * 37 + i * 131) % width, (seed * 11 + i * 53) % (height / 2), 4, 4, star);
        }
        using (var far = Fill(Icons.Hue(seed + 1, 35f, 42f)))
        {
            for (int i = 0; i < 5; i++)
                canvas.DrawCircle(width * (i * 2 + 1) / 10f, height * 0.86f, height * 0.32f + (seed + i) % 3 * height / 20f, far);
            canvas.DrawRect(0, height * 0.7f, width, height * 0.3f, far);
        }
        using (var near = Fill(Icons.Hue(seed + 2, 45f, 28f)))
        {
            for (int i = 0; i < 4; i++)
                canvas.DrawCircle(width * (i * 2 + 0.4f) / 7f, height * 1.05f, height * 0.36f, near);
            canvas.DrawRect(0, height * 0.9f, width, height * 0.1f, near);
        }
        switch (seed % 4)
        {
            case 0:
                Lanterns(canvas, seed, width, height);
                break;
            case 1:
                Trees(canvas, seed, width, height);
                break;
            case 2:
                Roofs(canvas, seed, width, height);
                break;
            default:
                Tent(canvas, seed, width, height);
                break;
        }
    }

    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = false };

    private static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t));

    /// <summary>A string of paper lanterns swinging across the top, red, gold and rose in turn.</summary>
    private static void Lanterns(SKCanvas c, int seed, int w, int h)
    {
        using var line = new SKPaint { Color = new SKColor(0x30, 0x24, 0x20), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        float sag = h * 0.1f;
        for (int i = 0; i < 24; i++)
        {
            float t0 = i / 24f, t1 = (i + 1) / 24f;
            c.DrawLine(w * t0, h * 0.08f + sag * 4 * t0 * (1 - t0), w * t1, h * 0.08f + sag * 4 * t1 * (1 - t1), line);
        }
        SKColor[] colours = { new(0xE0, 0x3A, 0x30), new(0xF2, 0xB8, 0x3C), new(0xE8, 0x6A, 0x9A) };
        int count = 9;
        for (int i = 0; i < count; i++)
        {
            float x = w * (i + 0.5f) / count;
            float t = x / w;
            float y = h * 0.08f + sag * 4 * t * (1 - t);
            using var p = Fill(colours[(i + seed) % 3]);
            c.DrawOval(x, y + h * 0.07f, h * 0.045f, h * 0.06f, p);
            using var cap = Fill(new SKColor(0x30, 0x24, 0x20));
            c.DrawRect(x - h * 0.025f, y + h * 0.005f, h * 0.05f, h * 0.012f, cap);
        }
    }

    /// <summary>Round blossom trees standing on the near hills.</summary>
    private static void Trees(SKCanvas c, int seed, int w, int h)
    {
        SKColor crown = seed % 8 == 1 ? new SKColor(0xF2, 0xA8, 0xC4) : new SKColor(0x4E, 0x9A, 0x4A);
        for (int i = 0; i < 7; i++)
        {
            float x = w * (i + 0.5f) / 7f + (seed * 13 + i * 29) % 40 - 20;
            float ground = h * 0.9f;
            using var trunk = Fill(new SKColor(0x5A, 0x3A, 0x26));
            c.DrawRect(x - h * 0.015f, ground - h * 0.18f, h * 0.03f, h * 0.18f, trunk);
            using var p = Fill(crown);
            c.DrawCircle(x, ground - h * 0.22f, h * (0.08f + i % 2 * 0.02f), p);
        }
    }

    /// <summary>A small town along the foot of the hills: walls, pointed roofs and lit windows.</summary>
    private static void Roofs(SKCanvas c, int seed, int w, int h)
    {
        int houses = 8;
        for (int i = 0; i < houses; i++)
        {
            float x = w * i / (float)houses + 8;
            float hw = w / (float)houses - 16;
            float hh = h * (0.16f + (seed + i) % 3 * 0.03f);
            float ground = h * 0.92f;
            using var wall = Fill(new SKColor(0xEE, 0xE2, 0xC8));
            c.DrawRect(x, ground - hh, hw, hh, wall);
            using var roof = Fill(Icons.Hue(seed + i, 55f, 40f));
            using (SKPath r = Icons.Poly((x - 6, ground - hh), (x + hw / 2, ground - hh - h * 0.1f), (x + hw + 6, ground - hh)))
                c.DrawPath(r, roof);
            using var light = Fill(new SKColor(0xFF, 0xD8, 0x70));
            c.DrawRect(x + hw * 0.35f, ground - hh * 0.65f, hw * 0.3f, hh * 0.3f, light);
        }
    }

    /// <summary>A striped festival tent in the middle with pennants strung from its top to the corners.</summary>
    private static void Tent(SKCanvas c, int seed, int w, int h)
    {
        float cx = w / 2f, ground = h * 0.92f, top = h * 0.3f, half = h * 0.45f;
        SKColor a = Icons.Hue(seed, 65f, 50f);
        for (int i = 0; i < 6; i++)
        {
            using var p = Fill(i % 2 == 0 ? a : new SKColor(0xFA, 0xF4, 0xE6));
            float x0 = cx - half + half * 2 * i / 6f, x1 = cx - half + half * 2 * (i + 1) / 6f;
            using SKPath s = Icons.Poly((cx, top), (x0, ground), (x1, ground));
            c.DrawPath(s, p);
        }
        using var pole = Fill(new SKColor(0x5A, 0x3A, 0x26));
        c.DrawRect(cx - 3, top - h * 0.08f, 6, h * 0.08f, pole);
        SKColor[] flags = { new(0xE0, 0x3A, 0x30), new(0xF2, 0xB8, 0x3C), new(0x3A, 0x8A, 0xD8), new(0x3A, 0xA0, 0x5A) };
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 1; i <= 5; i++)
            {
                float x = cx + side * (w / 2f) * i / 6f;
                float y = top - h * 0.06f + (h * 0.05f) * i;
                using var f = Fill(flags[(i + seed) % 4]);
                using SKPath tri = Icons.Poly((x - 12, y), (x + 12, y), (x, y + 24));
                c.DrawPath(tri, f);
            }
        }
    }
}
