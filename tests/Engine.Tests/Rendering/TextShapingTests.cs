/*
 * Runs the real shaper over installed fonts and checks the glyphs it returns: kerning, ligatures,
 * mark placement, the split into faces and lines, and the cache. Most tests get a FontChain from
 * Chain, shape a string and walk the glyphs with a running pen position in em units. Since the
 * fonts are real, expectations are relations, such as narrower than the plain advances, rather
 * than fixed widths. The last test also compares TextLayout with the shaped result.
 */
using System;
using System.Globalization;
using Engine.Raylib.Text;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>Shaping against installed fonts (DejaVu Sans for Latin, Noto Sans Thai), as the default chain uses them.</summary>
public class TextShapingTests
{
    internal const string Latin = "DejaVu Sans";
    internal const string Thai = "Noto Sans Thai";

    /// <summary>
    /// The order of families decides the face index the tests expect: with Latin first and Thai
    /// second, Thai glyphs report face 1. Discovery is off so that no other installed font can
    /// stand in, and a missing family fails here with a clear message.
    /// </summary>
    internal static FontChain Chain(params string[] families)
    {
        FontChain chain = new FontLocator().BuildChain(new FontSettings { Families = families, DiscoverMissing = false });
        Assert.True(chain.FaceCount == families.Length, $"Not every font of [{string.Join(", ", families)}] is installed.");
        return chain;
    }

    [Theory]
    [InlineData("AVATAR")]
    [InlineData("Wa")]
    [InlineData("To")]
    public void Latin_pairs_are_kerned_closer_than_their_plain_advances(string text)
    {
        FontChain chain = Chain(Latin);
        IFontFace face = chain[0];

        ShapedText shaped = chain.Shaper.Shape(text);

        float plain = 0f;
        // Plain width by the character map alone. One char per code point is enough because the
        // cases are ASCII.
        foreach (char c in text)
        {
            plain += face.GetAdvance(c);
        }
        float kerned = 0f;
        foreach (ShapedGlyph glyph in shaped.Glyphs)
        {
            // Each glyph must start where the advances before it end, so kerning has to be part of
            // the advance and not just a shift in X.
            Assert.Equal(kerned, glyph.X, 5);
            kerned += glyph.Advance;
        }
        Assert.Equal(text.Length, shaped.GlyphCount);
        // The margin of 0.01 em keeps rounding noise from passing as kerning.
        Assert.True(kerned < plain - 0.01f, $"\"{text}\" is {kerned} em shaped and {plain} em plain: no kerning applied.");
        Assert.Equal(kerned, shaped.Width, 5);
        Assert.Equal(kerned * 40f, new FontChainTextMeasurer(chain).Measure(text, 40f).Width, 3);
    }

    [Fact]
    public void A_ligature_is_one_glyph_the_character_map_does_not_give()
    {
        FontChain chain = Chain(Latin);
        var font = (TrueTypeFont)chain[0];

        ReadOnlySpan<ShapedGlyph> glyphs = chain.Shaper.Shape("fi").Glyphs;

        Assert.Equal(1, glyphs.Length);
        Assert.NotEqual(font.GetGlyphIndex('f'), glyphs[0].Glyph);
        Assert.NotEqual(font.GetGlyphIndex('i'), glyphs[0].Glyph);
        // Glyph 0 is the missing glyph, so the range starts at 1.
        Assert.InRange(glyphs[0].Glyph, 1, font.GlyphCount - 1);
    }

    [Theory]
    [InlineData("กิ่ง")]
    [InlineData("ปู่")]
    [InlineData("ผู้ใหญ่")]
    public void Thai_marks_take_no_room_and_are_moved_onto_their_base(string text)
    {
        FontChain chain = Chain(Latin, Thai);

        ShapedText shaped = chain.Shaper.Shape(text);

        float pen = 0f;
        int marks = 0, moved = 0;
        foreach (ShapedGlyph glyph in shaped.Glyphs)
        {
            Assert.Equal(1, glyph.FaceIndex);
            if (glyph.Advance == 0f)
            {
                marks++;
                // Compares the mark with the pen, where it would sit without positioning. A shift
                // in either direction counts.
                if (MathF.Abs(glyph.X - pen) > 1e-4f || glyph.Y != 0f)
                {
                    moved++;
                }
            }
            pen += glyph.Advance;
        }
        // The expected number comes from Unicode categories, independent of the font: the first
        // case has two marks among its four characters.
        int expectedMarks = 0;
        foreach (char c in text)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark)
            {
                expectedMarks++;
            }
        }
        Assert.Equal(expectedMarks, marks);
        // One moved mark is enough, since a mark may already fit its base at the default place.
        Assert.True(moved > 0, $"No mark of \"{text}\" was given an offset.");
    }

    [Fact]
    public void Mixed_text_is_split_into_runs_per_face_with_clusters_and_lines_kept()
    {
        FontChain chain = Chain(Latin, Thai);
        const string text = "Hi สวัสดี!\nWa";

        ShapedText shaped = chain.Shaper.Shape(text);

        Assert.Equal(2, shaped.LineCount);
        float previous = -1f;
        foreach (ShapedGlyph glyph in shaped.Glyphs)
        {
            char c = text[glyph.Cluster];
            // The space and the exclamation mark lie outside the Thai block, so they must come
            // from the first face even beside Thai letters.
            bool thai = c is >= '\u0E00' and <= '\u0E7F';
            Assert.Equal(thai ? 1 : 0, glyph.FaceIndex);
            Assert.Equal(glyph.Cluster > text.IndexOf('\n') ? 1 : 0, glyph.Line);
            // Zero-advance marks are left out because positioning may move them back over their
            // base.
            if (glyph.Line == 0 && glyph.Advance > 0f)
            {
                Assert.True(glyph.X > previous, "Glyphs of a left-to-right line go rightwards.");
                previous = glyph.X;
            }
        }
        // The second line must measure as if shaped alone, with nothing carried over from the
        // first.
        Assert.Equal(chain.Shaper.Shape("Wa").Width, shaped.LineWidth(1), 5);
        Assert.True(shaped.LineWidth(0) > shaped.LineWidth(1));
    }

    [Fact]
    public void Text_shaped_again_comes_from_the_cache_without_allocating_even_when_it_changes()
    {
        FontChain chain = Chain(Latin, Thai);
        TextShaper shaper = chain.Shaper;
        var measurer = new FontChainTextMeasurer(chain);
        char[] counter = "frame 000000".ToCharArray();
        void Frame(int n)
        {
            // Rewrites the six digits in the same buffer, so the frame itself creates no string
            // that would show up in the allocation count.
            n.TryFormat(counter.AsSpan(6), out _, "D6", CultureInfo.InvariantCulture);
            measurer.Measure("AVATAR สวัสดี", 30f);
            measurer.Measure(counter, 30f);
        }
        // Warm-up: one-time allocations must happen before counting starts. The measured loop goes
        // on from 400, so its counter texts are new to the cache.
        for (int i = 0; i < 400; i++)
        {
            Frame(i);
        }
        int shapedBefore = shaper.ShapeCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 400; i < 800; i++)
        {
            Frame(i);
        }
        // Read before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Only the changing counter is shaped; the steady line is found each time.
        Assert.Equal(400, shaper.ShapeCount - shapedBefore);
    }

    [Fact]
    public void A_slot_reused_for_other_text_never_answers_for_the_old_text()
    {
        FontChain chain = Chain(Latin);
        TextShaper shaper = chain.Shaper;
        var widths = new float[1000];
        // The number at the end makes the 1000 texts distinct, while the run of up to 36 letters
        // varies their length.
        for (int i = 0; i < widths.Length; i++)
        {
            widths[i] = shaper.Shape(new string('W', i % 37) + i.ToString(CultureInfo.InvariantCulture)).Width;
        }
        // Goes backwards, so the texts are asked for again in a different order from the one that
        // filled the cache.
        for (int i = widths.Length - 1; i >= 0; i--)
        {
            ShapedText again = shaper.Shape(new string('W', i % 37) + i.ToString(CultureInfo.InvariantCulture));
            Assert.Equal(widths[i], again.Width);
            // Letters plus decimal digits: 123 gives 12 + 3 = 15. Max keeps 0 away from the
            // logarithm and still counts it as one digit.
            Assert.Equal(i % 37 + (int)Math.Floor(Math.Log10(Math.Max(i, 1))) + 1, again.GlyphCount);
        }
    }

    [Fact]
    public void Tabs_controls_and_unknown_joiners_take_the_room_they_took_before_shaping()
    {
        FontChain chain = Chain(Latin);
        float space = chain[0].GetAdvance(' ');

        ShapedText shaped = chain.Shaper.Shape("\tA\u0001\u200DB");

        // Only A and B yield glyphs. The tab shows up as the four spaces in front of A, whose
        // cluster is its index in the string, 1.
        Assert.Equal(2, shaped.GlyphCount);
        Assert.Equal(4f * space, shaped.Glyphs[0].X, 5);
        Assert.Equal(1, shaped.Glyphs[0].Cluster);
    }

    [Theory]
    [InlineData("AVATAR")]
    [InlineData("Wa To fi")]
    [InlineData("Hi สุ่ม ตู้ ไม่")]
    public void A_laid_out_line_is_as_wide_as_its_shaped_run_and_its_letters_sit_where_the_run_puts_them(string text)
    {
        FontChain chain = Chain(Latin, Thai);
        var layout = new TextLayout();
        TextSettings settings = TextSettings.Default;
        settings.FontSize = 40f;
        // Far wider than the cases need at size 40, so the text stays on one line.
        settings.Width = 4000f;
        settings.Height = 400f;

        layout.Build(text, settings, new FontChainTextMeasurer(chain));

        ShapedText shaped = chain.Shaper.Shape(text);
        Assert.Equal(shaped.Width * 40f, layout.ContentWidth, 2);
        foreach (ShapedGlyph glyph in shaped.Glyphs)
        {
            // Skips a base followed by a non-spacing mark, so positions are compared only for
            // characters without one. The length check comes first to keep the lookup inside the
            // string.
            bool ownCluster = glyph.Cluster + 1 >= text.Length || CharUnicodeInfo.GetUnicodeCategory(text[glyph.Cluster + 1]) != UnicodeCategory.NonSpacingMark;
            if (glyph.Advance > 0f && ownCluster)
            {
                Assert.Equal(glyph.X * 40f, layout.Glyphs[layout.GlyphOfChar(glyph.Cluster)].X, 2);
            }
        }
    }
}
