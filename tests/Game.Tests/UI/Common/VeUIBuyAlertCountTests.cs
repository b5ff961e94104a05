/*
 * Checks the purchase-count arithmetic of VeUIBuyAlertCount and the press-and-hold stepping of
 * VeControlCount. The arithmetic tests pass plain numbers to static methods and need no host. The
 * stepping tests add the control to a HeadlessHost, register a callback, step once, press, then
 * advance simulated time and examine what the callback recorded, so both press length and frame
 * length shape the result.
 */
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Scenes;
using Game;
using Xunit;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class VeUIBuyAlertCountTests
{
    /// <summary>
    /// Purchases 1 to 5 cost 10 each and 6 to 10 cost 20 each; an eleventh has no price.
    /// </summary>
    private static readonly List<VeUIBuyAlertCount.CostSection> Tiers = new() { new(1, 5, 10), new(6, 10, 20) };

    /// <summary>
    /// With 45 owned and four bought, the fifth costs 10 and the sixth 20, which leaves 15, too
    /// little for a seventh at 20, so the answer is 2. All ten together cost 150, so 1000 is
    /// bounded by the table and not by money. A fixed limit of -1 means no cap.
    /// </summary>
    [Theory]
    [InlineData(45, 4, -1, 2)]
    [InlineData(45, 4, 1, 1)]
    [InlineData(1000, 0, -1, 10)]
    [InlineData(9, 0, -1, 0)]
    [InlineData(1000, 9, -1, 1)]
    [InlineData(1000, 10, -1, 0)]
    public void Tiered_limits_count_purchase_by_purchase_and_stop_at_the_last_priced_one(long own, int alreadyBought, int fixedLimit, int expected)
    {
        Assert.Equal(expected, VeUIBuyAlertCount.MaxBuyCount(own, 0, Tiers, alreadyBought, fixedLimit));
    }

    [Fact]
    public void The_tiered_example_totals_thirty_for_two_after_four()
    {
        Assert.Equal(30, VeUIBuyAlertCount.TotalCost(2, 0, Tiers, 4));
    }

    /// <summary>
    /// Price 0 yields 0 and no division by zero. 199 / 100 would allow 1, but a fixed limit of 0 is
    /// a real cap, unlike -1. The quotient 5,000,000,000 does not fit an int and is held at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(100, 0, -1, 0)]
    [InlineData(200, 100, -1, 2)]
    [InlineData(200, 100, 1, 1)]
    [InlineData(199, 100, 0, 0)]
    [InlineData(5_000_000_000, 1, -1, int.MaxValue)]
    public void Unit_limits_divide_what_is_owned_and_a_fixed_limit_caps_them(long own, int price, int fixedLimit, int expected)
    {
        Assert.Equal(expected, VeUIBuyAlertCount.MaxBuyCount(own, price, null, 0, fixedLimit));
    }

    [Fact]
    public void A_held_button_steps_at_once_then_each_fifth_of_a_second_then_faster()
    {
        using var host = new HeadlessHost();
        VeControlCount control = new SceneObject("count").AddComponent<VeControlCount>();
        var times = new List<double>();
        control.SetAction(_ => times.Add(Engine.Timing.FrameTime.Time));
        host.Step();
        double start = Engine.Timing.FrameTime.Time;

        control.OnBtnDown(1);
        host.StepSeconds(1.92, 0.005);

        // The repeat starts once the press outlasts a tap.
        var offsets = times.ConvertAll(t => global::System.Math.Round(t - start, 2));
        // After 1.7 the gaps shrink from 0.2 to 0.08 and 0.07. GetRange throws if fewer than ten
        // steps came and ignores later ones; the tolerance absorbs the 0.005 frame and the
        // two-decimal rounding.
        Assert.Equal(new double[] { 0, 0.5, 0.7, 0.9, 1.1, 1.3, 1.5, 1.7, 1.78, 1.85 }, offsets.GetRange(0, 10).ToArray(), new Tolerance(0.011));
    }

    [Theory]
    // press length, frame length -> steps: a tap, even a slow one on a busy frame rate, is one step.
    [InlineData(0.08, 0.016, 1)]
    [InlineData(0.15, 0.05, 1)]
    [InlineData(0.25, 0.016, 1)]
    [InlineData(0.4, 0.1, 1)]
    [InlineData(0.6, 0.016, 2)]
    public void A_tap_steps_once_and_only_a_hold_repeats(double press, double frame, int expected)
    {
        using var host = new HeadlessHost();
        VeControlCount control = new SceneObject("count").AddComponent<VeControlCount>();
        var steps = new List<int>();
        control.SetAction(steps.Add);
        host.Step();

        control.OnBtnDown(1);
        host.StepSeconds(press, frame);
        control.OnBtnUp();
        // Running on for a second after the release shows that no repeat is left pending.
        host.StepSeconds(1, frame);

        Assert.Equal(expected, steps.Count);
    }

    [Fact]
    public void A_second_button_keeps_the_repeat_until_both_are_released()
    {
        using var host = new HeadlessHost();
        VeControlCount control = new SceneObject("count").AddComponent<VeControlCount>();
        var steps = new List<int>();
        control.SetAction(steps.Add);
        host.Step();

        control.OnBtnDown(1);
        control.OnBtnDown(-1);
        control.OnBtnUp();
        Assert.True(control.IsRepeating);
        control.OnBtnUp();
        Assert.False(control.IsRepeating);
        host.StepSeconds(1, 0.01);

        // The second press adds no step of its own, so -1 is absent from the record.
        Assert.Equal(new[] { 1 }, steps);
    }

    private sealed class Tolerance : IEqualityComparer<double>
    {
        private readonly double eps;

        public Tolerance(double eps) => this.eps = eps;

        public bool Equals(double a, double b) => global::System.Math.Abs(a - b) <= eps;

        /// <summary>
        /// Equal values must share a hash code, and with a tolerance only a constant keeps that
        /// true for near neighbours.
        /// </summary>
        public int GetHashCode(double d) => 0;
    }
}
