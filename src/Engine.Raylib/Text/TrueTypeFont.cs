using System;
using System.Buffers.Binary;
using System.IO;

namespace Engine.Raylib.Text;

/// <summary>
/// A TrueType/OpenType face read from its file: character map, horizontal metrics and vertical metrics.
/// Collections (.ttc) are cut down to the chosen face so the rasteriser sees a plain font file.
/// Every table access is bounds-checked; a broken file is an <see cref="InvalidDataException"/>.
/// </summary>
public sealed class TrueTypeFont : IFontFace
{
    private const uint CollectionTag = 0x74746366; // 'ttcf'

    private readonly byte[] _data;
    private readonly int _cmapOffset;
    private readonly int _cmapFormat;
    private readonly int _hmtxOffset;
    private readonly int _hmtxLength;
    private readonly int _numberOfHMetrics;
    private readonly int _numGlyphs;

    private TrueTypeFont(string name, byte[] data)
    {
        Name = name;
        _data = data;
        int head = FindTable(data, 0, "head"u8, out int headLength);
        int hhea = FindTable(data, 0, "hhea"u8, out int hheaLength);
        int maxp = FindTable(data, 0, "maxp"u8, out int maxpLength);
        _hmtxOffset = FindTable(data, 0, "hmtx"u8, out _hmtxLength);
        int cmap = FindTable(data, 0, "cmap"u8, out int cmapLength);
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
        _numberOfHMetrics = ReadU16(data, hhea + 34);
        _numGlyphs = ReadU16(data, maxp + 4);
        if (_numberOfHMetrics == 0 || _numberOfHMetrics * 4 > _hmtxLength)
        {
            throw new InvalidDataException("Font horizontal metrics are broken.");
        }
        if (HheaAscender - HheaDescender <= 0)
        {
            throw new InvalidDataException("Font vertical metrics are broken.");
        }
        (_cmapOffset, _cmapFormat) = ChooseCharacterMap(data, cmap, cmapLength);
    }

    public string Name { get; }

    /// <summary>The face as a standalone font file, for the rasteriser.</summary>
    public ReadOnlyMemory<byte> FileData => _data;

    public int UnitsPerEm { get; }
    public int HheaAscender { get; }
    public int HheaDescender { get; }
    public int HheaLineGap { get; }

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

    public int GetAdvanceUnits(int glyph)
    {
        int index = Math.Min(glyph, _numberOfHMetrics - 1);
        return ReadU16(_data, _hmtxOffset + index * 4);
    }

    /// <summary>The glyph id of a code point, 0 (the missing glyph) when the face lacks it.</summary>
    public int GetGlyphIndex(int codepoint)
    {
        if (codepoint < 0 || codepoint > 0x10FFFF)
        {
            return 0;
        }
        try
        {
            int glyph = _cmapFormat == 12 ? LookUpFormat12(codepoint) : LookUpFormat4(codepoint);
            return glyph < _numGlyphs ? glyph : 0;
        }
        catch (ArgumentOutOfRangeException)
        {
            // A map entry pointing outside the file: treat as missing rather than fail a frame.
            return 0;
        }
    }

    private int LookUpFormat4(int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }
        byte[] d = _data;
        int segX2 = ReadU16(d, _cmapOffset + 6);
        int ends = _cmapOffset + 14;
        int starts = ends + segX2 + 2;
        int deltas = starts + segX2;
        int rangeOffsets = deltas + segX2;
        int lo = 0, hi = segX2 / 2 - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int end = ReadU16(d, ends + mid * 2);
            if (end < codepoint)
            {
                lo = mid + 1;
                continue;
            }
            int start = ReadU16(d, starts + mid * 2);
            if (start > codepoint)
            {
                hi = mid - 1;
                continue;
            }
            int delta = ReadI16(d, deltas + mid * 2);
            int rangeOffsetAt = rangeOffsets + mid * 2;
            int rangeOffset = ReadU16(d, rangeOffsetAt);
            if (rangeOffset == 0)
            {
                return (codepoint + delta) & 0xFFFF;
            }
            int glyph = ReadU16(d, rangeOffsetAt + rangeOffset + (codepoint - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int LookUpFormat12(int codepoint)
    {
        byte[] d = _data;
        long groups = ReadU32(d, _cmapOffset + 12);
        int first = _cmapOffset + 16;
        long lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            long mid = (lo + hi) >> 1;
            int at = checked(first + (int)mid * 12);
            uint start = ReadU32(d, at);
            uint end = ReadU32(d, at + 4);
            if ((uint)codepoint < start)
            {
                hi = mid - 1;
            }
            else if ((uint)codepoint > end)
            {
                lo = mid + 1;
            }
            else
            {
                long glyph = ReadU32(d, at + 8) + ((uint)codepoint - start);
                return glyph > int.MaxValue ? 0 : (int)glyph;
            }
        }
        return 0;
    }

    private static (int Offset, int Format) ChooseCharacterMap(byte[] d, int cmap, int length)
    {
        int count = ReadU16(d, cmap + 2);
        int best = -1, bestFormat = 0, bestRank = int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = ReadU16(d, record);
            int encoding = ReadU16(d, record + 2);
            long offset = ReadU32(d, record + 4);
            if (offset + 4 > length)
            {
                continue;
            }
            int sub = cmap + (int)offset;
            int format = ReadU16(d, sub);
            // Full-repertoire maps first, then the Unicode BMP ones.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 0,
                (0, 4 or 6, 12) => 1,
                (3, 1, 4) => 2,
                (0, 3, 4) => 3,
                (0, _, 4) => 4,
                _ => int.MaxValue,
            };
            if (rank < bestRank)
            {
                best = sub;
                bestFormat = format;
                bestRank = rank;
            }
        }
        if (best < 0)
        {
            throw new InvalidDataException("Font has no Unicode character map.");
        }
        // Touch the header so a truncated subtable fails here, not while drawing.
        if (bestFormat == 4)
        {
            int segX2 = ReadU16(d, best + 6);
            if (best + 16 + segX2 * 4 > d.Length)
            {
                throw new InvalidDataException("Font character map is truncated.");
            }
        }
        else
        {
            long groups = ReadU32(d, best + 12);
            if (best + 16 + groups * 12 > d.Length)
            {
                throw new InvalidDataException("Font character map is truncated.");
            }
        }
        return (best, bestFormat);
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
