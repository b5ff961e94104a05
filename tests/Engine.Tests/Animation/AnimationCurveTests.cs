/*
 * Checks how AnimationCurve evaluates a time: on its keys, between them as a cubic Hermite
 * segment, and outside them by the wrap modes. It also covers key insertion and curves with no key
 * or one key. Where a comparison has a third argument of 5, it rounds to five decimal places.
 */
using Engine.Animation;
using Xunit;

namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    public void The_default_linear_curve_is_the_identity_and_clamps(float time, float expected)
    {
        AnimationCurve curve = AnimationCurve.DefaultLinear();

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_are_hit_exactly_and_flat_tangents_ease_between_them()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 2f), new Keyframe(2f, 6f), new Keyframe(4f, 0f));

        // Times that fall on a key must return its value without rounding, hence no tolerance
        // here.
        Assert.Equal(2f, curve.Evaluate(0f));
        Assert.Equal(6f, curve.Evaluate(2f));
        Assert.Equal(0f, curve.Evaluate(4f));
        // Flat tangents make a smoothstep: a quarter of the way in time is 15.625 % of the way in value.
        Assert.Equal(2f + 4f * 0.15625f, curve.Evaluate(0.5f), 5);
        Assert.Equal(4f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void Tangents_shape_the_segment_as_a_hermite_spline()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 1f, 0f, 0f));

        // h10(0.5) * slope 3 + h01(0.5) * 1 = 0.125 * 3 + 0.5.
        Assert.Equal(0.875f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        // The infinite slope is the fourth argument, the outgoing tangent of the first key, so the
        // segment steps: still 1 at 0.99, then 5 on the next key.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    /// <summary>
    /// The curve spans 0 to 1. Loop drops whole spans, so 2.5 reads 0.5; PingPong runs back on odd
    /// spans, so 1.25 reads 2 - 1.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(CurveWrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.Clamp, 1.25f, 1f)]
    public void The_post_wrap_mode_continues_the_curve_after_its_last_key(CurveWrapMode mode, float time, float expected)
    {
        AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PostWrapMode = mode;

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    /// <summary>
    /// Before the first key, Loop adds a span, giving -0.25 + 1 = 0.75, while PingPong mirrors to
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 0.25f)]
    [InlineData(CurveWrapMode.Clamp, -0.25f, 0f)]
    public void The_pre_wrap_mode_continues_the_curve_before_its_first_key(CurveWrapMode mode, float time, float expected)
    {
        AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PreWrapMode = mode;

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_added_out_of_order_are_sorted_and_a_duplicate_time_is_refused()
    {
        var curve = new AnimationCurve();
        curve.AddKey(1f, 10f);
        curve.AddKey(0f, 0f);

        // A refused key returns -1 and leaves the old one, so time 1 still gives 10, not 99.
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        Assert.Equal(0f, curve[0].Time);
        Assert.Equal(10f, curve.Evaluate(1f));
    }

    [Fact]
    public void An_empty_curve_gives_zero_and_a_single_key_its_value()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        // Time -5 lies before the only key, yet its value holds everywhere.
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2f, 7f)).Evaluate(-5f));
    }
}
