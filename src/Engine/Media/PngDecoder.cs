/*
 * Decodes a PNG in managed code, from chunks to finished pixels. Decode gathers the header,
 * palette, transparency and joined IDAT bytes, works out how many bytes the image must unpack to,
 * and has Inflate produce exactly that many. It then goes pass by pass and row by row: Unfilter
 * restores the bytes, ReadPixel turns samples into colours, and Adam7 places them when the image
 * is interlaced. Errors travel as exceptions up to TryDecode, which turns them into text.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using Engine.Rendering;

namespace Engine.Media;

/// <summary>
/// A managed PNG decoder: every colour type and bit depth, palettes with transparency, Adam7 interlacing.
/// Checksums are verified; bad data gives an error text, never an exception.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    public static bool TryDecode(ReadOnlySpan<byte> data, out ImageBuffer? image, out string? error)
    {
        image = null;
        try
        {
            image = Decode(data);
            error = null;
            return true;
        }
        catch (InvalidDataException e)
        {
            // Damage found by the checks in Decode and its helpers arrives here, so new checks
            // should throw InvalidDataException as well.
            error = "PNG image is damaged: " + e.Message;
        }
        catch (ArgumentOutOfRangeException e)
        {
            error = "PNG image is damaged: " + e.Message;
        }
        return false;
    }

    private static ImageBuffer Decode(ReadOnlySpan<byte> data)
    {
        if (!IsPng(data))
            throw new InvalidDataException("no PNG signature");
        int pos = 8;
        int width = 0, height = 0, depth = 0, colorType = -1, interlace = 0;
        Color32[]? palette = null;
        byte[]? transparency = null;
        using var idat = new MemoryStream();
        bool ended = false;
        while (pos + 12 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.Slice(pos, 4));
            // The sum is taken in long so that a huge length cannot wrap around and pass.
            if (length < 0 || pos + 12L + length > data.Length)
                throw new InvalidDataException("a chunk runs past the end of the file");
            ReadOnlySpan<byte> type = data.Slice(pos + 4, 4);
            ReadOnlySpan<byte> body = data.Slice(pos + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(pos + 8 + length, 4));
            if (Crc32.Compute(type, body) != crc)
                throw new InvalidDataException($"the {System.Text.Encoding.ASCII.GetString(type)} chunk fails its checksum");
            // Advanced before the chunk is handled; type and body are already sliced and do not
            // depend on it.
            pos += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13)
                    throw new InvalidDataException("the header is too short");
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                depth = body[8];
                colorType = body[9];
                if (body[10] != 0 || body[11] != 0)
                    throw new InvalidDataException("unknown compression or filter method");
                interlace = body[12];
                if (width <= 0 || height <= 0 || width > ImageBuffer.MaxSide || height > ImageBuffer.MaxSide
                    || (long)width * height > ImageBuffer.MaxPixels)
                    throw new InvalidDataException($"unusable size {width}x{height}");
                if (!ValidDepth(colorType, depth) || interlace > 1)
                    throw new InvalidDataException($"colour type {colorType} with bit depth {depth} is not valid");
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                if (length % 3 != 0 || length > 768)
                    throw new InvalidDataException("the palette is malformed");
                palette = new Color32[length / 3];
                for (int i = 0; i < palette.Length; i++)
                    palette[i] = new Color32(body[i * 3], body[i * 3 + 1], body[i * 3 + 2]);
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                // Kept raw because its meaning depends on the colour type: alpha values per
                // palette entry, or a single transparent colour.
                transparency = body.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The chunks are pieces of a single zlib stream and may split it anywhere, so they
                // are joined before unpacking.
                idat.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
                break;
            }
            else if ((type[0] & 0x20) == 0)
            {
                throw new InvalidDataException($"unknown critical chunk {System.Text.Encoding.ASCII.GetString(type)}");
            }
        }
        if (colorType < 0)
            throw new InvalidDataException("there is no header");
        if (!ended)
            throw new InvalidDataException("the file is cut short");
        if (colorType == 3 && palette is null)
            throw new InvalidDataException("a palette image has no palette");

        // Palette pixels hold one index each. The last arm can only be type 6, as ValidDepth has
        // refused other values.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int bitsPerPixel = channels * depth;
        // Filters work on whole bytes: 1-bit grey gives 1, and 16-bit RGBA gives 64 / 8 = 8.
        int filterBpp = Math.Max(1, bitsPerPixel / 8);
        long expected = 0;
        for (int p = 0; p < (interlace == 1 ? 7 : 1); p++)
        {
            (int pw, int ph) = PassSize(interlace, p, width, height);
            // Each row carries one filter byte before its data, so an 8x8 image in 8-bit grey
            // needs 8 * (1 + 8) = 72 bytes. Empty passes have no rows and no filter bytes.
            if (pw > 0 && ph > 0)
                expected += ph * (1L + RowBytes(pw, bitsPerPixel));
        }
        byte[] raw = Inflate(idat, expected);
        var image = new ImageBuffer(width, height);
        int offset = 0;
        for (int p = 0; p < (interlace == 1 ? 7 : 1); p++)
        {
            (int pw, int ph) = PassSize(interlace, p, width, height);
            // Must skip the same passes as the size calculation above, or offset would drift from
            // the data.
            if (pw == 0 || ph == 0)
                continue;
            int rowBytes = RowBytes(pw, bitsPerPixel);
            // Fresh for each pass, because the first row of a pass is filtered against a row of
            // zeros.
            byte[] previous = new byte[rowBytes];
            byte[] row = new byte[rowBytes];
            for (int y = 0; y < ph; y++)
            {
                int filter = raw[offset];
                Buffer.BlockCopy(raw, offset + 1, row, 0, rowBytes);
                offset += 1 + rowBytes;
                // The row must be restored before pixels are read, and it then serves as the
                // previous row for the next one; the swap below reuses both buffers.
                Unfilter(filter, row, previous, filterBpp);
                for (int x = 0; x < pw; x++)
                {
                    Color32 c = ReadPixel(row, x, colorType, depth, palette, transparency);
                    (int ix, int iy) = interlace == 1 ? Adam7(p, x, y) : (x, y);
                    image.Pixels[iy * width + ix] = c;
                }
                (previous, row) = (row, previous);
            }
        }
        return image;
    }

    private static bool ValidDepth(int colorType, int depth) => colorType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    /// <summary>
    /// Rows are padded to whole bytes: 10 pixels of 1 bit take (10 + 7) / 8 = 2 bytes.
    /// </summary>
    private static int RowBytes(int width, int bitsPerPixel) => (int)(((long)width * bitsPerPixel + 7) / 8);

    /// <summary>
    /// Unpacks exactly the expected number of bytes. Too few is an error, while anything after them
    /// is left unread.
    /// </summary>
    private static byte[] Inflate(MemoryStream idat, long expected)
    {
        if (expected > int.MaxValue)
            throw new InvalidDataException("the image is too large");
        byte[] raw = new byte[expected];
        idat.Position = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress, leaveOpen: true);
            int read = z.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false);
            // InvalidDataException is not an IOException, so this one passes the catch below
            // unchanged.
            if (read < raw.Length)
                throw new InvalidDataException("the image data is cut short");
        }
        catch (IOException e)
        {
            throw new InvalidDataException(e.Message);
        }
        return raw;
    }

    /// <summary>
    /// Restores a row in place from stored differences, with sums taken modulo 256: 200 + 100 gives
    /// 44. The loops must run upwards, since each byte may need the restored byte bpp places to its
    /// left. Neighbours outside the row count as 0.
    /// </summary>
    private static void Unfilter(int filter, byte[] row, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0:
                return;
            case 1:
                for (int i = bpp; i < row.Length; i++)
                    row[i] += row[i - bpp];
                return;
            case 2:
                for (int i = 0; i < row.Length; i++)
                    row[i] += prev[i];
                return;
            case 3:
                // The two neighbours are added as ints before halving, so 200 and 100 average to
                // 150 rather than wrapping first.
                for (int i = 0; i < row.Length; i++)
                    row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + prev[i]) >> 1);
                return;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    row[i] += (byte)Paeth(a, b, c);
                }
                return;
            default:
                throw new InvalidDataException($"unknown row filter {filter}");
        }
    }

    /// <summary>
    /// Picks whichever of left, above and upper left is nearest to a + b - c, with ties going in
    /// that order. For a = 10, b = 20, c = 15 the estimate is 15, so c is returned.
    /// </summary>
    internal static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static Color32 ReadPixel(byte[] row, int x, int colorType, int depth, Color32[]? palette, byte[]? trns)
    {
        switch (colorType)
        {
            case 0:
            {
                int v = Sample(row, x, depth);
                byte g = Scale(v, depth);
                // Compared before scaling, at full depth, because different 16-bit samples can
                // scale to the same byte.
                bool clear = trns is { Length: >= 2 } && v == (trns[0] << 8 | trns[1]);
                return new Color32(g, g, g, clear ? (byte)0 : (byte)255);
            }
            case 3:
            {
                int index = Sample(row, x, depth);
                // An index can exceed the palette when it has fewer entries than the depth allows:
                // 3 entries at depth 2 leave index 3 without a colour.
                if (index >= palette!.Length)
                    throw new InvalidDataException("a pixel names a colour beyond the palette");
                Color32 c = palette[index];
                // The transparency list may be shorter than the palette; later entries keep the
                // colour as stored.
                return trns is not null && index < trns.Length ? c with { A = trns[index] } : c;
            }
            case 2:
            {
                if (depth == 8)
                {
                    int o = x * 3;
                    // Transparent colours are stored as 16-bit values, so for 8-bit samples the
                    // low bytes at 1, 3 and 5 are compared.
                    bool clear = trns is { Length: >= 6 } && row[o] == trns[1] && row[o + 1] == trns[3] && row[o + 2] == trns[5];
                    return new Color32(row[o], row[o + 1], row[o + 2], clear ? (byte)0 : (byte)255);
                }
                int p = x * 6;
                // All six bytes must match, although only the high byte of each sample goes into
                // the result.
                bool clear16 = trns is { Length: >= 6 } && row.AsSpan(p, 6).SequenceEqual(trns.AsSpan(0, 6));
                return new Color32(row[p], row[p + 2], row[p + 4], clear16 ? (byte)0 : (byte)255);
            }
            case 4:
                return depth == 8
                    ? new Color32(row[x * 2], row[x * 2], row[x * 2], row[x * 2 + 1])
                    : new Color32(row[x * 4], row[x * 4], row[x * 4], row[x * 4 + 2]);
            default:
                return depth == 8
                    ? new Color32(row[x * 4], row[x * 4 + 1], row[x * 4 + 2], row[x * 4 + 3])
                    : new Color32(row[x * 8], row[x * 8 + 2], row[x * 8 + 4], row[x * 8 + 6]);
        }
    }

    /// <summary>The x-th sample of a row of single-channel samples of <paramref name="depth"/> bits.</summary>
    private static int Sample(byte[] row, int x, int depth)
    {
        switch (depth)
        {
            case 16:
                return row[x * 2] << 8 | row[x * 2 + 1];
            case 8:
                return row[x];
            default:
            {
                // Samples are packed from the high bits down. At depth 2, sample 5 starts at bit
                // 10, so it lies in byte 1 with a shift of 8 - 2 - 2 = 4.
                int bit = x * depth;
                int shift = 8 - depth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
            }
        }
    }

    /// <summary>
    /// Small depths are stretched over the full range, so the largest sample becomes 255: at depth
    /// 2 the value 2 gives 2 * 255 / 3 = 170. 16-bit samples keep their high byte.
    /// </summary>
    private static byte Scale(int v, int depth) => depth switch
    {
        16 => (byte)(v >> 8),
        8 => (byte)v,
        _ => (byte)(v * 255 / ((1 << depth) - 1)),
    };

    private static (int Width, int Height) PassSize(int interlace, int pass, int width, int height)
    {
        if (interlace == 0)
            return (width, height);
        (int x0, int y0, int dx, int dy) = Passes[pass];
        // Rounds up the number of grid points that fit. In pass 1, which starts at column 4, a
        // width of 5 gives (5 - 4 + 7) / 8 = 1 column and a width of 4 gives 0.
        return ((width - x0 + dx - 1) / dx, (height - y0 + dy - 1) / dy);
    }

    /// <summary>
    /// Maps a pixel within a pass to its place in the image: in pass 3, (1, 2) lands at (2 + 4, 0 +
    /// 8) = (6, 8).
    /// </summary>
    private static (int X, int Y) Adam7(int pass, int x, int y)
    {
        (int x0, int y0, int dx, int dy) = Passes[pass];
        return (x0 + x * dx, y0 + y * dy);
    }

    /// <summary>
    /// Start and step of the seven interlace passes, in file order. In each 8x8 block they cover 1,
    /// 1, 2, 4, 8, 16 and 32 pixels, 64 together, so each pixel is written once.
    /// </summary>
    private static readonly (int X0, int Y0, int Dx, int Dy)[] Passes =
    [
        (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2),
    ];
}
