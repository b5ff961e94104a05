/*
 * Checks the defense war's rules by calling static methods of the battle, map and party windows,
 * without opening a window. The stage, line and toggle rules work on their arguments alone; the
 * other tests first call env.Login(), and several use the data manager it returns. RunUnfinished
 * and IsBossStage take no argument, so their test changes data.DefenseWar and asks again. xUnit
 * builds a new instance for each case, so env is created and disposed around every one.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Data;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Defense;

[Collection(GameHostCollection.Name)]
public sealed class DefenseWarRulesTests : IDisposable
{
    private readonly SetTablesEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// A win returns the stored step as it is. The other three results return one more: 3 stored
    /// after a loss means stage 4 was fought, and 0 stored with no result means stage 1.
    /// </summary>
    [Theory]
    [InlineData(BattleResult.WIN, 4, 4)]
    [InlineData(BattleResult.LOSE, 3, 4)]
    [InlineData(BattleResult.TURN_OVER_LOSE, 3, 4)]
    [InlineData(BattleResult.BATTLE_RESULT_NONE, 0, 1)]
    public void The_battle_names_the_stage_it_fought_whatever_the_loss(BattleResult result, int stored, int fought)
    {
        Assert.Equal(fought, VeUIDefenseBattle.FoughtStep(stored, result));
    }

    /// <summary>
    /// In the first row 30 in x and 40 in y give a length of 50, a centre halfway at (15, 20) and
    /// an angle of atan2(40, 30), about 53.13 degrees. The other rows pin a line running towards
    /// smaller x at 180 and one towards smaller y at -90.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30, 40, 15, 20, 50, 53.13f)]
    [InlineData(10, 10, -10, 10, 0, 10, 20, 180f)]
    [InlineData(0, 0, 0, -5, 0, -2.5f, 5, -90f)]
    public void A_stage_line_joins_two_spots(float x0, float y0, float x1, float y1, float cx, float cy, float length, float degrees)
    {
        (Vector2 centre, Vector2 size, float angle) = VeUIDefenseMain.LineGeometry(new Vector2(x0, y0), new Vector2(x1, y1));
        Assert.Equal(new Vector2(cx, cy), centre);
        Assert.Equal(length, size.X, 3);
        Assert.Equal(VeUIDefenseMain.LineHeight, size.Y);
        Assert.Equal(degrees, angle, 1);
    }

    /// <summary>
    /// The first entry is the daughter, and tapping her changes nothing. The maximum counts her
    /// too: a list of five refuses a sixth, yet tapping a picked one still removes it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1001 }, 2003, 5, true, new[] { 1001, 2003 })]
    [InlineData(new[] { 1001, 2003 }, 2003, 5, true, new[] { 1001 })]
    [InlineData(new[] { 1001 }, 1001, 5, false, new[] { 1001 })]
    [InlineData(new[] { 1001, 2, 3, 4, 5 }, 6, 5, false, new[] { 1001, 2, 3, 4, 5 })]
    [InlineData(new[] { 1001, 2, 3, 4, 5 }, 5, 5, true, new[] { 1001, 2, 3, 4 })]
    public void Picks_toggle_below_the_maximum_and_keep_the_daughter(int[] before, int tapped, int max, bool changed, int[] after)
    {
        // TogglePick edits the list in place, so it gets a copy and the result is read from that
        // same list.
        var picks = new List<int>(before);
        Assert.Equal(changed, VeUIDefensePartySetting.TogglePick(picks, tapped, max));
        Assert.Equal(after, picks);
    }

    /// <summary>
    /// Both numbers drop by one for the daughter, so 3 picked of 3 reads 2/2.
    /// </summary>
    [Theory]
    [InlineData(1, 5, "0/4")]
    [InlineData(5, 5, "4/4")]
    [InlineData(3, 3, "2/2")]
    public void The_pick_count_leaves_the_daughter_out(int picked, int max, string expected)
    {
        env.Login();
        Assert.Equal(expected, VeUIDefensePartySetting.JoinCount(picked, max));
    }

    [Fact]
    public void Texts_of_the_map_come_from_the_rows()
    {
        VeDataManager data = env.Login();
        Assert.Equal("1-10", VeUIDefenseMain.HuntBadge(10110));
        Assert.Equal("", VeUIDefenseMain.HuntBadge(1));
        data.User!.DefenseWarCount.Value = 2;
        Assert.Equal("Tickets 2/3", VeUIDefenseMain.TicketLine(data.User.DefenseWarCount.Value));
        Assert.Equal(3, VeUIDefenseMain.FastClearVipLevel());
    }

    [Fact]
    public void The_sample_run_is_unfinished_and_its_next_stage_is_a_boss()
    {
        VeDataManager data = env.Login();
        // Step holds the last stage done, so the next one is Step + 1: here 4 leads to stage 5, a
        // boss.
        Assert.Equal((2, 4, 1), (data.DefenseWar.Grp_id, data.DefenseWar.Step, data.DefenseWar.Lose_count));
        Assert.True(VeUIDefenseMain.RunUnfinished());
        Assert.True(VeUIDefenseMain.IsBossStage());
        // With 1 stored the next is stage 2, no boss; with 2 stored, below, it is stage 3, which
        // is one.
        data.DefenseWar.Step = 1;
        Assert.False(VeUIDefenseMain.IsBossStage());
        data.DefenseWar.Step = 2;
        Assert.True(VeUIDefenseMain.IsBossStage());
        data.DefenseWar.Step = 5;
        Assert.False(VeUIDefenseMain.RunUnfinished());
        // The second argument is the number of losses: in group 2 one loss leaves two retries and
        // three leave none.
        Assert.Equal(2, VeUIDefenseMain.RetriesLeft(VeTableManager.DefenseWarGrp![2], 1));
        Assert.Equal(0, VeUIDefenseMain.RetriesLeft(VeTableManager.DefenseWarGrp![2], 3));
    }

    [Fact]
    public void The_shown_enemies_name_their_battle_set_when_one_matches()
    {
        env.Login();
        static List<EntryProto> Of(params int[] ids) => new(Array.ConvertAll(ids, id => new EntryProto { char_id = id }));
        // The stage's two sets, each told by its own fighters in order; the same fighters in another order are no set.
        int[] sets = VeTableManager.DefenseWarStage!.Find(r => r.DefenseWarGrp == 2 && r.Step == 5)!.BtlSet;
        int[] first = VeTableManager.BtlSet![sets[0]]!.Char, second = VeTableManager.BtlSet![sets[1]]!.Char;
        Assert.Equal(sets[0], VeUIDefensePartySetting.MatchBtlSet(2, 5, Of(first)));
        Assert.Equal(sets[1], VeUIDefensePartySetting.MatchBtlSet(2, 5, Of(second)));
        // The same ids reversed must give 0, which needs a second set that does not read the same
        // both ways.
        Assert.Equal(0, VeUIDefensePartySetting.MatchBtlSet(2, 5, Of(global::System.Linq.Enumerable.ToArray(global::System.Linq.Enumerable.Reverse(second)))));
        Assert.Equal(0, VeUIDefensePartySetting.MatchBtlSet(2, 9, Of(first)));
    }

    [Fact]
    public void Enemies_down_are_not_counted_and_earlier_picks_keep_the_strongest()
    {
        VeDataManager data = env.Login();
        // The second enemy has no life left, so its 70 stays out and the total is 100, not 170.
        var enemies = new List<EntryProto> { new() { battle_point = 100, life_play = 5 }, new() { battle_point = 70, life_play = 0 } };
        Assert.Equal(100, VeUIDefensePartySetting.EnemyTotal(enemies));
        var subs = new List<VeCharData>(data.SubChars);
        subs.Sort(VeUIUtils.SortBattlePoint);
        // The weakest stands before the strongest, followed by an id expected to match no sub
        // character. With a limit of 1 the strongest wins despite its place; with 4 the unknown id
        // drops out and two remain.
        var plan = new List<int> { subs[^1].CharId, subs[0].CharId, 99999 };
        Assert.Equal(new[] { subs[0].CharId }, VeUIDefensePartySetting.PrePicks(plan, data.SubChars, 1));
        Assert.Equal(2, VeUIDefensePartySetting.PrePicks(plan, data.SubChars, 4).Count);
    }
}
