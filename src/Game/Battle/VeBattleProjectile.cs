/*
 * Moves a pooled scene object from a start to a target point. Each launch goes through
 * SetProjectile, which resets the flight state; OnUpdate then calls Step, which places the object
 * by elapsed time until it finds it within ArriveDistance. CompleteAction ends the flight, returns
 * the asset and tells the caller, while OnDisable ends a flight without calling back.
 */
using System;
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Timing;

namespace Game;

/// <summary>A pooled projectile flying in a straight line with a height curve; it returns itself to the pool on arrival.</summary>
public class VeBattleProjectile : VeAsset
{
    public const float ArriveDistance = 0.1f;

    public Action<SceneObject>? OnComplete;
    public float m_fMoveTime;
    public Vector3 m_vStartPos;
    public Vector3 m_vTargetPos;
    public AnimationCurve m_Curve = AnimationCurve.Constant(0f, 1f, 0f);
    private float m_fElapsed;
    private bool m_bFlying;

    public bool IsFlying => m_bFlying;

    public void SetProjectile(Vector3 start, Vector3 target, float flightTime, Action<SceneObject>? onComplete)
    {
        Enabled = true;
        SceneObject.SetActive(true);
        m_fMoveTime = flightTime;
        m_vStartPos = new Vector3(start.X, start.Y, 0f);
        Transform.Position = m_vStartPos;
        m_vTargetPos = new Vector3(target.X, target.Y, 0f);
        OnComplete = onComplete;
        // 57.29578 turns radians into degrees: a target straight above gives Atan2(1, 0) = 1.5708,
        // so 90.
        Transform.LocalRotationZ = MathF.Atan2(m_vTargetPos.Y - m_vStartPos.Y, m_vTargetPos.X - m_vStartPos.X) * 57.29578f;
        m_fElapsed = 0f;
        m_bFlying = true;
        Step(0f);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (m_bFlying)
            Step(FrameTime.Delta);
    }

    /// <summary>One frame of flight; a flight time of 0 or less lands at once on the target.</summary>
    public void Step(float deltaTime)
    {
        if (!m_bFlying)
            return;
        // Tested before moving, so the last position is shown for a frame. The distance includes
        // the curve's height, so m_Curve must end within ArriveDistance of 0.
        if (Vector3.Distance(Transform.Position, m_vTargetPos) <= ArriveDistance)
        {
            m_fElapsed = 0f;
            CompleteAction();
            return;
        }
        m_fElapsed += VeBattleTime.StageDelta(deltaTime);
        float t = m_fMoveTime > 0f ? MathF.Min(m_fElapsed / m_fMoveTime, 1f) : 1f;
        float h = m_Curve.Evaluate(t);
        Transform.Position = m_vStartPos + (m_vTargetPos - m_vStartPos) * MathF.Max(t, 0f) + new Vector3(0f, h, 0f);
    }

    public void CompleteAction()
    {
        m_bFlying = false;
        // Taken and cleared before the return to the pool and invoked last, so a callback that
        // launches this object again keeps its new handler.
        Action<SceneObject>? done = OnComplete;
        OnComplete = null;
        PutAsset();
        done?.Invoke(SceneObject);
    }

    protected override void OnDisable()
    {
        m_bFlying = false;
        base.OnDisable();
    }
}
