using System;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays a clip on a mixer channel. Its time advances while it plays, with or without a sound device; a
/// clip that is not looped stops at its end and raises <see cref="Finished"/>. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? voice;
    private AudioClip? clip;
    private float volume = 1f;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            Stop();
            clip = value;
        }
    }

    public AudioChannel Channel { get; set; } = AudioChannel.Ambience;

    /// <summary>0..1, before the channel's and master volumes.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool Mute { get; set; }

    public bool Loop { get; set; }

    /// <summary>Plays the clip each time the source becomes active and enabled.</summary>
    public bool PlayOnActivation { get; set; } = true;

    public bool IsPlaying => voice is { Playing: true, Paused: false };

    public bool IsPaused => voice is { Playing: true, Paused: true };

    /// <summary>Seconds into the clip; setting it seeks a playing clip or sets where the next play starts.</summary>
    public float Time
    {
        get => voice?.Position ?? startAt;
        set
        {
            float t = clip is null || !float.IsFinite(value) ? 0f : Math.Clamp(value, 0f, clip.Length);
            if (voice is { Playing: true } v)
            {
                v.Position = t;
                v.Device?.Seek(t);
            }
            else
            {
                startAt = t;
            }
        }
    }

    /// <summary>The clip's length in seconds (0 without a clip).</summary>
    public float Length => clip?.Length ?? 0f;

    /// <summary>Raised when the clip (not looped) has played to its end.</summary>
    public event Action<AudioSource>? Finished;

    private float startAt;

    /// <summary>Plays the clip from the start (or from <see cref="Time"/> when set while stopped).</summary>
    public void Play()
    {
        AudioClip? c = clip;
        if (c is null || !IsAlive)
            return;
        StopVoice();
        float from = startAt;
        startAt = 0f;
        voice = AudioSystem.Current.Start(this, c, Loop, oneShot: false, volumeScale: 1f, from);
    }

    /// <summary>Plays another clip once over whatever plays, at a share of the source's volume.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!IsAlive)
            return;
        AudioSystem.Current.Start(this, oneShot, loop: false, oneShot: true, Math.Clamp(volumeScale, 0f, 1f), 0f);
    }

    public void Stop()
    {
        startAt = 0f;
        AudioSystem.CurrentOrNull?.StopAllOf(this);
        voice = null;
    }

    public void Pause()
    {
        if (voice is { Playing: true, Paused: false } v)
        {
            v.Paused = true;
            v.Device?.Pause();
        }
    }

    /// <summary>Carries on a paused clip from where it was.</summary>
    public void Resume()
    {
        if (voice is { Playing: true, Paused: true } v)
        {
            v.Paused = false;
            v.Device?.Resume();
        }
    }

    internal void RaiseFinished() => Finished?.Invoke(this);

    internal void OnVoiceReleased(AudioVoice released)
    {
        if (ReferenceEquals(voice, released))
            voice = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnActivation && clip is not null)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Stop();
        base.OnDestroy();
    }

    private void StopVoice()
    {
        if (voice is not null)
            AudioSystem.CurrentOrNull?.Stop(voice);
        voice = null;
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        // The voice sounding is the original's; the copy starts silent.
        voice = null;
    }
}
