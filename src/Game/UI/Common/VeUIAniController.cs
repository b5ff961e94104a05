using Engine.Animation;
using Engine.Scenes;

namespace Game;

/// <summary>A UI animation preset holder; resetting restarts its first clip from the beginning.</summary>
public class VeUIAniController : Component
{
    public ClipAnimation? m_Animation;

    public void ResetAniPreset()
    {
        m_Animation ??= SceneObject.GetComponent<ClipAnimation>();
        if (m_Animation == null || m_Animation.ClipCount == 0)
            return;
        SceneObject.SetActive(true);
        m_Animation.Stop();
        m_Animation.Play(0);
    }
}
