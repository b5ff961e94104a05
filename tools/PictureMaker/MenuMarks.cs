/*
 * Draws the menu's small pictures by name: a table pairs sprite names with drawing functions, and
 * MakeAll hands it to Pictures.DrawNamed with the root and the owned set. The footer entries share
 * Tab, which runs one sign method twice on a 64-unit canvas, first as a shadow and then in colour.
 * The badge, the empty places and the ribbon instead lay out their own bitmap at a fixed size.
 * Shapes are layered from back to front, so the order of draw calls decides what shows. Canvases,
 * paints and paths are disposed here, while the finished bitmap is returned open for the caller to
 * own.
 */
using System;
using System.Collections.Generic;
using System.IO;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The footer's tab pictures (home, battle, heroes, bag, gacha, guild, shop), the red "new" badge that tabs and
/// slots wear, and the outlines of an empty party place, skill place and jewel place: each drawn where a template
/// names it, in light strokes on a transparent ground so the tab's or the slot's own colour shows around it.
/// </summary>
public static class MenuMarks
{
    /// <summary>
    /// The main colour of a tab sign's second, lit pass; the shadow pass replaces it.
    /// </summary>
    private static readonly SKColor Ink = new(0xF4, 0xF1, 0xE8);
    /// <summary>
    /// The fallback colour of DashedFrame, and the disc behind the party place's plus.
    /// </summary>
    private static readonly SKColor Dim = new(0x8E, 0x9A, 0xB0);

    /// <summary>
    /// Keys match by exact case. The values are functions, so building the table draws nothing. A
    /// key written twice would not throw: the later entry would silently replace the earlier.
    /// </summary>
    private static readonly Dictionary<string, Func<SKBitmap>> Named = new(StringComparer.Ordinal)
    {
        ["Footer_Home"] = () => Tab(Home),
        ["Footer_Battle"] = () => Tab(Swords),
        ["Footer_Heroes"] = () => Tab(Bust),
        ["Footer_Bag"] = () => Tab(Bag),
        ["Footer_Gacha"] = () => Tab(Gem),
        ["Footer_Guild"] = () => Tab(Flag),
        ["Footer_Shop"] = () => Tab(Cart),
        ["Mark_New"] = NewBadge,
        ["PartySlot_Empty"] = PartySlot,
        ["SkillSlot_Empty"] = SkillSlot,
        ["JewelSlot_Empty"] = JewelSlot,
        ["Title_Ribbon"] = TitleRibbon,
    };

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned) => Pictures.DrawNamed(root, owned, Named);

    private static SKPaint Fill(SKColor c) => new() { IsAntialias = false, Style = SKPaintStyle.Fill, Color = c };

    /// <summary>
    /// Round caps carry a line half its width past both ends, so a 6-wide blade ending at 48
    /// reaches 3 units further. Dashes grow the same way, which narrows the gaps between them.
    /// </summary>
    private static SKPaint Stroke(SKColor c, float width) => new() { IsAntialias = false, Style = SKPaintStyle.Stroke, Color = c, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    /// <summary>A tab picture: its sign on a 64-unit square, with a dark shadow one step down-right so it reads on the light selected tab too.</summary>
    private static SKBitmap Tab(Action<SKCanvas, SKColor, SKColor> sign)
    {
        SKBitmap bitmap = Looks.Clear(64, 64);
        using var canvas = new SKCanvas(bitmap);
        // Save and Restore confine the shift to the shadow. Without the Restore, the lit sign
        // would land exactly on its shadow and hide it.
        canvas.Save();
        canvas.Translate(2, 2);
        // Ink and accent get the same translucent colour, so the sign turns into a silhouette.
        // Parts that overlap blend twice: alpha 0xB0 covers about 69%, and a door over a wall
        // about 90%. Signs should stay within 62 units, or the shift by 2 pushes their shadow off
        // the bitmap.
        sign(canvas, new SKColor(0x10, 0x14, 0x24, 0xB0), new SKColor(0x10, 0x14, 0x24, 0xB0));
        canvas.Restore();
        sign(canvas, Ink, new SKColor(0xF2, 0xB8, 0x4B));
        return bitmap;
    }

    private static void Home(SKCanvas g, SKColor ink, SKColor accent)
    {
        using SKPaint p = Fill(ink);
        // The inner peak at 14 sits above the wall's top at 30, leaving a clear triangle between
        // roof and wall.
        using (SKPath roof = Icons.Poly((32, 6), (58, 30), (50, 30), (32, 14), (14, 30), (6, 30)))
            g.DrawPath(roof, p);
        g.DrawRect(new SKRect(14, 30, 50, 56), p);
        using SKPaint door = Fill(accent);
        g.DrawRect(new SKRect(27, 38, 37, 56), door);
        // The chimney's foot at 22 meets the roof's slope, which falls from about 17 at x 44 to
        // 22.6 at x 50.
        g.DrawRect(new SKRect(44, 10, 50, 22), p);
    }

    private static void Swords(SKCanvas g, SKColor ink, SKColor accent)
    {
        using SKPaint blade = Stroke(ink, 6);
        g.DrawLine(12, 12, 48, 48, blade);
        g.DrawLine(52, 12, 16, 48, blade);
        using SKPaint guard = Stroke(accent, 5);
        // The guards cross their blades at right angles at (44, 44) and (20, 44). The pommels lie
        // on the same diagonals, beyond the blades' lower ends.
        g.DrawLine(38, 50, 50, 38, guard);
        g.DrawLine(14, 38, 26, 50, guard);
        using SKPaint pommel = Fill(accent);
        g.DrawCircle(54, 54, 4, pommel);
        g.DrawCircle(10, 54, 4, pommel);
    }

    private static void Bust(SKCanvas g, SKColor ink, SKColor accent)
    {
        using SKPaint p = Fill(ink);
        g.DrawCircle(32, 22, 12, p);
        g.DrawRoundRect(new SKRect(12, 38, 52, 60), 14, 14, p);
        using SKPaint star = Fill(accent);
        using SKPath s = Icons.Poly((50, 4), (53, 11), (60, 11), (54, 15), (56, 22), (50, 18), (44, 22), (46, 15), (40, 11), (47, 11));
        // The star's right tip at 60 becomes 62 in the shadow pass, still inside the 64-unit
        // square.
        g.DrawPath(s, star);
    }

    private static void Bag(SKCanvas g, SKColor ink, SKColor accent)
    {
        using SKPaint p = Fill(ink);
        g.DrawRoundRect(new SKRect(10, 22, 54, 58), 8, 8, p);
        using SKPaint strap = Stroke(ink, 5);
        // Angles run clockwise from the right, so 180 plus 180 traces the upper half of the oval.
        // The ends at y 20 reach 22.5 with their caps and so join the bag's top at 22.
        g.DrawArc(new SKRect(20, 8, 44, 32), 180, 180, false, strap);
        using SKPaint clasp = Fill(accent);
        g.DrawRect(new SKRect(10, 32, 54, 37), clasp);
        g.DrawRect(new SKRect(28, 30, 36, 42), clasp);
    }

    private static void Gem(SKCanvas g, SKColor ink, SKColor accent)
    {
        using SKPaint p = Fill(ink);
        using (SKPath gem = Icons.Poly((18, 10), (46, 10), (58, 24), (32, 58), (6, 24)))
            g.DrawPath(gem, p);
        using SKPaint cut = Fill(accent);
        using (SKPath top = Icons.Poly((18, 10), (46, 10), (40, 24), (24, 24)))
            g.DrawPath(top, cut);
        using SKPaint line = Stroke(accent, 2);
        // Both cuts start at the lower corners of the top facet and meet at 56, just short of the
        // gem's tip at 58.
        g.DrawLine(24, 24, 32, 56, line);
        g.DrawLine(40, 24, 32, 56, line);
    }

    private static void Flag(SKCanvas g, SKColor ink, SKColor accent)
    {
        using SKPaint pole = Stroke(ink, 5);
        g.DrawLine(14, 6, 14, 58, pole);
        using SKPaint cloth = Fill(accent);
        // The cloth starts at 16, under the pole's right edge at 16.5, so no gap shows between
        // them.
        using (SKPath banner = Icons.Poly((16, 8), (54, 8), (46, 20), (54, 32), (16, 32)))
            g.DrawPath(banner, cloth);
        using SKPaint p = Fill(ink);
        g.DrawCircle(32, 20, 6, p);
        g.DrawRect(new SKRect(6, 54, 24, 60), p);
    }

    private static void Cart(SKCanvas g, SKColor ink, SKColor accent)
    {
        using SKPaint p = Stroke(ink, 5);
        using (SKPath basket = Icons.Poly((4, 10), (14, 10), (20, 40), (52, 40), (58, 18), (16, 18)))
            g.DrawPath(basket, p);
        using SKPaint wheel = Fill(ink);
        g.DrawCircle(24, 52, 5, wheel);
        g.DrawCircle(48, 52, 5, wheel);
        using SKPaint coin = Fill(accent);
        g.DrawCircle(36, 28, 7, coin);
    }

    /// <summary>The "new" badge: a red disc with a light rim and a white spark, read at 34 pixels over any tab or slot.</summary>
    private static SKBitmap NewBadge()
    {
        SKBitmap bitmap = Looks.Clear(34, 34);
        using var canvas = new SKCanvas(bitmap);
        // Radius 16 under radius 13 leaves a rim 3 pixels wide, and a one-pixel margin to the
        // bitmap's edge.
        using (SKPaint rim = Fill(new SKColor(0xFF, 0xF4, 0xE0)))
            canvas.DrawCircle(17, 17, 16, rim);
        using (SKPaint red = Fill(new SKColor(0xE0, 0x32, 0x2C)))
            canvas.DrawCircle(17, 17, 13, red);
        using (SKPaint light = Fill(new SKColor(0xF4, 0x6A, 0x5C)))
            canvas.DrawCircle(14, 13, 5, light);
        using SKPaint white = Fill(SKColors.White);
        // The long bar and the short one below it, 3 pixels apart, form an exclamation mark.
        canvas.DrawRect(new SKRect(15, 8, 19, 20), white);
        canvas.DrawRect(new SKRect(15, 23, 19, 27), white);
        return bitmap;
    }

    /// <summary>An empty party place: a dashed card outline round a faint standing figure, with a plus where a character goes.</summary>
    private static SKBitmap PartySlot()
    {
        SKBitmap bitmap = Looks.Clear(160, 200);
        using var canvas = new SKCanvas(bitmap);
        DashedFrame(canvas, new SKRect(8, 8, 152, 192), 18);
        using SKPaint body = Fill(new SKColor(0x5A, 0x66, 0x7C));
        canvas.DrawCircle(80, 70, 22, body);
        canvas.DrawRoundRect(new SKRect(46, 98, 114, 170), 24, 24, body);
        using SKPaint plus = Fill(Dim);
        canvas.DrawCircle(118, 150, 20, plus);
        using SKPaint white = Fill(new SKColor(0x2A, 0x30, 0x3E));
        // Two dark bars of 24 by 6 cross at the disc's centre, (118, 150); move them together with
        // the disc.
        canvas.DrawRect(new SKRect(115, 138, 121, 162), white);
        canvas.DrawRect(new SKRect(106, 147, 130, 153), white);
        return bitmap;
    }

    /// <summary>An empty skill place: a dashed rounded square round a faint four-point spark.</summary>
    private static SKBitmap SkillSlot()
    {
        SKBitmap bitmap = Looks.Clear(120, 120);
        using var canvas = new SKCanvas(bitmap);
        DashedFrame(canvas, new SKRect(6, 6, 114, 114), 16, new SKColor(0x8A, 0x80, 0x70));
        using SKPaint spark = Fill(new SKColor(0xA8, 0x9E, 0x8C));
        using SKPath s = Icons.Poly((60, 26), (68, 52), (94, 60), (68, 68), (60, 94), (52, 68), (26, 60), (52, 52));
        canvas.DrawPath(s, spark);
        return bitmap;
    }

    /// <summary>An empty jewel place: a dashed cut-gem outline round a small plus.</summary>
    private static SKBitmap JewelSlot()
    {
        SKBitmap bitmap = Looks.Clear(96, 96);
        using var canvas = new SKCanvas(bitmap);
        using SKPaint edge = Stroke(new SKColor(0x9A, 0x8E, 0x78), 4);
        // With round caps on a 4-wide line, a 10-unit dash shows as 14 and its 7-unit gap as 3.
        edge.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 7f }, 0);
        using (SKPath gem = Icons.Poly((30, 18), (66, 18), (84, 38), (48, 82), (12, 38)))
            canvas.DrawPath(gem, edge);
        using SKPaint plus = Fill(new SKColor(0x9A, 0x8E, 0x78));
        // The plus centres on (48, 46), above the outline's middle at 50, because the gem is
        // widest near its top.
        canvas.DrawRect(new SKRect(45, 32, 51, 60), plus);
        canvas.DrawRect(new SKRect(34, 43, 62, 49), plus);
        return bitmap;
    }

    /// <summary>
    /// A title ribbon across a draw's page, under the draw's name: a crimson band with gold edges and a row of
    /// small stars, its ends folded back into forked tails.
    /// </summary>
    private static SKBitmap TitleRibbon()
    {
        const int w = 1000, h = 160;
        SKBitmap bitmap = Looks.Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        // The tails go first: they run in to x 90 while the band starts at 60, so the band must
        // cover their inner 30 pixels.
        using (SKPaint tail = Fill(new SKColor(0x8A, 0x1C, 0x2A)))
        {
            using SKPath left = Icons.Poly((0, 40), (90, 40), (90, 150), (0, 150), (34, 95));
            canvas.DrawPath(left, tail);
            using SKPath right = Icons.Poly((w, 40), (w - 90, 40), (w - 90, 150), (w, 150), (w - 34, 95));
            canvas.DrawPath(right, tail);
        }
        // These darker triangles hang below the band's lower edge at 130 and over the tails, which
        // makes the ribbon seem to turn behind itself.
        using (SKPaint fold = Fill(new SKColor(0x5A, 0x10, 0x1A)))
        {
            using SKPath l = Icons.Poly((60, 130), (90, 150), (90, 130));
            canvas.DrawPath(l, fold);
            using SKPath r = Icons.Poly((w - 60, 130), (w - 90, 150), (w - 90, 130));
            canvas.DrawPath(r, fold);
        }
        using (SKPaint gold = Fill(new SKColor(0xF2, 0xC0, 0x50)))
            canvas.DrawRect(new SKRect(60, 10, w - 60, 130), gold);
        // The red band is inset by 10 at top and bottom only, so gold shows there and not at the
        // sides.
        using (SKPaint band = Fill(new SKColor(0xC0, 0x2A, 0x3A)))
            canvas.DrawRect(new SKRect(60, 20, w - 60, 120), band);
        using (SKPaint light = Fill(new SKColor(0xD8, 0x44, 0x50)))
            canvas.DrawRect(new SKRect(60, 20, w - 60, 50), light);
        using SKPaint star = Fill(new SKColor(0xFF, 0xE8, 0x9A));
        for (int i = 0; i < 2; i++)
        {
            // The stars stand at x 110 and 890, mirrored about the middle, with their centre at
            // 70, halfway down the red band.
            float x = i == 0 ? 110 : w - 110;
            using SKPath s = Icons.Poly((x, 52), (x + 7, 66), (x + 22, 70), (x + 7, 74), (x, 88), (x - 7, 74), (x - 22, 70), (x - 7, 66));
            canvas.DrawPath(s, star);
        }
        return bitmap;
    }

    private static void DashedFrame(SKCanvas canvas, SKRect r, float radius, SKColor? colour = null)
    {
        using SKPaint p = Stroke(colour ?? Dim, 5);
        // On a 5-wide line the round caps make a 14-unit dash show as 19 and leave 4 of the 9-unit
        // gap. The stroke also reaches 2.5 units outside the rectangle, so callers must leave that
        // margin.
        p.PathEffect = SKPathEffect.CreateDash(new[] { 14f, 9f }, 0);
        canvas.DrawRoundRect(r, radius, radius, p);
    }
}
