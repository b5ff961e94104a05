using System;
using System.Buffers.Binary;
using System.IO;

namespace Engine.Raylib.Text;

/// <summary>
/// A TrueType/OpenType face read from its file. HarfBuzz answers the character map, the advances and the
/// shaping; this class only checks the tables the rasteriser relies on and keeps its vertical metrics.
/// Collections (.ttc) are cut down to the chosen face so the rasteriser sees a plain font file.
/// A broken file is an <see cref="InvalidDataException"/>.
/// </summary>
public sealed class TrueTypeFont : IFontFace
{
    /// <summary>The rasteriser draws by code point; glyph g of the face is code point base + g of <see cref="GlyphIndexedFile"/>.</summary>
    public const int GlyphCodepointBase = 0xF0000;

    private const uint CollectionTag = 0x74746366; // 'ttcf'

    private readonly byte[] _data;
    private byte[]? _glyphIndexed;

    private TrueTypeFont(string name, byte[] data)
    {
        Name = name;
        _data = data;
        int head = FindTable(data, 0, "head"u8, out int headLength);
        int hhea = FindTable(data, 0, "hhea"u8, out int hheaLength);
        int maxp = FindTable(data, 0, "maxp"u8, out int maxpLength);
        FindTable(data, 0, "hmtx"u8, out int hmtxLength);
        FindTable(data, 0, "cmap"u8, out _);
        if (headLength < 54 || hheaLength < 36 || maxpLength < 6)
        {
            throw new InvalidDataException("Font tables are too short.");
        }
        UnitsPerEm = ReadU16(data, head + 18);
        if (UnitsPerEm < 16)
        {
            throw new InvalidDataException("Font has no usable units per em.");
        }
        HheaAscender = ReadI16(data, hhea + 4);
        HheaDescender = ReadI16(data, hhea + 6);
        HheaLineGap = ReadI16(data, hhea + 8);
        int numberOfHMetrics = ReadU16(data, hhea + 34);
        GlyphCount = ReadU16(data, maxp + 4);
        if (numberOfHMetrics == 0 || numberOfHMetrics * 4 > hmtxLength)
        {
            throw new InvalidDataException("Font horizontal metrics are broken.");
        }
        if (HheaAscender - HheaDescender <= 0)
        {
            throw new InvalidDataException("Font vertical metrics are broken.");
        }
        Shaping = ShapingFont.Create(data, UnitsPerEm);
    }

    public string Name { get; }

    /// <summary>The face as a standalone font file.</summary>
    public ReadOnlyMemory<byte> FileData => _data;

    /// <summary>The face with a character map that sends <see cref="GlyphCodepointBase"/> + g to glyph g, for the rasteriser.</summary>
    public ReadOnlyMemory<byte> GlyphIndexedFile => _glyphIndexed ??= WithGlyphIndexMap(_data, GlyphCount);

    public int UnitsPerEm { get; }
    public int HheaAscender { get; }
    public int HheaDescender { get; }
    public int HheaLineGap { get; }
    public int GlyphCount { get; }

    /// <summary>The HarfBuzz font of this face, in font units.</summary>
    internal ShapingFont Shaping { get; }

    public float Ascent => HheaAscender / (float)UnitsPerEm;
    public float Descent => -HheaDescender / (float)UnitsPerEm;
    public float LineGap => Math.Max(HheaLineGap, 0) / (float)UnitsPerEm;

    public static TrueTypeFont Load(string path, int faceIndex = 0)
    {
        byte[] bytes = File.ReadAllBytes(path);
        return Parse(Path.GetFileNameWithoutExtension(path), bytes, faceIndex);
    }

    public static TrueTypeFont Parse(string name, byte[] bytes, int faceIndex = 0)
    {
        try
        {
            if (bytes.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(bytes) == CollectionTag)
            {
                bytes = ExtractFace(bytes, faceIndex);
            }
            return new TrueTypeFont(name, bytes);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException("Font file is truncated or malformed.", e);
        }
    }

    public bool HasGlyph(int codepoint) => GetGlyphIndex(codepoint) != 0;

    public float GetAdvance(int codepoint)
    {
        int glyph = GetGlyphIndex(codepoint);
        return glyph == 0 ? 0f : GetAdvanceUnits(glyph) / (float)UnitsPerEm;
    }

    public int GetAdvanceUnits(int glyph) => Shaping.GetAdvance(glyph);

    /// <summary>The glyph id of a code point, 0 (the missing glyph) when the face lacks it.</summary>
    public int GetGlyphIndex(int codepoint)
    {
        if (codepoint < 0 || codepoint > 0x10FFFF)
        {
            return 0;
        }
        int glyph = Shaping.GetNominalGlyph(codepoint);
        return glyph < GlyphCount ? glyph : 0;
    }

    /// <summary>
    /// A copy of the file whose character map is one group: code point base + g to glyph g. Glyphs that no
    /// code point reaches (ligatures, contextual forms, positioned marks) become drawable by id.
    /// </summary>
    private static byte[] WithGlyphIndexMap(byte[] data, int glyphs)
    {
        int tables = ReadU16(data, 4);
        int at = (data.Length + 3) & ~3;
        const int MapLength = 12 + 28;
        byte[] copy = new byte[at + MapLength];
        data.CopyTo(copy, 0);
        Span<byte> map = copy.AsSpan(at);
        BinaryPrimitives.WriteUInt16BigEndian(map, 0);
        BinaryPrimitives.WriteUInt16BigEndian(map[2..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(map[4..], 3);
        BinaryPrimitives.WriteUInt16BigEndian(map[6..], 10);
        BinaryPrimitives.WriteUInt32BigEndian(map[8..], 12);
        Span<byte> sub = map[12..];
        BinaryPrimitives.WriteUInt16BigEndian(sub, 12);
        BinaryPrimitives.WriteUInt32BigEndian(sub[4..], 28);
        BinaryPrimitives.WriteUInt32BigEndian(sub[12..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(sub[16..], GlyphCodepointBase);
        BinaryPrimitives.WriteUInt32BigEndian(sub[20..], (uint)(GlyphCodepointBase + Math.Max(glyphs, 1) - 1));
        BinaryPrimitives.WriteUInt32BigEndian(sub[24..], 0);
        for (int i = 0; i < tables; i++)
        {
            Span<byte> record = copy.AsSpan(12 + i * 16, 16);
            if (record[..4].SequenceEqual("cmap"u8))
            {
                BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)at);
                BinaryPrimitives.WriteUInt32BigEndian(record[12..], MapLength);
            }
        }
        return copy;
    }

    private static int FindTable(byte[] d, int fontOffset, ReadOnlySpan<byte> tag, out int length)
    {
        int tables = ReadU16(d, fontOffset + 4);
        for (int i = 0; i < tables; i++)
        {
            int record = fontOffset + 12 + i * 16;
            if (d.AsSpan(record, 4).SequenceEqual(tag))
            {
                long offset = ReadU32(d, record + 8);
                long size = ReadU32(d, record + 12);
                if (offset + size > d.Length)
                {
                    throw new InvalidDataException($"Font table {System.Text.Encoding.ASCII.GetString(tag)} lies outside the file.");
                }
                length = (int)size;
                return (int)offset;
            }
        }
        throw new InvalidDataException($"Font has no {System.Text.Encoding.ASCII.GetString(tag)} table.");
    }

    /// <summary>Copies one face of a collection into a plain font file (tables are shared there, offsets absolute).</summary>
    private static byte[] ExtractFace(byte[] collection, int faceIndex)
    {
        int faces = checked((int)ReadU32(collection, 8));
        if (faceIndex < 0 || faceIndex >= faces)
        {
            throw new InvalidDataException($"Font collection has no face {faceIndex}.");
        }
        int fontOffset = checked((int)ReadU32(collection, 12 + faceIndex * 4));
        int tables = ReadU16(collection, fontOffset + 4);
        int headerLength = 12 + tables * 16;
        long total = headerLength;
        for (int i = 0; i < tables; i++)
        {
            int record = fontOffset + 12 + i * 16;
            long offset = ReadU32(collection, record + 8);
            long size = ReadU32(collection, record + 12);
            if (offset + size > collection.Length)
            {
                throw new InvalidDataException("Font collection table lies outside the file.");
            }
            total += (size + 3) & ~3L;
        }
        byte[] face = new byte[checked((int)total)];
        collection.AsSpan(fontOffset, headerLength).CopyTo(face);
        int write = headerLength;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            int offset = (int)ReadU32(face, record + 8);
            int size = (int)ReadU32(face, record + 12);
            collection.AsSpan(offset, size).CopyTo(face.AsSpan(write));
            BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(record + 8), (uint)write);
            write += (size + 3) & ~3;
        }
        return face;
    }

    private static int ReadU16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));

    private static short ReadI16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));

    private static uint ReadU32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
