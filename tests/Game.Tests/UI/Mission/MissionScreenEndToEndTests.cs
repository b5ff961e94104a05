/*
 * Plays the mission screen end to end against a local server: from the title to the lobby, into
 * the screen, then claiming daily missions, gauge chests and achievement steps. The facts each
 * start their own TitleWorld from the shared LobbyServer and compare three things: what the rows
 * and chests show, what VeDataManager holds, and which requests the world's journal recorded.
 * Since a claim is answered over several steps, tests act, wait with StepUntil, and then assert.
 * Some call the button handlers directly, while those about position and window order tap the
 * screen. The closing theory checks the row comparison alone, without a world.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Mission;

[Collection(GameHostCollection.Name)]
public sealed class MissionScreenEndToEndTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// xUnit creates a new test class instance for every test but one fixture for the class, so
    /// this object is shared and Start is called per test.
    /// </summary>
    private readonly LobbyServer server;

    public MissionScreenEndToEndTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Takes a freshly started world to the open screen. An open window does not yet mean a filled
    /// one, so the wait also asks for missions in the list. It calls the home's handler directly
    /// and does not check that the window is on top, so tests that tap do their own stricter
    /// waiting.
    /// </summary>
    private static VeUIAchieveMissionMain Open(TitleWorld world)
    {
        world.PlayToLobby();
        world.Find<VeUIHome>()!.OnBtnAchieveMission();
        world.Require(world.StepUntil(() => world.Find<VeUIAchieveMissionMain>() is { IsOpened: true } m && m.sortedMissions.Count > 0), "the mission screen");
        world.Game.Host.Step(3);
        return world.Find<VeUIAchieveMissionMain>()!;
    }

    /// <summary>
    /// GetWorldCorners fills four corners in a fixed order: index 0 lies on the left edge and index
    /// 3 on the right.
    /// </summary>
    private static float LeftEdge(SceneObject o) => Corners(o)[0].X;

    private static float RightEdge(SceneObject o) => Corners(o)[3].X;

    /// <summary>
    /// Takes the rectangle itself, because the gauge's fill is handed out as a RectTransform and
    /// not as a scene object.
    /// </summary>
    private static float RightEdge(Engine.UI.RectTransform rect)
    {
        var c = new global::System.Numerics.Vector3[4];
        rect.GetWorldCorners(c);
        return c[3].X;
    }

    private static global::System.Numerics.Vector3[] Corners(SceneObject o)
    {
        var c = new global::System.Numerics.Vector3[4];
        Engine.UI.UIObject.EnsureRectTransform(o).GetWorldCorners(c);
        return c;
    }

    /// <summary>
    /// Counts exact journal entries for the whole run of this world, so the numbers in the tests
    /// are totals, not increases since the last check.
    /// </summary>
    private static int Requests(TitleWorld world, string name) => world.Journal.Count(e => e == "POST /api/" + name);

    /// <summary>
    /// Finds the rows active right now. Callers search again after a claim or a tab change, and
    /// filter on m_Mission or m_Achieve, because a row may carry no mission.
    /// </summary>
    private static List<VeUISAchieveMissionItem> Rows()
    {
        var rows = new List<VeUISAchieveMissionItem>();
        World.FindComponents(rows, includeInactive: false);
        return rows;
    }

    [Fact]
    public void It_opens_on_the_daily_tab_with_claimable_rows_first_and_the_gauge_from_the_group()
    {
        using TitleWorld world = server.Start();
        VeUIAchieveMissionMain main = Open(world);

        Assert.Equal(1, Requests(world, "AchieveMissionInfoReq"));
        Assert.Equal(EAchieveMissionType.Mission, main.m_EType);
        // 2901 has the lowest id but is already finished, so it comes after the two rows that can
        // be claimed, which are in id order.
        Assert.Equal(new[] { 2902, 2903, 2901 }, main.sortedMissions.Select(m => m.Id));
        Assert.Equal("20", main.m_txMissionPoint!.Text);
        Assert.Equal(4, main.m_MissionGaugeSpot.Count);
        Assert.StartsWith("Resets in", main.m_txRefreshTimer!.Text);
        Dictionary<int, VeUISAchieveMissionItem> rows = Rows().Where(r => r.m_Mission != null).ToDictionary(r => r.m_Mission!.Id);
        Assert.Equal(EAchieveMissionStatus.Reward, rows[2902].Status);
        Assert.Equal(EAchieveMissionStatus.Reward, rows[2903].Status);
        Assert.Equal(EAchieveMissionStatus.Finish, rows[2901].Status);
    }

    [Fact]
    public void A_claim_shows_its_gains_as_lines_adds_the_points_and_redraws_the_row_as_done()
    {
        using TitleWorld world = server.Start();
        VeUIAchieveMissionMain main = Open(world);
        VeUISAchieveMissionItem row = Rows().Single(r => r.m_Mission?.Id == 2902);

        // Read before the claim, so the check below is on the gain of 2 and does not depend on how
        // many the player starts with.
        long books = VeDataManager.Instance.Material.GetCount(10001);
        row.OnBtnReward();
        // The screen opens with 20 points, so 40 means that the server's answer has arrived and
        // been stored. The steps after it give the label time to redraw.
        world.Require(world.StepUntil(() => VeDataManager.Instance.Mission.Point.Value == 40), "the points");
        world.Game.Host.Step(2);

        Assert.Equal(books + 2, VeDataManager.Instance.Material.GetCount(10001));
        Assert.Equal("40", main.m_txMissionPoint!.Text);
        // The claimed row keeps its place until the tab is chosen again.
        Assert.Equal(new[] { 2902, 2903, 2901 }, main.sortedMissions.Select(m => m.Id));
    }

    [Fact]
    public void A_claimed_row_keeps_its_place_under_the_finger_until_the_tab_is_chosen_again_or_the_window_reopened()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(VeUIManager.Instance.Get<VeUIHome>()!.SceneObject.FindChild("Menu/Right/Missions")!);
        // A tap lands on whatever is at that spot, so this waits until the window is the current
        // one and there are as many live rows as missions.
        world.Require(world.StepUntil(() => world.Find<VeUIAchieveMissionMain>() is { IsOpened: true } m && VeUIManager.Instance.CurrentWindow == m
            && m.sortedMissions.Count > 0 && Rows().Count(r => r.m_Mission != null) == m.sortedMissions.Count), "the mission rows");
        VeUIAchieveMissionMain main = world.Find<VeUIAchieveMissionMain>()!;
        // Copied to an array, so a later reordering of the list cannot change what the test
        // compares against.
        int[] opened = main.sortedMissions.Select(m => m.Id).ToArray();
        VeUISAchieveMissionItem first = Rows().Single(r => r.m_Mission?.Id == opened[0]);
        VeUISAchieveMissionItem second = Rows().Single(r => r.m_Mission?.Id == opened[1]);
        Assert.Equal(EAchieveMissionStatus.Reward, first.Status);
        Assert.Equal(EAchieveMissionStatus.Reward, second.Status);
        global::System.Numerics.Vector3 secondAt = second.m_goReward!.Transform.Position;

        world.Tap(first.m_goReward!);
        // Waits for the request, the stored result and the redrawn row together. Going on after
        // the request alone could find the row still showing its Claim.
        world.Require(world.StepUntil(() => Requests(world, "MissionCompleteReq") == 1 && VeDataManager.Instance.Mission.Items.Single(m => m.Id == opened[0]).IsComplete
            && Rows().SingleOrDefault(r => r.m_Mission?.Id == opened[0]) is { Status: EAchieveMissionStatus.Finish }), "the first claim");
        // The reward pop-up would keep the missions from being the current window, so it is closed
        // if one is open.
        world.Find<VeUIGetReward>()?.Close();
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == main), "the missions on top");

        // The done row stays first and the next Claim is where it was: a second tap there claims it.
        Assert.Equal(opened, main.sortedMissions.Select(m => m.Id));
        VeUISAchieveMissionItem next = Rows().Single(r => r.m_Mission?.Id == opened[1]);
        Assert.Equal(EAchieveMissionStatus.Reward, next.Status);
        Assert.Equal(secondAt, next.m_goReward!.Transform.Position);
        world.Tap(next.m_goReward!);
        world.Require(world.StepUntil(() => Requests(world, "MissionCompleteReq") == 2 && VeDataManager.Instance.Mission.Items.Single(m => m.Id == opened[1]).IsComplete), "the second claim");
        world.Find<VeUIGetReward>()?.Close();
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == main), "the missions on top");
        Assert.Equal(opened, main.sortedMissions.Select(m => m.Id));

        // Choosing the daily tab again lays the rows out anew: the done ones go last.
        world.Tap(main.SceneObject.FindChild("Panel/Tabs/TabMission")!);
        world.Require(world.StepUntil(() => main.sortedMissions[0].Id == opened[2]), "the new order");
        // The row that was third leads now, and the two claimed ones follow in the order they had.
        Assert.Equal(new[] { opened[2], opened[0], opened[1] }, main.sortedMissions.Select(m => m.Id));
    }

    [Fact]
    public void A_reached_spot_is_claimed_with_its_battle_pass_points_and_an_unreached_one_opens_the_preview()
    {
        using TitleWorld world = server.Start();
        VeUIAchieveMissionMain main = Open(world);

        // The 20 starting points do not reach the second spot, so pressing it opens the preview
        // and the journal must show no claim.
        main.m_MissionGaugeSpot[1].OnBtnGaugeMission();
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the preview");
        Assert.Equal(0, Requests(world, "MissionGaugeCompleteReq"));
        world.Find<VeUIGetReward>()!.Close();
        world.Game.Host.Step(3);

        main.m_MissionGaugeSpot[0].OnBtnGaugeMission();
        // GaugeStep is one more than the number of chests paid, so it reads 2 after the first.
        world.Require(world.StepUntil(() => VeDataManager.Instance.Mission.GaugeStep == 2), "the gauge claim");
        world.Game.Host.Step(3);
        Assert.Equal(1, Requests(world, "MissionGaugeCompleteReq"));
        Assert.True(main.m_MissionGaugeSpot[0].Rewarded);
        Assert.Equal(1360, VeDataManager.Instance.ShopPass.Get(8)!.pass_point);

        // There is no change to wait for when a paid spot is pressed again, so the test steps a
        // fixed number of times and checks that the total is still 1.
        main.m_MissionGaugeSpot[0].OnBtnGaugeMission();
        world.Game.Host.Step(5);
        Assert.Equal(1, Requests(world, "MissionGaugeCompleteReq"));
    }

    [Fact]
    public void A_tapped_chest_pays_its_own_reward_and_a_later_reached_one_waits_for_the_earlier()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(VeUIManager.Instance.Get<VeUIHome>()!.SceneObject.FindChild("Menu/Right/Missions")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAchieveMissionMain>() is { IsOpened: true } m && VeUIManager.Instance.CurrentWindow == m
            && m.sortedMissions.Count > 0 && Rows().Count(r => r.m_Mission != null) == m.sortedMissions.Count), "the mission rows");
        VeUIAchieveMissionMain main = world.Find<VeUIAchieveMissionMain>()!;
        // The group's MissionPoint, RwdGrade and BattlePassPoint lists run side by side and are
        // read with a chest's m_iIndex.
        VeTableMissionGrpData group = main.m_MissionGaugeSpot[0].m_tableMissionGroup!;
        // Claim every claimable row by taps: the first two chests at least are then reached.
        while (Rows().FirstOrDefault(r => r.m_Mission != null && r.Status == EAchieveMissionStatus.Reward) is { } row)
        {
            // Points are read before the tap so that a rise proves this claim went through, and
            // NetIdle keeps the next tap from overlapping a running request. The rows are searched
            // again on each pass, and the loop ends when none is left to claim.
            long points = VeDataManager.Instance.Mission.Point.Value;
            world.Tap(row.m_goReward!);
            world.Require(world.StepUntil(() => VeDataManager.Instance.Mission.Point.Value > points && TitleWorld.NetIdle), "a row claimed");
            world.Find<VeUIGetReward>()?.Close();
            world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == main), "the missions on top");
        }
        // The rest of the test needs a second chest that is reached but unpaid, so this makes sure
        // the points got that far.
        Assert.True(VeDataManager.Instance.Mission.Point.Value >= group.MissionPoint[1]);
        VeUISMissionGaugeSpot first = main.m_MissionGaugeSpot[0], second = main.m_MissionGaugeSpot[1];
        // A chest's button sits under the grade its table row names, so the path is built per
        // chest.
        SceneObject Live(VeUISMissionGaugeSpot spot) => spot.SceneObject.FindChild("RwdIcon/Grades/" + group.RwdGrade[spot.m_iIndex] + "/Btn_Active")!;
        world.Require(world.StepUntil(() => Live(first).ActiveInHierarchy), "the first chest live");
        Assert.False(Live(second).ActiveInHierarchy);
        // A reached chest that waits is drawn lit, not shut like one not reached; the fill reaches exactly the reached chests.
        long held = VeDataManager.Instance.Mission.Point.Value;
        float fillRight = RightEdge(main.m_SliderMain!.FillRect!);
        foreach (VeUISMissionGaugeSpot spot in main.m_MissionGaugeSpot)
        {
            bool reached = held >= group.MissionPoint[spot.m_iIndex];
            SceneObject grade = spot.SceneObject.FindChild("RwdIcon/Grades/" + group.RwdGrade[spot.m_iIndex])!;
            // The first chest can be claimed and shows its active button, so neither of these two
            // pictures. Other reached chests give (true, false), unreached ones (false, true).
            Assert.Equal((reached && spot != first, !reached), (grade.FindChild("Reached")!.ActiveInHierarchy, grade.FindChild("Btn_InActive")!.ActiveInHierarchy));
            float middle = (LeftEdge(spot.SceneObject) + RightEdge(spot.SceneObject)) / 2;
            // >= binds tighter than ==, so this compares reached with whether the fill gets to the
            // chest's middle. The half unit absorbs rounding in the layout.
            Assert.True(reached == fillRight >= middle - 0.5f, $"chest {spot.m_iIndex} at {middle}, fill to {fillRight}, points {held}");
        }

        // The later chest says why it waits and sends nothing.
        world.Tap(second.SceneObject);
        string outOfOrder = VeTableManager.GetString(VeUISMissionGaugeSpot.OutOfOrderText)!;
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(outOfOrder)), "the out-of-order line");
        Assert.Equal(0, Requests(world, "MissionGaugeCompleteReq"));

        // Each chest then pays its own row, with its own pass points named in the pop-up.
        foreach (VeUISMissionGaugeSpot spot in new[] { first, second })
        {
            // The first chest has to be paid before the second will accept a claim, so the order
            // of the array matters.
            world.Tap(spot.SceneObject);
            world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true } r && VeUIManager.Instance.CurrentWindow == r && spot.Rewarded), $"chest {spot.m_iIndex} paid");
            // Index 0 must leave the step at 2 and index 1 at 3, which shows that one tap paid one
            // chest.
            Assert.Equal(spot.m_iIndex + 2, VeDataManager.Instance.Mission.GaugeStep);
            VeUISIconBattlePoint pass = world.Find<VeUIGetReward>()!.SceneObject.GetComponentInChildren<VeUISIconBattlePoint>()!;
            Assert.Equal((VeTableManager.GetString(2004146), group.BattlePassPoint[spot.m_iIndex].ToString("N0")), (pass.m_txName!.Text, pass.m_txCount!.Text));
            world.Find<VeUIGetReward>()!.Close();
            world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == main), "the missions on top");
        }
        Assert.Equal(2, Requests(world, "MissionGaugeCompleteReq"));
    }

    [Fact]
    public void The_achievement_tab_lists_one_row_per_type_and_claims_a_reached_step()
    {
        using TitleWorld world = server.Start();
        VeUIAchieveMissionMain main = Open(world);

        main.OnBtnTabAchieve();
        world.Game.Host.Step(2);
        Assert.Equal(new[] { 2901 }, main.sortedAchieves.Select(a => a.Id));
        // On this tab a row is known by m_Achieve, not m_Mission, although both kinds use the id
        // 2901.
        VeUISAchieveMissionItem row = Rows().Single(r => r.m_Achieve?.Id == 2901);
        Assert.Equal(EAchieveMissionStatus.Reward, row.Status);

        row.OnBtnReward();
        world.Require(world.StepUntil(() => Requests(world, "AchieveCompleteReq") == 1 && VeDataManager.Instance.Achieve.Items.Single(a => a.Id == 2901).Step == 2), "the claim");  // the third step, counted from 0
        world.Game.Host.Step(2);
        // The row is looked up again because the claim moved it to its next step, which is not
        // reached yet and so reads Play instead of Reward.
        Assert.Equal(EAchieveMissionStatus.Play, Rows().Single(r => r.m_Achieve?.Id == 2901).Status);
    }

    /// <summary>
    /// A negative sign puts A first. Reached 5 goes before unreached 2, and open 2 before finished
    /// 1, although the ids say otherwise. When both are reached and open, the id decides, so 4 goes
    /// after 3.
    /// </summary>
    [Theory]
    [InlineData(5, true, false, 2, false, false, -1)]
    [InlineData(2, false, false, 1, true, true, -1)]
    [InlineData(1200, true, false, 3, false, false, -1)]
    [InlineData(4, true, false, 3, true, false, 1)]
    public void Rows_sort_by_done_then_reached_then_id(int idA, bool reachedA, bool doneA, int idB, bool reachedB, bool doneB, int sign)
    {
        // Reduced to its sign because a comparison result counts by its sign and not its size.
        Assert.Equal(sign, global::System.Math.Sign(VeUIAchieveMissionMain.CompareBy(idA, reachedA, doneA, idB, reachedB, doneB)));
    }
}
