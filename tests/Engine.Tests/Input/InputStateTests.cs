/*
 * Feeds raw pointer, mouse, key and text input into a headless host and checks what PlayerInput
 * reports frame by frame. Input set between steps becomes visible only with the next Step, so each
 * test alternates feeding, stepping and asserting. One-frame states such as down, up and typed
 * text must be read right after the step that shows them.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Xunit;

namespace Engine.Tests.Input;

[Collection(EngineCollection.Name)]
public sealed class InputStateTests
{
    [Fact]
    public void A_press_goes_down_then_held_then_up_over_frames()
    {
        using var host = new HeadlessHost();
        host.Input.SetPointer(0, new Vector2(10, 20), true);
        host.Step();
        Assert.True(PlayerInput.PrimaryDown);
        Assert.True(PlayerInput.PrimaryHeld);
        Assert.Equal(TouchPhase.Began, PlayerInput.GetTouch(0).Phase);

        host.Input.SetPointer(0, new Vector2(15, 20), true);
        host.Step();
        Assert.False(PlayerInput.PrimaryDown);
        // Delta is the movement since the previous frame: x goes from 10 to 15, so (5, 0).
        Assert.Equal(new Vector2(5, 0), PlayerInput.GetTouch(0).Delta);
        Assert.Equal(TouchPhase.Moved, PlayerInput.GetTouch(0).Phase);

        host.Input.SetPointer(0, new Vector2(15, 20), false);
        host.Step();
        Assert.True(PlayerInput.PrimaryUp);
        // A lifted finger stays listed for the frame that reports its release and leaves the list
        // one frame later.
        Assert.Equal(1, PlayerInput.TouchCount);

        host.Step();
        Assert.Equal(0, PlayerInput.TouchCount);
        Assert.False(PlayerInput.PrimaryHeld);
    }

    [Fact]
    public void A_click_inside_one_frame_still_shows_down_then_up()
    {
        using var host = new HeadlessHost();
        host.Input.SetPointer(0, new Vector2(1, 1), true);
        // Both changes arrive before a single Step. The press is shown first and the release is
        // held over to the next frame, so a quick click is not lost.
        host.Input.SetPointer(0, new Vector2(1, 1), false);
        host.Step();
        Assert.True(PlayerInput.PrimaryDown);
        host.Step();
        Assert.True(PlayerInput.PrimaryUp);
    }

    [Fact]
    public void Two_fingers_count_as_two_touches_in_finger_order()
    {
        using var host = new HeadlessHost();
        // Finger 1 is fed first on purpose: the touch list is ordered by finger id, not by
        // arrival.
        host.Input.SetPointer(1, new Vector2(50, 50), true);
        host.Input.SetPointer(0, new Vector2(10, 10), true);
        host.Step();
        Assert.Equal(2, PlayerInput.TouchCount);
        Assert.Equal(0, PlayerInput.Touches[0].FingerId);
        Assert.Equal(new Vector2(50, 50), PlayerInput.Touches[1].Position);
    }

    [Fact]
    public void Keys_and_typed_text_last_one_frame_and_escape_is_the_back_key()
    {
        using var host = new HeadlessHost();
        host.PressKey(Key.Escape);
        host.Input.TypeText("a한😀");
        host.Step();
        Assert.True(PlayerInput.BackPressed);
        Assert.Equal("a한😀", PlayerInput.TypedText);
        // The emoji is one code point but two UTF-16 chars, so the string has length 4 while there
        // are 3 code points.
        Assert.Equal(3, PlayerInput.TypedCodepoints.Length);
        host.Step();
        Assert.False(PlayerInput.BackPressed);
        Assert.Equal("", PlayerInput.TypedText);
    }

    [Fact]
    public void Losing_focus_releases_held_input()
    {
        using var host = new HeadlessHost();
        host.Input.SetKey(Key.LeftShift, true);
        host.Input.SetPointer(0, Vector2.Zero, true);
        host.Step();
        host.LoseFocus();
        // No key-up or pointer-up is fed, so the focus loss alone must release both. The second
        // step looks past the frame in which a released touch is still listed.
        host.Step();
        host.Step();
        Assert.False(PlayerInput.KeyHeld(Key.LeftShift));
        Assert.False(PlayerInput.PrimaryHeld);
    }

    [Fact]
    public void With_both_mouse_buttons_the_first_finger_stays_and_the_second_follows_the_mouse()
    {
        using var host = new HeadlessHost();
        host.Input.SetMouse(new Vector2(100, 100), left: true, right: false);
        host.Step();
        host.Input.SetMouse(new Vector2(100, 100), left: true, right: true);
        host.Step();
        // Only the second touch follows the mouse to x = 300; the first stays where it was when
        // the right button went down. This lets one mouse produce a two-finger gesture.
        host.Input.SetMouse(new Vector2(300, 100), left: true, right: true);
        host.Step();

        Assert.Equal(2, PlayerInput.TouchCount);
        Assert.Equal(new Vector2(100, 100), PlayerInput.Touches[0].Position);
        Assert.Equal(new Vector2(300, 100), PlayerInput.Touches[1].Position);
        Assert.Equal(TouchPhase.Moved, PlayerInput.Touches[1].Phase);
    }
}
