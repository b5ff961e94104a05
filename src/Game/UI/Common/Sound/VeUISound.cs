using Engine.Audio;
using Engine.Scenes;

namespace Game;

/// <summary>Plays its object's clip on the shared effects channel whenever the object is shown; a newer one cuts it.</summary>
public class VeUISound : Component
{
    public AudioSource? m_Snd;

    protected override void OnWake()
    {
        base.OnWake();
        m_Snd = GetComponent<AudioSource>();
        VeUISoundSource.TakeOver(m_Snd);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_Snd != null && m_Snd.Clip != null && VeSoundManager.HasInstance)
            VeSoundManager.Instance.PlayUI(m_Snd, m_Snd.Clip);
    }
}

/// <summary>Plays its object's clip on its own source, with the effects channel's mute and volume, so it overlaps.</summary>
public class VeUISoundDuplicate : Component
{
    public AudioSource? m_Snd;

    protected override void OnWake()
    {
        base.OnWake();
        m_Snd = GetComponent<AudioSource>();
        VeUISoundSource.TakeOver(m_Snd);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_Snd != null && m_Snd.Clip != null && VeSoundManager.HasInstance)
            VeSoundManager.Instance.PlayFx(m_Snd, 1.0f);
    }
}

/// <summary>Plays its object's clip on the voice channel for its whole length, replacing the voice there.</summary>
public class VeVoiceSound : Component
{
    public AudioSource? m_VoiceSnd;

    protected override void OnWake()
    {
        base.OnWake();
        m_VoiceSnd = GetComponent<AudioSource>();
        VeUISoundSource.TakeOver(m_VoiceSnd);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_VoiceSnd != null && m_VoiceSnd.Clip != null && VeSoundManager.HasInstance)
            VeSoundManager.Instance.PlayVoice(m_VoiceSnd, true, m_VoiceSnd.Clip.Length);
    }
}

internal static class VeUISoundSource
{
    /// <summary>A source with a clip sounds only through its component: stopped, and silent on activation.</summary>
    public static void TakeOver(AudioSource? source)
    {
        if (source == null || source.Clip == null)
            return;
        source.Stop();
        source.PlayOnActivation = false;
    }
}
