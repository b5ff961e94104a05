/*
 * Finds how long a sound plays from its container's structure, with one reader per format behind
 * TryRead. WAV divides the data size by the byte rate, Ogg divides the last sample position by the
 * rate, and MP3 multiplies frames by samples per frame. The readers share no state and return
 * false with an error text on data they can't use. AudioClip.TryDecode relies on this before it
 * builds a clip, so offsets are checked against the span before they are read.
 */
using System;
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads the length, rate and channel count of WAV, Ogg Vorbis and MP3 data from their headers
/// (the MP3 frames are walked when no Xing/Info header gives the frame count). Nothing is decoded.
/// </summary>
public static class AudioInfoReader
{
    /// <summary>
    /// Bounds the frame walk in TryReadMp3. At 1152 samples and 44100 Hz it is reached after about
    /// 14.5 hours of sound, and the length then covers only the frames counted.
    /// </summary>
    private const int MaxMp3Frames = 2_000_000;

    public static bool TryRead(ReadOnlySpan<byte> data, AudioFormat format, out AudioInfo info, out string? error)
    {
        info = default;
        switch (format)
        {
            case AudioFormat.Wav:
                return TryReadWav(data, out info, out error);
            case AudioFormat.Ogg:
                return TryReadOgg(data, out info, out error);
            case AudioFormat.Mp3:
                return TryReadMp3(data, out info, out error);
            // AudioFormat.Silent lands here too, since it has no encoded data to read.
            default:
                error = "Unknown sound format.";
                return false;
        }
    }

    public static bool TryReadWav(ReadOnlySpan<byte> data, out AudioInfo info, out string? error)
    {
        info = default;
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "Not a WAV file.";
            return false;
        }
        int channels = 0, rate = 0, byteRate = 0;
        int pos = 12;
        // Each chunk is a four-byte id, a four-byte size and a body, so eight bytes must remain.
        // Unknown chunks are stepped over.
        while (pos + 8 <= data.Length)
        {
            ReadOnlySpan<byte> id = data.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > data.Length)
                    break;
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 8, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format chunk has to come before the data chunk: without its byte rate no
                // length can be worked out, and the file is refused.
                if (channels <= 0 || rate <= 0 || byteRate <= 0)
                    break;
                // A streaming writer may leave the size at its maximum; the bytes present are what plays.
                long bytes = Math.Min(size, (long)data.Length - body);
                // For example, 176400 bytes at 88200 bytes per second give 2 seconds.
                info = new AudioInfo((float)((double)bytes / byteRate), rate, channels);
                error = null;
                return true;
            }
            // Chunks are padded to an even size, so a body of 5 bytes takes 6. The sum is a long
            // because a 32-bit size could overflow an int; the check below makes the cast back to
            // int fit.
            long next = (long)body + size + (size & 1);
            if (next > data.Length)
                break;
            pos = (int)next;
        }
        error = "The WAV file has no usable format and data chunks.";
        return false;
    }

    public static bool TryReadOgg(ReadOnlySpan<byte> data, out AudioInfo info, out string? error)
    {
        info = default;
        if (data.Length < 28 || !data[..4].SequenceEqual("OggS"u8))
        {
            error = "Not an Ogg file.";
            return false;
        }
        // The first page's serial number identifies the logical stream, so that pages of other
        // streams in the same file can be ignored below.
        uint serial = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(14, 4));
        int segments = data[26];
        // The page header is 27 bytes plus one byte for each segment, with the segment count at
        // offset 26. The first packet starts right after it.
        int packet = 27 + segments;
        if (packet + 16 > data.Length)
        {
            error = "The Ogg file is cut short.";
            return false;
        }
        ReadOnlySpan<byte> head = data[packet..];
        if (head[0] != 1 || !head.Slice(1, 6).SequenceEqual("vorbis"u8))
        {
            error = "The Ogg file does not hold Vorbis audio.";
            return false;
        }
        int channels = head[11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(head.Slice(12, 4));
        if (channels <= 0 || rate <= 0)
        {
            error = "The Vorbis header gives no channels or rate.";
            return false;
        }
        // The last page of the stream carries the position of its last sample.
        long granule = -1;
        // Searching backwards meets the last page first. Starting 27 bytes before the end leaves
        // room for a whole fixed header, so the serial and position reads stay inside the data.
        for (int p = data.Length - 27; p >= 0; p--)
        {
            if (data[p] != (byte)'O' || !data.Slice(p, 4).SequenceEqual("OggS"u8))
                continue;
            if (BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(p + 14, 4)) != serial)
                continue;
            long g = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(p + 6, 8));
            // A position of -1 marks a page on which no packet ends, so the search goes on to an
            // earlier page.
            if (g >= 0)
            {
                granule = g;
                break;
            }
        }
        if (granule < 0)
        {
            error = "The Ogg file has no page with a sample position.";
            return false;
        }
        // A last position of 441000 at 44100 Hz gives 10 seconds.
        info = new AudioInfo((float)((double)granule / rate), rate, channels);
        error = null;
        return true;
    }

    public static bool TryReadMp3(ReadOnlySpan<byte> data, out AudioInfo info, out string? error)
    {
        info = default;
        int pos = 0;
        if (data.Length >= 10 && data[..3].SequenceEqual("ID3"u8))
        {
            // ID3 sizes use only the low seven bits of each byte. Bytes 0, 0, 2, 1 mean 2 * 128 +
            // 1 = 257, so the audio is sought from offset 267.
            int tagSize = (data[6] & 0x7F) << 21 | (data[7] & 0x7F) << 14 | (data[8] & 0x7F) << 7 | (data[9] & 0x7F);
            // The tag size leaves out the ten-byte header, and also the ten-byte footer that flag
            // 0x10 announces.
            pos = 10 + tagSize + ((data[5] & 0x10) != 0 ? 10 : 0);
        }
        int first = FindFrame(data, pos);
        if (first < 0 || !TryParseHeader(data[first..], out FrameHeader header))
        {
            error = "No MP3 frame was found.";
            return false;
        }
        // The Xing or Info tag sits behind the frame's side information, whose size depends on
        // version and channel count. For MPEG-1 stereo it starts 4 + 32 = 36 bytes into the frame.
        int sideInfo = header.Version == 3 ? (header.Channels == 1 ? 17 : 32) : (header.Channels == 1 ? 9 : 17);
        int xing = first + 4 + sideInfo;
        if (xing + 12 <= data.Length && (data.Slice(xing, 4).SequenceEqual("Xing"u8) || data.Slice(xing, 4).SequenceEqual("Info"u8)))
        {
            uint flags = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(xing + 4, 4));
            // Bit 0 says that a frame count follows the flags. Without it the tag is no help and
            // the frames are walked instead.
            if ((flags & 1) != 0)
            {
                uint frames = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(xing + 8, 4));
                info = new AudioInfo((float)((double)frames * header.SamplesPerFrame / header.SampleRate), header.SampleRate, header.Channels);
                error = null;
                return true;
            }
        }
        long samples = 0;
        int count = 0;
        int p = first;
        // The walk ends at the first position that holds no valid header, such as a trailing tag,
        // and keeps the samples counted so far.
        while (p + 4 <= data.Length && count < MaxMp3Frames && TryParseHeader(data[p..], out FrameHeader h) && h.Length > 0)
        {
            samples += h.SamplesPerFrame;
            count++;
            p += h.Length;
        }
        info = new AudioInfo((float)((double)samples / header.SampleRate), header.SampleRate, header.Channels);
        error = null;
        return true;
    }

    private static int FindFrame(ReadOnlySpan<byte> data, int from)
    {
        // A start beyond the data, as from an oversized tag, skips the loop and gives -1. Parsing
        // the whole header weeds out many chance matches of the sync bits.
        for (int i = Math.Max(0, from); i + 4 <= data.Length; i++)
        {
            if (data[i] == 0xFF && (data[i + 1] & 0xE0) == 0xE0 && TryParseHeader(data[i..], out _))
                return i;
        }
        return -1;
    }

    private static bool TryParseHeader(ReadOnlySpan<byte> d, out FrameHeader header)
    {
        header = default;
        if (d.Length < 4 || d[0] != 0xFF || (d[1] & 0xE0) != 0xE0)
            return false;
        int versionBits = (d[1] >> 3) & 3;
        int layerBits = (d[1] >> 1) & 3;
        int bitrateIndex = d[2] >> 4;
        int rateIndex = (d[2] >> 2) & 3;
        int padding = (d[2] >> 1) & 1;
        int channelMode = d[3] >> 6;
        // Refuses reserved values and layers other than III. Bitrate index 0 names no rate, so no
        // frame length follows from it, and rate index 3 would make the division below fail on
        // zero.
        if (versionBits == 1 || layerBits != 1 || bitrateIndex == 0 || bitrateIndex == 15 || rateIndex == 3)
            return false;
        int version = versionBits switch { 3 => 3, 2 => 2, _ => 1 };
        int kbps = version == 3 ? Mpeg1Bitrates[bitrateIndex] : Mpeg2Bitrates[bitrateIndex];
        // MPEG-2 halves the base rate and MPEG-2.5 quarters it: 44100 becomes 22050 or 11025.
        int rate = BaseRates[rateIndex] >> (version == 3 ? 0 : version == 2 ? 1 : 2);
        int samples = version == 3 ? 1152 : 576;
        // Frame length in bytes, header included. At 128 kbps and 44100 Hz: 144 * 128 * 1000 /
        // 44100 = 417, or 418 with padding.
        int length = samples / 8 * kbps * 1000 / rate + padding;
        header = new FrameHeader(version, rate, channelMode == 3 ? 1 : 2, samples, length);
        return true;
    }

    private static ReadOnlySpan<int> Mpeg1Bitrates => [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 0];

    private static ReadOnlySpan<int> Mpeg2Bitrates => [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160, 0];

    private static ReadOnlySpan<int> BaseRates => [44100, 48000, 32000, 0];

    /// <summary>Version 3 is MPEG-1, 2 is MPEG-2, 1 is MPEG-2.5; layer III only.</summary>
    private readonly record struct FrameHeader(int Version, int SampleRate, int Channels, int SamplesPerFrame, int Length);
}
