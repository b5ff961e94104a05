/*
 * Pins the small rules behind the hunting screens: chest stages, time texts, drop chances, pauses,
 * ticket steps, effect positions, list focus and map limits. Nearly all are static methods called
 * with plain values, so no server or screen is started. The test bed cases first build a small
 * battle through Bed and then ask it for targets and results. Expected texts are looked up through
 * VeTableManager by id, which keeps the cases independent of the wording.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine.UI;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

public sealed class HuntRulesTests
{
    /// <summary>
    /// Being unable to collect wins over the time, so 500 minutes still give 0. The limits belong
    /// to the lower stage: 120 is still 1 and 240 still 2. A negative time gives -1, which is
    /// distinct from the 0 for no collection.
    /// </summary>
    [Theory]
    [InlineData(false, 500, 720, 0)]
    [InlineData(true, 120, 720, 1)]
    [InlineData(true, 130, 720, 2)]
    [InlineData(true, 240, 720, 2)]
    [InlineData(true, 250, 720, 3)]
    [InlineData(true, -1, 720, -1)]
    public void The_chest_grows_with_the_idle_minutes(bool canCollect, double minutes, int cap, int stage)
        => Assert.Equal(stage, VeUIMainBattle.RewardStage(canCollect, minutes, cap));

    /// <summary>
    /// Once the cap is reached its minutes are cut off: 690 minutes are 11:30, shown as 11:00:00.
    /// Below the cap the minutes stay, so 61 reads 01:01:00.
    /// </summary>
    [Theory]
    [InlineData(690, 700, "11:00:00")]
    [InlineData(690, 690, "11:00:00")]
    [InlineData(720, 61, "01:01:00")]
    public void The_idle_time_stops_at_the_cap_in_whole_hours(int cap, int minutes, string text)
    {
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        Assert.Equal(text, VeUIMainBattle.AutoTimeText(now.AddMinutes(-minutes), now, cap));
    }

    /// <summary>
    /// DateTime.MinValue stands for no collection, and a last time even 5 seconds ahead of now is
    /// treated the same way instead of giving a negative duration.
    /// </summary>
    [Fact]
    public void No_collection_yet_or_a_time_ahead_shows_the_never_text()
    {
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        string never = VeTableManager.GetString(2500004) ?? "";
        Assert.Equal(never, VeUIMainBattle.AutoTimeText(DateTime.MinValue, now, 720));
        Assert.Equal(never, VeUIMainBattle.AutoTimeText(now.AddSeconds(5), now, 720));
    }

    /// <summary>
    /// Two units are shown at most, starting with the largest that applies: 3725 seconds are 1 h 2
    /// min 5 s and lose the 5 seconds, while 125 seconds keep theirs. Numbers are padded to two
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(3725, new[] { "01", "h", "02", "m" })]
    [InlineData(125, new[] { "02", "m", "05", "s" })]
    [InlineData(59, new[] { "59", "s" })]
    public void The_hunting_time_reads_hours_minutes_or_seconds(int seconds, string[] parts)
    {
        // Turns the letters h, m and s into the table's unit texts and passes the numbers through
        // unchanged.
        string Unit(string u) => u switch { "h" => VeTableManager.GetString(2001104) ?? "", "m" => VeTableManager.GetString(2001105) ?? "", "s" => VeTableManager.GetString(2001106) ?? "", _ => u };
        Assert.Equal(string.Concat(parts.Select(Unit)), VeUIAutoBattleReport.Duration(seconds));
    }

    [Fact]
    public void The_sale_gold_is_summed_wide()
    {
        // The two full amounts add up to 4294967294, which an int cannot hold; the third entry has
        // no gold and adds 0.
        var sold = new List<HuntAutoSellEquipProto> { new() { grade = 1, auto_sell_gold = int.MaxValue }, new() { grade = 2, auto_sell_gold = int.MaxValue }, new() { grade = 3 } };
        Assert.Equal(2L * int.MaxValue, VeUIAutoBattleReport.SumSellGold(sold));
        Assert.Equal(0, VeUIAutoBattleReport.SumSellGold(null));
    }

    /// <summary>
    /// A chance is the weight over the sum of the weights used, in percent. With weights 3 and 1
    /// for three rewards the third is left out, which gives 75 and 25. Weights that sum to 0 yield
    /// an empty list instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50, 30, 20 }, new[] { 1, 2, 3 }, new[] { 50f, 30f, 20f })]
    [InlineData(new[] { 1, 1, 1 }, new[] { 1, 2, 3 }, new[] { 33.333332f, 33.333332f, 33.333332f })]
    [InlineData(new[] { 0, 0 }, new[] { 1, 2 }, new float[0])]
    [InlineData(new[] { 3, 1 }, new[] { 1, 2, 3 }, new[] { 75f, 25f })]
    public void Drop_chances_are_shares_of_the_weights_held_by_both_lists(int[] pro, int[] rwd, float[] chances)
    {
        List<(int Rwd, float Chance)> list = VeUIAutoBattleInfo.Chances(new VeTableStgDropData { Pro = pro, Rwd = rwd });
        Assert.Equal(chances.Length, list.Count);
        for (int i = 0; i < chances.Length; i++)
            Assert.Equal(chances[i], list[i].Chance, 3);
        if (list.Count > 0)
            Assert.Equal(100f, list.Sum(c => c.Chance), 3);
    }

    /// <summary>
    /// Decimals are shown only as far as needed, so 6.5 is not padded to 6.50.
    /// </summary>
    [Theory]
    [InlineData(50f, "50%")]
    [InlineData(33.333332f, "33.33%")]
    [InlineData(6.5f, "6.5%")]
    public void A_chance_shows_two_decimals_at_most(float prob, string text) => Assert.Equal(text, VeUIPreRwdCell.FormatChance(prob));

    [Theory]
    [InlineData(5, 0.5f, TextAnchor.MiddleCenter)]
    [InlineData(6, 0f, TextAnchor.MiddleLeft)]
    public void The_reward_grid_starts_left_from_six_icons(int icons, float pivotX, TextAnchor alignment)
    {
        (Vector2 pivot, TextAnchor align) = VeUIAutoBattleReport.GridLayout(icons);
        Assert.Equal(new Vector2(pivotX, 0.5f), pivot);
        Assert.Equal(alignment, align);
    }

    /// <summary>
    /// The pause is the stay time less the battle's play time, at least 3: 30 - 20 = 10, but 10 -
    /// 12 gives 3. A first boss clear waits 1 whatever the times are.
    /// </summary>
    [Theory]
    [InlineData(false, 30, 20, 10f)]
    [InlineData(false, 10, 12, 3f)]
    [InlineData(false, 0, 99, 3f)]
    [InlineData(true, 30, 20, 1f)]
    public void The_pause_between_hunt_battles(bool bossFirstClear, int stay, int play, float wait)
        => Assert.Equal(wait, VeMainBattleStateBattleEnd.WaitingTime(bossFirstClear, stay, play));

    /// <summary>
    /// The pause starts at 3 and doubles with each failure up to 60: the fifth waits 3 x 16 = 48,
    /// the sixth would wait 96 and is cut. 40 failures must still give 60, so the doubling may not
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(1, 3f)]
    [InlineData(2, 6f)]
    [InlineData(3, 12f)]
    [InlineData(5, 48f)]
    [InlineData(6, 60f)]
    [InlineData(40, 60f)]
    public void A_failed_hunt_request_is_sent_again_after_a_doubling_pause(int failures, float delay)
        => Assert.Equal(delay, VeMainBattleStateLoad.RetryDelayAfter(failures));

    /// <summary>
    /// 1 + 5 exceeds the 3 held, so the count stops at 3 and reports the shortage. With none held
    /// the count stays 0 and any step is a shortage.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 5, 3, true)]
    [InlineData(1, 3, 1, 2, false)]
    [InlineData(0, 0, 1, 0, true)]
    public void More_tickets_than_held_stop_at_the_held_count(int count, int held, int step, int next, bool shortage)
        => Assert.Equal((next, shortage), VeUITicketRefillBase.StepUp(count, held, step));

    /// <summary>
    /// The flag tells that the count was already one before the step, not that it ended there: 3 -
    /// 5 stops at 1 with the flag off. With none held the result is 0, not 1.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1, 1, true)]
    [InlineData(3, 3, 5, 1, false)]
    [InlineData(0, 0, 1, 0, false)]
    public void Fewer_tickets_never_go_below_one(int count, int held, int step, int next, bool atOne)
        => Assert.Equal((next, atOne), VeUITicketRefillBase.StepDown(count, held, step));

    [Fact]
    public void The_fast_battle_count_adds_the_vip_allowance() => Assert.Equal("3/7", VeUIFastBattle.CountText(3, 5, 2));

    /// <summary>
    /// Around the centre (1, 2), indexes 0, 5, 9 and 13 fall into different quarters, each 2 away
    /// on both axes. From 16 on the tested points stay at the centre. The centre's z of 5 is
    /// dropped to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 4)]
    [InlineData(5, 3, 0)]
    [InlineData(9, -1, 0)]
    [InlineData(13, -1, 4)]
    [InlineData(16, 1, 2)]
    [InlineData(24, 1, 2)]
    public void A_burst_point_takes_its_quarter_by_groups_of_four(int index, float x, float y)
        => Assert.Equal(new Vector3(x, y, 0), VeUIAutoBattleRewardEffect.BurstPoint(new Vector3(1, 2, 5), index, 2, 2));

    /// <summary>
    /// The unit value picks a point in the spread, which reaches 0.15 to either side of the 0.6
    /// given.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.45f)]
    [InlineData(1f, 0.75f)]
    public void A_drop_flight_lasts_within_a_spread_of_its_time(float unit, float time)
        => Assert.Equal(time, VeUIDropEffect.FlightTime(0.6f, unit), 4);

    /// <summary>
    /// The text ids fall as the grade rises, 2001260 for grade 1 and 2001251 for grade 10; 0 means
    /// there is no text.
    /// </summary>
    [Theory]
    [InlineData(1, 2001260)]
    [InlineData(10, 2001251)]
    [InlineData(11, 0)]
    public void Each_grade_has_its_sale_text(int grade, int text) => Assert.Equal(text, VeUIAutoBattleSell.GradeText(grade));

    /// <summary>
    /// Neither the folder nor last.json is created, so Resolve decides by the path alone. Names
    /// that climb out of the folder and absolute paths give null.
    /// </summary>
    [Fact]
    public void A_record_outside_the_battles_folder_is_never_read()
    {
        string folder = Path.Combine(Path.GetTempPath(), "battles-" + Guid.NewGuid().ToString("N"));
        Assert.Null(VeBattleHistoryReader.Resolve(folder, "../secret.json"));
        Assert.Null(VeBattleHistoryReader.Resolve(folder, "/etc/passwd"));
        Assert.Null(VeBattleHistoryReader.Resolve(folder, ""));
        Assert.Equal(Path.Combine(Path.GetFullPath(folder), "last.json"), VeBattleHistoryReader.Resolve(folder, "last.json"));
    }

    // ---- test bed ----

    private static VeTestBedBattleStateLoad Bed(params int[] allies)
    {
        // A 0 among the allies stands for an empty place; the enemies are two fixed characters,
        // numbered 50 and 51.
        var load = new VeTestBedBattleStateLoad();
        load.CreateChars(allies.Select(c => new TestBedChar(c, 0)).ToList(), new[] { new TestBedChar(1010, 0), new TestBedChar(1010, 0) });
        return load;
    }

    [Fact]
    public void A_skipped_ally_keeps_its_place_free()
    {
        VeTestBedBattleStateLoad load = Bed(1010, 0, 1010);
        Assert.Equal(new[] { (ZNActorType)1, (ZNActorType)3 }, load._allyList.Select(e => e.actor_type));
        Assert.Equal(new[] { (ZNActorType)1, (ZNActorType)3, (ZNActorType)50, (ZNActorType)51 }, load._allActorList);
        Assert.All(load._allyList, e => Assert.Equal(9999, e.life_play));
    }

    /// <summary>
    /// In these rows side 1 aims at the caster's team, 2 at the other, 3 at everyone and 4 at the
    /// caster alone. For sides 1 and 2 the larger of target and the number of Atk entries sets how
    /// many are hit: target 1 with two entries reaches 50 and 51. A user buff adds the caster at
    /// the end of the list.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0, 0, new[] { 1 })]
    [InlineData(3, 1, 0, 0, new[] { 1, 2, 50, 51 })]
    [InlineData(2, 1, 2, 0, new[] { 50, 51 })]
    [InlineData(2, 1, 1, 0, new[] { 50 })]
    [InlineData(1, 2, 1, 0, new[] { 1, 2 })]
    [InlineData(2, 1, 1, 7, new[] { 50, 1 })]
    public void The_test_bed_aims_by_the_skill_row(int side, int target, int atkCount, int userBuff, int[] targets)
    {
        VeTestBedBattleStateLoad load = Bed(1010, 1010);
        var skill = new VeTableSklActData { Side = side, Target = target, Atk = Enumerable.Repeat(1f, atkCount).ToArray() };
        VeTableSklActBuffData? buff = userBuff > 0 ? new VeTableSklActBuffData { UserBuff = userBuff } : null;

        List<ZNActorType> got = load.GetTargetActorTypes(skill, (ZNActorType)1, buff);

        Assert.Equal(targets.Select(t => (ZNActorType)t), got);
    }

    [Fact]
    public void The_caster_is_hit_by_its_own_buff_and_the_others_by_the_target_buff()
    {
        VeTestBedBattleStateLoad load = Bed(1010, 1010);
        Assert.Equal(AtkType.EFFECT, VeTestBedBattleStateLoad.BuildTarget((ZNActorType)1, AtkType.EFFECT, null).atk_type);
        Assert.Equal(new List<int> { 0 }, VeTestBedBattleStateLoad.BuildTarget((ZNActorType)50, AtkType.HIT, null).apply_buff_list);
        // A turn that fells no one is no win (it read "Victory!" with every enemy standing); one that fells both is.
        BattleStartProto record = load.BuildBattleStart(VeTestBedBattleStateLoad.BuildTurn(1, new BattleActionProto()));
        Assert.Equal((BattleResult.BATTLE_RESULT_NONE, 99, 3, 503), (record.battle_result, record.play_time, record.meta_id, record.btl_set_id));
        BattleAtkProto fells = new() { target_list = new List<BattleTargetProto> { new() { actor_type = (ZNActorType)50, dead = true }, new() { actor_type = (ZNActorType)51, dead = true } } };
        BattleStartProto won = load.BuildBattleStart(VeTestBedBattleStateLoad.BuildTurn(1, new BattleActionProto { atk_list = new List<BattleAtkProto> { fells } }));
        Assert.Equal(BattleResult.WIN, won.battle_result);
        Assert.True(VeTestBedBattleStateLoad.IsSameTeam((ZNActorType)1, (ZNActorType)20));
        Assert.False(VeTestBedBattleStateLoad.IsSameTeam((ZNActorType)1, (ZNActorType)50));
    }

    /// <summary>
    /// The collapsed first group takes row 0, so the second group is row 1 and its five stages are
    /// rows 2 to 6. Child 0 means the group row and children count from 1: child 3 is row 4. A
    /// negative child lands on the first stage, and one past the end on the last.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(-1, 2)]
    [InlineData(7, 6)]
    [InlineData(3, 4)]
    public void A_focus_lands_on_the_group_row_or_one_of_its_stages(int child, int index)
    {
        var list = new VeUIBattleHuntList();
        list.Tree.Add(new VeUIBattleHuntList.TreeItem { Group = new VeTableHuntGrpData(), Stages = new List<VeTableHuntData> { new(), new() }, Expanded = false });
        list.Tree.Add(new VeUIBattleHuntList.TreeItem { Group = new VeTableHuntGrpData(), Stages = Enumerable.Range(0, 5).Select(_ => new VeTableHuntData()).ToList(), Expanded = true });

        Assert.Equal(index, list.FocusIndex(1, child));
    }

    /// <summary>
    /// With its stages hidden a group has a single row, so child 2 falls back to it. A group index
    /// outside the tree gives -1.
    /// </summary>
    [Fact]
    public void A_collapsed_group_takes_the_focus_itself()
    {
        var list = new VeUIBattleHuntList();
        list.Tree.Add(new VeUIBattleHuntList.TreeItem { Group = new VeTableHuntGrpData(), Stages = new List<VeTableHuntData> { new(), new() } });
        Assert.Equal(0, list.FocusIndex(0, 2));
        Assert.Equal(-1, list.FocusIndex(3, 0));
    }

    /// <summary>
    /// The room is the content size less the view size: (1800 - 1080) / 2 = 360 each way across,
    /// and 0 down because both heights are 1200.
    /// </summary>
    [Theory]
    [InlineData(900f, 0f, 360f, 0f)]
    [InlineData(-900f, 50f, -360f, 0f)]
    [InlineData(100f, 0f, 100f, 0f)]
    public void A_map_never_moves_past_half_its_room(float x, float y, float cx, float cy)
        => Assert.Equal(new Vector2(cx, cy), VeUIMapScvBase.Clamp(new Vector2(x, y), new Vector2(1800, 1200), new Vector2(1080, 1200)));
}
