/*
 * Checks the page control alone and then together with the paging controller on a PagingRig. The
 * control tests set page counts and read dots, window start and arrow alpha. The controller tests
 * move the strip by direct calls, by a simulated finger or by letting time pass, then compare the
 * content's X with multiples of PageWidth and the lit dot with the expected page. Time moves only
 * when a test steps the world, so waits are exact in frames.
 */
using System.Linq;
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.ScrollView;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the UI is
/// reached through static state such as UISystem.Current.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VePagingTests
{
    /// <summary>
    /// One page hides the control and makes no dots; five pages in five places need no arrows;
    /// eight pages in five places keep five dots and add both arrows.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, 0, false)]
    [InlineData(5, 5, true, 5, false)]
    [InlineData(8, 5, true, 5, true)]
    public void The_page_control_shows_a_dot_per_page_in_view_and_arrows_when_pages_do_not_fit(int total, int inView, bool shown, int dots, bool arrows)
    {
        using var world = new UiWorld();
        VePageControl control = PagingRig.MakePageControl(world.UI.trMainBody!);

        control.SetNumberOfPages(total, inView);

        Assert.Equal(shown, control.SceneObject.ActiveSelf);
        Assert.Equal(dots, control.indicators.Count);
        Assert.Equal(arrows, control.prevIndicator != null && control.prevIndicator.SceneObject.ActiveSelf);
        Assert.Equal(arrows, control.nextIndicator != null && control.nextIndicator.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Moving_past_the_dots_in_view_slides_the_window_and_the_next_arrow_fades_at_the_last_page()
    {
        using var world = new UiWorld();
        VePageControl control = PagingRig.MakePageControl(world.UI.trMainBody!);
        control.SetNumberOfPages(8, 5);

        // Five dots ending at page 6 start at page 2, so the lit dot is 6 - 2 = 4. Pages remain on
        // both sides, and both arrows are opaque.
        control.SetCurrentPage(6);
        Assert.Equal(2, control.startPageIndex);
        Assert.True(control.indicators[4].IsOn);
        Assert.Equal(1f, VePageControl.ArrowAlpha(control.nextIndicator));
        Assert.Equal(1f, VePageControl.ArrowAlpha(control.prevIndicator));

        // The window now covers pages 3 to 7; with nothing after it the next arrow goes to alpha
        // 0.
        control.SetCurrentPage(7);
        Assert.Equal(3, control.startPageIndex);
        Assert.Equal(0f, VePageControl.ArrowAlpha(control.nextIndicator));

        // An index past the end is clamped to the last page, 8 - 1 = 7.
        control.SetCurrentPage(20);
        Assert.Equal(7, control.CurrentPageIndex);
    }

    [Fact]
    public void Pages_are_centred_by_padding_the_grid_and_a_resize_pads_again_keeping_the_dot()
    {
        using var rig = new PagingRig(3, viewWidth: 720f);
        // Padding is half of what the 720x300 cell leaves free in the 720x400 view: 0 at the
        // sides, (400 - 300) / 2 = 50 above and below.
        Assert.Equal((0, 0, 50, 50), (rig.Grid.Padding.Left, rig.Grid.Padding.Right, rig.Grid.Padding.Top, rig.Grid.Padding.Bottom));
        rig.Paging.SetNumberOfPage(1, true);

        rig.View.SizeDelta = new Vector2(1080f, 400f);
        rig.World.Step();

        // The wider view leaves (1080 - 720) / 2 = 180 on each side.
        Assert.Equal((180, 180), (rig.Grid.Padding.Left, rig.Grid.Padding.Right));
        Assert.Equal(1, rig.Dots.CurrentPageIndex);
    }

    [Fact]
    public void A_drag_end_near_a_page_with_a_flick_goes_on_to_the_next_page_with_the_ease()
    {
        using var rig = new PagingRig(5);
        rig.Paging.SetNumberOfPage(2, false);
        rig.World.StepSeconds(0.5);
        Assert.Equal(-2f * rig.PageWidth, rig.Content.AnchoredPosition.X, 0.01f);

        rig.Paging.OnBeginDrag(null!);
        // At 2.33 pages, plain rounding would return to page 2; the -6 passed to EndDrag is what
        // carries the strip on to page 3.
        rig.Content.AnchoredPosition = new Vector2(-2.33f * rig.PageWidth, rig.Content.AnchoredPosition.Y);
        rig.Paging.EndDrag(-6f);

        // The page index and the dot change at release, while the content is still easing towards
        // page 3.
        Assert.Equal(3, rig.Paging.PrevPageIndex);
        Assert.Equal(3, rig.Dots.CurrentPageIndex);
        Assert.True(rig.Paging.IsAnimating);
        rig.World.StepSeconds(0.15);
        float midway = rig.Content.AnchoredPosition.X;
        // Midway must lie strictly between the release point, moved on by the flick's 6 units, and
        // the target at -2220, which rules out both a jump and a standstill.
        Assert.True(midway < -2.33f * rig.PageWidth - 6f && midway > -3f * rig.PageWidth);
        rig.World.StepSeconds(0.3);
        Assert.Equal(-3f * rig.PageWidth, rig.Content.AnchoredPosition.X, 0.01f);
        Assert.False(rig.Paging.IsAnimating);
    }

    [Fact]
    public void A_slow_drag_end_snaps_back_to_the_nearest_page()
    {
        using var rig = new PagingRig(5);
        rig.Paging.OnBeginDrag(null!);
        // 0.4 of a page is 296 units, nearer to page 0 than to page 1, and a speed of -1 is too
        // slow to turn the page.
        rig.Content.AnchoredPosition = new Vector2(-0.4f * rig.PageWidth, 0f);
        rig.Paging.EndDrag(-1f);
        rig.World.StepSeconds(0.5);

        Assert.Equal(0, rig.Paging.PrevPageIndex);
        Assert.Equal(0f, rig.Content.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void The_auto_advance_stays_on_each_page_its_time_and_jumps_from_the_last_back_to_the_first()
    {
        using var rig = new PagingRig(3);
        int[] seen = new int[10];
        for (int second = 1; second <= 10; second++)
        {
            rig.World.StepSeconds(1, 0.05);
            seen[second - 1] = rig.Dots.CurrentPageIndex;
        }

        // One sample per second: the turns fall between seconds 2 and 3, 5 and 6, and 8 and 9, so
        // a page stays about three seconds and the last is followed by page 0.
        Assert.Equal(new[] { 0, 0, 1, 1, 1, 2, 2, 2, 0, 0 }, seen);
        Assert.Equal(0f, rig.Content.AnchoredPosition.X, 0.01f);
    }

    // A finger that holds the strip keeps the page under it however long it holds; once lifted, the page shows
    // its whole time again before the next turn.
    [Fact]
    public void A_held_strip_does_not_turn_under_the_finger_and_the_page_let_go_shows_its_full_time()
    {
        using var rig = new PagingRig(3);
        InputFeed input = rig.World.Host.Input;
        Vector2 from = FreeTaps.Centre(rig.View.SceneObject), to = from - new Vector2(120f, 0f);
        // Two seconds of the first page's time are used up before the finger goes down, so a timer
        // that merely paused would turn too early after the release.
        rig.World.StepSeconds(2);
        input.SetPointer(0, UIScreen.ScreenToInput(from), true);
        rig.World.Step();
        // The finger moves 120 units left over eight frames, enough to start a drag but well under
        // half a page, so the release settles back on page 0.
        for (int i = 1; i <= 8; i++)
        {
            input.SetPointer(0, UIScreen.ScreenToInput(Vector2.Lerp(from, to, i / 8f)), true);
            rig.World.Step();
        }
        Assert.True(rig.Paging.IsDragging, "the finger holds the strip");
        float held = rig.Content.AnchoredPosition.X;
        Assert.True(held < -1f, "the strip follows the finger");

        // Four seconds is longer than a page's normal stay, so an advance that ignored the finger
        // would show here.
        rig.World.StepSeconds(4, 0.05);
        Assert.Equal(0, rig.Dots.CurrentPageIndex);
        Assert.Equal(held, rig.Content.AnchoredPosition.X, 0.01f);

        input.SetPointer(0, UIScreen.ScreenToInput(to), false);
        rig.World.Step();
        Assert.False(rig.Paging.IsDragging);
        double waited = 0;
        // Polls in 0.05 second frames; the ten second cap ends the loop if the page never turns,
        // and the assertions below then fail.
        while (rig.Dots.CurrentPageIndex == 0 && waited < 10)
        {
            rig.World.StepSeconds(0.05, 0.05);
            waited += 0.05;
        }
        Assert.Equal(1, rig.Dots.CurrentPageIndex);
        Assert.InRange(waited, VePagingScrollViewController.DefaultShowSeconds - 0.2, VePagingScrollViewController.DefaultShowSeconds + 0.3);
    }

    [Fact]
    public void A_page_item_sets_how_long_the_auto_advance_stays_on_its_page()
    {
        // Only page 0 gets a time. Its one second is over by 1.2 seconds, long before the default
        // stay would end.
        using var rig = new PagingRig(2, showTimes: new[] { 1 });
        rig.World.StepSeconds(1.2, 0.05);

        Assert.Equal(1, rig.Dots.CurrentPageIndex);
    }
}
