/*
 * Builds small big-endian font files in memory, so that parser tests know the glyph and advance of
 * each mapped character. Build makes one byte array per table, Assemble joins them behind a table
 * directory, and Collection packs finished fonts into one file and moves their offsets. The glyph
 * count is computed once in Build and passed to the tables that depend on it, which must agree on
 * it. The methods share no state, and there are no outline tables, so the fonts serve lookups and
 * metrics but not drawing.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Engine.Tests.Rendering;

/// <summary>Writes minimal font files (only the tables the metrics reader needs) with a known character map.</summary>
internal static class TestFontBuilder
{
    /// <summary>
    /// Tests divide by this to get em fractions: an advance of 100 units is 0.1 em, and the
    /// ascender of 800 is 0.8 em.
    /// </summary>
    public const int UnitsPerEm = 1000;
    public const short Ascender = 800;
    public const short Descender = -200;

    /// <summary>A font mapping each code point to glyph 1, 2, ... in order; glyph g advances 100*g units.</summary>
    public static byte[] Build(IReadOnlyList<int> codepoints, bool format12 = false)
    {
        // One more than the mapped characters, because glyph 0 is reserved for characters the font
        // lacks.
        int glyphs = codepoints.Count + 1;
        // Ordinal order gives the ascending tag order that a font's table directory requires.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = format12 ? CmapFormat12(codepoints) : CmapFormat4(codepoints),
            ["head"] = Head(),
            ["hhea"] = Hhea(glyphs),
            ["hmtx"] = Hmtx(glyphs),
            ["maxp"] = Maxp(glyphs),
        };
        return Assemble(tables);
    }

    /// <summary>A collection of the given fonts, each keeping its own tables.</summary>
    public static byte[] Collection(params byte[][] fonts)
    {
        var output = new MemoryStream();
        // A collection header is 12 bytes plus a four-byte offset per font, so with two fonts the
        // first one starts at byte 20.
        int header = 12 + 4 * fonts.Length;
        var offsets = new List<int>();
        var body = new MemoryStream();
        foreach (byte[] font in fonts)
        {
            offsets.Add(header + (int)body.Length);
            int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
            // The offsets are rewritten in a copy, so the caller's array can still be parsed as a
            // single font.
            byte[] copy = (byte[])font.Clone();
            // Table offsets count from the start of the whole file, so they grow by the bytes now
            // in front of this font. With two fonts, a table at 92 in the first moves to 112.
            int shift = header + (int)body.Length;
            for (int i = 0; i < tables; i++)
            {
                Span<byte> record = copy.AsSpan(12 + i * 16);
                uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)(offset + shift));
            }
            body.Write(copy);
        }
        output.Write("ttcf"u8);
        output.Write(U32(0x00010000));
        output.Write(U32((uint)fonts.Length));
        foreach (int offset in offsets)
        {
            output.Write(U32((uint)offset));
        }
        body.Position = 0;
        body.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>
    /// Fills the directory and the table data side by side, then appends the data. This works
    /// because the directory size is known beforehand: 12 bytes plus 16 per table, so five tables
    /// put the first one at byte 92.
    /// </summary>
    private static byte[] Assemble(SortedDictionary<string, byte[]> tables)
    {
        int count = tables.Count;
        int offset = 12 + count * 16;
        var directory = new MemoryStream();
        var data = new MemoryStream();
        directory.Write(U32(0x00010000));
        directory.Write(U16((ushort)count));
        directory.Write(U16(0));
        directory.Write(U16(0));
        directory.Write(U16(0));
        foreach ((string tag, byte[] table) in tables)
        {
            directory.Write(System.Text.Encoding.ASCII.GetBytes(tag));
            directory.Write(U32(0));
            // Must be taken before the table is written, while the data length still marks where
            // this table begins.
            directory.Write(U32((uint)(offset + data.Length)));
            // The recorded length leaves out the padding added below, which only brings the next
            // table to a four-byte boundary.
            directory.Write(U32((uint)table.Length));
            data.Write(table);
            while (data.Length % 4 != 0)
            {
                data.WriteByte(0);
            }
        }
        data.Position = 0;
        data.CopyTo(directory);
        return directory.ToArray();
    }

    private static byte[] Head()
    {
        var head = new byte[54];
        // Version 1.0 and the magic number: shapers ignore a head table without them.
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        // Offset 18 holds the units per em, the divisor for the other metrics.
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), UnitsPerEm);
        return head;
    }

    private static byte[] Hhea(int glyphs)
    {
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), Ascender);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), Descender);
        // The line gap, 0.1 em at 1000 units.
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(8), 100);
        // The number of full records in hmtx. It equals the glyph count, so no glyph has to borrow
        // the last advance.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)glyphs);
        return hhea;
    }

    private static byte[] Hmtx(int glyphs)
    {
        var hmtx = new byte[glyphs * 4];
        for (int g = 0; g < glyphs; g++)
        {
            // The side bearing in the other two bytes stays zero. Advances fit 16 bits up to glyph
            // 655 (65500 units); larger glyph numbers would wrap.
            BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(g * 4), (ushort)(100 * g));
        }
        return hmtx;
    }

    private static byte[] Maxp(int glyphs)
    {
        var maxp = new byte[6];
        // Version 0.5 of this table, which holds nothing but the glyph count and so is six bytes
        // long.
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), (ushort)glyphs);
        return maxp;
    }

    /// <summary>One segment per code point; even segments map by delta, odd ones through the glyph id array.</summary>
    private static byte[] CmapFormat4(IReadOnlyList<int> codepoints)
    {
        // Glyph numbers are fixed before filtering and sorting, so they follow the caller's order.
        // Code points above 0xFFFF are dropped, as this format stores 16-bit values, but they
        // still use up a glyph number.
        var pairs = codepoints.Select((cp, i) => (Cp: cp, Glyph: i + 1)).Where(p => p.Cp <= 0xFFFF).OrderBy(p => p.Cp).ToList();
        int segments = pairs.Count + 1;
        var ends = new List<ushort>();
        var starts = new List<ushort>();
        var deltas = new List<short>();
        var rangeOffsets = new List<ushort>();
        var glyphIds = new List<ushort>();
        for (int i = 0; i < pairs.Count; i++)
        {
            ends.Add((ushort)pairs[i].Cp);
            starts.Add((ushort)pairs[i].Cp);
            if (i % 2 == 0)
            {
                // The reader adds the delta modulo 65536, so a wrapped value still works: for
                // 0xAC00 and glyph 5 it is stored as 21509, and 44032 + 21509 = 65541, which is 5.
                deltas.Add((short)(pairs[i].Glyph - pairs[i].Cp));
                rangeOffsets.Add(0);
            }
            else
            {
                deltas.Add(0);
                // Distance from this range-offset entry to its glyph id entry.
                int remaining = segments - i;
                // Counted in bytes from this entry's own position, hence the doubling. With seven
                // segments and i = 1, six entries remain and no glyph ids exist yet, giving 12; at
                // i = 3 it is (4 + 1) * 2 = 10. The glyph id must be added after this, or the
                // count is one too high.
                rangeOffsets.Add((ushort)((remaining + glyphIds.Count) * 2));
                glyphIds.Add((ushort)pairs[i].Glyph);
            }
        }
        // The format requires a last segment ending at 0xFFFF. Delta 1 wraps it to glyph 0, so
        // that character counts as missing.
        ends.Add(0xFFFF);
        starts.Add(0xFFFF);
        deltas.Add(1);
        rangeOffsets.Add(0);

        var sub = new MemoryStream();
        sub.Write(U16(4));
        // Sixteen bytes of fixed fields, including the padding word between ends and starts, then
        // four 16-bit values per segment and the glyph ids.
        sub.Write(U16((ushort)(16 + segments * 8 + glyphIds.Count * 2)));
        sub.Write(U16(0));
        sub.Write(U16((ushort)(segments * 2)));
        sub.Write(U16(0));
        sub.Write(U16(0));
        sub.Write(U16(0));
        ends.ForEach(v => sub.Write(U16(v)));
        sub.Write(U16(0));
        starts.ForEach(v => sub.Write(U16(v)));
        deltas.ForEach(v => sub.Write(U16((ushort)v)));
        rangeOffsets.ForEach(v => sub.Write(U16(v)));
        glyphIds.ForEach(v => sub.Write(U16(v)));
        return CmapWith(3, 1, sub.ToArray());
    }

    /// <summary>
    /// Writes one group per code point with equal start and end. Values are 32 bits wide, so
    /// characters beyond 0xFFFF are kept, unlike in format 4.
    /// </summary>
    private static byte[] CmapFormat12(IReadOnlyList<int> codepoints)
    {
        var pairs = codepoints.Select((cp, i) => (Cp: cp, Glyph: i + 1)).OrderBy(p => p.Cp).ToList();
        var sub = new MemoryStream();
        sub.Write(U16(12));
        sub.Write(U16(0));
        sub.Write(U32((uint)(16 + pairs.Count * 12)));
        sub.Write(U32(0));
        sub.Write(U32((uint)pairs.Count));
        foreach ((int cp, int glyph) in pairs)
        {
            sub.Write(U32((uint)cp));
            sub.Write(U32((uint)cp));
            sub.Write(U32((uint)glyph));
        }
        return CmapWith(3, 10, sub.ToArray());
    }

    /// <summary>
    /// Wraps a single subtable; its offset of 12 is the four-byte header plus one eight-byte
    /// record. Platform 3 with encoding 1 announces a 16-bit map, with encoding 10 a full Unicode
    /// one.
    /// </summary>
    private static byte[] CmapWith(ushort platform, ushort encoding, byte[] subtable)
    {
        var cmap = new MemoryStream();
        cmap.Write(U16(0));
        cmap.Write(U16(1));
        cmap.Write(U16(platform));
        cmap.Write(U16(encoding));
        cmap.Write(U32(12));
        cmap.Write(subtable);
        return cmap.ToArray();
    }

    private static byte[] U16(ushort value)
    {
        var b = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, value);
        return b;
    }

    private static byte[] U32(uint value)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, value);
        return b;
    }
}
