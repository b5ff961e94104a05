/*
 * Builds PNG files in memory for the decoder tests from a function that gives each sample. Make
 * walks the pixels pass by pass and packs each row through a BitWriter, compresses all the rows as
 * one zlib stream, then wraps header, optional palette and transparency, data and end marker with
 * Chunk. Chunk adds the length and the checksum from Crc. The arguments are not checked against
 * each other, so a test can ask for an invalid file, such as one with a palette index out of
 * range.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;

namespace Engine.Tests.Media;

/// <summary>Writes PNG files of any colour type from raw sample rows (filter 0), optionally Adam7-interlaced.</summary>
internal static class PngFiles
{
    /// <param name="sample">Sample value of channel c at pixel (x, y), in the file's bit depth.</param>
    public static byte[] Make(int width, int height, int colorType, int depth, Func<int, int, int, int> sample,
        byte[]? palette = null, byte[]? trns = null, bool interlaced = false)
    {
        // Type 3 stores one palette index per pixel; the default arm serves type 6, with four
        // channels.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var raw = new MemoryStream();
        // Each entry is a pass's first column and row and its steps. The seven Adam7 passes
        // together visit each pixel once; a plain image is one pass with steps of 1.
        var passes = interlaced
            ? new (int X0, int Y0, int Dx, int Dy)[] { (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2) }
            : new[] { (0, 0, 1, 1) };
        foreach ((int x0, int y0, int dx, int dy) in passes)
        {
            var xs = new List<int>();
            for (int x = x0; x < width; x += dx)
                xs.Add(x);
            // A pass without columns must not write filter bytes either. At width 4, the second
            // pass starts at column 4 and is skipped.
            if (xs.Count == 0)
                continue;
            for (int y = y0; y < height; y += dy)
            {
                raw.WriteByte(0);
                // A new writer for each row, because each row starts on a byte boundary.
                var bits = new BitWriter(raw);
                foreach (int x in xs)
                    for (int c = 0; c < channels; c++)
                        bits.Write(sample(x, y, c), depth);
                bits.Flush();
            }
        }
        var packed = new MemoryStream();
        // The stream must be closed before packed is read, since closing writes the end of the
        // compressed data; leaveOpen keeps packed usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            z.Write(raw.ToArray());

        var file = new MemoryStream();
        file.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        byte[] ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = (byte)depth;
        ihdr[9] = (byte)colorType;
        ihdr[12] = (byte)(interlaced ? 1 : 0);
        Chunk(file, "IHDR", ihdr);
        // PLTE has to come before tRNS, and both before IDAT.
        if (palette is not null)
            Chunk(file, "PLTE", palette);
        if (trns is not null)
            Chunk(file, "tRNS", trns);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        byte[] word = new byte[4];
        // The length counts the body alone, while the checksum below covers type and body.
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        byte[] t = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(t);
        s.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(t, body));
        s.Write(word);
    }

    /// <summary>Bit-by-bit CRC-32, independent of the decoder's table.</summary>
    private static uint Crc(byte[] a, byte[] b)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte[] part in new[] { a, b })
        {
            foreach (byte x in part)
            {
                c ^= x;
                for (int k = 0; k < 8; k++)
                    c = (c & 1) != 0 ? (c >> 1) ^ 0xEDB88320 : c >> 1;
            }
        }
        return ~c;
    }

    /// <summary>
    /// Packs samples into bytes, the first sample in the highest bits. One writer serves one row at
    /// one depth.
    /// </summary>
    private sealed class BitWriter
    {
        private readonly Stream stream;
        private int current;
        private int used;

        public BitWriter(Stream stream) => this.stream = stream;

        public void Write(int value, int bits)
        {
            if (bits == 16)
            {
                stream.WriteByte((byte)(value >> 8));
                stream.WriteByte((byte)value);
                return;
            }
            if (bits == 8)
            {
                stream.WriteByte((byte)value);
                return;
            }
            // At depth 2, samples 0, 1 and 2 make current 0, 1 and then 6 with six bits used;
            // Flush shifts that left by 2 and writes 24.
            current = (current << bits) | (value & ((1 << bits) - 1));
            used += bits;
            // Depths 1, 2 and 4 divide 8, so used reaches 8 exactly and a sample is not split
            // between bytes.
            if (used == 8)
            {
                stream.WriteByte((byte)current);
                current = 0;
                used = 0;
            }
        }

        public void Flush()
        {
            if (used > 0)
                stream.WriteByte((byte)(current << (8 - used)));
            current = 0;
            used = 0;
        }
    }
}
