namespace Engine.Audio;

public enum AudioFormat : byte
{
    /// <summary>Made in memory (no encoded data): plays as silence of its length.</summary>
    Silent,
    Wav,
    Ogg,
    Mp3,
}
