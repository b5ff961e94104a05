using System.Linq;
using Engine.Platform;
using Game.Tests.EndToEnd;
using LocalServer;
using LocalServer.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Xunit;

namespace Game.Tests.NewPlayer;

/// <summary>
/// A new player picks her memorial day, and leaves the lobby at once, before the attendance answer that follows the
/// choice has come: her first attendance board waits for the lobby and never opens over the screen she went to.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class StartPopupsStayInLobbyByTapTests
{
    /// <summary>Holds the server's attendance answer until the test lets it go, so that she leaves before it.</summary>
    private sealed class HeldAnswer : ILocalServerModule
    {
        public global::System.Threading.Tasks.TaskCompletionSource Release { get; } = new(global::System.Threading.Tasks.TaskCreationOptions.RunContinuationsAsynchronously);

        public volatile bool Asked;

        public void Map(WebApplication app, LocalGameServer server) => app.Use(async (context, next) =>
        {
            if (context.Request.Path == "/api/AttendanceMemorialInfoReq")
            {
                Asked = true;
                await Release.Task.WaitAsync(global::System.TimeSpan.FromSeconds(60));
            }
            await next();
        });
    }

    private static TitleWorld JustAfterTheChoice(HeldAnswer held)
    {
        (string worldFile, DataFolders device) = NewPlayerWorld.Copy();
        TitleWorld world = TitleWorld.Start(serverOptions: o => { NewPlayerWorld.WorldOn(o, worldFile); o.ExtraModules.Add(held); }, folders: device);
        world.LoadTitle();
        world.PressStart();
        NewPlayerWorld.ReachLobby(world);

        world.Require(world.StepUntil(() => world.Find<VeUIMemorialDaySelect>() is { IsOpened: true } m && VeUIManager.Instance.CurrentWindow == m), "the memorial-day choice");
        VeUIMemorialDaySelect pick = world.Find<VeUIMemorialDaySelect>()!;
        world.Tap(pick.m_UICells!.First(c => c.m_eDayType == 3).SceneObject);
        world.Require(world.StepUntil(() => pick.m_UICells!.First(c => c.m_eDayType == 3).Selected), "Wednesday picked");
        world.Tap(pick.SceneObject.FindChild("Panel/BtnConfirm")!);
        world.Require(world.StepUntil(() => !pick.IsOpened && VeDataManager.Instance.User!.MemorialDay.Value != ZN_PROTO.DayType.DAY_NONE), "the choice kept");
        // The choice is followed by the day's attendance; the server holds the answer.
        world.Require(world.StepUntil(() => world.Find<VeUIHome>() is { IsOpened: true } && held.Asked), "the lobby asking for its attendance");
        Assert.False(TitleWorld.AnyOpen<VeUIAttendanceBoard>(), "a board before the answer");
        return world;
    }

    [Fact]
    public void A_screen_opened_over_the_lobby_before_its_answer_keeps_the_board_back_until_she_returns()
    {
        var held = new HeldAnswer();
        using TitleWorld world = JustAfterTheChoice(held);
        // A quick finger on a lobby link: the shop opens over the lobby before the answer.
        VeUIShopMain shop = VeUIShopMain.Open(EShopType.GENERAL, 0)!;
        world.Require(world.StepUntil(() => shop.IsOpened && VeUIManager.Instance.CurrentWindow == shop), "the shop on top");
        held.Release.TrySetResult();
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
        var held = new HeldAnswer();
        using TitleWorld world = JustAfterTheChoice(held);
        VeGameStateManager.Instance.ChangeState(EGameState.Battle);
        world.Require(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility()), "the hunt");
        held.Release.TrySetResult();
        // The answer came and the lobby's chain let it go: nothing of it is left to open a board here.
        world.Require(world.StepUntil(() => TitleWorld.NetIdle && VeDataManager.Instance.StartPopups.AttendanceBusy == 0 && VeUIHome.UISettled()), "the attendance answer");
        Assert.False(TitleWorld.AnyOpen<VeUIAttendanceBoard>(), "a board opened over the hunt");

        HandlerButtons.Tap(world, VeUIManager.Instance.FooterMenu!, "OnBtnHome");
        world.Require(world.StepUntil(() => world.Find<VeUIAttendanceBasic>() is { IsOpened: true } b && VeUIManager.Instance.CurrentWindow == b), "her attendance board over the lobby");
        Assert.Equal(EGameState.Home, VeGameStateManager.Instance.CurrentState);
    }
}
