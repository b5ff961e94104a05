/*
 * Draws backdrop pictures in code and hands them out by name. For turns a name into a delegate,
 * and no pixel is drawn until the caller invokes it. The three room pictures share Stage, which
 * lays down a wall and its light, passes the canvas to the scene's own helpers and scatters sparks
 * last; the halo and the pedestal have smaller canvases of their own. Later shapes cover earlier
 * ones, so the order of the draw calls is part of the picture. No state is kept between calls, and
 * the finished bitmap passes to the caller.
 */
using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The stages a drawn hero, a grown-up daughter and a new costume are shown on: a hall lit from above with rays
/// and sparks (a drawn hero), a flowered arch in warm light (the daughter grown up), a dressing room's curtains
/// and mirror (a costume), and the round pedestal each figure stands on.
/// </summary>
public static class GachaBacks
{
    /// <summary>
    /// Names match exactly, case included, and an unknown one gives null rather than an exception,
    /// so a caller has to test the result before invoking it.
    /// </summary>
    public static Func<SKBitmap>? For(string name) => name switch
    {
        "GetChar_Back" => () => Stage(Scene.Summon),
        "GetAdult_Back" => () => Stage(Scene.Adult),
        "GetAvatar_Back" => () => Stage(Scene.Dressing),
        "GetChar_Floor" => Pedestal,
        "GetChar_Glow" => Glow,
        _ => null,
    };

    /// <summary>
    /// The order matters beyond the switches: Stage passes the member's number to Sparks, so
    /// Summon, Adult and Dressing seed 31, 32 and 33, and reordering them would move the sparks.
    /// </summary>
    private enum Scene { Summon, Adult, Dressing }

    /// <summary>
    /// With antialiasing off, shapes keep hard pixel edges. The paint holds native memory, so
    /// callers wrap it in using.
    /// </summary>
    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor c, float w) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = w };

    private const int W = 400, H = 450;

    private static SKBitmap Stage(Scene scene)
    {
        var bitmap = new SKBitmap(W, H, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The wall's rounded corners leave pixels that it does not paint, and these have to start
        // out transparent.
        bitmap.Erase(SKColors.Transparent);
        using var c = new SKCanvas(bitmap);
        (SKColor deep, SKColor light, SKColor accent) = scene switch
        {
            Scene.Adult => (new SKColor(0x3A, 0x22, 0x4E), new SKColor(0xFF, 0xE2, 0xA8), new SKColor(0xF2, 0x8C, 0xC0)),
            Scene.Dressing => (new SKColor(0x1E, 0x40, 0x3A), new SKColor(0xE8, 0xF6, 0xE8), new SKColor(0xC8, 0x3C, 0x50)),
            _ => (new SKColor(0x22, 0x2A, 0x58), new SKColor(0xE6, 0xEC, 0xFF), new SKColor(0xFF, 0xD8, 0x6A)),
        };
        // The room: a dark wall lightening in steps toward the light behind the figure.
        using (SKPaint wall = Fill(deep))
            c.DrawRoundRect(new SKRect(0, 0, W, H), 24, 24, wall);
        // The largest oval goes first, so each smaller and lighter one leaves a band of the last
        // showing. Radii run 210, 176, 142, 108, 74 while the share of light climbs from 0.08 to
        // 0.36. The widest is 420 across on a canvas of 400, so its sides are cut off.
        for (int i = 0; i < 5; i++)
        {
            using SKPaint step = Fill(Mix(deep, light, 0.08f + i * 0.07f));
            float r = 210 - i * 34;
            c.DrawOval(W / 2f, H * 0.48f, r, r * 1.15f, step);
        }
        switch (scene)
        {
            case Scene.Summon:
                Rays(c, light);
                Circle(c, accent);
                break;
            // The rays go down before the arch so that its posts and flowers stand in front of
            // them.
            case Scene.Adult:
                Rays(c, light);
                Arch(c, accent, light);
                break;
            case Scene.Dressing:
                Mirror(c, accent, light);
                Curtains(c, accent);
                break;
        }
        Sparks(c, light, scene == Scene.Dressing ? 6 : 14, (int)scene);
        return bitmap;
    }

    // Light falling from above, in a fan of pale rays.
    private static void Rays(SKCanvas c, SKColor light)
    {
        using SKPaint ray = Fill(light.WithAlpha(46));
        // At the top the rays are 16 wide but start only 2.5 apart, so their translucent layers
        // pile up and look brighter there; at the foot they are 24 wide and 40 apart, with gaps
        // between.
        for (int i = 0; i < 9; i++)
        {
            float x = 40 + i * 40;
            c.DrawPath(Icons.Poly((W / 2f - 10 + i * 2.5f, 0), (W / 2f + 6 + i * 2.5f, 0), (x + 18, H * 0.9f), (x - 6, H * 0.9f)), ray);
        }
    }

    // The summoning circle seen on the wall behind the hero: two rings, a six-pointed star and rune marks.
    private static void Circle(SKCanvas c, SKColor accent)
    {
        float cx = W / 2f, cy = H * 0.42f;
        using (SKPaint ring = Stroke(accent.WithAlpha(170), 5))
        {
            c.DrawCircle(cx, cy, 150, ring);
            c.DrawCircle(cx, cy, 118, ring);
        }
        // Two triangles crossed in the ring, a six-pointed star.
        using (SKPaint line = Stroke(accent.WithAlpha(120), 3))
        {
            // Y grows downward, so -90 degrees starts one triangle at the top, (200, 73), and +90
            // the other at the bottom, (200, 305). Radius 116 keeps the corners just inside the
            // ring of 118.
            foreach (float turn in new[] { -MathF.PI / 2, MathF.PI / 2 })
            {
                var points = new (float, float)[3];
                for (int i = 0; i < 3; i++)
                {
                    float a = turn + i * 2 * MathF.PI / 3;
                    points[i] = (cx + MathF.Cos(a) * 116, cy + MathF.Sin(a) * 116);
                }
                using SKPath triangle = Icons.Poly(points);
                c.DrawPath(triangle, line);
            }
        }
        using SKPaint rune = Fill(accent.WithAlpha(200));
        // Radius 134 is midway between the rings of 118 and 150. The marks are 22.5 degrees apart,
        // alternately 8 and 5 wide, and stay upright instead of turning with the circle.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            c.DrawRect(cx + MathF.Cos(a) * 134 - 4, cy + MathF.Sin(a) * 134 - 4, i % 2 == 0 ? 8 : 5, 8, rune);
        }
    }

    // A garden arch twined with flowers: the day the daughter comes of age.
    private static void Arch(SKCanvas c, SKColor flower, SKColor light)
    {
        var leaf = new SKColor(0x5E, 0x9E, 0x5A);
        using (SKPaint post = Stroke(new SKColor(0xC8, 0xA8, 0x70), 14))
        {
            c.DrawLine(70, H * 0.92f, 70, 170, post);
            c.DrawLine(W - 70, H * 0.92f, W - 70, 170, post);
            // The box is 260 square at the present width, so this is a half circle of radius 130
            // round (200, 170). It sweeps clockwise from the left over the top and meets both
            // posts at y 170.
            c.DrawArc(new SKRect(70, 40, W - 70, 300), 180, 180, false, post);
        }
        using SKPaint green = Fill(leaf);
        using SKPaint bloom = Fill(flower);
        using SKPaint heart = Fill(light);
        // The bound is inclusive so that both ends get a flower: i = 0 gives (70, 170), 6 gives
        // the crown at (200, 40) and 12 gives (330, 170). The 170 and 130 below repeat the arc's
        // centre and radius and have to change with it.
        for (int i = 0; i <= 12; i++)
        {
            float a = MathF.PI + i * MathF.PI / 12f;
            float x = W / 2f + MathF.Cos(a) * (W / 2f - 70), y = 170 + MathF.Sin(a) * 130;
            c.DrawOval(x - 10, y + 6, 12, 6, green);
            c.DrawCircle(x, y, 11, bloom);
            c.DrawCircle(x, y, 4, heart);
        }
        for (int i = 0; i < 6; i++)
        {
            float y = 200 + i * 36;
            foreach (float x in new[] { 70f, W - 70f })
            {
                c.DrawOval(x + (i % 2 == 0 ? 12 : -12), y, 12, 6, green);
                c.DrawCircle(x, y + 14, 9, bloom);
            }
        }
    }

    // A tall mirror in a gilt frame behind the new costume.
    private static void Mirror(SKCanvas c, SKColor accent, SKColor light)
    {
        var gold = new SKColor(0xE0, 0xB8, 0x5A);
        // The box is 180 wide, so the corner radius of 90 rounds its top and bottom into half
        // circles; a wider box would show flat stretches there.
        var rect = new SKRect(110, 50, W - 110, H - 60);
        using (SKPaint glass = Fill(Mix(new SKColor(0x9C, 0xC8, 0xD0), light, 0.3f).WithAlpha(120)))
            c.DrawRoundRect(rect, 90, 90, glass);
        using (SKPaint shine = Fill(light.WithAlpha(90)))
            c.DrawPath(Icons.Poly((rect.Left + 30, rect.Top + 90), (rect.Left + 60, rect.Top + 60), (rect.Left + 60, rect.Top + 200), (rect.Left + 30, rect.Top + 230)), shine);
        using (SKPaint frame = Stroke(gold, 10))
            c.DrawRoundRect(rect, 90, 90, frame);
        using SKPaint knob = Fill(gold);
        c.DrawCircle(W / 2f, rect.Top - 4, 12, knob);
        using SKPaint gem = Fill(accent);
        c.DrawCircle(W / 2f, rect.Top - 4, 5, gem);
    }

    // The dressing room's curtains, gathered at both sides.
    private static void Curtains(SKCanvas c, SKColor cloth)
    {
        SKColor dark = Mix(cloth, SKColors.Black, 0.35f);
        using SKPaint body = Fill(cloth);
        using SKPaint fold = Fill(dark);
        using SKPaint rail = Fill(new SKColor(0xE0, 0xB8, 0x5A));
        c.DrawRect(0, 10, W, 12, rail);
        // Offsets are measured inward from each side: edge + s * 40 is 40 on the left and 360 on
        // the right, so one set of numbers draws both curtains.
        foreach (bool left in new[] { true, false })
        {
            float edge = left ? 0 : W;
            float s = left ? 1 : -1;
            c.DrawPath(Icons.Poly((edge, 22), (edge + s * 96, 22), (edge + s * 40, H * 0.55f), (edge + s * 70, H), (edge, H)), body);
            for (int i = 1; i < 4; i++)
                c.DrawPath(Icons.Poly((edge + s * i * 22, 22), (edge + s * (i * 22 + 6), 22), (edge + s * (i * 9 + 6), H * 0.55f), (edge + s * i * 9, H * 0.55f)), fold);
            // DrawRect wants a left edge, so the right tie starts at W - 64 and covers 336 to 372,
            // the mirror of 28 to 64.
            c.DrawRect(left ? 28 : W - 64, H * 0.55f - 8, 36, 14, rail);
        }
    }

    private static void Sparks(SKCanvas c, SKColor light, int count, int seed)
    {
        // The fixed seed repeats the same sparks on each run. The loop draws x, y and r from one
        // sequence, so adding or reordering a Next call shifts what follows.
        var rng = new Random(31 + seed);
        using SKPaint w = Fill(light.WithAlpha(220));
        for (int i = 0; i < count; i++)
        {
            // Centres fall in 30 to 369 across and 20 to 329 down, with r from 3 to 7. Tips reach
            // 2r, 14 at most, so they stay on the canvas.
            float x = 30 + rng.Next(W - 60), y = 20 + rng.Next(H - 140), r = 3 + rng.Next(5);
            c.DrawPath(Icons.Poly((x, y - r * 2), (x + r / 2, y - r / 2), (x + r * 2, y), (x + r / 2, y + r / 2), (x, y + r * 2), (x - r / 2, y + r / 2), (x - r * 2, y), (x - r / 2, y - r / 2)), w);
        }
    }

    /// <summary>A halo of light, white so that the place's tint sets its strength: rings brightening to the middle, and rays.</summary>
    public static SKBitmap Glow()
    {
        var bitmap = new SKBitmap(256, 256, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        using var c = new SKCanvas(bitmap);
        using (SKPaint ray = Fill(SKColors.White.WithAlpha(60)))
        {
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6f, b = a + MathF.PI / 18f;
                c.DrawPath(Icons.Poly((128, 128), (128 + MathF.Cos(a) * 128, 128 + MathF.Sin(a) * 128), (128 + MathF.Cos(b) * 128, 128 + MathF.Sin(b) * 128)), ray);
            }
        }
        // Discs shrink from radius 110 to 30 as alpha rises from 50 to 210. They overlap, so the
        // second band comes to about 122, not 90. Two more steps would give 290 and wrap in the
        // byte cast.
        for (int i = 0; i < 5; i++)
        {
            using SKPaint ring = Fill(SKColors.White.WithAlpha((byte)(50 + i * 40)));
            c.DrawCircle(128, 128, 110 - i * 20, ring);
        }
        return bitmap;
    }

    /// <summary>The round stone pedestal seen aslant, its rim lit and a ring of light on its top.</summary>
    public static SKBitmap Pedestal()
    {
        var bitmap = new SKBitmap(350, 60, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        using var c = new SKCanvas(bitmap);
        // The base reaches down to y 58 and the top only to 46, which leaves a crescent 12 high at
        // the front as the stone's side.
        using (SKPaint side = Fill(new SKColor(0x3A, 0x3E, 0x58)))
            c.DrawOval(175, 34, 170, 24, side);
        using (SKPaint top = Fill(new SKColor(0x6A, 0x70, 0x94)))
            c.DrawOval(175, 26, 166, 20, top);
        using (SKPaint ring = Stroke(new SKColor(0xE6, 0xEC, 0xFF, 0xC0), 3))
            c.DrawOval(175, 26, 130, 14, ring);
        using (SKPaint rim = Stroke(new SKColor(0x9A, 0xA2, 0xC8), 2))
            c.DrawOval(175, 26, 166, 20, rim);
        return bitmap;
    }

    /// <summary>
    /// A t of 0 gives a and 1 gives b; outside that range a channel may not fit its byte. Fractions
    /// are cut off and the alpha of both inputs is dropped, so callers apply WithAlpha afterwards.
    /// </summary>
    private static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t));
}
