using Engine.Animation;
using Engine.Scenes;

namespace Game;

/// <summary>Holds one animation curve set in a template (the battle move curve carries it).</summary>
public class VeAnimationCurve : Component
{
    public AnimationCurve m_AnimCureve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
}
