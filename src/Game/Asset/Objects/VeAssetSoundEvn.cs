using System;
using System.Collections;
using Engine.Audio;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI.Templates;

namespace Game;

/// <summary>Plays its sounds through the sound manager after a delay, each time its object becomes active.</summary>
[TemplateGroup("Early")]
public class VeAssetSoundEvn : Component
{
    public AudioSource?[] m_ListSnd = Array.Empty<AudioSource?>();
    public float m_fDelay;
    public float volume = 1f;

    /// <summary>The volume of the next play; call it after activation and before the delay has passed.</summary>
    public void SetTemporalVolume(float value)
    {
        volume = value;
    }

    protected override void OnWake()
    {
        base.OnWake();
        foreach (AudioSource? source in m_ListSnd)
        {
            if (source == null)
                continue;
            source.Stop();
            source.PlayOnActivation = false;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        volume = 1f;
        SceneObject? parent = SceneObject.Parent;
        if (parent != null && SceneObject.Layer != parent.Layer)
            SceneObject.SetLayerRecursively(parent.Layer);
        StartRoutine(PlayLater());
    }

    private IEnumerator PlayLater()
    {
        yield return null;
        yield return new WaitSeconds(m_fDelay);
        VeSoundManager? sound = VeSoundManager.Instance;
        if (sound != null)
            sound.PlayBattleFx(SceneObject, m_ListSnd, volume);
    }
}
