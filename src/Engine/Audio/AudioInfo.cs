namespace Engine.Audio;

/// <summary>What a sound file's headers tell.</summary>
public readonly record struct AudioInfo(float LengthSeconds, int SampleRate, int Channels);
