/*
 * Exercises the static calculations behind the lucky pick-up board, its rare-reward choice, the
 * reward pop-up and the roulette. The board tests build their cell lists from the shared Items
 * rows, while the others pass literal values straight to the rule. Animation lengths and the
 * wheel's resting angle are checked as numbers, so nothing has to be played or drawn.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Event;

/// <summary>The lucky pick-up's, its rare choice's, the reward pop-up's and the roulette's rules, without a window.</summary>
public class VeUIEventLuckyPickTests
{
    /// <summary>
    /// Event 7 yields 2 + 3 = 5 normal cells. Row 13 has a count of zero and must add none, row 14
    /// is the rare choice, and row 15 belongs to event 8 and must be left out.
    /// </summary>
    private static readonly List<VeTableEventLuckyPickUpItemData> Items = new()
    {
        new() { Id = 11, EventLuckyPickUp = 7, NormalCnt = 2, RwdElement = 1 },
        new() { Id = 12, EventLuckyPickUp = 7, NormalCnt = 3, RwdElement = 2 },
        new() { Id = 13, EventLuckyPickUp = 7, NormalCnt = 0, RwdElement = 3 },
        new() { Id = 14, EventLuckyPickUp = 7, Rare = true, RareLimit = 3, RwdElement = 4 },
        new() { Id = 15, EventLuckyPickUp = 8, NormalCnt = 4, RwdElement = 5 },
    };

    [Fact]
    public void The_board_has_one_cell_per_normal_count_after_the_rare_slot()
    {
        // With rare id 0 nothing is chosen, yet slot 0 is kept as null, giving 1 + 5 = 6 entries.
        // Code that walks the list must allow for that null.
        List<VeTableEventLuckyPickUpItemData?> empty = VeUIEventLuckyPickMain.CreateLuckyPickViewList(Items, 7, 0, false);
        Assert.Equal(6, empty.Count);
        Assert.Null(empty[0]);
        Assert.Equal(new[] { 11, 11, 12, 12, 12 }, empty.Skip(1).Select(r => r!.Id));

        List<VeTableEventLuckyPickUpItemData?> chosen = VeUIEventLuckyPickMain.CreateLuckyPickViewList(Items, 7, 14, false);
        Assert.Equal(14, chosen[0]!.Id);
    }

    [Fact]
    public void The_face_up_shuffle_keeps_the_rare_slot_first()
    {
        // Two 11s and three 12s can be arranged in 10 ways, so 30 even shuffles that all agree are
        // practically impossible. More than one order therefore shows that shuffling takes place.
        var orders = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            List<VeTableEventLuckyPickUpItemData?> list = VeUIEventLuckyPickMain.CreateLuckyPickViewList(Items, 7, 14, true);
            Assert.Equal(14, list[0]!.Id);
            // Sorting removes the order, so this compares only which rows are present and how
            // often.
            Assert.Equal(new[] { 11, 11, 12, 12, 12 }, list.Skip(1).Select(r => r!.Id).OrderBy(id => id));
            orders.Add(string.Join(",", list.Select(r => r!.Id)));
        }
        Assert.True(orders.Count > 1);
    }

    [Theory]
    [InlineData(false, new int[0], VeUIEventLuckyPickMain.ECellViewState.ShowRwd)]
    [InlineData(true, new[] { 11, 14 }, VeUIEventLuckyPickMain.ECellViewState.RareRewarded)]
    [InlineData(true, new[] { 11, 12 }, VeUIEventLuckyPickMain.ECellViewState.Opened)]
    [InlineData(true, new int[0], VeUIEventLuckyPickMain.ECellViewState.Opened)]
    public void An_info_answer_sets_the_board_state(bool started, int[] opened, VeUIEventLuckyPickMain.ECellViewState expected)
    {
        // Opened ids become boxes numbered from 1. The state depends on whether the rare id 14 is
        // among them: 11 and 14 give RareRewarded, 11 and 12 give Opened.
        var board = new EventLuckyPickUpProto
        {
            is_started = started, rare_item_id = 14,
            opened_box_list = opened.Select((id, i) => new EventLuckyPickUpBoxProto { box_idx = i + 1, item_id = id }).ToList(),
        };
        Assert.Equal(expected, VeUIEventLuckyPickMain.StateOf(board));
    }

    /// <summary>
    /// A multiple of ten splits the two titles: stage 20 is itself the special stage, but its
    /// normal range is already the next one, 21 - 29. Stage 23 gives 21 - 29 and 30.
    /// </summary>
    [Theory]
    [InlineData(23, false, "Stages 21 - 29")]
    [InlineData(23, true, "Special stage 30")]
    [InlineData(5, false, "Stages 1 - 9")]
    [InlineData(5, true, "Special stage 10")]
    [InlineData(20, true, "Special stage 20")]
    [InlineData(20, false, "Stages 21 - 29")]
    [InlineData(10, false, "Stages 11 - 19")]
    public void Rare_choice_titles_name_the_stage_range_or_the_special_stage(int stage, bool special, string expected)
    {
        (string first, string last, int specialStage) = VeUILuckyPickRwdChange.StageTitles(stage);
        string title = special ? $"Special stage {specialStage}" : $"Stages {first} - {last}";
        Assert.Equal(expected, title);
    }

    /// <summary>
    /// Either reason is enough: 3 wins of 3 greys the cell, and so does the disable flag with no
    /// wins at all.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false, true)]
    [InlineData(3, 2, false, false)]
    [InlineData(3, 0, true, true)]
    [InlineData(1, 0, false, false)]
    public void A_rare_cell_greys_once_used_up_or_not_choosable(int limit, int wins, bool disable, bool greyed)
    {
        Assert.Equal(greyed, VeUILuckyPickRwdChangeCell.IsGreyed(limit, wins, disable));
    }

    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, 3f)]
    public void The_reward_pop_up_closes_itself_after_its_stay_and_fade(bool special, float seconds)
    {
        Assert.Equal(seconds, VeUIPopupEventReward.Lifetime(special), 3);
    }

    /// <summary>
    /// There are cells / 2 waits, rounded down, so one cell has none. The third and the sixth wait
    /// each drop by 0.03: 14 cells give two of 0.2, three of 0.17 and two of 0.14.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { 0.2f, 0.2f, 0.17f, 0.17f })]
    [InlineData(1, new float[0])]
    [InlineData(14, new[] { 0.2f, 0.2f, 0.17f, 0.17f, 0.17f, 0.14f, 0.14f })]
    public void The_flip_waits_shorten_after_every_third_pair(int cells, float[] waits)
    {
        float[] actual = VeUIEventLuckyPickMain.FlipWaits(cells).ToArray();
        // Checked first so that the loop cannot run past the end and a surplus wait does not go
        // unnoticed.
        Assert.Equal(waits.Length, actual.Length);
        for (int i = 0; i < waits.Length; i++)
            Assert.Equal(waits[i], actual[i], 4);
    }

    [Fact]
    public void Nine_cells_flip_for_1_24_seconds_and_gather_for_1_375_seconds_and_a_frame_each()
    {
        // The four waits for nine cells add up to 0.74, which leaves 0.5 for FlipRest.
        Assert.Equal(1.24f, VeUIEventLuckyPickMain.FlipWaits(9).Sum() + VeUIEventLuckyPickMain.FlipRest, 4);
        Assert.Equal(1.375f, 9 * VeUIEventLuckyPickMain.GatherInterval + VeUIEventLuckyPickMain.BurstWait + VeUIEventLuckyPickMain.ReturnRest, 4);
    }

    /// <summary>
    /// Each slot spans 360 / slots degrees and the wheel turns negatively: slot 3 of 8 rests at -(3
    /// x 45) = -135.
    /// </summary>
    [Theory]
    [InlineData(8, 3, -135f)]
    [InlineData(8, 0, 0f)]
    [InlineData(6, 2, -120f)]
    public void The_wheel_rests_with_the_drawn_slot_under_the_pointer(int slots, int index, float degrees)
    {
        Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The bound
        // allows about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, VeUIRouletteMain.FinalRotation(slots, index))) > 0.99999f);
    }

    /// <summary>
    /// Positions are indexes into the thresholds, so the gap in 100, 0, 300 is kept as 0 and 2. A
    /// zero in the last place leaves no boxes, even with positive entries before it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 0, 300 }, new[] { 0, 2 })]
    [InlineData(new[] { 100, 200, 0 }, new int[0])]
    [InlineData(new[] { 50, 100 }, new[] { 0, 1 })]
    [InlineData(new int[0], new int[0])]
    public void Mileage_boxes_stand_at_the_thresholds_above_zero(int[] condi, int[] positions)
    {
        Assert.Equal(positions, VeUIRouletteMain.BoxPositions(condi));
    }

    /// <summary>
    /// Two conditions must hold: the mileage reaches the threshold and step equals last + 1. Step 1
    /// with last 1 has been claimed already, so 150 against 100 does not help.
    /// </summary>
    [Theory]
    [InlineData(100, 150, 1, 0, true)]
    [InlineData(300, 150, 3, 0, false)]
    [InlineData(300, 150, 3, 1, false)]
    [InlineData(300, 300, 3, 2, true)]
    [InlineData(100, 150, 1, 1, false)]
    public void Only_the_next_reached_mileage_step_is_claimable(int threshold, int mileage, int step, int last, bool claimable)
    {
        Assert.Equal(claimable, VeUIMileagePointBox.IsRewardable(threshold, mileage, step, last));
    }

    /// <summary>
    /// The row's brake is used when positive, otherwise 240.
    /// </summary>
    [Theory]
    [InlineData(260f, 260f)]
    [InlineData(0f, 240f)]
    [InlineData(-5f, 240f)]
    public void A_brake_of_zero_or_less_brakes_as_before_the_first_draw(float brake, float used)
    {
        Assert.Equal(used, VeUIRouletteMain.BreakOf(new VeTableRwdRouletteData { Break = brake }));
    }
}
