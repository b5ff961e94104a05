using System.Linq;
using Engine.Platform;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.NewPlayer;

/// <summary>
/// A new player picks her memorial day and at once leaves the lobby, before the chain's next board has come:
/// her first attendance board waits for the lobby and never opens over the screen she went to.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class StartPopupsStayInLobbyByTapTests
{
    private static TitleWorld PickedHerDay()
    {
        (string worldFile, DataFolders device) = NewPlayerWorld.Copy();
        TitleWorld world = TitleWorld.Start(serverOptions: o => NewPlayerWorld.WorldOn(o, worldFile), folders: device);
        world.LoadTitle();
        world.PressStart();
        NewPlayerWorld.ReachLobby(world);

        world.Require(world.StepUntil(() => world.Find<VeUIMemorialDaySelect>() is { IsOpened: true } m && VeUIManager.Instance.CurrentWindow == m), "the memorial-day choice");
        VeUIMemorialDaySelect pick = world.Find<VeUIMemorialDaySelect>()!;
        world.Tap(pick.m_UICells!.First(c => c.m_eDayType == 3).SceneObject);
        world.Require(world.StepUntil(() => pick.m_UICells!.First(c => c.m_eDayType == 3).Selected), "Wednesday picked");
        world.Tap(pick.SceneObject.FindChild("Panel/BtnConfirm")!);
        // The frame the choice is kept and closes: the chain goes on from the lobby, its answer not yet come.
        world.Require(world.StepUntil(() => !pick.IsOpened), "the choice kept");
        Assert.Equal(ZN_PROTO.DayType.DAY_WED, VeDataManager.Instance.User!.MemorialDay.Value);
        Assert.False(TitleWorld.AnyOpen<VeUIAttendanceBoard>(), "a board before the answer");
        return world;
    }

    [Fact]
    public void A_screen_opened_over_the_lobby_before_its_answer_keeps_the_board_back_until_she_returns()
    {
        using TitleWorld world = PickedHerDay();
        // A quick finger on a lobby link: the shop opens over the lobby before the answer.
        VeUIShopMain shop = VeUIShopMain.Open(EShopType.GENERAL, 0)!;
        world.Require(world.StepUntil(() => shop.IsOpened && VeUIManager.Instance.CurrentWindow == shop), "the shop on top");
        world.Require(world.StepUntil(() => world.Journal.Contains("POST /api/AttendanceMemorialInfoReq") && TitleWorld.NetIdle), "the attendance answer");
        world.StepUntil(() => TitleWorld.AnyOpen<VeUIAttendanceBoard>(), 1);
        Assert.False(TitleWorld.AnyOpen<VeUIAttendanceBoard>(), "a board opened over the shop");

        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => world.Find<VeUIAttendanceBasic>() is { IsOpened: true } b && VeUIManager.Instance.CurrentWindow == b), "her attendance board over the lobby");
        Assert.False(shop.IsOpened);
        Assert.Same(world.Find<VeUIHome>(), world.Find<VeUIAttendanceBasic>()!.PrevWindow);
    }

    [Fact]
    public void Leaving_for_the_hunt_before_the_answer_opens_no_board_there_and_the_lobby_shows_it_next()
    {
        using TitleWorld world = PickedHerDay();
        VeGameStateManager.Instance.ChangeState(EGameState.Battle);
        world.Require(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility()), "the hunt");
        world.Require(world.StepUntil(() => TitleWorld.NetIdle), "the attendance answer");
        world.StepUntil(() => TitleWorld.AnyOpen<VeUIAttendanceBoard>(), 1);
        Assert.False(TitleWorld.AnyOpen<VeUIAttendanceBoard>(), "a board opened over the hunt");

        HandlerButtons.Tap(world, VeUIManager.Instance.FooterMenu!, "OnBtnHome");
        world.Require(world.StepUntil(() => world.Find<VeUIAttendanceBasic>() is { IsOpened: true } b && VeUIManager.Instance.CurrentWindow == b), "her attendance board over the lobby");
        Assert.Equal(EGameState.Home, VeGameStateManager.Instance.CurrentState);
    }
}
