using System;
using System.Linq;
using System.Numerics;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.ScrollView;

[Collection(GameHostCollection.Name)]
public sealed class VeUIScViewTests
{
    [Fact]
    public void A_reset_refill_of_100_entries_makes_the_ten_cells_that_fill_the_view_and_scrolling_keeps_about_that_many()
    {
        using var rig = new ScViewRig(100);
        rig.View.RefillCells(true, 0);

        Assert.Equal(Enumerable.Range(0, 10), rig.Filled);
        Assert.Equal(Enumerable.Range(0, 10), rig.Shown());
        Assert.Equal((0, 10), (rig.View.m_iStartIndex, rig.View.m_iEndIndex));
        rig.World.Step();

        int most = 0;
        // Entries past the first ten need 90 * 100 = 9000 units, and 90 steps move one line per
        // frame, so cells are recycled all along the way.
        rig.DragBy(9000f, 90, () =>
        {
            most = Math.Max(most, rig.Content.ChildCount);
            // After each frame the children must match the index range exactly, in order, with no
            // gap or leftover cell.
            Assert.Equal(Enumerable.Range(rig.View.m_iStartIndex, rig.View.m_iEndIndex - rig.View.m_iStartIndex), rig.Shown());
        });
        rig.World.StepSeconds(1);

        Assert.Equal(100, rig.View.m_iEndIndex);
        Assert.Contains(99, rig.Filled);
        Assert.InRange(most, 10, 14);
        // Pools double from two copies, so 10 to 14 cells in use come from 16; the upper bound
        // leaves room for one more doubling.
        Assert.InRange(rig.Pool.IdleCount + rig.Pool.InUseCount, 10, 32);
    }

    [Fact]
    public void A_refresh_after_the_count_shrank_keeps_the_cells_of_the_remaining_entries()
    {
        using var rig = new ScViewRig(20);
        rig.View.RefillCells(true, 0);
        // Cleared so that Filled holds only what the refresh updates.
        rig.Filled.Clear();

        rig.View.SetScroll(5);
        rig.View.RefreshCells();

        Assert.Equal(Enumerable.Range(0, 5), rig.Filled);
        Assert.Equal(Enumerable.Range(0, 5), rig.Shown());
        Assert.Equal(5, rig.View.m_iEndIndex);
        // The cells of entries 5 to 9 must have gone back to the pool, not just been hidden.
        Assert.Equal(5, rig.Pool.InUseCount);
    }

    [Fact]
    public void A_grid_keeps_whole_lines_and_its_short_last_line_is_removed_alone()
    {
        using var rig = new ScViewRig(10, columns: 3);
        rig.View.RefillCells(true, 0);
        Assert.Equal(Enumerable.Range(0, 10), rig.Shown());

        // Ten entries in three columns make lines of 3, 3, 3 and 1. The first removal takes entry
        // 9 alone yet reports a full line height; the next takes 6, 7 and 8.
        float removed = rig.View.RemoveAtEnd();

        Assert.Equal(100f, removed);
        Assert.Equal(Enumerable.Range(0, 9), rig.Shown());
        Assert.Equal(9, rig.View.m_iEndIndex);
        rig.View.RemoveAtEnd();
        Assert.Equal(Enumerable.Range(0, 6), rig.Shown());
    }

    [Fact]
    public void A_pull_past_the_top_meets_growing_resistance_and_springs_back_after_the_release()
    {
        using var rig = new ScViewRig(100);
        rig.View.RefillCells(true, 0);
        rig.Layout();

        rig.View.BeginDrag();
        // A negative offset pulls the content below its resting place, so its Y is negative and is
        // negated for reading. No frame runs between the two drags, so springing back cannot blur
        // the comparison.
        rig.View.Drag(new Vector2(0f, -100f));
        float first = -rig.Content.AnchoredPosition.Y;
        rig.View.Drag(new Vector2(0f, -400f));
        float second = -rig.Content.AnchoredPosition.Y;
        rig.View.EndDrag();

        Assert.InRange(first, 1f, 99f);
        // Pulling 300 units further moves the content by less than 300.
        Assert.True(second - first < 300f, $"resistance grows: {first} then {second}");
        rig.World.StepSeconds(0.1);
        Assert.True(-rig.Content.AnchoredPosition.Y < second / 2f);
        rig.World.StepSeconds(0.6);
        Assert.InRange(rig.Content.AnchoredPosition.Y, -1f, 0.5f);
    }

    [Fact]
    public void A_flick_slows_to_the_deceleration_rate_per_second_and_stops_below_one_unit_per_second()
    {
        using var rig = new ScViewRig(1000);
        rig.View.RefillCells(true, 0);
        rig.DragBy(3000f, 30);
        // Starting from the middle of a long list leaves the flick room, so neither end stops it
        // early.
        rig.World.StepSeconds(2);
        rig.View.Velocity = new Vector2(0f, 1000f);

        rig.World.StepSeconds(1, 0.01);
        // About 0.135 of the speed is left after one second. After four seconds 1000 would be down
        // to about 0.33, under the one unit limit, so it is set to exactly zero.
        Assert.InRange(rig.View.Velocity.Y, 130f, 140f);
        rig.World.StepSeconds(3, 0.01);
        Assert.Equal(0f, rig.View.Velocity.Y);
    }

    [Fact]
    public void Scrolling_to_a_cell_beyond_the_shown_ones_aligns_its_top_with_the_viewport_top()
    {
        using var rig = new ScViewRig(100);
        rig.View.RefillCells(true, 0);

        // Entry 40 starts 4000 units down, which takes 0.8 seconds at this speed; the cells on the
        // way are made as the view passes.
        rig.View.ScrollToCell(40, 5000f);
        rig.World.StepSeconds(3);

        Bounds cell = rig.View.GetBounds4Item(40);
        Assert.InRange(cell.Max.Y - rig.View.ViewBounds.Max.Y, -1f, 1f);
        Assert.Equal(Vector2.Zero, rig.View.Velocity);
    }

    [Fact]
    public void Scrolling_to_a_cell_near_the_end_stops_where_the_content_ends()
    {
        using var rig = new ScViewRig(30);
        rig.View.RefillCells(true, 0);

        // Thirty entries are 3000 high, so the view can scroll 2000 at most. Entry 28 starts at
        // 2800 and therefore stays about 800 below the viewport's top.
        rig.View.ScrollToCell(28, 5000f);
        rig.World.StepSeconds(3);

        Assert.Equal(30, rig.View.m_iEndIndex);
        Assert.True(rig.View.GetBounds4Item(28).Max.Y < rig.View.ViewBounds.Max.Y);
    }

    /// <summary>
    /// With 100 entries the last valid index is 99, so 100 tests the upper bound itself; a speed of
    /// zero could never arrive.
    /// </summary>
    [Theory]
    [InlineData(100, 1f, "invalid index 100")]
    [InlineData(-1, 1f, "invalid index -1")]
    [InlineData(5, 0f, "invalid speed 0")]
    public void Scrolling_to_a_bad_index_or_with_no_speed_warns_and_leaves_the_view(int index, float speed, string warning)
    {
        using var rig = new ScViewRig(100);
        rig.View.RefillCells(true, 0);

        rig.View.ScrollToCell(index, speed);
        rig.World.StepSeconds(0.5);

        Assert.True(rig.World.LoggedContaining(warning));
        Assert.Equal(0, rig.View.m_iStartIndex);
        Assert.Equal(0f, rig.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_normalized_position_of_an_empty_list_is_the_middle()
    {
        using var rig = new ScViewRig(0);
        rig.View.RefillCells(true, 0);

        // With no entries there is no scrollable length to divide by, so a fixed middle value is
        // expected.
        Assert.Equal(new Vector2(0.5f, 0.5f), rig.View.NormalizedPosition);
    }

    [Fact]
    public void A_reversed_view_fills_from_the_last_entry_down_and_keeps_its_cells_in_place_when_one_is_added_at_its_end()
    {
        using var rig = new ScViewRig(100, reverse: true);
        rig.View.RefillCells(true, 5);
        rig.Layout();

        // The offset 5 skips the last five entries, so filling starts at 94 and goes down to 85,
        // which leaves the end index at 95.
        Assert.Equal(Enumerable.Range(85, 10).Reverse(), rig.Filled);
        Assert.Equal((85, 95), (rig.View.m_iStartIndex, rig.View.m_iEndIndex));
        float before = rig.View.GetBounds4Item(94).Center.Y;

        // Adds entry 95. Entry 94 is measured before and after, each time after a layout, to show
        // that the new cell does not push the others.
        rig.View.AddAtEnd();
        rig.Layout();

        Assert.Equal(96, rig.View.m_iEndIndex);
        Assert.InRange(rig.View.GetBounds4Item(94).Center.Y - before, -0.5f, 0.5f);
    }

    [Fact]
    public void A_refill_from_the_end_shows_the_last_entries_against_the_far_edge()
    {
        using var rig = new ScViewRig(100);
        rig.View.RefillCellsFromEnd(0);
        rig.Layout();

        Assert.Equal((90, 100), (rig.View.m_iStartIndex, rig.View.m_iEndIndex));
        // The bottom of entry 99 must meet the bottom of the viewport, whereas a plain refill
        // starts at the top.
        Assert.InRange(rig.View.GetBounds4Item(99).Min.Y - rig.View.ViewBounds.Min.Y, -1f, 1f);
    }
}
