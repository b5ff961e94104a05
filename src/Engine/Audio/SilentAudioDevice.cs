namespace Engine.Audio;

/// <summary>No sound at all; clips still play for their length (headless hosts, machines without audio).</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    public bool IsSilent => true;

    public IAudioVoice? CreateVoice(AudioClip clip) => null;

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
