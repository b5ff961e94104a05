/*
 * Tests DrawList, which collects drawing commands and hands them back in submission order or,
 * after Sort, in drawing order. The tests put an identifying number in a rectangle's x position
 * and read it back to see which command came where. They cover stable ordering by sort key, nested
 * scissor rectangles and the clip each command keeps, text held by reference, and refilling
 * without allocation. A list is filled, sorted and then read with GetSorted; GetSubmitted works
 * without sorting.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// Equal keys keep submission order: keys 1, 0, 1, 0 draw as 1, 3, 0, 2. The row with
    /// int.MinValue and int.MaxValue would catch a comparison by subtraction, which overflows
    /// there.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 1, 0 }, new[] { 2, 1, 0 })]
    [InlineData(new[] { 1, 0, 1, 0 }, new[] { 1, 3, 0, 2 })]
    [InlineData(new[] { 5, -3, 5, int.MinValue, int.MaxValue, -3 }, new[] { 3, 1, 5, 0, 2, 4 })]
    [InlineData(new[] { 0, 1, 1, 2 }, new[] { 0, 1, 2, 3 })]
    public void Commands_are_drawn_by_sort_key_then_submission(int[] orders, int[] expectedSubmissionIndices)
    {
        // Each case submits more than two commands, so the list also has to grow.
        var list = new DrawList(initialCapacity: 2);
        for (int i = 0; i < orders.Length; i++)
        {
            // The x position records the submission index.
            list.FillRect(new RectF(i, 0f, 1f, 1f), Color32.White, orders[i]);
        }

        list.Sort();

        int[] drawn = Enumerable.Range(0, list.Count).Select(i => (int)list.GetSorted(i).Rect.X).ToArray();
        Assert.Equal(expectedSubmissionIndices, drawn);
    }

    [Fact]
    public void A_cleared_list_forgets_the_previous_frames_order()
    {
        var list = new DrawList();
        list.FillRect(new RectF(0f, 0f, 1f, 1f), Color32.White, order: 5);
        list.FillRect(new RectF(1f, 0f, 1f, 1f), Color32.White, order: 1);
        list.Sort();
        // The first frame sorted in reverse. If that order survived Clear, the second frame would
        // read 8 and then 7.
        list.Clear();

        list.FillRect(new RectF(7f, 0f, 1f, 1f), Color32.White, order: 3);
        list.FillRect(new RectF(8f, 0f, 1f, 1f), Color32.White, order: 4);
        list.Sort();

        Assert.Equal(2, list.Count);
        Assert.Equal(7f, list.GetSorted(0).Rect.X);
        Assert.Equal(8f, list.GetSorted(1).Rect.X);
    }

    [Fact]
    public void Reading_in_drawing_order_before_sorting_is_refused()
    {
        var list = new DrawList();
        list.FillRect(new RectF(0f, 0f, 1f, 1f), Color32.White, order: 2);
        // The lower key comes second, so submission order is not drawing order, and returning it
        // unsorted would be wrong.
        list.FillRect(new RectF(0f, 0f, 1f, 1f), Color32.White, order: 1);

        Assert.Throws<InvalidOperationException>(() => list.GetSorted(0));
    }

    [Fact]
    public void Nested_scissors_intersect_and_a_pop_restores_the_outer_one()
    {
        var list = new DrawList();
        list.FillRect(new RectF(0f, 0f, 1f, 1f), Color32.White);
        list.PushScissor(new RectF(0f, 0f, 100f, 100f));
        list.FillRect(new RectF(1f, 0f, 1f, 1f), Color32.White);
        // This reaches from 50 to 150, and the outer one ends at 100, so the intersection is 50
        // wide and 50 high.
        list.PushScissor(new RectF(50f, 50f, 100f, 100f));
        list.FillRect(new RectF(2f, 0f, 1f, 1f), Color32.White);
        list.PopScissor();
        list.FillRect(new RectF(3f, 0f, 1f, 1f), Color32.White);
        list.PopScissor();
        list.FillRect(new RectF(4f, 0f, 1f, 1f), Color32.White);

        // TryGetClip returns false for a command drawn outside any scissor, which is turned into
        // null here to tell it from an empty clip.
        RectF?[] clips = Enumerable.Range(0, list.Count)
            .Select(i => list.TryGetClip(list.GetSubmitted(i).ClipIndex, out RectF clip) ? clip : (RectF?)null)
            .ToArray();

        Assert.Equal(
            new RectF?[] { null, new RectF(0f, 0f, 100f, 100f), new RectF(50f, 50f, 50f, 50f), new RectF(0f, 0f, 100f, 100f), null },
            clips);
        Assert.Equal(0, list.ScissorDepth);
    }

    [Fact]
    public void Disjoint_nested_scissors_clip_everything()
    {
        var list = new DrawList();
        list.PushScissor(new RectF(0f, 0f, 10f, 10f));
        list.PushScissor(new RectF(20f, 20f, 10f, 10f));
        list.FillRect(new RectF(0f, 0f, 50f, 50f), Color32.White);

        // The clip must exist and be empty. Reporting no clip instead would let the rectangle be
        // drawn in full.
        Assert.True(list.TryGetClip(list.GetSubmitted(0).ClipIndex, out RectF clip));
        Assert.True(clip.IsEmpty);
    }

    [Fact]
    public void A_command_keeps_its_clip_when_sorting_moves_it_out_of_the_scissor_block()
    {
        var list = new DrawList();
        list.PushScissor(new RectF(0f, 0f, 10f, 10f));
        list.FillRect(new RectF(0f, 0f, 1f, 1f), Color32.White, order: 9);
        list.PopScissor();
        list.FillRect(new RectF(1f, 0f, 1f, 1f), Color32.White, order: 0);
        list.Sort();

        // Index 0 means no clip. The command with key 0 was submitted after the pop but sorts
        // first, so clips must travel with commands and not depend on position.
        Assert.Equal(0, list.GetSorted(0).ClipIndex);
        Assert.True(list.TryGetClip(list.GetSorted(1).ClipIndex, out _));
    }

    [Fact]
    public void An_unmatched_pop_is_ignored()
    {
        var list = new DrawList();

        // The return value tells the caller that there was nothing to pop, and later commands stay
        // unclipped.
        Assert.False(list.PopScissor());
        list.FillRect(new RectF(0f, 0f, 1f, 1f), Color32.White);
        Assert.Equal(0, list.GetSubmitted(0).ClipIndex);
    }

    [Fact]
    public void Text_is_referenced_not_copied()
    {
        var list = new DrawList();
        char[] buffer = "score 10".ToCharArray();
        list.DrawText(buffer.AsMemory(0, 5), new Vector2(3f, 4f), 20f, Color32.Black);

        ref readonly DrawCommand command = ref list.GetSubmitted(0);
        // Gets the array behind the command's text; finding the same buffer proves that no copy
        // was made. A caller must therefore leave the buffer unchanged until the command has been
        // drawn.
        Assert.True(System.Runtime.InteropServices.MemoryMarshal.TryGetArray(command.Text, out ArraySegment<char> segment));
        Assert.Same(buffer, segment.Array);
        // Text carries only a position, so its rectangle has zero width and height.
        Assert.Equal(new RectF(3f, 4f, 0f, 0f), command.Rect);
    }

    [Fact]
    public void Empty_text_adds_no_command()
    {
        var list = new DrawList();
        list.DrawText("", Vector2.Zero, 20f, Color32.Black);
        // A font size of zero is treated like empty text.
        list.DrawText("x", Vector2.Zero, 0f, Color32.Black);

        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Refilling_after_warm_up_allocates_nothing()
    {
        var list = new DrawList(initialCapacity: 4);
        const string label = "label";
        void Fill()
        {
            // Without clearing, each fill would add to the last and the buffers would have to keep
            // growing.
            list.Clear();
            for (int i = 0; i < 300; i++)
            {
                list.PushScissor(new RectF(0f, 0f, 500f, 500f));
                list.FillRect(new RectF(i, 0f, 1f, 1f), Color32.White, order: i % 7);
                // These keys fall as i rises while the rectangles' keys cycle through 0 to 6, so
                // the sort has real work to do.
                list.DrawText(label, new Vector2(i, 0f), 20f, Color32.Black, order: 300 - i);
                list.DrawNineSlice(new TextureHandle(1, 8, 8), new RectF(0f, 0f, 10f, 10f), RectF.Unit, new Insets(2f), Color32.White);
                list.PopScissor();
            }
            list.Sort();
        }
        // The warm-up grows the buffers from a capacity of 4 to their full size, so it has to run
        // before the measurement starts.
        Fill();

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fill();
        Fill();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
