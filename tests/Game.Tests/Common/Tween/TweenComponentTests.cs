/*
 * Checks how the tween components start, restart, finish and react to being disabled, on a
 * UiTestKit host whose clock moves only when a test steps it. Make builds an object with one
 * configured tween and Run advances time in fixed frames. The tests then read the tween handle in
 * fx, the component's Enabled flag, a counter raised by CompleteCallback and the animated value
 * itself. Many also assert exact values of Tweens.ActiveCount, which is shared by all components,
 * so a tween left over from elsewhere would break them.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;
using Game;
using Xunit;

namespace Game.Tests.Common.Tween;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which the static tween count depends on.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class TweenComponentTests : IDisposable
{
    private readonly UiTestKit m_kit = new();

    public void Dispose() => m_kit.Dispose();

    /// <summary>
    /// The frame count is rounded up, so a run is never cut short: 0.3 / 0.05 comes out just under
    /// 6 in floating point and still gives 6 frames, while 0.12 would give 3 frames, or 0.15
    /// seconds.
    /// </summary>
    private void Run(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / 0.05);
        m_kit.Host.Step(frames, 0.05);
    }

    /// <summary>
    /// The object stays inactive until setUp has run, because some tweens play as soon as they are
    /// enabled and would otherwise start with default fields. The Image is added before the tween
    /// so that a fade has a colour to drive.
    /// </summary>
    private T Make<T>(string name, Action<T> setUp, bool withImage = true) where T : Component, new()
    {
        SceneObject obj = m_kit.Create(name);
        obj.SetActive(false);
        if (withImage)
            obj.AddComponent<Image>();
        T tween = obj.AddComponent<T>();
        setUp(tween);
        obj.SetActive(true);
        return tween;
    }

    [Fact]
    public void A_looping_alpha_tween_never_completes()
    {
        int completed = 0;
        VeTweenAlpha alpha = Make<VeTweenAlpha>("Fade", a =>
        {
            a.from = 0f;
            a.to = 1f;
            a.duration = 0.5f;
            a.isLoop = true;
            a.CompleteCallback.AddListener(() => completed++);
        });

        alpha.TweenPlay();
        // Ten seconds cover twenty rounds of the 0.5 second fade, so a completion reported at the
        // end of a round would be counted.
        Run(10);

        Assert.Equal(0, completed);
        Assert.True(alpha.fx.IsActive);
        Assert.True(alpha.Enabled);
    }

    [Fact]
    public void A_single_alpha_tween_completes_once_then_switches_itself_off()
    {
        int completed = 0;
        VeTweenAlpha alpha = Make<VeTweenAlpha>("Fade", a =>
        {
            a.from = 0f;
            a.to = 0.8f;
            a.duration = 0.5f;
            a.CompleteCallback.AddListener(() => completed++);
        });

        alpha.TweenPlay();
        Run(0.25);
        float midway = alpha.GetComponent<Image>()!.Color.A;
        Run(2);

        // Halfway through, a linear fade from 0 to 0.8 stands near 0.4; the wide range tolerates a
        // frame or so of shift.
        Assert.InRange(midway, 0.2f, 0.6f);
        Assert.Equal(1, completed);
        Assert.Equal(0.8f, alpha.GetComponent<Image>()!.Color.A, 4);
        Assert.False(alpha.Enabled);
        Assert.False(alpha.fx.IsActive);
    }

    [Fact]
    public void A_disabled_alpha_tween_still_plays_when_asked()
    {
        int completed = 0;
        VeTweenAlpha alpha = Make<VeTweenAlpha>("Fade", a =>
        {
            a.duration = 0.2f;
            a.CompleteCallback.AddListener(() => completed++);
        });
        alpha.TweenPlay();
        Run(1);

        // The first play has finished and switched the component off, so this call must work from
        // the disabled state.
        alpha.TweenPlay();
        Run(1);

        Assert.Equal(2, completed);
    }

    [Fact]
    public void Playing_again_restarts_and_only_the_second_tween_runs()
    {
        int completed = 0;
        VeTweenAlpha alpha = Make<VeTweenAlpha>("Fade", a =>
        {
            a.duration = 1f;
            a.CompleteCallback.AddListener(() => completed++);
        });
        VeTweenScale scale = Make<VeTweenScale>("Grow", s =>
        {
            s.from = Vector3.One;
            s.to = new Vector3(2f, 2f, 1f);
            s.duration = 1f;
        });
        VeTweenMove move = Make<VeTweenMove>("Slide", m =>
        {
            m.to = new Vector3(100f, 0f, 0f);
            m.duration = 1f;
        });

        alpha.TweenPlay();
        scale.TweenPlay();
        move.TweenPlay();
        Run(0.5);
        alpha.TweenPlay();
        scale.TweenPlay();
        move.TweenPlay();

        // One tween for each component: playing again replaced the running ones instead of adding
        // to them.
        Assert.Equal(3, Tweens.ActiveCount);
        // This is 1.25 seconds after the first play but 0.75 after the second. A surviving first
        // tween would have completed by now, so a count of zero shows it was dropped.
        Run(0.75);
        Assert.Equal(0, completed);
        // Now 1.25 seconds after the second play, past its duration of 1, so exactly one
        // completion is due.
        Run(0.5);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_move_with_a_target_object_runs_both_tweens_and_each_completes()
    {
        int completed = 0;
        SceneObject target = m_kit.Create("Target");
        VeTweenMove move = Make<VeTweenMove>("Slide", m =>
        {
            m.from = Vector3.Zero;
            m.to = new Vector3(50f, 60f, 0f);
            m.duration = 1f;
            m.targetObj = target;
            m.CompleteCallback.AddListener(() => completed++);
        }, withImage: false);

        move.TweenPlay();
        Run(0.5);
        move.TweenPlay();

        // With targetObj set, a second play does not replace the first, unlike the plain move in
        // the restart test.
        Assert.Equal(2, Tweens.ActiveCount);
        // The first tween is now at 1.1 seconds and done, while the second is at 0.6 and still
        // running; the next 0.6 seconds finish that one too.
        Run(0.6);
        Assert.Equal(1, completed);
        Assert.Equal(1, Tweens.ActiveCount);
        Run(0.6);
        Assert.Equal(2, completed);
        Assert.Equal(new Vector3(50f, 60f, 0f), target.Transform.Position);
    }

    [Fact]
    public void Reset_beginning_returns_to_the_start_over_the_duration_then_completes()
    {
        int completed = 0;
        VeTweenMove move = Make<VeTweenMove>("Slide", m =>
        {
            m.from = new Vector3(10f, 20f, 0f);
            m.to = new Vector3(300f, 400f, 0f);
            m.duration = 0.5f;
            m.CompleteCallback.AddListener(() => completed++);
        }, withImage: false);
        RectTransform rect = UIObject.EnsureRectTransform(move.SceneObject);
        move.TweenPlay();
        Run(1);
        Assert.Equal(new Vector2(300f, 400f), rect.AnchoredPosition);
        // The forward play has already raised the counter, so it is cleared to count the way back
        // alone.
        completed = 0;

        // The way back still takes the component's own 0.5 seconds with an argument of 0: after
        // 0.25 seconds X is near 155, halfway between 300 and 10, and after 0.55 it has arrived.
        move.ResetBeginning(0f);
        Run(0.25);
        Vector2 midway = rect.AnchoredPosition;
        Assert.Equal(0, completed);
        Run(0.3);

        Assert.InRange(midway.X, 100f, 250f);
        Assert.Equal(new Vector2(10f, 20f), rect.AnchoredPosition);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Reset_beginning_does_nothing_on_a_looping_move()
    {
        VeTweenMove move = Make<VeTweenMove>("Slide", m =>
        {
            m.to = new Vector3(100f, 0f, 0f);
            m.isLoop = true;
        }, withImage: false);
        move.TweenPlay();
        TweenHandle looping = move.fx;

        move.ResetBeginning(0.1f);

        // An unchanged handle shows that the loop was neither stopped nor replaced.
        Assert.Equal(looping, move.fx);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void A_single_rotation_turns_once_by_minus_360_and_reports_nothing()
    {
        VeTweenRotate rotate = Make<VeTweenRotate>("Spin", r => r.duration = 1f, withImage: false);

        rotate.TweenPlay();
        Run(0.25);
        float quarter = rotate.Transform.LocalRotationZ;
        Run(2);

        // A quarter of the one-second turn is a quarter of -360 degrees.
        Assert.Equal(-90f, quarter, 1);
        // A full turn ends at the angle it began with, so the final reading is 0 and not -360.
        Assert.Equal(0f, rotate.Transform.LocalRotationZ, 2);
        Assert.Equal(0, Tweens.ActiveCount);
        // The handle keeps its id after the tween has ended; only the active count drops.
        Assert.NotEqual(0, rotate.fx.Id);
    }

    [Fact]
    public void A_reversed_looping_rotation_turns_the_other_way_for_ever()
    {
        VeTweenRotate rotate = Make<VeTweenRotate>("Spin", r =>
        {
            r.duration = 1f;
            r.isLoop = true;
            r.isReverse = true;
        }, withImage: false);

        rotate.TweenPlay();
        // Five whole turns and a quarter: the whole turns cancel out and leave 90 degrees,
        // positive because isReverse flips the direction.
        Run(5.25);

        Assert.Equal(90f, rotate.Transform.LocalRotationZ, 1);
        Assert.True(rotate.fx.IsActive);
    }

    [Fact]
    public void Disabling_a_self_playing_alpha_tween_leaves_it_running()
    {
        VeTweenAlpha alpha = Make<VeTweenAlpha>("Fade", a =>
        {
            a.from = 0f;
            a.to = 1f;
            a.duration = 1f;
            a.playImmediately = true;
        });
        Run(0.3);

        // A fade started through playImmediately survives the disabling, whereas one started by
        // TweenPlay is cancelled, as the next test shows.
        alpha.SceneObject.SetActive(false);

        Assert.True(alpha.fx.IsActive);
        // Only 0.5 of the 1 second has passed in total, so the tween cannot have ended by itself.
        Run(0.2);
        Assert.True(alpha.fx.IsActive);
    }

    [Fact]
    public void Disabling_other_tweens_cancels_them_and_scale_switches_off_but_reusable_scale_replays()
    {
        VeTweenAlpha alpha = Make<VeTweenAlpha>("Fade", a => a.duration = 1f);
        VeTweenScale scale = Make<VeTweenScale>("Grow", s => { s.to = Vector3.One * 2f; s.playImmediately = true; });
        VeTweenScaleReusable reusable = Make<VeTweenScaleReusable>("Pop", s => s.to = Vector3.One * 2f);
        // Only the fade needs a call: the scale has playImmediately set, and the reusable one has
        // it on by default.
        alpha.TweenPlay();
        Assert.Equal(3, Tweens.ActiveCount);

        alpha.SceneObject.SetActive(false);
        scale.SceneObject.SetActive(false);
        reusable.SceneObject.SetActive(false);

        Assert.Equal(0, Tweens.ActiveCount);
        Assert.False(alpha.Enabled);
        Assert.False(scale.Enabled);
        Assert.True(reusable.Enabled);
        reusable.SceneObject.SetActive(true);
        scale.SceneObject.SetActive(true);
        // Both objects are active again, but the plain scale component was switched off by the
        // disabling, so only the reusable one plays.
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.True(reusable.fx.IsActive);
    }

    [Fact]
    public void A_scale_tween_completes_with_its_callback_then_switches_off_while_the_reusable_one_stays_on()
    {
        int completed = 0;
        VeTweenScale scale = Make<VeTweenScale>("Grow", s =>
        {
            s.from = Vector3.Zero;
            s.to = new Vector3(1.5f, 1.5f, 1f);
            s.duration = 0.3f;
            s.CompleteCallback.AddListener(() => completed++);
        });
        VeTweenScaleReusable reusable = Make<VeTweenScaleReusable>("Pop", s =>
        {
            s.to = Vector3.One;
            s.duration = 0.3f;
            s.CompleteCallback.AddListener(() => completed++);
        });

        scale.TweenPlay();
        Run(1);

        // One completion comes from each component; the reusable one began playing when Make
        // activated it.
        Assert.Equal(2, completed);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), scale.Transform.LocalScale);
        Assert.False(scale.Enabled);
        Assert.True(reusable.Enabled);
    }

    [Fact]
    public void The_curve_tester_plays_on_every_enabling_and_keeps_its_handle()
    {
        int completed = 0;
        VeTweenCurveTest curve = Make<VeTweenCurveTest>("Curve", c =>
        {
            c.to = new Vector3(3f, 3f, 1f);
            c.duration = 0.2f;
            c.CompleteCallback.AddListener(() => completed++);
        }, withImage: false);
        Run(0.5);
        // Read after 0.5 seconds, well past the 0.2 second duration, so a nonzero id shows that a
        // finished tween keeps its handle.
        int idAfterFirst = curve.fx.Id;

        // Nothing calls TweenPlay in this test; switching the object off and on is what starts the
        // second run.
        curve.SceneObject.SetActive(false);
        curve.SceneObject.SetActive(true);
        Run(0.5);

        Assert.Equal(2, completed);
        Assert.NotEqual(0, idAfterFirst);
        Assert.NotEqual(0, curve.fx.Id);
    }

    [Fact]
    public void New_components_start_with_the_linear_curve_and_a_duration_of_one()
    {
        // Built without a scene object, since only the field defaults are read.
        var alpha = new VeTweenAlpha();
        var curveTest = new VeTweenCurveTest();

        Assert.Equal(1f, alpha.from);
        Assert.Equal(1f, alpha.to);
        Assert.Equal(1f, alpha.duration);
        // On a linear curve the output equals the input.
        Assert.Equal(0.25f, alpha.animationCurve.Evaluate(0.25f), 4);
        Assert.Equal(Vector3.One, curveTest.from);
        Assert.True(new VeTweenScaleReusable().playImmediately);
    }
}
