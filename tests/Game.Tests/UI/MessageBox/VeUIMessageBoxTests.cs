/*
 * Opens the game's message boxes in a simulated UI world and checks which of the caller's actions
 * runs for the ways a box can end: a button, the back key, a plain close, or a newer box of the
 * same kind. Tests draw a box through VeUIUtils, step the world so that it opens, then read the
 * live box from VeUIUtils.CurrentMessageOk or CurrentMessageYesNo. Those are static, so the class
 * sits in the host collection, whose tests xUnit does not run in parallel with one another. The
 * toggle box is opened through the world's UI instead and filled by its own DrawMessageBox.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Input;
using Game;
using Xunit;

namespace Game.Tests.UI.MessageBox;

[Collection(GameHostCollection.Name)]
public sealed class VeUIMessageBoxTests
{
    [Fact]
    public void A_box_shows_its_three_texts_in_the_layer_asked_for()
    {
        using var world = new UiWorld();
        VeUIUtils.DrawMessageBox("Title", "Main text", EMessageBox.Ok, null, null, EUIOpenType.Notice, "Second text");
        world.Step(2);

        VeUIMessageOK box = VeUIUtils.CurrentMessageOk!;
        Assert.True(box.IsOpened);
        Assert.Same(world.UI.trMainNotice, box.Transform.Parent);
        Assert.Equal(("Title", "Main text", "Second text"), (box.m_txTitle!.Text, box.m_txDesc!.Text, box.m_txDesc2!.Text));
    }

    /// <summary>
    /// An OK box closed by its successor counts as OK, an OK/Cancel box as cancelled. Drawing "Two"
    /// over "One" therefore leaves "ok1" in the list for the first kind and "cancel1" for the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(EMessageBox.Ok, "ok1")]
    [InlineData(EMessageBox.Ok_Cancel, "cancel1")]
    public void A_box_replaced_by_a_new_one_of_its_kind_runs_its_close_action_first(EMessageBox kind, string firstRan)
    {
        using var world = new UiWorld();
        var ran = new List<string>();
        VeUIUtils.DrawMessageBox("One", "", kind, () => ran.Add("ok1"), () => ran.Add("cancel1"));
        world.Step(2);

        VeUIUtils.DrawMessageBox("Two", "", kind, () => ran.Add("ok2"), () => ran.Add("cancel2"));
        world.Step(2);

        // Comparing the whole list also proves that the first box's other action and both actions
        // of the new box have not run.
        Assert.Equal(new[] { firstRan }, ran);
        VeUIWindow current = kind == EMessageBox.Ok ? VeUIUtils.CurrentMessageOk! : VeUIUtils.CurrentMessageYesNo!;
        Assert.True(current.IsOpened);
        Assert.Equal("Two", (kind == EMessageBox.Ok ? VeUIUtils.CurrentMessageOk!.m_txTitle : VeUIUtils.CurrentMessageYesNo!.m_txTitle)!.Text);
    }

    [Theory]
    [InlineData(EMessageBox.Ok, true, false)]
    [InlineData(EMessageBox.Ok_Cancel, false, true)]
    public void The_awaitable_box_of_a_replaced_box_ends_with_the_button_its_close_counts_as(EMessageBox kind, bool okay, bool cancel) => MainThreadTest.Run(async () =>
    {
        using var world = new UiWorld();
        Task<(bool, bool)> first = VeUIUtils.DrawMessageBoxAsync("One", "", kind);
        world.Step(2);
        VeUIUtils.DrawMessageBox("Two", "", kind);
        world.Step(2);

        // Checked before the await, so a task left unfinished fails here instead of hanging the
        // test.
        Assert.True(first.IsCompleted);
        Assert.Equal((okay, cancel), await first);
    });

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void The_awaitable_ok_cancel_box_ends_with_the_button_pressed(bool pressOk, bool okay, bool cancel) => MainThreadTest.Run(async () =>
    {
        using var world = new UiWorld();
        Task<(bool, bool)> asked = VeUIUtils.DrawMessageBoxAsync("Download?", "", EMessageBox.Ok_Cancel);
        world.Step(2);
        // The box is kept in a local because the test looks at this same object again after the
        // press has closed it.
        VeUIMessageOKCancel box = VeUIUtils.CurrentMessageYesNo!;

        (pressOk ? box.m_BtnOK : box.m_BtnCancel)!.Press();
        world.Step(2);

        Assert.True(asked.IsCompleted);
        Assert.Equal((okay, cancel), await asked);
        Assert.False(box.IsOpened);
    });

    [Fact]
    public void An_awaitable_box_that_cannot_open_ends_at_once_as_cancelled() => MainThreadTest.Run(async () =>
    {
        using var world = new UiWorld();
        // The cast makes a kind for which no box opens. The world is not stepped afterwards, so
        // the task must already be complete when the call returns, or a caller would wait for a
        // button that does not exist.
        Task<(bool, bool)> asked = VeUIUtils.DrawMessageBoxAsync("", "", (EMessageBox)7);

        Assert.True(asked.IsCompleted);
        Assert.Equal((false, true), await asked);
    });

    [Fact]
    public void The_back_key_closes_an_ok_cancel_box_as_cancel_and_an_ok_box_as_ok()
    {
        using var world = new UiWorld();
        var ran = new List<string>();
        VeUIUtils.DrawMessageBox("Ask", "", EMessageBox.Ok_Cancel, () => ran.Add("ok"), () => ran.Add("cancel"));
        world.Step(2);
        // The first box must be gone before the second is drawn, so that the next Escape reaches
        // the OK box.
        world.Host.PressKey(Key.Escape);
        world.Step(2);
        VeUIUtils.DrawMessageBox("Tell", "", EMessageBox.Ok, () => ran.Add("told"));
        world.Step(2);
        world.Host.PressKey(Key.Escape);
        world.Step(2);

        Assert.Equal(new[] { "cancel", "told" }, ran);
    }

    [Fact]
    public void A_reused_ok_cancel_box_refilled_and_closed_without_a_button_runs_cancel()
    {
        using var world = new UiWorld();
        var ran = new List<string>();
        VeUIUtils.DrawMessageBox("One", "", EMessageBox.Ok_Cancel, () => ran.Add("ok1"), () => ran.Add("cancel1"));
        world.Step(2);
        VeUIMessageOKCancel first = VeUIUtils.CurrentMessageYesNo!;
        first.OnBtnOK();

        VeUIUtils.DrawMessageBox("Two", "", EMessageBox.Ok_Cancel, () => ran.Add("ok2"), () => ran.Add("cancel2"));
        world.Step(2);
        // Both draws use one box object. Anything the first OK press left behind would show up in
        // the second round, as a missing "cancel2" or a wrong "ok2".
        Assert.Same(first, VeUIUtils.CurrentMessageYesNo);
        first.Close();

        Assert.Equal(new[] { "ok1", "cancel2" }, ran);
    }

    [Fact]
    public void An_ok_box_hides_the_tutorial_overlay_while_it_is_open()
    {
        using var world = new UiWorld();
        VeTutorialManager.Instance.SetPlaying(true, buttonLock: false);
        VeUIUtils.DrawMessageBox("Tell", "", EMessageBox.Ok);
        world.Step(2);
        Assert.False(VeTutorialManager.Instance.OverlayVisible);

        VeUIUtils.CurrentMessageOk!.OnBtnOk();

        // No step comes between the press and this check: the overlay has to return within the OK
        // call itself.
        Assert.True(VeTutorialManager.Instance.OverlayVisible);
    }

    /// <summary>
    /// The action gets the negation of the toggle as it stands when OK is pressed, not as it was
    /// drawn: left on gives false, switched off beforehand gives true.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_toggle_box_hands_its_ok_action_the_inverse_of_the_toggle(bool toggleOn, bool switchOff, bool expected)
    {
        using var world = new UiWorld();
        VeUIMessageOkCancelToggle box = world.UI.OpenPopup<VeUIMessageOkCancelToggle>(VeUIMessageOkCancelToggle.Template, null)!;
        // Starts as null so that an action that did not run matches neither expected value.
        bool? got = null;
        box.DrawMessageBox("T", "D", "", v => got = v, toggleOn);
        world.Step(2);
        if (switchOff)
            box.m_Toggle!.IsOn = false;

        box.OnBtnOK();

        Assert.Equal(expected, got);
    }

    [Fact]
    public void The_toggle_boxs_caption_is_the_toggles_label()
    {
        using var world = new UiWorld();
        VeUIMessageOkCancelToggle box = world.UI.OpenPopup<VeUIMessageOkCancelToggle>(VeUIMessageOkCancelToggle.Template, null)!;
        box.DrawMessageBox("T", "D", "Keep items above my level", _ => { }, true);
        world.Step(2);

        Assert.Equal("Keep items above my level", box.m_Toggle!.SceneObject.FindChild("Label")!.GetComponent<Engine.UI.Label>()!.Text);
        Assert.Equal("", box.m_txDesc2!.Text);
    }

    /// <summary>
    /// Unlike the OK/Cancel box, which runs its cancel action on a plain close, this one takes a
    /// single action and keeps it for OK.
    /// </summary>
    [Fact]
    public void The_toggle_box_closed_without_ok_runs_nothing()
    {
        using var world = new UiWorld();
        VeUIMessageOkCancelToggle box = world.UI.OpenPopup<VeUIMessageOkCancelToggle>(VeUIMessageOkCancelToggle.Template, null)!;
        bool ran = false;
        box.DrawMessageBox("T", "D", "", _ => ran = true, true);
        world.Step(2);

        box.Close();

        Assert.False(ran);
    }

    [Fact]
    public void A_label_with_string_id_zero_keeps_its_template_text()
    {
        using var world = new UiWorld();
        Engine.UI.Label label = Engine.UI.UIObject.Create<Engine.UI.Label>("Text", world.UI.trMainBody);
        label.Text = "kept";
        // No id is set on the new component, so applying it must leave the label's own text alone.
        VeUIApplyString apply = label.SceneObject.AddComponent<VeUIApplyString>();

        apply.ApplyStringTableText();

        Assert.Equal("kept", label.Text);
    }
}
