namespace Game;

/// <summary>The base of the battle states: the manager and the four hooks the machine calls.</summary>
public class VeBattleState
{
    protected VeBattleManager? m_BattleManager;

    public VeBattleManager? BattleManager => m_BattleManager;

    public virtual void Initialize(VeBattleManager manager) => m_BattleManager = manager;

    public virtual void DoStart()
    {
    }

    public virtual void DoEnd()
    {
    }

    public virtual void DoRefresh()
    {
    }

    public virtual void Update(float deltaTime)
    {
    }
}
