using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Rendering;
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Engine.Raylib.Text;

/// <summary>
/// Shapes text against a font chain: each line is split into runs of one face, font-file runs go through
/// HarfBuzz (kerning, ligatures, mark positioning), other faces advance by their own metrics. Results are
/// kept in a fixed set of reused slots keyed by the text, so text drawn again is not shaped again and,
/// once the slots have grown, shaping allocates nothing, even for text that changes every frame.
/// Shaping is done in font units, so one result serves every size.
/// </summary>
public sealed class TextShaper
{
    private const int SlotCount = 256;
    private const int SlotCapacity = 24;
    private const int MaxPairs = 16384;

    private readonly FontChain _chain;
    private readonly ShapedText[] _slots = new ShapedText[SlotCount];
    private readonly HbBuffer _buffer = new();
    private readonly Dictionary<long, float> _pairs = [];
    private int _pairsVersion = -1;
    private long _uses;

    public TextShaper(FontChain chain)
    {
        _chain = chain;
        for (int i = 0; i < _slots.Length; i++)
        {
            _slots[i] = new ShapedText(SlotCapacity);
        }
    }

    /// <summary>Times text was shaped rather than found in the cache.</summary>
    public int ShapeCount { get; private set; }

    public ShapedText Shape(ReadOnlySpan<char> text)
    {
        _uses++;
        // Two-way: a pair of texts that share a slot both stay cached.
        int first = string.GetHashCode(text) & (SlotCount - 1) & ~1;
        ShapedText a = _slots[first], b = _slots[first + 1];
        int version = _chain.Version;
        if (a.Holds(text, version))
        {
            a.LastUse = _uses;
            return a;
        }
        if (b.Holds(text, version))
        {
            b.LastUse = _uses;
            return b;
        }
        ShapedText slot = a.LastUse <= b.LastUse ? a : b;
        slot.LastUse = _uses;
        Build(slot, text);
        if (_chain.Version != version)
        {
            // A face was found while shaping; earlier glyphs may name a face index that has moved.
            Build(slot, text);
        }
        slot.Finish(_chain.Version);
        return slot;
    }

    /// <summary>
    /// How far shaping the two code points together moves the pen beyond their own advances, in ems: the
    /// pair's kerning, a ligature's difference, a mark's advance taken back. Zero across faces.
    /// </summary>
    public float PairAdjustment(int left, int right)
    {
        if (_pairsVersion != _chain.Version)
        {
            _pairs.Clear();
            _pairsVersion = _chain.Version;
        }
        long key = ((long)left << 32) | (uint)right;
        if (_pairs.TryGetValue(key, out float known))
        {
            return known;
        }
        float adjustment = MeasurePair(left, right);
        if (_pairs.Count >= MaxPairs)
        {
            _pairs.Clear();
        }
        _pairs[key] = adjustment;
        return adjustment;
    }

    private float MeasurePair(int left, int right)
    {
        if (Codepoints.IsInvisible(left) || Codepoints.IsInvisible(right))
        {
            return 0f;
        }
        GlyphChoice a = _chain.Resolve(left), b = _chain.Resolve(right);
        if (!a.Found || a.FaceIndex != b.FaceIndex || _chain[a.FaceIndex] is not TrueTypeFont font)
        {
            return 0f;
        }
        _buffer.ClearContents();
        _buffer.ContentType = ContentType.Unicode;
        _buffer.Add((uint)a.Codepoint, 0u);
        _buffer.Add((uint)b.Codepoint, 1u);
        font.Shaping.Shape(_buffer);
        int shaped = 0;
        foreach (GlyphPosition p in _buffer.GetGlyphPositionSpan())
        {
            shaped += p.XAdvance;
        }
        int plain = font.GetAdvanceUnits(font.GetGlyphIndex(a.Codepoint)) + font.GetAdvanceUnits(font.GetGlyphIndex(b.Codepoint));
        return (shaped - plain) / (float)font.UnitsPerEm;
    }

    private void Build(ShapedText shaped, ReadOnlySpan<char> text)
    {
        ShapeCount++;
        shaped.Begin(text);
        int line = 0;
        float pen = 0f;
        int i = 0;
        while (i < text.Length)
        {
            int start = i;
            int cp = Codepoints.Next(text, ref i);
            if (cp == '\n')
            {
                shaped.EndLine(pen);
                shaped.NextLine();
                line++;
                pen = 0f;
                continue;
            }
            if (cp == '\t')
            {
                pen += 4f * SpaceAdvance();
                continue;
            }
            if (Codepoints.IsInvisible(cp))
            {
                continue;
            }
            GlyphChoice choice = _chain.Resolve(cp);
            if (!choice.Found)
            {
                continue;
            }
            IFontFace face = _chain[choice.FaceIndex];
            int end = RunEnd(text, i, choice.FaceIndex, face);
            pen = face is TrueTypeFont font
                ? ShapeRun(shaped, font, choice, text, start, i, end, line, pen)
                : PlaceRun(shaped, face, choice, text, start, i, end, line, pen);
            i = end;
        }
        shaped.EndLine(pen);
    }

    /// <summary>Where the run of <paramref name="faceIndex"/> that goes on at <paramref name="from"/> stops.</summary>
    private int RunEnd(ReadOnlySpan<char> text, int from, int faceIndex, IFontFace face)
    {
        int i = from;
        while (i < text.Length)
        {
            int next = i;
            int cp = Codepoints.Next(text, ref next);
            if (cp == '\n' || cp == '\t')
            {
                break;
            }
            // Marks and joiners stay with their base when its face has them, so they can be positioned on it.
            bool joins = (Codepoints.IsInvisible(cp) || IsMark(cp)) && face.HasGlyph(cp);
            if (!joins && (Codepoints.IsInvisible(cp) || _chain.Resolve(cp).FaceIndex != faceIndex))
            {
                break;
            }
            i = next;
        }
        return i;
    }

    private float ShapeRun(ShapedText shaped, TrueTypeFont font, GlyphChoice first, ReadOnlySpan<char> text,
        int start, int afterFirst, int end, int line, float pen)
    {
        _buffer.ClearContents();
        _buffer.ContentType = ContentType.Unicode;
        _buffer.Add((uint)first.Codepoint, (uint)start);
        int i = afterFirst;
        while (i < end)
        {
            int at = i;
            int cp = Codepoints.Next(text, ref i);
            int drawn = font.HasGlyph(cp) ? cp : _chain.Resolve(cp).Codepoint;
            _buffer.Add((uint)drawn, (uint)at);
        }
        font.Shaping.Shape(_buffer);
        ReadOnlySpan<GlyphInfo> infos = _buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = _buffer.GetGlyphPositionSpan();
        float unit = 1f / font.UnitsPerEm;
        for (int g = 0; g < infos.Length; g++)
        {
            ref readonly GlyphPosition p = ref positions[g];
            float advance = p.XAdvance * unit;
            shaped.Add(new ShapedGlyph(first.FaceIndex, (int)infos[g].Codepoint, (int)infos[g].Cluster, line,
                pen + p.XOffset * unit, -p.YOffset * unit, advance));
            pen += advance;
        }
        return pen;
    }

    private float PlaceRun(ShapedText shaped, IFontFace face, GlyphChoice first, ReadOnlySpan<char> text,
        int start, int afterFirst, int end, int line, float pen)
    {
        pen = Place(shaped, face, first.FaceIndex, first.Codepoint, start, line, pen);
        int i = afterFirst;
        while (i < end)
        {
            int at = i;
            int cp = Codepoints.Next(text, ref i);
            int drawn = face.HasGlyph(cp) ? cp : _chain.Resolve(cp).Codepoint;
            pen = Place(shaped, face, first.FaceIndex, drawn, at, line, pen);
        }
        return pen;
    }

    private static float Place(ShapedText shaped, IFontFace face, int faceIndex, int codepoint, int cluster, int line, float pen)
    {
        float advance = face.GetAdvance(codepoint);
        shaped.Add(new ShapedGlyph(faceIndex, codepoint, cluster, line, pen, 0f, advance));
        return pen + advance;
    }

    private float SpaceAdvance()
    {
        GlyphChoice choice = _chain.Resolve(' ');
        return choice.Found ? _chain[choice.FaceIndex].GetAdvance(choice.Codepoint) : 0f;
    }

    private static bool IsMark(int cp) =>
        cp <= 0x10FFFF && !(cp >= 0xD800 && cp <= 0xDFFF)
        && CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.EnclosingMark;
}
