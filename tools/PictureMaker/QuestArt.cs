/*
 * Draws the Quest window's tiles and the trial tower's floor pictures from fixed coordinates and
 * colours. MakeAll passes the Named table to Pictures.DrawNamed, and each entry is a function that
 * draws one picture when called. A tile entry calls Tile, which paints the backdrop, runs its
 * scene over it and closes with the border. The floor pictures set up their own canvas, and
 * FloorMark reuses the Tower scene in small. Later shapes cover earlier ones, so the order of the
 * draw calls is part of each picture.
 */
using System;
using System.Collections.Generic;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The Quest window's tiles, each a scene of its own beside its caption (the arena's crossed swords, the day
/// dungeon's gate under its sun, the party raid's dragon, the defence war's wall, the part-time work's stall, the
/// boss retry's crowned boss, the trial tower, the expedition's airship), and the trial tower's floor cards: the
/// fog that hides a floor ahead and the laurel of a cleared one.
/// </summary>
public static class QuestArt
{
    /// <summary>
    /// The values are functions, not bitmaps, so building the table draws nothing, and Ink and
    /// Night, which are initialised after it, are set by the time a scene reads them. Names match
    /// by exact case.
    /// </summary>
    private static readonly Dictionary<string, Func<SKBitmap>> Named = new(StringComparer.Ordinal)
    {
        ["Quest_Pvp"] = () => Tile(new SKColor(0x8C, 0x2E, 0x3A), Arena),
        ["Quest_DayDungeon"] = () => Tile(new SKColor(0x2E, 0x6E, 0x8C), Gate),
        ["Quest_PartyRaid"] = () => Tile(new SKColor(0x6A, 0x4F, 0xB3), Dragon),
        ["Quest_DefenseWar"] = () => Tile(new SKColor(0x4F, 0x8F, 0x3A), Wall),
        ["Quest_Alba"] = () => Tile(new SKColor(0xB3, 0x8A, 0x2E), Stall),
        ["Quest_BossRetry"] = () => Tile(new SKColor(0xB5, 0x57, 0x3A), Boss),
        ["Quest_TrialTower"] = () => Tile(new SKColor(0x3C, 0x6F, 0xC8), Tower),
        ["Quest_Expedition"] = () => Tile(new SKColor(0x2E, 0x8C, 0x8C), Airship),
        ["Tower_Fog"] = Fog,
        ["Tower_Clear"] = Cleared,
        ["Tower_FloorMark"] = FloorMark,
    };

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned) => Pictures.DrawNamed(root, owned, Named);

    /// <summary>
    /// Each call makes a new paint that the caller must dispose, hence the using at every call.
    /// </summary>
    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The line is centred on its path, so half of w falls on each side; borders are inset to allow
    /// for that.
    /// </summary>
    private static SKPaint Stroke(SKColor c, float w) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// Blends each channel, alpha included, in a straight line: t = 0 gives a, t = 1 gives b. The
    /// cast drops the fraction, so red 0x8C (140) taken 0.28 of the way to white is 172.2 and
    /// becomes 172. Keep t within 0 to 1, since nothing clamps the result to a byte.
    /// </summary>
    private static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// A near-white, used for light details such as the retry arrow and the sail.
    /// </summary>
    private static readonly SKColor Ink = new(0xF4, 0xF1, 0xE8);
    /// <summary>
    /// The dark end that Tile mixes a hue toward for its bands and hill.
    /// </summary>
    private static readonly SKColor Night = new(0x14, 0x18, 0x2C);

    /// <summary>
    /// The scenes use absolute coordinates laid out around x = 96, so changing this size does not
    /// move or scale them.
    /// </summary>
    private const int TW = 460, TH = 200;

    /// <summary>A tile: its colour darkening toward the caption's side, a hill line, and its scene in the left part.</summary>
    private static SKBitmap Tile(SKColor hue, Action<SKCanvas, SKColor> scene)
    {
        SKBitmap bitmap = Looks.Clear(TW, TH);
        using var c = new SKCanvas(bitmap);
        using (SKPaint body = Fill(hue))
            c.DrawRoundRect(new SKRect(0, 0, TW, TH), 14, 14, body);
        // The caption's side in a deeper shade, in steps, so the words stand out.
        for (int i = 0; i < 4; i++)
        {
            using SKPaint band = Fill(Mix(hue, Night, 0.10f + i * 0.08f));
            // Each band runs from its start to the right edge and covers the one before. They
            // start at x = 190, 250, 310 and 370, with 0.10, 0.18, 0.26 and 0.34 of Night, mixed
            // from the plain hue each time and not from the last band.
            c.DrawRect(new SKRect(190 + i * 60, 0, TW, TH), band);
        }
        // Reaches x = 174 (96 + 78), so the light patch behind the scene stops short of the first
        // band at 190.
        using (SKPaint glow = Fill(Mix(hue, SKColors.White, 0.28f)))
            c.DrawCircle(96, 92, 78, glow);
        // The oval's centre lies 30 below the tile, so with a half-height of 70 only its top 40
        // rows show, from y = 160 down.
        using (SKPaint hill = Fill(Mix(hue, Night, 0.35f)))
            c.DrawOval(96, TH + 30, 150, 70, hill);
        // Runs after the backdrop and before the border, so the border stays whole where a scene
        // reaches the tile's edge.
        scene(c, hue);
        // The inset of 2 is half the stroke's width, which keeps the outer half of the line on the
        // bitmap.
        using (SKPaint edge = Stroke(Mix(hue, SKColors.White, 0.45f), 4))
            c.DrawRoundRect(new SKRect(2, 2, TW - 2, TH - 2), 14, 14, edge);
        return bitmap;
    }

    /// <summary>
    /// One upright sword is drawn twice, turned 40 degrees each way about (96, 96), and the shield
    /// then hides the crossing.
    /// </summary>
    private static void Arena(SKCanvas c, SKColor hue)
    {
        using SKPaint blade = Fill(new SKColor(0xDC, 0xE4, 0xF0));
        using SKPaint hilt = Fill(new SKColor(0xE0, 0xB8, 0x5A));
        foreach (int s in new[] { 1, -1 })
        {
            // Save and Restore undo each turn. Without them the second turn of -40 would cancel
            // the first and leave that sword upright.
            c.Save();
            c.RotateDegrees(s * 40, 96, 96);
            c.DrawPath(Icons.Poly((90, 22), (102, 22), (102, 128), (96, 140), (90, 128)), blade);
            c.DrawRect(74, 128, 44, 10, hilt);
            c.DrawRect(92, 138, 8, 24, hilt);
            c.Restore();
        }
        using SKPaint shield = Fill(new SKColor(0x8A, 0x1E, 0x2A));
        c.DrawPath(Icons.Poly((66, 74), (126, 74), (126, 118), (96, 150), (66, 118)), shield);
        using SKPaint rim = Stroke(new SKColor(0xE0, 0xB8, 0x5A), 5);
        // Repeats the shield's points, so a change to its outline must be made in both calls.
        c.DrawPath(Icons.Poly((66, 74), (126, 74), (126, 118), (96, 150), (66, 118)), rim);
        using SKPaint star = Fill(Ink);
        c.DrawCircle(96, 106, 12, star);
    }

    private static void Gate(SKCanvas c, SKColor hue)
    {
        // The sun comes first so that the gable and wall cover its lower rays.
        using (SKPaint sun = Fill(new SKColor(0xFF, 0xD8, 0x6A)))
        {
            c.DrawCircle(150, 46, 22, sun);
            for (int i = 0; i < 8; i++)
            {
                // Eight rays, 45 degrees apart, sit 32 from the sun's centre; the 3 taken off each
                // coordinate centres the 6-wide square there. For i = 0 the square starts at (179,
                // 43).
                float a = i * MathF.PI / 4;
                c.DrawRect(150 + MathF.Cos(a) * 32 - 3, 46 + MathF.Sin(a) * 32 - 3, 6, 6, sun);
            }
        }
        using SKPaint stone = Fill(new SKColor(0x8A, 0x90, 0xA0));
        using SKPaint dark = Fill(new SKColor(0x10, 0x12, 0x1E));
        using SKPaint joint = Stroke(new SKColor(0x5A, 0x60, 0x70), 3);
        c.DrawRect(34, 70, 124, 110, stone);
        c.DrawPath(Icons.Poly((34, 70), (96, 34), (158, 70)), stone);
        c.DrawRect(66, 100, 60, 80, dark);
        // Centred on the opening's top edge and as wide as it, so the upper half forms the arch
        // while the lower half merges into the same dark colour.
        c.DrawOval(96, 100, 30, 26, dark);
        // The joints are drawn on the two piers only, x 34 to 66 and 126 to 158, which keeps the
        // opening clear.
        for (int y = 90; y < 180; y += 22)
        {
            c.DrawLine(34, y, 66, y, joint);
            c.DrawLine(126, y, 158, y, joint);
        }
        using SKPaint torch = Fill(new SKColor(0xFF, 0x8A, 0x3A));
        c.DrawCircle(50, 96, 7, torch);
        c.DrawCircle(142, 96, 7, torch);
    }

    private static void Dragon(SKCanvas c, SKColor hue)
    {
        var scale = new SKColor(0x3E, 0x2A, 0x6E);
        using SKPaint body = Fill(scale);
        using SKPaint horn = Fill(new SKColor(0xE8, 0xDC, 0xC0));
        using SKPaint eye = Fill(new SKColor(0xFF, 0xD8, 0x3A));
        using SKPaint fire = Fill(new SKColor(0xFF, 0x7A, 0x3A));
        // Wings, head and jaw of a dragon looking out of the tile.
        c.DrawPath(Icons.Poly((96, 96), (20, 30), (34, 80), (10, 96), (40, 120)), body);
        // The first wing mirrored about x = 96: each x becomes 192 - x, so (20, 30) turns into
        // (172, 30). The horns and eyes pair up the same way.
        c.DrawPath(Icons.Poly((96, 96), (172, 30), (158, 80), (182, 96), (152, 120)), body);
        c.DrawOval(96, 110, 46, 40, body);
        c.DrawPath(Icons.Poly((70, 80), (58, 40), (82, 74)), horn);
        c.DrawPath(Icons.Poly((122, 80), (134, 40), (110, 74)), horn);
        c.DrawPath(Icons.Poly((78, 100), (90, 96), (88, 106)), eye);
        c.DrawPath(Icons.Poly((114, 100), (102, 96), (104, 106)), eye);
        c.DrawPath(Icons.Poly((74, 132), (118, 132), (108, 160), (96, 176), (84, 160)), fire);
        using SKPaint teeth = Fill(horn.Color);
        // Drawn last because the strip, y 128 to 133, laps over the top of the fire at 132.
        c.DrawRect(80, 128, 32, 5, teeth);
    }

    private static void Wall(SKCanvas c, SKColor hue)
    {
        using SKPaint stone = Fill(new SKColor(0xB8, 0xB0, 0x98));
        using SKPaint joint = Stroke(new SKColor(0x7A, 0x72, 0x5E), 3);
        using SKPaint flag = Fill(new SKColor(0xD8, 0x3A, 0x3A));
        using SKPaint pole = Fill(new SKColor(0x5A, 0x40, 0x2A));
        c.DrawRect(20, 100, 152, 80, stone);
        for (int x = 20; x < 172; x += 30)
            c.DrawRect(x, 86, 18, 16, stone);
        c.DrawRect(70, 54, 52, 126, stone);
        // Gives merlons at x = 70, 90 and 110, the last ending at 122, flush with the keep. They
        // overlap its top by 2 so no gap shows.
        for (int x = 70; x < 122; x += 20)
            c.DrawRect(x, 42, 12, 14, stone);
        // The courses run across the keep too, so the door has to be drawn after them to cover the
        // joints at 140 and 160.
        for (int y = 120; y < 180; y += 20)
            c.DrawLine(20, y, 172, y, joint);
        using SKPaint door = Fill(new SKColor(0x3A, 0x2A, 0x1E));
        c.DrawRect(84, 140, 24, 40, door);
        c.DrawOval(96, 140, 12, 10, door);
        // The pole's foot reaches y = 44, just inside the keep's middle merlon, which starts at
        // 42.
        c.DrawRect(94, 10, 4, 34, pole);
        c.DrawPath(Icons.Poly((98, 10), (130, 18), (98, 28)), flag);
    }

    private static void Stall(SKCanvas c, SKColor hue)
    {
        using SKPaint wood = Fill(new SKColor(0x8A, 0x5A, 0x32));
        using SKPaint red = Fill(new SKColor(0xD8, 0x3A, 0x3A));
        using SKPaint white = Fill(Ink);
        c.DrawRect(30, 110, 132, 70, wood);
        c.DrawRect(34, 60, 8, 60, wood);
        c.DrawRect(150, 60, 8, 60, wood);
        // Six pointed panels, each 24 wide, run from x = 24 to 168, red on even i and white on
        // odd. They are drawn after the posts to hide their tops.
        for (int i = 0; i < 6; i++)
            c.DrawPath(Icons.Poly((24 + i * 24, 44), (48 + i * 24, 44), (48 + i * 24, 70), (36 + i * 24, 80), (24 + i * 24, 70)), i % 2 == 0 ? red : white);
        // Bread and fruit on the counter, a coin for the day's pay.
        using SKPaint bread = Fill(new SKColor(0xE0, 0xA8, 0x5A));
        using SKPaint apple = Fill(new SKColor(0xC8, 0x2E, 0x2E));
        c.DrawOval(64, 106, 20, 10, bread);
        c.DrawCircle(104, 104, 9, apple);
        c.DrawCircle(122, 104, 9, apple);
        using SKPaint coin = Fill(new SKColor(0xFF, 0xD0, 0x4A));
        using SKPaint mark = Stroke(new SKColor(0xB8, 0x88, 0x20), 3);
        c.DrawCircle(150, 150, 20, coin);
        // The mark paint is a stroke, so this leaves a ring on the coin and not a second disc.
        c.DrawCircle(150, 150, 13, mark);
    }

    private static void Boss(SKCanvas c, SKColor hue)
    {
        using SKPaint head = Fill(new SKColor(0x4A, 0x2A, 0x2A));
        using SKPaint crown = Fill(new SKColor(0xFF, 0xD0, 0x4A));
        using SKPaint eye = Fill(new SKColor(0xFF, 0x5A, 0x3A));
        c.DrawOval(96, 116, 56, 50, head);
        // The crown's base at y = 74 covers the top of the head, which begins at 66.
        c.DrawPath(Icons.Poly((54, 74), (54, 40), (72, 58), (96, 32), (120, 58), (138, 40), (138, 74)), crown);
        c.DrawPath(Icons.Poly((66, 104), (90, 112), (70, 120)), eye);
        c.DrawPath(Icons.Poly((126, 104), (102, 112), (122, 120)), eye);
        using SKPaint mouth = Fill(new SKColor(0x1A, 0x0E, 0x0E));
        c.DrawRect(74, 138, 44, 12, mouth);
        // The retry arrow curling round the boss.
        using SKPaint arrow = Stroke(Ink, 8);
        // Angles run clockwise from the right. The arc starts at 200 degrees, near (26, 89),
        // passes over the top and ends at 80 degrees, near the bottom. The false leaves it open,
        // with no lines to the centre.
        c.DrawArc(new SKRect(22, 40, 170, 190), 200, 240, false, arrow);
        using SKPaint tip = Fill(Ink);
        // The arrowhead sits on the arc's starting end, so the arrow reads as turning
        // anticlockwise.
        c.DrawPath(Icons.Poly((12, 96), (44, 100), (20, 124)), tip);
    }

    /// <summary>
    /// Also drawn by FloorMark under a scale, so a change here alters both the tile and the floor
    /// mark.
    /// </summary>
    private static void Tower(SKCanvas c, SKColor hue)
    {
        using SKPaint stone = Fill(new SKColor(0xC8, 0xCC, 0xD8));
        using SKPaint shade = Fill(new SKColor(0x8A, 0x90, 0xA8));
        using SKPaint window = Fill(new SKColor(0xFF, 0xD8, 0x6A));
        using SKPaint roof = Fill(new SKColor(0x2A, 0x3A, 0x7A));
        c.DrawPath(Icons.Poly((70, 190), (76, 50), (116, 50), (122, 190)), stone);
        // Repeats the right half of the body from x = 96 in a darker stone, which gives the tower
        // its shaded side.
        c.DrawPath(Icons.Poly((96, 190), (96, 50), (116, 50), (122, 190)), shade);
        c.DrawPath(Icons.Poly((66, 52), (96, 8), (126, 52)), roof);
        for (int i = 0; i < 4; i++)
            c.DrawRect(90, 68 + i * 30, 12, 16, window);
        using SKPaint cloud = Fill(Ink.WithAlpha(200));
        c.DrawOval(40, 120, 30, 10, cloud);
        c.DrawOval(156, 90, 28, 9, cloud);
    }

    private static void Airship(SKCanvas c, SKColor hue)
    {
        using SKPaint balloon = Fill(new SKColor(0xE8, 0x8A, 0x3A));
        using SKPaint stripe = Fill(new SKColor(0xFF, 0xD8, 0x6A));
        using SKPaint hull = Fill(new SKColor(0x7A, 0x4E, 0x2A));
        using SKPaint rope = Stroke(new SKColor(0x3A, 0x2A, 0x1E), 2);
        c.DrawOval(96, 70, 78, 40, balloon);
        // As wide as the balloon at its middle, x 18 to 174, and centred on that row, y = 70.
        c.DrawRect(18, 66, 156, 8, stripe);
        // The ropes run from just under the balloon to the hull's top edge at y = 132.
        c.DrawLine(50, 104, 62, 132, rope);
        c.DrawLine(142, 104, 130, 132, rope);
        c.DrawPath(Icons.Poly((44, 132), (148, 132), (134, 160), (58, 160)), hull);
        using SKPaint sail = Fill(Ink);
        c.DrawPath(Icons.Poly((150, 130), (178, 120), (178, 150)), sail);
        using SKPaint cloud = Fill(Ink.WithAlpha(190));
        c.DrawOval(36, 176, 30, 9, cloud);
        c.DrawOval(150, 180, 34, 9, cloud);
    }

    /// <summary>A floor's mark beside its title: the tower on a round plate.</summary>
    public static SKBitmap FloorMark()
    {
        SKBitmap bitmap = Looks.Clear(96, 96);
        using var c = new SKCanvas(bitmap);
        using (SKPaint plate = Fill(new SKColor(0x2C, 0x37, 0x60)))
            c.DrawCircle(48, 48, 46, plate);
        using (SKPaint rim = Stroke(new SKColor(0xE0, 0xC0, 0x5A), 4))
            c.DrawCircle(48, 48, 43, rim);
        c.Save();
        // The shift is set before the scale, so it counts in full pixels. The tower's middle, x =
        // 96, lands on 48 - 40.32 + 40.32 = 48, the plate's centre, and its height from y = 8 to
        // 190 becomes about 9 to 86.
        c.Translate(48 - 96 * 0.42f, 6);
        c.Scale(0.42f);
        Tower(c, new SKColor(0x3C, 0x6F, 0xC8));
        c.Restore();
        return bitmap;
    }

    /// <summary>A floor ahead: banks of fog drifting over the dark floor, a tower's outline faint behind them.</summary>
    public static SKBitmap Fog()
    {
        const int w = 540, h = 145;
        SKBitmap bitmap = Looks.Clear(w, h);
        using var c = new SKCanvas(bitmap);
        using (SKPaint ground = Fill(new SKColor(0x0E, 0x10, 0x18)))
            c.DrawRect(0, 0, w, h, ground);
        // Painted before the fog so that the translucent banks veil it.
        using (SKPaint ghost = Fill(new SKColor(0x26, 0x2C, 0x40)))
        {
            c.DrawPath(Icons.Poly((250, h), (256, 30), (284, 30), (290, h)), ghost);
            c.DrawPath(Icons.Poly((246, 32), (270, 4), (294, 32)), ghost);
        }
        // The fixed seed repeats the same banks on each run. The order of the Next calls shapes
        // the picture too: adding or moving one shifts the banks drawn after it.
        var rng = new Random(17);
        // Each layer lies 40 lower and is denser than the last, with alpha 40, 62 and 84.
        for (int layer = 0; layer < 3; layer++)
        {
            using SKPaint fog = Fill(new SKColor(0x8A, 0x93, 0xA8, (byte)(40 + layer * 22)));
            for (int i = 0; i < 7; i++)
            {
                float x = rng.Next(w), y = 20 + layer * 40 + rng.Next(30);
                // Half-widths run from 60 to 109 and half-heights from 12 to 19; a bank near a
                // side runs off the bitmap and is cut there.
                c.DrawOval(x, y, 60 + rng.Next(50), 12 + rng.Next(8), fog);
            }
        }
        using (SKPaint wisp = Stroke(new SKColor(0xB0, 0xB8, 0xCC, 0x70), 3))
        {
            for (int i = 0; i < 5; i++)
            {
                float y = 24 + i * 26;
                // Only the upper part of each oval is drawn, 200 to 340 degrees, so even the last
                // wisp's ends stay above the bottom edge.
                c.DrawArc(new SKRect(30 + i * 90, y, 130 + i * 90, y + 24), 200, 140, false, wisp);
            }
        }
        return bitmap;
    }

    /// <summary>A cleared floor: a green sash with a laurel wreath at each end and a ribbon seal in the middle.</summary>
    public static SKBitmap Cleared()
    {
        const int w = 516, h = 100;
        SKBitmap bitmap = Looks.Clear(w, h);
        using var c = new SKCanvas(bitmap);
        using (SKPaint sash = Fill(new SKColor(0x24, 0x55, 0x3A)))
            c.DrawRoundRect(new SKRect(0, 0, w, h), 10, 10, sash);
        using (SKPaint band = Fill(new SKColor(0x2E, 0x6E, 0x4A)))
            c.DrawRect(0, 30, w, 40, band);
        using (SKPaint edge = Stroke(new SKColor(0xE0, 0xC0, 0x5A), 3))
            c.DrawRoundRect(new SKRect(3, 3, w - 3, h - 3), 10, 10, edge);
        // The wreaths mirror each other about the sash's middle, at x = 60 and 456.
        foreach (float cx in new[] { 60f, w - 60f })
            Laurel(c, cx, 50);
        return bitmap;
    }

    private static void Laurel(SKCanvas c, float cx, float cy)
    {
        using SKPaint leaf = Fill(new SKColor(0xE0, 0xC0, 0x5A));
        using SKPaint stem = Stroke(new SKColor(0xC0, 0x98, 0x3A), 3);
        // The left stem covers 110 to 250 degrees and the right one 290 to 430, which leaves gaps
        // of 40 degrees at the top and bottom.
        c.DrawArc(new SKRect(cx - 34, cy - 36, cx + 34, cy + 36), 110, 140, false, stem);
        c.DrawArc(new SKRect(cx - 34, cy - 36, cx + 34, cy + 36), 290, 140, false, stem);
        for (int i = 0; i < 6; i++)
        {
            // The angles a and b add up to 180 degrees, so their leaves mirror each other: 110
            // with 70, then 134 with 46, up to 230 with -50.
            float a = (110 + i * 24) * MathF.PI / 180, b = (70 - i * 24) * MathF.PI / 180;
            c.DrawOval(cx + MathF.Cos(a) * 34, cy + MathF.Sin(a) * 36, 6, 10, leaf);
            c.DrawOval(cx + MathF.Cos(b) * 34, cy + MathF.Sin(b) * 36, 6, 10, leaf);
        }
        using SKPaint star = Fill(new SKColor(0xFF, 0xE8, 0x8A));
        var points = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, switching between radius 16 for a tip and 7
            // for a notch, so ten points make a five-pointed star. Point 0 is (cx, cy - 16).
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 16 : 7;
            points[i] = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        using SKPath path = Icons.Poly(points);
        c.DrawPath(path, star);
    }
}
