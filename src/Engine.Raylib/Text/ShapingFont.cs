using System;
using System.Runtime.InteropServices;
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Engine.Raylib.Text;

/// <summary>
/// One face as HarfBuzz sees it, scaled to font units: nominal glyphs, advances and run shaping. The file
/// is copied to native memory that HarfBuzz owns, so it never points into a managed array the GC moves.
/// </summary>
internal sealed class ShapingFont
{
    private readonly HbFont _font;

    private ShapingFont(Blob blob, Face face, HbFont font)
    {
        Blob = blob;
        Face = face;
        _font = font;
    }

    // Held so nothing frees them while the font is in use.
    public Blob Blob { get; }

    public Face Face { get; }

    public static ShapingFont Create(byte[] file, int unitsPerEm)
    {
        IntPtr memory = Marshal.AllocHGlobal(file.Length);
        Marshal.Copy(file, 0, memory, file.Length);
        var blob = new Blob(memory, file.Length, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(memory));
        blob.MakeImmutable();
        var face = new Face(blob, 0);
        var font = new HbFont(face);
        font.SetScale(unitsPerEm, unitsPerEm);
        return new ShapingFont(blob, face, font);
    }

    public int GetNominalGlyph(int codepoint) => _font.TryGetNominalGlyph((uint)codepoint, out uint glyph) ? (int)glyph : 0;

    public int GetAdvance(int glyph) => _font.GetHorizontalGlyphAdvance((uint)glyph);

    /// <summary>Shapes the code points already in <paramref name="buffer"/>; script, direction and language are guessed from them.</summary>
    public void Shape(HbBuffer buffer)
    {
        buffer.GuessSegmentProperties();
        _font.Shape(buffer);
    }
}
