using System;
using System.Collections.Generic;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The scenery behind the guild town and the land war's map: a soft cloud ("Guild_Cloud"), the mountain range over
/// the town's roofs ("Guild_Mountains": a pale far range, a darker near one with snow on the tops), the land war's
/// ground ("LandWar_Map": meadow round the edge, wooded hills inside, a stone plateau at the centre, roads between
/// the lands) and one picture a kind of land ("LandWar_Outpost" a palisade camp, "LandWar_Fortress" a stone keep,
/// "LandWar_Capital" a walled castle), with a dark band top and bottom where the map writes the land's name and link.
/// </summary>
public static class GuildScenery
{
    public const int CloudWidth = 440, CloudHeight = 120, MountainWidth = 1350, MountainHeight = 330;
    public const int MapWidth = 750, MapHeight = 1300, LandSize = 400;

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned) => Pictures.DrawNamed(root, owned,
        new Dictionary<string, Func<SKBitmap>>(StringComparer.Ordinal)
        {
            ["Guild_Cloud"] = Cloud,
            ["Guild_Mountains"] = Mountains,
            ["LandWar_Map"] = Map,
            ["LandWar_Outpost"] = () => Land(0),
            ["LandWar_Fortress"] = () => Land(1),
            ["LandWar_Capital"] = () => Land(2),
            ["GuildWar_Badge0"] = () => Badge(0),
            ["GuildWar_Badge1"] = () => Badge(1),
            ["GuildWar_Badge2"] = () => Badge(2),
            ["GuildWar_Badge3"] = () => Badge(3),
            ["GuildWar_Badge4"] = () => Badge(4),
            ["GuildWar_Badge5"] = () => Badge(5),
            ["GuildWar_Badge6"] = () => Badge(6),
        });

    public const int BadgeWidth = 300, BadgeHeight = 220;

    // Champion gold, runner-up silver, top four bronze, the wider placements ever cooler blues, any other rank steel.
    private static readonly SKColor[] BadgeMetals =
    {
        new(0xE6, 0xB4, 0x22), new(0xC4, 0xC8, 0xD0), new(0xCD, 0x7F, 0x32), new(0x6A, 0x8C, 0xC7),
        new(0x5A, 0x7A, 0xA8), new(0x4A, 0x64, 0x88), new(0x6A, 0x74, 0x88),
    };

    /// <summary>
    /// A war placement's rosette: ribbon tails behind a rimmed medal (a cup for the champion, a star for the rest),
    /// in the picture's upper part, clear of the reward icons that the list lays under it.
    /// </summary>
    public static SKBitmap Badge(int tier)
    {
        SKBitmap bitmap = Looks.Clear(BadgeWidth, BadgeHeight);
        using var canvas = new SKCanvas(bitmap);
        SKColor metal = BadgeMetals[Math.Clamp(tier, 0, BadgeMetals.Length - 1)];
        SKColor dark = new((byte)(metal.Red * 0.6f), (byte)(metal.Green * 0.6f), (byte)(metal.Blue * 0.6f));
        float cx = BadgeWidth / 2f, cy = 72f, r = 58f;
        Shape(canvas, new SKColor(0xB0, 0x30, 0x30), (cx - 46, cy), (cx - 18, cy), (cx - 30, 150), (cx - 44, 136), (cx - 60, 150));
        Shape(canvas, new SKColor(0x2E, 0x4E, 0x9A), (cx + 18, cy), (cx + 46, cy), (cx + 60, 150), (cx + 44, 136), (cx + 30, 150));
        using (SKPaint rim = Fill(dark))
            canvas.DrawCircle(cx, cy, r, rim);
        using (SKPaint face = Fill(metal))
            canvas.DrawCircle(cx, cy, r - 8, face);
        using (SKPaint shine = Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x50)))
            canvas.DrawCircle(cx - 16, cy - 18, 16, shine);
        if (tier == 0)
        {
            // A cup: bowl, handles, stem and foot.
            Shape(canvas, dark, (cx - 26, cy - 26), (cx + 26, cy - 26), (cx + 20, cy + 2), (cx + 6, cy + 10), (cx - 6, cy + 10), (cx - 20, cy + 2));
            using (SKPaint handle = new() { Color = dark, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 })
            {
                canvas.DrawCircle(cx - 27, cy - 14, 10, handle);
                canvas.DrawCircle(cx + 27, cy - 14, 10, handle);
            }
            Box(canvas, dark, cx - 4, cy + 8, 8, 14);
            Box(canvas, dark, cx - 18, cy + 22, 36, 8);
        }
        else
        {
            var star = new List<(float, float)>();
            for (int i = 0; i < 10; i++)
            {
                double a = -Math.PI / 2 + i * Math.PI / 5;
                float rr = i % 2 == 0 ? 30f : 13f;
                star.Add((cx + (float)Math.Cos(a) * rr, cy + (float)Math.Sin(a) * rr));
            }
            Shape(canvas, dark, star.ToArray());
        }
        return bitmap;
    }

    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static void Shape(SKCanvas canvas, SKColor c, params (float X, float Y)[] points)
    {
        using SKPath path = Icons.Poly(points);
        using SKPaint p = Fill(c);
        canvas.DrawPath(path, p);
    }

    private static void Box(SKCanvas canvas, SKColor c, float x, float y, float w, float h)
    {
        using SKPaint p = Fill(c);
        canvas.DrawRect(x, y, w, h, p);
    }

    /// <summary>Puffs of white on a flat foot, the lower half a little grey as a cloud in daylight.</summary>
    public static SKBitmap Cloud()
    {
        SKBitmap bitmap = Looks.Clear(CloudWidth, CloudHeight);
        using var canvas = new SKCanvas(bitmap);
        (float X, float Y, float R)[] puffs = { (70, 82, 36), (130, 60, 50), (205, 50, 58), (280, 62, 48), (345, 78, 38), (395, 90, 26) };
        using (SKPaint shade = Fill(new SKColor(0xD8, 0xE2, 0xEE)))
        {
            foreach ((float x, float y, float r) in puffs)
                canvas.DrawCircle(x, y + 6, r, shade);
            canvas.DrawRoundRect(new SKRect(40, 76, 420, 116), 20, 20, shade);
        }
        using (SKPaint white = Fill(SKColors.White))
        {
            foreach ((float x, float y, float r) in puffs)
                canvas.DrawCircle(x, y, r - 4, white);
            canvas.DrawRoundRect(new SKRect(46, 70, 412, 104), 17, 17, white);
        }
        return bitmap;
    }

    /// <summary>Two ranges, the far one paler; the near peaks have snow caps and a lit left flank.</summary>
    public static SKBitmap Mountains()
    {
        SKBitmap bitmap = Looks.Clear(MountainWidth, MountainHeight);
        using var canvas = new SKCanvas(bitmap);
        float h = MountainHeight;
        var far = new List<(float, float)> { (0, h) };
        (float X, float Top)[] farPeaks = { (0, 120), (150, 60), (330, 110), (470, 40), (640, 100), (800, 50), (980, 120), (1130, 30), (1350, 110) };
        foreach ((float x, float top) in farPeaks)
            far.Add((x, top));
        far.Add((MountainWidth, h));
        Shape(canvas, new SKColor(0x8F, 0xA8, 0xBE), far.ToArray());
        (float X, float Top, float Half)[] near = { (90, 90, 170), (360, 20, 210), (690, 110, 170), (930, 40, 200), (1230, 80, 190) };
        foreach ((float x, float top, float half) in near)
        {
            Shape(canvas, new SKColor(0x4E, 0x68, 0x7C), (x - half, h), (x, top), (x + half, h));
            Shape(canvas, new SKColor(0x65, 0x80, 0x94), (x - half, h), (x, top), (x - half * 0.15f, h));
            float cap = 44f;
            float k = cap / (h - top);
            Shape(canvas, new SKColor(0xF2, 0xF6, 0xFA), (x - half * k, top + cap), (x, top), (x + half * k, top + cap),
                (x + half * k * 0.4f, top + cap - 10), (x, top + cap + 6), (x - half * k * 0.5f, top + cap - 8));
        }
        return bitmap;
    }

    // The lands as the map lays them (centre origin, y up, in the map's units) and the roads between them.
    private static readonly (float X, float Y)[] Spots =
    {
        (-520, 1000), (520, 1000), (-560, 150), (560, -150), (-520, -1000), (520, -1000),
        (0, 700), (-330, 20), (330, -20), (0, -700), (0, 330), (0, -330),
    };

    private static readonly (int From, int To)[] Roads = { (1, 7), (2, 7), (3, 8), (4, 9), (5, 10), (6, 10), (7, 11), (8, 11), (9, 12), (10, 12), (11, 12) };

    private const float MapUnits = 1500f;

    private static SKPoint OnMap(float x, float y)
    {
        float k = MapWidth / MapUnits;
        return new SKPoint(MapWidth / 2f + x * k, MapHeight / 2f - y * k);
    }

    /// <summary>The map's ground in its three rings, a river across the west, woods and the roads between the lands.</summary>
    public static SKBitmap Map()
    {
        var bitmap = new SKBitmap(MapWidth, MapHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        float k = MapWidth / MapUnits;
        canvas.Clear(new SKColor(0x3E, 0x5E, 0x32));
        var random = new Random(105);
        // Tufts of a lighter green so that the meadow is not one flat colour.
        using (SKPaint tuft = Fill(new SKColor(0x4C, 0x70, 0x3C)))
        {
            for (int i = 0; i < 420; i++)
                canvas.DrawOval(random.Next(MapWidth), random.Next(MapHeight), 6 + random.Next(10), 3 + random.Next(4), tuft);
        }
        // The hills ring: darker, with rounded hill tops.
        SKRect hills = Centred(1000 * k, 1700 * k);
        using (SKPaint hill = Fill(new SKColor(0x35, 0x50, 0x2C)))
            canvas.DrawRoundRect(hills, 60, 60, hill);
        using (SKPaint top = Fill(new SKColor(0x42, 0x60, 0x36)))
        {
            for (int i = 0; i < 60; i++)
            {
                float x = hills.Left + 20 + (float)random.NextDouble() * (hills.Width - 40);
                float y = hills.Top + 20 + (float)random.NextDouble() * (hills.Height - 40);
                canvas.DrawOval(x, y, 22, 12, top);
            }
        }
        // The centre's stone plateau with a wall round it.
        SKRect plateau = Centred(520 * k, 1000 * k);
        using (SKPaint stone = Fill(new SKColor(0x6A, 0x5E, 0x4E)))
            canvas.DrawRoundRect(plateau, 30, 30, stone);
        using (SKPaint wall = new() { Color = new SKColor(0x4A, 0x40, 0x34), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8 })
            canvas.DrawRoundRect(plateau, 30, 30, wall);
        using (SKPaint flag = Fill(new SKColor(0x7A, 0x6E, 0x5C)))
        {
            canvas.Save();
            canvas.ClipRoundRect(new SKRoundRect(plateau, 30, 30), SKClipOperation.Intersect, true);
            for (float y = plateau.Top + 24; y < plateau.Bottom - 24; y += 34)
                for (float x = plateau.Left + 20; x < plateau.Right - 20; x += 40)
                    canvas.DrawRect(x + (((int)(y / 34)) % 2) * 20, y, 30, 24, flag);
            canvas.Restore();
        }
        using (SKPaint wall = new() { Color = new SKColor(0x4A, 0x40, 0x34), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8 })
            canvas.DrawRoundRect(plateau, 30, 30, wall);
        // A river down the west and across the south, with its lighter middle.
        using (SKPathBuilder b = new())
        {
            b.MoveTo(40, 0);
            b.CubicTo(140, 260, 10, 520, 120, 760);
            b.CubicTo(200, 940, 420, 1010, 560, 1140);
            b.CubicTo(640, 1210, 700, 1260, 750, 1300);
            using SKPath river = b.Detach();
            using var water = new SKPaint { Color = new SKColor(0x3A, 0x6E, 0x9A), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30, StrokeCap = SKStrokeCap.Round };
            canvas.DrawPath(river, water);
            using var shine = new SKPaint { Color = new SKColor(0x5A, 0x92, 0xC0), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round };
            canvas.DrawPath(river, shine);
        }
        // Woods: clumps of round crowns on the meadow ring, kept off the lands.
        for (int i = 0; i < 90; i++)
        {
            float x = random.Next(MapWidth), y = random.Next(MapHeight);
            if (hills.Contains(x, y) || NearSpot(x, y, 90))
                continue;
            using SKPaint trunk = Fill(new SKColor(0x22, 0x36, 0x1E));
            canvas.DrawCircle(x + 2, y + 3, 11, trunk);
            using SKPaint crown = Fill(new SKColor(0x2E, 0x58, 0x2A));
            canvas.DrawCircle(x, y, 10, crown);
            using SKPaint lit = Fill(new SKColor(0x44, 0x74, 0x38));
            canvas.DrawCircle(x - 3, y - 3, 4, lit);
        }
        // Roads: a dark edge under a sandy track, so that the links read from land to land.
        foreach ((int from, int to) in Roads)
        {
            SKPoint a = OnMap(Spots[from - 1].X, Spots[from - 1].Y), c = OnMap(Spots[to - 1].X, Spots[to - 1].Y);
            using var edge = new SKPaint { Color = new SKColor(0x5A, 0x48, 0x30), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, StrokeCap = SKStrokeCap.Round };
            canvas.DrawLine(a, c, edge);
            using var track = new SKPaint { Color = new SKColor(0xB8, 0x9E, 0x6E), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round, PathEffect = SKPathEffect.CreateDash(new[] { 18f, 6f }, 0) };
            canvas.DrawLine(a, c, track);
        }
        return bitmap;
    }

    private static SKRect Centred(float w, float h) => new((MapWidth - w) / 2f, (MapHeight - h) / 2f, (MapWidth + w) / 2f, (MapHeight + h) / 2f);

    private static bool NearSpot(float x, float y, float r)
    {
        foreach ((float sx, float sy) in Spots)
        {
            SKPoint p = OnMap(sx, sy);
            if (Math.Abs(p.X - x) < r && Math.Abs(p.Y - y) < r * 1.2f)
                return true;
        }
        return false;
    }

    /// <summary>
    /// One land on its plot of ground: 0 a palisade camp with a tent, 1 a stone keep with two towers, 2 a walled
    /// castle with three towers and banners. The top and bottom fifth are dark bands for the map's words.
    /// </summary>
    public static SKBitmap Land(int kind)
    {
        int s = LandSize;
        SKBitmap bitmap = Looks.Clear(s, s);
        using var canvas = new SKCanvas(bitmap);
        SKColor ground = kind switch { 0 => new SKColor(0x5E, 0x8A, 0x44), 1 => new SKColor(0x9A, 0x7E, 0x4A), _ => new SKColor(0x8A, 0x7A, 0x66) };
        using (SKPaint plot = Fill(ground))
            canvas.DrawRoundRect(new SKRect(6, 6, s - 6, s - 6), 36, 36, plot);
        using (SKPaint rim = new() { Color = new SKColor(0x20, 0x24, 0x1A, 0xC0), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8 })
            canvas.DrawRoundRect(new SKRect(6, 6, s - 6, s - 6), 36, 36, rim);
        using (SKPaint shadow = Fill(new SKColor(0, 0, 0, 0x50)))
            canvas.DrawOval(s / 2f, 292, 110, 18, shadow);
        // Drawn in a 400 high frame, then fitted between the bands (y 112 to 300).
        canvas.Save();
        float k = (300f - 112f) / (312f - 14f);
        canvas.Translate(s / 2f, 112f);
        canvas.Scale(k);
        canvas.Translate(-s / 2f, -14f);
        if (kind == 0)
            Camp(canvas);
        else if (kind == 1)
            Keep(canvas);
        else
            Castle(canvas);
        canvas.Restore();
        // The bands the map writes on: the land's name above, its link below.
        Box(canvas, new SKColor(0x10, 0x14, 0x10, 0xB0), 6, 10, s - 12, 100);
        Box(canvas, new SKColor(0x10, 0x14, 0x10, 0xB0), 6, 306, s - 12, 84);
        return bitmap;
    }

    private static void Camp(SKCanvas canvas)
    {
        SKColor wood = new(0x7A, 0x52, 0x2E), dark = new(0x58, 0x3A, 0x20);
        Shape(canvas, new SKColor(0xC8, 0xB4, 0x8A), (140, 290), (200, 150), (260, 290));
        Shape(canvas, new SKColor(0xA8, 0x94, 0x6A), (200, 150), (260, 290), (215, 290));
        Shape(canvas, dark, (185, 290), (200, 235), (215, 290));
        for (int i = 0; i < 12; i++)
        {
            float x = 70 + i * 22;
            if (x > 150 && x < 250)
                continue;
            Shape(canvas, wood, (x, 310), (x, 230), (x + 9, 218), (x + 18, 230), (x + 18, 310));
            Box(canvas, dark, x + 16, 236, 3, 74);
        }
        Box(canvas, dark, 70, 262, 260, 8);
        Box(canvas, dark, 200, 108, 5, 48);
        Shape(canvas, new SKColor(0x3E, 0x8E, 0x3A), (205, 108), (250, 120), (205, 134));
    }

    private static void Keep(SKCanvas canvas)
    {
        SKColor stone = new(0x9E, 0x9A, 0x90), shade = new(0x7A, 0x76, 0x6C), dark = new(0x3A, 0x36, 0x30);
        Box(canvas, stone, 120, 170, 160, 140);
        Box(canvas, shade, 230, 170, 50, 140);
        foreach (float x in new[] { 80f, 260f })
        {
            Box(canvas, stone, x, 130, 60, 180);
            Box(canvas, shade, x + 40, 130, 20, 180);
            for (int m = 0; m < 3; m++)
                Box(canvas, stone, x + m * 22, 116, 14, 16);
            Box(canvas, dark, x + 22, 170, 14, 26);
        }
        for (int m = 0; m < 6; m++)
            Box(canvas, stone, 124 + m * 26, 156, 16, 16);
        Shape(canvas, dark, (178, 310), (178, 258), (200, 240), (222, 258), (222, 310));
        Box(canvas, dark, 196, 70, 5, 60);
        Shape(canvas, new SKColor(0xC8, 0x8A, 0x2A), (201, 70), (246, 84), (201, 98));
    }

    private static void Castle(SKCanvas canvas)
    {
        SKColor stone = new(0xB4, 0xAE, 0xA2), shade = new(0x8C, 0x86, 0x7A), dark = new(0x3A, 0x34, 0x2E), roof = new(0x8E, 0x2E, 0x2E);
        Box(canvas, stone, 50, 220, 300, 92);
        Box(canvas, shade, 50, 292, 300, 20);
        for (int m = 0; m < 10; m++)
            Box(canvas, stone, 52 + m * 30, 206, 18, 16);
        foreach ((float x, float top, float w) in new[] { (60f, 150f, 56f), (284f, 150f, 56f), (165f, 100f, 70f) })
        {
            Box(canvas, stone, x, top, w, 312 - top);
            Box(canvas, shade, x + w * 0.7f, top, w * 0.3f, 312 - top);
            Shape(canvas, roof, (x - 8, top), (x + w / 2f, top - 56), (x + w + 8, top));
            Box(canvas, dark, x + w / 2f - 7, top + 24, 14, 22);
            Box(canvas, dark, x + w / 2f - 2, top - 86, 4, 32);
            Shape(canvas, new SKColor(0xD4, 0x3A, 0x3A), (x + w / 2f + 2, top - 86), (x + w / 2f + 34, top - 76), (x + w / 2f + 2, top - 66));
        }
        Shape(canvas, dark, (176, 312), (176, 262), (200, 242), (224, 262), (224, 312));
    }
}
