using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>The route to the attribute dungeon: a stone gate on the route plate, its dark doorway under the three element gems.</summary>
public static class RouteDungeon
{
    public const string Name = "Route_Dungeon";

    public static Func<SKBitmap>? For(string name) => name == Name ? Draw : null;

    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Fill };

    public static SKBitmap Draw()
    {
        var bitmap = new SKBitmap(88, 88, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        using SKPaint plate = Fill(new SKColor(0x2A, 0x30, 0x40)), stone = Fill(new SKColor(0xB8, 0xB0, 0xA0)),
            seam = Fill(new SKColor(0x80, 0x78, 0x6C)), door = Fill(new SKColor(0x12, 0x14, 0x1C)),
            fire = Fill(new SKColor(0xE0, 0x50, 0x38)), water = Fill(new SKColor(0x3A, 0x8A, 0xE0)), wind = Fill(new SKColor(0x4C, 0xC0, 0x6A));
        c.DrawRoundRect(new SKRect(2, 2, 86, 86), 12, 12, plate);
        // The gate: two pillars and a lintel of blocks, the doorway an arch.
        c.DrawRect(16, 24, 56, 52, stone);
        for (int y = 34; y < 76; y += 10)
        {
            c.DrawRect(16, y, 14, 2, seam);
            c.DrawRect(58, y, 14, 2, seam);
        }
        c.DrawRect(12, 20, 64, 8, stone);
        c.DrawRect(12, 27, 64, 2, seam);
        c.DrawRect(32, 44, 24, 32, door);
        c.DrawOval(new SKRect(32, 34, 56, 56), door);
        // One gem per element over the lintel.
        c.DrawCircle(28, 14, 5, fire);
        c.DrawCircle(44, 14, 5, water);
        c.DrawCircle(60, 14, 5, wind);
        return bitmap;
    }
}
