/*
 * Implements the four kinds of track: alpha, move, rotate and scale. Each Init stores its record,
 * lets SetUIAniData work out the timing, captures the start state, clears the timers and sets the
 * play flag. The base class then calls CurveProcess with a time factor, which the record's curve
 * turns into a blend weight between start and end.
 */
using System;
using System.Numerics;
using Engine.UI;

namespace Game;

public class VeUIAniAlpha : VeUIAniBase
{
    public VeUIAniAlphaData? m_AlphaData;
    public CanvasGroup? m_CanvasGroup;
    public float m_fStartAlpha;

    public void Init(float duration, VeUIAniAlphaData data, VeUIAniPresetData? preset, VeUIAniControllerData controller)
    {
        m_AlphaData = data;
        SetUIAniData(duration, preset, controller);
        m_CanvasGroup = controller.tr?.SceneObject.GetComponent<CanvasGroup>();
        m_fStartAlpha = data.m_StartAlpha;
        InitTimer();
        // Without a canvas group on the target there is nothing to fade, so the track does not
        // start.
        m_bPlayAni = m_CanvasGroup != null;
    }

    public override void CurveProcess(float factor)
    {
        if (m_CanvasGroup == null || m_AlphaData == null)
        {
            m_bPlayAni = false;
            return;
        }
        // The weight is clamped, so a curve that overshoots cannot take alpha beyond its two ends.
        // From 0.2 to 1, a weight of 0.5 gives 0.6.
        float a = Math.Clamp(m_AlphaData.m_AniCurve.Evaluate(factor), 0f, 1f);
        m_CanvasGroup.Alpha = m_fStartAlpha + a * (m_AlphaData.m_EndAlpha - m_fStartAlpha);
    }
}

public class VeUIAniMove : VeUIAniBase
{
    public VeUIAniMoveData? m_MoveData;
    public Vector3 m_StartPos;
    public Vector3 m_EndPos;
    public Engine.Scenes.Transform? m_Transform;
    public RectTransform? m_RectTr;

    public void Init(float duration, VeUIAniMoveData data, VeUIAniPresetData? preset, VeUIAniControllerData controller)
    {
        m_MoveData = data;
        SetUIAniData(duration, preset, controller);
        m_Transform = controller.tr;
        m_RectTr = controller.tr as RectTransform;
        // The start is read in the same space that CurveProcess writes: local position when Z is
        // allowed, otherwise anchored position with Z at 0.
        if (data.m_bAllowPosZ)
            m_StartPos = m_Transform?.LocalPosition ?? Vector3.Zero;
        else
            m_StartPos = m_RectTr != null ? new Vector3(m_RectTr.AnchoredPosition, 0) : Vector3.Zero;
        // From a start X of 10, an m_EndPos X of 5 ends at 15 when added and at 5 when absolute.
        m_EndPos = data.m_bIsAddatCurrentPosition ? m_StartPos + data.m_EndPos : data.m_EndPos;
        InitTimer();
        m_bPlayAni = true;
    }

    public override void CurveProcess(float factor)
    {
        // Factors above 1 are dropped, so the target keeps its last position until the base class
        // sends exactly 1.
        if (factor > 1f || m_MoveData == null)
            return;
        float a = m_MoveData.m_AniCurve.Evaluate(factor);
        // The weight is not clamped here, so a curve that goes above 1 carries the target past its
        // end and back.
        Vector3 p = m_StartPos * (1 - a) + m_EndPos * a;
        if (m_MoveData.m_bAllowPosZ)
        {
            if (m_Transform != null)
                m_Transform.LocalPosition = p;
        }
        else if (m_RectTr != null)
        {
            m_RectTr.AnchoredPosition = new Vector2(p.X, p.Y);
        }
    }
}

public class VeUIAniRotate : VeUIAniBase
{
    public VeUIAniRotateData? m_RotData;
    public Vector3 m_StartQuat;
    private Vector3 endAngles;
    private Engine.Scenes.Transform? target;

    public void Init(float duration, VeUIAniRotateData data, VeUIAniPresetData? preset, VeUIAniControllerData controller)
    {
        m_RotData = data;
        SetUIAniData(duration, preset, controller);
        target = controller.tr;
        m_StartQuat = target != null ? VeEuler.FromQuaternion(target.LocalRotation) : Vector3.Zero;
        endAngles = data.m_Rot;
        // A custom start shifts both ends and turns the target at once, before the first update.
        // From 0, a shift of 30 with m_Rot at 90 runs from 30 to 120.
        if (data.m_bStartCustom)
        {
            m_StartQuat += data.m_RotCustomPos;
            if (target != null)
                target.LocalRotation = VeEuler.ToQuaternion(m_StartQuat);
            endAngles = data.m_Rot + data.m_RotCustomPos;
        }
        InitTimer();
        m_bPlayAni = true;
    }

    public Vector3 EndAngles => endAngles;

    public override void CurveProcess(float factor)
    {
        if (m_RotData == null || target == null)
            return;
        float a = Math.Clamp(m_RotData.m_AniCurve.Evaluate(factor), 0f, 1f);
        // The blend is done on the angles of each axis and not on quaternions, so a full turn is
        // possible: from 0 to 360, a weight of 0.5 gives 180.
        target.LocalRotation = VeEuler.ToQuaternion(m_StartQuat + (endAngles - m_StartQuat) * a);
    }
}

public class VeUIAniScale : VeUIAniBase
{
    public VeUIAniScaleData? m_ScaleData;
    public Engine.Scenes.Transform? m_tr;
    public Vector3 m_StartScale;

    public void Init(float duration, VeUIAniScaleData data, VeUIAniPresetData? preset, VeUIAniControllerData controller)
    {
        m_ScaleData = data;
        SetUIAniData(duration, preset, controller);
        m_tr = controller.tr;
        // The start is the scale at the time of Init, so a new Init in mid-animation starts from
        // the scale reached by then.
        m_StartScale = m_tr?.LocalScale ?? Vector3.One;
        InitTimer();
        m_bPlayAni = true;
    }

    public override void CurveProcess(float factor)
    {
        if (m_ScaleData == null || m_tr == null)
            return;
        float a = m_ScaleData.m_AniCurve.Evaluate(factor);
        // m_Scale is the final scale and not a multiplier: from 2 to 1.2, a weight of 0.5 gives
        // 1.6. The weight is unclamped, so the scale can overshoot.
        m_tr.LocalScale = m_StartScale * (1 - a) + m_ScaleData.m_Scale * a;
    }
}
