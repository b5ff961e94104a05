/*
 * Packs glyph coverage into square GPU textures with a single write cursor that moves right along
 * a shelf, down to the next shelf, then on to the next page. TryAdd places and uploads one bitmap
 * and returns the page and rectangle to draw from. Space is not freed singly: Reset rewinds the
 * cursor to the first page, after which rectangles returned earlier may be overwritten.
 */
using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Engine.Raylib.Text;

/// <summary>
/// Textures that glyph bitmaps are packed into, shelf by shelf. When every page is full the atlas
/// starts over (its owner drops its glyph table and rasterises again on demand).
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int PageSize = 1024;
    public const int MaxPages = 6;
    private const int Padding = 1;

    private readonly List<Texture2D> _pages = [];
    private Color[] _upload = new Color[64 * 64];
    private int _page;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    public int PageCount => _pages.Count;

    public Texture2D GetPage(int page) => _pages[page];

    /// <summary>Finds room for a bitmap; false when the atlas is full (call <see cref="Reset"/>).</summary>
    public bool TryAdd(int width, int height, ReadOnlySpan<byte> coverage, out int page, out Rectangle source)
    {
        page = 0;
        source = default;
        // Each cell carries a one-texel border on all sides: a 20x30 bitmap takes 22x32, so 46 of
        // them fit on one shelf.
        int w = width + Padding * 2, h = height + Padding * 2;
        if (w > PageSize || h > PageSize)
        {
            // Too big even for an empty page, so a retry after Reset fails as well.
            return false;
        }
        if (_pages.Count == 0)
        {
            _pages.Add(NewPage());
        }
        if (_shelfX + w > PageSize)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + h > PageSize)
        {
            if (_page + 1 >= MaxPages)
            {
                return false;
            }
            _page++;
            // After a Reset the later pages may already exist and are reused; a texture is created
            // only past the last one.
            if (_page == _pages.Count)
            {
                _pages.Add(NewPage());
            }
            _shelfX = 0;
            _shelfY = 0;
            _shelfHeight = 0;
        }
        Upload(_pages[_page], _shelfX, _shelfY, width, height, coverage);
        page = _page;
        source = new Rectangle(_shelfX + Padding, _shelfY + Padding, width, height);
        _shelfX += w;
        // The tallest cell decides where the next shelf starts, so shelves do not overlap.
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    /// <summary>Forgets every placement; pages are kept and overwritten.</summary>
    public void Reset()
    {
        // Glyphs already queued this frame still sample the pages: draw them before reuse.
        Rlgl.DrawRenderBatchActive();
        _page = 0;
        _shelfX = 0;
        _shelfY = 0;
        _shelfHeight = 0;
    }

    public void Dispose()
    {
        foreach (Texture2D page in _pages)
        {
            Raylib_cs.Raylib.UnloadTexture(page);
        }
        // Emptying the list keeps a second Dispose from unloading the same textures again.
        _pages.Clear();
    }

    private void Upload(Texture2D page, int x, int y, int width, int height, ReadOnlySpan<byte> coverage)
    {
        int w = width + Padding * 2, h = height + Padding * 2;
        if (_upload.Length < w * h)
        {
            _upload = new Color[Math.Max(w * h, _upload.Length * 2)];
        }
        Span<Color> pixels = _upload.AsSpan(0, w * h);
        // The buffer is reused between glyphs, and the cleared border also overwrites what an
        // earlier glyph left in the page, which bilinear filtering could otherwise blend into the
        // edges.
        pixels.Clear();
        for (int row = 0; row < height; row++)
        {
            ReadOnlySpan<byte> line = coverage.Slice(row * width, width);
            Span<Color> target = pixels.Slice((row + Padding) * w + Padding, width);
            for (int col = 0; col < width; col++)
            {
                // White with coverage as alpha lets the tint passed at draw time set the colour.
                target[col] = new Color((byte)255, (byte)255, (byte)255, line[col]);
            }
        }
        fixed (Color* data = pixels)
        {
            Raylib_cs.Raylib.UpdateTextureRec(page, new Rectangle(x, y, w, h), data);
        }
    }

    private static Texture2D NewPage()
    {
        Image blank = Raylib_cs.Raylib.GenImageColor(PageSize, PageSize, new Color(255, 255, 255, 0));
        Texture2D texture = Raylib_cs.Raylib.LoadTextureFromImage(blank);
        Raylib_cs.Raylib.UnloadImage(blank);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
