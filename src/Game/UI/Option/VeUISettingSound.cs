/*
 * Applies sound changes to VeSoundManager while the player moves the controls, and treats the
 * stored options as the state to return to. OnSetupView wires the listeners once and then sets the
 * controls, whose listeners pass the values on. OnBtnSave copies the live sound state into the
 * options before calling Close, which reapplies those options; without that copy, Close would undo
 * the changes.
 */
using System;
using Engine.UI;

namespace Game;

/// <summary>
/// Master switch plus one switch and volume per sound type, heard at once; only Save keeps them, closing puts the
/// stored options back.
/// </summary>
public class VeUISettingSound : VeUIWindow
{
    public const string Template = "Setting/Popup_Setting_Sound";
    /// <summary>
    /// The position here is also the index into m_tgSound and m_slSound.
    /// </summary>
    private static readonly ESoundType[] Types = { ESoundType.BGM, ESoundType.ENV, ESoundType.TALK };

    public Toggle? m_tgMaster;
    public Toggle?[] m_tgSound = Array.Empty<Toggle?>();
    public Slider?[] m_slSound = Array.Empty<Slider?>();
    private bool wired;

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeOptionData options = VeOptionManager.Instance.GetData();
        Wire();
        // The master goes first because its listener sets every type's toggle. If the master turns
        // on while BGM is stored as muted, BGM is switched on here and then off again by the loop
        // below.
        SetIfDiffers(m_tgMaster, !options.SoundMasterMute);
        for (int i = 0; i < Types.Length; i++)
        {
            VeSoundData sound = options.GetSound(Types[i]);
            SetIfDiffers(At(m_tgSound, i), !sound.Mute);
            Slider? slider = At(m_slSound, i);
            if (slider != null && slider.Value != sound.Volume)
                slider.Value = sound.Volume;
            // Set directly as well, since the toggle's listener does not run when its value
            // already matched.
            slider?.SceneObject.SetActive(!sound.Mute);
        }
    }

    /// <summary>
    /// Gives null for an index past a short template array, so callers skip the missing control.
    /// </summary>
    private static T? At<T>(T?[] items, int i) where T : class => i < items.Length ? items[i] : null;

    private static void SetIfDiffers(Toggle? toggle, bool on)
    {
        if (toggle != null && toggle.IsOn != on)
            toggle.IsOn = on;
    }

    private void Wire()
    {
        // A second wiring would make each change run its listeners twice.
        if (wired)
            return;
        wired = true;
        m_tgMaster?.OnValueChanged.AddListener(on =>
        {
            foreach (Toggle? t in m_tgSound)
                SetIfDiffers(t, on);
            // Mutes by type as well, covering types whose toggle is missing or already had this
            // value.
            foreach (ESoundType type in Types)
                VeSoundManager.Instance.SetMute(type, !on);
        });
        for (int i = 0; i < Types.Length; i++)
        {
            // Locals of the loop body, so each listener keeps its own type and slider; capturing i
            // would leave them sharing its final value.
            ESoundType type = Types[i];
            Slider? slider = At(m_slSound, i);
            At(m_tgSound, i)?.OnValueChanged.AddListener(on =>
            {
                VeSoundManager.Instance.SetMute(type, !on);
                slider?.SceneObject.SetActive(on);
            });
            slider?.OnValueChanged.AddListener(v => VeSoundManager.Instance.SetVolume(type, v));
        }
    }

    public void OnBtnSave()
    {
        VeOptionData options = VeOptionManager.Instance.GetData();
        // A missing master toggle counts as on, that is, not muted.
        options.SoundMasterMute = !(m_tgMaster?.IsOn ?? true);
        foreach (ESoundType type in Types)
            options.SetSound(type, VeSoundManager.Instance.GetMute(type), VeSoundManager.Instance.GetVolume(type));
        VeOptionManager.Instance.SaveOption();
        Close();
    }

    /// <summary>Whatever closed it, the sound follows the stored options again.</summary>
    public override void Close()
    {
        // With either manager gone there is nothing to restore, so the window just closes.
        if (!VeSoundManager.HasInstance || !VeOptionManager.HasInstance)
        {
            base.Close();
            return;
        }
        VeOptionData options = VeOptionManager.Instance.GetData();
        foreach (ESoundType type in Types)
        {
            VeSoundData sound = options.GetSound(type);
            // Either switch silences a type: BGM unmuted under a muted master still ends up muted.
            VeSoundManager.Instance.SetMute(type, sound.Mute || options.SoundMasterMute);
            VeSoundManager.Instance.SetVolume(type, sound.Volume);
        }
        base.Close();
    }
}
