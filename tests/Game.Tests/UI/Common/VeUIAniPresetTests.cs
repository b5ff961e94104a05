/*
 * Checks the animation presets that move, scale, rotate, fade or colour an interface object. A
 * test fills the preset's data objects and then calls SetUIAni, which turns them into tracks such
 * as m_AniScale with their pass length and delays worked out; data set later would miss that step.
 * The tests then advance a track by hand with UpDateAni or CurveProcess, or jump to the end with
 * StopAni. The colour animation is separate and runs on the host's frames, and the last test
 * drives a preset through its controller's toggle.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class VeUIAniPresetTests
{
    /// <summary>
    /// The preset sits on a child of the object it animates, so hiding the preset after a run
    /// leaves the target visible.
    /// </summary>
    private static VeUIAniPreset Preset(SceneObject target, float duration, out SceneObject presetObj)
    {
        presetObj = UIObject.Create("Preset", target.Transform);
        VeUIAniPreset preset = presetObj.AddComponent<VeUIAniPreset>();
        preset.m_fDuration = duration;
        return preset;
    }

    /// <summary>
    /// The preset's own duration is 3 s. Idle takes the custom value but lifts 0.4 to 1, Normal
    /// ignores it and keeps 3, and Click keeps 3 because the custom flag is off.
    /// </summary>
    [Theory]
    [InlineData(EAniType.Idle, true, 0.4f, 1f)]
    [InlineData(EAniType.Idle, true, 2.5f, 2.5f)]
    [InlineData(EAniType.Normal, true, 0.4f, 3f)]
    [InlineData(EAniType.Click, false, 0.4f, 3f)]
    public void A_custom_duration_holds_only_outside_normal_and_never_below_a_second(EAniType type, bool custom, float customDuration, float pass)
    {
        using var host = new HeadlessHost();
        SceneObject target = UIObject.Create("Target");
        VeUIAniPreset preset = Preset(target, 3f, out _);
        preset.m_ScaleData = new VeUIAniScaleData();
        preset.SetUIAni(target.Transform, type, false, custom, customDuration);

        Assert.Equal(pass, preset.m_AniScale!.m_fDuration, 4);
    }

    /// <summary>
    /// Delays of 30 and 80 percent of 2 s are 0.6 s and 1.6 s. Together they exceed the whole,
    /// which would leave a pass of -0.2 s, so the pass takes the full 2 s instead.
    /// </summary>
    [Fact]
    public void Shares_of_a_hundred_or_more_make_one_pass_the_whole_time_with_both_delays_kept()
    {
        using var host = new HeadlessHost();
        SceneObject target = UIObject.Create("Target");
        VeUIAniPreset preset = Preset(target, 2f, out _);
        preset.m_ScaleData = new VeUIAniScaleData();
        preset.m_ScalePresetData = new VeUIAniPresetData { m_fStartPercentage = 30, m_fEndPercentage = 80 };
        preset.SetUIAni(target.Transform, EAniType.Normal, false, false, 1f);

        VeUIAniScale track = preset.m_AniScale!;
        Assert.Equal(2f, track.m_fDuration, 4);
        Assert.Equal(0.6f, track.m_fDelayStartTime, 4);
        Assert.Equal(1.6f, track.m_fDelayEndTime, 4);
    }

    [Fact]
    public void A_normal_preset_looping_three_times_plays_three_passes_after_one_start_delay_then_rests_at_the_end()
    {
        using var host = new HeadlessHost();
        SceneObject target = UIObject.Create("Target");
        VeUIAniPreset preset = Preset(target, 3f, out _);
        preset.m_ScaleData = new VeUIAniScaleData { m_Scale = new Vector3(2) };
        preset.m_ScalePresetData = new VeUIAniPresetData { m_bIsLoop = true, m_iLoopNum = 3, m_fStartPercentage = 10 };
        preset.SetUIAni(target.Transform, EAniType.Normal, false, false, 1f);
        VeUIAniScale track = preset.m_AniScale!;
        // The start delay is 10 percent of 3 s, or 0.3 s. The remaining 2.7 s are shared by three
        // passes of 0.9 s.
        Assert.Equal(0.9f, track.m_fDuration, 4);

        var resets = new global::System.Collections.Generic.List<float>();
        float last = 0;
        float time = 0;
        for (int i = 0; i < 400 && track.IsPlayAni(); i++)
        {
            track.UpDateAni(0.01f);
            time += 0.01f;
            // The timer only runs backwards when a new pass begins, so each drop marks the end of
            // the pass before it.
            if (track.m_fAniTimer < last)
                resets.Add(time);
            last = track.m_fAniTimer;
        }

        // Passes end at 0.3 + 0.9 and 0.3 + 1.8 s: the start delay comes only before the first; the third ends with the total.
        Assert.Equal(2, resets.Count);
        Assert.InRange(resets[0], 1.19f, 1.23f);
        Assert.InRange(resets[1], 2.09f, 2.13f);
        Assert.InRange(time, 2.99f, 3.03f);
        Assert.False(track.IsPlayAni());
        Assert.Equal(new Vector3(2), target.Transform.LocalScale);
    }

    [Fact]
    public void An_idle_preset_holds_its_start_for_the_delay_before_every_pass()
    {
        using var host = new HeadlessHost();
        SceneObject target = UIObject.Create("Target");
        VeUIAniPreset preset = Preset(target, 2f, out _);
        preset.m_ScaleData = new VeUIAniScaleData { m_Scale = new Vector3(3) };
        preset.m_ScalePresetData = new VeUIAniPresetData { m_fStartPercentage = 25 };
        preset.SetUIAni(target.Transform, EAniType.Idle, false, false, 1f);
        VeUIAniScale track = preset.m_AniScale!;

        // A start share of 25 percent of 2 s gives a delay of 0.5 s. At 1.9 s the first pass is
        // nearly through and the scale has left its start.
        for (int i = 0; i < 190; i++)
            track.UpDateAni(0.01f);
        Vector3 afterFirstPass = target.Transform.LocalScale;
        // Now at 2.3 s, which is 0.3 s into the second round and still within its 0.5 s delay, so
        // the scale is back at one. Without a delay before this pass it would already be growing.
        for (int i = 0; i < 40; i++)
            track.UpDateAni(0.01f);

        Assert.NotEqual(Vector3.One, afterFirstPass);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.True(track.IsPlayAni());
    }

    [Fact]
    public void A_move_added_at_the_current_place_ends_there_and_overshoots_only_where_unclamped()
    {
        using var host = new HeadlessHost();
        SceneObject target = UIObject.Create("Target");
        ((RectTransform)target.Transform).AnchoredPosition = new Vector2(100, 50);
        target.AddComponent<CanvasGroup>();
        VeUIAniPreset preset = Preset(target, 1f, out _);
        // The curve peaks at 1.5 halfway and returns to 1, so a track that follows it without a
        // limit passes its end point before settling.
        var overshoot = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(0.5f, 1.5f, 0, 0), new Keyframe(1, 1, 0, 0));
        // The end position is added to the current one: (100, 50) plus (10, 20) gives the goal
        // (110, 70).
        preset.m_MoveData = new VeUIAniMoveData { m_EndPos = new Vector3(10, 20, 0), m_bIsAddatCurrentPosition = true, m_AniCurve = overshoot };
        preset.m_AlphaData = new VeUIAniAlphaData { m_StartAlpha = 0, m_EndAlpha = 1, m_AniCurve = overshoot };
        preset.SetUIAni(target.Transform, EAniType.Normal, false, false, 1f);

        preset.m_AniMove!.CurveProcess(0.5f);
        preset.m_AniAlpha!.CurveProcess(0.5f);
        // Read before StopAni, which snaps to the goal. At the curve's 1.5 the move has gone 15
        // and 30 from its start, giving (115, 80).
        Vector2 mid = ((RectTransform)target.Transform).AnchoredPosition;
        preset.StopAni();

        Assert.Equal(new Vector2(115, 80), mid);
        Assert.Equal(1f, target.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(new Vector2(110, 70), ((RectTransform)target.Transform).AnchoredPosition);
        Assert.False(preset.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_custom_start_rotation_run_twice_ends_at_the_same_angles()
    {
        using var host = new HeadlessHost();
        SceneObject target = UIObject.Create("Target");
        VeUIAniPreset preset = Preset(target, 1f, out _);
        // The turn of 90 is added to the custom start of 30, so a run ends at 120.
        preset.m_RotData = new VeUIAniRotateData { m_Rot = new Vector3(0, 0, 90), m_bStartCustom = true, m_RotCustomPos = new Vector3(0, 0, 30) };

        preset.SetUIAni(target.Transform, EAniType.Normal, false, false, 1f);
        preset.StopAni();
        Vector3 first = VeEuler.FromQuaternion(target.Transform.LocalRotation);
        // Starts from the custom 30 again. If it built on the angle left by the first run, it
        // would end at 210.
        preset.SetUIAni(target.Transform, EAniType.Normal, false, false, 1f);
        preset.StopAni();
        Vector3 second = VeEuler.FromQuaternion(target.Transform.LocalRotation);

        Assert.Equal(120f, first.Z, 2);
        Assert.Equal(first.Z, second.Z, 2);
    }

    [Fact]
    public void A_colour_animation_of_a_fifth_second_once_runs_one_full_second_then_holds_its_end()
    {
        using var host = new HeadlessHost();
        SceneObject obj = UIObject.Create("Text");
        Label label = obj.AddComponent<Label>();
        VeUIAniColor color = obj.AddComponent<VeUIAniColor>();
        color.m_ETargetComponent = EColorComponent.Text;
        // Below the one-second minimum, so the pass is stretched to 1 s. At 0.5 s blue is then
        // about half; with 0.2 s it would already be full.
        color.m_Duration = 0.2f;
        color.m_iColorLoopCount = 0;
        color.m_Gradient = Gradient.Between(new Color(1, 0, 0), new Color(0, 0, 1));
        color.FindTarget();

        host.StepSeconds(0.5, 0.01);
        float midBlue = label.Color.B;
        host.StepSeconds(1.0, 0.01);

        Assert.Equal(1f, color.m_fDuration);
        Assert.InRange(midBlue, 0.3f, 0.7f);
        Assert.Equal(1f, label.Color.B, 3);
        // The animation still counts as playing after its single pass, while the label holds the
        // end colour.
        Assert.True(color.IsPlayColorAni());
    }

    [Fact]
    public void A_toggle_set_to_its_value_does_nothing_and_off_snaps_to_the_end_and_hides()
    {
        using var host = new HeadlessHost();
        SceneObject target = UIObject.Create("Target");
        VeUIAniController controller = target.AddComponent<VeUIAniController>();
        VeUIAniPreset preset = Preset(target, 1f, out SceneObject presetObj);
        preset.m_ScaleData = new VeUIAniScaleData { m_Scale = new Vector3(2) };
        preset.SetUIAni(target.Transform, EAniType.Click, false, false, 1f);
        controller.m_UIAniPreset = preset;
        controller.m_EAniType = EAniType.Click;

        // The toggle is already off, so this call must not snap the target to its end scale of 2.
        controller.OnToggleAni(false);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        controller.OnToggleAni(true);
        // No frame runs between on and off, so the scale of 2 comes from the snap to the end and
        // not from elapsed time.
        controller.OnToggleAni(false);

        Assert.Equal(new Vector3(2), target.Transform.LocalScale);
        Assert.False(presetObj.ActiveSelf);
        // The length can still be read after the preset has been hidden.
        Assert.Equal(1f, controller.GetAniPresetDuration());
    }
}
