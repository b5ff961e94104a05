using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The event windows' small marks: the roulette's pointer (a red pin over the wheel's top), and the triple PvP's
/// round marks (a round won, lost, still to come). Drawn without anti-aliasing, as every maker picture.
/// </summary>
public static class EventMarks
{
    public const string RoulettePointer = "Roulette_Pointer";
    public const string RoundWon = "Round_Won";
    public const string RoundLost = "Round_Lost";
    public const string RoundPending = "Round_Pending";
    public const string AttendanceBanner = "EventAttendanceBanner";

    /// <summary>The picture for a sprite a template names, by its file name, or null for one drawn elsewhere.</summary>
    public static Func<SKBitmap>? For(string name) => name switch
    {
        RoulettePointer => Pointer,
        RoundWon => () => Round(new SKColor(0x2E, 0x9E, 0x4A), Sign.Check),
        RoundLost => () => Round(new SKColor(0xB0, 0x3A, 0x3A), Sign.Cross),
        RoundPending => () => Round(new SKColor(0x5A, 0x64, 0x78), Sign.Hourglass),
        // The check-in board writes its own title across it, so the scene carries no words (the board's shape).
        AttendanceBanner => () => Grounds.Banner(null, 5101, 920, 240),
        _ => null,
    };

    private enum Sign { Check, Cross, Hourglass }

    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Fill };

    private static SKBitmap Blank(int w, int h)
    {
        var bitmap = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>A pin pointing down at the wheel: a gold-rimmed red drop with a light bead, 140 by 180.</summary>
    public static SKBitmap Pointer()
    {
        SKBitmap bitmap = Blank(140, 180);
        using var c = new SKCanvas(bitmap);
        var gold = new SKColor(0xF0, 0xC0, 0x48);
        var rim = new SKColor(0x7A, 0x4A, 0x10);
        var red = new SKColor(0xD0, 0x3A, 0x3A);
        var dark = new SKColor(0x8A, 0x1E, 0x24);
        using (SKPaint p = Fill(rim))
        {
            c.DrawCircle(70, 62, 60, p);
            c.DrawPath(Icons.Poly((14, 84), (126, 84), (70, 178)), p);
        }
        using (SKPaint p = Fill(gold))
        {
            c.DrawCircle(70, 62, 54, p);
            c.DrawPath(Icons.Poly((22, 86), (118, 86), (70, 166)), p);
        }
        using (SKPaint p = Fill(red))
        {
            c.DrawCircle(70, 62, 44, p);
            c.DrawPath(Icons.Poly((32, 88), (108, 88), (70, 150)), p);
        }
        // The shade on the pin's right side, and a bead of light on its left.
        using (SKPaint p = Fill(dark))
            c.DrawPath(Icons.Poly((70, 20), (112, 56), (108, 88), (70, 150)), p);
        using (SKPaint p = Fill(new SKColor(0xFF, 0xE4, 0xD8)))
            c.DrawCircle(54, 46, 11, p);
        using (SKPaint p = Fill(gold))
            c.DrawCircle(70, 62, 14, p);
        return bitmap;
    }

    /// <summary>A round's mark: a disc of its colour with a light rim and its sign, 128 square.</summary>
    private static SKBitmap Round(SKColor colour, Sign sign)
    {
        SKBitmap bitmap = Blank(128, 128);
        using var c = new SKCanvas(bitmap);
        var light = new SKColor(0xFA, 0xF4, 0xE4);
        using (SKPaint p = Fill(Looks.Darker(colour, 0.55f)))
            c.DrawCircle(64, 64, 63, p);
        using (SKPaint p = Fill(colour))
            c.DrawCircle(64, 64, 55, p);
        using (SKPaint p = Fill(Looks.Darker(colour, 1.2f).WithAlpha(110)))
            c.DrawCircle(64, 56, 40, p);
        using SKPaint mark = Fill(light);
        switch (sign)
        {
            case Sign.Check:
                c.DrawPath(Icons.Poly((30, 64), (44, 50), (58, 66), (88, 34), (102, 48), (58, 94)), mark);
                break;
            case Sign.Cross:
                c.DrawPath(Icons.Poly((36, 48), (48, 36), (64, 52), (80, 36), (92, 48), (76, 64), (92, 80), (80, 92), (64, 76), (48, 92), (36, 80), (52, 64)), mark);
                break;
            case Sign.Hourglass:
                c.DrawRect(40, 30, 48, 8, mark);
                c.DrawRect(40, 90, 48, 8, mark);
                c.DrawPath(Icons.Poly((46, 38), (82, 38), (68, 64), (82, 90), (46, 90), (60, 64)), mark);
                using (SKPaint sand = Fill(new SKColor(0xE8, 0xC0, 0x5A)))
                {
                    c.DrawPath(Icons.Poly((54, 44), (74, 44), (64, 58)), sand);
                    c.DrawPath(Icons.Poly((64, 74), (76, 86), (52, 86)), sand);
                }
                break;
        }
        return bitmap;
    }
}
