using System;

namespace Engine.Audio;

/// <summary>The sound output of a backend. The engine keeps time itself; a device only makes the sound.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when nothing is heard (no device, or none could be opened).</summary>
    bool IsSilent { get; }

    /// <summary>A player for one clip, or null when the device cannot play it (it then plays silently).</summary>
    IAudioVoice? CreateVoice(AudioClip clip);

    /// <summary>Called once a frame on the main thread, for streams that need feeding.</summary>
    void Update();
}
