/*
 * Connects an element to a preset loaded by name and decides when that preset plays. OnStart loads
 * it under the target and hands over the play settings, which starts its tracks; a Click preset is
 * hidden at once and wired to the nearest button or toggle. After that, enabling and disabling the
 * object resumes, restarts, stops or pauses the preset according to the type. SetAniPreset swaps
 * presets at run time, and InitProperty must have stored the target's state before ResetProperty
 * can restore it.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// Plays a preset on an element: when shown (Normal), for ever (Idle), or each time its button is pressed or its
/// toggle switched on (Click).
/// </summary>
public class VeUIAniController : Component, IVeUIAniPreset
{
    public string m_stPresetName = "";
    public Transform? m_trTarget;
    public EAniType m_EAniType = EAniType.Normal;
    public bool m_bLoop;
    public bool m_bRepeat;
    public bool m_bIsTargetReset;
    public bool m_bIsCustDuration;
    public float m_fCustDuration = 1f;

    public VeUIAniPreset? m_UIAniPreset;
    public bool m_bOn;

    /// <summary>A clip that stands in for a preset (the battle banners); a reset restarts its first clip.</summary>
    public Engine.Animation.ClipAnimation? m_Animation;

    public CanvasGroup? m_canvasGroup;
    public float m_fOri_Alpha;
    public Vector3 m_vOri_Position;
    public Quaternion m_trOri_Rotation;
    public Vector3 m_vOri_Scale;
    public RectTransformData m_Ori_targetRect;
    private bool hasOriRect;

    private bool loadedOnce;

    protected override void OnStart()
    {
        base.OnStart();
        m_trTarget ??= Transform;
        LoadAniPreset();
        loadedOnce = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // With no preset loaded there is nothing to resume; LoadAniPreset starts the tracks itself
        // through SetUIAni.
        if (m_UIAniPreset == null)
            return;
        switch (m_EAniType)
        {
            // A repeating Normal preset starts over on each enable. Without m_bRepeat it goes on
            // from where OnDisable paused it, and a track whose total time has run out only writes
            // its end again.
            case EAniType.Normal when m_bRepeat:
                ResetAniPreset();
                break;
            case EAniType.Normal:
            case EAniType.Idle:
                PlayAni();
                break;
            case EAniType.Click when m_bLoop:
                PlayAni();
                break;
            default:
                // A Click preset that does not loop is put at its end and hidden until the next
                // press.
                StopAni();
                break;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PauseAni();
    }

    public void LoadAniPreset()
    {
        // A preset already held blocks loading, so ClearAniPreset must run before another can be
        // loaded. A name that is only the path prefix counts as empty.
        if (m_UIAniPreset != null || string.IsNullOrEmpty(m_stPresetName) || m_stPresetName == VeUIAniPreset.PathPrefix)
            return;
        m_trTarget ??= Transform;
        SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, m_stPresetName, m_trTarget);
        VeUIAniPreset? preset = obj?.GetComponent<VeUIAniPreset>();
        if (preset == null)
            return;
        m_UIAniPreset = preset;
        preset.SetUIAni(m_trTarget, m_EAniType, m_bLoop, m_bIsCustDuration, m_fCustDuration);
        if (m_EAniType != EAniType.Click)
            return;
        preset.SceneObject.SetActive(false);
        // The search starts at this object and climbs the parents, stopping at the first
        // Selectable. One that is neither Button nor Toggle gets no trigger.
        Selectable? selectable = null;
        for (Transform? t = Transform; t != null && selectable == null; t = t.Parent)
            selectable = t.SceneObject.GetComponent<Selectable>();
        // The press delegate is assigned, not added, so it replaces a handler set there before.
        if (selectable is Button button)
            button.SceneObject.GetOrAddComponent<VeUIAniPress>().m_delPressFunc = OnButtonAni;
        else if (selectable is Toggle toggle)
            toggle.OnValueChanged.AddListener(OnToggleAni);
    }

    public void SetAniPreset(string path)
    {
        // The reset must come before the load, because the move, rotate and scale tracks take
        // their start values from the target as it stands when they are initialised.
        if (m_bIsTargetReset)
            ResetProperty();
        ClearAniPreset();
        m_stPresetName = path ?? "";
        LoadAniPreset();
    }

    public void ResetAniPreset()
    {
        if (m_UIAniPreset != null)
        {
            m_UIAniPreset.ResetToBeginning();
            return;
        }
        m_Animation ??= SceneObject.GetComponent<Engine.Animation.ClipAnimation>();
        if (m_Animation == null || m_Animation.ClipCount == 0)
            return;
        SceneObject.SetActive(true);
        m_Animation.Stop();
        m_Animation.Play(0);
    }

    public void PlayAni() => m_UIAniPreset?.PlayAni();

    public void PauseAni() => m_UIAniPreset?.PauseAni();

    public void StopAni() => m_UIAniPreset?.StopAni();

    public void ClearAniPreset()
    {
        m_UIAniPreset?.PutAsset();
        m_UIAniPreset = null;
    }

    /// <summary>
    /// Returns the preset's own duration, even when a custom one is in use, and 0 without a preset.
    /// </summary>
    public float GetAniPresetDuration() => m_UIAniPreset?.m_fDuration ?? 0f;

    public void OnButtonAni() => ResetAniPreset();

    public void OnToggleAni(bool on)
    {
        // A repeat of the same state is ignored, so a listener called twice for one change
        // restarts the preset only once.
        if (on == m_bOn)
            return;
        m_bOn = on;
        if (on)
            ResetAniPreset();
        else
            StopAni();
    }

    public void InitProperty()
    {
        m_trTarget ??= Transform;
        // The canvas group is looked up on this object, while the other values come from
        // m_trTarget, which may be a different one.
        m_canvasGroup ??= GetComponent<CanvasGroup>();
        if (m_canvasGroup != null)
            m_fOri_Alpha = m_canvasGroup.Alpha;
        m_vOri_Position = m_trTarget.Position;
        m_trOri_Rotation = m_trTarget.Rotation;
        m_vOri_Scale = m_trTarget.LocalScale;
        m_Ori_targetRect = VeUtils.GetRectTransformData(m_trTarget as RectTransform);
        hasOriRect = true;
    }

    public void ResetProperty()
    {
        // Without an earlier InitProperty the stored position and scale are still zero, and those
        // zeros would be written to the target.
        if (m_canvasGroup != null)
            m_canvasGroup.Alpha = m_fOri_Alpha;
        if (m_trTarget == null)
            return;
        m_trTarget.Position = m_vOri_Position;
        m_trTarget.Rotation = m_trOri_Rotation;
        m_trTarget.LocalScale = m_vOri_Scale;
        if (hasOriRect)
            VeUtils.SetRectTransformFrom(m_Ori_targetRect, m_trTarget as RectTransform);
    }

    public bool LoadedOnce => loadedOnce;
}
