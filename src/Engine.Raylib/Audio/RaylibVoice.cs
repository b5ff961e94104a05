/*
 * Plays one encoded clip as a native music stream. TryCreate copies the clip's bytes, opens a
 * stream on the copy, and returns either a voice owning both or null after freeing the copy. The
 * other methods forward to the stream while the data pointer is set; Dispose clears it, and later
 * calls then do nothing. Update has to be called repeatedly during playback, because it refills
 * the stream's buffers.
 */
using System;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>One clip streamed by the native library. It owns a native copy of the encoded data, which the decoder reads while it plays.</summary>
internal sealed unsafe class RaylibVoice : IAudioVoice
{
    private Music music;
    private byte* data;
    /// <summary>
    /// Set by Play and cleared only by Stop and Dispose, so it stays true through a pause and after
    /// a clip reaches its end.
    /// </summary>
    private bool playing;

    private RaylibVoice(Music music, byte* data)
    {
        this.music = music;
        this.data = data;
    }

    internal static RaylibVoice? TryCreate(AudioClip clip)
    {
        ReadOnlySpan<byte> encoded = clip.Data.Span;
        // The decoder keeps this pointer after the method returns, so the bytes need memory that
        // the garbage collector cannot move.
        byte* copy = (byte*)NativeMemory.Alloc((nuint)encoded.Length);
        encoded.CopyTo(new Span<byte>(copy, encoded.Length));
        // The library picks its decoder by this extension, read as a C string, hence the explicit
        // zero. Any format other than Wav or Ogg is tried as MP3.
        ReadOnlySpan<byte> type = clip.Format switch
        {
            AudioFormat.Wav => ".wav\0"u8,
            AudioFormat.Ogg => ".ogg\0"u8,
            _ => ".mp3\0"u8,
        };
        Music music;
        fixed (byte* t = type)
            music = Raylib_cs.Raylib.LoadMusicStreamFromMemory((sbyte*)t, copy, encoded.Length);
        if (!Raylib_cs.Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(copy);
            Log.Warning($"Sound \"{clip.Name}\" could not be decoded; it plays silently.");
            return null;
        }
        return new RaylibVoice(music, copy);
    }

    public void Play(float fromSeconds, bool loop)
    {
        if (data == null)
            return;
        // Looping is a field of the struct stored here, which native calls receive by value, so
        // UpdateMusicStream sees it through this copy.
        music.Looping = loop;
        Raylib_cs.Raylib.PlayMusicStream(music);
        if (fromSeconds > 0f)
            Raylib_cs.Raylib.SeekMusicStream(music, fromSeconds);
        playing = true;
    }

    public void Stop()
    {
        if (data != null && playing)
            Raylib_cs.Raylib.StopMusicStream(music);
        playing = false;
    }

    public void Pause()
    {
        if (data != null)
            Raylib_cs.Raylib.PauseMusicStream(music);
    }

    public void Resume()
    {
        if (data != null)
            Raylib_cs.Raylib.ResumeMusicStream(music);
    }

    public void Seek(float seconds)
    {
        // Negative positions become 0; there is no upper limit here.
        if (data != null)
            Raylib_cs.Raylib.SeekMusicStream(music, Math.Max(0f, seconds));
    }

    public void SetVolume(float volume)
    {
        if (data != null)
            Raylib_cs.Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
    }

    public void Update()
    {
        if (data != null && playing)
            Raylib_cs.Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        if (data == null)
            return;
        // The stream reads from the copied data, so it is stopped and unloaded before that memory
        // is freed. The null check above keeps a second call from freeing it twice.
        Raylib_cs.Raylib.StopMusicStream(music);
        Raylib_cs.Raylib.UnloadMusicStream(music);
        NativeMemory.Free(data);
        data = null;
        playing = false;
    }
}
