namespace Engine.Audio;

/// <summary>One play of a clip: where it is, whether it loops, and the device voice making its sound.</summary>
internal sealed class AudioVoice
{
    internal AudioSource? Source;
    internal AudioClip? Clip;
    internal IAudioVoice? Device;
    internal float Position;
    internal bool Loop;
    internal bool Playing;
    internal bool Paused;
    internal bool OneShot;
    internal float VolumeScale = 1f;
    internal float LastVolume = -1f;

    internal void Release()
    {
        Device?.Stop();
        Device?.Dispose();
        Device = null;
        Source = null;
        Clip = null;
        Position = 0f;
        Loop = false;
        Playing = false;
        Paused = false;
        OneShot = false;
        VolumeScale = 1f;
        LastVolume = -1f;
    }
}
