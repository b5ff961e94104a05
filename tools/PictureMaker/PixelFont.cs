/*
 * Writes short titles into a Skia canvas from a built-in table of dot patterns, painting each set
 * dot as a square of scale by scale pixels. Measure and Draw share one layout rule: a character
 * takes its glyph width plus one blank dot, and Measure drops the blank after the last character.
 * Fit and DrawCentred both rely on Measure, so a change to the spacing has to be made in Measure
 * and Draw together. A caller can pick a scale with Fit and then pass it to DrawCentred, which
 * calls Draw twice. The class keeps no state between calls beyond the read-only table.
 */
using System.Collections.Generic;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// A 5x7 block font drawn as filled squares: the pictures carry their titles without depending on the fonts a
/// machine has, so every machine draws the same bytes.
/// </summary>
public static class PixelFont
{
    /// <summary>
    /// Excludes the gap between characters, which Measure and Draw add as + 1. Every row in the
    /// table must be at least this long, because Draw indexes up to it without a length check.
    /// </summary>
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    /// <summary>
    /// Each entry holds seven rows from top to bottom, each five characters from left to right;
    /// only '#' paints. Letter keys must be upper case, since Draw folds the text before the lookup
    /// and would never find a lower-case key.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['B'] = new[] { "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####." },
        ['C'] = new[] { ".####", "#....", "#....", "#....", "#....", "#....", ".####" },
        ['D'] = new[] { "####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####." },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['F'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#...." },
        ['G'] = new[] { ".####", "#....", "#....", "#..##", "#...#", "#...#", ".###." },
        ['H'] = new[] { "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['I'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####" },
        ['J'] = new[] { "..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.." },
        ['K'] = new[] { "#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#" },
        ['L'] = new[] { "#....", "#....", "#....", "#....", "#....", "#....", "#####" },
        ['M'] = new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" },
        ['N'] = new[] { "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#" },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['P'] = new[] { "####.", "#...#", "#...#", "####.", "#....", "#....", "#...." },
        ['Q'] = new[] { ".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#" },
        ['R'] = new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" },
        ['S'] = new[] { ".####", "#....", "#....", ".###.", "....#", "....#", "####." },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['U'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['V'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.." },
        ['W'] = new[] { "#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#" },
        ['X'] = new[] { "#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#" },
        ['Y'] = new[] { "#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.." },
        ['Z'] = new[] { "#####", "....#", "...#.", "..#..", ".#...", "#....", "#####" },
        ['0'] = new[] { ".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###." },
        ['1'] = new[] { "..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###." },
        ['2'] = new[] { ".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####" },
        ['3'] = new[] { "####.", "....#", "....#", ".###.", "....#", "....#", "####." },
        ['4'] = new[] { "...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#." },
        ['5'] = new[] { "#####", "#....", "####.", "....#", "....#", "#...#", ".###." },
        ['6'] = new[] { ".###.", "#....", "#....", "####.", "#...#", "#...#", ".###." },
        ['7'] = new[] { "#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..." },
        ['8'] = new[] { ".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###." },
        ['9'] = new[] { ".###.", "#...#", "#...#", ".####", "....#", "....#", ".###." },
        ['.'] = new[] { ".....", ".....", ".....", ".....", ".....", ".##..", ".##.." },
        ['\''] = new[] { "..#..", "..#..", ".....", ".....", ".....", ".....", "....." },
        ['-'] = new[] { ".....", ".....", ".....", ".###.", ".....", ".....", "....." },
        ['('] = new[] { "...#.", "..#..", ".#...", ".#...", ".#...", "..#..", "...#." },
        [')'] = new[] { ".#...", "..#..", "...#.", "...#.", "...#.", "..#..", ".#..." },
        [' '] = new[] { ".....", ".....", ".....", ".....", ".....", ".....", "....." },
    };

    /// <summary>The width in pixels of <paramref name="text"/> at <paramref name="scale"/> pixels a dot.</summary>
    public static int Measure(string text, int scale) => text.Length == 0 ? 0 : (text.Length * (GlyphWidth + 1) - 1) * scale;

    /// <summary>Draws upper-cased <paramref name="text"/> with its top left at (x, y); unknown characters are blanks.</summary>
    public static void Draw(SKCanvas canvas, string text, int x, int y, int scale, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = false, Style = SKPaintStyle.Fill };
        int pen = x;
        foreach (char raw in text)
        {
            // The invariant form keeps the result independent of the machine's culture; under
            // Turkish rules 'i' would become a dotted capital that has no glyph.
            char c = char.ToUpperInvariant(raw);
            if (Glyphs.TryGetValue(c, out string[]? rows))
            {
                for (int r = 0; r < GlyphHeight; r++)
                {
                    for (int col = 0; col < GlyphWidth; col++)
                    {
                        // With pen 10, y 20 and scale 3, the dot at row 2, column 4 fills a 3 by 3
                        // square from (22, 26).
                        if (rows[r][col] == '#')
                            canvas.DrawRect(pen + col * scale, y + r * scale, scale, scale, paint);
                    }
                }
            }
            // Runs for unknown characters too, so they leave a blank cell and the drawn width
            // still agrees with Measure. At scale 3 the step is 18 pixels, so "AB" ends at 18 + 15
            // = 33, as Measure gives.
            pen += (GlyphWidth + 1) * scale;
        }
    }

    /// <summary>Draws the text centred on (cx, y) with a one-dot shadow, so that it reads on any ground.</summary>
    public static void DrawCentred(SKCanvas canvas, string text, int cx, int y, int scale, SKColor color, SKColor shadow)
    {
        // Integer division rounds the half width down: "AB" at scale 3 is 33 wide, so cx 100 gives
        // x 84.
        int x = cx - Measure(text, scale) / 2;
        // The shadow goes first so that the text covers it. Its offset is 1 pixel at scale 1, 2 at
        // scale 3 and 4 at scale 6.
        Draw(canvas, text, x + scale / 2 + 1, y + scale / 2 + 1, scale, shadow);
        Draw(canvas, text, x, y, scale, color);
    }

    /// <summary>The largest scale at which the text fits in <paramref name="width"/>, at most <paramref name="max"/>.</summary>
    public static int Fit(string text, int width, int max)
    {
        // Width grows with scale, so counting down makes the first fit the largest. For "AB",
        // width 50 and max 6, the widths 66 and 55 fail and 44 fits, giving 4.
        for (int s = max; s > 1; s--)
        {
            if (Measure(text, s) <= width)
                return s;
        }
        // Scale 1 is returned without being measured, so long text can still be wider than the
        // given width; a max below 1 also ends here.
        return 1;
    }
}
