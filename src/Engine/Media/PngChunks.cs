/*
 * Walks a PNG's chunks once, checking bounds, checksums, the header and the palette without
 * unpacking pixel data. TryCheck remembers where the palette lies, and when it has fewer than 256
 * entries WithFullPalette builds a copy of the file with the missing ones filled in. The filler
 * colour is returned so the caller can search the decoded pixels for it. Files of other kinds come
 * back as a plain copy.
 */
using System;
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Engine.Media;

/// <summary>
/// Checks a PNG's chunk structure before the pixels are decoded: every chunk inside the file with a good
/// checksum, a sane header first, a palette where one is needed, and an end chunk. Palette images are given a
/// full palette whose added entries carry a colour no real entry has, so an index past the palette shows up.
/// </summary>
internal static class PngChunks
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    /// <summary>The checked file; for a palette image a copy with the full palette, and the colour past the real entries.</summary>
    public static bool TryCheck(ReadOnlySpan<byte> data, out byte[] checkedFile, out Rendering.Color32? pastPalette, out string? error)
    {
        checkedFile = Array.Empty<byte>();
        pastPalette = null;
        if (!IsPng(data))
            return Fail("no PNG signature", out error);
        int pos = 8, colorType = -1, paletteAt = -1, paletteLength = 0;
        bool ended = false;
        // A chunk takes at least 12 bytes: length, type and checksum of 4 each, with the body
        // between type and checksum.
        while (pos + 12 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.Slice(pos, 4));
            // Adding in long matters, since a length near the int maximum would wrap and pass the
            // test.
            if (length < 0 || pos + 12L + length > data.Length)
                return Fail("a chunk runs past the end of the file", out error);
            ReadOnlySpan<byte> type = data.Slice(pos + 4, 4);
            ReadOnlySpan<byte> body = data.Slice(pos + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(pos + 8 + length, 4));
            // The checksum covers the type and the body, but not the length field.
            if (Crc32.HashToUInt32(data.Slice(pos + 4, 4 + length)) != crc)
                return Fail($"the {Encoding.ASCII.GetString(type)} chunk fails its checksum", out error);
            // A colour type of -1 means no header has been seen, so the first chunk must be IHDR.
            if (colorType < 0 && !type.SequenceEqual("IHDR"u8))
                return Fail("the header is not the first chunk", out error);
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13)
                    return Fail("the header is too short", out error);
                int width = BinaryPrimitives.ReadInt32BigEndian(body), height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (width <= 0 || height <= 0 || width > ImageBuffer.MaxSide || height > ImageBuffer.MaxSide
                    || (long)width * height > ImageBuffer.MaxPixels)
                    return Fail($"unusable size {width}x{height}", out error);
                colorType = body[9];
                if (!ValidDepth(colorType, body[8]) || body[10] != 0 || body[11] != 0 || body[12] > 1)
                    return Fail($"colour type {colorType} with bit depth {body[8]} is not valid", out error);
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                // Entries are three bytes each and at most 256 of them, hence the limit of 768.
                if (length % 3 != 0 || length == 0 || length > 768)
                    return Fail("the palette is malformed", out error);
                paletteAt = pos;
                paletteLength = length;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
                break;
            }
            pos += 12 + length;
        }
        if (colorType < 0)
            return Fail("there is no header", out error);
        if (!ended)
            return Fail("the file is cut short", out error);
        if (colorType == 3 && paletteAt < 0)
            return Fail("a palette image has no palette", out error);
        // With all 256 entries present, no index of up to 8 bits can be out of range, so no marker
        // is needed.
        checkedFile = colorType == 3 && paletteLength < 768 ? WithFullPalette(data, paletteAt, paletteLength, out pastPalette) : data.ToArray();
        error = null;
        return true;
    }

    /// <summary>
    /// Rebuilds the file around a 768-byte palette chunk. A palette of 4 entries (12 bytes) makes
    /// the file 756 bytes longer.
    /// </summary>
    private static byte[] WithFullPalette(ReadOnlySpan<byte> data, int at, int length, out Rendering.Color32? marker)
    {
        ReadOnlySpan<byte> entries = data.Slice(at + 8, length);
        var used = new bool[256];
        for (int i = 0; i < length; i += 3)
            if (entries[i] == 1 && entries[i + 1] == 2)
                used[entries[i + 2]] = true;
        // A free value is certain to exist: this runs with at most 255 entries, so they cannot use
        // up all 256 blues that go with red 1 and green 2.
        int blue = Array.IndexOf(used, false);
        marker = new Rendering.Color32(1, 2, (byte)blue);
        byte[] result = new byte[data.Length + 768 - length];
        data[..at].CopyTo(result);
        Span<byte> chunk = result.AsSpan(at, 12 + 768);
        BinaryPrimitives.WriteInt32BigEndian(chunk, 768);
        "PLTE"u8.CopyTo(chunk[4..]);
        entries.CopyTo(chunk[8..]);
        // Starts right after the real entries, so their indices keep their colours.
        for (int i = 8 + length; i < 8 + 768; i += 3)
        {
            chunk[i] = 1;
            chunk[i + 1] = 2;
            chunk[i + 2] = (byte)blue;
        }
        // The enlarged chunk needs a new checksum, over its type and all 768 bytes; the old one is
        // left out of the copy below.
        BinaryPrimitives.WriteUInt32BigEndian(chunk[(8 + 768)..], Crc32.HashToUInt32(chunk.Slice(4, 4 + 768)));
        data[(at + 12 + length)..].CopyTo(result.AsSpan(at + 12 + 768));
        return result;
    }

    private static bool ValidDepth(int colorType, int depth) => colorType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    private static bool Fail(string message, out string? error)
    {
        error = message;
        return false;
    }
}
