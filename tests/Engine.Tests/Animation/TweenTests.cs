/*
 * Checks tweens from start to end: delay, easing, loops, cancelling, clocks and the handles that
 * refer to them. Each test starts tweens through the static Tweens class, steps the headless host
 * by Frame and compares the object's transform or a callback count. Since the tweens are held in
 * that static class, ActiveCount covers all of them and not only those of one object. Starter is a
 * component that begins a tween from within its own update.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;
using Xunit;

namespace Engine.Tests.Animation;

[Collection(EngineCollection.Name)]
public sealed class TweenTests : System.IDisposable
{
    /// <summary>
    /// A quarter is exact in binary, so the steps add up without rounding and a tween ends on a
    /// known step.
    /// </summary>
    private const double Frame = 0.25;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_delayed_tween_reaches_its_end_value_at_the_end_time_exactly_and_completes_once()
    {
        var obj = new SceneObject("a");
        int completions = 0;
        Tweens.MoveLocal(obj, new Vector3(10f, 4f, 0f), 1f).SetDelay(0.5f).SetOnComplete(() => completions++);

        host.Step(2, Frame);
        // These two steps use up the 0.5 s delay, so the object has not moved yet.
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        host.Step(3, Frame);
        // Three steps after the delay are 0.75 of the way to 10.
        Assert.Equal(7.5f, obj.Transform.LocalPosition.X, 5);
        Assert.Equal(0, completions);

        host.Step(1, Frame);
        Assert.Equal(new Vector3(10f, 4f, 0f), obj.Transform.LocalPosition);
        Assert.Equal(1, completions);

        host.Step(4, Frame);
        // More steps after the end must neither complete the tween again nor keep it active.
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Cancelling_by_id_stops_the_tween_where_it_is_without_completion()
    {
        var obj = new SceneObject("a");
        bool completed = false;
        TweenHandle handle = Tweens.Scale(obj, new Vector3(3f), 1f).SetFrom(Vector3.One).SetOnComplete(() => completed = true);
        host.Step(2, Frame);

        Assert.True(Tweens.Cancel(handle.Id));
        host.Step(8, Frame);

        // Two steps are halfway from 1 to 3, and the eight steps after the cancel leave the scale
        // there.
        Assert.Equal(2f, obj.Transform.LocalScale.X, 5);
        Assert.False(completed);
        Assert.False(handle.IsActive);
        // The id no longer belongs to a running tween, so a second cancel reports false.
        Assert.False(Tweens.Cancel(handle.Id));
    }

    [Fact]
    public void Cancelling_with_completion_jumps_to_the_end_value_and_completes()
    {
        var obj = new SceneObject("a");
        int completions = 0;
        TweenHandle handle = Tweens.MoveLocal(obj, new Vector3(8f, 0f, 0f), 1f).SetOnComplete(() => completions++);
        host.Step(1, Frame);

        handle.Cancel(complete: true);
        host.Step(4, Frame);

        // The end value is set by the cancel, as only a quarter of the way had been covered, and
        // the later steps do not complete the tween again.
        Assert.Equal(8f, obj.Transform.LocalPosition.X);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Cancelling_an_object_ends_only_its_own_tweens_and_optionally_its_childrens()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.SetParent(parent);
        var other = new SceneObject("o");
        Tweens.MoveLocal(parent, Vector3.One, 1f);
        Tweens.Scale(parent, Vector3.One * 2f, 1f);
        Tweens.MoveLocal(child, Vector3.One, 1f);
        Tweens.MoveLocal(other, Vector3.One, 1f);

        // Cancel returns how many tweens it ended: the parent's move and scale, but not the
        // child's move.
        Assert.Equal(2, Tweens.Cancel(parent));
        Assert.True(Tweens.IsTweening(child));
        // The parent has none left by now, so the 1 counted is the child's tween.
        Assert.Equal(1, Tweens.Cancel(parent, includeChildren: true));
        Assert.Equal(1, Tweens.ActiveCount);

        host.Step(4, Frame);
        Assert.Equal(Vector3.One, other.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, parent.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(TweenLoop.PingPong, 0f)]
    [InlineData(TweenLoop.Restart, 4f)]
    public void A_tween_with_two_passes_ends_where_its_last_pass_ends(TweenLoop loop, float end)
    {
        var obj = new SceneObject("a");
        int completions = 0;
        Tweens.MoveLocal(obj, new Vector3(4f, 0f, 0f), 1f).SetLoops(loop, 2).SetOnComplete(() => completions++);

        host.Step(6, Frame);
        float midSecondPass = obj.Transform.LocalPosition.X;
        host.Step(2, Frame);

        // At 1.5 s both kinds are halfway through the second pass, ping-pong going back from 4 and
        // restart going up from 0, so both give 2. Only the end tells them apart.
        Assert.Equal(2f, midSecondPass, 5);
        Assert.Equal(end, obj.Transform.LocalPosition.X);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_ping_pong_never_completes()
    {
        var obj = new SceneObject("a");
        bool completed = false;
        TweenHandle handle = Tweens.MoveLocal(obj, Vector3.One, 0.5f).SetLoopPingPong().SetOnComplete(() => completed = true);

        // 41 steps are 10.25 s, or twenty and a half passes of 0.5 s.
        host.Step(41, Frame);

        Assert.True(handle.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void A_handle_of_an_ended_tween_does_not_reach_the_tween_that_reuses_its_slot()
    {
        var obj = new SceneObject("a");
        TweenHandle old = Tweens.MoveLocal(obj, Vector3.One, 0.25f);
        // One step ends the first tween, which frees its slot for the next one.
        host.Step(1, Frame);
        TweenHandle fresh = Tweens.MoveLocal(obj, new Vector3(5f, 0f, 0f), 1f);

        // Calls on a handle whose tween has ended do nothing, yet still return a handle, so chains
        // do not break.
        old.SetDuration(100f).Cancel();

        Assert.True(fresh.IsActive);
        Assert.Equal(1f, fresh.Duration);
        Assert.NotEqual(old.Id, fresh.Id);
    }

    [Fact]
    public void Destroying_the_object_ends_its_tweens_silently()
    {
        var obj = new SceneObject("a");
        bool completed = false;
        Tweens.MoveLocal(obj, Vector3.One, 1f).SetOnComplete(() => completed = true);

        obj.Destroy();
        // The steps run past the tween's 1 s, so a completion would have shown by now.
        host.Step(8, Frame);

        Assert.False(completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweening_a_destroyed_object_starts_nothing()
    {
        var obj = new SceneObject("gone");
        obj.DestroyImmediate();

        // A refused start gives the empty handle instead of an exception, so callers need no check
        // of their own.
        Assert.Equal(TweenHandle.None, Tweens.RotateAroundZ(obj, 360f, 1f));
        Assert.False(Tweens.MoveLocal(obj, Vector3.One, 1f).IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_curve_drives_the_progress_including_overshoot()
    {
        var obj = new SceneObject("a");
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));
        Tweens.MoveLocal(obj, new Vector3(2f, 0f, 0f), 1f).SetEase(curve);

        host.Step(2, Frame);

        // At 0.5 s the curve is exactly on its middle key: 1.5 times the distance of 2 is 3,
        // beyond the target.
        Assert.Equal(3f, obj.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void A_tween_started_inside_an_update_lasts_its_full_duration()
    {
        var obj = new SceneObject("a");
        var starter = obj.AddComponent<Starter>();
        host.Step(1, Frame);
        Assert.True(starter.Handle.IsActive);

        // The frame in which the tween starts does not count towards its time. It needs four more
        // steps for its 1 s, so after three it is still active.
        host.Step(3, Frame);
        Assert.True(starter.Handle.IsActive);
        host.Step(1, Frame);
        Assert.False(starter.Handle.IsActive);
        Assert.Equal(1f, obj.Transform.LocalPosition.X);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_game_clock_is_stopped()
    {
        var scaled = new SceneObject("s");
        var unscaled = new SceneObject("u");
        Tweens.MoveLocal(scaled, Vector3.One, 1f);
        Tweens.MoveLocal(unscaled, Vector3.One, 1f).SetIgnoreTimeScale();
        FrameTime.TimeScale = 0f;

        // With the scale at 0 the host still steps 1 s of real time, which only the unscaled tween
        // sees.
        host.Step(4, Frame);

        Assert.Equal(Vector3.Zero, scaled.Transform.LocalPosition);
        Assert.Equal(Vector3.One, unscaled.Transform.LocalPosition);
    }

    [Fact]
    public void A_relative_z_turn_makes_whole_turns_from_the_start_angle()
    {
        var obj = new SceneObject("a");
        obj.Transform.LocalRotationZ = 30f;
        float seen = float.NaN;
        Tweens.RotateAroundZ(obj, -360f, 1f).SetOnUpdate((float z) => seen = z);

        host.Step(2, Frame);
        // The callback gets the running angle without wrapping, -150 here. Reducing it to one turn
        // would lose the direction and the number of turns.
        Assert.Equal(30f - 180f, seen, 3);
        host.Step(2, Frame);
        // The turn ends at 30 - 360 = -330, which is the same direction as 30.
        Assert.Equal(30f, obj.Transform.LocalRotationZ, 3);
    }

    [Fact]
    public void A_value_tween_reports_every_step_and_its_exact_end()
    {
        float last = -1f;
        // A value tween needs no object, so the owner may be null.
        Tweens.Value(null, 2f, 6f, 1f, v => last = v).SetEase(Ease.InQuart);

        host.Step(2, Frame);
        // Halfway in time InQuart gives 0.5^4 = 0.0625 of the distance from 2 to 6.
        Assert.Equal(2f + 4f * 0.0625f, last, 5);
        host.Step(2, Frame);
        Assert.Equal(6f, last);
    }

    private sealed class Starter : Component
    {
        public TweenHandle Handle;

        protected override void OnUpdate()
        {
            base.OnUpdate();
            // An unset handle has the id 0. The id stays set after the tween has ended, so this
            // starts just one tween.
            if (Handle.Id == 0)
                Handle = Tweens.MoveLocal(SceneObject, Vector3.UnitX, 1f);
        }
    }
}
