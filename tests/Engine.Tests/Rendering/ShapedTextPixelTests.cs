/*
 * Draws text through TextDrawer into an off-screen texture and inspects the pixels, to show that
 * shaping reaches the screen. Each test opens a hidden window first, because raylib needs its
 * graphics context before Render can create a texture. Render then runs the given drawing code and
 * returns a Shot, an image in main memory that can count or compare pixels. One test compares a
 * shaped line with the same glyphs placed singly, both at shaped and at plain positions; the other
 * looks for ink where Thai marks belong.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Raylib;
using Engine.Raylib.Text;
using Raylib_cs;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>Shaped text drawn through the desktop backend and read back: what is drawn is where HarfBuzz put it.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShapedTextPixelTests
{
    /// <summary>
    /// Every render target has this size, which lets Shot loop over these constants and compare two
    /// shots pixel by pixel.
    /// </summary>
    private const int Width = 900, Height = 300;
    private const float Size = 72f;
    private static readonly Vector2 LatinAt = new(20f, 10f), ThaiAt = new(20f, 140f);

    /// <summary>
    /// The number is the fewest pixels in which shaped text must differ from text set at plain
    /// advances, so the test fails if shaping has no effect.
    /// </summary>
    [WindowTheory]
    [InlineData("AVATAR Wa", 200)]
    [InlineData("สุ่ม ตู้ ไม่", 30)]   // Thai marks shifted by a pixel or so
    public void Each_glyph_is_drawn_at_the_position_the_font_shapes_it_to(string text, int unshapedDifference)
    {
        Assert.True(RaylibWindow.TryOpen(new WindowOptions { Width = Width, Height = Height, Hidden = true, TargetFps = 0, VSync = false },
            out RaylibWindow? window, out string? error), error);
        using (window)
        {
            FontChain chain = TextShapingTests.Chain(TextShapingTests.Latin, TextShapingTests.Thai);
            using var drawer = new TextDrawer(chain);
            ShapedText shaped = chain.Shaper.Shape(text);
            ShapedGlyph[] glyphs = shaped.Glyphs.ToArray();
            var pens = new Vector2[glyphs.Length];
            // One pen position is expected for each shaped glyph, which lets the loop below use
            // the same index for both arrays.
            Assert.Equal(glyphs.Length, drawer.GetPenPositions(text, LatinAt, Size, pens));

            using var whole = Render(() => drawer.Draw(text, LatinAt, Size, Color.Black));
            // The same glyphs one by one, each drawn alone from its own code point at the shaped pen position.
            using var pieces = Render(() =>
            {
                for (int i = 0; i < glyphs.Length; i++)
                {
                    string alone = NominalCodepoint(chain, glyphs[i], text);
                    // The pen supplies x in pixels. The glyph's own Y is a fraction of the font
                    // size, so it is multiplied by Size and added to the line's top.
                    drawer.Draw(alone, new Vector2(pens[i].X, LatinAt.Y + glyphs[i].Y * Size), Size, Color.Black);
                }
            });
            // And at the plain advances, as text was drawn before shaping.
            using var plain = Render(() =>
            {
                float x = LatinAt.X;
                foreach (char c in text)
                {
                    string alone = c.ToString();
                    drawer.Draw(alone, new Vector2(x, LatinAt.Y), Size, Color.Black);
                    GlyphChoice choice = chain.Resolve(c);
                    // Advances are also fractions of the size: 0.5 at 72 moves x by 36. Nothing is
                    // adjusted between neighbouring letters, so kerning is absent here.
                    x += chain[choice.FaceIndex].GetAdvance(c) * Size;
                }
            });

            int ink = whole.Count(c => c.R < 128);
            Assert.True(ink > 500, $"\"{text}\" left only {ink} dark pixels.");
            // The two limits pull in opposite directions. For the Latin text, fewer than 40 pixels
            // may differ from the shaped pieces, while at least 200 must differ from the plain
            // version.
            Assert.True(whole.Differences(pieces) < 40, $"\"{text}\" differs from its glyphs at the shaped positions in {whole.Differences(pieces)} pixels.");
            Assert.True(whole.Differences(plain) >= unshapedDifference, $"\"{text}\" looks as it does unshaped ({whole.Differences(plain)} pixels differ).");
        }
    }

    [WindowFact]
    public void A_kerned_Latin_line_and_Thai_with_tone_marks_are_drawn_with_their_marks_above_the_line()
    {
        Assert.True(RaylibWindow.TryOpen(new WindowOptions { Width = Width, Height = Height, Hidden = true, TargetFps = 0, VSync = false },
            out RaylibWindow? window, out string? error), error);
        using (window)
        {
            FontChain chain = TextShapingTests.Chain(TextShapingTests.Latin, TextShapingTests.Thai);
            using var drawer = new TextDrawer(chain);
            const string thai = "ผู้ใหญ่ กิ่ง";
            using var shot = Render(() =>
            {
                drawer.Draw("AVATAR Wa fi", LatinAt, Size, Color.Black);
                drawer.Draw(thai, ThaiAt, Size, Color.Black);
            });
            // When this variable names a folder, the picture is written there for viewing; the
            // checks do not depend on it.
            string? keep = Environment.GetEnvironmentVariable("ENGINE_TESTS_KEEP_SHOTS");
            if (!string.IsNullOrEmpty(keep))
            {
                shot.Save(Path.Combine(keep, "shaped-text.png"));
            }

            // Index 1 is Thai because the chain was built with Latin first.
            IFontFace thaiFace = chain[1];
            // The baseline follows the primary face, Latin, even for a Thai line, while the bands
            // below use the Thai face's own ascent and descent.
            float baseline = ThaiAt.Y + chain.Primary!.Ascent * Size;
            // Tone marks sit well above the consonants' tops (about half an em above the baseline), and below them
            // the vowel marks hang under the baseline; both carry ink.
            int above = shot.Count(c => c.R < 128, top: (int)(baseline - thaiFace.Ascent * Size), bottom: (int)(baseline - 0.62f * Size));
            // At size 72 the upper band ends about 45 pixels above the baseline and this one
            // starts 3.6 below it, so the consonants' bodies between them are not counted.
            int below = shot.Count(c => c.R < 128, top: (int)(baseline + 0.05f * Size), bottom: (int)(baseline + thaiFace.Descent * Size));
            Assert.True(above > 40, $"Only {above} dark pixels where the tone marks go.");
            Assert.True(below > 40, $"Only {below} dark pixels where the lower vowels go.");
        }
    }

    /// <summary>A code point of the glyph's cluster whose own glyph is the shaped one (the test texts have one for every glyph).</summary>
    private static string NominalCodepoint(FontChain chain, in ShapedGlyph glyph, string text)
    {
        // The search starts at the glyph's cluster, an index into the text, and compares one char
        // at a time. A glyph that stands for several characters, such as a ligature, matches none
        // and ends in the exception, so theory texts must avoid them.
        var font = (TrueTypeFont)chain[glyph.FaceIndex];
        for (int i = glyph.Cluster; i < text.Length; i++)
        {
            if (font.GetGlyphIndex(text[i]) == glyph.Glyph)
            {
                return text[i].ToString();
            }
        }
        throw new InvalidOperationException($"Glyph {glyph.Glyph} of \"{text}\" is no code point's own glyph.");
    }

    /// <summary>
    /// The window must be open. The caller owns the returned Shot and must dispose it.
    /// </summary>
    private static Shot Render(Action draw)
    {
        RenderTexture2D target = Raylib_cs.Raylib.LoadRenderTexture(Width, Height);
        try
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.BeginTextureMode(target);
            Raylib_cs.Raylib.ClearBackground(Color.White);
            draw();
            // Texture mode has to end before the pixels are read back, so that pending drawing is
            // flushed into the target.
            Raylib_cs.Raylib.EndTextureMode();
            Raylib_cs.Raylib.EndDrawing();
            Image image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
            // Render textures are stored bottom row first, so without the flip the top and bottom
            // limits in Count would select the wrong rows.
            Raylib_cs.Raylib.ImageFlipVertical(ref image);
            return new Shot(image);
        }
        finally
        {
            // Runs even if the drawing code throws. The image is a separate copy in main memory
            // and outlives the target.
            Raylib_cs.Raylib.UnloadRenderTexture(target);
        }
    }

    private sealed class Shot(Image image) : IDisposable
    {
        /// <summary>
        /// The rows are clamped to the image, so a band may reach past its edges; bottom is
        /// exclusive.
        /// </summary>
        public int Count(Func<Color, bool> match, int top = 0, int bottom = Height)
        {
            int count = 0;
            for (int y = Math.Max(top, 0); y < Math.Min(bottom, Height); y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    if (match(Raylib_cs.Raylib.GetImageColor(image, x, y)))
                    {
                        count++;
                    }
                }
            }
            return count;
        }

        public int Differences(Shot other)
        {
            int count = 0;
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    Color a = Raylib_cs.Raylib.GetImageColor(image, x, y), b = Raylib_cs.Raylib.GetImageColor(other.Image, x, y);
                    // The red channel is enough for black text on white. Differences of up to 24
                    // levels are ignored, so slight changes in edge smoothing do not count.
                    if (Math.Abs(a.R - b.R) > 24)
                    {
                        count++;
                    }
                }
            }
            return count;
        }

        public Image Image => image;

        public void Save(string path) => Raylib_cs.Raylib.ExportImage(image, path);

        public void Dispose() => Raylib_cs.Raylib.UnloadImage(image);
    }
}
