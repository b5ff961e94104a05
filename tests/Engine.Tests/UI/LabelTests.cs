/*
 * Checks how a label turns its text into glyphs, lines, a mesh and draw commands, using sizes that
 * can be worked out by hand. A typical test opens a UiTestKit, builds a label through MakeLabel,
 * changes a property, then reads Layout or asks the kit what a frame drew. The caching test goes
 * further: it puts a CountingMeasurer into UISystem.Current and compares the count before and
 * after a change. That state is reached through a static, and the shared collection keeps these
 * tests from running in parallel with others that use it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>Labels measured with the headless measurer: Latin 0.55 em, space 0.3 em, Hangul 1 em, lines 1.2 em.</summary>
[Collection(EngineCollection.Name)]
public sealed class LabelTests
{
    [Fact]
    public void Rich_text_tags_colour_embolden_and_resize_the_run_between_them_and_show_as_typed_when_off()
    {
        using var kit = new UiTestKit();
        Label label = MakeLabel(kit, "a<color=#FF0000>b<b>c</b></color><size=20>d</size>", 2000f, 200f);
        label.FontSize = 40f;
        TextLayout layout = label.Layout;

        // Only a, b, c and d count: recognised tags leave no glyphs, so indices into Glyphs skip
        // the markup.
        Assert.Equal(4, layout.GlyphCount);
        ReadOnlySpan<TextGlyph> g = layout.Glyphs;
        Assert.Equal(new Color32(255, 0, 0), g[1].Color);
        // The c sits inside both tags, so bold begins at g[2] and must not reach back to g[1].
        Assert.True(g[2].Bold && !g[1].Bold);
        // The d follows both closing tags, so it is white again, and its own 20 replaces the
        // label's 40.
        Assert.Equal(new Color32(255, 255, 255), g[3].Color);
        Assert.Equal(20f, g[3].FontSize);
        Assert.True(kit.DrewText("b"));

        label.SupportRichText = false;
        // With rich text off, each character of the markup becomes a glyph, so the count is the
        // string's length.
        Assert.Equal(label.Text.Length, label.Layout.GlyphCount);
        Assert.True(kit.DrewText(label.Text));
    }

    /// <summary>
    /// A tag that is malformed or has no partner keeps its characters as glyphs, so most counts
    /// equal the string's length: 15 + 1 + 8 = 24 in the first case. The crossed tags are the
    /// exception: the colour pair is taken out, while the bold tags stay as text round the x, 3 + 1
    /// + 4 = 8.
    /// </summary>
    [Theory]
    [InlineData("<color=#zz0000>x</color>", 24)]
    [InlineData("<b>unclosed", 11)]
    [InlineData("<b>x</color>", 12)]
    [InlineData("<b><color=red>x</b></color>", 8)]
    [InlineData("<size=-4>x", 10)]
    [InlineData("a < b > c", 9)]
    public void Malformed_or_unknown_tags_show_as_text(string text, int glyphs)
    {
        using var kit = new UiTestKit();
        Label label = MakeLabel(kit, text, 2000f, 200f);
        Assert.Equal(glyphs, label.Layout.GlyphCount);
    }

    [Fact]
    public void Lines_wrap_between_words_and_between_hangul_syllables_and_report_their_starts()
    {
        using var kit = new UiTestKit();
        // "aaaa bbbb" at 10: each word 22 wide, the space 3; a 30-wide box breaks after the space.
        Label words = MakeLabel(kit, "aaaa bbbb", 30f, 200f);
        words.FontSize = 10f;
        Assert.Equal(2, words.LineCount);
        // Index 5 is the first b: the space at index 4 stays with the first line.
        Assert.Equal(5, words.GetLineStart(1));

        Label hangul = MakeLabel(kit, "가나다라마바", 35f, 200f);
        hangul.FontSize = 10f;
        // Each syllable is 10 wide at this size, so three take 30 and a fourth would pass 35. The
        // second line starts at index 3, with no space needed for the break.
        Assert.Equal(2, hangul.LineCount);
        Assert.Equal(3, hangul.GetLineStart(1));
    }

    [Fact]
    public void Lines_below_the_rectangle_are_cut_unless_vertical_overflow_is_on()
    {
        using var kit = new UiTestKit();
        Label label = MakeLabel(kit, "one\ntwo\nthree", 500f, 30f);
        label.FontSize = 10f;
        // Lines are 12 high at size 10: two take 24 of the 30, a third would need 36.
        Assert.Equal(2, CountVisibleLines(label.Layout));
        Assert.True(label.Layout.Overflowed);

        label.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, CountVisibleLines(label.Layout));
    }

    /// <summary>
    /// The whole text is 6.35 em wide and "father" 3.3 em. At 200 x 100 one line would stop at 31,
    /// but two lines allow 41: 2.4 x 41 = 98.4 high, while 42 needs 100.8. At 120 wide the longer
    /// word decides, 3.3 x 36 = 118.8. At 30 high a single line gives 30 / 1.2 = 25. In the 10 x 10
    /// box not even the minimum fits, and the minimum of 12 is used all the same.
    /// </summary>
    [Theory]
    [InlineData("Hello father", 400f, 100f, 10, 60, 60)]
    [InlineData("Hello father", 200f, 100f, 10, 60, 41)]
    [InlineData("Hello father", 120f, 100f, 10, 60, 36)]
    [InlineData("Hello father", 1000f, 30f, 10, 60, 25)]
    [InlineData("Hello father", 10f, 10f, 12, 60, 12)]
    // At 33 "Applic/ants" would take two lines; a size that splits a word does not fit while a smaller one keeps it whole.
    [InlineData("Applicants", 100f, 80f, 10, 40, 18)]
    public void Best_fit_picks_the_largest_whole_size_that_fits(string text, float width, float height, int min, int max, int expected)
    {
        using var kit = new UiTestKit();
        Label label = MakeLabel(kit, text, width, height);
        label.ResizeTextMinSize = min;
        label.ResizeTextMaxSize = max;
        label.ResizeTextForBestFit = true;
        // FontSizeUsed reports the size that best fit settled on; FontSize itself is not set here.
        Assert.Equal(expected, label.FontSizeUsed);
    }

    [Fact]
    public void The_preferred_size_follows_the_text_and_the_width_limit()
    {
        using var kit = new UiTestKit();
        Label label = MakeLabel(kit, "aaaa bbbb", 500f, 100f);
        label.FontSize = 10f;
        // On one line the text takes 22 + 3 + 22 = 47, well under the rectangle's 500.
        Assert.Equal(47f, label.PreferredWidth, 3);
        // The height follows the width passed in, not the rectangle's: 500 holds one line of 12,
        // while 30 forces a break and gives two.
        Assert.Equal(12f, label.GetPreferredHeight(500f), 3);
        Assert.Equal(24f, label.GetPreferredHeight(30f), 3);
    }

    [Fact]
    public void The_mesh_holds_one_quad_per_character_tags_and_line_breaks_included()
    {
        using var kit = new UiTestKit();
        Label label = MakeLabel(kit, "a<b>b</b>\nc", 500f, 100f);
        var stream = new List<UIVertex>();
        label.Mesh.GetUIVertexStream(stream);
        // The string has 11 characters, seven of them in tags and one a line break. At six
        // vertices (two triangles) each, the stream holds 66.
        Assert.Equal(label.Text.Length * 6, stream.Count);
    }

    [Fact]
    public void A_shadow_draws_a_moved_copy_under_each_glyph()
    {
        using var kit = new UiTestKit();
        Label label = MakeLabel(kit, "Hi", 500f, 100f);
        var shadow = label.SceneObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0f, 0f, 0f, 1f);
        shadow.EffectDistance = new Vector2(4f, -4f);

        var texts = new List<(string Text, Vector2 At, Color32 Color)>();
        DrawList list = kit.DrawFrame();
        // The sorted list gives the commands in drawing order, so what comes first here lies
        // underneath.
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand c = ref list.GetSorted(i);
            if (c.Kind == DrawCommandKind.Text)
                texts.Add((c.Text.ToString(), c.Rect.Position, c.Color));
        }

        // Each glyph is a command of its own: the first pair is the shadow, the second the label's
        // own text.
        Assert.Equal(["H", "i", "H", "i"], texts.ConvertAll(t => t.Text));
        Assert.Equal(Color32.Black, texts[0].Color);
        // Draw positions count y downwards, so an effect distance of (4, -4) shows up as +4 on
        // both axes.
        Assert.Equal(texts[2].At + new Vector2(4f, 4f), texts[0].At);
    }

    [Fact]
    public void A_typewriter_reveals_the_text_over_time_and_completes_at_once_on_request()
    {
        using var kit = new UiTestKit();
        Label label = MakeLabel(kit, "abcdef", 500f, 100f);
        var writer = label.SceneObject.AddComponent<Typewriter>();
        writer.CharactersPerSecond = 30f;
        kit.Host.StepSeconds(0.1);
        // At 30 characters a second, 0.1 s reveals about 3; the range allows one either way for
        // how the time falls on frames.
        Assert.InRange(label.VisibleCharacterCount, 2, 4);
        writer.Complete();
        // A count of -1 means no limit, so completing lifts the cut instead of setting it to the
        // text's length.
        Assert.Equal(-1, label.VisibleCharacterCount);
        Assert.True(kit.DrewText("abcdef"));
    }

    /// <summary>
    /// The flag tells whether the change must make the label ask the measurer for advances again.
    /// Changes that leave text, size, width, colour and measurer as they were must reuse the
    /// layout.
    /// </summary>
    [Theory]
    [InlineData("none", false)]
    [InlineData("reenable", false)]
    [InlineData("same text", false)]
    [InlineData("visible count", false)]
    [InlineData("same chars", false)]
    [InlineData("text", true)]
    [InlineData("chars", true)]
    [InlineData("colour", true)]
    [InlineData("size", true)]
    [InlineData("width", true)]
    [InlineData("measurer", true)]
    public void The_text_is_laid_out_again_only_when_what_it_depends_on_changes(string change, bool laidAgain)
    {
        using var kit = new UiTestKit();
        var counting = new CountingMeasurer();
        // The counter goes in before the label exists, so the first layout is already counted.
        UISystem.Current.TextMeasurer = counting;
        Label label = MakeLabel(kit, "Mail from the guild", 500f, 100f);
        kit.DrawFrame();
        int before = counting.Advances;
        // Without this check the false cases could pass simply because the counter was not in use.
        Assert.True(before > 0);

        // "none" matches no case here, so it tests a second frame with nothing changed.
        switch (change)
        {
            case "reenable":
                label.SceneObject.SetActive(false);
                // A frame passes while the label is inactive, so hiding and showing do not cancel
                // out within one frame.
                kit.DrawFrame();
                label.SceneObject.SetActive(true);
                break;
            case "same text":
                // This makes a new instance with equal characters, so comparing references would
                // not be enough to skip the layout.
                label.Text = new string("Mail from the guild".ToCharArray());
                break;
            case "visible count":
                label.VisibleCharacterCount = 3;
                break;
            case "text":
                label.Text = "Mail from a friend";
                break;
            case "same chars":
                label.SetText("Mail from the guild".AsSpan());
                break;
            case "chars":
                label.SetText("Mail from a friend".AsSpan());
                break;
            case "colour":
                // Colour calls for a new layout because each glyph in it carries its own colour,
                // which the check after the frame reads.
                label.Color = new Color(1f, 0f, 0f, 1f);
                break;
            case "size":
                label.FontSize = 20f;
                break;
            case "width":
                label.RectTransform.SizeDelta = new Vector2(450f, 100f);
                break;
            case "measurer":
                counting = new CountingMeasurer();
                UISystem.Current.TextMeasurer = counting;
                // The new counter starts at zero, so the count to beat must be zero too.
                before = 0;
                break;
        }
        kit.DrawFrame();

        Assert.Equal(laidAgain, counting.Advances > before);
        if (change == "colour")
            Assert.Equal(new Color32(255, 0, 0), label.Layout.Glyphs[0].Color);
        // Checking the drawn text as well catches a layout that was wrongly kept. A visible count
        // of 3 draws just "Mai" without new measuring.
        Assert.True(kit.DrewText(change is "text" or "chars" ? "Mail from a friend" : change == "visible count" ? "Mai" : "Mail from the guild"));
    }

    [Fact]
    public void A_label_drawn_without_effects_builds_its_mesh_when_asked_and_from_its_current_text()
    {
        using var kit = new UiTestKit();
        Label label = MakeLabel(kit, "abc", 500f, 100f);
        kit.DrawFrame();
        label.Text = "abcdefg";
        kit.DrawFrame();
        var stream = new List<UIVertex>();
        // The mesh is first asked for here, after two frames and a text change, so it must hold
        // the seven current characters and not the earlier three.
        label.Mesh.GetUIVertexStream(stream);
        Assert.Equal(7 * 6, stream.Count);
        Assert.True(kit.DrewText("abcdefg"));
    }

    [Fact]
    public void Text_set_from_characters_draws_and_lays_out_as_the_same_string_and_keeps_its_buffer()
    {
        using var kit = new UiTestKit();
        Label chars = MakeLabel(kit, "", 500f, 100f);
        Label str = MakeLabel(kit, "", 500f, 100f);
        chars.SetText("12:34:56".AsSpan());
        str.Text = "12:34:56";
        kit.DrawFrame();
        Assert.True(kit.DrewText("12:34:56"));
        Assert.Equal(str.Layout.GlyphCount, chars.Layout.GlyphCount);
        Assert.Equal(str.GetPreferredWidth(), chars.GetPreferredWidth());
        Assert.Equal("12:34:56", chars.Text);

        // A shorter clock: what shows is what was written last, the old text's tail gone.
        Span<char> clock = stackalloc char[16];
        "9:05".AsSpan().CopyTo(clock);
        // Only the four characters written are passed on; the other twelve places of the span stay
        // out of the text.
        chars.SetText(clock[..4]);
        // The caller's buffer is its own again at once.
        clock[0] = '8';
        // The frame comes after the span was changed, so a label that still referred to it would
        // draw "8:05".
        kit.DrawFrame();
        Assert.Equal("9:05", chars.Text);
        Assert.True(kit.DrewText("9:05"));

        // Both texts have eight characters, as the first clock had, so they fit the buffer the
        // label already owns. Keep draws and reads of Text outside the two readings, as they may
        // allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        chars.SetText("10:00:01".AsSpan());
        chars.SetText("10:00:02".AsSpan());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("10:00:02", chars.Text);

        // A string set after characters wins, and the same string read twice is one string.
        chars.Text = "done";
        kit.DrawFrame();
        Assert.True(kit.DrewText("done"));
        Assert.Same(chars.Text, chars.Text);
    }

    [Fact]
    public void A_copy_of_a_label_with_character_text_keeps_its_text_when_the_original_changes()
    {
        using var kit = new UiTestKit();
        Label label = MakeLabel(kit, "", 500f, 100f);
        label.SetText("00:59".AsSpan());
        Label copy = label.SceneObject.Clone(label.Transform.Parent).GetComponent<Label>()!;
        // Both texts have five characters, so this write can reuse the label's buffer in place. A
        // copy sharing that buffer would turn to "00:58" as well.
        label.SetText("00:58".AsSpan());
        Assert.Equal("00:59", copy.Text);
        Assert.Equal("00:58", label.Text);
    }

    // Counts the advances asked for, so a test can tell whether a text was laid out again.
    private sealed class CountingMeasurer : ITextMeasurer
    {
        private readonly HeadlessTextMeasurer inner = new();

        public int Advances { get; private set; }

        public float GetAdvance(int codepoint, float fontSize)
        {
            Advances++;
            return inner.GetAdvance(codepoint, fontSize);
        }

        /// <summary>
        /// The cast calls the method through the interface, which C# requires for a default or
        /// explicitly implemented interface member.
        /// </summary>
        public float GetKerning(int left, int right, float fontSize) => ((ITextMeasurer)inner).GetKerning(left, right, fontSize);

        public float GetLineHeight(float fontSize) => inner.GetLineHeight(fontSize);

        public float GetAscent(float fontSize) => inner.GetAscent(fontSize);

        /// <summary>
        /// Not counted: the inner measurer does this work itself, so no advance passes through the
        /// counter.
        /// </summary>
        public TextSize Measure(ReadOnlySpan<char> text, float fontSize) => inner.Measure(text, fontSize);
    }

    /// <summary>
    /// The font size stays at the label's default, so tests that work out widths or heights set
    /// their own.
    /// </summary>
    private static Label MakeLabel(UiTestKit kit, string text, float width, float height)
    {
        Label label = kit.Create<Label>("Label");
        label.RectTransform.SizeDelta = new Vector2(width, height);
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Goes by each line's Visible flag, since being in Lines does not mean that a line is shown.
    /// </summary>
    private static int CountVisibleLines(TextLayout layout)
    {
        int n = 0;
        foreach (TextLine line in layout.Lines)
            if (line.Visible)
                n++;
        return n;
    }
}
