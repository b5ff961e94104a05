/*
 * Finds a movie's duration by hopping from box to box in a seekable stream, so the media data is
 * never read. FindBox first locates "moov" at the top level, then "mvhd" within its bounds, and
 * the duration is the header's tick count divided by its time scale. The path overload turns file
 * errors into text, while the stream overload lets read exceptions reach its caller.
 */
using System;
using System.Buffers.Binary;
using System.IO;

namespace Engine.Media;

/// <summary>Reads a video file's length from its MP4/QuickTime movie header, skipping over the media data.</summary>
public static class Mp4Info
{
    public static bool TryReadDuration(string path, out double seconds, out string? error)
    {
        seconds = 0;
        try
        {
            using FileStream s = File.OpenRead(path);
            return TryReadDuration(s, out seconds, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Video file could not be read: {path} ({e.Message})";
            return false;
        }
    }

    public static bool TryReadDuration(Stream stream, out double seconds, out string? error)
    {
        seconds = 0;
        if (!stream.CanSeek)
        {
            error = "The video stream cannot seek.";
            return false;
        }
        long moov = FindBox(stream, 0, stream.Length, "moov"u8, out long moovEnd);
        if (moov < 0)
        {
            error = "The video has no movie header.";
            return false;
        }
        long mvhd = FindBox(stream, moov, moovEnd, "mvhd"u8, out long mvhdEnd);
        // 20 bytes is the smallest body that holds the time scale and duration of the 32-bit
        // layout.
        if (mvhd < 0 || mvhdEnd - mvhd < 20)
        {
            error = "The video has no movie header.";
            return false;
        }
        Span<byte> b = stackalloc byte[32];
        stream.Position = mvhd;
        int read = stream.ReadAtLeast(b, (int)Math.Min(32, mvhdEnd - mvhd), throwOnEndOfStream: false);
        int version = b[0];
        uint timescale;
        ulong duration;
        // Version 1 stores its two leading timestamps in 64 bits, which moves the time scale from
        // offset 12 to 20 and the duration, itself 64 bits wide, from 16 to 24.
        if (version == 1 && read >= 32)
        {
            timescale = BinaryPrimitives.ReadUInt32BigEndian(b[20..]);
            duration = BinaryPrimitives.ReadUInt64BigEndian(b[24..]);
        }
        else if (read >= 20)
        {
            timescale = BinaryPrimitives.ReadUInt32BigEndian(b[12..]);
            duration = BinaryPrimitives.ReadUInt32BigEndian(b[16..]);
        }
        else
        {
            error = "The movie header is cut short.";
            return false;
        }
        if (timescale == 0)
        {
            error = "The movie header has no time scale.";
            return false;
        }
        // A duration of 12500 with a time scale of 1000 gives 12.5 seconds. A zero scale was
        // refused above.
        seconds = (double)duration / timescale;
        error = null;
        return true;
    }

    /// <summary>The body start of the first box of <paramref name="type"/> between two offsets, or -1.</summary>
    private static long FindBox(Stream s, long start, long end, ReadOnlySpan<byte> type, out long bodyEnd)
    {
        Span<byte> header = stackalloc byte[16];
        long pos = start;
        bodyEnd = -1;
        // The guard bounds the work on a file made of very many tiny boxes.
        for (int guard = 0; guard < 10_000 && pos + 8 <= end; guard++)
        {
            s.Position = pos;
            if (s.ReadAtLeast(header[..8], 8, throwOnEndOfStream: false) < 8)
                return -1;
            long size = BinaryPrimitives.ReadUInt32BigEndian(header);
            int headerSize = 8;
            // A size of 1 means the real size follows as 64 bits, making the header 16 bytes; 0
            // means the box runs to the end of the enclosing range.
            if (size == 1)
            {
                if (s.ReadAtLeast(header.Slice(8, 8), 8, throwOnEndOfStream: false) < 8)
                    return -1;
                size = (long)BinaryPrimitives.ReadUInt64BigEndian(header[8..]);
                headerSize = 16;
            }
            else if (size == 0)
            {
                size = end - pos;
            }
            // A size smaller than the header would stall the walk or move it backwards.
            if (size < headerSize || pos + size > end)
                return -1;
            if (header.Slice(4, 4).SequenceEqual(type))
            {
                bodyEnd = pos + size;
                return pos + headerSize;
            }
            pos += size;
        }
        return -1;
    }
}
