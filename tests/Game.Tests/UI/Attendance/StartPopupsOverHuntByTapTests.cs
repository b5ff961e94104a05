using System;
using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Attendance;

/// <summary>
/// The lobby leaves for the hunt while its start pop-ups are still coming (the daily board up, the special board
/// next in the chain, the banners after it): the hunt view opens, the special board opens above it and its reward
/// above the board, each closes back by a tap to the window below it, the frames keep coming, and the lobby's
/// banners do not follow the player to the hunt.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class StartPopupsOverHuntByTapTests
{
    [Fact]
    public void The_chain_goes_on_above_the_hunt_view_one_pop_up_at_a_time_and_each_closes_back_to_the_window_below()
    {
        using TitleWorld world = TitleWorld.Start();
        world.LoadTitle();
        world.AgreeAndChooseGuest();
        world.PressStart();
        world.ReachLobby();
        // The daily board alone: the banners wait for the chain.
        world.Require(world.StepUntil(() => world.Find<VeUIAttendanceBasic>() is { IsOpened: true } && VeDataManager.Instance.FullBanner.Showed),
            "the daily attendance board, the banners waiting");
        Assert.False(TitleWorld.AnyOpen<VeUIPopupFullBanner>());
        Assert.False(TitleWorld.AnyOpen<VeUIGachaNoticePopup>());

        // Whatever takes the player to the hunt (a shortcut, a push) does it under the lobby's pop-ups.
        VeGameStateManager.Instance.ChangeState(EGameState.Battle);

        VeUIMainBattle? hunt = null;
        VeUIAttendanceSpecial? special = null;
        world.Require(world.StepUntil(() => (hunt = world.Find<VeUIMainBattle>()) is { IsOpened: true }
            && (special = world.Find<VeUIAttendanceSpecial>()) is { IsOpened: true }), "the hunt view and the special board");
        Assert.Same(hunt, special!.PrevWindow);
        Assert.True(hunt!.SceneObject.ActiveInHierarchy, "the hunt view shows under the board");

        VeUIGetReward? reward = null;
        world.Require(world.StepUntil(() => (reward = world.Find<VeUIGetReward>()) is { IsOpened: true } && VeUIManager.Instance.CurrentWindow == reward),
            "the special board's reward on top");
        Assert.Same(special, reward!.PrevWindow);
        Assert.True(reward.SceneObject.ActiveInHierarchy);

        long frames = world.Game.Host.FrameCount;
        world.Tap(reward.SceneObject.FindChild("Panel/Ok")!);
        world.Require(world.StepUntil(() => !reward.IsOpened && VeUIManager.Instance.CurrentWindow == special), "the board again once its reward closed");
        world.Require(world.StepUntil(() => !(special.SceneObject.FindChild("Panel/BlockClose")?.ActiveSelf ?? false)), "the board's close");
        world.Tap(special.SceneObject.FindChild("Panel/BtnClose")!);
        world.Require(world.StepUntil(() => !special.IsOpened && VeUIManager.Instance.CurrentWindow == hunt), "the hunt view once the board closed");
        Assert.True(hunt.SceneObject.ActiveInHierarchy, "the hunt view shows");
        Assert.True(world.Game.Host.FrameCount > frames, "the frames keep coming");
        Assert.Equal(EGameState.Battle, VeGameStateManager.Instance.CurrentState);
        // The lobby's notices and banners went with the lobby: none comes over the hunt.
        world.StepUntil(() => false, 0.5);
        Assert.False(TitleWorld.AnyOpen<VeUIPopupFullBanner>());
        Assert.False(TitleWorld.AnyOpen<VeUIGachaNoticePopup>());
        Assert.Equal(0, VeDataManager.Instance.StartPopups.Waiting);

        string[] chainFaults = world.LogLines().Where(l => l.Contains("window chain", StringComparison.Ordinal)
            || l.Contains("cannot open above its own chain", StringComparison.Ordinal) || l.Contains("A routine cannot start", StringComparison.Ordinal)).ToArray();
        Assert.True(chainFaults.Length == 0, string.Join("\n", chainFaults));
    }
}
