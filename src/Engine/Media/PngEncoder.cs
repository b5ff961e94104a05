/*
 * Builds the file in memory as the PNG signature followed by three chunks: a header, one block of
 * compressed pixels and an empty end marker. Encode drives the sequence and WriteChunk frames each
 * part. Compress turns pixels into bytes row by row, has Filter try five predictions on each row,
 * and feeds the cheapest result to a zlib stream. Rows depend on the one before, so they must be
 * processed in order.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using Engine.Rendering;

namespace Engine.Media;

/// <summary>Writes RGBA PNG files (8 bits a channel), choosing each row's filter by the usual least-sum rule.</summary>
public static class PngEncoder
{
    public static byte[] Encode(ImageBuffer image, CompressionLevel level = CompressionLevel.Optimal)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The 13 bytes are width, height, bit depth 8, colour type 6 (RGBA), then zeros for
        // deflate compression, the standard filter set and no interlacing.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;
        header[9] = 6;
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, Compress(image, level));
        WriteChunk(file, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    private static byte[] Compress(ImageBuffer image, CompressionLevel level)
    {
        int rowBytes = image.Width * 4;
        // Starts as zeros, which is what PNG prescribes as the row above the first one.
        byte[] prev = new byte[rowBytes];
        byte[] row = new byte[rowBytes];
        byte[] best = new byte[rowBytes];
        byte[] trial = new byte[rowBytes];
        using var packed = new MemoryStream();
        // Disposing the stream writes the last compressed data and the checksum, so this block
        // must end before packed is read.
        using (var z = new ZLibStream(packed, level, leaveOpen: true))
        {
            for (int y = 0; y < image.Height; y++)
            {
                ReadOnlySpan<Color32> source = image.Pixels.AsSpan(y * image.Width, image.Width);
                for (int x = 0; x < source.Length; x++)
                {
                    Color32 c = source[x];
                    row[x * 4] = c.R;
                    row[x * 4 + 1] = c.G;
                    row[x * 4 + 2] = c.B;
                    row[x * 4 + 3] = c.A;
                }
                int bestFilter = 0;
                long bestScore = long.MaxValue;
                for (int f = 0; f < 5; f++)
                {
                    long score = Filter(f, row, prev, trial);
                    // The strict comparison keeps the lowest filter number on a tie. Filter 0
                    // beats the starting score, so best is filled for each row; swapping the
                    // buffers saves the winner from the next trial.
                    if (score < bestScore)
                    {
                        bestScore = score;
                        bestFilter = f;
                        (best, trial) = (trial, best);
                    }
                }
                // A decoder needs the filter number ahead of the row to undo the prediction.
                z.WriteByte((byte)bestFilter);
                z.Write(best);
                (prev, row) = (row, prev);
            }
        }
        return packed.ToArray();
    }

    private static long Filter(int filter, byte[] row, byte[] prev, byte[] output)
    {
        const int bpp = 4;
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            // Left, above and above-left values of the same channel, hence the step of four bytes;
            // outside the image they count as 0.
            int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            int predicted = filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => PngDecoder.Paeth(a, b, c),
                _ => 0,
            };
            // The difference wraps modulo 256: 5 predicted as 10 gives 251, scored as 256 - 251 =
            // 5, its size as a signed byte.
            byte v = (byte)(row[i] - predicted);
            output[i] = v;
            score += v < 128 ? v : 256 - v;
        }
        return score;
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the body alone, while the checksum covers type and body.
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        s.Write(type);
        s.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(type, body));
        s.Write(word);
    }
}
