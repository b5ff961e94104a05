/*
 * Checks that AudioClip works out length, rate and channel count from the bytes of a WAV, Ogg
 * Vorbis or MP3 file, and that bad input comes back as false with an error text. The valid files
 * are built in memory by SoundFiles. Extensions are passed with and without a dot and in upper
 * case, so decoding must accept each form.
 */
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wav_clip_knows_its_length_from_its_chunks(bool extraChunk)
    {
        Assert.True(AudioClip.TryDecode(SoundFiles.Wav(1.5f, 8000, 2, extraChunk), "hit", ".wav", out AudioClip? clip, out string? error), error);

        Assert.Equal(1.5f, clip!.Length, 4);
        Assert.Equal(8000, clip.Frequency);
        Assert.Equal(2, clip.Channels);
        Assert.Equal("hit", clip.Name);
    }

    [Fact]
    public void An_ogg_clip_takes_its_length_from_the_last_pages_sample_position()
    {
        Assert.True(AudioClip.TryDecode(SoundFiles.OggVorbis(88200), "bgm", "ogg", out AudioClip? clip, out string? error), error);

        // 88200 samples at the default 44100 Hz make 2 s; the earlier pages carry smaller
        // positions.
        Assert.Equal(2f, clip!.Length, 4);
        Assert.Equal(2, clip.Channels);
    }

    [Fact]
    public void An_mp3_clip_counts_its_frames_after_the_id3_tag()
    {
        Assert.True(AudioClip.TryDecode(SoundFiles.Mp3(100), "voice", ".MP3", out AudioClip? clip, out string? error), error);

        Assert.Equal(100 * 1152 / 44100f, clip!.Length, 3);
        Assert.Equal(44100, clip.Frequency);
    }

    [Theory]
    [InlineData(".wav")]
    [InlineData(".ogg")]
    [InlineData(".mp3")]
    [InlineData(".flac")]
    public void Junk_gives_an_error_instead_of_a_clip(string extension)
    {
        byte[] junk = new byte[64];
        new System.Random(3).NextBytes(junk);
        // A zero first byte rules out the RIFF, OggS, ID3 and 0xFF openings, and the fixed seed
        // repeats the same bytes on each run.
        junk[0] = 0;

        Assert.False(AudioClip.TryDecode(junk, "x", extension, out AudioClip? clip, out string? error));
        Assert.Null(clip);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_missing_file_gives_an_error()
    {
        Assert.False(AudioClip.TryLoad("/nonexistent/dir/none.wav", out _, out string? error));
        Assert.Contains("not found", error);
    }
}
