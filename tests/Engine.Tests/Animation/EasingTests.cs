/*
 * Checks Easing.Evaluate against hand-computed values, then checks that each member of Ease runs
 * from 0 to 1. AllEases feeds the second check from the enum itself, so a new ease is covered
 * without a change here.
 */
using Engine.Animation;
using Xunit;

namespace Engine.Tests.Animation;

public sealed class EasingTests
{
    /// <summary>
    /// InQuart is 0.5^4 = 0.0625. OutBack is 1 - 2.70158 * 0.125 + 1.70158 * 0.25 = 1.0876975,
    /// above 1 because it overshoots.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    public void An_ease_gives_its_textbook_value(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void OutBack_uses_the_given_overshoot()
    {
        Assert.Equal(1.0876975f, Easing.Evaluate(Ease.OutBack, 0.5f, 1.70158f), 5);
        // Without overshoot the curve reduces to OutCubic, 1 - 0.5^3.
        Assert.Equal(0.875f, Easing.Evaluate(Ease.OutBack, 0.5f, 0f), 5);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in System.Enum.GetValues<Ease>())
            data.Add(e);
        return data;
    }
}
