using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The meadow's first boss: a sprout grown old and large, a thorn crown on its bulb, bramble arms and root feet,
/// drawn as the other monsters are, on a 100-unit square with its feet on the lower edge.
/// </summary>
public static class BriarKing
{
    public static bool Is(string name) => name.Contains("Briar", StringComparison.OrdinalIgnoreCase);

    /// <summary>A grown fighter's height: it stands over the sprouts it rules.</summary>
    public const int Size = 136;

    public static void Draw(SKCanvas canvas, (SKColor Ground, SKColor Cloth, SKColor Shade, SKColor Eyes) e)
    {
        using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
        void Poly(SKColor c, params (float X, float Y)[] pts)
        {
            p.Color = c;
            using SKPath path = Icons.Poly(pts);
            canvas.DrawPath(path, p);
        }
        void Rect(SKColor c, float x, float y, float w, float h)
        {
            p.Color = c;
            canvas.DrawRect(x, y, w, h, p);
        }
        var leaf = new SKColor(0x3E, 0x8A, 0x36);
        var leafLight = new SKColor(0x5A, 0xB0, 0x46);
        var vine = new SKColor(0x2E, 0x5E, 0x26);
        var bark = new SKColor(0x9A, 0x74, 0x44);
        var belly = new SKColor(0xC8, 0xA0, 0x6A);
        var root = new SKColor(0x5E, 0x40, 0x24);
        var thorn = new SKColor(0xE8, 0xE2, 0xD0);
        var gold = new SKColor(0xF0, 0xC0, 0x40);
        var dark = new SKColor(0x22, 0x1C, 0x24);
        var glow = new SKColor(0xFF, 0xE0, 0x60);

        // Two great leaves behind the crown.
        Poly(leaf, (44, 30), (6, 10), (14, 2), (48, 24));
        Poly(leafLight, (56, 30), (94, 10), (86, 2), (52, 24));
        // Bramble arms, raised, each studded with thorns.
        Poly(vine, (22, 62), (4, 48), (2, 30), (10, 30), (12, 46), (26, 56));
        Poly(vine, (78, 62), (96, 48), (98, 30), (90, 30), (88, 46), (74, 56));
        foreach ((float x, float y, float dx) in new[] { (4f, 40f, -4f), (12f, 52f, -4f), (96f, 40f, 4f), (88f, 52f, 4f), (6f, 30f, -3f), (94f, 30f, 3f) })
            Poly(thorn, (x, y), (x + dx, y - 3), (x, y - 5));
        // The bulb of the body, a lighter belly, root feet on the ground.
        Poly(bark, (12, 96), (88, 96), (86, 68), (72, 46), (50, 38), (28, 46), (14, 68));
        Poly(belly, (30, 94), (70, 94), (68, 72), (50, 62), (32, 72));
        Rect(root, 18, 94, 16, 6);
        Rect(root, 42, 95, 16, 5);
        Rect(root, 66, 94, 16, 6);
        Rect(root, 12, 97, 6, 3);
        Rect(root, 82, 97, 6, 3);
        // Vines wound about the bulb.
        Poly(vine, (14, 70), (86, 62), (86, 66), (14, 74));
        foreach (float x in new[] { 26f, 46f, 66f })
            Poly(thorn, (x, 68), (x + 3, 63), (x + 6, 67));
        // A thorn crown of gold with its element's bloom at the front.
        Poly(gold, (32, 46), (68, 46), (66, 38), (62, 30), (58, 38), (54, 28), (50, 36), (46, 28), (42, 38), (38, 30), (34, 38));
        Rect(Looks.Darker(gold, 0.7f), 32, 44, 36, 3);
        Poly(e.Ground, (50, 32), (55, 38), (50, 44), (45, 38));
        Rect(Looks.Darker(e.Ground, 0.6f), 49, 37, 2, 2);
        // An angry face: brows down to the middle, glowing eyes, a jagged mouth.
        Poly(dark, (34, 52), (46, 56), (46, 58), (34, 55));
        Poly(dark, (66, 52), (54, 56), (54, 58), (66, 55));
        Rect(glow, 37, 57, 7, 6);
        Rect(glow, 56, 57, 7, 6);
        Rect(dark, 40, 59, 3, 3);
        Rect(dark, 57, 59, 3, 3);
        Poly(dark, (38, 78), (62, 78), (60, 84), (56, 80), (53, 85), (50, 80), (47, 85), (44, 80), (40, 84));
    }
}
