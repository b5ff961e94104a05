/*
 * Draws fixed pictures for several screens entirely in code, from plain rectangles, circles and
 * polygons in constant pixel coordinates. MakeAll hands a table of sprite names and drawing
 * methods to Pictures.DrawNamed, and each drawing method can also be called on its own, as it
 * takes no input and depends on no other scene. A scene gets a bitmap from Looks.Clear, paints it
 * from back to front and returns it, so the order of the draw calls decides what covers what.
 * Small helpers supply the paints, polygons, stars and the street scenes' sky and ground. The
 * table is the one piece of shared state, and no code here changes it.
 */
using System;
using System.Collections.Generic;
using System.IO;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The backdrops of the growth and raising screens: the awakening's night shrine and the glow its sequence
/// plays over, the education chart's web and the daughter's speech bubble, and the two part-time work scenes (a
/// shop front with its counter, a market stall). Each is drawn where a template names it by sprite.
/// </summary>
public static class GrowthScenes
{
    /// <summary>
    /// The values are method references, so filling the table draws nothing. Keys compare by exact
    /// case. Two rows with the same key would not throw here: the indexer form lets the later one
    /// replace the earlier.
    /// </summary>
    private static readonly Dictionary<string, Func<SKBitmap>> Named = new(StringComparer.Ordinal)
    {
        ["Awaken_Bg"] = AwakenBackdrop,
        ["Awaken_Glow"] = AwakenGlow,
        ["Edu_Radar"] = EduRadar,
        ["Edu_Bubble"] = EduBubble,
        ["Alba_Scene_1"] = ShopScene,
        ["Alba_Scene_2"] = StallScene,
        ["Status_MainMark"] = MainStatMark,
    };

    /// <summary>The status window's mark of a character's main stat: a gold five-pointed star on a dark disc.</summary>
    public static SKBitmap MainStatMark()
    {
        const int size = 32;
        SKBitmap bitmap = Looks.Clear(size, size);
        using var canvas = new SKCanvas(bitmap);
        using (SKPaint disc = Fill(new SKColor(0x5A, 0x3A, 0x10)))
            canvas.DrawCircle(size / 2f, size / 2f, size / 2f - 1, disc);
        // Ten corners alternate between the outer and the inner radius. The angle starts at -90
        // degrees, which is straight up because y grows downwards, and advances 36 degrees a
        // corner: i = 0 is the top tip, i = 1 the notch to its right, i = 2 the next tip.
        var points = new SKPoint[10];
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? 13f : 5.5f;
            // The star's centre sits one pixel below the disc's. Its top tip reaches 13 above that
            // centre but its two lower tips only about 10.5 below, so without the shift (y 4 to
            // 27.5 of 32) it would look too high.
            points[i] = new SKPoint(size / 2f + (float)Math.Cos(a) * r, size / 2f + 1 + (float)Math.Sin(a) * r);
        }
        using (SKPaint star = Fill(new SKColor(0xF2, 0xC9, 0x4C)))
            Polygon(canvas, star, points);
        // The canvas is disposed on the way out, while the bitmap is passed on undisposed and
        // belongs to the caller. The other scenes end the same way.
        return bitmap;
    }

    /// <summary>
    /// The table decides what is offered for drawing, so a new scene needs its row there as well as
    /// its method.
    /// </summary>
    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned) => Pictures.DrawNamed(root, owned, Named);

    /// <summary>
    /// Fills or outlines the shape according to the paint's style. At least one point is required,
    /// since the first is read without a check.
    /// </summary>
    private static void Polygon(SKCanvas canvas, SKPaint paint, params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++)
            b.LineTo(points[i]);
        // Closing adds the edge from the last point back to the first. A fill would look the same
        // without it, but the outlined hexagons of the chart would lack one side.
        b.Close();
        using SKPath path = b.Detach();
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Corners of a hexagon standing on a tip, clockwise from the top. The one value c serves as
    /// both x and y of the centre, so this suits square pictures only. With c = 250 and r = 244 the
    /// first corner is (250, 6) and the second about (461, 128).
    /// </summary>
    private static SKPoint[] HexPoints(float c, float r)
    {
        var points = new SKPoint[6];
        for (int i = 0; i < 6; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 3;
            points[i] = new SKPoint(c + (float)Math.Cos(a) * r, c + (float)Math.Sin(a) * r);
        }
        return points;
    }

    /// <summary>
    /// Each call makes a new paint that the caller must dispose, hence the using at the call sites.
    /// Without antialiasing, edges stay hard and a pixel is either painted or left alone.
    /// </summary>
    private static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = false, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor colour, float width) => new() { Color = colour, IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    // Stars from a fixed sequence, so the same bytes come out on every machine.
    private static void Stars(SKCanvas canvas, int count, int w, int h, int seed, SKColor colour)
    {
        // The sequence relies on uint overflow wrapping round, which is C#'s default; in a checked
        // context these lines would throw. The same seed, count and size give the same stars, and
        // raising the count only adds stars after the existing ones.
        uint s = (uint)seed * 2654435761u + 1u;
        using SKPaint star = Fill(colour);
        for (int i = 0; i < count; i++)
        {
            // Each star takes three steps of the sequence, for x, y and size in that order.
            // Adding, dropping or reordering a step moves the stars that follow. The remainders
            // keep x in 0 to w - 1, y in 0 to h - 1 and r in 1 to 3, and a zero w or h would
            // throw.
            s = s * 1664525u + 1013904223u;
            float x = s % (uint)w;
            s = s * 1664525u + 1013904223u;
            float y = s % (uint)h;
            s = s * 1664525u + 1013904223u;
            float r = 1 + s % 3;
            canvas.DrawRect(x, y, r, r, star);
            // Only the largest stars, 3 pixels square, get a cross. Its arms run through the
            // middle row and column and stick out 2 pixels each way, 7 in all. With a translucent
            // colour the overlap builds up, so the heart shines brighter than the arms.
            if (r >= 3)
            {
                canvas.DrawRect(x - 2, y + 1, r + 4, 1, star);
                canvas.DrawRect(x + 1, y - 2, 1, r + 4, star);
            }
        }
    }

    /// <summary>A violet night over a moonlit shrine: an arch, a rune circle on its floor, stars above.</summary>
    public static SKBitmap AwakenBackdrop()
    {
        const int w = 540, h = 960;
        SKBitmap bitmap = Looks.Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        SKColor top = new(0x1C, 0x16, 0x38), bottom = new(0x4A, 0x36, 0x6E);
        // The sky is a gradient in 240 flat bands of 4 pixels, each mixed from the two colours by
        // its height. Halfway down, at y = 480, t is 0.5 and red is 28 + 46 * 0.5 = 51.
        for (int y = 0; y < h; y += 4)
        {
            float t = y / (float)h;
            using SKPaint band = Fill(new SKColor((byte)(top.Red + (bottom.Red - top.Red) * t), (byte)(top.Green + (bottom.Green - top.Green) * t), (byte)(top.Blue + (bottom.Blue - top.Blue) * t)));
            canvas.DrawRect(0, y, w, 4, band);
        }
        // Stars keep to the top 520 rows and come before the moon and the shrine, which then cover
        // those behind them.
        Stars(canvas, 90, w, 520, 7, new SKColor(0xF4, 0xEC, 0xFF, 0xD0));
        using (SKPaint moon = Fill(new SKColor(0xFF, 0xF4, 0xD6)))
            canvas.DrawCircle(420, 120, 46, moon);
        // A second disc in a violet near the sky's covers the moon's upper right and leaves a
        // crescent, about 29 pixels thick at its widest, at the lower left.
        using (SKPaint shade = Fill(new SKColor(0x2A, 0x22, 0x4C)))
            canvas.DrawCircle(440, 108, 40, shade);
        // The shrine's arch and its two pillars.
        using (SKPaint stone = Fill(new SKColor(0x6A, 0x5A, 0x8E)))
        using (SKPaint dark = Fill(new SKColor(0x3E, 0x32, 0x5E)))
        {
            canvas.DrawRect(90, 300, 50, 420, stone);
            canvas.DrawRect(400, 300, 50, 420, stone);
            canvas.DrawRect(130, 300, 10, 420, dark);
            canvas.DrawRect(440, 300, 10, 420, dark);
            // The lintel comes after the pillars so that it hides their tops. Its dark underside
            // then goes over its own lowest 10 rows, and the upper beam overlaps it by 4 rows to
            // leave no gap.
            canvas.DrawRect(70, 270, 400, 40, stone);
            canvas.DrawRect(70, 300, 400, 10, dark);
            canvas.DrawRect(100, 250, 340, 24, stone);
        }
        // Floor and the rune circle where she stands.
        using (SKPaint floor = Fill(new SKColor(0x2E, 0x26, 0x48)))
            canvas.DrawRect(0, 720, w, h - 720, floor);
        using (SKPaint ring = Stroke(new SKColor(0xF2, 0xC9, 0x4C, 0xC0), 4))
        {
            // Both ovals centre on (270, 780), with radii 160 by 50 and 120 by 35, flattened so
            // that the circle seems to lie on the floor.
            canvas.DrawOval(new SKRect(110, 730, 430, 830), ring);
            canvas.DrawOval(new SKRect(150, 745, 390, 815), ring);
        }
        using (SKPaint rune = Fill(new SKColor(0xF2, 0xC9, 0x4C, 0xC0)))
        {
            for (int i = 0; i < 8; i++)
            {
                double a = i * Math.PI / 4;
                // The eight marks run along a third oval, 140 by 42, which keeps them between the
                // two rings: i = 0 falls at (410, 780) and i = 2 at (270, 822), between the rings'
                // lower edges at 815 and 830.
                float x = 270 + (float)Math.Cos(a) * 140, y = 780 + (float)Math.Sin(a) * 42;
                canvas.DrawRect(x - 4, y - 4, 8, 8, rune);
            }
        }
        return bitmap;
    }

    /// <summary>A soft golden glow in rings, with sparkles: the light the awakening plays in.</summary>
    public static SKBitmap AwakenGlow()
    {
        const int size = 450;
        SKBitmap bitmap = Looks.Clear(size, size);
        using var canvas = new SKCanvas(bitmap);
        // Discs go from large to small, and being translucent they pile up, so the middle lies
        // under all 22 of them and is the most solid. The radius runs from 225 down to 15.
        for (int r = size / 2; r > 8; r -= 10)
        {
            // Integer arithmetic: r = 225 gives 180 - 160 = 20, and r = 15 gives 180 - 10 = 170.
            // The clamp does not act at this size, but it keeps the cast to byte in range if the
            // numbers are changed.
            byte alpha = (byte)Math.Clamp(180 - r * 160 / (size / 2), 10, 200);
            using SKPaint ring = Fill(new SKColor(0xFF, 0xE8, 0x9A, alpha));
            canvas.DrawCircle(size / 2f, size / 2f, r, ring);
        }
        using (SKPaint ray = Fill(new SKColor(0xFF, 0xF6, 0xD0, 0x90)))
        {
            canvas.DrawRect(size / 2f - 3, 20, 6, size - 40, ray);
            canvas.DrawRect(20, size / 2f - 3, size - 40, 6, ray);
        }
        Stars(canvas, 40, size, size, 11, new SKColor(0xFF, 0xFF, 0xF0, 0xE0));
        return bitmap;
    }

    /// <summary>The education chart's web: six spokes and three hexagon rings over a light fill.</summary>
    public static SKBitmap EduRadar()
    {
        const int size = 500;
        SKBitmap bitmap = Looks.Clear(size, size);
        using var canvas = new SKCanvas(bitmap);
        // The web's outer radius is c - 6 throughout, which leaves a margin for the outline's
        // width. Fills, rings and spokes repeat that expression and must change together.
        float c = size / 2f;
        using (SKPaint fill = Fill(new SKColor(0xF7, 0xE6, 0xF0)))
            Polygon(canvas, fill, HexPoints(c, c - 6));
        using (SKPaint fill = Fill(new SKColor(0xEF, 0xD4, 0xE4)))
            Polygon(canvas, fill, HexPoints(c, (c - 6) * 0.66f));
        using SKPaint line = Stroke(new SKColor(0xC9, 0x9A, 0xB8), 3);
        // The lines go over both fills. The 0.66 ring has the same radius as the inner fill, about
        // 161, and so runs along the seam between the two tints.
        foreach (float k in new[] { 1f, 0.66f, 0.33f })
            Polygon(canvas, line, HexPoints(c, (c - 6) * k));
        for (int i = 0; i < 6; i++)
        {
            // The same angles as in HexPoints, so each spoke ends on a corner of the outer ring.
            double a = -Math.PI / 2 + i * Math.PI / 3;
            canvas.DrawLine(c, c, c + (float)Math.Cos(a) * (c - 6), c + (float)Math.Sin(a) * (c - 6), line);
        }
        return bitmap;
    }

    /// <summary>A rounded speech bubble with its tail to the lower left, where the daughter stands in the chart.</summary>
    public static SKBitmap EduBubble()
    {
        const int w = 310, h = 80;
        SKBitmap bitmap = Looks.Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        using SKPaint edge = Fill(new SKColor(0xC9, 0x8A, 0xB0));
        using SKPaint body = Fill(new SKColor(0xFF, 0xFB, 0xFD));
        // The border is the difference between two shapes: the body lies 3 pixels inside the edge
        // on every side. The bubble starts at x = 10 to leave room for the tail, whose tip is at x
        // = 2.
        canvas.DrawRoundRect(new SKRect(10, 0, w, h - 12), 16, 16, edge);
        canvas.DrawRoundRect(new SKRect(13, 3, w - 3, h - 15), 14, 14, body);
        Polygon(canvas, edge, new SKPoint(30, h - 16), new SKPoint(2, h), new SKPoint(58, h - 16));
        // Must come last. Its base at y = 63 lies inside the body, which ends at 65, so it paints
        // over the border between bubble and tail and the two read as one shape.
        Polygon(canvas, body, new SKPoint(34, h - 17), new SKPoint(10, h - 4), new SKPoint(52, h - 17));
        return bitmap;
    }

    /// <summary>
    /// Covers the whole canvas, so a scene must call it before anything else. The clouds sit at
    /// fixed places down to y = 66 and reach x = 420, and the ground, drawn after them, would cover
    /// them under a higher horizon.
    /// </summary>
    private static void Sky(SKCanvas canvas, int w, int h, SKColor sky, SKColor ground, int horizon)
    {
        using (SKPaint s = Fill(sky))
            canvas.DrawRect(0, 0, w, horizon, s);
        using (SKPaint cloud = Fill(new SKColor(0xFF, 0xFF, 0xFF, 0xD8)))
        {
            canvas.DrawRoundRect(new SKRect(40, 30, 140, 56), 12, 12, cloud);
            canvas.DrawRoundRect(new SKRect(70, 18, 120, 44), 12, 12, cloud);
            canvas.DrawRoundRect(new SKRect(330, 44, 420, 66), 10, 10, cloud);
        }
        using (SKPaint g = Fill(ground))
            canvas.DrawRect(0, horizon, w, h - horizon, g);
        using SKPaint stone = Fill(new SKColor(0, 0, 0, 0x18));
        // Rows are 18 apart and y / 18 therefore rises by one a row, so every other row shifts by
        // 20, half the spacing of the stones. With the horizon at 190 the first row is y = 198,
        // 198 / 18 = 11 is odd, and it starts at x = 20.
        for (int y = horizon + 8; y < h; y += 18)
            for (int x = (y / 18) % 2 * 20; x < w; x += 40)
                canvas.DrawRect(x, y, 30, 10, stone);
    }

    /// <summary>A shop front in the street: striped awning, a window of goods, the door, and the counter outside.</summary>
    public static SKBitmap ShopScene()
    {
        const int w = 470, h = 280;
        SKBitmap bitmap = Looks.Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        Sky(canvas, w, h, new SKColor(0xBF, 0xE3, 0xF5), new SKColor(0xC9, 0xB4, 0x8A), 190);
        // The wall ends at 50 + 140 = 190, the horizon passed to Sky, and so does the door; moving
        // one means moving all three.
        using (SKPaint wall = Fill(new SKColor(0xF0, 0xD8, 0xC0)))
            canvas.DrawRect(40, 50, 250, 140, wall);
        using (SKPaint beam = Fill(new SKColor(0x8A, 0x5A, 0x3A)))
        {
            canvas.DrawRect(36, 46, 258, 8, beam);
            canvas.DrawRect(36, 50, 8, 140, beam);
            canvas.DrawRect(286, 50, 8, 140, beam);
        }
        // Nine stripes of 30 span x 30 to 300, 10 beyond the wall on each side. The odd count
        // gives both ends the same red.
        for (int i = 0; i < 9; i++)
        {
            using SKPaint stripe = Fill(i % 2 == 0 ? new SKColor(0xB5, 0x52, 0x4A) : new SKColor(0xFA, 0xF0, 0xE4));
            canvas.DrawRect(30 + i * 30, 54, 30, 26, stripe);
        }
        // The window with loaves and jars on its shelves.
        using (SKPaint glass = Fill(new SKColor(0x9E, 0xCF, 0xE6)))
            canvas.DrawRect(60, 96, 130, 70, glass);
        using (SKPaint frame = Stroke(new SKColor(0x6A, 0x44, 0x2C), 4))
            canvas.DrawRect(60, 96, 130, 70, frame);
        // The frame's 4 pixel line straddles the glass edge, 2 to each side, so the shelf runs
        // from 62 to 188 to fit between. The loaves end at y = 130, the shelf's top.
        using (SKPaint shelf = Fill(new SKColor(0x8A, 0x5A, 0x3A)))
            canvas.DrawRect(62, 130, 126, 4, shelf);
        using (SKPaint loaf = Fill(new SKColor(0xD8, 0x9A, 0x4A)))
        {
            canvas.DrawRoundRect(new SKRect(70, 116, 100, 130), 6, 6, loaf);
            canvas.DrawRoundRect(new SKRect(108, 116, 138, 130), 6, 6, loaf);
        }
        using (SKPaint jar = Fill(new SKColor(0xE0, 0x6A, 0x6A)))
        {
            canvas.DrawRect(80, 142, 14, 20, jar);
            canvas.DrawRect(150, 142, 14, 20, jar);
        }
        using (SKPaint door = Fill(new SKColor(0x7A, 0x4A, 0x2E)))
            canvas.DrawRect(214, 100, 54, 90, door);
        using (SKPaint knob = Fill(new SKColor(0xF2, 0xC9, 0x4C)))
            canvas.DrawRect(256, 146, 6, 6, knob);
        // The counter in front with a scale and a basket.
        using (SKPaint top = Fill(new SKColor(0xA0, 0x70, 0x48)))
            canvas.DrawRect(300, 170, 150, 14, top);
        using (SKPaint front = Fill(new SKColor(0x8A, 0x6A, 0x4A)))
            canvas.DrawRect(306, 184, 138, 56, front);
        using (SKPaint basket = Fill(new SKColor(0xC8, 0x9A, 0x5A)))
            canvas.DrawRect(320, 150, 50, 20, basket);
        using (SKPaint apple = Fill(new SKColor(0xD8, 0x3A, 0x3A)))
        {
            // The apples come after the basket and their lower halves overlap its front; basket
            // and scale both end at y = 170, where the counter begins.
            canvas.DrawCircle(332, 148, 7, apple);
            canvas.DrawCircle(350, 146, 7, apple);
        }
        using (SKPaint scale = Fill(new SKColor(0x9A, 0xA0, 0xB0)))
        {
            canvas.DrawRect(400, 140, 6, 30, scale);
            canvas.DrawRect(384, 136, 38, 6, scale);
        }
        using (SKPaint pot = Fill(new SKColor(0xB0, 0x60, 0x3A)))
            canvas.DrawRect(14, 210, 22, 24, pot);
        using (SKPaint leaf = Fill(new SKColor(0x4C, 0x9A, 0x4C)))
            canvas.DrawCircle(25, 202, 14, leaf);
        return bitmap;
    }

    /// <summary>A market stall under a blue awning: crates of fruit, hanging lanterns, a tree behind.</summary>
    public static SKBitmap StallScene()
    {
        const int w = 470, h = 280;
        SKBitmap bitmap = Looks.Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        Sky(canvas, w, h, new SKColor(0xF5, 0xDD, 0xBF), new SKColor(0x9C, 0xC3, 0x8A), 180);
        // The tree goes first because its crown reaches left to x = 346, where the post and awning
        // drawn later must cover it.
        using (SKPaint trunk = Fill(new SKColor(0x7A, 0x5A, 0x3A)))
            canvas.DrawRect(392, 110, 14, 80, trunk);
        using (SKPaint crown = Fill(new SKColor(0x5A, 0x9A, 0x50)))
        {
            canvas.DrawCircle(400, 100, 40, crown);
            canvas.DrawCircle(372, 120, 26, crown);
        }
        using (SKPaint post = Fill(new SKColor(0x7A, 0x5A, 0x3A)))
        {
            canvas.DrawRect(110, 70, 8, 150, post);
            canvas.DrawRect(340, 70, 8, 150, post);
        }
        for (int i = 0; i < 9; i++)
        {
            using SKPaint stripe = Fill(i % 2 == 0 ? new SKColor(0x4C, 0x8C, 0xBF) : new SKColor(0xF6, 0xF2, 0xEA));
            canvas.DrawRect(96 + i * 30, 52, 30, 30, stripe);
            // The scallop shares its stripe's colour and centre, so the upper half vanishes into
            // the stripe and the lower half hangs to y = 97. Its radius is half the stripe's
            // width, so neighbours just touch.
            canvas.DrawCircle(111 + i * 30, 82, 15, stripe);
        }
        using (SKPaint table = Fill(new SKColor(0xF2, 0xCB, 0x3B)))
            canvas.DrawRect(100, 160, 260, 20, table);
        using (SKPaint front = Fill(new SKColor(0xC8, 0x9A, 0x3A)))
            canvas.DrawRect(106, 180, 248, 50, front);
        SKColor[] fruit = { new(0xD8, 0x3A, 0x3A), new(0xF2, 0x9A, 0x2A), new(0x8A, 0xC0, 0x3A), new(0x9A, 0x4A, 0xB0) };
        // One crate for each fruit colour; the count must not exceed the array. Crates start at x
        // = 116, 176, 236 and 296 and end at y = 160, on the table's top.
        for (int c = 0; c < 4; c++)
        {
            float x = 116 + c * 60;
            using (SKPaint crate = Fill(new SKColor(0xA0, 0x70, 0x48)))
                canvas.DrawRect(x, 136, 50, 24, crate);
            using SKPaint f = Fill(fruit[c]);
            for (int k = 0; k < 3; k++)
                canvas.DrawCircle(x + 10 + k * 15, 134, 8, f);
        }
        using (SKPaint cord = Fill(new SKColor(0x5A, 0x4A, 0x3A)))
            canvas.DrawRect(118, 92, 222, 2, cord);
        using (SKPaint lantern = Fill(new SKColor(0xE8, 0x5A, 0x3A)))
        {
            foreach (float x in new[] { 160f, 228f, 296f })
                canvas.DrawRoundRect(new SKRect(x - 9, 96, x + 9, 120), 6, 6, lantern);
        }
        return bitmap;
    }
}
