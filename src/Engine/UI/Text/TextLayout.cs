/*
 * Places each character of a text as a glyph with a position, size and colour, grouped into lines.
 * Build picks the font size, by trial layouts under best fit, then runs Place and finally Align.
 * Place pairs the rich-text tags, walks the text once and calls FinishLine at each break; its
 * positions start from the top left corner, and Align shifts them afterwards. All passes write the
 * same buffers and result properties, so an instance holds only its latest layout, and measuring
 * with it replaces what was there.
 */
using System;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Lays a text out in a rectangle: rich-text styles, line breaks between words (and between the characters of
/// scripts written without spaces), alignment, truncation and best fit. All metrics come from an
/// <see cref="ITextMeasurer"/>, so a headless run lays out the same way every time. The buffers are kept and
/// reused, so laying out again allocates nothing once they are big enough.
/// </summary>
public sealed class TextLayout
{
    private const float Epsilon = 0.01f;
    private const int MaxStyleDepth = 16;

    private TextGlyph[] glyphs = new TextGlyph[32];
    private TextLine[] lines = new TextLine[4];
    /// <summary>
    /// Both arrays are indexed by character of the text and grow together in EnsureChars. An entry
    /// of tagAt above zero marks a tag that takes effect.
    /// </summary>
    private int[] charToGlyph = new int[32];
    private int[] tagAt = new int[32];
    /// <summary>
    /// A stack of the text positions of opening tags still waiting for their partner, shared by all
    /// tag kinds.
    /// </summary>
    private readonly int[] openTags = new int[MaxStyleDepth * 2];
    private readonly Color32[] colorStack = new Color32[MaxStyleDepth];
    private readonly float[] sizeStack = new float[MaxStyleDepth];
    private int glyphCount;
    private int lineCount;
    private int charCount;

    public int GlyphCount => glyphCount;

    public int LineCount => lineCount;

    /// <summary>
    /// A view of the live buffer: the next layout overwrites it or moves to a larger array, so
    /// don't keep the span across a Build.
    /// </summary>
    public ReadOnlySpan<TextGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    public ReadOnlySpan<TextLine> Lines => lines.AsSpan(0, lineCount);

    /// <summary>The font size the layout used (the chosen one under best fit).</summary>
    public float FontSizeUsed { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float ContentWidth { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>True when some text did not fit the rectangle (a line truncated, or a word wider than it).</summary>
    public bool Overflowed { get; private set; }

    /// <summary>True when a word was wider than the line and had to be split between two lines.</summary>
    public bool SplitWord { get; private set; }

    /// <summary>Index into <see cref="Glyphs"/> of the glyph drawn for a character, or -1 (tags, line breaks, hidden lines).</summary>
    public int GlyphOfChar(int charIndex) => (uint)charIndex < (uint)charCount ? charToGlyph[charIndex] : -1;

    /// <summary>Number of characters of the text last laid out.</summary>
    public int CharCount => charCount;

    public void Build(ReadOnlySpan<char> text, in TextSettings settings, ITextMeasurer measurer)
    {
        float size = MathF.Max(1f, settings.FontSize);
        if (settings.BestFit)
        {
            // If the minimum exceeds the maximum, both ends become the maximum: 50 and 40 search
            // only 40.
            int lo = Math.Max(1, Math.Min(settings.BestFitMinSize, settings.BestFitMaxSize));
            int hi = Math.Max(lo, settings.BestFitMaxSize);
            int best = lo;
            // Binary search that relies on smaller sizes fitting whenever a larger one does. With
            // limits 10 and 40 and 27 as the largest fit, it tries 25, 33, 29, 27 and 28. When
            // nothing fits, best keeps the lower limit.
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(text, settings, measurer, mid))
                {
                    best = mid;
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }
            size = best;
        }
        // Needed after the search too, since the last size tried may not be the chosen one. The
        // last argument scales size tags along with the base: at FontSize 32 and a chosen 16, a
        // tag of 40 gives 20.
        Place(text, settings, measurer, size, settings.FontSize > 0f ? size / settings.FontSize : 1f);
        Align(settings);
    }

    /// <summary>Width and height the text takes at the settings' font size with no wrapping.</summary>
    public void MeasureUnwrapped(ReadOnlySpan<char> text, in TextSettings settings, ITextMeasurer measurer, out float width, out float height)
    {
        // Works on a copy so the caller's settings stay as they are. Line breaks in the text still
        // start new lines, and Align is skipped because only the extents are wanted.
        TextSettings s = settings;
        s.HorizontalOverflow = HorizontalWrapMode.Overflow;
        s.VerticalOverflow = VerticalWrapMode.Overflow;
        s.BestFit = false;
        Place(text, s, measurer, MathF.Max(1f, s.FontSize), 1f);
        width = ContentWidth;
        height = ContentHeight;
    }

    private bool Fits(ReadOnlySpan<char> text, in TextSettings settings, ITextMeasurer measurer, float size)
    {
        TextSettings s = settings;
        // Hiding lines would be wasted work here, as the test below uses the height of all lines.
        s.VerticalOverflow = VerticalWrapMode.Overflow;
        Place(text, s, measurer, size, settings.FontSize > 0f ? size / settings.FontSize : 1f);
        // A size that splits a word ("Applican/ts") does not fit while a smaller one keeps it whole.
        return !SplitWord && ContentHeight <= settings.Height + Epsilon && ContentWidth <= settings.Width + Epsilon;
    }

    private void Place(ReadOnlySpan<char> text, in TextSettings s, ITextMeasurer measurer, float baseSize, float sizeScale)
    {
        glyphCount = 0;
        lineCount = 0;
        charCount = text.Length;
        EnsureChars(text.Length);
        // Characters that get no visible glyph keep this -1: tags, line breaks, cut lines and the
        // second half of a surrogate pair.
        charToGlyph.AsSpan(0, text.Length).Fill(-1);
        if (s.RichText)
            MatchTags(text);
        FontSizeUsed = baseSize;
        Overflowed = false;
        SplitWord = false;

        // A bold font style counts as one level that closing tags can't remove.
        int colorDepth = 0, sizeDepth = 0, boldDepth = s.Bold ? 1 : 0;
        Color32 color = s.Color;
        float size = baseSize;
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap;
        float width = s.Width;
        float lineSpacing = s.LineSpacing > 0f ? s.LineSpacing : 1f;

        float pen = 0f;
        int previousCp = 0;
        int lineFirst = 0;
        int lineStartChar = 0;
        // Index of the last glyph after which the line may end; below lineFirst means there is no
        // such place yet.
        int breakAfter = -1;
        float top = 0f;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            // Only paired tags are consumed. Any other '<' falls through and is laid out as an
            // ordinary character. Italic and material tags have no case below, so they are just
            // skipped.
            if (s.RichText && ch == '<' && tagAt[i] > 0 && RichTextTag.TryParse(text, i, out RichTextTagKind kind, out int tagLength, out Color32 tagColor, out float tagSize))
            {
                switch (kind)
                {
                    case RichTextTagKind.BoldOpen:
                        boldDepth++;
                        break;
                    case RichTextTagKind.BoldClose:
                        boldDepth = Math.Max(s.Bold ? 1 : 0, boldDepth - 1);
                        break;
                    case RichTextTagKind.ColorOpen:
                        if (colorDepth < MaxStyleDepth)
                            colorStack[colorDepth++] = color;
                        // The tag's alpha is multiplied by the base colour's: an opaque tag in a
                        // text of alpha 128 draws at 128.
                        color = tagColor with { A = (byte)(tagColor.A * s.Color.A / 255) };
                        break;
                    case RichTextTagKind.ColorClose:
                        if (colorDepth > 0)
                            color = colorStack[--colorDepth];
                        break;
                    case RichTextTagKind.SizeOpen:
                        if (sizeDepth < MaxStyleDepth)
                            sizeStack[sizeDepth++] = size;
                        size = tagSize * sizeScale;
                        break;
                    case RichTextTagKind.SizeClose:
                        if (sizeDepth > 0)
                            size = sizeStack[--sizeDepth];
                        break;
                }
                i += tagLength;
                continue;
            }
            if (ch == '\n')
            {
                // The current size gives an empty line its height, so two breaks in a row leave a
                // blank line.
                top = FinishLine(lineFirst, glyphCount, lineStartChar, top, measurer, size, lineSpacing);
                lineFirst = glyphCount;
                lineStartChar = i + 1;
                breakAfter = -1;
                pen = 0f;
                i++;
                continue;
            }
            int next = i;
            int cp = Codepoints.Next(text, ref next);
            float advance = measurer.GetAdvance(cp, size);
            bool space = cp == ' ' || cp == '\t' || cp == 0x3000;
            bool breakAnywhere = BreaksAnywhere(cp);
            // Such a character may also start a line, so the glyph before it becomes a place to
            // break.
            if (breakAnywhere && glyphCount > lineFirst)
                breakAfter = glyphCount - 1;
            // Spaces don't start a new line; they hang past the edge and FinishLine leaves them
            // out of the width. Requiring a glyph on the line puts at least one on each wrapped
            // line, even if it is too wide.
            if (wrap && !space && pen + advance > width + Epsilon && glyphCount > lineFirst)
            {
                // The word begun after the last break moves down whole. With width 100 and
                // characters 10 wide, "aaaa bbbbbb" overflows at the sixth b: moveFrom is 5, shift
                // is 50, the five placed b's now start at 0 and the sixth goes to 50. With no
                // break place nothing moves, and the word is split before the current character.
                int moveFrom = breakAfter >= lineFirst ? breakAfter + 1 : glyphCount;
                if (breakAfter < lineFirst)
                    SplitWord = true;
                top = FinishLine(lineFirst, moveFrom, lineStartChar, top, measurer, size, lineSpacing);
                // Read after FinishLine, which doesn't change X. When nothing moves, shifting by
                // the pen itself brings it back to 0.
                float shift = moveFrom < glyphCount ? glyphs[moveFrom].X : pen;
                for (int g = moveFrom; g < glyphCount; g++)
                {
                    glyphs[g].X -= shift;
                    // FinishLine has already raised lineCount, so this is the number of the new
                    // line.
                    glyphs[g].Line = lineCount;
                }
                pen -= shift;
                lineFirst = moveFrom;
                lineStartChar = moveFrom < glyphCount ? glyphs[moveFrom].CharIndex : i;
                breakAfter = -1;
                if (breakAnywhere && glyphCount > lineFirst)
                    breakAfter = glyphCount - 1;
            }
            if (glyphCount > lineFirst)
            {
                // Kerning (and a mark's advance taken back) moves the pen as the drawn run will.
                ref TextGlyph before = ref glyphs[glyphCount - 1];
                // A tag between two characters, or a change of size, leaves them unkerned; Label
                // likewise starts a new drawn run there.
                if (before.CharIndex + before.CharLength == i && before.FontSize == size)
                {
                    float kern = measurer.GetKerning(previousCp, cp, size);
                    // Added to both the advance and the pen, so a glyph's X plus Advance stays
                    // equal to the X of the next one on the line.
                    before.Advance += kern;
                    pen += kern;
                }
            }
            previousCp = cp;
            // Must come before the reference below is taken, because growing replaces the array.
            // Slots are reused, so each field has to be written again.
            EnsureGlyphs(glyphCount + 1);
            ref TextGlyph glyph = ref glyphs[glyphCount];
            glyph.CharIndex = i;
            glyph.CharLength = next - i;
            glyph.Line = lineCount;
            glyph.X = pen;
            // The real value waits for FinishLine, since a later, larger glyph can still lower the
            // line's baseline.
            glyph.Top = 0f;
            glyph.Advance = advance;
            glyph.FontSize = size;
            glyph.LineHeight = measurer.GetLineHeight(size);
            glyph.Color = color;
            glyph.Bold = boldDepth > 0;
            glyph.IsSpace = space;
            glyph.Visible = true;
            glyphCount++;
            pen += advance;
            if (space || breakAnywhere)
                breakAfter = glyphCount - 1;
            i = next;
        }
        // Closes the last line even when it is empty, so an empty text has one line and a text
        // ending in a line break has a blank one after it.
        FinishLine(lineFirst, glyphCount, lineStartChar, top, measurer, size, lineSpacing);

        float widest = 0f, height = 0f;
        for (int l = 0; l < lineCount; l++)
        {
            widest = MathF.Max(widest, lines[l].Width);
            height = lines[l].Top + lines[l].Height;
        }
        ContentWidth = widest;
        ContentHeight = height;
        // Wrapping can't help a single character wider than the rectangle; that ends up here.
        if (widest > s.Width + Epsilon && wrap)
            Overflowed = true;

        if (s.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            for (int l = 0; l < lineCount; l++)
            {
                ref TextLine line = ref lines[l];
                // A line is cut whole once its bottom passes the height: with height 100 and lines
                // of 40, the third ends at 120 and is hidden. Its glyphs stay in the buffer, only
                // marked invisible.
                if (line.Top + line.Height > s.Height + Epsilon)
                {
                    line.Visible = false;
                    Overflowed = true;
                    for (int g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
                        glyphs[g].Visible = false;
                }
            }
        }
        // Runs after the cut so that characters of hidden lines keep -1.
        for (int g = 0; g < glyphCount; g++)
        {
            ref TextGlyph glyph = ref glyphs[g];
            if (glyph.Visible)
                charToGlyph[glyph.CharIndex] = g;
        }
    }

    /// <summary>
    /// Marks the tags that take effect: an opening tag with its matching closing tag (properly nested). Tags
    /// without a partner show as typed.
    /// </summary>
    private void MatchTags(ReadOnlySpan<char> text)
    {
        tagAt.AsSpan(0, text.Length).Clear();
        int depth = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<' || !RichTextTag.TryParse(text, i, out RichTextTagKind kind, out int length, out _, out _))
                continue;
            // Only positions are stored, so the innermost opening tag is parsed again to learn its
            // kind. A closing tag pairs with that one alone: in "<b>x<i>y</b>" the open i blocks
            // it, and all three tags show as typed.
            if (IsOpening(kind))
            {
                if (depth < openTags.Length)
                    openTags[depth++] = i;
            }
            else if (depth > 0 && RichTextTag.TryParse(text, openTags[depth - 1], out RichTextTagKind open, out int openLength, out _, out _)
                && ClosingOf(open) == kind)
            {
                depth--;
                tagAt[openTags[depth]] = openLength;
                tagAt[i] = length;
            }
            // The loop adds the last step, landing just past the tag.
            i += length - 1;
        }
    }

    private static bool IsOpening(RichTextTagKind kind)
        => kind is RichTextTagKind.BoldOpen or RichTextTagKind.ItalicOpen or RichTextTagKind.ColorOpen or RichTextTagKind.SizeOpen or RichTextTagKind.MaterialOpen;

    private static RichTextTagKind ClosingOf(RichTextTagKind open) => open switch
    {
        RichTextTagKind.BoldOpen => RichTextTagKind.BoldClose,
        RichTextTagKind.ItalicOpen => RichTextTagKind.ItalicClose,
        RichTextTagKind.ColorOpen => RichTextTagKind.ColorClose,
        RichTextTagKind.SizeOpen => RichTextTagKind.SizeClose,
        RichTextTagKind.MaterialOpen => RichTextTagKind.MaterialClose,
        _ => RichTextTagKind.None,
    };

    /// <summary>Closes the line made of glyphs [first, end) and returns the top of the next line.</summary>
    private float FinishLine(int first, int end, int startChar, float top, ITextMeasurer measurer, float currentSize, float lineSpacing)
    {
        // Expects X values that start at 0 for the line, before alignment.
        EnsureLines(lineCount + 1);
        float ascent = 0f, lineHeight = 0f, lineWidth = 0f;
        for (int g = first; g < end; g++)
        {
            ascent = MathF.Max(ascent, measurer.GetAscent(glyphs[g].FontSize));
            lineHeight = MathF.Max(lineHeight, glyphs[g].LineHeight);
        }
        // With no glyphs to measure, the size in force at this point sets the height.
        if (end == first)
        {
            ascent = measurer.GetAscent(currentSize);
            lineHeight = measurer.GetLineHeight(currentSize);
        }
        // Trailing spaces don't count, so they don't push centred or right-aligned text aside. A
        // line of spaces alone has width 0.
        int lastInk = end - 1;
        while (lastInk >= first && glyphs[lastInk].IsSpace)
            lastInk--;
        if (lastInk >= first)
            lineWidth = glyphs[lastInk].X + glyphs[lastInk].Advance;
        for (int g = first; g < end; g++)
        {
            ref TextGlyph glyph = ref glyphs[g];
            // Puts mixed sizes on one baseline: next to an ascent of 24, a glyph with an ascent of
            // 12 is lowered by 12.
            glyph.Top = top + (ascent - measurer.GetAscent(glyph.FontSize));
            glyph.Line = lineCount;
        }
        // Spacing changes only the distance to the next line, not the glyphs' own LineHeight.
        float boxHeight = lineHeight * lineSpacing;
        lines[lineCount++] = new TextLine
        {
            StartCharIndex = startChar,
            FirstGlyph = first,
            GlyphCount = end - first,
            Top = top,
            Height = boxHeight,
            Width = lineWidth,
            Ascent = ascent,
            Visible = true,
        };
        return top + boxHeight;
    }

    /// <summary>
    /// Adds offsets to the positions Place left, so it must run exactly once per Place.
    /// ContentWidth and ContentHeight are set before it and don't change, which lets a caller
    /// measure with an unlimited height.
    /// </summary>
    private void Align(in TextSettings s)
    {
        float h = AlignmentX(s.Alignment);
        float v = AlignmentY(s.Alignment);
        // The bottom of the last visible line, so cut lines don't affect the vertical position.
        float visibleHeight = 0f;
        for (int l = 0; l < lineCount; l++)
            if (lines[l].Visible)
                visibleHeight = lines[l].Top + lines[l].Height;
        // Two lines of 40 in a height of 100, aligned to the middle, move down by 10.
        float dy = (s.Height - visibleHeight) * v;
        for (int l = 0; l < lineCount; l++)
        {
            ref TextLine line = ref lines[l];
            // Negative when the line is wider than the rectangle: 120 in 100, centred, starts at
            // -10 and sticks out equally on both sides.
            float dx = (s.Width - line.Width) * h;
            line.Top += dy;
            for (int g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                glyphs[g].X += dx;
                glyphs[g].Top += dy;
            }
        }
    }

    /// <summary>
    /// The share of the free space that goes to the left of a line; AlignmentY gives the share
    /// above the text.
    /// </summary>
    internal static float AlignmentX(TextAnchor a) => a switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    internal static float AlignmentY(TextAnchor a) => a switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>Scripts written without spaces between words may break between any two characters.</summary>
    private static bool BreaksAnywhere(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7A3) || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x0E00 && cp <= 0x0E7F) || (cp >= 0x20000 && cp <= 0x3FFFD);

    private void EnsureGlyphs(int n)
    {
        if (n > glyphs.Length)
            Array.Resize(ref glyphs, Math.Max(n, glyphs.Length * 2));
    }

    private void EnsureLines(int n)
    {
        if (n > lines.Length)
            Array.Resize(ref lines, Math.Max(n, lines.Length * 2));
    }

    private void EnsureChars(int n)
    {
        if (n > charToGlyph.Length)
        {
            // Old contents are dropped rather than copied, as Place refills charToGlyph and
            // MatchTags clears tagAt before either is read.
            charToGlyph = new int[Math.Max(n, charToGlyph.Length * 2)];
            tagAt = new int[charToGlyph.Length];
        }
    }
}
