/*
 * Plays from the title to the lobby, taps the check-in event's icon and examines the board that
 * opens. One test claims today's day and compares the reward pop-up with the reward table; the
 * other measures the labels of each visible day against its gift icon. Both write the event's id
 * to the stored list of banners already shown before tapping the icon, and empty that list in a
 * finally block so a failed assertion cannot leave it set. FindAll and ScreenRect are the shared
 * helpers for finding components and measuring them.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine.Scenes;
using Engine.Storage;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Event;

/// <summary>
/// The event check-in board, opaque under its title banner, shows what each day pays; today's day, tapped, pays its reward and shows it in the
/// reward pop-up over the board.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EventAttendanceClaimByTapTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// xUnit creates one LobbyServer for the class and passes it to both tests, while each test
    /// starts its own world from it.
    /// </summary>
    private readonly LobbyServer server;

    public EventAttendanceClaimByTapTests(LobbyServer server) => this.server = server;

    [Fact]
    public void Tapping_today_on_the_check_in_board_shows_what_it_paid()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // No banner over the board: it is put away for today before the icon is tapped.
        VeTableEventMainData row = VeDataManager.Instance.EventMainData.GetInProgressEvent(EventSystemType.Attendance)!;
        Assert.NotNull(row);
        // The list holds event ids as culture-independent text, and this call replaces the whole
        // list. It has to come before the icon is tapped, because the window decides about its
        // banner when it opens.
        RoRodiveRered.SetStringList(VeEventBanner.ShowedKey, new List<string> { row.Id.ToString(CultureInfo.InvariantCulture) });
        try
        {
            VeUIHome home = world.Find<VeUIHome>()!;
            // EventItem takes a position in EventIconOrder, not an event kind, so the kind is
            // looked up first; FindIndex gives -1 if it is not there.
            int index = Array.FindIndex(VeUIHome.EventIconOrder, e => e.Kind == EventSystemType.Attendance);
            world.Tap(home.EventItem(index)!.SceneObject);
            VeUIEventAttendanceMain? board = null;
            // An open window is not enough: the days are known only once attendanceProto has
            // arrived. The condition also assigns board, so the variable holds the window as soon
            // as the wait succeeds.
            world.Require(world.StepUntil(() => (board = world.Find<VeUIEventAttendanceMain>()) is { IsOpened: true } b && b.attendanceProto != null && TitleWorld.NetIdle), "the check-in board");
            world.Game.Host.Step(2);
            // Closes whatever banner is open in spite of the stored id; with none open the loop
            // does nothing. FindAll returns its own list, so closing a banner does not disturb the
            // loop.
            foreach (VeUIPopupEventBanner banner in FindAll<VeUIPopupEventBanner>().Where(b => b.IsOpened))
                world.Tap(banner.SceneObject.FindChild("BtnClose")!);
            world.Require(world.StepUntil(() => !FindAll<VeUIPopupEventBanner>().Any(b => b.IsOpened)), "no banner over the board");
            // The board stands on an opaque backdrop under its drawn title banner: nothing of the lobby shows through.
            Assert.Equal(1f, board!.SceneObject.FindChild("Dim")!.GetComponent<Engine.UI.Image>()!.Color.A, 2);
            Engine.UI.Image title = board.SceneObject.FindChild("Board/Banner")!.GetComponent<Engine.UI.Image>()!;
            Assert.True(title.SceneObject.ActiveInHierarchy && title.Sprite != null, "the board's title banner is drawn");

            // Every day, claimed or still to come, shows the amount it pays.
            foreach (VeUIEventAttendanceCell day in board!.goEventSlots.Select(s => s.GetComponent<VeUIEventAttendanceCell>()!).Where(c => c.SceneObject.ActiveInHierarchy))
            {
                // The expected amount comes from the reward row the cell points to, so the check
                // follows the tables and not fixed numbers.
                VeTableRwdElementData pays = VeTableManager.RewardElement![day.iRewardId]!;
                Assert.Equal(pays.ValMin.ToNumberString(), day.txCount!.Text);
                Assert.True(day.txCount.SceneObject.ActiveInHierarchy && day.imgIcon!.Sprite != null, $"day {day.iIndex + 1} shows its reward");
            }
            // Single throws unless exactly one visible cell is in the Today state, so a board with
            // no open day, or with two, fails here.
            VeUIEventAttendanceCell today = board!.goEventSlots.Select(s => s.GetComponent<VeUIEventAttendanceCell>()!)
                .Single(c => c.SceneObject.ActiveInHierarchy && c.cellState == VeUIEventAttendanceCell.AttendanceCellState.Today);
            VeTableRwdElementData paid = VeTableManager.RewardElement![today.iRewardId]!;
            world.Tap(today.SceneObject);

            VeUIGetReward? reward = null;
            world.Require(world.StepUntil(() => (reward = world.Find<VeUIGetReward>()) is { IsOpened: true } && TitleWorld.NetIdle), "the reward pop-up");
            world.Game.Host.Step(2);
            Assert.StartsWith("PopUp_Com_GetItem", reward!.SceneObject.Name, StringComparison.Ordinal);
            // The pop-up has to be the manager's current window, not merely open somewhere beneath
            // the board.
            Assert.Same(reward, VeUIManager.Instance.CurrentWindow);
            Assert.True(reward.SceneObject.ActiveInHierarchy);
            // Assert.Single fails on no icon or on several, and returns the only one for the label
            // search below.
            Transform icon = Assert.Single(reward.ShownIcons());
            var texts = new List<Engine.UI.Label>();
            icon.SceneObject.GetComponentsInChildren(texts);
            // Commas are stripped before comparing, so an amount of 1000 is found in a label
            // reading 1,000, and text around the number does not matter.
            Assert.Contains(texts, l => l.Text.Replace(",", "", StringComparison.Ordinal).Contains(paid.ValMin.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            // This is the cell found before the tap, so the open board itself must have moved it
            // from Today to Rewarded.
            Assert.Equal(VeUIEventAttendanceCell.AttendanceCellState.Rewarded, today.cellState);
        }
        finally
        {
            RoRodiveRered.SetStringList(VeEventBanner.ShowedKey, new List<string>());
        }
    }

    [Fact]
    public void No_word_on_the_check_in_board_lies_over_a_days_gift()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeTableEventMainData row = VeDataManager.Instance.EventMainData.GetInProgressEvent(EventSystemType.Attendance)!;
        RoRodiveRered.SetStringList(VeEventBanner.ShowedKey, new List<string> { row.Id.ToString(CultureInfo.InvariantCulture) });
        try
        {
            VeUIHome home = world.Find<VeUIHome>()!;
            int index = Array.FindIndex(VeUIHome.EventIconOrder, e => e.Kind == EventSystemType.Attendance);
            world.Tap(home.EventItem(index)!.SceneObject);
            VeUIEventAttendanceMain? board = null;
            world.Require(world.StepUntil(() => (board = world.Find<VeUIEventAttendanceMain>()) is { IsOpened: true } b && b.attendanceProto != null && TitleWorld.NetIdle), "the check-in board");
            world.Game.Host.Step(2);

            List<VeUIEventAttendanceCell> cells = board!.goEventSlots.Select(s => s.GetComponent<VeUIEventAttendanceCell>()!).Where(c => c.SceneObject.ActiveInHierarchy).ToList();
            // The sample player missed a day and has today's open: both marks are on the board.
            Assert.Contains(cells, c => c.cellState == VeUIEventAttendanceCell.AttendanceCellState.Impossible);
            // With both states present, the loop below is sure to measure a missed day and an open
            // one, whose marks could reach the gift.
            Assert.Contains(cells, c => c.cellState == VeUIEventAttendanceCell.AttendanceCellState.Today);
            foreach (VeUIEventAttendanceCell cell in cells)
            {
                Engine.UI.Rect gift = ScreenRect(cell.imgIcon!.SceneObject);
                var labels = new List<Engine.UI.Label>();
                cell.SceneObject.GetComponentsInChildren(labels);
                // Hidden and empty labels are skipped: they show no text, though their rectangles
                // may still cross the icon.
                foreach (Engine.UI.Label label in labels.Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0))
                {
                    Engine.UI.Rect r = ScreenRect(label.SceneObject);
                    // Two rectangles overlap only if they do so on both axes, and an overlap of up
                    // to one unit is let through. With a gift from 100 to 200, a label starting at
                    // 199 passes because 199 < 199 is false, while one starting at 198 counts if
                    // the y ranges overlap too.
                    bool over = r.XMin < gift.XMax - 1 && gift.XMin < r.XMax - 1 && r.YMin < gift.YMax - 1 && gift.YMin < r.YMax - 1;
                    Assert.False(over, $"day {cell.iIndex + 1} ({cell.cellState}): \"{label.Text}\" lies over the gift");
                }
            }
        }
        finally
        {
            RoRodiveRered.SetStringList(VeEventBanner.ShowedKey, new List<string>());
        }
    }

    /// <summary>
    /// Canvases are updated first so that the rectangle reflects the current layout. The camera is
    /// null when the object has no canvas above it or the canvas has no event camera.
    /// </summary>
    private static Engine.UI.Rect ScreenRect(SceneObject obj)
    {
        Engine.UI.Canvas.ForceUpdateCanvases();
        Engine.UI.Camera? camera = obj.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)?.EventCamera;
        return Engine.UI.RectTransformUtility.ScreenRect(Engine.UI.UIObject.EnsureRectTransform(obj), camera);
    }

    /// <summary>
    /// Finds components on active objects only and does not look at whether a window is open, so
    /// callers filter on IsOpened themselves.
    /// </summary>
    private static List<T> FindAll<T>() where T : Component
    {
        var found = new List<T>();
        World.FindComponents(found, includeInactive: false);
        return found;
    }
}
