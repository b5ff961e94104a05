using System;
using System.Collections.Generic;
using System.IO;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The grade marks a closed draw gem wears below it (`UI/Gacha/GradeMark_Char_N`, `UI/Gacha/GradeMark_Equip_N`): a
/// framed ribbon in the grade's colour with the grade's name as the string rows give it, a spark at each end for the
/// top grades.
/// </summary>
public static class GradeMarks
{
    /// <summary>The character grades' name rows, grade 1 to 5, as the cards name them.</summary>
    private static readonly int[] CharNames = { 2001270, 2001245, 2001244, 2001243, 2001242 };

    /// <summary>Equipment grade N's name row is 2001668 - N (1 F up to 10 SSS).</summary>
    private const int EquipNameBase = 2001668;

    private static readonly SKColor[] CharColours =
    {
        new(0x8A, 0x8A, 0x8A), new(0x3E, 0xA8, 0x64), new(0x3A, 0x78, 0xD8), new(0xA0, 0x4A, 0xE0), new(0xE8, 0x78, 0x20),
    };

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var tables = new Pictures.Tables(Path.Combine(root, "tables", "Set"));
        var files = new SortedDictionary<string, (string Name, SKColor Colour, bool Top)>(StringComparer.Ordinal);
        for (int g = 1; g <= CharNames.Length; g++)
            files["ui/Gacha/GradeMark_Char_" + g + ".png"] = (tables.Text(CharNames[g - 1]), CharColours[g - 1], g >= 4);
        for (int g = 1; g <= 10; g++)
            files["ui/Gacha/GradeMark_Equip_" + g + ".png"] = (tables.Text(EquipNameBase - g), EquipColour(g), g >= 8);
        foreach ((string file, (string name, SKColor colour, bool top)) in files)
        {
            if (name.Length == 0 || File.Exists(Path.Combine(root, file)) && !owned.Contains(file))
                continue;
            using SKBitmap bitmap = Mark(name, colour, top, 132, 54);
            yield return new Picture(file, Looks.Encode(bitmap));
        }
    }

    /// <summary>Grey for the low grades, then green, blue, purple and gold as the equipment grades rise.</summary>
    private static SKColor EquipColour(int grade) => grade switch
    {
        <= 3 => new SKColor(0x8A, 0x8A, 0x8A),
        <= 5 => new SKColor(0x3E, 0xA8, 0x64),
        <= 7 => new SKColor(0x3A, 0x78, 0xD8),
        <= 9 => new SKColor(0xA0, 0x4A, 0xE0),
        _ => new SKColor(0xE8, 0x78, 0x20),
    };

    public static SKBitmap Mark(string name, SKColor colour, bool top, int w, int h)
    {
        var bitmap = new SKBitmap(w, h);
        using var g = new SKCanvas(bitmap);
        g.Clear(SKColors.Transparent);
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        // The ribbon: notched ends, a darker rim, a light band along its top.
        float m = 4, notch = 12;
        using SKPath ribbon = Icons.Poly((m, m), (w - m, m), (w - m - notch, h / 2f), (w - m, h - m), (m, h - m), (m + notch, h / 2f));
        fill.Color = Dark(colour, 0.55f);
        g.DrawPath(ribbon, fill);
        using SKPath inner = Icons.Poly((m + 4, m + 3), (w - m - 4, m + 3), (w - m - notch - 3, h / 2f), (w - m - 4, h - m - 3),
            (m + 4, h - m - 3), (m + notch + 3, h / 2f));
        fill.Color = colour;
        g.DrawPath(inner, fill);
        fill.Color = new SKColor(255, 255, 255, 70);
        g.DrawRect(m + 14, m + 4, w - 2 * m - 28, 7, fill);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(0xF4, 0xD8, 0x7A) };
        g.DrawPath(inner, rim);
        if (top)
        {
            fill.Color = new SKColor(0xFF, 0xF2, 0xB0);
            Spark(g, 21, h / 2f, 5, fill);
            Spark(g, w - 21, h / 2f, 5, fill);
        }
        // The name in block letters with a shadow; a '+' the font lacks is drawn as a cross after the letters.
        string letters = name.Replace("+", "", StringComparison.Ordinal);
        bool plus = letters.Length != name.Length;
        int room = w - 2 * 30 - (plus ? 12 : 0);
        int scale = PixelFont.Fit(letters, room, (h - 22) / PixelFont.GlyphHeight);
        int width = PixelFont.Measure(letters, scale) + (plus ? 4 * scale + 4 : 0);
        int x = w / 2 - width / 2, y = h / 2 - PixelFont.GlyphHeight * scale / 2;
        PixelFont.Draw(g, letters, x + 2, y + 2, scale, Dark(colour, 0.35f));
        PixelFont.Draw(g, letters, x, y, scale, SKColors.White);
        if (plus)
        {
            int px = x + PixelFont.Measure(letters, scale) + 4, cy = h / 2;
            fill.Color = SKColors.White;
            g.DrawRect(px, cy - scale / 2f, 4 * scale, scale, fill);
            g.DrawRect(px + 1.5f * scale, cy - 2 * scale, scale, 4 * scale, fill);
        }
        return bitmap;
    }

    private static void Spark(SKCanvas g, float cx, float cy, float r, SKPaint p)
    {
        using SKPath s = Icons.Poly((cx, cy - r), (cx + r * 0.3f, cy - r * 0.3f), (cx + r, cy), (cx + r * 0.3f, cy + r * 0.3f),
            (cx, cy + r), (cx - r * 0.3f, cy + r * 0.3f), (cx - r, cy), (cx - r * 0.3f, cy - r * 0.3f));
        g.DrawPath(s, p);
    }

    private static SKColor Dark(SKColor c, float f) => new((byte)(c.Red * f), (byte)(c.Green * f), (byte)(c.Blue * f));
}
