/*
 * Walks the marker segments from the start of the file to the first scan, using each segment's own
 * length to find the next. The frame header met on the way is checked for size and component
 * count, and a scan is accepted only after one. TryCheck holds all the state in locals and leaves
 * through Fail with a message, or with success at the first scan.
 */
using System;
using System.Buffers.Binary;

namespace Engine.Media;

/// <summary>
/// Checks a JPEG's marker structure before the pixels are decoded: every segment inside the file, a frame header
/// of a usable size before the first scan, and an end marker after it. The decoder is never handed a cut file.
/// </summary>
internal static class JpegSegments
{
    public static bool TryCheck(ReadOnlySpan<byte> data, out string? error)
    {
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8)
            return Fail("no JPEG start marker", out error);
        int pos = 2;
        bool frame = false;
        while (true)
        {
            if (pos >= data.Length || data[pos] != 0xFF)
                return Fail("a segment does not start with a marker", out error);
            // A marker may be preceded by any number of 0xFF fill bytes, so the whole run is
            // skipped.
            while (pos < data.Length && data[pos] == 0xFF)
                pos++;
            if (pos >= data.Length)
                return Fail("the file is cut short", out error);
            byte marker = data[pos++];
            // These markers stand alone, with no length field to read.
            if (marker is >= 0xD0 and <= 0xD7 or 0x01)
                continue;
            if (marker is 0xD8 or 0xD9)
                return Fail("there is no image data", out error);
            if (pos + 2 > data.Length)
                return Fail("the file is cut short", out error);
            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(pos, 2));
            // The length counts its own two bytes: 17 means 15 bytes of body, and anything under 2
            // is impossible.
            if (length < 2 || pos + length > data.Length)
                return Fail("a segment runs past the end of the file", out error);
            ReadOnlySpan<byte> body = data.Slice(pos + 2, length - 2);
            if (IsFrameHeader(marker))
            {
                if (body.Length < 6)
                    return Fail("the frame header is too short", out error);
                int height = BinaryPrimitives.ReadUInt16BigEndian(body[1..]), width = BinaryPrimitives.ReadUInt16BigEndian(body[3..]);
                int components = body[5];
                if (width == 0 || height == 0 || width > ImageBuffer.MaxSide || height > ImageBuffer.MaxSide
                    || (long)width * height > ImageBuffer.MaxPixels)
                    return Fail($"unusable size {width}x{height}", out error);
                // Six fixed bytes are followed by three per component, so a three-component image
                // needs at least 15.
                if (components is not (1 or 3 or 4) || body.Length < 6 + 3 * components)
                    return Fail("the frame header is malformed", out error);
                frame = true;
            }
            else if (marker == 0xDA)
            {
                if (!frame)
                    return Fail("a scan comes before the frame header", out error);
                // The entropy-coded data follows; the file must go on to its end marker.
                if (data[(pos + length)..].IndexOf((ReadOnlySpan<byte>)[0xFF, 0xD9]) < 0)
                    return Fail("the file is cut short", out error);
                // The walk ends here; later segments are covered only by the search for the end
                // marker.
                error = null;
                return true;
            }
            pos += length;
        }
    }

    /// <summary>
    /// The range 0xC0 to 0xCF also contains three markers that are not frame headers: 0xC4, 0xC8
    /// and 0xCC.
    /// </summary>
    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;

    private static bool Fail(string message, out string? error)
    {
        error = message;
        return false;
    }
}
