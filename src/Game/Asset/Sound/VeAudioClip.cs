/*
 * Holds PCM sound data with its format, built either from WAVE bytes by FromWav or as a blank clip
 * by Silence. FromWav walks the chunks in order, takes the format from one and returns at the
 * first data chunk, so the format has to come first. Input it cannot use gives null rather than an
 * exception.
 */
using System;
using System.Buffers.Binary;
using System.Text;

namespace Game;

/// <summary>A PCM clip read from a RIFF/WAVE file: its format, its samples and its length in seconds.</summary>
public sealed class VeAudioClip
{
    private VeAudioClip(string name, int channels, int frequency, int bitsPerSample, ReadOnlyMemory<byte> samples)
    {
        Name = name;
        Channels = channels;
        Frequency = frequency;
        BitsPerSample = bitsPerSample;
        Samples = samples;
        // For example, 2 channels * 44100 * 2 bytes = 176400 bytes a second, so 352800 bytes last
        // 2 seconds.
        int bytesPerSecond = channels * frequency * (bitsPerSample / 8);
        Length = bytesPerSecond <= 0 ? 0f : (float)((double)samples.Length / bytesPerSecond);
    }

    public string Name { get; }

    public int Channels { get; }

    public int Frequency { get; }

    public int BitsPerSample { get; }

    public ReadOnlyMemory<byte> Samples { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length { get; }

    /// <summary>A clip of silence, for tests and stand-ins.</summary>
    public static VeAudioClip Silence(string name, float seconds, int frequency = 8000)
    {
        // One byte per sample: 0.5 seconds at 8000 gives 4000 bytes, and a negative time gives
        // none.
        int count = Math.Max(0, (int)(seconds * frequency));
        return new VeAudioClip(name, 1, frequency, 8, new byte[count]);
    }

    /// <summary>Reads an uncompressed WAVE file; none for anything else.</summary>
    public static VeAudioClip? FromWav(string name, byte[] data)
    {
        ReadOnlySpan<byte> span = data;
        if (span.Length < 12 || !Tag(span, 0, "RIFF") || !Tag(span, 8, "WAVE"))
            return null;
        int channels = 0, frequency = 0, bits = 0;
        int offset = 12;
        while (offset + 8 <= span.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(offset + 4));
            int body = offset + 8;
            // Compared unsigned before the casts below, so a size that passes also fits an int.
            if (size > (uint)(span.Length - body))
                return null;
            if (Tag(span, offset, "fmt ") && size >= 16)
            {
                ushort format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body));
                if (format != 1)
                    return null;
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 2));
                frequency = (int)BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 14));
            }
            else if (Tag(span, offset, "data"))
            {
                if (channels <= 0 || frequency <= 0 || bits is not (8 or 16 or 24 or 32))
                    return null;
                // The samples are a view of the caller's array, not a copy, so later changes to
                // that array show up in the clip.
                return new VeAudioClip(name, channels, frequency, bits, data.AsMemory(body, (int)size));
            }
            // Chunks are padded to an even size: a body at 20 with size 5 puts the next chunk at
            // 26.
            offset = body + (int)size + (int)(size & 1);
        }
        return null;
    }

    private static bool Tag(ReadOnlySpan<byte> span, int offset, string tag)
    {
        return span.Length >= offset + 4 && Encoding.ASCII.GetString(span.Slice(offset, 4)) == tag;
    }

    public override string ToString() => Name;
}
