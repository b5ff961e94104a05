/*
 * Plays one long session through the ranking windows against a local server, from the home screen
 * to the job rankings, a player's profile and the ranking event. Each step calls a button handler,
 * steps the world until the window or list it waits for is there, then checks labels, game data
 * and the number of requests in the journal. The steps share one world, so their order matters:
 * request counts are running totals, and the event's mission reward is claimed before its other
 * tabs are read.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using R3;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Rank;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because the test
/// reads static state such as VeDataManager.Instance, which a parallel test could change.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class RankingsEndToEndTests
{
    /// <summary>
    /// Counts journal lines that equal the whole text, so a longer request name that starts the
    /// same is not counted. The count runs from the start of the world and is never reset between
    /// steps.
    /// </summary>
    private static int Posts(TitleWorld world, string name) => world.Journal.Count(l => l == "POST /api/" + name);

    private static List<T> Shown<T>() where T : Component
    {
        // Inactive objects are left out, so cells that exist but are switched off do not reach the
        // checks.
        var found = new List<T>();
        World.FindComponents(found, includeInactive: false);
        return found;
    }

    [Fact]
    public void The_home_opens_the_job_rankings_and_the_ranking_event_against_the_local_server()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        long own = VeDataManager.Instance.User!.UserIdx;

        // Job rankings: all jobs first, the player's own row on top.
        home.OnBtnRank();
        world.Require(world.StepUntil(() => world.Find<VeUIRankMain>() is { IsOpened: true, m_ListRank.Count: > 0 }), "the job rankings");
        VeUIRankMain rank = world.Find<VeUIRankMain>()!;
        world.Game.Host.Step(3);
        // Opening the window costs one request, the base for the totals checked below.
        Assert.Equal(1, Posts(world, "JobRankingInfoReq"));
        Assert.True(rank.m_goTabAll!.ActiveSelf);
        Assert.False(rank.m_goArcher!.ActiveSelf);
        Assert.Equal(rank.m_iMyRank.ToString(), rank.myInfo!.m_txRank!.Text);
        Assert.True(rank.m_iMyRank > 0);
        Assert.Equal("Guild Hearthwood", rank.myInfo.m_txGuild!.Text);

        // A tab asks for its job; an unknown tab name and the shown tab send nothing.
        rank.OnBtnTab("JRT_ARCHER");
        world.Require(world.StepUntil(() => rank.m_goArcher.ActiveSelf), "the archers");
        // Neither this repeat nor the unknown name may send anything, so the total stays at 2: one
        // request for opening, one for the archers.
        rank.OnBtnTab("JRT_ARCHER");
        rank.OnBtnTab("Archers");
        world.Game.Host.Step(5);
        Assert.Equal(2, Posts(world, "JobRankingInfoReq"));
        Assert.False(rank.m_goTabAll.ActiveSelf);
        // The own rank was above zero among all jobs, while in the archers' list the own row reads
        // 0.
        Assert.Equal("0", rank.myInfo.m_txRank.Text);

        // Another player's portrait opens the profile the server answers.
        VeUISRankItem other = Shown<VeUISRankItem>().First(r => r != rank.myInfo && r.user_idx != 0 && r.user_idx != own);
        other.OnBtnPortrait();
        world.Require(world.StepUntil(() => world.Find<VeUIFriendInfo>() is { IsOpened: true, Profile: not null }), "the profile");
        Assert.Equal(1, Posts(world, "UserProfileInfoReq"));
        VeUIFriendInfo profile = world.Find<VeUIFriendInfo>()!;
        Assert.Equal(other.m_txName!.Text, profile.Profile!.user_name);
        Assert.Equal(PartyType.PARTY_NORMAL, profile.PartyType);
        profile.Close();
        rank.myInfo.OnBtnPortrait();
        world.Game.Host.Step(5);
        // Still 1, the request of the other player's portrait: the own portrait added none.
        Assert.Equal(1, Posts(world, "UserProfileInfoReq"));
        rank.OnBtnClose();
        world.Game.Host.Step(3);

        // The ranking event from its home icon: the missions first, 350 points, the first claimed.
        home.OnBtnEventRanking();
        world.Require(world.StepUntil(() => world.Find<VeUIEventRankingMain>() is { IsOpened: true }), "the ranking event");
        VeUIEventRankingMain main = world.Find<VeUIEventRankingMain>()!;
        world.Game.Host.Step(5);
        Assert.Equal("350", main.m_TxRankingPoint!.Text);
        Assert.StartsWith("Play ends in", main.m_TxRemainTime!.Text);
        // Sorted by the cells' own index, so the expected statuses do not depend on the order in
        // which the search finds the components.
        List<VeUISEventRankingMissionCell> missions = Shown<VeUISEventRankingMissionCell>().OrderBy(c => c.m_curIndex).ToList();
        Assert.Equal(new[] { VeUISEventRankingMissionCell.ERankingMissionStatus.Received, VeUISEventRankingMissionCell.ERankingMissionStatus.Complete,
            VeUISEventRankingMissionCell.ERankingMissionStatus.Incomplete }, missions.Select(c => c.m_EStatus));

        missions[1].OnBtnReward();
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the mission reward");
        Assert.Equal(1, Posts(world, "EventRankingMissionRewardReq"));
        Assert.Equal(2, VeDataManager.Instance.EventRanking.Get(2901)!.rewarded_mission_step);
        // The same cell object is read again, so this shows that the claim redraws the cell in
        // place.
        Assert.Equal(VeUISEventRankingMissionCell.ERankingMissionStatus.Received, missions[1].m_EStatus);
        world.Find<VeUIGetReward>()!.Close();
        world.Game.Host.Step(3);

        // The ranking tab asks the server; the rank reward waits for the reward period.
        main.OnBtnToggle(1);
        world.Require(world.StepUntil(() => main.m_RankingView!.m_Rankinglist.Count > 0), "the event ranking");
        // The first request of this kind in the session: opening the event on its missions did not
        // ask for the ranking.
        Assert.Equal(1, Posts(world, "EventRankingInfoReq"));
        Assert.Equal("Rank " + main.m_RankingView!.m_iMyRank, main.m_RankingView.m_txtMyRank!.Text);
        Assert.False(main.m_RankingView.m_BtnReward!.Interactable);
        Assert.True(main.m_goViewItems[1].ActiveSelf && !main.m_goViewItems[0].ActiveSelf);

        main.OnBtnToggle(2);
        world.Game.Host.Step(3);
        Assert.Equal(6, main.m_RankingRewardView!.m_RankingRewardlist.Count);
        // Takes the first title that holds a dash, which passes over titles of a single rank and
        // lands on the first range.
        Assert.Equal("Rank 4 - Rank 10", Shown<VeUISEventRankingRewardCell>().Select(c => c.m_txtTitle!.Text).First(t => t.Contains('-')));

        // Closing marks the red dots for a recount, which the home may take at once.
        VeDataManager.Instance.NewMark.IsDirty.Value = false;
        bool marked = false;
        // The OR keeps a true that was seen even if the flag is false again by the time of the
        // check.
        using (VeDataManager.Instance.NewMark.IsDirty.Subscribe(v => marked |= v))
            main.OnBtnClose();
        Assert.True(marked);
        Assert.False(main.IsOpened);
    }
}
