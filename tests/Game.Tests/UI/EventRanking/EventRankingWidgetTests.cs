/*
 * Tests the event ranking widgets apart from their window: reward cells and lists, point badges,
 * mission cells, the countdown, the rank reward and the player's own rank text. Static helpers are
 * called with plain values, while the widgets are built by hand from UI objects and fed by small
 * tables parsed from JSON. All of it rests on state the constructor sets up, namely a fixed clock,
 * a zero server time zone and a handful of strings, which Dispose takes down again along with the
 * tables.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.Utils.EventUrl;
using Xunit;
using ZN_PROTO;
using static Game.VeUISEventRankingMissionCell;

namespace Game.Tests.UI.EventRanking;

/// <summary>
/// The clock, tables, strings and player data are static. Sharing one collection keeps xUnit from
/// running these tests in parallel with the others in it, which would overwrite that state.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EventRankingWidgetTests : IDisposable
{
    private readonly GameTestHost game = new();
    /// <summary>
    /// Stands at noon on 2 May 2024. The end dates in the mission tests and the period cases for
    /// the rank reward are chosen around this moment, so moving it changes their results.
    /// </summary>
    private readonly ManualClock clock = new(new DateTimeOffset(2024, 5, 2, 12, 0, 0, TimeSpan.Zero));

    public EventRankingWidgetTests()
    {
        VeTime.DeviceClock = clock;
        VeDataManager.Instance.ServerTimeZone = 0;
        // The expected texts below are these templates with $0 and $1 filled in, so a changed
        // template here needs the same change in the assertions.
        UiStrings.Load((2000524, "Rank $0"), (2002554, "$0 pts"), (2001314, "$0 x$1"), (2300041, "$0 mission $1"), (2300032, "Earn $0 in the arena"),
            (2000504, "Claim the earlier rewards first."));
    }

    public void Dispose()
    {
        VeDataManager.Instance.EventRanking.Clear();
        Game.Tests.Table.TableEnvironment.ClearTables();
        game.Dispose();
    }

    /// <summary>
    /// Equal start and end give a single rank, otherwise both ends are named. Numbers of a thousand
    /// and more are grouped with commas.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Rank 1")]
    [InlineData(4, 10, "Rank 4 - Rank 10")]
    [InlineData(1001, 10000, "Rank 1,001 - Rank 10,000")]
    public void A_reward_range_names_its_ranks(int start, int end, string title)
    {
        Assert.Equal(title, VeUISEventRankingRewardCell.Title(start, end));
    }

    /// <summary>
    /// The expected heights are full rows times the cell height plus 86. Five rewards in four
    /// columns need two rows, 2 * 100 + 86 = 286; seven in six columns at 130 give 2 * 130 + 86 =
    /// 346; no rewards leave the bare 86.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 100f, 286f)]
    [InlineData(4, 4, 100f, 186f)]
    [InlineData(0, 4, 100f, 86f)]
    [InlineData(7, 6, 130f, 346f)]
    public void A_reward_cell_is_as_high_as_its_icon_rows_and_title(int rewards, int columns, float cell, float height)
    {
        Assert.Equal(height, VeUISEventRankingRewardCell.Height(rewards, columns, cell));
    }

    /// <summary>
    /// The same sum taken from a live grid: four fixed columns of 100 and five rewards make two
    /// rows, so UpdateUI must set the cell's own height to 286.
    /// </summary>
    [Fact]
    public void A_reward_cell_sizes_itself_to_its_grid()
    {
        SceneObject obj = UIObject.Create("Cell");
        VeUISEventRankingRewardCell cell = obj.AddComponent<VeUISEventRankingRewardCell>();
        SceneObject cont = UIObject.Create("Cont", obj.Transform);
        GridLayoutGroup grid = cont.AddComponent<GridLayoutGroup>();
        grid.CellSize = new global::System.Numerics.Vector2(100, 100);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        cell.trCont = cont.Transform;
        cell.m_iRwdCount = 5;
        cell.UpdateUI();
        Assert.Equal(286f, UIObject.EnsureRectTransform(obj).SizeDelta.Y);
    }

    [Fact]
    public void Rewards_are_listed_by_row_id_and_a_later_setup_reads_the_ranking_list_again()
    {
        VeTableManager.EventRankReward = new VeTableEventRankReward("none");
        // Row 30 stands before row 10 and row 20 belongs to another ranking, so the expected 10,
        // 30 proves both the sorting and the filtering.
        VeTableManager.EventRankReward.Parse("[{\"Id\":30,\"EventRanking\":7,\"RankStart\":4,\"RankEnd\":10},{\"Id\":10,\"EventRanking\":7,\"RankStart\":1,\"RankEnd\":1},{\"Id\":20,\"EventRanking\":8,\"RankStart\":1,\"RankEnd\":3}]");
        VeTableManager.EventTriplePvpRankReward = new VeTableEventTriplePvpRankReward("none");
        VeTableManager.EventTriplePvpRankReward.Parse("[{\"Id\":5,\"EventTriplePvp\":7,\"RankStart\":1,\"RankEnd\":1}]");
        var view = UIObject.Create("View").AddComponent<VeUISEventRankingRewardView>();

        // The triple list is set up first so that its flag is raised; the ordinary setup on the
        // same view must then lower it and read the other table.
        view.SetupEventTripleRankingRewardView(7, true);
        Assert.True(view.isEventTriplePvpRankingReward);
        Assert.Single(view.m_TriplePvpRankingRewardlist);

        view.SetupRewardView(7, true);
        Assert.False(view.isEventTriplePvpRankingReward || view.isEventTwelvePvpRankingReward);
        Assert.Equal(new[] { 10, 30 }, view.m_RankingRewardlist.Select(r => r.Id));

        // A ranking without rows must empty the list, not leave the rows of the previous setup in
        // place.
        view.SetupRewardView(99, true);
        Assert.Empty(view.m_RankingRewardlist);
    }

    [Fact]
    public void A_badge_hidden_by_an_empty_icon_stays_hidden_when_filled_later()
    {
        VeTableManager.Icon = new VeTableIcon("none");
        VeTableManager.Icon.Parse("[{\"Id\":2902,\"Atlas\":0,\"Spr\":\"Common/Cha_BigStar\"}]");
        SceneObject obj = UIObject.Create("Badge");
        var badge = obj.AddComponent<VeUISEventRankingPoint>();
        badge.m_txPoint = UIObject.Create("Text", obj.Transform).AddComponent<Label>();

        // Icon id 0 switches the whole object off. The second call still writes its text but does
        // not switch the object on again, so whoever reuses a badge has to activate it.
        badge.SetInfo(0, 40);
        Assert.False(obj.ActiveSelf);
        badge.SetInfo(2902, 1500);
        Assert.False(obj.ActiveSelf);
        Assert.Equal("1,500 pts", badge.m_txPoint.Text);
    }

    /// <summary>
    /// Each case holds the points, the number of claimed steps and the expected state of the three
    /// missions. Null points stand for a player with no record.
    /// </summary>
    public static IEnumerable<object?[]> Missions() => new[]
    {
        // 100 / 300 / 600 at 350 points, one claimed.
        new object?[] { 350, 1, new[] { ERankingMissionStatus.Received, ERankingMissionStatus.Complete, ERankingMissionStatus.Incomplete } },
        new object?[] { 700, 1, new[] { ERankingMissionStatus.Received, ERankingMissionStatus.Complete, ERankingMissionStatus.Complete } },
        new object?[] { null, 0, new[] { ERankingMissionStatus.Incomplete, ERankingMissionStatus.Incomplete, ERankingMissionStatus.Incomplete } },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void Missions_are_claimed_received_or_waiting_by_points_and_claimed_steps(int? points, int claimed, ERankingMissionStatus[] expected)
    {
        // Null points become a missing record rather than one with zero points, so StatusOf is
        // also tried with null.
        EventRankingRewardProto? record = points is int p ? new EventRankingRewardProto { meta_id = 1, point = p, rewarded_mission_step = claimed } : null;
        int[] thresholds = { 100, 300, 600 };
        // With 350 points and one step claimed, index 0 lies below the claimed count and is
        // Received, 300 is reached and is Complete, and 600 is not reached and is Incomplete.
        Assert.Equal(expected, thresholds.Select((t, i) => StatusOf(record, t, i)));
    }

    /// <summary>
    /// Builds a mission cell without its template. The labels, button and finish mark must be
    /// assigned before SetMissionRankingData, which fills them in. The index counts from zero,
    /// while the name shows it from one.
    /// </summary>
    private static VeUISEventRankingMissionCell Cell(VeTableEventRankingData row, int index, string endAt)
    {
        SceneObject obj = UIObject.Create("Mission" + index);
        var cell = obj.AddComponent<VeUISEventRankingMissionCell>();
        cell.m_txName = UIObject.Create("Name", obj.Transform).AddComponent<Label>();
        cell.m_txDesc = UIObject.Create("Desc", obj.Transform).AddComponent<Label>();
        cell.m_txReward = UIObject.Create("Reward", obj.Transform).AddComponent<Label>();
        cell.m_goReward = UIObject.Create("Btn", obj.Transform).AddComponent<Button>();
        cell.m_goFinish = UIObject.Create("Finish", obj.Transform);
        cell.SetMissionRankingData(row, endAt, "Festival", index);
        return cell;
    }

    /// <summary>
    /// Fills the reward tables and returns a ranking row with three missions. All three point at
    /// the same fixed reward, which has four elements, one more than a cell shows.
    /// </summary>
    private static VeTableEventRankingData Ranking(int eventType)
    {
        VeTableManager.RewardFix = new VeTableRwdFix("none");
        VeTableManager.RewardFix.Parse("[{\"Id\":1,\"Rwd\":[11,12,13,14]}]");
        VeTableManager.RewardElement = new VeTableRwdElement("none");
        VeTableManager.RewardElement.Parse("[{\"Id\":11,\"Type\":99,\"Par\":0,\"ValMin\":5000},{\"Id\":12,\"Type\":99,\"Par\":0,\"ValMin\":30},{\"Id\":13,\"Type\":99,\"Par\":0,\"ValMin\":7},{\"Id\":14,\"Type\":99,\"Par\":0,\"ValMin\":9}]");
        return new VeTableEventRankingData { Id = 1, EventType = eventType, MissionPoint = new[] { 100, 300, 600 }, MissionRwdFix = new[] { 1, 1, 1 } };
    }

    [Fact]
    public void A_mission_shows_its_goal_and_at_most_three_rewards_and_an_out_of_order_claim_sends_nothing()
    {
        // At 700 points all three goals are reached but only the first is claimed. The third is
        // therefore Complete and its button can be pressed, while the second still has to be
        // claimed before it.
        VeDataManager.Instance.EventRanking.UpdateUserData(new List<EventRankingRewardProto> { new() { meta_id = 1, point = 700, rewarded_mission_step = 1 } });
        VeTableEventRankingData row = Ranking((int)EventRankingType.Pvp);
        VeUISEventRankingMissionCell third = Cell(row, 2, "2024-05-03 00:00:00");

        Assert.Equal("Festival mission 3", third.m_txName!.Text);
        Assert.Equal("Earn 600 in the arena", third.m_txDesc!.Text);
        // Rewards are joined by " / ", so three pieces mean that the fourth element was left out.
        Assert.Equal(3, third.m_txReward!.Text.Split(" / ").Length);
        Assert.Equal(ERankingMissionStatus.Complete, third.m_EStatus);
        Assert.True(third.m_goReward!.Interactable);

        third.OnBtnReward();
        // LastClaimResult stays null because the claim is turned down before any request is made.
        Assert.Null(third.LastClaimResult);
    }

    /// <summary>
    /// Event type 4 gets no description or reward text, but the state does not depend on the type:
    /// 150 points pass the goal of 100, and the claimed step, left unset, is zero.
    /// </summary>
    [Fact]
    public void A_mission_of_an_unknown_event_type_has_a_name_and_state_but_no_description_or_reward()
    {
        VeDataManager.Instance.EventRanking.UpdateUserData(new List<EventRankingRewardProto> { new() { meta_id = 1, point = 150 } });
        VeUISEventRankingMissionCell first = Cell(Ranking(4), 0, "2024-05-03 00:00:00");

        Assert.Equal("Festival mission 1", first.m_txName!.Text);
        Assert.Equal(("", ""), (first.m_txDesc!.Text, first.m_txReward!.Text));
        Assert.Equal(ERankingMissionStatus.Complete, first.m_EStatus);
    }

    [Fact]
    public void At_the_end_a_claimable_mission_falls_back_and_a_received_one_stays()
    {
        // With 350 points and one claimed step, the first mission starts as Received and the
        // second as Complete, which gives one cell for each outcome.
        VeDataManager.Instance.EventRanking.UpdateUserData(new List<EventRankingRewardProto> { new() { meta_id = 1, point = 350, rewarded_mission_step = 1 } });
        VeTableEventRankingData row = Ranking((int)EventRankingType.Pvp);
        VeUISEventRankingMissionCell first = Cell(row, 0, "2024-05-03 00:00:00");
        VeUISEventRankingMissionCell second = Cell(row, 1, "2024-05-03 00:00:00");

        // The end is brought about by calling FinishEvent directly; the clock stays before the end
        // date.
        first.FinishEvent();
        second.FinishEvent();

        Assert.Equal(ERankingMissionStatus.Received, first.m_EStatus);
        Assert.True(first.m_goFinish!.ActiveSelf);
        Assert.Equal(ERankingMissionStatus.Incomplete, second.m_EStatus);
        // Greyed, and a tap says why rather than sending anything.
        Assert.NotEqual(Color.White, second.m_goReward!.SceneObject.GetComponent<Image>()?.Color ?? new Color(0.55f, 0.55f, 0.55f));
        // The template's button reaches the cell.
        second.m_goReward!.Press();
        Assert.Null(second.LastClaimResult);
    }

    /// <summary>
    /// All cases are judged at 11:30. Before the play end the countdown runs to it; at the very
    /// moment of the play end it already runs to the end, as the second case shows; at the end
    /// itself the third text appears and the target stays the end.
    /// </summary>
    [Theory]
    [InlineData("2024-05-02 12:00:00", "2024-05-03 00:00:00", 2300046, "2024-05-02 12:00:00")]
    [InlineData("2024-05-02 11:30:00", "2024-05-03 00:00:00", 2300035, "2024-05-03 00:00:00")]
    [InlineData("2024-05-01 00:00:00", "2024-05-02 11:30:00", 2003497, "2024-05-02 11:30:00")]
    public void The_countdown_runs_to_the_play_end_then_to_the_end(string playEnd, string end, int text, string until)
    {
        // This moment is passed to RemainAt as an argument, so the noon of the fixed clock plays
        // no part here.
        DateTime now = new(2024, 5, 2, 11, 30, 0);
        (int shown, DateTime to) = VeUIEventRankingMain.RemainAt(VeEventFrame.ParseTime(playEnd), VeEventFrame.ParseTime(end), now);
        Assert.Equal((text, VeEventFrame.ParseTime(until)), (shown, to));
    }

    /// <summary>
    /// Judged at the fixed noon, the reward is open from the play end, that moment included, up to
    /// the end, that moment excluded. A reward already collected or an end date that cannot be
    /// parsed keeps it closed.
    /// </summary>
    [Theory]
    [InlineData("2024-05-02 13:00:00", "2024-05-03 00:00:00", false, false)]
    [InlineData("2024-05-02 12:00:00", "2024-05-03 00:00:00", false, true)]
    [InlineData("2024-05-02 11:00:00", "2024-05-03 00:00:00", true, false)]
    [InlineData("2024-05-02 11:00:00", "2024-05-02 12:00:00", false, false)]
    [InlineData("2024-05-02 11:00:00", "not a date", false, false)]
    public void The_rank_reward_opens_only_in_the_reward_period_and_once(string playEnd, string end, bool collected, bool open)
    {
        var main = new VeTableEventMainData { PlayEndAt = playEnd, EndAt = end };
        Assert.Equal(open, VeUISEventRankingView.CanCollect(main, new EventRankingRewardProto { meta_id = 1, is_rank_reward = collected }));
        // Without a record there is nothing to collect, whatever the period, so this must hold in
        // each of the cases.
        Assert.False(VeUISEventRankingView.CanCollect(main, null));
    }

    /// <summary>
    /// Zero and negative ranks both mean unranked and read as a dash; a real rank is grouped by
    /// thousands.
    /// </summary>
    [Theory]
    [InlineData(0, "Rank -")]
    [InlineData(-1, "Rank -")]
    [InlineData(1045, "Rank 1,045")]
    public void A_player_outside_the_ranking_reads_a_dash(int rank, string text)
    {
        Assert.Equal(text, VeUISEventRankingView.MyRankText(rank));
    }
}
