/*
 * Checks which object receives a click, a drag, a touch or the back key, using simulated input on
 * a UiTestKit. A typical test builds overlapping buttons with click counters through MakeButton,
 * sends input at a point or at a named object, and compares the counters. Scroll tests start from
 * MakeScrollView and place a row with AtTop. The two factories are internal so that other test
 * classes can build the same objects.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Testing;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>
/// Tests of one collection do not run in parallel; the input tests need this because UIScreen.Dpi
/// is static and one of them changes it.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class InputRoutingTests
{
    /// <summary>
    /// The middle of the 1080 x 1920 screen, where objects lie as long as a test does not move
    /// them.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void A_click_on_an_overlapping_pair_hits_the_object_of_the_top_canvas()
    {
        using var kit = new UiTestKit();
        int lowClicks = 0, highClicks = 0;
        Canvas high = ExtraCanvas(kit, "Popup", sortingOrder: 10);
        Button top = MakeButton(kit, "Top", high.Transform, new Vector2(300f, 300f), () => highClicks++);
        // Created later and so drawn later on its canvas, but its canvas sorts under the other one.
        Button under = MakeButton(kit, "Under", kit.Root, new Vector2(400f, 400f), () => lowClicks++);

        kit.ClickAt(Centre);

        Assert.Equal((0, 1), (lowClicks, highClicks));
        // HitsAt lists the topmost object first and also holds the one beneath, although the click
        // went to the top one alone.
        Assert.Equal(["Top", "Under"], kit.HitsAt(Centre));
        _ = top;
        _ = under;
    }

    [Fact]
    public void Within_a_canvas_the_later_sibling_is_on_top_and_takes_the_click()
    {
        using var kit = new UiTestKit();
        int first = 0, second = 0;
        MakeButton(kit, "First", kit.Root, new Vector2(300f, 300f), () => first++);
        MakeButton(kit, "Second", kit.Root, new Vector2(300f, 300f), () => second++);
        // Aims at the centre of First, which Second covers completely, so the click has to land on
        // Second.
        kit.Click("First");
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void A_group_that_does_not_block_touches_lets_a_click_through_to_the_object_below()
    {
        using var kit = new UiTestKit();
        int below = 0, above = 0;
        MakeButton(kit, "Below", kit.Root, new Vector2(400f, 400f), () => below++);
        Button top = MakeButton(kit, "Above", kit.Root, new Vector2(300f, 300f), () => above++);
        // The group sits on the button itself, so its own graphic is the one that lets the touch
        // through.
        top.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        kit.ClickAt(Centre);

        Assert.Equal((1, 0), (below, above));
    }

    [Fact]
    public void A_group_that_is_not_interactable_stops_its_buttons_yet_still_blocks_what_lies_below()
    {
        using var kit = new UiTestKit();
        int below = 0, above = 0;
        MakeButton(kit, "Below", kit.Root, new Vector2(400f, 400f), () => below++);
        SceneObject panel = kit.Create("Panel");
        ((RectTransform)panel.Transform).SizeDelta = new Vector2(300f, 300f);
        CanvasGroup group = panel.AddComponent<CanvasGroup>();
        Button top = MakeButton(kit, "Above", panel.Transform, new Vector2(300f, 300f), () => above++);
        group.Interactable = false;
        // A frame passes after each change to the group, before the pointer is used again.
        kit.Step();

        kit.HoverAt(Centre);
        Assert.Equal(SelectionState.Disabled, top.CurrentSelectionState);
        kit.ClickAt(Centre);
        // Above may not click, but neither may Below: the disabled button still takes the hit.
        Assert.Equal((0, 0), (below, above));

        group.Interactable = true;
        kit.Step();
        // Moved by one unit so that the pointer really changes place; it is still well inside the
        // 300 unit button.
        kit.HoverAt(Centre + new Vector2(1f, 0f));
        Assert.Equal(SelectionState.Highlighted, top.CurrentSelectionState);
        kit.ClickAt(Centre);
        Assert.Equal((0, 1), (below, above));
    }

    [Fact]
    public void A_masked_child_outside_the_mask_is_neither_drawn_nor_hit()
    {
        using var kit = new UiTestKit();
        SceneObject viewport = kit.Create("Viewport");
        ((RectTransform)viewport.Transform).SizeDelta = new Vector2(200f, 200f);
        viewport.AddComponent<RectMask2D>();
        int clicks = 0;
        Button outside = MakeButton(kit, "Outside", viewport.Transform, new Vector2(100f, 100f), () => clicks++);
        ((RectTransform)outside.Transform).AnchoredPosition = new Vector2(300f, 0f);
        Image inside = kit.Create<Image>("Inside", viewport.Transform);
        inside.Color = new Color(1f, 0f, 0f);

        kit.ClickAt(Centre + new Vector2(300f, 0f));
        Assert.Equal(0, clicks);
        Assert.Empty(kit.HitsAt(Centre + new Vector2(300f, 0f)));

        DrawList list = kit.DrawFrame();
        // Counts filled rectangles: Inside gives the one that is expected, and a second would mean
        // that Outside was drawn after all.
        int filled = 0;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand c = ref list.GetSorted(i);
            if (c.Kind != DrawCommandKind.FilledRect)
                continue;
            filled++;
            Assert.True(list.TryGetClip(c.ClipIndex, out RectF clip));
            // The mask in reference units: 540 - 100 = 440 and 960 - 100 = 860, with the
            // viewport's size of 200 x 200.
            Assert.Equal(new RectF(440f, 860f, 200f, 200f), clip);
        }
        Assert.Equal(1, filled);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_inside_a_scroll_view_scrolls_the_view_and_does_not_click()
    {
        using var kit = new UiTestKit();
        ScrollRect scroll = MakeScrollView(kit, out RectTransform content);
        int clicks = 0;
        Button row = MakeButton(kit, "Row", content, new Vector2(400f, 100f), () => clicks++);
        AtTop(row);
        Vector2 before = content.AnchoredPosition;

        kit.Drag("Row", new Vector2(0f, 150f));

        Assert.Equal(0, clicks);
        // Asks for 100 of the 150 units moved, which leaves room for movement used up before the
        // drag begins.
        Assert.True(content.AnchoredPosition.Y > before.Y + 100f, $"content at {content.AnchoredPosition}");
        Assert.False(scroll.IsDragging);

        // A plain tap on the same row still clicks it.
        kit.Click("Row");
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// With a setting of 5 the doubled value is 10. A density of 320 raises it to 20, while 96 and
    /// 160 leave it at 10, so low densities do not shrink it. A setting of 0 stays 0, and an
    /// infinite density falls back to the doubled value.
    /// </summary>
    [Theory]
    [InlineData(5, 96f, 10)]
    [InlineData(5, 320f, 20)]
    [InlineData(5, 160f, 10)]
    [InlineData(0, 320f, 0)]
    [InlineData(5, float.PositiveInfinity, 10)]
    public void The_drag_threshold_is_the_larger_of_twice_the_setting_and_that_scaled_by_the_density(int setting, float dpi, int expected)
        => Assert.Equal(expected, UIScreen.ScaledDragThreshold(setting, dpi));

    /// <summary>
    /// The move is 15 units in one step. At 96 dpi the threshold is 10, so it becomes a drag and
    /// the click is lost; at 320 dpi it is 20, so it still counts as a click.
    /// </summary>
    [Theory]
    [InlineData(96f, false)]
    [InlineData(320f, true)]
    public void A_short_move_clicks_under_a_high_density_threshold_and_drags_under_a_low_one(float dpi, bool clicks)
    {
        using var kit = new UiTestKit();
        UIScreen.Dpi = dpi;
        // Must be set before the drag, as the threshold decides there whether the press turns into
        // one.
        kit.Events.PixelDragThreshold = UIScreen.ScaledDragThreshold(5, UIScreen.Dpi);
        MakeScrollView(kit, out RectTransform content);
        int count = 0;
        AtTop(MakeButton(kit, "Row", content, new Vector2(400f, 100f), () => count++));

        kit.Drag("Row", new Vector2(0f, 15f), steps: 1);

        Assert.Equal(clicks ? 1 : 0, count);
    }

    [Fact]
    public void A_touch_anywhere_raises_the_any_touch_hook_even_over_nothing()
    {
        using var kit = new UiTestKit();
        int touches = 0;
        kit.Events.AnyPointerDown += _ => touches++;
        kit.ClickAt(new Vector2(10f, 10f));
        Assert.Equal(1, touches);
    }

    [Fact]
    public void The_back_key_gives_one_step_at_its_release_to_the_newest_handler_that_takes_it()
    {
        using var kit = new UiTestKit();
        var older = new BackHandler(takes: true);
        var newer = new BackHandler(takes: false);
        int fallThrough = 0;
        kit.Events.BackPressed += () => fallThrough++;
        kit.Events.PushBackHandler(older);
        kit.Events.PushBackHandler(newer);

        kit.Host.Input.SetKey(Key.Escape, true);
        kit.Step(5);
        // Holding the key for five frames calls no handler; the step comes with the release.
        Assert.Equal(0, older.Calls + newer.Calls);
        kit.Host.Input.SetKey(Key.Escape, false);
        kit.Step();
        // The newer handler is asked first and declines, then the older one takes the step, so
        // BackPressed is not raised. Had the older one been asked first, the newer would show no
        // call.
        Assert.Equal((1, 1, 0), (newer.Calls, older.Calls, fallThrough));

        kit.Events.RemoveBackHandler(older);
        kit.PressKey(Key.Escape);
        // The handler that is left declines, so the step falls through to BackPressed.
        Assert.Equal(1, fallThrough);
    }

    [Fact]
    public void A_raycaster_switched_off_makes_its_canvas_untouchable_while_it_still_draws()
    {
        using var kit = new UiTestKit();
        int clicks = 0;
        MakeButton(kit, "Button", kit.Root, new Vector2(200f, 200f), () => clicks++);
        // Switches off hit testing for this canvas alone; the graphics are separate components and
        // go on drawing.
        kit.Canvas.GetComponent<GraphicRaycaster>()!.Enabled = false;
        kit.Click("Button");
        Assert.Equal(0, clicks);
        Assert.True(kit.DrawFrame().Count > 0);
    }

    [Fact]
    public void Two_fingers_are_tracked_apart_and_each_clicks_its_own_button()
    {
        using var kit = new UiTestKit();
        int left = 0, right = 0;
        Button a = MakeButton(kit, "Left", kit.Root, new Vector2(200f, 200f), () => left++);
        ((RectTransform)a.Transform).AnchoredPosition = new Vector2(-300f, 0f);
        Button b = MakeButton(kit, "Right", kit.Root, new Vector2(200f, 200f), () => right++);
        ((RectTransform)b.Transform).AnchoredPosition = new Vector2(300f, 0f);
        // Positions are worked out here, because ScreenCenterOf is read next and the buttons were
        // moved after their creation.
        kit.RunLayout();
        // The host's input takes input coordinates, so the screen positions are converted first.
        Vector2 p0 = UIScreen.ScreenToInput(kit.ScreenCenterOf("Left")), p1 = UIScreen.ScreenToInput(kit.ScreenCenterOf("Right"));

        kit.Host.Input.SetPointer(0, p0, true);
        kit.Host.Input.SetPointer(1, p1, true);
        kit.Step();
        Assert.Equal(2, kit.Events.PressedPointerCount);
        // The fingers lift in separate frames, the second one first, so a release matched to the
        // wrong pointer would show in the counters.
        kit.Host.Input.SetPointer(1, p1, false);
        kit.Step();
        kit.Host.Input.SetPointer(0, p0, false);
        kit.Step();

        Assert.Equal((1, 1), (left, right));
    }

    /// <summary>
    /// Anchors the row to the top centre of its parent, with its top edge 250 units down, so that
    /// it is inside the view and has room to scroll.
    /// </summary>
    private static void AtTop(Button row)
        => ((RectTransform)row.Transform).SetPlacement(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(400f, 100f), new(0f, -250f));

    /// <summary>
    /// Adds a second root canvas with its own scaler and raycaster; without the raycaster its
    /// buttons would be drawn but could not be hit.
    /// </summary>
    private static Canvas ExtraCanvas(UiTestKit kit, string name, int sortingOrder)
    {
        SceneObject obj = UIObject.Create(name);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<GraphicRaycaster>();
        kit.RunLayout();
        return canvas;
    }

    internal static Button MakeButton(UiTestKit kit, string name, Transform parent, Vector2 size, System.Action onClick)
    {
        SceneObject obj = kit.Create(name, parent);
        ((RectTransform)obj.Transform).SizeDelta = size;
        // The Image gives the button an area that the pointer can hit.
        obj.AddComponent<Image>();
        Button button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Builds a vertical scroll view of 600 x 600 around content 2000 high, which leaves 1400 units
    /// to scroll. The content is handed out empty, for the caller to add rows.
    /// </summary>
    internal static ScrollRect MakeScrollView(UiTestKit kit, out RectTransform content)
    {
        SceneObject view = kit.Create("Scroll");
        ((RectTransform)view.Transform).SizeDelta = new Vector2(600f, 600f);
        // Fully transparent, so the view has a graphic of its own without being seen.
        view.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        view.AddComponent<RectMask2D>();
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        content = (RectTransform)kit.Create("Content", view.Transform).Transform;
        content.SetPlacement(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, 2000f), Vector2.Zero);
        scroll.Content = content;
        scroll.Horizontal = false;
        // Without inertia the content stops at the release, so a test can read its final position.
        scroll.Inertia = false;
        kit.RunLayout();
        return scroll;
    }

    private sealed class BackHandler(bool takes) : IBackKeyHandler
    {
        public int Calls { get; private set; }

        public bool OnBackKey()
        {
            // Counts before answering, so calls that are declined show up as well.
            Calls++;
            return takes;
        }
    }
}
