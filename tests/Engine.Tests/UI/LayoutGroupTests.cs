/*
 * Checks where layout groups, grids and size fitters put their children, and in which order a
 * canvas update runs its steps. Most tests make a parent with Group, add a layout component and
 * children, run the layout through the kit, and compare rectangles with sums of padding, size and
 * spacing. TopLeftRelative turns the y-up local coordinates into distances from the group's
 * upper-left corner, so the expected values can be written as layouts count. The last test records
 * the update steps with an UpdateProbe instead of measuring anything.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>
/// The same collection as the other UI tests, so xUnit does not run them at the same time; canvas
/// updates and their events go through static members.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class LayoutGroupTests
{
    /// <summary>
    /// Shared by AddChildren and the checking loops, so both cover the same children.
    /// </summary>
    private const int Children = 10;

    [Fact]
    public void A_vertical_group_stacks_ten_children_inside_its_padding_with_spacing()
    {
        using var kit = new UiTestKit();
        RectTransform group = Group(kit, new Vector2(600f, 1400f), out SceneObject obj);
        var layout = obj.AddComponent<VerticalLayoutGroup>();
        // The offsets are left, right, top, bottom; with children stacked from the upper left,
        // only the 10 and the 30 show in the positions.
        layout.Padding = new RectOffset(10, 20, 30, 40);
        layout.Spacing = 8f;
        // With control and forced expansion off on both axes, the group only moves its children,
        // and they keep the 100 x 50 they were given.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        AddChildren(kit, group, new Vector2(100f, 50f));
        kit.RunLayout();

        for (int i = 0; i < Children; i++)
        {
            Rect r = TopLeftRelative(group, i);
            Assert.Equal(10f, r.X, 3);
            // Each row starts 58 below the one before: child 0 at 30, child 1 at 88, child 9 at
            // 552.
            Assert.Equal(30f + i * (50f + 8f), r.Y, 3);
            Assert.Equal(new Vector2(100f, 50f), r.Size);
        }
    }

    [Fact]
    public void A_horizontal_group_lines_up_ten_children_and_centres_them_vertically()
    {
        using var kit = new UiTestKit();
        RectTransform group = Group(kit, new Vector2(1000f, 200f), out SceneObject obj);
        var layout = obj.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectOffset(15, 5, 10, 10);
        layout.Spacing = 4f;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        AddChildren(kit, group, new Vector2(80f, 60f));
        kit.RunLayout();

        for (int i = 0; i < Children; i++)
        {
            Rect r = TopLeftRelative(group, i);
            Assert.Equal(15f + i * (80f + 4f), r.X, 3);
            // The padding leaves 200 - 10 - 10 = 180 of the height, so a 60-high child has 60
            // above it inside the padding and starts at 70.
            Assert.Equal(10f + (180f - 60f) * 0.5f, r.Y, 3);
        }
    }

    [Fact]
    public void A_controlling_group_shares_the_spare_room_between_flexible_children()
    {
        using var kit = new UiTestKit();
        RectTransform group = Group(kit, new Vector2(1000f, 100f), out SceneObject obj);
        var layout = obj.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        // Forced expansion would give A a share of the spare width too; without it only B's
        // flexible weight counts.
        layout.ChildForceExpandWidth = false;
        var a = kit.Create("A", group).AddComponent<LayoutElement>();
        a.PreferredWidth = 200f;
        var b = kit.Create("B", group).AddComponent<LayoutElement>();
        b.PreferredWidth = 100f;
        b.FlexibleWidth = 1f;
        kit.RunLayout();

        Assert.Equal(200f, ((RectTransform)a.Transform).Rect.Width, 3);
        // The preferred widths and the gap take 310, and the spare 690 goes to B on top of its
        // 100, which makes 790.
        Assert.Equal(1000f - 200f - 10f, ((RectTransform)b.Transform).Rect.Width, 3);
        Assert.Equal(100f, ((RectTransform)b.Transform).Rect.Height, 3);
    }

    [Fact]
    public void A_child_whose_minimum_exceeds_its_preferred_size_across_the_group_keeps_its_minimum()
    {
        using var kit = new UiTestKit();
        RectTransform group = Group(kit, new Vector2(1000f, 100f), out SceneObject obj);
        var layout = obj.AddComponent<HorizontalLayoutGroup>();
        // Without forced expansion the child's height comes from its own sizes rather than from
        // filling the group.
        layout.ChildForceExpandHeight = false;
        var a = kit.Create("A", group).AddComponent<LayoutElement>();
        a.PreferredWidth = 200f;
        a.MinHeight = 150f;
        a.PreferredHeight = 110f;
        kit.RunLayout();

        // The minimum of 150 beats both the preferred 110 and the group's 100, so the child sticks
        // out of the group.
        Assert.Equal(150f, ((RectTransform)a.Transform).Rect.Height, 3);
    }

    /// <summary>
    /// The last two numbers are the column and row of the child at index 6. Filling rows of four
    /// puts it at column 6 % 4 = 2, row 6 / 4 = 1. Filling columns of four swaps the two. Starting
    /// from the right mirrors the column: 3 - 2 = 1.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 4, 2, 1)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 4, 1, 2)]
    [InlineData(GridCorner.UpperRight, GridAxis.Horizontal, 4, 1, 1)]
    public void A_grid_places_ten_cells_in_rows_and_columns_with_padding_and_spacing(GridCorner corner, GridAxis axis, int constraint,
        int columnOfSix, int rowOfSix)
    {
        using var kit = new UiTestKit();
        RectTransform group = Group(kit, new Vector2(900f, 900f), out SceneObject obj);
        var grid = obj.AddComponent<GridLayoutGroup>();
        grid.Padding = new RectOffset(12, 8, 20, 0);
        grid.CellSize = new Vector2(150f, 100f);
        grid.Spacing = new Vector2(10f, 6f);
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        // The fixed count lies along the start axis: columns when rows are filled first, rows when
        // columns are.
        grid.Constraint = axis == GridAxis.Horizontal ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount;
        grid.ConstraintCount = constraint;
        // The children start at 10 x 10, so the 150 x 100 found below can only come from the grid.
        AddChildren(kit, group, new Vector2(10f, 10f));
        kit.RunLayout();

        for (int i = 0; i < Children; i++)
        {
            Rect r = TopLeftRelative(group, i);
            Assert.Equal(new Vector2(150f, 100f), r.Size);
            // Cells repeat every 150 + 10 = 160 across and 100 + 6 = 106 down, so past the padding
            // each offset is a whole multiple of that.
            Assert.Equal(0f, (r.X - 12f) % 160f, 3);
            Assert.Equal(0f, (r.Y - 20f) % 106f, 3);
        }
        Rect six = TopLeftRelative(group, 6);
        Assert.Equal(12f + columnOfSix * 160f, six.X, 3);
        Assert.Equal(20f + rowOfSix * 106f, six.Y, 3);
    }

    [Fact]
    public void A_content_size_fitter_grows_with_its_children_and_shrinks_when_one_hides()
    {
        using var kit = new UiTestKit();
        RectTransform group = Group(kit, new Vector2(300f, 10f), out SceneObject obj);
        var layout = obj.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(0, 0, 5, 5);
        layout.Spacing = 10f;
        layout.ChildForceExpandHeight = false;
        obj.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 3; i++)
            kit.Create($"Row{i}", group).AddComponent<LayoutElement>().PreferredHeight = 40f;
        kit.RunLayout();
        // The fitter replaces the starting height of 10 with 150: three rows, two gaps and the
        // padding.
        Assert.Equal(5f + 3 * 40f + 2 * 10f + 5f, group.Rect.Height, 3);

        kit.Create("Row3", group).AddComponent<LayoutElement>().PreferredHeight = 100f;
        // An ordinary step must pick up the new child by itself; nothing here asks for a layout.
        kit.Step();
        Assert.Equal(5f + 3 * 40f + 100f + 3 * 10f + 5f, group.Rect.Height, 3);

        kit.Find("Row0").SetActive(false);
        kit.Step();
        // Hiding a row takes away its 40 and one gap, so the height goes from 260 to 210.
        Assert.Equal(5f + 2 * 40f + 100f + 2 * 10f + 5f, group.Rect.Height, 3);
    }

    [Fact]
    public void An_ignored_child_keeps_its_place_and_takes_no_room()
    {
        using var kit = new UiTestKit();
        RectTransform group = Group(kit, new Vector2(600f, 600f), out SceneObject obj);
        var layout = obj.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        var first = (RectTransform)kit.Create("First", group).Transform;
        first.SizeDelta = new Vector2(100f, 50f);
        var ignored = (RectTransform)kit.Create("Badge", group).Transform;
        ignored.SizeDelta = new Vector2(30f, 30f);
        ignored.AnchoredPosition = new Vector2(123f, 45f);
        // The flag is set on the middle child, so one that still took room would push the last
        // child down.
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var second = (RectTransform)kit.Create("Second", group).Transform;
        second.SizeDelta = new Vector2(100f, 50f);
        kit.RunLayout();

        Assert.Equal(new Vector2(123f, 45f), ignored.AnchoredPosition);
        // Index 2 is "Second". It starts right below the 50-high first child; a counted badge
        // would have put it at least 30 lower.
        Assert.Equal(50f, TopLeftRelative(group, 2).Y, 3);
    }

    [Fact]
    public void A_forced_update_runs_the_layout_steps_then_the_render_steps_with_their_completion_callbacks()
    {
        using var kit = new UiTestKit();
        RectTransform group = Group(kit, new Vector2(300f, 300f), out SceneObject obj);
        obj.AddComponent<VerticalLayoutGroup>();
        var element = obj.AddComponent<UpdateProbe>();
        var rebuilt = new List<string>();
        LayoutRebuilder.LayoutRebuilt += root => rebuilt.Add(root.SceneObject.Name);
        // This settles the work left by building the objects, and the two clears then drop its
        // records, so only the forced update is checked.
        kit.RunLayout();
        element.Journal.Clear();
        rebuilt.Clear();

        CanvasUpdateRegistry.RegisterCanvasElementForLayoutRebuild(element);
        CanvasUpdateRegistry.RegisterCanvasElementForGraphicRebuild(element);
        // The new child is what makes the group need a layout; the probe is registered by hand for
        // both kinds of rebuild.
        kit.Create("Child", group);
        Canvas.ForceUpdateCanvases();

        // Layout must finish, callback included, before the render steps start, since graphics are
        // built from the final rectangles.
        Assert.Equal(["Prelayout", "Layout", "PostLayout", "layout complete", "PreRender", "LatePreRender", "graphics complete"], element.Journal);
        // One entry means that the group was rebuilt once, although it gained a child and also
        // holds the registered probe.
        Assert.Equal(["Group"], rebuilt);
    }

    private sealed class UpdateProbe : Component, ICanvasElement
    {
        public List<string> Journal { get; } = new();

        /// <summary>
        /// Writes down the step's enum name, so the expected journal spells those names and the
        /// order of calls.
        /// </summary>
        public void Rebuild(CanvasUpdate executing) => Journal.Add(executing.ToString());

        public void LayoutComplete() => Journal.Add("layout complete");

        public void GraphicUpdateComplete() => Journal.Add("graphics complete");

        public bool IsDestroyed() => !IsAlive;
    }

    private static RectTransform Group(UiTestKit kit, Vector2 size, out SceneObject obj)
    {
        obj = kit.Create("Group");
        var rect = (RectTransform)obj.Transform;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Children are added in index order, so GetChild(i) is the one named "Child" and i.
    /// </summary>
    private static void AddChildren(UiTestKit kit, RectTransform group, Vector2 size)
    {
        for (int i = 0; i < Children; i++)
            ((RectTransform)kit.Create($"Child{i}", group).Transform).SizeDelta = size;
    }

    /// <summary>A child's rectangle from the group's upper-left corner, y downwards (as layouts count).</summary>
    private static Rect TopLeftRelative(RectTransform group, int index)
    {
        var child = (RectTransform)group.GetChild(index);
        // The bounds are in the group's local space, with y upwards and the origin at its pivot.
        // Measuring from XMin and YMax makes the result independent of that pivot: with YMax at
        // 700, a child whose top is at 670 gives 30.
        Bounds b = RectTransformUtility.CalculateRelativeRectTransformBounds(group, child);
        Rect g = group.Rect;
        return new Rect(b.Min.X - g.XMin, g.YMax - b.Max.Y, b.Size.X, b.Size.Y);
    }
}
