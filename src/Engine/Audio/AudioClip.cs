using System;
using System.IO;

namespace Engine.Audio;

/// <summary>
/// A sound: its encoded data and what its header says (length, rate, channels). The length is read by
/// our own header parsers, so a host without an audio device still knows how long a clip plays.
/// </summary>
public sealed class AudioClip
{
    public const long MaxFileBytes = 128L * 1024 * 1024;

    private AudioClip(string name, AudioFormat format, byte[] data, AudioInfo info)
    {
        Name = name;
        Format = format;
        Data = data;
        Length = info.LengthSeconds;
        Frequency = info.SampleRate;
        Channels = info.Channels;
    }

    public string Name { get; }

    public AudioFormat Format { get; }

    /// <summary>The encoded file as loaded (empty for a silent clip).</summary>
    public ReadOnlyMemory<byte> Data { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Whatever the backend made of it (a decoder, a device buffer); owned by the backend.</summary>
    internal object? DeviceState { get; set; }

    /// <summary>A clip of silence of the given length (placeholders, tests).</summary>
    public static AudioClip CreateSilent(string name, float lengthSeconds, int frequency = 44100, int channels = 1)
    {
        if (!float.IsFinite(lengthSeconds) || lengthSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds));
        return new AudioClip(name, AudioFormat.Silent, Array.Empty<byte>(), new AudioInfo(lengthSeconds, frequency, channels));
    }

    /// <summary>Loads a WAV, OGG (Vorbis) or MP3 file; a missing or bad file gives false and a readable error.</summary>
    public static bool TryLoad(string path, out AudioClip? clip, out string? error)
    {
        clip = null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = $"Sound file not found: {path}";
                return false;
            }
            if (info.Length > MaxFileBytes)
            {
                error = $"Sound file too large: {path}";
                return false;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Sound file could not be read: {path} ({e.Message})";
            return false;
        }
        if (!TryDecode(bytes, Path.GetFileNameWithoutExtension(path), Path.GetExtension(path), out clip, out error))
        {
            error = $"{error} ({path})";
            return false;
        }
        return true;
    }

    /// <summary>A clip from encoded bytes (a file read from a content bundle); <paramref name="fileExtension"/> names the format.</summary>
    public static bool TryDecode(byte[] encoded, string name, string fileExtension, out AudioClip? clip, out string? error)
    {
        ArgumentNullException.ThrowIfNull(encoded);
        clip = null;
        string ext = fileExtension.TrimStart('.').ToLowerInvariant();
        AudioFormat format = ext switch
        {
            "wav" or "wave" => AudioFormat.Wav,
            "ogg" => AudioFormat.Ogg,
            "mp3" => AudioFormat.Mp3,
            _ => AudioFormat.Silent,
        };
        if (format == AudioFormat.Silent)
        {
            error = $"Unknown sound format \"{fileExtension}\" (WAV, OGG and MP3 are known).";
            return false;
        }
        if (!AudioInfoReader.TryRead(encoded, format, out AudioInfo info, out error))
            return false;
        clip = new AudioClip(name, format, encoded, info);
        return true;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
