using System.Globalization;
using System.Linq;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Attendance;

/// <summary>The stamp board is titled with the month's name, as a calendar reads ("Attendance of month 12" read as a code).</summary>
[Collection(GameHostCollection.Name)]
public sealed class AttendanceMonthTitleByTapTests
{
    [Fact]
    public void The_board_from_the_lobby_names_this_month()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Right/Attendance")!);
        VeUIAttendanceBasic? board = null;
        world.Require(world.StepUntil(() => (board = world.Find<VeUIAttendanceBasic>()) is { IsOpened: true, IsOpening: false }), "the stamp board");

        string month = CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(VeTime.NowOnBaseTimeZone.Month);
        Assert.Equal(month + " attendance", board!.m_txMonth!.Text);
        Assert.True(board.m_txMonth.SceneObject.ActiveInHierarchy);
        // Every month has its name row, so no other month falls back to a figure.
        Assert.All(Enumerable.Range(1, 12), m => Assert.Equal(CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(m) + " attendance", VeUIAttendanceBasic.MonthTitle(m)));
    }
}
