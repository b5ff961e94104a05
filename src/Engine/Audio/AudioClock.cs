namespace Engine.Audio;

/// <summary>Seconds of audio time since the host's sound started; it runs on unscaled time, like playback.</summary>
public static class AudioClock
{
    public static double Time => AudioSystem.CurrentOrNull?.ClockTime ?? 0.0;
}
