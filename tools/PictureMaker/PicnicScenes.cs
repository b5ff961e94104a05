/*
 * Paints four wide picnic grounds, each by a method that takes a cleared bitmap and lays shapes on
 * it from back to front, so the order of calls decides what hides what. Small helpers draw skies,
 * hills, trees, flowers and the blanket at places the scenes give them. A scene is reached either
 * through the name table, when a UI template asks for it as a backdrop, or straight from
 * PicnicCards, which cuts a square at a fixed left edge. Both routes dispose the bitmap they
 * receive, so a scene must hand out a new one on each call.
 */
using System;
using System.Collections.Generic;
using System.IO;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The picnic grounds the band over a running picnic shows, one for each picnic's backdrop template: a meadow with
/// a blanket and a basket, a lakeside with a jetty, a forest clearing with a campfire, and a hill path with a cairn.
/// Each is drawn where a template names it by sprite ("Picnic_Scene_N").
/// </summary>
public static class PicnicScenes
{
    /// <summary>
    /// Height equals PicnicCards.Size, so a card's cut starts at row 0 and takes the full height.
    /// Most shapes sit at literal coordinates meant for 1080 by 300, so a new size means placing
    /// them again; a new Width also moves the flowers, whose x is a remainder of it.
    /// </summary>
    public const int Width = 1080, Height = 300;

    /// <summary>
    /// Keys are matched, case included, against the part of a template's sprite path after its last
    /// '/'. The values are method references, so nothing is painted until DrawNew calls one, and a
    /// scene that no template names gets no backdrop file.
    /// </summary>
    private static readonly Dictionary<string, Func<SKBitmap>> Named = new(StringComparer.Ordinal)
    {
        ["Picnic_Scene_1"] = Meadow,
        ["Picnic_Scene_2"] = Lakeside,
        ["Picnic_Scene_3"] = Clearing,
        ["Picnic_Scene_4"] = HillPath,
    };

    /// <summary>
    /// DrawNamed scans the templates at once, but the painting waits until the result is
    /// enumerated.
    /// </summary>
    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned) => Pictures.DrawNamed(root, owned, Named);

    /// <summary>
    /// Each call makes a new paint that the caller has to dispose. A colour with alpha below 0xFF
    /// blends with what already lies beneath it.
    /// </summary>
    private static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = false, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The points must follow the outline in order, since closing joins the last to the first. An
    /// empty list throws at points[0], and one or two points enclose no area, so they fill nothing.
    /// </summary>
    private static void Polygon(SKCanvas canvas, SKColor colour, params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++)
            b.LineTo(points[i]);
        b.Close();
        using SKPath path = b.Detach();
        using SKPaint paint = Fill(colour);
        canvas.DrawPath(path, paint);
    }

    // A sky that lightens towards the horizon, in bands, so the bytes are the same on every machine.
    private static void Sky(SKCanvas canvas, SKColor top, SKColor bottom, int horizon)
    {
        // The last band can pass the horizon: with 200 it starts at 198 and ends at 204. The
        // ground painted afterwards has to cover those rows.
        for (int y = 0; y < horizon; y += 6)
        {
            // The cast prevents an integer division, which would give 0 for each band. t stays
            // below 1 (0.99 at y = 198 of 200), so the bottom colour is approached but not
            // reached.
            float t = y / (float)horizon;
            using SKPaint band = Fill(new SKColor((byte)(top.Red + (bottom.Red - top.Red) * t), (byte)(top.Green + (bottom.Green - top.Green) * t), (byte)(top.Blue + (bottom.Blue - top.Blue) * t)));
            canvas.DrawRect(0, y, Width, 6, band);
        }
    }

    /// <summary>
    /// The big puff rises to y - 10 * scale and the base ends at y + 40 * scale, so y is not the
    /// cloud's top. The three shapes are slightly see-through and look denser where they overlap.
    /// </summary>
    private static void Cloud(SKCanvas canvas, float x, float y, float scale)
    {
        using SKPaint cloud = Fill(new SKColor(0xFF, 0xFF, 0xFF, 0xE0));
        canvas.DrawRoundRect(new SKRect(x, y + 14 * scale, x + 120 * scale, y + 40 * scale), 13 * scale, 13 * scale, cloud);
        canvas.DrawCircle(x + 40 * scale, y + 16 * scale, 18 * scale, cloud);
        canvas.DrawCircle(x + 72 * scale, y + 12 * scale, 22 * scale, cloud);
    }

    // Rolling ground: a row of wide hills whose tops lie on a wave.
    private static void Hills(SKCanvas canvas, SKColor colour, int baseY, int amplitude, int period, int phase)
    {
        using SKPaint paint = Fill(colour);
        // Each column runs from the wave to the image's bottom edge and hides what was painted
        // there, so far hills must be drawn before near ones.
        for (int x = 0; x < Width; x += 4)
        {
            // The sine is shifted into 0 to 1, so tops lie between baseY - amplitude and baseY.
            // With base 170, amplitude 40, period 520 and phase 60, the crest is near x = 70 at
            // 130 and the dip near x = 330 at 170.
            float top = baseY - amplitude * (0.5f + 0.5f * MathF.Sin((x + phase) * MathF.PI * 2 / period));
            canvas.DrawRect(x, top, 4, Height - top, paint);
        }
    }

    /// <summary>
    /// ground is the y of the trunk's foot, and size is less than the full height: the crown
    /// reaches ground - 1.15 * size, so a tree of 130 standing at 186 tops out at 36.5.
    /// </summary>
    private static void Tree(SKCanvas canvas, float x, float ground, float size, SKColor leaves)
    {
        using (SKPaint trunk = Fill(new SKColor(0x6A, 0x46, 0x2A)))
            canvas.DrawRect(x - size * 0.08f, ground - size * 0.5f, size * 0.16f, size * 0.5f, trunk);
        using SKPaint crown = Fill(leaves);
        canvas.DrawCircle(x, ground - size * 0.75f, size * 0.4f, crown);
        canvas.DrawCircle(x - size * 0.25f, ground - size * 0.55f, size * 0.28f, crown);
        canvas.DrawCircle(x + size * 0.25f, ground - size * 0.55f, size * 0.28f, crown);
    }

    private static void Pine(SKCanvas canvas, float x, float ground, float size, SKColor needles)
    {
        using (SKPaint trunk = Fill(new SKColor(0x5A, 0x3C, 0x24)))
            canvas.DrawRect(x - size * 0.06f, ground - size * 0.22f, size * 0.12f, size * 0.22f, trunk);
        for (int i = 0; i < 3; i++)
        {
            // For size 100 on ground 200 the tiers span 125 to 182, 100 to 160 and 75 to 138. Each
            // overlaps the one below, the lowest covers the trunk's top at 178, and the whole pine
            // is 1.25 * size high.
            float top = ground - size * (0.5f + 0.25f * i) - size * 0.25f, bottom = ground - size * 0.18f - size * 0.22f * i;
            float half = size * (0.38f - 0.09f * i);
            Polygon(canvas, needles, new SKPoint(x, top), new SKPoint(x + half, bottom), new SKPoint(x - half, bottom));
        }
    }

    private static void Flowers(SKCanvas canvas, int count, int top, int seed)
    {
        SKColor[] colours = { new(0xF4, 0xE0, 0x5A), new(0xF2, 0x8A, 0xB4), new(0xFF, 0xFF, 0xFF), new(0xC9, 0x8A, 0xF0) };
        // The seed alone fixes where the flowers fall, and uint overflow simply wraps in C#'s
        // default unchecked arithmetic. Changing a constant, or the order in which x and y are
        // drawn from s, moves the flowers.
        uint s = (uint)seed * 2654435761u + 7u;
        for (int i = 0; i < count; i++)
        {
            s = s * 1664525u + 1013904223u;
            float x = s % Width;
            s = s * 1664525u + 1013904223u;
            // y runs from top to 293, so the lower arm of the cross, which ends at y + 6, stays
            // inside the image. top must be below 294: at 294 the remainder would divide by zero.
            float y = top + s % (uint)(Height - top - 6);
            using SKPaint petal = Fill(colours[i % colours.Length]);
            canvas.DrawRect(x - 3, y, 9, 3, petal);
            canvas.DrawRect(x, y - 3, 3, 9, petal);
        }
    }

    // A checked blanket with a basket, a bottle and a plate: the picnic itself.
    private static void Blanket(SKCanvas canvas, float x, float y)
    {
        // The cloth covers x to x + 290 and y to y + 60, so y can be at most 240 before it runs
        // off the image. The things on it rise above y, the handle highest, to about y - 65.
        Polygon(canvas, new SKColor(0xE8, 0xE4, 0xDA), new SKPoint(x + 30, y), new SKPoint(x + 250, y), new SKPoint(x + 290, y + 60), new SKPoint(x, y + 60));
        using (SKPaint red = Fill(new SKColor(0xC8, 0x3A, 0x3A)))
        {
            for (int i = 0; i < 6; i++)
                canvas.DrawRect(x + 18 + i * 44, y + 4, 20, 52, red);
            canvas.DrawRect(x + 10, y + 22, 272, 14, red);
        }
        // The basket with its handle.
        using (SKPaint wicker = Fill(new SKColor(0xC0, 0x8A, 0x4A)))
            canvas.DrawRect(x + 70, y - 30, 80, 44, wicker);
        using (SKPaint weave = Fill(new SKColor(0x9A, 0x66, 0x30)))
        {
            for (int i = 0; i < 4; i++)
                canvas.DrawRect(x + 70, y - 24 + i * 10, 80, 3, weave);
        }
        // Angles run clockwise from the right, so starting at 180 and sweeping 180 draws the upper
        // half of the oval. It needs a stroke paint, which Fill does not make.
        using (SKPaint handle = new() { Color = new SKColor(0x9A, 0x66, 0x30), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 6 })
            canvas.DrawArc(new SKRect(x + 80, y - 62, x + 140, y - 2), 180, 180, false, handle);
        using (SKPaint bottle = Fill(new SKColor(0x3E, 0x8A, 0x5A)))
        {
            canvas.DrawRect(x + 176, y - 34, 18, 40, bottle);
            canvas.DrawRect(x + 181, y - 48, 8, 16, bottle);
        }
        using (SKPaint plate = Fill(new SKColor(0xFF, 0xFF, 0xFF)))
            canvas.DrawOval(new SKRect(x + 210, y + 8, x + 262, y + 24), plate);
        using (SKPaint apple = Fill(new SKColor(0xD8, 0x3A, 0x3A)))
        {
            canvas.DrawCircle(x + 228, y + 10, 7, apple);
            canvas.DrawCircle(x + 244, y + 12, 7, apple);
        }
    }

    /// <summary>A spring meadow under a blue sky: green hills, trees, flowers and the blanket with its basket.</summary>
    public static SKBitmap Meadow()
    {
        SKBitmap bitmap = Looks.Clear(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        Sky(canvas, new SKColor(0x6F, 0xB8, 0xE8), new SKColor(0xCF, 0xEC, 0xF7), 200);
        using (SKPaint sun = Fill(new SKColor(0xFF, 0xE8, 0x7A)))
            canvas.DrawCircle(940, 60, 34, sun);
        Cloud(canvas, 80, 30, 1f);
        Cloud(canvas, 560, 50, 0.8f);
        Hills(canvas, new SKColor(0x8C, 0xC4, 0x6C), 170, 40, 520, 60);
        Tree(canvas, 150, 190, 110, new SKColor(0x4C, 0x94, 0x40));
        Tree(canvas, 820, 186, 130, new SKColor(0x44, 0x8A, 0x3C));
        // The near hills rise no higher than y = 191, so they leave the trees' feet at 190 and 186
        // uncovered on the far hills.
        Hills(canvas, new SKColor(0x6E, 0xAE, 0x52), 215, 24, 700, 300);
        Flowers(canvas, 60, 220, 3);
        // Painted after the flowers so that none lies on the cloth. It spans 420 to 710, and the
        // card's cut takes 410 to 710, so moving it means moving the cut in PicnicCards too.
        Blanket(canvas, 420, 226);
        return bitmap;
    }

    /// <summary>A lake under a bright sky: far shore, water with glints, a wooden jetty and a little boat.</summary>
    public static SKBitmap Lakeside()
    {
        SKBitmap bitmap = Looks.Clear(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        Sky(canvas, new SKColor(0x5F, 0xA8, 0xE0), new SKColor(0xD8, 0xF0, 0xFA), 130);
        Cloud(canvas, 200, 24, 0.9f);
        Cloud(canvas, 760, 36, 1.1f);
        Hills(canvas, new SKColor(0x6A, 0x9A, 0x7A), 128, 30, 400, 0);
        // Odd pines shift by 30, so the gaps alternate between 150 and 90, and sizes cycle through
        // 70, 84 and 98. Their feet stand at 134, the row where the water begins.
        for (int i = 0; i < 9; i++)
            Pine(canvas, 60 + i * 120 + (i % 2) * 30, 134, 70 + (i % 3) * 14, new SKColor(0x3A, 0x70, 0x52));
        using (SKPaint water = Fill(new SKColor(0x4A, 0x90, 0xC0)))
            canvas.DrawRect(0, 134, Width, 110, water);
        // The remainders scatter the glints without a random source. Their rows stay between 150
        // and 232, inside the water and above the sand at 240.
        using (SKPaint glint = Fill(new SKColor(0xE0, 0xF4, 0xFF, 0xC0)))
        {
            for (int i = 0; i < 14; i++)
                canvas.DrawRect(40 + i * 76 + (i % 3) * 12, 150 + (i * 37) % 80, 34, 3, glint);
        }
        // The boat on the water.
        Polygon(canvas, new SKColor(0xB0, 0x5A, 0x32), new SKPoint(640, 186), new SKPoint(760, 186), new SKPoint(740, 206), new SKPoint(660, 206));
        using (SKPaint mast = Fill(new SKColor(0x6A, 0x46, 0x2A)))
            canvas.DrawRect(698, 130, 4, 56, mast);
        Polygon(canvas, new SKColor(0xFA, 0xF4, 0xE4), new SKPoint(702, 132), new SKPoint(746, 180), new SKPoint(702, 180));
        // The near shore of grass and sand, and the jetty going out.
        using (SKPaint sand = Fill(new SKColor(0xE4, 0xD2, 0x9A)))
            canvas.DrawRect(0, 240, Width, 16, sand);
        using (SKPaint grass = Fill(new SKColor(0x6E, 0xAE, 0x52)))
            canvas.DrawRect(0, 256, Width, Height - 256, grass);
        using (SKPaint plank = Fill(new SKColor(0x9A, 0x6A, 0x3E)))
        using (SKPaint post = Fill(new SKColor(0x6A, 0x46, 0x2A)))
        {
            // The planks end at 230, where the posts begin, and the posts reach 256, the top of
            // the grass. Sand and grass must be painted first or they would cover the posts.
            canvas.DrawRect(180, 214, 260, 16, plank);
            for (int i = 0; i < 5; i++)
                canvas.DrawRect(188 + i * 60, 230, 8, 26, post);
        }
        Flowers(canvas, 30, 262, 5);
        Blanket(canvas, 700, 238);
        return bitmap;
    }

    /// <summary>A forest clearing in the afternoon: tall trees round a grassy floor, logs and a small campfire.</summary>
    public static SKBitmap Clearing()
    {
        SKBitmap bitmap = Looks.Clear(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        Sky(canvas, new SKColor(0x8A, 0xC8, 0xD8), new SKColor(0xE4, 0xF0, 0xD0), 216);
        // Sizes vary from 150 to 198 by remainder. At 1.25 times its size, a tall pine runs off
        // the top of the image, where it is clipped.
        for (int i = 0; i < 12; i++)
            Pine(canvas, 20 + i * 92, 200, 150 + (i * 31) % 50, new SKColor(0x2E, 0x5E, 0x3A));
        for (int i = 0; i < 8; i++)
            Tree(canvas, 70 + i * 140, 214, 100 + (i * 23) % 30, new SKColor(0x3E, 0x7A, 0x45));
        // Starts at 210, so it covers the sky's last rows and the lowest four pixels of the broad
        // trees' trunks, which end at 214.
        using (SKPaint floor = Fill(new SKColor(0x5E, 0x9A, 0x4A)))
            canvas.DrawRect(0, 210, Width, Height - 210, floor);
        using (SKPaint shade = Fill(new SKColor(0x4A, 0x82, 0x3C)))
        {
            // The shift repeats after 3 steps and the row after 4, so the pattern recurs every 720
            // pixels. At x = 300, step 5, the patch lies at 320, 242.
            for (int x = 0; x < Width; x += 60)
                canvas.DrawRect(x + (x / 60) % 3 * 10, 226 + (x / 60) % 4 * 16, 30, 6, shade);
        }
        // Two logs round the fire, and the fire with its stones.
        using (SKPaint log = Fill(new SKColor(0x8A, 0x5A, 0x34)))
        using (SKPaint end = Fill(new SKColor(0xD0, 0xA8, 0x70)))
        {
            // Logs, stones and flames are mirrored about x = 555, the middle of the card's cut
            // from 405 to 705. Shift them together, and the cut with them.
            canvas.DrawRoundRect(new SKRect(380, 240, 500, 262), 10, 10, log);
            canvas.DrawCircle(494, 251, 10, end);
            canvas.DrawRoundRect(new SKRect(610, 240, 730, 262), 10, 10, log);
            canvas.DrawCircle(616, 251, 10, end);
        }
        using (SKPaint stone = Fill(new SKColor(0x9A, 0x9A, 0xA0)))
        {
            for (int i = 0; i < 6; i++)
                canvas.DrawCircle(520 + i * 14, 270, 8, stone);
        }
        // Flames come after the stones, so they cover the stones' tops between 262 and 266, and
        // the smaller yellow flame must follow the orange one to be seen.
        Polygon(canvas, new SKColor(0xF0, 0x7A, 0x2A), new SKPoint(520, 266), new SKPoint(555, 206), new SKPoint(590, 266));
        Polygon(canvas, new SKColor(0xFA, 0xD4, 0x4A), new SKPoint(536, 266), new SKPoint(555, 226), new SKPoint(574, 266));
        Flowers(canvas, 24, 250, 9);
        return bitmap;
    }

    /// <summary>A hill path on a grey-blue day: mountains behind, a winding path, a stone cairn and a signpost.</summary>
    public static SKBitmap HillPath()
    {
        SKBitmap bitmap = Looks.Clear(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        Sky(canvas, new SKColor(0x8C, 0x9A, 0xB8), new SKColor(0xDA, 0xE0, 0xEA), 210);
        Polygon(canvas, new SKColor(0x7A, 0x80, 0x98), new SKPoint(0, 190), new SKPoint(180, 60), new SKPoint(360, 190));
        Polygon(canvas, new SKColor(0x6A, 0x70, 0x8A), new SKPoint(260, 190), new SKPoint(520, 40), new SKPoint(780, 190));
        Polygon(canvas, new SKColor(0x80, 0x86, 0x9E), new SKPoint(660, 190), new SKPoint(900, 80), new SKPoint(1080, 170), new SKPoint(1080, 190));
        // The snow's outer corners lie on the mountain's slopes: 40 pixels right of the peak the
        // slope has dropped 23, giving 560, 63. A moved peak needs its cap moved as well.
        Polygon(canvas, new SKColor(0xF4, 0xF6, 0xFA), new SKPoint(520, 40), new SKPoint(560, 63), new SKPoint(540, 70), new SKPoint(520, 62), new SKPoint(496, 70), new SKPoint(482, 62));
        Polygon(canvas, new SKColor(0xF4, 0xF6, 0xFA), new SKPoint(180, 60), new SKPoint(210, 82), new SKPoint(180, 88), new SKPoint(152, 80));
        Cloud(canvas, 300, 110, 0.8f);
        Cloud(canvas, 840, 24, 0.9f);
        Hills(canvas, new SKColor(0x8A, 0xA8, 0x6A), 200, 26, 600, 120);
        // The path winds up from the front.
        Polygon(canvas, new SKColor(0xC8, 0xB0, 0x84), new SKPoint(420, 300), new SKPoint(640, 300), new SKPoint(600, 250), new SKPoint(700, 214), new SKPoint(660, 204), new SKPoint(540, 240));
        // The cairn and the signpost beside the path.
        using (SKPaint stone = Fill(new SKColor(0x9C, 0x9A, 0x9E)))
        using (SKPaint dark = Fill(new SKColor(0x74, 0x72, 0x7A)))
        {
            // Stacked from the bottom up, each stone overlapping the one below by 4 pixels, as 242
            // to 266 does on 262 to 286. The card's cut begins at 320, just left of the cairn.
            canvas.DrawOval(new SKRect(330, 262, 410, 286), stone);
            canvas.DrawOval(new SKRect(340, 242, 400, 266), dark);
            canvas.DrawOval(new SKRect(352, 226, 390, 246), stone);
            canvas.DrawOval(new SKRect(360, 214, 382, 230), dark);
        }
        using (SKPaint wood = Fill(new SKColor(0x8A, 0x5A, 0x34)))
        {
            canvas.DrawRect(796, 206, 8, 74, wood);
            Polygon(canvas, new SKColor(0xB0, 0x7A, 0x48), new SKPoint(770, 212), new SKPoint(850, 212), new SKPoint(864, 224), new SKPoint(850, 236), new SKPoint(770, 236));
        }
        Flowers(canvas, 26, 236, 13);
        // Ends at x = 320, exactly where the card's cut begins, so the blanket shows on the band
        // but not on the card.
        Blanket(canvas, 30, 236);
        return bitmap;
    }
}
