/*
 * Drives the time-mission window from the lobby against the local server, covering the list order,
 * the detail panel and the reward claim. Each test starts its own world from the shared server
 * fixture, goes through Open to reach a filled list, and picks its row by meta_id through Rows.
 * Two tests call the window's handlers directly, while the third sends taps and the Escape key, so
 * it also covers which parts are visible at each step. All three need mission 2901 to be reached
 * and unclaimed when their world starts.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Mission;

[Collection(GameHostCollection.Name)]
public sealed class TimeMissionScreenTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// xUnit builds one LobbyServer for the class but a new instance of the class for each test, so
    /// the fixture is shared while the world each test starts from it is its own.
    /// </summary>
    private readonly LobbyServer server;

    public TimeMissionScreenTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Waits for missions in the list as well as for the open window, because callers index the
    /// first mission and look rows up with Single, both of which throw on an empty list.
    /// </summary>
    private static VeUITimeMissionMain Open(TitleWorld world)
    {
        world.PlayToLobby();
        world.Find<VeUIHome>()!.OnBtnEventMission();
        world.Require(world.StepUntil(() => world.Find<VeUITimeMissionMain>() is { IsOpened: true } m && m.m_missionList.Count > 0), "the time missions");
        world.Game.Host.Step(3);
        return world.Find<VeUITimeMissionMain>()!;
    }

    /// <summary>
    /// Cells with no mission bound are dropped, since callers read m_timeProtoData.meta_id on each
    /// result and would hit a null there.
    /// </summary>
    private static List<VeUISTimeMissionCell> Rows()
    {
        var rows = new List<VeUISTimeMissionCell>();
        World.FindComponents(rows, includeInactive: false);
        return rows.Where(r => r.m_timeProtoData != null).ToList();
    }

    [Fact]
    public void The_reached_mission_comes_first_and_its_claim_pays_once_and_disables_the_row()
    {
        using TitleWorld world = server.Start();
        VeUITimeMissionMain main = Open(world);

        // 2901 is reached (3 of 3) and ends before the month-long row 1, which is not reached.
        Assert.Equal(2901, main.m_missionList[0].meta_id);
        VeUISTimeMissionCell row = Rows().Single(r => r.m_timeProtoData!.meta_id == 2901);
        Assert.Equal("Boss slayer", row.m_txName!.Text);
        Assert.Equal("3 / 3", row.m_txCount!.Text);
        Assert.Equal("Gold x5,000, Diamonds x50", row.m_txReward!.Text);
        Assert.True(row.m_goBtnReward!.Interactable);
        Assert.StartsWith("Ends in ", row.m_txRemainTime!.Text);
        Assert.False(Rows().Single(r => r.m_timeProtoData!.meta_id == 2902).m_goBtnReward!.Interactable);
        // Read before the claim, so that the later comparison measures only the 5,000 gold the
        // claim adds.
        long gold = VeDataManager.Instance.User!.GoldTotal.CurrentValue;

        row.OnBtnReward();
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the reward pop-up");
        // It pays what its row shows, and nothing unseen.
        Assert.Equal(gold + 5000, VeDataManager.Instance.User!.GoldTotal.CurrentValue);
        Assert.True(row.m_goComplete!.ActiveSelf);
        Assert.False(row.m_goBtnReward!.Interactable);
        // The client's list and the server's state are checked separately: a claim that changed
        // only the row's look, or only one side, fails here.
        Assert.True(VeDataManager.Instance.TimeMission.UserMissionList.Single(m => m.meta_id == 2901).is_reward);
        Assert.True(world.Server.GetService<GameApi>().Player.State.TimeMissions.Single(m => m.meta_id == 2901).is_reward);
        // The row still shows exactly one reward icon after its refresh.
        Assert.Equal(1, row.trIconPos!.ChildCount);
    }

    [Fact]
    public void A_row_opens_the_detail_panel_with_every_reward_and_back_closes_the_panel_first()
    {
        using TitleWorld world = server.Start();
        VeUITimeMissionMain main = Open(world);
        VeUISTimeMissionCell row = Rows().Single(r => r.m_timeProtoData!.meta_id == 2901);

        row.OnBtnDetail();
        VeUITimeMissionPopup panel = main.PopUpTimeMission!;
        Assert.True(main.ShowingPopup);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("Mission: Challenge stage bosses 3", panel.TxEventTitle!.Text);
        Assert.Equal("Up to 1 a day", panel.TxEventCondition!.Text);
        world.Game.Host.Step(2);
        // Every element of the group: the gold and the diamonds its row shows.
        Assert.Equal(2, panel.TrRewardPos!.ChildCount);
        Assert.True(panel.BtnGetReward!.Interactable);

        // One Back is spent on the panel alone: the call returns true, the panel is gone and the
        // window under it stays open.
        Assert.True(main.ProcessSelfBackNavigation());
        Assert.False(main.ShowingPopup);
        Assert.True(main.IsOpened);
    }

    [Fact]
    public void The_detail_panel_tapped_open_stands_alone_its_claim_leaves_only_the_stamp_and_escape_brings_the_list_back()
    {
        using TitleWorld world = server.Start();
        VeUITimeMissionMain main = Open(world);
        VeUISTimeMissionCell row = Rows().Single(r => r.m_timeProtoData!.meta_id == 2901);
        SceneObject list = main.SceneObject.FindChild("Panel/ListBox")!;

        world.Tap(row.SceneObject);

        VeUITimeMissionPopup panel = main.PopUpTimeMission!;
        Assert.True(world.StepUntil(() => panel.SceneObject.ActiveInHierarchy), "a row's tap opens the detail panel");
        Assert.False(list.ActiveInHierarchy, "the list under the panel steps aside");
        Assert.False(main.SceneObject.FindChild("Panel/Title")!.ActiveInHierarchy, "only the panel's own title shows");
        Assert.False(main.SceneObject.FindChild("Panel/BtnClose")!.ActiveInHierarchy, "the panel's Back stands for the list's Close");

        world.Tap(panel.BtnGetReward!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the reward pop-up");
        Assert.True(world.StepUntil(() => panel.GoRewardComplete!.ActiveInHierarchy), "the stamp shows");
        Assert.False(panel.BtnGetReward!.SceneObject.ActiveInHierarchy, "the claimed button gives way to the stamp");
        world.Find<VeUIGetReward>()!.Close();
        // Escape must wait until the missions are the current window again, so that the key press
        // is meant for the detail panel and not for the reward pop-up that was on top.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == main), "back on the missions");

        world.Game.Host.PressKey(Engine.Input.Key.Escape);

        Assert.True(world.StepUntil(() => !panel.SceneObject.ActiveInHierarchy && list.ActiveInHierarchy), "Escape closes the panel onto the list");
        Assert.True(main.IsOpened);
        // The row claimed on the panel shows its stamp in the list, not a Claim that would send again.
        VeUISTimeMissionCell claimed = Rows().Single(r => r.m_timeProtoData!.meta_id == 2901);
        Assert.True(claimed.m_goComplete!.ActiveInHierarchy, "the claimed row shows its stamp");
        Assert.False(claimed.m_goBtnReward!.SceneObject.ActiveInHierarchy, "the claimed row's Claim is gone");
        Assert.StartsWith("Ends in ", claimed.m_txRemainTime!.Text);
    }
}
