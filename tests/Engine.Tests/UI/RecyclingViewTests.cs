/*
 * Checks the scrolling views that build only the items in view: a list, a grid and a looping
 * carousel. Each test registers templates and sets an ItemProvider, which the view calls with an
 * index and which answers with an item from NewItem. SetItemCount and a step then fill the view,
 * and the tests scroll, drag or jump before reading ShownItems. MakeList builds the list most of
 * them use, and its row height, spacing and margin are behind the expected numbers.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.Tests.Animation.Skeletal;
using Engine.UI;
using Engine.UI.Testing;
using Engine.UI.Views;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>
/// In the same collection as the other UI tests, so xUnit does not run them side by side.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class RecyclingViewTests
{
    [Fact]
    public void A_list_of_a_thousand_entries_keeps_only_the_rows_in_view_and_reuses_them_while_scrolling()
    {
        using var kit = new UiTestKit();
        RecyclingListView list = MakeList(kit, viewHeight: 1000f, out _);
        // Compared by reference, so the set counts the item objects made and not the rows they
        // have stood for.
        var made = new HashSet<RecyclingItem>(ReferenceEqualityComparer.Instance);
        var asked = new List<int>();
        list.ItemProvider = (view, index) =>
        {
            asked.Add(index);
            RecyclingItem? row = view.NewItem("Row");
            made.Add(row!);
            // A reused row still holds the text of its earlier index, so the provider must write
            // the text each time it is asked.
            row!.SceneObject.FindChild("Text")!.GetComponent<Label>()!.Text = "Row " + index;
            return row;
        };
        list.SetItemCount(1000);
        kit.Step();

        // A 1000-high view plus a margin of 100: the rows starting above 1100, at 110 apart.
        Assert.Equal(10, list.ShownItems.Count);
        // Each row in view is asked for once, in order, and none beyond; row 10 starts at 1100 and
        // is already out.
        Assert.Equal(Range(0, 10), asked);
        // A thousand rows 110 apart, less the gap after the last, make 109990, though only ten
        // rows exist.
        Assert.Equal(1000 * 110f - 10f, list.TotalSize(), 1);

        for (int step = 0; step < 40; step++)
        {
            // A jump of 2500 is longer than the view and both margins together (1200), so no row
            // stays in view from one step to the next.
            list.SetContentAnchoredPosition(new Vector2(0f, step * 2500f));
            kit.Step();
            Assert.InRange(list.ShownItems.Count, 10, 12);
        }
        list.MoveToItem(999);
        kit.Step();
        Assert.Equal(999, list.ShownItems[^1].ItemIndex);
        Assert.Equal("Row 999", list.ShownItems[^1].SceneObject.FindChild("Text")!.GetComponent<Label>()!.Text);
        // Some forty screens of rows have gone by, yet about one screenful of objects has served
        // them all.
        Assert.InRange(made.Count, 10, 13);
    }

    [Fact]
    public void Rows_of_different_templates_take_their_own_heights_one_after_another()
    {
        using var kit = new UiTestKit();
        RecyclingListView list = MakeList(kit, viewHeight: 1000f, out SceneObject content);
        SceneObject tall = UIObject.Create("Tall", content.Transform);
        ((RectTransform)tall.Transform).SizeDelta = new Vector2(0f, 250f);
        list.AddItemTemplate("Tall", tall);
        // Indices 2, 5 and 8 are tall, so the list cannot place rows by multiplying the index by
        // one height.
        list.ItemProvider = (view, index) => view.NewItem(index % 3 == 2 ? "Tall" : "Row");
        list.SetItemCount(9);
        kit.Step();

        float[] tops = new float[list.ShownItems.Count];
        for (int i = 0; i < tops.Length; i++)
            tops[i] = -list.ShownItems[i].RectTransform.AnchoredPosition.Y;
        // A row starts where the one before ends, plus 10: the tall row at 220 puts the next at
        // 220 + 250 + 10 = 480. The ninth would start at 1180, past the view and margin of 1100,
        // so eight are shown.
        Assert.Equal([0f, 110f, 220f, 480f, 590f, 700f, 960f, 1070f], tops);
        // The total of 1430 includes the ninth row at its own 250, although it is not among those
        // shown.
        Assert.Equal(3 * (100f + 100f + 250f) + 8 * 10f, list.TotalSize(), 1);
    }

    [Fact]
    public void A_drag_on_the_list_scrolls_it_and_the_rows_that_come_in_are_asked_for()
    {
        using var kit = new UiTestKit();
        RecyclingListView list = MakeList(kit, viewHeight: 600f, out _);
        list.ItemProvider = (view, index) => view.NewItem("Row");
        list.SetItemCount(100);
        kit.Step();

        kit.Drag("List", new Vector2(0f, 1100f), steps: 10);
        // Gives the scrolling time to settle after the drag before the rows are read.
        kit.Host.StepSeconds(1.0);

        // Dragging 1100 moves ten rows of 110, and the margin of 100 keeps one more above the
        // view. Row 9 is therefore the likely first, and 8 leaves a little slack.
        Assert.True(list.FirstShownIndex >= 8, $"first shown {list.FirstShownIndex}");
        int first = list.FirstShownIndex;
        for (int i = 0; i < list.ShownItems.Count; i++)
            Assert.Equal(first + i, list.ShownItems[i].ItemIndex);
    }

    [Fact]
    public void A_grid_gives_each_cell_its_row_and_column_and_keeps_only_the_rows_in_view()
    {
        using var kit = new UiTestKit();
        SceneObject obj = kit.Create("Grid");
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(700f, 500f);
        obj.AddComponent<RectMask2D>();
        RecyclingGridView grid = obj.AddComponent<RecyclingGridView>();
        grid.Content = (RectTransform)kit.Create("Content", obj.Transform).Transform;
        grid.CellSize = new Vector2(200f, 200f);
        grid.Spacing = new Vector2(20f, 20f);
        // Without a margin only rows that start inside the 500-high view count: those at 0, 220
        // and 440.
        grid.Margin = 0f;
        grid.AddItemTemplate("Cell", kit.Create("Cell", grid.Content));
        var places = new List<(int Index, int Row, int Column)>();
        grid.ItemProvider = (view, index, row, column) =>
        {
            places.Add((index, row, column));
            return view.NewItem("Cell");
        };
        grid.SetItemCount(10);
        kit.Step();

        // Three cells and two gaps take 640 of the 700, and a fourth cell would need 860. Ten
        // items then fill four rows, the last with a single cell.
        Assert.Equal(3, grid.ColumnCount);
        Assert.Equal(4, grid.RowCount);
        Assert.Equal(9, grid.ShownItems.Count);
        // Row and column come from the index: 4 / 3 = 1 and 4 % 3 = 1.
        Assert.Contains((4, 1, 1), places);

        grid.MoveToItem(9);
        kit.Step();
        // Item 9 is alone in row 3, column 0, so its place shows the left inset and three row
        // steps of 220.
        Assert.Equal(9, grid.ShownItems[^1].ItemIndex);
        // Three 200-wide cells with 20 between leave 60 of the 700: the grid is centred, 30 in.
        Assert.Equal(new Vector2(30f, -(3 * 220f)), grid.ShownItems[^1].RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_looping_carousel_wraps_around_and_snaps_an_item_to_the_middle_after_a_drag()
    {
        using var kit = new UiTestKit();
        SceneObject obj = kit.Create("Carousel");
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(1000f, 400f);
        obj.AddComponent<Image>();
        LoopCarousel carousel = obj.AddComponent<LoopCarousel>();
        carousel.Content = (RectTransform)kit.Create("Content", obj.Transform).Transform;
        carousel.ItemWidth = 500f;
        carousel.AddItemTemplate("Page", kit.Create("Page", carousel.Content));
        carousel.ItemProvider = (view, index) => view.NewItem("Page");
        var changes = new List<int>();
        carousel.CurrentIndexChanged += changes.Add;
        carousel.SetItemCount(5);
        kit.Step();
        Assert.Equal(0, carousel.CurrentIndex);
        // With item 0 in the middle, the place to its left is filled by the last item, which only
        // wrapping can bring there.
        Assert.Contains(carousel.ShownItems, item => item.ItemIndex == 4);

        // A slow drag most of an item to the right, then the snap brings the last item to the middle.
        kit.Drag("Carousel", new Vector2(380f, 0f), steps: 60);
        // The drag covers 380 of an item's 500, so item 4 is nearer to the middle than item 0 and
        // the snap closes the remaining 120.
        kit.Host.StepSeconds(1.5);

        Assert.Equal(4, carousel.CurrentIndex);
        float x = carousel.Content!.AnchoredPosition.X;
        // At rest the content must be a whole number of item widths along, on whichever lap of the
        // loop it is.
        Assert.Equal(0f, x % 500f, 1);
        Assert.Contains(4, changes);

        carousel.Next();
        kit.Host.StepSeconds(1.0);
        // Going on from the last item must lead to the first, so wrapping works by call as well as
        // by drag.
        Assert.Equal(0, carousel.CurrentIndex);
    }

    [Fact]
    public void Recycled_rows_holding_a_skeleton_and_a_clip_animate_on_their_own()
    {
        using var kit = new UiTestKit();
        RecyclingListView list = MakeList(kit, viewHeight: 300f, out _, out SceneObject template);
        // The components are added after MakeList has registered the template but before any row
        // exists, so the rows made from it carry them.
        var skeleton = template.AddComponent<SkeletonGraphic>();
        skeleton.SkeletonData = SkeletonFixture.Load();
        skeleton.StartingAnimation = "swing";
        template.AddComponent<ClipAnimation>().AddClip(Engine.Tests.Scenes.CloneIndependenceTests.Pulse());
        list.ItemProvider = (view, index) => view.NewItem("Row");
        list.SetItemCount(3);
        kit.Step();
        RecyclingItem first = list.ShownItems[0], second = list.ShownItems[1];

        // Only the first row is stopped. If rows shared their animation state, the second would
        // stand still too.
        first.GetComponent<SkeletonGraphic>()!.TimeScale = 0f;
        first.GetComponent<ClipAnimation>()!["pulse"]!.Speed = 0f;
        float heldTrack = first.GetComponent<SkeletonGraphic>()!.AnimationState!.GetCurrent(0)!.TrackTime;
        float held = first.GetComponent<ClipAnimation>()!["pulse"]!.Time;
        // Four steps of 0.25 add up to exactly one second, the least a running row must show.
        kit.Host.Step(4, 0.25);

        // Compared exactly, since a stopped track must gain no time at all.
        Assert.Equal(heldTrack, first.GetComponent<SkeletonGraphic>()!.AnimationState!.GetCurrent(0)!.TrackTime);
        Assert.True(second.GetComponent<SkeletonGraphic>()!.AnimationState!.GetCurrent(0)!.TrackTime >= 1f);
        Assert.Equal(held, first.GetComponent<ClipAnimation>()!["pulse"]!.Time);
        Assert.True(second.GetComponent<ClipAnimation>()!["pulse"]!.Time >= 1f);
    }

    /// <summary>
    /// For tests that do not need to change the row template.
    /// </summary>
    private static RecyclingListView MakeList(UiTestKit kit, float viewHeight, out SceneObject content)
        => MakeList(kit, viewHeight, out content, out _);

    private static RecyclingListView MakeList(UiTestKit kit, float viewHeight, out SceneObject content, out SceneObject row)
    {
        SceneObject obj = kit.Create("List");
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(800f, viewHeight);
        obj.AddComponent<Image>();
        obj.AddComponent<RectMask2D>();
        RecyclingListView list = obj.AddComponent<RecyclingListView>();
        content = kit.Create("Content", obj.Transform);
        list.Content = (RectTransform)content.Transform;
        // With rows 100 high this puts their starts 110 apart; the margin is how far beyond the
        // view rows are still kept.
        list.Spacing = 10f;
        list.Margin = 100f;
        row = kit.Create("Row", content.Transform);
        ((RectTransform)row.Transform).SizeDelta = new Vector2(0f, 100f);
        row.AddComponent<Image>();
        // The provider in the scrolling test finds this label by its name, "Text", so the two must
        // stay in step.
        kit.Create<Label>("Text", row.Transform).RectTransform.Stretch();
        list.AddItemTemplate("Row", row);
        return list;
    }

    private static List<int> Range(int start, int count)
    {
        var r = new List<int>();
        for (int i = 0; i < count; i++)
            r.Add(start + i);
        return r;
    }
}
