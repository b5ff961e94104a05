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
/// The event check-in board shows what each day pays; today's day, tapped, pays its reward and shows it in the
/// reward pop-up over the board.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EventAttendanceClaimByTapTests
{
    [Fact]
    public void Tapping_today_on_the_check_in_board_shows_what_it_paid()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // No banner over the board: it is put away for today before the icon is tapped.
        VeTableEventMainData row = VeDataManager.Instance.EventMainData.GetInProgressEvent(EventSystemType.Attendance)!;
        Assert.NotNull(row);
        RoRodiveRered.SetStringList(VeEventBanner.ShowedKey, new List<string> { row.Id.ToString(CultureInfo.InvariantCulture) });
        try
        {
            VeUIHome home = world.Find<VeUIHome>()!;
            int index = Array.FindIndex(VeUIHome.EventIconOrder, e => e.Kind == EventSystemType.Attendance);
            world.Tap(home.EventItem(index)!.SceneObject);
            VeUIEventAttendanceMain? board = null;
            world.Require(world.StepUntil(() => (board = world.Find<VeUIEventAttendanceMain>()) is { IsOpened: true } b && b.attendanceProto != null && TitleWorld.NetIdle), "the check-in board");
            world.Game.Host.Step(2);
            foreach (VeUIPopupEventBanner banner in FindAll<VeUIPopupEventBanner>().Where(b => b.IsOpened))
                world.Tap(banner.SceneObject.FindChild("BtnClose")!);
            world.Require(world.StepUntil(() => !FindAll<VeUIPopupEventBanner>().Any(b => b.IsOpened)), "no banner over the board");

            // Every day, claimed or still to come, shows the amount it pays.
            foreach (VeUIEventAttendanceCell day in board!.goEventSlots.Select(s => s.GetComponent<VeUIEventAttendanceCell>()!).Where(c => c.SceneObject.ActiveInHierarchy))
            {
                VeTableRwdElementData pays = VeTableManager.RewardElement![day.iRewardId]!;
                Assert.Equal(pays.ValMin.ToNumberString(), day.txCount!.Text);
                Assert.True(day.txCount.SceneObject.ActiveInHierarchy && day.imgIcon!.Sprite != null, $"day {day.iIndex + 1} shows its reward");
            }
            VeUIEventAttendanceCell today = board!.goEventSlots.Select(s => s.GetComponent<VeUIEventAttendanceCell>()!)
                .Single(c => c.SceneObject.ActiveInHierarchy && c.cellState == VeUIEventAttendanceCell.AttendanceCellState.Today);
            VeTableRwdElementData paid = VeTableManager.RewardElement![today.iRewardId]!;
            world.Tap(today.SceneObject);

            VeUIGetReward? reward = null;
            world.Require(world.StepUntil(() => (reward = world.Find<VeUIGetReward>()) is { IsOpened: true } && TitleWorld.NetIdle), "the reward pop-up");
            world.Game.Host.Step(2);
            Assert.StartsWith("PopUp_Com_GetItem", reward!.SceneObject.Name, StringComparison.Ordinal);
            Assert.Same(reward, VeUIManager.Instance.CurrentWindow);
            Assert.True(reward.SceneObject.ActiveInHierarchy);
            Transform icon = Assert.Single(reward.ShownIcons());
            var texts = new List<Engine.UI.Label>();
            icon.SceneObject.GetComponentsInChildren(texts);
            Assert.Contains(texts, l => l.Text.Replace(",", "", StringComparison.Ordinal).Contains(paid.ValMin.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            Assert.Equal(VeUIEventAttendanceCell.AttendanceCellState.Rewarded, today.cellState);
        }
        finally
        {
            RoRodiveRered.SetStringList(VeEventBanner.ShowedKey, new List<string>());
        }
    }

    private static List<T> FindAll<T>() where T : Component
    {
        var found = new List<T>();
        World.FindComponents(found, includeInactive: false);
        return found;
    }
}
