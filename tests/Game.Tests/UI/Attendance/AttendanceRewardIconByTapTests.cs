/*
 * Checks on two attendance boards that a tap on the first cell's reward icon opens a tooltip with
 * that reward's name. Each case reaches the lobby, taps the given menu button, waits for the board
 * and then taps the icon found by path. The cases share one LobbyServer through the class fixture,
 * but each starts its own world from it.
 */
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Attendance;

/// <summary>A day's reward on an attendance board tells what it is: a tap on its icon opens the reward's tooltip at it.</summary>
[Collection(GameHostCollection.Name)]
public sealed class AttendanceRewardIconByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public AttendanceRewardIconByTapTests(LobbyServer server) => this.server = server;

    [Theory]
    [InlineData("Menu/Right/Attendance", "Panel/Five/Cell0")]
    [InlineData("Menu/Left/Special", "Panel/Days/Cell0")]
    public void A_tapped_reward_icon_shows_the_rewards_name(string button, string cellPath)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild(button)!);
        // Both boards are found through the type VeUIAttendanceBoard, so the same wait serves
        // either button.
        VeUIAttendanceBoard? board = null;
        world.Require(world.StepUntil(() => (board = world.Find<VeUIAttendanceBoard>()) is { IsOpened: true, IsOpening: false }), "the attendance board");
        VeUISAttendanceItem cell = board!.SceneObject.FindChild(cellPath)!.GetComponent<VeUISAttendanceItem>()!;
        Assert.NotEqual(ZN_PROTO.RwdType.Unknown, cell.rwdType);

        world.Tap(cell.SceneObject.FindChild("Icon")!);

        VeUITooltipRwdItem? tooltip = null;
        world.Require(world.StepUntil(() => (tooltip = world.Find<VeUITooltipRwdItem>()) is { IsOpened: true }), "the reward's tooltip");
        Assert.Equal(VeUIUtils.GetItemName(cell.rwdType, cell.rwdItemId), tooltip!.m_txName!.Text);
        // The tooltip must be anchored to this very icon object, not merely show the right name.
        Assert.Same(cell.imgIcon!.SceneObject, tooltip.Target!.SceneObject);
    }
}
