using System.Threading.Tasks;

namespace Game;

/// <summary>The entry state of the battle test bed: the test-bed battle screen, then straight into battle.</summary>
public class VeTestBedGameStateLoad : VeGameStateLoad
{
    protected override EGameState NextState => EGameState.Battle;

    protected override bool WaitsForBattle => true;

    protected override Task CreateBattle(VeUIManager ui)
    {
        return ui.CreateTestBedBattleAsync();
    }
}
