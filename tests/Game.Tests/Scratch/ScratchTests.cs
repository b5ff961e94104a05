/*
 * Taps the battle tab in a fresh lobby and prints the tab, the game state and the open windows to
 * the test output; it asserts nothing, so it fails only when something throws.
 */
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.Explorer;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Scratch;

[Collection(GameHostCollection.Name)]
public sealed class ScratchTests
{
    private readonly ITestOutputHelper output;
    public ScratchTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Battle_tab()
    {
        using TitleWorld world = ExplorerStarts.FreshLobby();
        var tab = ExplorerStarts.Footer("BtnBattle")!;
        output.WriteLine("tab " + tab.Name + " on " + tab.GetComponent<Engine.UI.Toggle>()?.IsOn + " int " + tab.GetComponent<Engine.UI.Toggle>()?.Interactable);
        world.Tap(tab);
        // The result is printed and not asserted, so a false still reaches the window dump below.
        bool ok = world.StepUntil(() => world.Find<VeUIBattle>() is { IsOpened: true });
        output.WriteLine("battle " + ok + " state " + VeGameStateManager.Instance.CurrentState + " top " + ScreenExplorer.TopWindow()?.GetType().Name + " cur " + VeUIManager.Instance.CurrentWindow?.GetType().Name);
        // The null-conditional reads let a null entry print blanks without ending the dump.
        foreach (var w in VeUIManager.Instance.Windows.Values)
            output.WriteLine("w " + w?.GetType().Name + " alive " + w?.IsAlive + " opened " + w?.IsOpened + " active " + w?.SceneObject.ActiveInHierarchy + " " + w?.OpenType);
        // Looked up in the world, independently of the manager's list, so the two can be compared.
        VeUIBattle? b = world.Find<VeUIBattle>();
        output.WriteLine("b " + (b == null ? "null" : b.IsOpened + " active " + b.SceneObject.ActiveInHierarchy + " open type " + b.OpenType));
    }
}
