/*
 * Paints full-screen story backdrops in code with SkiaSharp. For turns a picture name into one of
 * the scene methods, and nothing is drawn until the returned delegate runs. Each scene takes an
 * opaque bitmap from Blank and paints it from back to front: sky, hills, ground, then the things
 * that stand nearest. What is drawn later covers what came before, so the order of calls is part
 * of the picture. Scatter comes from fixed seeds and no state is kept between scenes. The caller
 * receives the bitmap and has to dispose it.
 */
using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The story's and the lobby's backdrops, at the screen's shape: the family's cottage by day, the garden at night
/// under a moon and lanterns, and the road home at sunset. Each is lit enough to see into.
/// </summary>
public static class StoryBacks
{
    /// <summary>
    /// The sky, hills, fence and flowers follow these two sizes, but the scenes place most things
    /// by literal coordinates, so a new size also means moving those.
    /// </summary>
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>
    /// Names match exactly, case included; any other name gives null, which the caller must check
    /// before invoking.
    /// </summary>
    public static Func<SKBitmap>? For(string name) => name switch
    {
        "Bg_Sto_House" => House,
        "Bg_Sto_Night" => Night,
        "Bg_Sto_Trans" => Evening,
        "Bg_Sto_Storm" => Storm,
        _ => null,
    };

    /// <summary>
    /// The caller disposes the paint. Without antialiasing, opaque shapes keep hard edges and add
    /// no blended colours along them.
    /// </summary>
    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Fill };

    private static SKBitmap Blank()
    {
        var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Black);
        return bitmap;
    }

    /// <summary>A sky in bands from the top colour to the horizon's.</summary>
    private static void Sky(SKCanvas c, SKColor top, SKColor horizon, int to)
    {
        const int bands = 16;
        // Integer division can make the steps between bands uneven: with to = 620 the tops fall at
        // 0, 38, 77, while to / bands is 38. The extra pixel of height closes the gap this would
        // leave.
        for (int i = 0; i < bands; i++)
        {
            // Dividing by bands - 1 makes t run from 0 to exactly 1, so the last band has the
            // horizon colour and joins the fill below it without a seam.
            float t = i / (float)(bands - 1);
            using SKPaint p = Fill(new SKColor((byte)(top.Red + (horizon.Red - top.Red) * t), (byte)(top.Green + (horizon.Green - top.Green) * t), (byte)(top.Blue + (horizon.Blue - top.Blue) * t)));
            c.DrawRect(0, to * i / bands, Width, to / bands + 1, p);
        }
        // Below the horizon the sky goes on behind the hills.
        using SKPaint low = Fill(horizon);
        c.DrawRect(0, to, Width, Height - to, low);
    }

    /// <summary>
    /// The ridge swings at most 48 pixels (30 + 18) either side of y, and seed only shifts the
    /// phase of the two sines. The shape is filled down to the bottom edge, so the ground must be
    /// drawn afterwards.
    /// </summary>
    private static void Hills(SKCanvas c, SKColor colour, int y, int seed)
    {
        using SKPaint p = Fill(colour);
        // Twelve ridge points lie between two bottom corners; i * Width / 11 takes them from 0 to
        // 540, so the ridge spans the full width.
        var points = new (float, float)[14];
        points[0] = (0, Height);
        for (int i = 0; i < 12; i++)
            points[i + 1] = (i * Width / 11f, y - 30 * MathF.Sin(i * 0.9f + seed) - 18 * MathF.Sin(i * 2.1f + seed * 3));
        points[13] = (Width, Height);
        using SKPath hills = Icons.Poly(points);
        c.DrawPath(hills, p);
    }

    /// <summary>
    /// The point (x, y) is the foot of the trunk, and all parts scale with size. The crown reaches
    /// 1.17 sizes above the foot and 0.6 to each side, so size 150 at y 690 tops out near 514.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float y, float size, SKColor leaf, SKColor trunk)
    {
        using SKPaint t = Fill(trunk), l = Fill(leaf), light = Fill(Looks.Darker(leaf, 1.25f));
        c.DrawRect(x - size * 0.08f, y - size * 0.5f, size * 0.16f, size * 0.5f, t);
        c.DrawCircle(x, y - size * 0.75f, size * 0.42f, l);
        c.DrawCircle(x - size * 0.3f, y - size * 0.55f, size * 0.3f, l);
        c.DrawCircle(x + size * 0.3f, y - size * 0.55f, size * 0.3f, l);
        c.DrawCircle(x - size * 0.12f, y - size * 0.88f, size * 0.16f, light);
    }

    /// <summary>
    /// Here x is the left wall, y the foot of the walls and w their width. With w = 230 and y = 700
    /// the walls are 161 high, and the roof peaks at 424 and overhangs 23 on each side.
    /// </summary>
    private static void Cottage(SKCanvas c, float x, float y, float w, SKColor wall, SKColor roof, SKColor window)
    {
        using SKPaint wl = Fill(wall), rf = Fill(roof), wn = Fill(window), door = Fill(new SKColor(0x6E, 0x44, 0x26)), frame = Fill(new SKColor(0x5A, 0x3A, 0x22)),
            chimney = Fill(new SKColor(0x8A, 0x5A, 0x4A));
        float h = w * 0.7f;
        // The chimney comes before the roof, which then hides its lower part and leaves just the
        // top standing out.
        c.DrawRect(x + w * 0.62f, y - h - w * 0.42f, w * 0.12f, w * 0.3f, chimney);
        c.DrawRect(x, y - h, w, h, wl);
        using (SKPath r = Icons.Poly((x - w * 0.1f, y - h), (x + w / 2, y - h - w * 0.5f), (x + w * 1.1f, y - h)))
            c.DrawPath(r, rf);
        c.DrawRect(x + w * 0.42f, y - h * 0.5f, w * 0.18f, h * 0.5f, door);
        foreach (float wx in new[] { x + w * 0.12f, x + w * 0.7f })
        {
            // The frame goes down first and the pane over it, leaving a border of 3 pixels at
            // every cottage size; the bar then splits the pane.
            c.DrawRect(wx - 3, y - h * 0.78f - 3, w * 0.18f + 6, h * 0.28f + 6, frame);
            c.DrawRect(wx, y - h * 0.78f, w * 0.18f, h * 0.28f, wn);
            c.DrawRect(wx + w * 0.085f, y - h * 0.78f, 3, h * 0.28f, frame);
        }
    }

    private static void Fence(SKCanvas c, float y, SKColor wood)
    {
        using SKPaint p = Fill(wood);
        c.DrawRect(0, y - 34, Width, 8, p);
        c.DrawRect(0, y - 16, Width, 8, p);
        // Posts start at 10 and step by 40 up to 530, where the last one loses two pixels at the
        // right edge. They reach from 48 above y to 4 below it.
        for (int x = 10; x < Width; x += 40)
            c.DrawRect(x, y - 48, 12, 52, p);
    }

    private static void Flowers(SKCanvas c, int y0, int y1, SKColor[] colours, int seed)
    {
        // The fixed seed repeats the same scatter. Each flower draws x, y and radius in that
        // order, so an added or removed call to rng moves all the flowers after it.
        var rng = new Random(seed);
        for (int i = 0; i < 70; i++)
        {
            float x = rng.Next(0, Width), y = rng.Next(y0, y1);
            using SKPaint p = Fill(colours[i % colours.Length]);
            // The upper bound is exclusive, so radii run from 4 to 7.
            c.DrawCircle(x, y, 4 + rng.Next(0, 4), p);
        }
    }

    public static SKBitmap House()
    {
        SKBitmap bitmap = Blank();
        using var c = new SKCanvas(bitmap);
        Sky(c, new SKColor(0x5A, 0x9A, 0xE6), new SKColor(0xBE, 0xE0, 0xF6), 640);
        using (SKPaint cloud = Fill(new SKColor(0xFA, 0xFC, 0xFF)))
        {
            foreach ((float x, float y) in new[] { (110f, 160f), (390f, 240f) })
            {
                c.DrawCircle(x, y, 34, cloud);
                c.DrawCircle(x + 38, y + 8, 28, cloud);
                c.DrawCircle(x - 36, y + 10, 24, cloud);
            }
        }
        Hills(c, new SKColor(0x7C, 0xB8, 0x6A), 600, 1);
        using (SKPaint ground = Fill(new SKColor(0x6A, 0xA8, 0x50)))
            c.DrawRect(0, 660, Width, Height - 660, ground);
        Tree(c, 70, 690, 150, new SKColor(0x3E, 0x8A, 0x3E), new SKColor(0x6E, 0x4A, 0x2A));
        Cottage(c, 170, 700, 230, new SKColor(0xF0, 0xDE, 0xBE), new SKColor(0xC2, 0x4A, 0x3A), new SKColor(0xA8, 0xD8, 0xF0));
        using (SKPaint path = Fill(new SKColor(0xD8, 0xC0, 0x90)))
        using (SKPath p = Icons.Poly((255, 700), (300, 700), (360, Height), (200, Height)))
            c.DrawPath(p, path);
        // Drawn after the path, so the fence crosses in front of it; its posts end at 764, above
        // the highest flower.
        Fence(c, 760, new SKColor(0xF6, 0xF0, 0xE2));
        Flowers(c, 780, 940, new[] { new SKColor(0xF4, 0x7A, 0x9A), new SKColor(0xF8, 0xE0, 0x5A), new SKColor(0xFA, 0xFA, 0xFA) }, 7);
        return bitmap;
    }

    public static SKBitmap Night()
    {
        SKBitmap bitmap = Blank();
        using var c = new SKCanvas(bitmap);
        Sky(c, new SKColor(0x22, 0x2C, 0x66), new SKColor(0x5A, 0x5E, 0xA8), 640);
        var rng = new Random(3);
        using (SKPaint star = Fill(new SKColor(0xFA, 0xF4, 0xD0)))
        {
            // Stars come before the moon and hills. The lowest ends at 562, just where the highest
            // possible ridge begins (610 - 48).
            for (int i = 0; i < 60; i++)
                c.DrawRect(rng.Next(0, Width), rng.Next(0, 560), 3, 3, star);
        }
        using (SKPaint moon = Fill(new SKColor(0xFA, 0xF0, 0xC0)), glow = Fill(new SKColor(0xFA, 0xF0, 0xC0, 0x40)))
        {
            // The glow is about a quarter opaque and must precede the solid moon, or it would tint
            // the disc.
            c.DrawCircle(410, 170, 90, glow);
            c.DrawCircle(410, 170, 56, moon);
        }
        Hills(c, new SKColor(0x2E, 0x4E, 0x5A), 610, 4);
        using (SKPaint lawn = Fill(new SKColor(0x3A, 0x6A, 0x4A)))
            c.DrawRect(0, 660, Width, Height - 660, lawn);
        // Hedges, a stone path and lanterns that light the flowers.
        using (SKPaint hedge = Fill(new SKColor(0x24, 0x52, 0x36)))
        {
            // Both hedges run 20 pixels past the picture's sides, which cuts off their outer round
            // corners; the gap from 200 to 340 is left for the path.
            c.DrawRoundRect(new SKRect(-20, 620, 200, 700), 30, 30, hedge);
            c.DrawRoundRect(new SKRect(340, 620, 560, 700), 30, 30, hedge);
        }
        using (SKPaint stone = Fill(new SKColor(0x9A, 0x9C, 0xB0)))
        {
            // Stones alternate between x 250 and 290 and grow as they come nearer, from radii 34
            // by 12 at y 700 to 54 by 17 at y 920.
            for (int i = 0; i < 6; i++)
                c.DrawOval(270 + (i % 2 == 0 ? -20 : 20), 700 + i * 44, 34 + i * 4, 12 + i, stone);
        }
        foreach (float x in new[] { 150f, 400f })
        {
            using SKPaint light = Fill(new SKColor(0xFF, 0xD8, 0x70, 0x50)), post = Fill(new SKColor(0x3A, 0x30, 0x3A)), lamp = Fill(new SKColor(0xFF, 0xE0, 0x80));
            c.DrawCircle(x, 700, 90, light);
            c.DrawRect(x - 4, 700, 8, 130, post);
            c.DrawRect(x - 14, 680, 28, 26, lamp);
        }
        Flowers(c, 760, 940, new[] { new SKColor(0xE8, 0x9A, 0xD0), new SKColor(0xB8, 0xC8, 0xFA), new SKColor(0xFA, 0xF0, 0xD0) }, 11);
        Tree(c, 60, 660, 170, new SKColor(0x2A, 0x5A, 0x44), new SKColor(0x3E, 0x2E, 0x2A));
        return bitmap;
    }

    /// <summary>A stormy night over the hills: heavy clouds, a fork of lightning, slanting rain and the cottage's lit window far off.</summary>
    public static SKBitmap Storm()
    {
        SKBitmap bitmap = Blank();
        using var c = new SKCanvas(bitmap);
        Sky(c, new SKColor(0x26, 0x2C, 0x44), new SKColor(0x4A, 0x56, 0x78), 640);
        using (SKPaint cloud = Fill(new SKColor(0x3A, 0x40, 0x58)), dark = Fill(new SKColor(0x2C, 0x30, 0x46)))
        {
            for (int i = 0; i < 7; i++)
            {
                // Circles 140 wide stand 80 apart, so they merge into one bank. The second row
                // swaps the two colours to keep the rows distinct.
                c.DrawCircle(40 + i * 80, 90 + (i % 2) * 30, 70, i % 2 == 0 ? cloud : dark);
                c.DrawCircle(80 + i * 80, 170 + (i % 3) * 20, 56, i % 2 == 0 ? dark : cloud);
            }
        }
        using (SKPaint bolt = Fill(new SKColor(0xFA, 0xF4, 0xB0)))
        using (SKPath b = Icons.Poly((330, 200), (370, 200), (340, 300), (380, 300), (300, 460), (320, 330), (290, 330)))
            c.DrawPath(b, bolt);
        Hills(c, new SKColor(0x2E, 0x44, 0x44), 620, 6);
        using (SKPaint ground = Fill(new SKColor(0x2A, 0x44, 0x36)))
            c.DrawRect(0, 680, Width, Height - 680, ground);
        // The foot at 650 is above the ground's edge at 680, so the cottage rests on the hill. The
        // ridge there lies at about 586 to 613; another seed or height could leave it in the air.
        Cottage(c, 60, 650, 110, new SKColor(0x8A, 0x7A, 0x6A), new SKColor(0x5A, 0x2E, 0x2A), new SKColor(0xFF, 0xD8, 0x70));
        Tree(c, 440, 720, 170, new SKColor(0x24, 0x3E, 0x34), new SKColor(0x2E, 0x24, 0x22));
        var rng = new Random(9);
        using (SKPaint rain = new() { Color = new SKColor(0xB8, 0xC8, 0xE8, 0x90), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 2 })
        {
            for (int i = 0; i < 160; i++)
            {
                // Streaks slant 10 right and 34 down. Starting up to 40 left of the picture lets
                // some enter from the side, and y from 180 starts them at the clouds.
                float x = rng.Next(-40, Width), y = rng.Next(180, Height);
                c.DrawLine(x, y, x + 10, y + 34, rain);
            }
        }
        return bitmap;
    }

    public static SKBitmap Evening()
    {
        SKBitmap bitmap = Blank();
        using var c = new SKCanvas(bitmap);
        Sky(c, new SKColor(0x6A, 0x4A, 0xA0), new SKColor(0xF8, 0xA8, 0x60), 620);
        using (SKPaint sun = Fill(new SKColor(0xFF, 0xD8, 0x7A)), glow = Fill(new SKColor(0xFF, 0xD0, 0x8A, 0x50)))
        {
            c.DrawCircle(270, 560, 120, glow);
            c.DrawCircle(270, 560, 62, sun);
        }
        // This ridge passes the sun at about y 572 and hides its lower part, so the sun has to be
        // drawn first.
        Hills(c, new SKColor(0x8A, 0x5A, 0x7A), 580, 2);
        Hills(c, new SKColor(0x6A, 0x6A, 0x4A), 650, 5);
        using (SKPaint field = Fill(new SKColor(0x8A, 0x8A, 0x4A)))
            c.DrawRect(0, 690, Width, Height - 690, field);
        // The road runs from the foreground to the horizon.
        using (SKPaint road = Fill(new SKColor(0xC8, 0xA0, 0x78)), edge = Fill(new SKColor(0xA8, 0x80, 0x5C)))
        {
            using SKPath r = Icons.Poly((255, 640), (285, 640), (330, 760), (440, Height), (120, Height), (220, 760));
            c.DrawPath(r, road);
            // Marks widen and spread downwards for depth: the first is 14 wide at y 680, the last
            // 30 wide at y 904.
            for (int i = 0; i < 5; i++)
                c.DrawRect(262 - i * 6, 680 + i * 56, 14 + i * 4, 10, edge);
        }
        Tree(c, 70, 780, 200, new SKColor(0x5A, 0x6A, 0x3A), new SKColor(0x4A, 0x30, 0x22));
        Tree(c, 470, 720, 130, new SKColor(0x6A, 0x6A, 0x3A), new SKColor(0x4A, 0x30, 0x22));
        using (SKPaint birds = new() { Color = new SKColor(0x3A, 0x2A, 0x4A), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 4 })
        {
            foreach ((float x, float y) in new[] { (150f, 260f), (190f, 230f), (230f, 270f) })
            {
                // Two strokes meet at (x, y) with their outer ends 6 higher, which makes a shallow
                // V.
                c.DrawLine(x - 14, y - 6, x, y, birds);
                c.DrawLine(x, y, x + 14, y - 6, birds);
            }
        }
        return bitmap;
    }
}
