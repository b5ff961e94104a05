using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The arrows between a "before" and an "after" (compose, enchant, reforge, decompose) and the sort order's
/// direction: a thick shaft with a wide head, outlined, so it reads at a glance beside item icons.
/// Drawn without anti-aliasing, as every maker picture.
/// </summary>
public static class Arrows
{
    public const string Right = "Arrow_Right";
    public const string Down = "Arrow_Down";
    public const string Up = "Arrow_Up";

    /// <summary>The picture for a sprite a template names, by its file name, or null for one drawn elsewhere.</summary>
    public static Func<SKBitmap>? For(string name) => name switch
    {
        Right => () => Draw(0),
        Down => () => Draw(90),
        Up => () => Draw(-90),
        _ => null,
    };

    /// <summary>A right-pointing arrow on a 96 x 96 square, turned by the given degrees.</summary>
    public static SKBitmap Draw(float degrees)
    {
        const int size = 96;
        var bitmap = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        c.Translate(size / 2f, size / 2f);
        c.RotateDegrees(degrees);
        c.Translate(-size / 2f, -size / 2f);
        using SKPath arrow = Icons.Poly((10, 36), (50, 36), (50, 14), (88, 48), (50, 82), (50, 60), (10, 60));
        using var edge = new SKPaint { Color = new SKColor(0x7A, 0x3A, 0x1C), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { Color = new SKColor(0xE0, 0x8A, 0x3C), IsAntialias = false, Style = SKPaintStyle.Fill };
        using var shine = new SKPaint { Color = new SKColor(0xF6, 0xC0, 0x7A), IsAntialias = false, Style = SKPaintStyle.Fill };
        c.DrawPath(arrow, edge);
        c.DrawPath(arrow, fill);
        // A light band along the shaft's top edge gives the arrow its depth.
        c.DrawRect(14, 40, 36, 6, shine);
        return bitmap;
    }
}
