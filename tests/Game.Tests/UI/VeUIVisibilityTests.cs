/*
 * Checks which windows, menus and music are in effect for a given stack of open windows. Tests
 * open template windows in a UiWorld, give some of them exclusive options, let frames run and read
 * GetVisibility. Opening order matters, because a window's Order decides whether an all-layers
 * window covers it. Music is observed through the static TestWindow.Calls list, which is cleared
 * before the calls of interest. The last test covers the walk over a window's chain.
 */
using System.Linq;
using Game;
using Xunit;

namespace Game.Tests.UI;

[Collection(GameHostCollection.Name)]
public sealed class VeUIVisibilityTests
{
    /// <summary>
    /// The options are set before the frames run, so the visibility update already sees them when
    /// the window opens.
    /// </summary>
    private static TestWindow OpenWith(UiWorld world, string path, EUIOpenType layer, VeUIWindow? prev, EUIWindowOption options)
    {
        TestWindow window = world.UI.Open<TestWindow>(path, layer, prev).SetOptions(options)!;
        world.Step(2);
        return window;
    }

    /// <summary>
    /// The option on the upper window alone decides the result: both windows stay open and only the
    /// lower one's visibility differs.
    /// </summary>
    [Theory]
    [InlineData(EUIWindowOption.ExclusiveInLayer, false)]
    [InlineData(EUIWindowOption.None, true)]
    public void An_exclusive_body_window_hides_the_body_window_below_it(EUIWindowOption upperOptions, bool lowerShows)
    {
        using var world = new UiWorld();
        TestWindow lower = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow upper = OpenWith(world, UiWorld.BodyB, EUIOpenType.Body, null, upperOptions);

        Assert.True(upper.GetVisibility());
        Assert.Equal(lowerShows, lower.GetVisibility());
    }

    [Fact]
    public void An_all_layers_body_window_hides_the_older_pop_ups_and_not_the_newer_ones()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow older = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, body);
        TestWindow all = OpenWith(world, UiWorld.BodyB, EUIOpenType.Body, older, EUIWindowOption.ExclusiveInAllLayers);
        // States the premise of the test: the older pop-up has the lower Order, and that is what
        // lets the body window cover it although it sits in another layer.
        Assert.True(older.Order < all.Order);

        TestWindow newer = world.Open(UiWorld.PopupB, EUIOpenType.PopUp, all);

        Assert.False(older.GetVisibility());
        Assert.True(newer.GetVisibility());
        // The body beneath is hidden too, so the all-layers option also covers its own layer.
        Assert.False(body.GetVisibility());
    }

    [Fact]
    public void The_upper_all_layers_window_sets_the_threshold_even_while_an_exclusive_window_hides_it()
    {
        using var world = new UiWorld();
        TestWindow first = OpenWith(world, UiWorld.BodyA, EUIOpenType.Body, null, EUIWindowOption.ExclusiveInAllLayers);
        TestWindow popup = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, first);
        TestWindow second = OpenWith(world, UiWorld.BodyB, EUIOpenType.Body, popup, EUIWindowOption.ExclusiveInAllLayers);
        // Exclusive only within the body layer, so it hides the second window without setting a
        // threshold for pop-ups itself.
        TestWindow top = OpenWith(world, UiWorld.BodyC, EUIOpenType.Body, second, EUIWindowOption.ExclusiveInLayer);

        Assert.False(second.GetVisibility());
        Assert.True(top.GetVisibility());
        // The returned threshold is the Order of the upper all-layers window although that window
        // is hidden. The pop-up was opened before it and therefore stays hidden.
        Assert.Equal(second.Order, world.UI.UpdateBodyFamilyWindowsVisibility());
        Assert.False(popup.GetVisibility());
    }

    [Fact]
    public void A_pop_up_not_yet_open_is_not_shown_but_still_hides_the_pop_ups_below_it()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow lower = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, body);
        // Opened directly through the UI manager without stepping, so the window is still pending
        // when the update runs below.
        TestWindow pending = world.UI.Open<TestWindow>(UiWorld.PopupB, EUIOpenType.PopUp, body).SetOptions(EUIWindowOption.ExclusiveInLayer)!;
        pending.SetVisibility(false);

        world.UI.UpdateWindowsVisibility();

        Assert.False(pending.GetVisibility());
        // The pending window's option already counts: the lower pop-up gives way before its
        // replacement is visible.
        Assert.False(lower.GetVisibility());
    }

    [Fact]
    public void A_pop_up_over_a_body_that_hides_the_footer_leaves_the_menus_to_the_body()
    {
        using var world = new UiWorld();
        world.UI.OpenMainMenu();
        world.Step(2);
        TestWindow body = world.Open(UiWorld.NoMenus, EUIOpenType.Body);
        Assert.False(world.UI.FooterMenu!.GetVisibility());
        Assert.False(world.UI.HeaderMenu!.GetVisibility());

        // The pop-up must not bring the footer back; the body under it still decides.
        world.Open(UiWorld.PopupA, EUIOpenType.PopUp, body);
        Assert.False(world.UI.FooterMenu.GetVisibility());

        body.Close();
        TestWindow shown = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        // Once the window that hides the menus is closed, the next body shows both again.
        Assert.True(world.UI.FooterMenu.GetVisibility() && world.UI.HeaderMenu.GetVisibility());
    }

    [Fact]
    public void The_music_comes_from_the_current_chain_skipping_the_windows_opened_from_the_current_one()
    {
        using var world = new UiWorld();
        TestWindow music = world.Open(UiWorld.WithMusic, EUIOpenType.Body);
        Assert.Contains("bgm WithMusic(Clone)", TestWindow.Calls);
        // Clearing the record makes the second check prove a new call, not the one made when the
        // music window opened.
        TestWindow.Calls.Clear();

        world.Open(UiWorld.PopupA, EUIOpenType.PopUp, music);
        Assert.Contains("bgm WithMusic(Clone)", TestWindow.Calls);
    }

    [Fact]
    public void With_no_current_window_neither_the_menus_nor_the_music_change()
    {
        using var world = new UiWorld();
        world.UI.OpenMainMenu();
        world.Step(2);
        // Hidden by hand as a marker. With no window open, an update that still acted on the menus
        // could show the footer again.
        world.UI.FooterMenu!.SetVisibility(false);
        TestWindow.Calls.Clear();

        world.UI.UpdateHeadFooter();
        world.UI.UpdateBgm();

        Assert.False(world.UI.FooterMenu.GetVisibility());
        Assert.DoesNotContain(TestWindow.Calls, c => c.StartsWith("bgm", global::System.StringComparison.Ordinal));
    }

    [Fact]
    public void The_post_order_walk_goes_newest_next_window_first_and_skips_what_the_filter_skips()
    {
        using var world = new UiWorld();
        // Builds a small tree: root leads to a and then b, and a leads to c.
        TestWindow root = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow a = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, root);
        TestWindow b = world.Open(UiWorld.NoticeA, EUIOpenType.PopUp, root);
        TestWindow c = world.Open(UiWorld.PopupB, EUIOpenType.PopUp, a);

        // Next windows come before the window they were opened from, the newest first: b was
        // opened from root after a, so it leads, then c before its parent a, and root last.
        Assert.Equal(new VeUIWindow[] { b, c, a, root }, world.UI.TraversePostOrderOverWindows(root, null).ToArray());
        // Filtering out a also drops c, because the walk does not go down into a skipped window.
        Assert.Equal(new VeUIWindow[] { b, root }, world.UI.TraversePostOrderOverWindows(root, w => w == a).ToArray());
        // The search goes down more than one level: c is found under root through a, while b is
        // only a sibling of a.
        Assert.True(world.UI.ContainInNextWindows(root, c));
        Assert.False(world.UI.ContainInNextWindows(a, b));
    }
}
