/*
 * Passes volume and mute settings to the current host's AudioSystem, which holds the values, so a
 * new host starts from the defaults. Access to a setting throws when no host runs, while
 * PlayingCount then gives 0. Unpaused voices pick up a change at the next frame step.
 */
namespace Engine.Audio;

/// <summary>Volumes (0..1) and mutes of the channels and of everything, for the running host.</summary>
public static class AudioMixer
{
    public static float MasterVolume
    {
        get => AudioSystem.Current.MasterVolume;
        // The system's own property stores what it gets, so the range is enforced here; NaN and
        // infinities become 0.
        set => AudioSystem.Current.MasterVolume = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : 0f;
    }

    public static bool MasterMuted
    {
        get => AudioSystem.Current.MasterMuted;
        set => AudioSystem.Current.MasterMuted = value;
    }

    public static float GetVolume(AudioChannel channel) => AudioSystem.Current.GetVolume(channel);

    public static void SetVolume(AudioChannel channel, float volume) => AudioSystem.Current.SetVolume(channel, volume);

    public static bool IsMuted(AudioChannel channel) => AudioSystem.Current.IsMuted(channel);

    public static void SetMuted(AudioChannel channel, bool muted) => AudioSystem.Current.SetMuted(channel, muted);

    /// <summary>Voices playing now, one-shots included.</summary>
    public static int PlayingCount => AudioSystem.CurrentOrNull?.PlayingCount ?? 0;
}
