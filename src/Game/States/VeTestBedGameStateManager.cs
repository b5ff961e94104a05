namespace Game;

/// <summary>The state machine of the battle test-bed scene: only loading and battle.</summary>
public class VeTestBedGameStateManager : VeGameStateManager
{
    protected override void InitStates()
    {
        if (m_States.Count == 0)
        {
            m_States.Add(EGameState.Load, new VeTestBedGameStateLoad());
            m_States.Add(EGameState.Battle, new VeGameStateBattle());
        }
        base.InitStates();
    }
}
