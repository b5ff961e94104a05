using System;
using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Game;

/// <summary>One piece of scenery that follows the device's tilt.</summary>
public sealed class VeAccelerationTarget
{
    public SceneObject? m_goTarget;
    public float m_fSensitivityX = 1f;
    public float m_fSensitivityZ = 1f;
    public float m_fSpeed = 2f;
}

/// <summary>
/// Tilt parallax: every frame each target eases toward (a.x × sensitivity x, a.z × sensitivity z, 0) of the
/// device acceleration a, closing the fraction frame time × speed of the gap. The height follows the axis out of
/// the screen, so a phone lying flat (0, 0, -1) sends the targets to (0, -1, 0).
/// </summary>
public sealed class VeAccelerationController : Component
{
    public Vector3 m_Acceleration;
    public float m_fAccelerationX;
    public float m_fAccelerationZ;
    public VeAccelerationTarget[] m_Targets = Array.Empty<VeAccelerationTarget>();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Follow(PlayerInput.Acceleration, Engine.Timing.FrameTime.Delta);
    }

    public void Follow(Vector3 acceleration, float deltaSeconds)
    {
        m_Acceleration = acceleration;
        foreach (VeAccelerationTarget target in m_Targets)
        {
            if (target.m_goTarget == null)
                continue;
            float t = Math.Clamp(deltaSeconds * target.m_fSpeed, 0f, 1f);
            var goal = new Vector3(acceleration.X * target.m_fSensitivityX, acceleration.Z * target.m_fSensitivityZ, 0f);
            Vector3 p = target.m_goTarget.Transform.Position;
            target.m_goTarget.Transform.Position = p + (goal - p) * t;
        }
    }
}
