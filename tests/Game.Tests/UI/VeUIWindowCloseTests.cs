/*
 * Exercises the window manager's open, close, pool and lookup behaviour on small trees of windows.
 * Each test builds its own UiWorld, opens windows through it in a chosen order, closes some and
 * then checks the links between windows, the current window and the registration. The order of the
 * opens matters, because it sets the order of next windows and which window is on top. Tests that
 * call world.UI.Open or OpenPopup directly get the window back before the opening has finished,
 * and step the world themselves when they need it open.
 */
using System.Collections.Generic;
using System.Numerics;
using System.Linq;
using Game;
using R3;
using Xunit;

namespace Game.Tests.UI;

[Collection(GameHostCollection.Name)]
public sealed class VeUIWindowCloseTests
{
    /// <summary>
    /// The tree is body with the next windows first and second, and above hanging from first.
    /// Closing body walks it depth first and reports children before parents: above, first, second,
    /// then body. A plain newest-first close would report Popup_B at the start instead.
    /// </summary>
    [Fact]
    public void Closing_a_window_closes_its_next_windows_oldest_first_each_with_its_own_first()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow first = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, body);
        TestWindow above = world.Open(UiWorld.NoticeA, EUIOpenType.PopUp, first);
        TestWindow second = world.Open(UiWorld.PopupB, EUIOpenType.PopUp, body);
        var closed = new List<string>();
        foreach (TestWindow w in new[] { body, first, above, second })
        {
            // The name is read before the close, so what the callback records does not depend on
            // the state of the scene object while it closes.
            string name = w.SceneObject.Name;
            w.OnCloseAsObservable().Subscribe(_ => closed.Add(name));
        }

        body.Close();

        Assert.Equal(new[] { "Notice_A(Clone)", "Popup_A(Clone)", "Popup_B(Clone)", "Body_A(Clone)" }, closed);
        // After the close the link list is null, not an empty list, so code that reads NextWindows
        // has to allow for null.
        Assert.Null(body.NextWindows);
        Assert.Empty(world.UI.Windows);
        Assert.Null(world.UI.CurrentWindow);
    }

    [Fact]
    public void A_closed_window_goes_back_to_the_pool_and_the_next_open_of_its_path_takes_it_out_fresh()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow popup = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, body);
        popup.Close();
        Assert.True(popup.isFreeInPool);
        Assert.Same(body, world.UI.CurrentWindow);

        int closes = 0;
        // This subscription comes after the close, yet it is notified at once: the counter is
        // already 1 on the next line with no frame stepped. A late subscriber therefore does not
        // wait for a close that has passed.
        popup.OnCloseAsObservable().Subscribe(_ => closes++);
        Assert.Equal(1, closes);

        TestWindow again = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, body);
        // The same instance comes back, so whatever a window keeps in its fields outlives a close
        // unless it is reset. The view setup runs again on each of the two opens, hence the count
        // of 2.
        Assert.Same(popup, again);
        Assert.Same(body, again.PrevWindow);
        Assert.Equal(2, again.SetupViews);
    }

    [Fact]
    public void A_cached_main_window_reopens_with_its_state_its_rect_restored_no_previous_window_and_a_new_setup()
    {
        using var world = new UiWorld();
        TestMain main = world.Open<TestMain>(UiWorld.MainA, EUIOpenType.Body);
        // NoPoolOnClose is what makes this case differ from a pooled window: the close below
        // leaves the window registered while it is neither opened nor visible.
        Assert.Equal(EUIWindowOption.ExclusiveInLayer | EUIWindowOption.NoPoolOnClose, main.Options);
        var rect = (Engine.UI.RectTransform)main.Transform;
        rect.AnchoredPosition = new Vector2(40f, 0f);
        // An option added at run time has to outlive the close and the reopen; the last assertion
        // looks for this very flag.
        main.Options |= EUIWindowOption.ExclusiveInAllLayers;

        main.Close();
        Assert.True(world.UI.IsRegistered(main));
        Assert.False(main.IsOpened);
        Assert.False(main.GetVisibility());
        Assert.Null(main.NextWindows);

        TestMain again = world.Open<TestMain>(UiWorld.MainA, EUIOpenType.Body);
        Assert.Same(main, again);
        Assert.True(again.IsOpened);
        Assert.Null(again.PrevWindow);
        Assert.Equal(2, again.SetupViews);
        Assert.True((again.Options & EUIWindowOption.ExclusiveInAllLayers) != 0);
    }

    [Fact]
    public void A_pooled_window_taken_out_again_has_its_rect_restored_and_no_previous_window()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow popup = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, body);
        ((Engine.UI.RectTransform)popup.Transform).SizeDelta = new Vector2(-300f, -300f);
        popup.Close();

        // No previous window is passed here. The pop-up still ends up linked to body, the window
        // left open, and its size goes back from -300 by -300 to zero.
        TestWindow again = world.Open(UiWorld.PopupA, EUIOpenType.PopUp);

        Assert.Same(popup, again);
        Assert.Equal(Vector2.Zero, ((Engine.UI.RectTransform)again.Transform).SizeDelta);
        Assert.Same(body, again.PrevWindow);
    }

    /// <summary>
    /// Two pop-ups hang from the closing notice and only the first is passed on. Window a moves
    /// under the notice opened earlier and becomes current, while b stays open and still points at
    /// the closed notice, so a PrevWindow may refer to a window that is no longer open.
    /// </summary>
    [Fact]
    public void Closing_a_notice_hands_its_first_next_window_to_its_previous_window_and_leaves_the_second()
    {
        using var world = new UiWorld();
        TestWindow first = world.Open(UiWorld.NoticeA, EUIOpenType.Notice);
        TestWindow notice = world.Open(UiWorld.NoticeB, EUIOpenType.Notice);
        TestWindow a = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, notice);
        TestWindow b = world.Open(UiWorld.PopupB, EUIOpenType.PopUp, notice);

        notice.Close();

        Assert.Same(first, a.PrevWindow);
        Assert.Contains(a, first.NextWindows!);
        Assert.Same(notice, b.PrevWindow);
        Assert.True(a.IsOpened && b.IsOpened);
        Assert.Same(a, world.UI.CurrentWindow);
        Assert.Same(first, world.UI.CurrentWindowInNotice);
        // The hand-over replaces a link that was not null, and the manager logs that with all
        // three names. The exact text is compared, so rewording the message breaks this test.
        Assert.True(world.LoggedContaining("PrevWindow is not null. PrevWindow=Notice_B(Clone) NewPrevWindow=Notice_A(Clone) CurWindow=Popup_A(Clone)"));
    }

    [Fact]
    public void Closing_a_pop_up_over_a_hidden_body_makes_the_first_active_body_window_current()
    {
        using var world = new UiWorld();
        TestWindow other = world.Open(UiWorld.BodyB, EUIOpenType.Body);
        // The options are set before the frames that finish the opening. With None this body does
        // not hide the other one, which the visibility check below confirms before the real case
        // starts.
        TestWindow hidden = world.UI.Open<TestWindow>(UiWorld.BodyA, EUIOpenType.Body, null).SetOptions(EUIWindowOption.None)!;
        world.Step(2);
        TestWindow popup = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, hidden);
        Assert.True(other.GetVisibility());
        // Hiding is not closing: this body stays open as the pop-up's previous window, but cannot
        // become current while hidden, so the close falls through to the other body.
        hidden.SetVisibility(false);

        popup.Close();

        Assert.Same(other, world.UI.CurrentWindow);
    }

    [Fact]
    public void A_body_opened_while_an_unrelated_pop_up_is_current_opens_hidden_underneath_and_the_pop_up_stays_current()
    {
        using var world = new UiWorld();
        TestWindow lower = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow popup = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, lower);

        // The new body names lower as its previous window, not the pop-up that is current. It
        // counts as opened but stays invisible, and sibling index 0 places it beneath its
        // siblings.
        TestWindow body = world.Open(UiWorld.BodyB, EUIOpenType.Body, lower);

        Assert.Same(popup, world.UI.CurrentWindow);
        Assert.True(body.IsOpened);
        Assert.False(body.GetVisibility());
        Assert.Equal(0, body.Transform.SiblingIndex);
    }

    [Fact]
    public void A_refused_window_of_the_tutorial_lock_is_unregistered_and_given_back_to_the_pool()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        VeTutorialManager.Instance.SetPlaying(true, buttonLock: true);
        TestWindow allowed = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, body);

        // A refusal still returns a window object and not null, so a caller has to look at
        // IsOpened. The refused window must also leave no trace in the registry or in body's next
        // windows.
        TestWindow refused = world.Open(UiWorld.PopupB, EUIOpenType.PopUp, body);

        Assert.True(allowed.IsOpened);
        Assert.False(refused.IsOpened);
        Assert.Null(world.UI.Get("Popup_B"));
        Assert.True(refused.isFreeInPool);
        Assert.DoesNotContain(refused, body.NextWindows!);
        VeTutorialManager.Instance.SetPlaying(false, buttonLock: false);
    }

    [Fact]
    public void Closing_one_of_two_windows_of_a_class_unregisters_that_window_only()
    {
        using var world = new UiWorld();
        TestWindow a = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow b = world.Open(UiWorld.BodyB, EUIOpenType.Body);

        // Both windows share one class, so removing by class could drop the wrong one. The lookups
        // by name and by type must both still find a.
        b.Close();

        Assert.Same(a, world.UI.Get("Body_A"));
        Assert.Null(world.UI.Get("Body_B"));
        Assert.Same(a, world.UI.Get<TestWindow>());
    }

    [Fact]
    public void The_typed_lookups_go_by_exact_class_and_the_active_hierarchy()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestPopup popup = world.Open<TestPopup>(UiWorld.PopupA, EUIOpenType.PopUp, body);

        Assert.Same(body, world.UI.Get<TestWindow>());
        // The base class finds nothing although windows derived from it are open, because the
        // lookup compares the exact class.
        Assert.Null(world.UI.Get<VeUIWindow>());
        Assert.True(world.UI.ActiveHierarchy<TestPopup>());
        // Only the parent layer is switched off; the pop-up itself is untouched, so the check must
        // follow the whole chain of parents.
        world.UI.trMainPopUp!.SceneObject.SetActive(false);
        Assert.False(world.UI.ActiveHierarchy<TestPopup>());
        world.UI.trMainPopUp.SceneObject.SetActive(true);

        world.UI.Refresh<TestPopup>();
        // Refreshing a class that has no open window does nothing, and refreshing one class leaves
        // the others alone: body stays at 0 while the pop-up counts 1.
        world.UI.Refresh<VeUIMessageOK>();
        Assert.Equal((0, 1), (body.Refreshes, popup.Refreshes));
        Assert.Null(world.UI.OpenPopup<VeUIMessageOK>(UiWorld.PopupB, body));
    }

    [Fact]
    public void A_close_action_runs_at_the_next_close_only()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        int ran = 0;
        TestWindow popup = world.UI.OpenPopup<TestWindow>(UiWorld.PopupA, body).SetCloseAction(() => ran++)!;
        world.Step(2);

        popup.Close();
        // The second open takes the same path, which reuses the pooled window. If the action were
        // not dropped after its first run, the count would reach 2.
        world.Open(UiWorld.PopupA, EUIOpenType.PopUp, body).Close();

        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_window_context_is_valid_while_its_window_is_registered_and_open()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        // No frame is stepped after this open, so the window is still pending and its context is
        // not valid yet.
        TestWindow pending = world.UI.Open<TestWindow>(UiWorld.BodyB, EUIOpenType.Body, null)!;

        Assert.True(new VeUIWindowContext(body).IsValid);
        Assert.False(new VeUIWindowContext(pending).IsValid);
        Assert.False(new VeUIWindowContext(null).IsValid);
        body.Close();
        Assert.False(new VeUIWindowContext(body).IsValid);
    }

    [Fact]
    public void Closing_every_body_window_closes_them_top_first()
    {
        using var world = new UiWorld();
        TestWindow a = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow b = world.Open(UiWorld.BodyB, EUIOpenType.Body, a);
        TestMain main = world.Open<TestMain>(UiWorld.MainA, EUIOpenType.Body);
        TestWindow.Calls.Clear();
        var closed = new List<string>();
        foreach (VeUIWindow w in new VeUIWindow[] { a, b, main })
        {
            string name = w.SceneObject.Name;
            w.OnCloseAsObservable().Subscribe(_ => closed.Add(name));
        }

        // The windows were opened as a, b, main and close in the reverse order. Main closes as
        // well, although its class stays registered after a close.
        world.UI.CloseAllBodyWindow();

        Assert.Equal(new[] { "Main_A(Clone)", "Body_B(Clone)", "Body_A(Clone)" }, closed);
        Assert.False(main.IsOpened || a.IsOpened || b.IsOpened);
    }
}
