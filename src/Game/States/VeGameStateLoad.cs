using System.Collections;
using System.Collections.Generic;

namespace Game;

/// <summary>The entry state of the main scene: builds the menus and the battle screen, then moves to the lobby.</summary>
public class VeGameStateLoad : VeBaseGameState
{
    public override void DoStart(List<object>? data)
    {
        VeRoutines.StartOn(VeGameStateManager.Instance, Run());
    }

    private IEnumerator Run()
    {
        yield return null;
        VeUIManager ui = VeUIManager.Instance;
        ui.OpenMainMenu();
        System.Threading.Tasks.Task battle = CreateBattle(ui);
        while (WaitsForBattle && !battle.IsCompleted)
            yield return null;
        VeGameStateManager.Instance.ChangeState(NextState);
    }

    protected virtual EGameState NextState => EGameState.Home;

    /// <summary>Whether the next state needs the battle window made first (it shows it at once).</summary>
    protected virtual bool WaitsForBattle => false;

    protected virtual System.Threading.Tasks.Task CreateBattle(VeUIManager ui)
    {
        return ui.CreateMainBattleAsync();
    }
}
