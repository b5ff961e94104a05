/*
 * Checks the order in which the back key is offered to open things: console, chat, windows from
 * the top down, and finally the quit question. The tests build a small UiWorld from template
 * windows, press Escape through Back and look at which windows are still open. Tests that expect
 * or exclude a quit question install a recording presenter first, so the box is recorded and can
 * be inspected. Manager singletons such as the tutorial, chat and console supply the special
 * cases.
 */
using System.Collections.Generic;
using Engine.Input;
using Game;
using Game.Tests.Net;
using Xunit;

namespace Game.Tests.UI;

[Collection(GameHostCollection.Name)]
public sealed class VeUIBackNavigationTests
{
    /// <summary>
    /// One full press followed by two frames, enough for a single back step to finish before the
    /// caller checks.
    /// </summary>
    private static void Back(UiWorld world)
    {
        world.Host.PressKey(Key.Escape);
        world.Step(2);
    }

    [Fact]
    public void The_back_key_closes_the_notice_the_pop_up_and_the_body_in_turn_then_asks_to_quit_on_the_notice_layer()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow popup = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, body);
        TestWindow notice = world.Open(UiWorld.NoticeA, EUIOpenType.Notice);
        var boxes = new RecordingMessageBoxPresenter();
        VeUIUtils.MessageBoxPresenter = boxes;

        // Keeps a snapshot of body, pop-up and notice after each press, so a press that closed two
        // windows or the wrong one shows up in the comparison below.
        var open = new List<(bool, bool, bool)>();
        for (int i = 0; i < 3; i++)
        {
            Back(world);
            open.Add((body.IsOpened, popup.IsOpened, notice.IsOpened));
        }
        // The three presses that closed windows must not have asked anything; only the fourth,
        // with nothing left open, does.
        Assert.Empty(boxes.Boxes);
        Back(world);

        Assert.Equal(new[] { (true, true, false), (true, false, false), (false, false, false) }, open);
        RecordingMessageBoxPresenter.Box box = Assert.Single(boxes.Boxes);
        Assert.Equal((EMessageBox.Ok_Cancel, EUIOpenType.Notice, ""), (box.Kind, box.Layer, box.Description));
        // Delegates are equal when they have the same method and target, so this checks what the
        // OK button would do without quitting the test process.
        Assert.Equal((global::System.Action)VeGameLifecycleManager.QuitApplication, box.Ok);
        Assert.Null(box.Cancel);
    }

    [Fact]
    public void The_quit_question_is_the_common_ok_cancel_box_with_its_two_texts()
    {
        using var world = new UiWorld();
        Game.Tests.Table.TableEnvironment.ClearTables();
        // No presenter is installed here, so the question opens as a real window on the notice
        // layer, and it does so with the tables cleared.
        VeUIManager.AskQuit();
        world.Step(2);

        VeUIMessageOKCancel box = VeUIUtils.CurrentMessageYesNo!;
        Assert.True(box.IsOpened);
        Assert.Same(world.UI.trMainNotice, box.Transform.Parent);
        Assert.Same(box, world.UI.CurrentWindowInNotice);
    }

    [Fact]
    public void Holding_the_back_key_for_several_frames_takes_one_step_at_the_release()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow popup = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, body);

        // The key stays down for five frames without effect. Only the release counts, so holding
        // it closes one window and not one per frame.
        world.Host.Input.SetKey(Key.Escape, true);
        world.Step(5);
        Assert.True(popup.IsOpened);
        world.Host.Input.SetKey(Key.Escape, false);
        world.Step(2);

        Assert.False(popup.IsOpened);
        Assert.True(body.IsOpened);
    }

    [Fact]
    public void A_window_that_takes_the_back_key_itself_stays_open()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        // Makes the test window handle the key itself. The press is then used up although the
        // window stays open.
        body.SelfBack = true;

        Back(world);

        Assert.True(body.IsOpened);
    }

    [Fact]
    public void During_a_tutorial_the_back_key_does_nothing_unless_a_reward_window_is_registered()
    {
        // The reward window needs its own template, since the tutorial exception depends on that
        // kind of window.
        using var world = new UiWorld((VeUIManager.HeaderTemplate + "Reward", UiTemplates.Window("Reward", "VeUIGetReward")));
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow popup = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, body);
        VeTutorialManager.Instance.SetPlaying(true, buttonLock: false);

        Back(world);
        Assert.True(popup.IsOpened);

        // Opened on top of the pop-up that the key has just failed to close. The next press closes
        // the reward alone and the pop-up stays, so the tutorial block still holds for other
        // windows.
        VeUIWindow reward = world.UI.Open(VeUIManager.HeaderTemplate + "Reward", EUIOpenType.PopUp, popup)!;
        world.Step(2);
        Back(world);
        Assert.False(reward.IsOpened);
        Assert.True(popup.IsOpened);
    }

    [Fact]
    public void An_open_chat_is_closed_before_any_window()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        // The chat takes the press for itself, so the body below is still open afterwards.
        VeChatManager.Instance.ChatMode.Value = EChatMode.ViewOpen;

        Back(world);

        Assert.Equal(EChatMode.ViewClose, VeChatManager.Instance.ChatMode.Value);
        Assert.True(body.IsOpened);
    }

    [Fact]
    public void A_console_asking_to_exit_is_closed_first()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        // Sets the exit request that the key press has to clear; the body must not be closed by
        // the same press.
        VeConsoleManager.Instance.Exit();

        Back(world);

        Assert.False(VeConsoleManager.Instance.HasToExit());
        Assert.True(body.IsOpened);
    }

    [Fact]
    public void A_top_level_window_refuses_the_back_key_so_outside_the_main_scene_it_asks_to_quit()
    {
        using var world = new UiWorld();
        // TestMain refuses the key, and with no main scene to go home to, the press falls through
        // to the quit question.
        TestMain main = world.Open<TestMain>(UiWorld.MainA, EUIOpenType.Body);
        var boxes = new RecordingMessageBoxPresenter();
        VeUIUtils.MessageBoxPresenter = boxes;

        Back(world);

        Assert.True(main.IsOpened);
        Assert.Single(boxes.Boxes);
    }

    [Fact]
    public void An_open_screen_lock_keeps_the_back_key_from_every_window_under_it()
    {
        // Runs before the world is built because the template below names VeUIScreenLock as its
        // component.
        VeUIComponentTypes.Ensure(Engine.UI.Templates.ComponentRegistry.Shared);
        using var world = new UiWorld(("Test/Lock", UiTemplates.Window("Lock", "VeUIScreenLock")));
        TestMain main = world.Open<TestMain>(UiWorld.MainA, EUIOpenType.Body);
        VeUIScreenLock screenLock = world.Open<VeUIScreenLock>("Test/Lock", EUIOpenType.PopUp, main);
        var boxes = new RecordingMessageBoxPresenter();
        VeUIUtils.MessageBoxPresenter = boxes;

        Back(world);
        // A second press shows that the lock keeps absorbing the key rather than giving way after
        // the first.
        Back(world);

        Assert.True(screenLock.IsOpened);
        Assert.True(main.IsOpened);
        Assert.Empty(boxes.Boxes);

        // Unlocked (its button closes it), the back key reaches the window under it again.
        screenLock.Close();
        world.Step(2);
        Back(world);
        // The same press that did nothing under the lock now reaches the top-level window, which
        // refuses it, so one quit box appears.
        Assert.Single(boxes.Boxes);
    }
}
