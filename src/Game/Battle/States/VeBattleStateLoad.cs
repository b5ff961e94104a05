using System.Collections;

namespace Game;

/// <summary>Brings the background, the allies and the enemies onto the stage on three frames, then starts Ready.</summary>
public class VeBattleStateLoad : VeBattleState
{
    public override void DoStart()
    {
        if (m_BattleManager != null)
            m_BattleManager.StartRoutine(LoadBattle());
    }

    public IEnumerator LoadBattle()
    {
        yield return null;
        VeUIBattle? ui = m_BattleManager?.UIBattle;
        ui?.LoadBackground();
        yield return null;
        ui?.LoadAllyActor();
        yield return null;
        ui?.LoadEnemyActor();
        yield return null;
        m_BattleManager?.ChangeState(EBattleState.Ready, false);
    }
}
