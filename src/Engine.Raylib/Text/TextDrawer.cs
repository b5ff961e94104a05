using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Text;

/// <summary>
/// Draws shaped text: the chain's shaper says which face and glyph go where (HarfBuzz positions for font
/// files), and each glyph is drawn by its id. Bitmaps are rasterised the first time a glyph appears at a
/// size and kept in a shared atlas; after that a glyph costs a dictionary lookup and one textured quad.
/// </summary>
public sealed unsafe class TextDrawer : IDisposable
{
    private readonly FontChain _chain;
    private readonly GlyphAtlas _atlas = new();
    private readonly Dictionary<long, GlyphSlot> _slots = [];
    private readonly Dictionary<IFontFace, int> _faceIds = new(ReferenceEqualityComparer.Instance);

    public TextDrawer(FontChain chain)
    {
        _chain = chain;
    }

    public FontChain Chain => _chain;

    /// <summary>Glyph bitmaps rasterised so far (since the atlas last started over).</summary>
    public int CachedGlyphCount => _slots.Count;

    /// <param name="topLeft">Top-left of the first line box, in window pixels.</param>
    /// <param name="emPixels">Font size in window pixels.</param>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float emPixels, Color color)
    {
        if (emPixels < 1f || color.A == 0 || text.IsEmpty)
        {
            return;
        }
        IFontFace? primary = _chain.Primary;
        if (primary is null)
        {
            return;
        }
        float lineHeight = (primary.Ascent + primary.Descent + primary.LineGap) * emPixels;
        float firstBaseline = topLeft.Y + primary.Ascent * emPixels;
        ShapedText shaped = _chain.Shaper.Shape(text);
        foreach (ref readonly ShapedGlyph glyph in shaped.Glyphs)
        {
            float penX = topLeft.X + glyph.X * emPixels;
            float baseline = firstBaseline + glyph.Line * lineHeight + glyph.Y * emPixels;
            DrawGlyph(_chain[glyph.FaceIndex], glyph.Glyph, penX, baseline, emPixels, color);
        }
    }

    /// <summary>Where <see cref="Draw"/> puts each glyph's pen (before the bitmap's own bearing), in window pixels.</summary>
    public int GetPenPositions(ReadOnlySpan<char> text, Vector2 topLeft, float emPixels, Span<Vector2> positions)
    {
        IFontFace? primary = _chain.Primary;
        if (primary is null)
        {
            return 0;
        }
        float lineHeight = (primary.Ascent + primary.Descent + primary.LineGap) * emPixels;
        float firstBaseline = topLeft.Y + primary.Ascent * emPixels;
        ReadOnlySpan<ShapedGlyph> glyphs = _chain.Shaper.Shape(text).Glyphs;
        int count = Math.Min(glyphs.Length, positions.Length);
        for (int i = 0; i < count; i++)
        {
            positions[i] = new Vector2(topLeft.X + glyphs[i].X * emPixels,
                firstBaseline + glyphs[i].Line * lineHeight + glyphs[i].Y * emPixels);
        }
        return count;
    }

    public void Dispose() => _atlas.Dispose();

    private void DrawGlyph(IFontFace face, int glyph, float penX, float baseline, float emPixels, Color color)
    {
        if (face is BuiltInFontFace builtIn)
        {
            DrawBuiltIn(builtIn, glyph, penX, baseline, emPixels, color);
            return;
        }
        if (face is not TrueTypeFont font || glyph == 0)
        {
            return;
        }
        int rasterHeight = RasterHeight(font, emPixels);
        if (!TryGetSlot(FaceId(font), font, glyph, rasterHeight, out GlyphSlot slot) || slot.Width == 0)
        {
            return;
        }
        // The rasteriser sizes by ascent-to-descent height; convert its pixels to this em size.
        float rasterEm = rasterHeight * font.UnitsPerEm / (float)(font.HheaAscender - font.HheaDescender);
        float scale = emPixels / rasterEm;
        var destination = new Rectangle(
            MathF.Round(penX + slot.OffsetX * scale),
            MathF.Round(baseline + slot.OffsetY * scale),
            slot.Width * scale,
            slot.Height * scale);
        Raylib_cs.Raylib.DrawTexturePro(_atlas.GetPage(slot.Page), slot.Source, destination, Vector2.Zero, 0f, color);
    }

    private static void DrawBuiltIn(BuiltInFontFace face, int codepoint, float penX, float baseline, float emPixels, Color color)
    {
        if (!face.TryGetGlyph(codepoint, out Rectangle source, out GlyphInfo info) || source.Width <= 0)
        {
            return;
        }
        float scale = emPixels / face.Font.BaseSize;
        var destination = new Rectangle(
            MathF.Round(penX + info.OffsetX * scale),
            MathF.Round(baseline - face.Ascent * emPixels + info.OffsetY * scale),
            source.Width * scale,
            source.Height * scale);
        Raylib_cs.Raylib.DrawTexturePro(face.Font.Texture, source, destination, Vector2.Zero, 0f, color);
    }

    /// <summary>Rasteriser pixel heights, exact for small text and in coarser steps above, so a resize does not flood the atlas.</summary>
    internal static int QuantiseHeight(float height)
    {
        int h = (int)MathF.Ceiling(height);
        int step = h <= 48 ? 1 : h <= 96 ? 2 : h <= 192 ? 4 : 8;
        h = (h + step - 1) / step * step;
        return Math.Clamp(h, 4, 384);
    }

    private static int RasterHeight(TrueTypeFont font, float emPixels) =>
        QuantiseHeight(emPixels * (font.HheaAscender - font.HheaDescender) / font.UnitsPerEm);

    // A stable number per face: chain indices shift when a face is added before the last resort.
    private int FaceId(IFontFace face)
    {
        if (!_faceIds.TryGetValue(face, out int id))
        {
            id = _faceIds.Count;
            _faceIds.Add(face, id);
        }
        return id;
    }

    private bool TryGetSlot(int faceId, TrueTypeFont font, int glyph, int rasterHeight, out GlyphSlot slot)
    {
        long key = ((long)faceId << 40) | ((long)rasterHeight << 21) | (uint)glyph;
        if (_slots.TryGetValue(key, out slot))
        {
            return true;
        }
        if (!Rasterise(font, glyph, rasterHeight, out slot))
        {
            // Remember the failure so a broken glyph is not rasterised every frame.
            _slots[key] = default;
            return false;
        }
        _slots[key] = slot;
        return true;
    }

    /// <summary>Rasterises a glyph by id, through the face's copy whose character map reaches every glyph.</summary>
    private bool Rasterise(TrueTypeFont font, int glyph, int rasterHeight, out GlyphSlot slot)
    {
        slot = default;
        ReadOnlySpan<byte> file = font.GlyphIndexedFile.Span;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        {
            int cp = TrueTypeFont.GlyphCodepointBase + glyph;
            glyphs = Raylib_cs.Raylib.LoadFontData(data, file.Length, rasterHeight, &cp, 1, FontType.Default);
        }
        if (glyphs == null)
        {
            return false;
        }
        try
        {
            GlyphInfo info = glyphs[0];
            Image image = info.Image;
            if (image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedGrayscale)
            {
                return false;
            }
            var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
            int page;
            Rectangle source;
            if (!_atlas.TryAdd(image.Width, image.Height, coverage, out page, out source))
            {
                StartOver();
                if (!_atlas.TryAdd(image.Width, image.Height, coverage, out page, out source))
                {
                    return false;
                }
            }
            // Raylib puts the line top at zero; keep offsets relative to the baseline instead.
            int ascent = (int)(font.HheaAscender * (rasterHeight / (float)(font.HheaAscender - font.HheaDescender)));
            slot = new GlyphSlot(page, source, info.OffsetX, info.OffsetY - ascent, image.Width, image.Height);
            return true;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, 1);
        }
    }

    private void StartOver()
    {
        _slots.Clear();
        _atlas.Reset();
    }

    private readonly record struct GlyphSlot(int Page, Rectangle Source, int OffsetX, int OffsetY, int Width, int Height);
}
