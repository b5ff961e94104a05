/*
 * Exercises button feedback in a small UiWorld, with pointer handlers called directly instead of
 * taps found by raycast. The first two tests follow ButtonEx states, as emitted and as turned into
 * label colours; the rest follow the press animation of ButtonScale and the message of a disabled
 * button. Components are set up first and the world is then stepped, so that they have started
 * before the first pointer event. StepSeconds moves the animation on by a chosen time.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game;
using Xunit;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class ButtonStateTests
{
    private static readonly Color Pressed = new(1f, 0f, 0f);
    private static readonly Color Start = new(0.2f, 0.4f, 0.6f);

    private static PointerEventData Pointer() => new(EventSystem.Current) { Button = PointerButton.Left };

    [Fact]
    public void A_selected_button_reports_normal_and_every_transition_is_emitted()
    {
        using var world = new UiWorld();
        ButtonEx button = UIObject.Create<ButtonEx>("Btn", world.UI.trMainBody);
        var seen = new List<ButtonEx.ButtonState>();
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(button.OnSelectionStateAsObservable(), seen.Add);

        world.Step();
        // Whatever was emitted on subscribing or during the first step is dropped, so the checks
        // below see the states caused by the pointer and by Interactable.
        seen.Clear();
        button.OnPointerDown(Pointer());
        Assert.Equal(ButtonEx.ButtonState.Pressed, seen[^1]);
        button.OnPointerUp(Pointer());
        // The press selected the button; selected shows as normal.
        Assert.Equal(SelectionState.Selected, button.CurrentSelectionState);
        Assert.Equal(ButtonEx.ButtonState.Normal, seen[^1]);
        button.Interactable = false;

        Assert.Equal(ButtonEx.ButtonState.Disabled, seen[^1]);
        Assert.Equal(ButtonEx.ButtonState.Disabled, button.buttonState);
        Assert.Equal(ButtonEx.ButtonState.Normal, ButtonEx.Map(SelectionState.Selected));
        // Repeated calls hand out one shared observable, not a new one per caller.
        Assert.Same(button.OnSelectionStateAsObservable(), button.OnSelectionStateAsObservable());
    }

    [Fact]
    public void Auto_fill_captures_the_start_colour_of_a_target_only_pressing_names_and_highlight_changes_nothing()
    {
        using var world = new UiWorld();
        ButtonEx button = UIObject.Create<ButtonEx>("Btn", world.UI.trMainBody);
        Label caption = UIObject.Create<Label>("Caption", button.Transform);
        // The colour must be set before the step below, which is when auto fill reads it as the
        // normal value.
        caption.Color = Start;
        ButtonStateColor colors = caption.SceneObject.AddComponent<ButtonStateColor>();
        colors.autoFillNormal = true;
        colors.pressedValues = new[] { new ButtonStateColor.TargetValue { target = caption, color = Pressed } };
        world.Step();
        Assert.Same(caption, colors.normalValues![0]!.target);
        Assert.Equal(Start, colors.normalValues[0]!.color);

        button.OnPointerDown(Pointer());
        Assert.Equal(Pressed, caption.Color);
        button.OnPointerEnter(Pointer());
        // There is no highlighted value to apply, so the label keeps the pressed colour instead of
        // falling back to the start colour.
        colors.Apply(ButtonEx.ButtonState.Highlighted);
        Assert.Equal(Pressed, caption.Color);
        button.OnPointerUp(Pointer());
        button.OnPointerExit(Pointer());
        Assert.Equal(Start, caption.Color);
    }

    /// <summary>
    /// The growth is the smaller of a tenth and 15 units over the width. At 300 wide a tenth would
    /// be 30 units, so 15 / 300 gives 1.05; at 100 wide a tenth is 10 units, under the cap, so 1.1
    /// stands.
    /// </summary>
    [Theory]
    [InlineData(300f, 100f, 1.05f)]
    [InlineData(100f, 40f, 1.1f)]
    public void The_press_grows_a_tenth_but_at_most_fifteen_units(float width, float height, float factor)
    {
        using var world = new UiWorld();
        ButtonScale scale = UIObject.Create<ButtonScale>("Btn", world.UI.trMainBody);
        scale.RectTransformOf().SizeDelta = new Vector2(width, height);
        world.Step();
        Assert.Equal(factor, scale.GetScaleUpValue(), 4);
    }

    [Fact]
    public void A_release_during_the_grow_waits_for_it_then_shrinks_back()
    {
        using var world = new UiWorld();
        ButtonScale scale = UIObject.Create<ButtonScale>("Btn", world.UI.trMainBody);
        RectTransform rect = scale.RectTransformOf();
        rect.SizeDelta = new Vector2(100, 40);
        world.Step();

        scale.OnPointerDown(Pointer());
        world.StepSeconds(0.05);
        scale.OnPointerUp(Pointer());
        Assert.True(scale.hasPendingUp);
        // By now 0.17 seconds have passed since the press: the grow has ended and taken up the
        // waiting release, but the shrink has barely begun, so the scale is still above 1.05 on
        // its way down from 1.1.
        world.StepSeconds(0.12);
        Assert.False(scale.hasPendingUp);
        Assert.True(rect.LocalScale.X > 1.05f);
        world.StepSeconds(0.3);
        Assert.Equal(1f, rect.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(2000500, true)]
    [InlineData(0, false)]
    public void A_disabled_button_does_not_grow_and_says_why_when_it_has_a_message(int message, bool shown)
    {
        using var world = new UiWorld();
        UiStrings.Load((2000500, "Not yet open"));
        Button button = UIObject.Create<Button>("Btn", world.UI.trMainBody);
        button.Interactable = false;
        ButtonScale scale = button.SceneObject.AddComponent<ButtonScale>();
        ButtonDisabledMsg why = button.SceneObject.AddComponent<ButtonDisabledMsg>();
        why._message = message;
        world.Step();

        scale.OnPointerDown(Pointer());
        why.OnPointerDown(Pointer());
        world.Step(3);

        // An id of 0 means that the press started no grow tween.
        Assert.Equal(0, scale.tweenIdForDown);
        Assert.Equal(shown, VeUIUtils.CurrentLineMsg != null);
    }
}
