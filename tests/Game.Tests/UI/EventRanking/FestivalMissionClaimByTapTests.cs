using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;
using ERankingMissionStatus = Game.VeUISEventRankingMissionCell.ERankingMissionStatus;

namespace Game.Tests.UI.EventRanking;

/// <summary>
/// The ranking event's reached mission shows a Claim a player can see (not a white fill under a white caption on a
/// white cell), an unreached one a grey Not reached, and a tap on the reached one pays and marks it claimed.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class FestivalMissionClaimByTapTests
{
    private static List<VeUISEventRankingMissionCell> Missions()
    {
        var found = new List<VeUISEventRankingMissionCell>();
        World.FindComponents(found, includeInactive: false);
        return found.OrderBy(c => c.m_curIndex).ToList();
    }

    private static float Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    [Fact]
    public void The_reached_mission_shows_its_claim_and_a_tap_pays_it()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        int index = Array.FindIndex(VeUIHome.EventIconOrder, e => e.Kind == EventSystemType.Ranking);
        world.Tap(home.EventItem(index)!.SceneObject);
        VeUIEventRankingMain? main = null;
        world.Require(world.StepUntil(() => (main = world.Find<VeUIEventRankingMain>()) is { IsOpened: true } && TitleWorld.NetIdle && Missions().Count == 3), "the ranking event from its icon");
        // Its banner first, as the lobby icon opens it over the window.
        VeUIPopupEventBanner? banner = null;
        world.Require(world.StepUntil(() => (banner = world.Find<VeUIPopupEventBanner>()) is { IsOpened: true } && banner.SceneObject.ActiveInHierarchy), "the event's banner");
        world.Tap(banner!.SceneObject.FindChild("BtnClose")!);
        world.Require(world.StepUntil(() => !banner.IsOpened && VeUIManager.Instance.CurrentWindow is VeUIEventRankingMain), "the banner closed");

        List<VeUISEventRankingMissionCell> missions = Missions();
        // A longer reward line takes a second line rather than shrinking below the others' reading size.
        foreach (VeUISEventRankingMissionCell mission in missions)
            Assert.True(mission.m_txReward!.FontSizeUsed >= 22, $"mission {mission.m_curIndex + 1}'s \"{mission.m_txReward.Text}\" written at {mission.m_txReward.FontSizeUsed}");
        Assert.Equal(new[] { ERankingMissionStatus.Received, ERankingMissionStatus.Complete, ERankingMissionStatus.Incomplete }, missions.Select(c => c.m_EStatus));
        Button claim = missions[1].m_goReward!;
        Assert.True(claim.SceneObject.ActiveInHierarchy);
        Color face = claim.SceneObject.GetComponent<Image>()!.Color;
        Color caption = claim.SceneObject.GetComponentInChildren<Label>()!.Color;
        Color cell = missions[1].SceneObject.FindChild("Bg")!.GetComponent<Image>()!.Color;
        Assert.True(Distance(face, caption) > 0.6f, $"the Claim face {face} stands apart from its caption {caption}");
        Assert.True(Distance(face, cell) > 0.6f, $"the Claim face {face} stands apart from its cell {cell}");
        Assert.Equal(VeUISEventRankingMissionCell.UnreachedFace, missions[2].m_goReward!.SceneObject.GetComponent<Image>()!.Color);
        Assert.NotEqual(face, VeUISEventRankingMissionCell.UnreachedFace);
        // The grey one says the goal is not reached, rather than offering a Claim that fails.
        Assert.Equal("Claim", claim.SceneObject.GetComponentInChildren<Label>()!.Text);
        Assert.Equal("Not reached", missions[2].m_goReward!.SceneObject.GetComponentInChildren<Label>()!.Text);

        world.Tap(claim.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the mission's reward");
        Assert.Equal(ERankingMissionStatus.Received, missions[1].m_EStatus);
        Assert.False(claim.SceneObject.ActiveInHierarchy);
        Assert.True(missions[1].m_goFinish!.ActiveInHierarchy);
    }
}
