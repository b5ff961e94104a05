using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Battle;

/// <summary>
/// The hunt view with its battle log folded away, by a player's finger: the log keeps running while folded,
/// its oldest lines give way to new ones, and the hunt view stays the screen it was, through back to the lobby
/// and the Battle tab again.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class HuntLogFoldedTests
{
    private static bool HuntOnTop()
        => VeUIManager.Instance.uiBattleMain is VeUIMainBattle { IsAlive: true, IsOpened: true } m && m.SceneObject.ActiveInHierarchy
            && VeUIManager.Instance.CurrentWindow == m && VeGameStateManager.Instance.CurrentState == EGameState.Battle;

    private static bool HomeOnTop(TitleWorld world)
        => world.Find<VeUIHome>() is { IsOpened: true } home && home.SceneObject.ActiveInHierarchy && VeUIManager.Instance.CurrentWindow == home
            && VeGameStateManager.Instance.CurrentState == EGameState.Home;

    [Fact]
    public void With_the_log_folded_the_hunt_view_outlives_its_oldest_lines_and_comes_back_from_the_lobby()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.RandomSeed = 67);
        world.PlayToLobby();
        SceneObject battleTab = VeUIManager.Instance.FooterMenu!.SceneObject.FindChild("Tabs/BtnBattle")!;
        world.Tap(battleTab);
        world.Require(world.StepUntil(HuntOnTop, 60), "the hunt view");
        var hunt = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        VeUISBattleLog log = hunt.m_BattleLog!;

        world.Tap(hunt.SceneObject.FindChild("Buttons/LogToggle")!);
        Assert.True(world.StepUntil(() => !log.GetVisibility(), 10), "the log folded");
        // The log fills to its limit while folded; the first line shown then is the first to give way.
        world.Require(world.StepUntil(() => log.m_listUIText.Count >= VeUISBattleLog.MaxLines, 600), "a full log");
        Label oldest = log.m_listUIText[0];
        Assert.True(world.StepUntil(() => !log.m_listUIText.Contains(oldest), 600), "the oldest line given way");
        // The pool sweeps what it was given back within seconds: the hunt view is still there after that.
        Assert.False(world.StepUntil(() => !hunt.IsAlive || !hunt.IsOpened, 12), "the hunt view is gone");
        Assert.True(HuntOnTop(), "the hunt view is the screen on top");

        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(world.StepUntil(() => HomeOnTop(world), 30), "the lobby's home after back");
        world.Tap(battleTab);
        Assert.True(world.StepUntil(HuntOnTop, 60), "the hunt view again from the Battle tab");
        Assert.Same(hunt, VeUIManager.Instance.uiBattleMain);
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(world.StepUntil(() => HomeOnTop(world), 30), "the lobby's home after the second visit");
    }
}
