namespace Engine.Audio;

/// <summary>The mixer's groups; every source plays on one of them.</summary>
public enum AudioChannel : byte
{
    Music,
    Ambience,
    Voice,
}
