/*
 * Checks the story window's helper functions with tables of inputs, and the tutorial manager's
 * input locks on a headless host whose clock the tests step by hand. The helper cases call static
 * methods of VeUIStoryMain and open no window. The lock cases work on the shared
 * VeTutorialManager.Instance, so they turn playing on with the lock first and turn it off in a
 * finally block. The class is in the game host collection, so xUnit does not run it in parallel
 * with the other classes there.
 */
using Engine.Hosting;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.FirstPlay;

[Collection(GameHostCollection.Name)]
public class FirstPlayCaseTests
{
    /// <summary>
    /// Null and 0 are different results: null sets no delay at all, 0 is a delay of no length. Auto
    /// play gives kinds 0, 2 and 4 the last argument, 1, while kind 5 keeps the third argument,
    /// 0.75, in both modes.
    /// </summary>
    [Theory]
    [InlineData(0, false, null)]
    [InlineData(1, false, null)]
    [InlineData(2, false, 0f)]
    [InlineData(4, false, 0f)]
    [InlineData(5, false, 0.75f)]
    [InlineData(0, true, 1f)]
    [InlineData(2, true, 1f)]
    [InlineData(4, true, 1f)]
    [InlineData(5, true, 0.75f)]
    public void A_line_moves_on_by_its_kind_and_auto_play(int pass, bool auto, float? expected)
    {
        Assert.Equal(expected, VeUIStoryMain.AdvanceDelay(pass, auto, 0.75f, 1f));
    }

    [Theory]
    [InlineData("Black", 0f)]
    [InlineData("White", 1f)]
    public void Black_and_white_backgrounds_are_plain_fills(string sprite, float shade)
    {
        Color? fill = VeUIStoryMain.BackgroundFill(sprite);
        Assert.NotNull(fill);
        Assert.Equal(new Color(shade, shade, shade, 1f), fill!.Value);
    }

    [Theory]
    [InlineData("Bg_Sto_Trans", false)]
    [InlineData("UI/StoryMode/Bg_Sto_Trans_01", false)]
    [InlineData("UI/StoryMode/Bg_Home", true)]
    [InlineData("Black", true)]
    public void A_transparent_first_background_hides_the_frame(string background, bool frame)
    {
        Assert.Equal(frame, VeUIStoryMain.ShowsFrame(background));
        // Only the paths under "UI/" must have no plain fill; "Black" shows the frame as well, but
        // it does have one.
        if (background.StartsWith("UI/", global::System.StringComparison.Ordinal))
            Assert.Null(VeUIStoryMain.BackgroundFill(background));
    }

    [Theory]
    // A 4 s voice measured at 0, paused at 1 for 2 s: 3 s of it are left at 3.
    [InlineData(6f, 0f, 3f, 3f)]
    // Resumed after the wait would have ended: at once.
    [InlineData(1f, 0f, 3f, 0f)]
    [InlineData(2.5f, 10f, 10f, 2.5f)]
    public void A_resumed_voice_waits_only_for_what_is_left_of_the_line(float wait, float origin, float now, float left)
    {
        // What is left is the wait minus the time since its origin, and not below zero: 6 - (3 -
        // 0) = 3, while 1 - (3 - 0) = -2 gives 0.
        Assert.Equal(left, VeUIStoryMain.RemainingWait(wait, origin, now), 3);
    }

    [Fact]
    public void A_steps_locks_hold_the_second_window_and_state_change_until_a_quarter_second_after_the_step()
    {
        using var host = new HeadlessHost();
        VeTutorialManager manager = VeTutorialManager.Instance;
        try
        {
            manager.SetPlaying(true, true);
            // Asking changes the answer: the first call passes and is counted, the second is held.
            // Windows and states are counted apart, so the first state call still passes after two
            // window calls.
            Assert.False(manager.CheckWindowLock());
            Assert.True(manager.CheckWindowLock());
            Assert.False(manager.CheckStateLock());
            Assert.True(manager.CheckStateLock());

            manager.CheckTutorialStep();
            host.StepSeconds(0.2);
            Assert.True(manager.IsBtnLock);
            Assert.True(manager.CheckWindowLock());

            // Now 0.3 s after the step, past the quarter second that 0.2 s had not reached.
            host.StepSeconds(0.1);
            Assert.False(manager.IsBtnLock);
            // Released: the counters start again, and a playing run without the lock never holds a window.
            Assert.False(manager.CheckWindowLock());
            Assert.False(manager.CheckWindowLock());
        }
        finally
        {
            manager.SetPlaying(false, false);
        }
    }

    [Fact]
    public void A_second_step_restarts_the_quarter_second()
    {
        using var host = new HeadlessHost();
        VeTutorialManager manager = VeTutorialManager.Instance;
        try
        {
            manager.SetPlaying(true, true);
            manager.CheckTutorialStep();
            host.StepSeconds(0.2);
            manager.CheckTutorialStep();
            // This is 0.35 s after the first step but only 0.15 s after the second, so the lock
            // holds only if the second step restarted the time. The next 0.15 s brings it to 0.3
            // s.
            host.StepSeconds(0.15);
            Assert.True(manager.IsBtnLock);
            host.StepSeconds(0.15);
            Assert.False(manager.IsBtnLock);
        }
        finally
        {
            manager.SetPlaying(false, false);
        }
    }
}
