using Engine.Scenes;

namespace Game;

/// <summary>One state button of the footer: its state, the object that is scaled, and the running scale tween.</summary>
public sealed class VeUISFooterMenu
{
    public EGameState m_eState;
    public SceneObject? m_goBtn;
    public int m_iTweenId;
}
