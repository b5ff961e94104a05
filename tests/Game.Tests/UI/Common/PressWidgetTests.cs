/*
 * Exercises press widgets in a bare UiWorld, without a server or lobby: the hold-to-repeat
 * handler, the long press, the touch trail and the loading circle. The tests call the pointer
 * methods directly and then step time, so the number of fires follows from the stepped seconds
 * alone. Handler builds the repeating widget with a counter for its callback. The waiting flag and
 * the target of VeUIPointerHandler are static, so they outlive a single widget and Handler clears
 * the flag before use.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game;
using Xunit;

namespace Game.Tests.UI.Common;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which the static state of
/// VeUIPointerHandler needs.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class PressWidgetTests
{
    private static PointerEventData Pointer() => new(EventSystem.Current) { Button = PointerButton.Left };

    /// <summary>
    /// The count is returned in a one-element array so that the callback and the test see the same
    /// number; a plain int in the tuple would be a copy made before any fire.
    /// </summary>
    private static (VeUIPointerHandler Handler, int[] Fired) Handler(UiWorld world, float enter = 0.5f, bool hover = true, float interval = 0.1f)
    {
        VeUIPointerHandler handler = UIObject.Create<VeUIPointerHandler>("Spot", world.UI.trMainBody);
        var fired = new int[1];
        handler.m_delIconFunc = () => fired[0]++;
        handler.SetEnterState(enter);
        handler.SetHovorState(hover, interval);
        // A flag left true by an earlier test would hold back every fire of this one.
        VeUIPointerHandler.m_bWaitting = false;
        world.Step();
        return (handler, fired);
    }

    [Fact]
    public void A_one_second_hold_fires_at_the_enter_time_then_every_interval_and_no_click_after()
    {
        using var world = new UiWorld();
        (VeUIPointerHandler handler, int[] fired) = Handler(world);

        // With an enter time of 0.5 and an interval of 0.1 there is no fire at 0.45 and one at
        // 0.55. By 1.0 the fires at 0.5, 0.6, 0.7, 0.8 and 0.9 make five, and the one due at 1.0
        // may or may not fall into the last step, hence five or six.
        handler.OnPointerDown(Pointer());
        world.StepSeconds(0.45);
        Assert.Equal(0, fired[0]);
        world.StepSeconds(0.1);
        Assert.Equal(1, fired[0]);
        world.StepSeconds(0.45);
        Assert.InRange(fired[0], 5, 6);
        int held = fired[0];
        handler.OnPointerUp(Pointer());
        // The click arrives after the release, as in a real tap, and must add nothing because the
        // hold has already fired.
        handler.OnPointerClick(Pointer());
        world.StepSeconds(0.3);

        Assert.Equal(held, fired[0]);
        Assert.Null(VeUIPointerHandler.m_goTarget);
    }

    [Fact]
    public void A_short_tap_fires_once_through_the_click()
    {
        using var world = new UiWorld();
        (VeUIPointerHandler handler, int[] fired) = Handler(world);

        handler.OnPointerDown(Pointer());
        // Shorter than the 0.5 enter time, so the hold has not fired and the click supplies the
        // single call. The second stepped afterwards shows that the release ended the hold.
        world.StepSeconds(0.2);
        handler.OnPointerUp(Pointer());
        handler.OnPointerClick(Pointer());
        world.StepSeconds(1);

        Assert.Equal(1, fired[0]);
    }

    [Fact]
    public void Leaving_pauses_the_repeat_and_coming_back_resumes_after_one_interval()
    {
        using var world = new UiWorld();
        (VeUIPointerHandler handler, int[] fired) = Handler(world, interval: 0.3f);
        // The interval is 0.3 here, so at 0.55 only the first fire, due at 0.5, has happened.
        handler.OnPointerDown(Pointer());
        world.StepSeconds(0.55);
        Assert.Equal(1, fired[0]);

        handler.OnPointerExit(Pointer());
        // Long enough for three more fires if leaving did not pause the repeat.
        world.StepSeconds(1);
        Assert.Equal(1, fired[0]);
        handler.OnPointerEnter(Pointer());
        // A second enter must not start a second repeat. The count is still 1 at 0.25 after coming
        // back and exactly 2 at 0.35, where two running repeats would give 3.
        handler.OnPointerEnter(Pointer());
        world.StepSeconds(0.25);
        Assert.Equal(1, fired[0]);
        world.StepSeconds(0.1);
        Assert.Equal(2, fired[0]);
    }

    [Fact]
    public void A_pending_request_holds_the_repeat_until_it_clears_and_the_release_clears_it()
    {
        using var world = new UiWorld();
        (VeUIPointerHandler handler, int[] fired) = Handler(world);
        handler.OnPointerDown(Pointer());
        // Set before the enter time has passed, so even the first fire is held back.
        VeUIPointerHandler.m_bWaitting = true;
        world.StepSeconds(1);
        Assert.Equal(0, fired[0]);

        VeUIPointerHandler.m_bWaitting = false;
        // The overdue fire comes within two steps of the flag clearing, without a new wait of 0.5.
        world.Step(2);
        Assert.Equal(1, fired[0]);
        VeUIPointerHandler.m_bWaitting = true;
        handler.OnPointerUp(Pointer());
        Assert.False(VeUIPointerHandler.m_bWaitting);
    }

    /// <summary>
    /// The two cases bracket the default hold time: 0.9 seconds is too short and 1.1 is enough.
    /// </summary>
    [Theory]
    [InlineData(0.9, 0)]
    [InlineData(1.1, 1)]
    public void A_long_press_fires_only_after_its_hold_time(double heldFor, int events)
    {
        using var world = new UiWorld();
        VeUILongPress press = UIObject.Create<VeUILongPress>("Card", world.UI.trMainBody);
        int fired = 0;
        press.m_onLongPress.AddListener(() => fired++);
        world.Step();

        press.OnPointerDown(Pointer());
        world.StepSeconds(heldFor);
        press.OnPointerUp(Pointer());
        // Shows that a press released early does not fire late, and that one which fired does not
        // fire again.
        world.StepSeconds(1);

        Assert.Equal(events, fired);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.2f, true)]
    public void A_press_shows_the_trail_only_once_it_moves_past_the_drag_distance_and_keeps_it_after_release(float moved, bool trail)
    {
        using var world = new UiWorld();
        SceneObject trailTemplate = UIObject.Create("Trail", world.UI.trMainBody);
        VeUITouchEffect fx = UIObject.Create("Touch", world.UI.trMainBody).AddComponent(new VeUITouchEffect { m_goFxDragObj = trailTemplate });
        world.Step();
        var start = new Vector3(1f, 1f, 0f);

        // StepAt is handed its own times, so the trail's clock here is the last argument. The
        // press starts at 0 and is released at 0.3; a shown trail is still active at 0.9 and gone
        // at 1.0. The drag distance lies between the two cases, 0.05 and 0.2.
        fx.StepAt(false, true, start, 0f);
        fx.StepAt(false, true, start + new Vector3(moved, 0f, 0f), 0.1f);
        fx.StepAt(false, true, start + new Vector3(moved, 0f, 0f), 0.2f);
        fx.StepAt(true, false, start, 0.3f);
        fx.StepAt(false, false, null, 0.9f);

        Assert.Equal(trail, fx.m_trFxDrag!.SceneObject.ActiveSelf);
        fx.StepAt(false, false, null, 1.0f);
        Assert.False(fx.m_trFxDrag.SceneObject.ActiveSelf);
        Assert.False(fx.m_bDrag);
    }

    [Fact]
    public void The_loading_circle_turns_three_hundred_degrees_a_second_from_upright_each_time()
    {
        using var world = new UiWorld();
        RectTransform image = UIObject.Create("Circle", world.UI.trMainBody).Transform as RectTransform ?? throw new global::System.InvalidOperationException();
        VeUILoadingCircle circle = UIObject.Create("Loading", world.UI.trMainBody).AddComponent(new VeUILoadingCircle { _imgTR = image });
        world.Step();
        // Taken after the first step, so whatever that step turned is left out of the one-second
        // difference.
        float before = circle._angle;
        world.StepSeconds(1);
        // Precision 0 compares whole degrees, which absorbs the rounding of many small steps.
        Assert.Equal(300f, circle._angle - before, 0);

        // No step follows the toggle, so the angle must be reset by the toggle itself and not by
        // the next frame.
        circle.SceneObject.SetActive(false);
        circle.SceneObject.SetActive(true);
        Assert.Equal(0f, circle._angle);
    }
}
