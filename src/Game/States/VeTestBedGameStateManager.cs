using Engine.Scenes;

namespace Game;

/// <summary>
/// The state machine of the battle test-bed scene: only loading and battle. Any other state (the footer's Home
/// or Heroes, the back key) leaves the test bed for the main scene, which opens in the lobby.
/// </summary>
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

    protected override bool LeaveFor(EGameState eState)
    {
        if (eState == EGameState.None)
            return false;
        LeaveTestBed();
        return true;
    }

    /// <summary>Back to the main scene; its load ends in the lobby as after any battle.</summary>
    public static void LeaveTestBed()
    {
        if (World.ActiveSceneName != VeHuntDevEntries.TestBedScene)
            return;
        if (Engine.Hosting.EngineHost.Current is { Phase: not Engine.Hosting.FramePhase.Idle })
            World.LoadScene(GameScenes.Main);
        else
            World.LoadSceneAsync(GameScenes.Main);
    }
}
