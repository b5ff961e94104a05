using Engine.Audio;
using Engine.Scenes;

namespace Game;

/// <summary>
/// A sound of its object's audio source, played through the sound manager whenever the object is shown. A
/// source with a clip sounds only through its component: stopped, and silent on activation.
/// </summary>
public abstract class VeUISoundBase : Component
{
    protected AudioSource? Source { get; private set; }

    protected override void OnWake()
    {
        base.OnWake();
        Source = GetComponent<AudioSource>();
        if (Source == null || Source.Clip == null)
            return;
        Source.Stop();
        Source.PlayOnActivation = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Source != null && Source.Clip != null && VeSoundManager.HasInstance)
            Play(VeSoundManager.Instance, Source, Source.Clip);
    }

    protected abstract void Play(VeSoundManager sound, AudioSource source, AudioClip clip);
}

/// <summary>Plays on the shared effects channel; a newer UI sound cuts it.</summary>
public class VeUISound : VeUISoundBase
{
    public AudioSource? m_Snd => Source;

    protected override void Play(VeSoundManager sound, AudioSource source, AudioClip clip) => sound.PlayUI(source, clip);
}

/// <summary>Plays on its own source, with the effects channel's mute and volume, so it overlaps.</summary>
public class VeUISoundDuplicate : VeUISoundBase
{
    public AudioSource? m_Snd => Source;

    protected override void Play(VeSoundManager sound, AudioSource source, AudioClip clip) => sound.PlayFx(source, 1.0f);
}

/// <summary>Plays on the voice channel for its whole length, replacing the voice there.</summary>
public class VeVoiceSound : VeUISoundBase
{
    public AudioSource? m_VoiceSnd => Source;

    protected override void Play(VeSoundManager sound, AudioSource source, AudioClip clip) => sound.PlayVoice(source, true, clip.Length);
}
