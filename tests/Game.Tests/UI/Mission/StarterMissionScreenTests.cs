using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;

namespace Game.Tests.UI.Mission;

[Collection(GameHostCollection.Name)]
public sealed class StarterMissionScreenTests
{
    private static VeUIStarterMissionMain Open(TitleWorld world)
    {
        world.PlayToLobby();
        HandlerButtons.Tap(world, world.Find<VeUIHome>()!, nameof(VeUIHome.OnBtnStarterMission));
        world.Require(world.StepUntil(() => world.Find<VeUIStarterMissionMain>() is { IsOpened: true } m && m.dayCellList.Count > 0), "the starter missions");
        world.Game.Host.Step(3);
        return world.Find<VeUIStarterMissionMain>()!;
    }

    private static List<VeUIStarterMissionCell> Rows()
    {
        var rows = new List<VeUIStarterMissionCell>();
        World.FindComponents(rows, includeInactive: false);
        return rows.Where(r => r.m_tableStarter != null).ToList();
    }

    private static List<VeUIStarterRwdSpecialCell> Specials()
    {
        var cells = new List<VeUIStarterRwdSpecialCell>();
        World.FindComponents(cells, includeInactive: false);
        return cells.OrderBy(c => c.specialIndex).ToList();
    }

    [Fact]
    public void It_opens_on_the_current_day_with_locks_red_dots_and_a_claimed_row_keeps_its_place_until_the_day_is_chosen_again()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIStarterMissionMain main = Open(world);

        // Started yesterday: day 2 of 3, day 3 locked, day 1 holds a reached mission.
        Assert.Equal(2, main.selectedDay);
        Assert.True(main.dayCellList[2].trLock!.ActiveSelf);
        Assert.True(main.dayCellList[1].trSelect!.ActiveSelf);
        Assert.True(main.dayCellList[0].goNewMark[0]!.ActiveSelf);
        Assert.False(main.dayCellList[1].goNewMark[0]!.ActiveSelf);
        Assert.Equal("Points: 1", main.txRwdPoint!.Text);
        Assert.StartsWith("Next day in ", main.txNextTime!.Text);

        // A locked day still lists its missions with their progress.
        HandlerButtons.Tap(world, main.dayCellList[2], nameof(VeUIStarterDayCell.OnBtnDay));
        world.Game.Host.Step(2);
        // Today's log-in is the third: the log-in row is reached and comes first.
        Assert.Equal(new[] { 2956, 2955 }, main.tableDataList.Select(r => r.Id));
        // The idle hunt behind the lobby wins battles too: the row shows the server's count (12 seeded, and on).
        long hunted = world.Server.GetService<GameApi>().World.SampleAccount.State.StarterMission.Progress.Single(p => p.type == ZN_PROTO.AchieveMissionType.AMT_HUNT_STAGE).value;
        global::System.Text.RegularExpressions.Match shown = global::System.Text.RegularExpressions.Regex.Match(Rows().Single(r => r.m_tableStarter!.Id == 2955).m_txDesc!.Text, @"(\d+)/50");
        Assert.True(shown.Success);
        Assert.InRange(long.Parse(shown.Groups[1].Value, global::System.Globalization.CultureInfo.InvariantCulture), 12, hunted);
        // Its reached log-in shows no Claim before its day opens.
        Assert.NotEqual(EAchieveMissionStatus.Reward, Rows().Single(r => r.m_tableStarter!.Id == 2956).Status);
        // And the locked day wears no red dot for it: nothing there can be claimed yet.
        Assert.False(main.dayCellList[2].goNewMark[0]!.ActiveSelf, "a red dot on the locked day 3");

        HandlerButtons.Tap(world, main.dayCellList[0], nameof(VeUIStarterDayCell.OnBtnDay));
        world.Game.Host.Step(2);
        Assert.Equal(new[] { 2952, 2951 }, main.tableDataList.Select(r => r.Id));
        VeUIStarterMissionCell row = Rows().Single(r => r.m_tableStarter!.Id == 2952);
        Assert.Equal(EAchieveMissionStatus.Reward, row.Status);
        Assert.Contains("5/5", row.m_txDesc!.Text);
        long gold = VeDataManager.Instance.User!.GoldTotal.CurrentValue;

        HandlerButtons.Tap(world, row, nameof(VeUIStarterMissionCell.OnBtnReward));
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true, SceneObject.ActiveInHierarchy: true }), "the reward pop-up");
        VeUIGetReward reward = world.Find<VeUIGetReward>()!;
        FreeTaps.TapWhenFree(world, reward.SceneObject.FindChild("Panel/Ok")!);
        world.Require(world.StepUntil(() => !reward.IsOpened), "the reward pop-up closed");
        Assert.Equal(gold + 8000, VeDataManager.Instance.User!.GoldTotal.CurrentValue);
        Assert.Equal("Points: 2", main.txRwdPoint!.Text);
        Assert.Contains(2952, world.Server.GetService<GameApi>().World.SampleAccount.State.StarterMission.Rewarded);
        // The claimed row stays under the finger, done; the next Claim is where it was.
        Assert.Equal(new[] { 2952, 2951 }, main.tableDataList.Select(r => r.Id));
        Assert.Equal(EAchieveMissionStatus.Finish, Rows().Single(r => r.m_tableStarter!.Id == 2952).Status);
        // Chosen again, the day puts its claimed rows last.
        HandlerButtons.Tap(world, main.dayCellList[0], nameof(VeUIStarterDayCell.OnBtnDay));
        world.Game.Host.Step(2);
        Assert.Equal(new[] { 2951, 2952 }, main.tableDataList.Select(r => r.Id));
    }

    [Fact]
    public void The_next_special_reward_is_claimed_in_order_and_a_later_one_shows_its_tooltip()
    {
        using TitleWorld world = TitleWorld.Start();
        Open(world);
        List<VeUIStarterRwdSpecialCell> cells = Specials();
        Assert.Equal(3, cells.Count);
        Assert.Equal(1f, cells[0].trParent!.Alpha);
        Assert.Equal(0.4f, cells[1].trParent!.Alpha);
        Assert.True(cells[0].goNew!.ActiveSelf);
        Assert.False(cells[2].goArrow!.ActiveSelf);
        int requests = world.Journal.Count(l => l == "POST /api/StarterMissionSpecialRewardReq");

        HandlerButtons.Tap(world, cells[1], nameof(VeUIStarterRwdSpecialCell.OnBtnRwd));
        world.Game.Host.Step(3);
        Assert.True(world.Find<VeUITooltipRwdItem>() is { IsOpened: true });
        world.Find<VeUITooltipRwdItem>()!.Close();
        Assert.Equal(requests, world.Journal.Count(l => l == "POST /api/StarterMissionSpecialRewardReq"));

        HandlerButtons.Tap(world, cells[0], nameof(VeUIStarterRwdSpecialCell.OnBtnRwd));
        world.Require(world.StepUntil(() => VeDataManager.Instance.StarterMission.SpecialRewardStep == 1), "the special claim");
        world.Game.Host.Step(2);
        cells = Specials();
        Assert.True(cells[0].goComplete!.ActiveSelf);
        Assert.Equal(1f, cells[1].trParent!.Alpha);
        Assert.Equal(1, world.Server.GetService<GameApi>().World.SampleAccount.State.StarterMission.SpecialStep);
    }

    // The window's data as the server would answer it with another next day.
    private static void SetNextDay(VeUIStarterMissionMain main, long nextDay)
    {
        VeStarterMissionData data = main.starterData!;
        main.starterData = data.Update(new ZN_PROTO.StarterMissionInfoRes
        {
            mission_list = data.missions.ToList(), mission_reward_list = data.missionRwdIds.ToList(), point = data.RwdPoint,
            special_reward_step = data.SpecialRewardStep, day = data.DayIndex, next_day_open_at = nextDay,
        });
    }

    private static int Fetches(TitleWorld world) => world.Journal.Count(l => l == "POST /api/StarterMissionInfoReq");

    // Server seconds now, from the base-zone clock the countdown reads.
    private static long ServerNow() => VeTime.ConvertToUnixTimestamp(VeTime.NowOnBaseTimeZone) - VeTableManager.GameConstant!.BaseTimeZone * 3600L;

    [Theory]
    [InlineData(5 * 3600 + 125)]
    [InlineData(59)]
    [InlineData(0)]
    [InlineData(-30)]
    public void The_next_day_countdown_reads_the_servers_time_left_and_a_passed_day_is_fetched_once(long secondsAhead)
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIStarterMissionMain main = Open(world);
        // A player zone unlike the base zone: the countdown must not depend on it.
        VeDataManager.Instance.ServerTimeZone = VeTableManager.GameConstant!.BaseTimeZone - 9;
        int fetches = Fetches(world);
        long nextDay = ServerNow() + secondsAhead;
        SetNextDay(main, nextDay);
        main.UpdateLayout();
        world.Game.Host.Step();

        if (secondsAhead > 0)
        {
            var expected = new[] { 0, 1, 2 }.Select(late => "Next day in " + VeUIUtils.ConvertRemainDateTime(TimeSpan.FromSeconds(secondsAhead - late)));
            Assert.Contains(main.txNextTime!.Text, expected);
            Assert.Equal(fetches, Fetches(world));
            return;
        }
        // A passed day shows no countdown; on a quick server the fetch it starts may already have brought the new day's.
        Assert.True(main.txNextTime!.Text == "" || Fetches(world) > fetches, "the passed day still counts down: " + main.txNextTime.Text);
        world.Require(world.StepUntil(() => Fetches(world) == fetches + 1 && ZNApiServer.Instance.IsIdle), "the fetch of the new day");
        // The same passed day again (a server that has not turned its day yet) is not asked for again.
        SetNextDay(main, nextDay);
        main.UpdateLayout();
        world.WaitUnlessQuiet(() => Fetches(world) > fetches + 1);
        Assert.Equal(fetches + 1, Fetches(world));
        Assert.Equal("", main.txNextTime!.Text);
    }
}
