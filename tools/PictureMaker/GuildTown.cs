using System;
using System.Collections.Generic;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The guild town's six houses, each in three pieces as the lobby lays them (the front, the roof over it and the
/// door at its foot): a front of stone or timber with a lit side in shadow, corner posts, a footing and windows
/// with sills, and the house's own marks (the land war's crossed banners, the shop's striped awning, the picnic's
/// flower boxes, the war hall's shields, the donation house's coin sign, the raid house's torches). The middle of
/// the front is kept calm, where the lobby writes the raid's state. Drawn where the lobby names them by sprite
/// ("Guild_House_Shop", "Guild_Roof_Shop", "Guild_Door").
/// </summary>
public static class GuildTown
{
    // Twice the lobby's units, so that the pictures stay sharp on a large window.
    public const int FrontWidth = 300, FrontHeight = 240, RoofWidth = 332, RoofHeight = 72, DoorWidth = 88, DoorHeight = 120;

    private enum House { LandWar, Shop, Picnic, Battle, Donate, Raid }

    private static readonly (House House, SKColor Wall, SKColor Roof)[] Houses =
    {
        (House.LandWar, new SKColor(0x8A, 0x5B, 0x48), new SKColor(0x9A, 0x4A, 0x32)),
        (House.Shop, new SKColor(0x4A, 0x7A, 0x8A), new SKColor(0x2F, 0x6F, 0x86)),
        (House.Picnic, new SKColor(0x6F, 0x94, 0x52), new SKColor(0x8A, 0x6A, 0x2A)),
        (House.Battle, new SKColor(0x8A, 0x4A, 0x6A), new SKColor(0x7A, 0x2A, 0x3A)),
        (House.Donate, new SKColor(0x9A, 0x86, 0x52), new SKColor(0x6A, 0x5A, 0x2A)),
        (House.Raid, new SKColor(0x5A, 0x4A, 0x8A), new SKColor(0x3E, 0x30, 0x6A)),
    };

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var named = new Dictionary<string, Func<SKBitmap>>(StringComparer.Ordinal) { ["Guild_Door"] = Door };
        foreach ((House house, SKColor wall, SKColor roof) in Houses)
        {
            named["Guild_House_" + house] = () => Front(house, wall);
            named["Guild_Roof_" + house] = () => Roof(roof);
        }
        return Pictures.DrawNamed(root, owned, named);
    }

    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Fill };

    private static void Rect(SKCanvas canvas, SKColor c, float x, float y, float w, float h)
    {
        using SKPaint p = Fill(c);
        canvas.DrawRect(x, y, w, h, p);
    }

    private static void Shape(SKCanvas canvas, SKColor c, params (float X, float Y)[] points)
    {
        using SKPath path = Icons.Poly(points);
        using SKPaint p = Fill(c);
        canvas.DrawPath(path, p);
    }

    private static SKColor Lighter(SKColor c, float f) => new(
        (byte)Math.Min(255, c.Red + (255 - c.Red) * f), (byte)Math.Min(255, c.Green + (255 - c.Green) * f), (byte)Math.Min(255, c.Blue + (255 - c.Blue) * f), c.Alpha);

    /// <summary>A house's front: the lit face, its shaded right side, corner posts, a stone footing, two windows and its marks.</summary>
    private static SKBitmap Front(House house, SKColor wall)
    {
        SKBitmap bitmap = Looks.Clear(FrontWidth, FrontHeight);
        using var canvas = new SKCanvas(bitmap);
        SKColor dark = Looks.Darker(wall, 0.72f), deep = Looks.Darker(wall, 0.55f), light = Lighter(wall, 0.18f);
        // The face, lighter to the left where the light falls, and the side in shadow at the right.
        Rect(canvas, wall, 0, 0, FrontWidth, FrontHeight);
        Rect(canvas, light, 0, 0, 120, FrontHeight);
        Rect(canvas, dark, FrontWidth - 26, 0, 26, FrontHeight);
        Shape(canvas, deep, (FrontWidth - 26, 0), (FrontWidth, 0), (FrontWidth, 14), (FrontWidth - 26, 26));
        // Boards or courses across the face.
        for (int y = 18; y < FrontHeight - 30; y += 22)
            Rect(canvas, Looks.Darker(wall, 0.88f), 10, y, FrontWidth - 36, 3);
        // The eave's shadow under the roof.
        Rect(canvas, new SKColor(0, 0, 0, 70), 0, 0, FrontWidth, 12);
        // Corner posts with a lit edge.
        foreach (float x in new[] { 0f, FrontWidth - 40f })
        {
            Rect(canvas, deep, x, 0, 14, FrontHeight);
            Rect(canvas, Lighter(deep, 0.25f), x, 0, 4, FrontHeight);
        }
        // The stone footing.
        Rect(canvas, new SKColor(0x7C, 0x78, 0x70), 0, FrontHeight - 26, FrontWidth, 26);
        for (int i = 0; i < 8; i++)
        {
            float x = i * 40 + (i % 2) * 12;
            Rect(canvas, new SKColor(0x9A, 0x96, 0x8C), x + 2, FrontHeight - 24, 30, 10);
            Rect(canvas, new SKColor(0x62, 0x5E, 0x58), x + 8, FrontHeight - 12, 30, 10);
        }
        // Two windows with frames, panes, a lit pane and a sill, clear of the door in the middle.
        foreach (float x in new[] { 28f, 206f })
        {
            Rect(canvas, deep, x - 4, 120, 62, 62);
            Rect(canvas, new SKColor(0x2A, 0x36, 0x48), x, 124, 54, 54);
            Rect(canvas, new SKColor(0xF2, 0xD8, 0x8A), x + 4, 128, 21, 21);
            Rect(canvas, new SKColor(0x8C, 0xB4, 0xD0), x + 29, 128, 21, 21);
            Rect(canvas, new SKColor(0x8C, 0xB4, 0xD0), x + 4, 153, 21, 21);
            Rect(canvas, new SKColor(0x6E, 0x98, 0xB8), x + 29, 153, 21, 21);
            Rect(canvas, Lighter(deep, 0.3f), x - 8, 182, 70, 7);
            Rect(canvas, new SKColor(0, 0, 0, 60), x - 8, 189, 70, 4);
        }
        Marks(canvas, house, wall);
        return bitmap;
    }

    // Each house's own marks, to the sides and under the eave, clear of the middle where words are written.
    private static void Marks(SKCanvas canvas, House house, SKColor wall)
    {
        switch (house)
        {
            case House.LandWar:
                // Two banners on poles, the land war's colours.
                foreach ((float x, SKColor c) in new[] { (30f, new SKColor(0xC8, 0x3A, 0x34)), (228f, new SKColor(0x3A, 0x6A, 0xC8)) })
                {
                    Rect(canvas, new SKColor(0x5A, 0x3C, 0x24), x, 20, 4, 90);
                    Shape(canvas, c, (x + 4, 24), (x + 48, 24), (x + 48, 78), (x + 26, 68), (x + 4, 78));
                    Rect(canvas, new SKColor(0xF0, 0xD0, 0x60), x + 20, 40, 12, 12);
                }
                break;
            case House.Shop:
                // A striped awning over the windows.
                for (int i = 0; i < 12; i++)
                {
                    SKColor c = i % 2 == 0 ? new SKColor(0xE8, 0x5A, 0x4A) : new SKColor(0xFA, 0xF2, 0xE4);
                    Shape(canvas, c, (i * 25, 92), (i * 25 + 25, 92), (i * 25 + 25, 108), (i * 25 + 12.5f, 114), (i * 25, 108));
                }
                Rect(canvas, new SKColor(0, 0, 0, 50), 0, 114, FrontWidth, 5);
                break;
            case House.Picnic:
                // Flower boxes under the windows and a vine up a post.
                foreach (float x in new[] { 20f, 198f })
                {
                    Rect(canvas, new SKColor(0x8A, 0x5A, 0x34), x, 190, 70, 12);
                    for (int i = 0; i < 6; i++)
                    {
                        using SKPaint petal = Fill(i % 2 == 0 ? new SKColor(0xF4, 0xE0, 0x5A) : new SKColor(0xF2, 0x8A, 0xB4));
                        canvas.DrawRect(x + 4 + i * 11, 182, 8, 8, petal);
                    }
                }
                for (int y = 10; y < 200; y += 18)
                    Rect(canvas, new SKColor(0x3E, 0x7A, 0x3A), 262 + (y / 18 % 2) * 6, y, 8, 10);
                break;
            case House.Battle:
                // Two shields with crossed blades under the eave.
                foreach (float x in new[] { 34f, 222f })
                {
                    Rect(canvas, new SKColor(0xC8, 0xCC, 0xD4), x - 6, 30, 4, 64);
                    Rect(canvas, new SKColor(0xC8, 0xCC, 0xD4), x + 46, 30, 4, 64);
                    Shape(canvas, new SKColor(0xB8, 0x9A, 0x3A), (x, 34), (x + 44, 34), (x + 44, 70), (x + 22, 96), (x, 70));
                    Shape(canvas, new SKColor(0x8A, 0x2A, 0x3A), (x + 6, 40), (x + 38, 40), (x + 38, 68), (x + 22, 88), (x + 6, 68));
                }
                break;
            case House.Donate:
                // A hanging coin sign and a chest by the wall.
                Rect(canvas, new SKColor(0x5A, 0x3C, 0x24), 20, 30, 60, 4);
                Rect(canvas, new SKColor(0x5A, 0x3C, 0x24), 30, 34, 3, 14);
                Rect(canvas, new SKColor(0x5A, 0x3C, 0x24), 68, 34, 3, 14);
                using (SKPaint coin = Fill(new SKColor(0xF0, 0xC8, 0x40)))
                    canvas.DrawCircle(50, 72, 24, coin);
                using (SKPaint rim = Fill(new SKColor(0xB8, 0x8A, 0x20)))
                    canvas.DrawRect(46, 58, 8, 28, rim);
                Rect(canvas, new SKColor(0x7A, 0x4A, 0x24), 214, 192, 58, 22);
                Rect(canvas, new SKColor(0x9A, 0x62, 0x30), 214, 184, 58, 10);
                Rect(canvas, new SKColor(0xF0, 0xC8, 0x40), 238, 192, 10, 8);
                break;
            case House.Raid:
                // Torches on both sides with their flames, and a horned mark under the eave.
                foreach (float x in new[] { 14f, 262f })
                {
                    Rect(canvas, new SKColor(0x4A, 0x30, 0x20), x + 6, 60, 8, 44);
                    Shape(canvas, new SKColor(0xF0, 0x7A, 0x2A), (x, 60), (x + 10, 30), (x + 20, 60));
                    Shape(canvas, new SKColor(0xFA, 0xD4, 0x4A), (x + 5, 60), (x + 10, 42), (x + 15, 60));
                }
                Shape(canvas, new SKColor(0xE8, 0xE0, 0xD0), (118, 26), (132, 40), (168, 40), (182, 26), (176, 48), (124, 48));
                Rect(canvas, Looks.Darker(wall, 0.5f), 138, 40, 24, 10);
                break;
        }
    }

    /// <summary>A pitched roof seen from the front: tile rows that darken to the eave, a lit ridge and an overhang's shadow.</summary>
    private static SKBitmap Roof(SKColor roof)
    {
        SKBitmap bitmap = Looks.Clear(RoofWidth, RoofHeight);
        using var canvas = new SKCanvas(bitmap);
        using SKPath outline = Icons.Poly((0, RoofHeight - 10), (24, 4), (RoofWidth - 24, 4), (RoofWidth, RoofHeight - 10));
        using (SKPaint fill = Fill(roof))
            canvas.DrawPath(outline, fill);
        // Tile rows, each a little darker towards the eave, kept inside the roof's slopes.
        canvas.Save();
        canvas.ClipPath(outline, SKClipOperation.Intersect, false);
        for (int row = 0; row < 4; row++)
        {
            float y = 12 + row * 13;
            SKColor c = Looks.Darker(roof, 0.92f - row * 0.06f);
            for (float x = 24 - (y - 4) * 0.4f; x < RoofWidth - 24 + (y - 4) * 0.4f; x += 22)
                Rect(canvas, c, x + (row % 2) * 11, y, 18, 9);
        }
        canvas.Restore();
        // The ridge, lit.
        Rect(canvas, Lighter(roof, 0.35f), 24, 2, RoofWidth - 48, 6);
        // The eave board and its shadow.
        Rect(canvas, Looks.Darker(roof, 0.6f), 0, RoofHeight - 12, RoofWidth, 8);
        Rect(canvas, new SKColor(0, 0, 0, 80), 8, RoofHeight - 4, RoofWidth - 16, 4);
        return bitmap;
    }

    /// <summary>A wooden door in a stone frame: planks, iron bands, a ring handle and a lit step.</summary>
    private static SKBitmap Door()
    {
        SKBitmap bitmap = Looks.Clear(DoorWidth, DoorHeight);
        using var canvas = new SKCanvas(bitmap);
        Rect(canvas, new SKColor(0x6A, 0x66, 0x60), 0, 0, DoorWidth, DoorHeight);
        Rect(canvas, new SKColor(0x8A, 0x86, 0x7E), 0, 0, 6, DoorHeight);
        Rect(canvas, new SKColor(0x4A, 0x2E, 0x1C), 8, 8, DoorWidth - 16, DoorHeight - 16);
        for (int x = 12; x < DoorWidth - 12; x += 17)
        {
            Rect(canvas, new SKColor(0x6A, 0x44, 0x28), x, 10, 13, DoorHeight - 20);
            Rect(canvas, new SKColor(0x7E, 0x54, 0x32), x, 10, 3, DoorHeight - 20);
        }
        foreach (float y in new[] { 26f, DoorHeight - 36f })
            Rect(canvas, new SKColor(0x30, 0x30, 0x34), 8, y, DoorWidth - 16, 6);
        using (SKPaint ring = Fill(new SKColor(0xD8, 0xB0, 0x40)))
            canvas.DrawCircle(DoorWidth - 24, DoorHeight / 2f + 4, 5, ring);
        Rect(canvas, new SKColor(0x9A, 0x96, 0x8C), 0, DoorHeight - 8, DoorWidth, 8);
        return bitmap;
    }
}
