using System;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

/// <summary>The buy pop-up's count buttons pressed by a finger while frames come at uneven, often long intervals.</summary>
[Collection(GameHostCollection.Name)]
public sealed class CountControlTapTests
{
    public CountControlTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(AppContext.BaseDirectory);
    }

    private static int Count(VeUIBuyAlertCount alert) => int.Parse(alert.txtSelectedCount!.Text.Replace(",", ""), global::System.Globalization.CultureInfo.InvariantCulture);

    // Presses the button for holdSeconds of real time; each frame lasts a random 10 to 300 ms, so the release is often
    // seen in a frame that starts well past the repeat's first interval.
    private static void Press(TitleWorld world, SceneObject button, double holdSeconds, Random frames)
    {
        Canvas.ForceUpdateCanvases();
        RectTransform rect = UIObject.EnsureRectTransform(button);
        Camera? camera = button.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        var at = UIScreen.ScreenToInput(RectTransformUtility.ScreenRect(rect, camera).Center);
        world.Game.Host.Input.SetPointer(0, at, true);
        world.Game.Host.Step(1, 0.01 + frames.NextDouble() * 0.29);
        double pressedAt = Engine.Timing.FrameTime.UnscaledTime;
        // The finger lifts between two frames: the first frame that starts past the hold, however long, sees it up.
        while (true)
        {
            double frame = 0.01 + frames.NextDouble() * 0.29;
            if (Engine.Timing.FrameTime.UnscaledTime + frame - pressedAt >= holdSeconds)
            {
                world.Game.Host.Input.SetPointer(0, at, false);
                world.Game.Host.Step(1, frame);
                break;
            }
            world.Game.Host.Step(1, frame);
        }
        world.Game.Host.Step(1, 0.016);
    }

    [Fact]
    public void A_tap_is_one_step_and_a_hold_repeats_under_a_jittering_frame_rate()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIBuyAlertCount alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlertCount>(VeUIBuyAlertCount.Template, null)!;
        alert.SetText("", "");
        alert.SetCost(CostType.Gold, 1, 0);
        Assert.True(world.StepUntil(() => alert.IsOpened && alert.txtSelectedCount!.Text == "1"));
        Assert.True(alert.CalcMaxBuyCount() > 20, "the sample account owns gold for many purchases");
        SceneObject plus = alert.SceneObject.FindChild("Panel/Count/BtnPlus")!;
        SceneObject minus = alert.SceneObject.FindChild("Panel/Count/BtnMinus")!;
        var frames = new Random(107);

        for (int tap = 1; tap <= 8; tap++)
        {
            // Ordinary taps, 0.08 to 0.18 s long.
            Press(world, plus, 0.08 + (tap % 6) * 0.02, frames);
            Assert.Equal(1 + tap, Count(alert));
        }
        for (int tap = 1; tap <= 4; tap++)
        {
            Press(world, minus, 0.15, frames);
            Assert.Equal(9 - tap, Count(alert));
        }

        int before = Count(alert);
        Press(world, plus, 1.0, frames);
        Assert.InRange(Count(alert) - before, 3, 7);
    }
}
