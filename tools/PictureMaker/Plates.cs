using System;
using System.Collections.Generic;
using SkiaSharp;

namespace PictureMaker;

/// <summary>The pictures the code and templates name by path: empty equipment slots, the credits' cell boxes, the story name plates and the boss mark.</summary>
public static class Plates
{
    /// <summary>The equipment silhouette each empty slot shows, by the slot picture's name.</summary>
    private static readonly Dictionary<string, int> SlotTypes = new(StringComparer.Ordinal)
    {
        ["EquipSlot_Main__Warrior"] = 11, ["EquipSlot_hat"] = 12, ["EquipSlot_clothes"] = 13, ["EquipSlot_bracelet"] = 20,
        ["EquipSlot_accessories"] = 14, ["EquipSlot_Sub_Tanker"] = 16, ["EquipSlot_cloak"] = 15, ["EquipSlot_Shoes"] = 18,
        ["EquipSlot_necklace"] = 19, ["EquipSlot_amulet"] = 17,
    };

    /// <summary>The equipment kind (the item rows' type) an empty slot picture shows, by its file name; 0 for another picture.</summary>
    public static int SlotKind(string name) => SlotTypes.GetValueOrDefault(name);

    /// <summary>The picture for a sprite the code names, by its file name, or null for one the maker does not draw.</summary>
    public static Func<SKBitmap>? For(string name)
    {
        if (SlotTypes.TryGetValue(name, out int type))
            return () => EmptySlot(type);
        if (name.StartsWith("Credits_Box_", StringComparison.Ordinal))
            return () => Box(name.EndsWith("2", StringComparison.Ordinal) ? new SKColor(0xE4, 0xE0, 0xF4) : new SKColor(0xF4, 0xE2, 0xF6));
        return name switch
        {
            "BossMark" => () => BossMark(64),
            // The stage a character's figure stands on in its showcase: a scene, not a bare panel.
            "CharShowcase_Stage" => () => Grounds.Banner(null, 77, 880, 300),
            "Attr_Fire" => () => AttrMark(1),
            "Attr_Wind" => () => AttrMark(2),
            "Attr_Water" => () => AttrMark(3),
            "S_TitleBar_01" => () => TitleBar(new SKColor(0x65, 0x1C, 0xA4)),
            "S_TitleBar_02" => () => TitleBar(new SKColor(0x9A, 0x10, 0x57)),
            "S_TitleBar_03" => () => TitleBar(new SKColor(0x0F, 0x75, 0x83)),
            _ => null,
        };
    }

    /// <summary>An empty slot: the type's silhouette, greyed, on a dark plate.</summary>
    private static SKBitmap EmptySlot(int type)
    {
        var bitmap = new SKBitmap(124, 124, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using (var plate = new SKPaint { Color = new SKColor(0x2A, 0x2E, 0x3A), IsAntialias = false })
            canvas.DrawRoundRect(new SKRect(4, 4, 120, 120), 14, 14, plate);
        using SKBitmap icon = Icons.Equipment(type, plate: false);
        using SKImage image = SKImage.FromBitmap(icon);
        using var grey = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0x6A, 0x70, 0x80, 0xFF), SKBlendMode.SrcIn) };
        canvas.DrawImage(image, new SKRect(14, 14, 110, 110), SKSamplingOptions.Default, grey);
        return bitmap;
    }

    /// <summary>
    /// The boss mark: a horned red skull on a dark round badge with a light rim. Screens tint it (white once beaten, grey before), so
    /// it carries its own colours.
    /// </summary>
    public static SKBitmap BossMark(int size)
    {
        var bitmap = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        DrawBossMark(canvas, size / 2f, size / 2f, size);
        return bitmap;
    }

    /// <summary>Draws the boss mark centred on (cx, cy), <paramref name="size"/> across.</summary>
    public static void DrawBossMark(SKCanvas canvas, float cx, float cy, float size)
    {
        canvas.Save();
        canvas.Translate(cx - size / 2f, cy - size / 2f);
        canvas.Scale(size / 64f);
        using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
        // A light rim keeps the mark readable when a screen greys it.
        p.Color = new SKColor(0xF0, 0xE6, 0xD8);
        canvas.DrawCircle(32, 33, 31, p);
        p.Color = new SKColor(0x2A, 0x10, 0x10);
        canvas.DrawCircle(32, 33, 27, p);
        p.Color = new SKColor(0xF2, 0xC0, 0x50);
        using (SKPath horn = Icons.Poly((14, 26), (4, 4), (22, 18)))
            canvas.DrawPath(horn, p);
        using (SKPath horn = Icons.Poly((50, 26), (60, 4), (42, 18)))
            canvas.DrawPath(horn, p);
        p.Color = new SKColor(0xE8, 0x4A, 0x2E);
        canvas.DrawRoundRect(14, 14, 36, 30, 12, 12, p);
        canvas.DrawRect(22, 40, 20, 12, p);
        p.Color = new SKColor(0x2A, 0x10, 0x10);
        canvas.DrawRect(20, 24, 9, 8, p);
        canvas.DrawRect(35, 24, 9, 8, p);
        canvas.DrawRect(30, 34, 4, 5, p);
        canvas.DrawRect(27, 44, 2, 8, p);
        canvas.DrawRect(35, 44, 2, 8, p);
        canvas.Restore();
    }

    /// <summary>
    /// An attribute's one mark, on every screen and at every size: a flame on red (Fire), three gusts on green
    /// (Wind), a drop on blue (Water), white on a disc of the element's colour with a light rim.
    /// </summary>
    public static SKBitmap AttrMark(int attr)
    {
        var bitmap = new SKBitmap(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        p.Color = new SKColor(0xF4, 0xF0, 0xE8);
        canvas.DrawCircle(32, 32, 31, p);
        p.Color = attr switch { 1 => new SKColor(0xE0, 0x4A, 0x36), 2 => new SKColor(0x3E, 0xA0, 0x4E), _ => new SKColor(0x3A, 0x7C, 0xE8) };
        canvas.DrawCircle(32, 32, 28, p);
        p.Color = SKColors.White;
        switch (attr)
        {
            case 1:
                using (SKPath flame = Icons.Poly((32, 10), (40, 22), (46, 30), (47, 40), (43, 49), (36, 54), (28, 54), (21, 49), (17, 40), (19, 30), (24, 35), (26, 24)))
                    canvas.DrawPath(flame, p);
                p.Color = new SKColor(0xE0, 0x4A, 0x36);
                using (SKPath core = Icons.Poly((32, 32), (37, 40), (38, 46), (35, 51), (29, 51), (26, 46), (27, 40)))
                    canvas.DrawPath(core, p);
                break;
            case 2:
                using (var gust = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = SKColors.White })
                {
                    canvas.DrawLine(14, 22, 40, 22, gust);
                    canvas.DrawArc(new SKRect(34, 14, 50, 30), 90, -250, false, gust);
                    canvas.DrawLine(12, 33, 48, 33, gust);
                    canvas.DrawLine(16, 44, 36, 44, gust);
                    canvas.DrawArc(new SKRect(30, 36, 46, 52), -90, 250, false, gust);
                }
                break;
            default:
                using (SKPath drop = Icons.Poly((32, 10), (38, 22), (44, 32), (46, 40), (43, 48), (37, 53), (27, 53), (21, 48), (18, 40), (20, 32), (26, 22)))
                    canvas.DrawPath(drop, p);
                p.Color = new SKColor(0x3A, 0x7C, 0xE8);
                canvas.DrawCircle(27, 41, 4, p);
                break;
        }
        return bitmap;
    }

    /// <summary>A light rounded box; the cell lays its own pattern colour over it.</summary>
    private static SKBitmap Box(SKColor fill)
    {
        var bitmap = new SKBitmap(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var p = new SKPaint { Color = fill, IsAntialias = false };
        canvas.DrawRoundRect(new SKRect(0, 0, 64, 64), 10, 10, p);
        return bitmap;
    }

    /// <summary>A name plate: a band of the colour with lighter ends, wide enough for a story's name.</summary>
    private static SKBitmap TitleBar(SKColor colour)
    {
        var bitmap = new SKBitmap(360, 64, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var band = new SKPaint { Color = colour, IsAntialias = false };
        using var light = new SKPaint { Color = colour.WithAlpha(120), IsAntialias = false };
        canvas.DrawPath(Icons.Poly((0, 32), (24, 4), (336, 4), (360, 32), (336, 60), (24, 60)), band);
        canvas.DrawRect(24, 10, 312, 6, light);
        return bitmap;
    }
}
