using Engine.Scenes;

namespace Game;

/// <summary>The boxes an adventure run won. Declared only; nothing opens it.</summary>
public class VeUIAdventureReward : VeUIWindow
{
    public enum ADVENTURE_REWARD
    {
        LARGE = 0,
        MEDIUM = 1,
        SMALL = 2,
    }

    public Transform? m_trRewardRoot;
    public SceneObject? m_goEmpty;
}
