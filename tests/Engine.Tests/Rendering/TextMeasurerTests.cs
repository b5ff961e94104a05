/*
 * Checks text widths and heights as exact numbers, using fake faces with chosen metrics so that no
 * installed font is involved. The chain-based tests build a FontChain, wrap it in a
 * FontChainTextMeasurer and compare with hand-computed sizes, while the headless measurer is
 * tested without faces.
 */
using Engine.Raylib.Text;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class TextMeasurerTests
{
    [Fact]
    public void Chain_metrics_take_each_glyphs_advance_from_the_face_that_draws_it()
    {
        var latin = new FakeFontFace("latin", "ab ", advance: 0.5f, ascent: 0.9f, descent: 0.3f);
        // Also covers 'a', so the width shows that the earlier face wins: taken from here, 'a'
        // would be 40 wide instead of 20.
        var cjk = new FakeFontFace("cjk", "你好a", advance: 1f);
        var measurer = new FontChainTextMeasurer(new FontChain([latin, cjk]));

        TextSize size = measurer.Measure("ab你好", 40f);

        Assert.Equal(20f + 20f + 40f + 40f, size.Width, 3);
        // The first face sets the line height: (0.9 + 0.3) * 40.
        Assert.Equal(48f, size.Height, 3);
        Assert.Equal(36f, measurer.GetAscent(40f), 3);
    }

    [Theory]
    [InlineData("ab\nb", 2, 2)]
    [InlineData("a\n", 1, 2)]
    [InlineData("\n\nab", 2, 3)]
    public void Lines_break_at_newlines_and_the_widest_line_counts(string text, int widestGlyphs, int lines)
    {
        // Ascent and descent add up to 1 em, so a line is exactly 10 high at size 10.
        var latin = new FakeFontFace("latin", "ab", advance: 0.5f, ascent: 0.75f, descent: 0.25f);
        var measurer = new FontChainTextMeasurer(new FontChain([latin]));

        TextSize size = measurer.Measure(text, 10f);

        Assert.Equal(widestGlyphs * 5f, size.Width, 3);
        Assert.Equal(lines * 10f, size.Height, 3);
    }

    [Fact]
    public void Surrogate_pairs_measure_as_one_code_point()
    {
        var face = new FakeFontFace("emoji", "\U0001F600", advance: 1f);
        var measurer = new FontChainTextMeasurer(new FontChain([face]));

        Assert.Equal(10f, measurer.Measure("\U0001F600", 10f).Width, 3);
        // A high surrogate without its partner must decode to the replacement character.
        Assert.Equal(Codepoints.Replacement, ReadFirst("\uD83D"));
    }

    [Theory]
    [InlineData("A", 5.5f)]
    [InlineData("안", 10f)]
    [InlineData("你", 10f)]
    [InlineData("\u0E31", 0f)]
    [InlineData("\u200B", 0f)]
    public void Headless_metrics_are_deterministic_per_script(string text, float expectedWidth)
    {
        var measurer = new HeadlessTextMeasurer();

        Assert.Equal(expectedWidth, measurer.Measure(text, 10f).Width, 3);
        // Two lines at 1.2 em each, whatever text the case measures.
        Assert.Equal(24f, measurer.Measure("a\nb", 10f).Height, 3);
    }

    private static int ReadFirst(string text)
    {
        int index = 0;
        return Codepoints.Next(text, ref index);
    }
}
