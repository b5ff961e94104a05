/*
 * Follows a player through the trial tower's ranking by real taps and drags on the screen. Both
 * tests start in OpenRanking, which returns once the ranking has been answered and is visible. One
 * then taps the first climber's portrait and goes on from his profile to his party; the other
 * drags the list until the last climber can be pressed. Each step waits for the window it needs,
 * because the next tap lands on whatever is on screen.
 */
using System.Collections.Generic;
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.TrialTower;

/// <summary>A climber on the tower's ranking answers his portrait with a profile whose party is his tower party.</summary>
[Collection(GameHostCollection.Name)]
public sealed class TowerRankingPartyByTapTests
{
    /// <summary>The tower from its quest entry, its ranking tab tapped and answered.</summary>
    private static VeUITrialTowerMain OpenRanking(TitleWorld world)
    {
        // Set before the lobby is entered, so the later windows are opened at this size and taps
        // and drag distances are measured in it.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_TrialTower, 0));
        // An open window is not enough: the tower is ready only when its floor cells exist.
        world.Require(world.StepUntil(() => world.Find<VeUITrialTowerMain>() is { IsOpened: true } m && m.ShownCells().Count > 0), "the tower");
        VeUITrialTowerMain main = world.Find<VeUITrialTowerMain>()!;
        world.Tap(main.m_tgRank!.SceneObject);
        world.Require(world.StepUntil(() => main.m_uiRanking is { Answers: 1 } && main.m_goRank!.ActiveInHierarchy), "the tower ranking");
        return main;
    }

    /// <summary>
    /// Checks the chain from ranking to party for the climber at the head of the list, matched by
    /// user_idx, not by his place among the row objects.
    /// </summary>
    [Fact]
    public void A_climbers_profile_opens_his_tower_party()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUITrialTowerMain main = OpenRanking(world);
        long top = main.m_uiRanking!.m_listRank[0].user_idx;
        var rows = new List<VeUISRankItem>();
        // Rows are gathered again on each poll, since they may not exist yet on the first. The
        // last poll leaves rows filled, and the tap below uses that same list.
        world.Require(world.StepUntil(() =>
        {
            rows.Clear();
            main.m_uiRanking.m_scvRank!.m_Content!.SceneObject.GetComponentsInChildren(rows);
            return rows.Any(r => r.user_idx == top && r.m_uiCharIcon is { SceneObject.ActiveInHierarchy: true });
        }), "the first climber's row");
        world.Tap(rows.First(r => r.user_idx == top).m_uiCharIcon!.SceneObject);
        // The profile must also be the current window before its button is tapped; being open with
        // its data loaded does not prove that it is in front.
        world.Require(world.StepUntil(() => world.Find<VeUIFriendInfo>() is { IsOpened: true, Profile: not null } p && VeUIManager.Instance.CurrentWindow == p), "his profile");
        VeUIFriendInfo profile = world.Find<VeUIFriendInfo>()!;

        world.Tap(profile.SceneObject.FindChild("Panel/Detail")!);
        world.Require(world.StepUntil(() => world.Find<VeUIUserDeck>() is { IsOpened: true } d && VeUIManager.Instance.CurrentWindow == d), "his party");
        VeUIUserDeck deck = world.Find<VeUIUserDeck>()!;
        Assert.Equal(VeTableManager.GetString(VeUIUserDeck.TitleTrialTower), deck.m_txtTitle!.Text);
        Assert.True(deck.m_uiDeckInfos.Count(d => d.SceneObject.ActiveInHierarchy) >= 2, "a party of his, not an empty deck");
        // The journal shows that the party came from the tower's own detail request.
        Assert.Contains(world.Journal, j => j == "POST /api/" + nameof(TrialTowerPartyDetailReq));
    }

    [Fact]
    public void The_ranking_scrolls_down_to_its_last_climber()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUITrialTowerMain main = OpenRanking(world);
        List<TrialTowerRankingProto> ranked = main.m_uiRanking!.m_listRank;
        Assert.True(ranked.Count > 10, "more climbers than one screen holds");
        long last = ranked[^1].user_idx;

        // The player drags the list up until the last ranked climber's portrait can be pressed.
        var rows = new List<VeUISRankItem>();
        // Gathers the rows anew on each call. The last climber counts only if his row exists, his
        // portrait is active and FreeTaps finds it reachable; a row merely present in the list
        // would not do.
        bool LastReachable()
        {
            rows.Clear();
            main.m_uiRanking.m_scvRank!.m_Content!.SceneObject.GetComponentsInChildren(rows);
            return rows.Any(r => r.user_idx == last && r.m_uiCharIcon is { SceneObject.ActiveInHierarchy: true } icon && FreeTaps.Reachable(icon.SceneObject));
        }
        // Without this the test could pass with no scrolling at all.
        Assert.False(LastReachable(), "the last climber starts below the fold");
        Engine.Scenes.SceneObject list = main.m_uiRanking.m_scvRank!.SceneObject;
        // At most 12 drags, stopping as soon as the portrait is reachable. Each one passes through
        // the list's centre and covers 400 units, 200 on either side.
        for (int k = 0; k < 12 && !LastReachable(); k++)
        {
            global::System.Numerics.Vector2 middle = FreeTaps.Centre(list), step = new(0f, 200f);
            FreeTaps.Drag(world, middle - step, middle + step);
            // The result is ignored on purpose: this only lets the list move on after the drag,
            // and the loop's condition decides whether another is needed.
            world.StepUntil(LastReachable, 2);
        }
        Assert.True(LastReachable(), $"rank {ranked[^1].rank} reached by scrolling");
    }
}
