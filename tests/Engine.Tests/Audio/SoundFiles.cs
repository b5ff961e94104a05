/*
 * Builds the WAV, Ogg Vorbis and MP3 bytes that the audio tests decode, with valid headers around
 * silent or empty content. Each public method writes one format into a memory stream and returns
 * the whole file as an array; OggVorbis sends its packets through WritePage.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Builds small sound files byte by byte (headers are what the engine reads).</summary>
internal static class SoundFiles
{
    public static byte[] Wav(float seconds, int rate = 8000, int channels = 1, bool extraChunk = false)
    {
        // Truncates to whole sample frames before multiplying by channels and two bytes per
        // sample: 1.5 s at 8000 Hz in stereo is 12000 * 2 * 2 = 48000 bytes.
        int dataBytes = (int)(seconds * rate) * channels * 2;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Placeholder for the RIFF size, filled in at the end once the total length is known.
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        if (extraChunk)
        {
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            // The odd size leaves out the fourth byte written below, which is padding. A reader
            // that does not round up to an even offset misses the "fmt " chunk.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
        w.Flush();
        byte[] bytes = ms.ToArray();
        // The RIFF size does not count the eight bytes of the tag and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    public static byte[] OggVorbis(long lastGranule, int rate = 44100, int channels = 2)
    {
        using var ms = new MemoryStream();
        byte[] id = new byte[30];
        // Vorbis identification header: packet type 1, "vorbis", four version bytes left zero,
        // then channels at 11 and the sample rate at 12.
        id[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        WritePage(ms, 0, id);
        WritePage(ms, 4096, new byte[50]);
        WritePage(ms, lastGranule, new byte[20]);
        return ms.ToArray();
    }

    /// <summary>MPEG-1 layer III frames of 128 kbit/s at 44.1 kHz (417 bytes, 1152 samples each).</summary>
    public static byte[] Mp3(int frames, bool id3 = true)
    {
        using var ms = new MemoryStream();
        if (id3)
        {
            ms.Write(Encoding.ASCII.GetBytes("ID3"));
            // Version, flags and a tag size of 20, which excludes the ten-byte header, so the
            // first frame starts at byte 30.
            ms.Write(new byte[] { 3, 0, 0, 0, 0, 0, 20 });
            ms.Write(new byte[20]);
        }
        for (int i = 0; i < frames; i++)
        {
            byte[] frame = new byte[417];
            frame[0] = 0xFF;
            frame[1] = 0xFB;
            frame[2] = 0x90;
            frame[3] = 0x00;
            ms.Write(frame);
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Writes a page holding one packet in one segment. The length goes into a single lacing byte,
    /// so a packet must stay below 255 bytes.
    /// </summary>
    private static void WritePage(Stream s, long granule, byte[] packet)
    {
        byte[] header = new byte[28];
        Encoding.ASCII.GetBytes("OggS").CopyTo(header, 0);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(14), 77);
        header[26] = 1;
        header[27] = (byte)packet.Length;
        s.Write(header);
        s.Write(packet);
    }
}
