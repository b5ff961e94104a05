/*
 * Holds the data for up to four tracks and runs them as components on its own object. SetUIAni
 * creates or reuses a track for each data record present and initialises it with the target, and
 * the play, pause, stop and reset calls then go to those tracks through ForEachTrack. Because the
 * tracks live on this object, its active state decides whether they get updates.
 */
using Engine.Scenes;

namespace Game;

/// <summary>An authored preset: up to four tracks (alpha, move, rotate, scale) over one total time.</summary>
public class VeUIAniPreset : VeAssetUI, Engine.UI.ILayoutIgnorer
{
    public const string PathPrefix = "UIAnimation/";

    // It is loaded under the element it moves; inside a layout group it would take a cell of its own.
    public bool IgnoreLayout => true;

    public float m_fDuration = 1f;
    public VeUIAniAlphaData? m_AlphaData;
    public VeUIAniPresetData? m_AlphaPresetData;
    public VeUIAniMoveData? m_MoveData;
    public VeUIAniPresetData? m_MovePresetData;
    public VeUIAniRotateData? m_RotData;
    public VeUIAniPresetData? m_RotPresetData;
    public VeUIAniScaleData? m_ScaleData;
    public VeUIAniPresetData? m_ScalePresetData;

    public VeUIAniAlpha? m_AniAlpha;
    public VeUIAniMove? m_AniMove;
    public VeUIAniRotate? m_AniRot;
    public VeUIAniScale? m_AniScale;

    private VeUIAniControllerData? controllerData;

    public override void GetAsset(EAssetType type)
    {
        base.GetAsset(type);
        // Tracks kept from an earlier use are restarted; when there are none yet, this only
        // activates the object.
        ResetToBeginning();
    }

    public void SetUIAni(Transform? target, EAniType type, bool loop, bool custom, float customDuration)
    {
        // The tracks share this one data object, so a custom duration raised to 1 by the first
        // track is what the later ones read.
        controllerData = new VeUIAniControllerData { tr = target, eAniType = type, bLoop = loop, bIsCustDuration = custom, fCustDuration = customDuration };
        StartAniAlpha(controllerData);
        StartAniMove(controllerData);
        StartAniRotate(controllerData);
        StartAniScale(controllerData);
    }

    public void StartAniAlpha(VeUIAniControllerData data)
    {
        // Without a data record no track is made. An existing component is reused, and Init
        // overwrites its previous state.
        if (m_AlphaData == null)
            return;
        m_AniAlpha ??= SceneObject.GetOrAddComponent<VeUIAniAlpha>();
        m_AniAlpha.Init(m_fDuration, m_AlphaData, m_AlphaPresetData, data);
    }

    public void StartAniMove(VeUIAniControllerData data)
    {
        if (m_MoveData == null)
            return;
        m_AniMove ??= SceneObject.GetOrAddComponent<VeUIAniMove>();
        m_AniMove.Init(m_fDuration, m_MoveData, m_MovePresetData, data);
    }

    public void StartAniRotate(VeUIAniControllerData data)
    {
        if (m_RotData == null)
            return;
        m_AniRot ??= SceneObject.GetOrAddComponent<VeUIAniRotate>();
        m_AniRot.Init(m_fDuration, m_RotData, m_RotPresetData, data);
    }

    public void StartAniScale(VeUIAniControllerData data)
    {
        if (m_ScaleData == null)
            return;
        m_AniScale ??= SceneObject.GetOrAddComponent<VeUIAniScale>();
        m_AniScale.Init(m_fDuration, m_ScaleData, m_ScalePresetData, data);
    }

    private void ForEachTrack(System.Action<VeUIAniBase> action)
    {
        // Both the record and its component must be present, so a track whose record has been set
        // to null is skipped.
        if (m_AlphaData != null && m_AniAlpha != null)
            action(m_AniAlpha);
        if (m_MoveData != null && m_AniMove != null)
            action(m_AniMove);
        if (m_RotData != null && m_AniRot != null)
            action(m_AniRot);
        if (m_ScaleData != null && m_AniScale != null)
            action(m_AniScale);
    }

    public void ResetToBeginning()
    {
        // The object is activated first, since StopAni or a Click load may have hidden it and its
        // tracks would get no updates.
        SceneObject.SetActive(true);
        ForEachTrack(static t => t.ResetToBeginning());
    }

    /// <summary>
    /// Only the play flags are set here; a hidden preset stays hidden.
    /// </summary>
    public void PlayAni() => ForEachTrack(static t => t.PlayAni());

    public void PauseAni() => ForEachTrack(static t => t.PauseAni());

    public void StopAni()
    {
        // Hiding ends the updates, but each track's StopAni is still called directly and writes
        // its end state to the target.
        SceneObject.SetActive(false);
        ForEachTrack(static t => t.StopAni());
    }
}
