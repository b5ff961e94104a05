using System;

namespace Engine.Audio;

/// <summary>One clip being played on a device.</summary>
public interface IAudioVoice : IDisposable
{
    void Play(float fromSeconds, bool loop);

    void Stop();

    void Pause();

    void Resume();

    void Seek(float seconds);

    /// <summary>Volume 0..1 after channel, master and mute.</summary>
    void SetVolume(float volume);

    /// <summary>Called once a frame while it plays.</summary>
    void Update();
}
