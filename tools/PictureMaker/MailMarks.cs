using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The mark of a mail that carries no goods: an opened letter with its written lines. Drawn without anti-aliasing,
/// as every maker picture.
/// </summary>
public static class MailMarks
{
    public const string MailNotice = "Mail_Notice";

    /// <summary>The picture for a sprite a template names, by its file name, or null for one drawn elsewhere.</summary>
    public static Func<SKBitmap>? For(string name) => name switch
    {
        MailNotice => Notice,
        _ => null,
    };

    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor c, float width) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    private static SKBitmap Blank(int w, int h)
    {
        var bitmap = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>An opened letter: the sheet with its written lines over the envelope, no goods beside it.</summary>
    public static SKBitmap Notice()
    {
        SKBitmap bitmap = Blank(160, 140);
        using var c = new SKCanvas(bitmap);
        using SKPaint envelope = Fill(new SKColor(0xD8, 0xC6, 0xA0)), inner = Fill(new SKColor(0xB8, 0xA2, 0x78)), paper = Fill(new SKColor(0xFB, 0xF7, 0xEE)),
            ink = Fill(new SKColor(0x6A, 0x74, 0x8A)), edge = Stroke(new SKColor(0x7A, 0x66, 0x44), 4), paperEdge = Stroke(new SKColor(0xA8, 0x9C, 0x86), 3);
        // The open flap behind the sheet.
        using (SKPath flap = Icons.Poly((18, 66), (80, 24), (142, 66)))
            c.DrawPath(flap, inner);
        c.DrawRect(38, 14, 84, 84, paper);
        c.DrawRect(38, 14, 84, 84, paperEdge);
        for (int i = 0; i < 4; i++)
            c.DrawRect(50, 28 + i * 14, i == 3 ? 36 : 60, 6, ink);
        // The envelope's front over the sheet's foot.
        using (SKPath front = Icons.Poly((18, 66), (80, 100), (142, 66), (142, 126), (18, 126)))
        {
            c.DrawPath(front, envelope);
            c.DrawPath(front, edge);
        }
        using (SKPath folds = Icons.Poly((18, 126), (70, 94), (90, 94), (142, 126)))
            c.DrawPath(folds, edge);
        return bitmap;
    }
}
