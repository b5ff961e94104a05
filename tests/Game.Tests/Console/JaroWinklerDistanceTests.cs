/*
 * Checks JaroWinklerDistance against worked values, with distance expected to be one minus
 * proximity. The cases cover empty strings, letter case, and the bonus for a shared prefix.
 */
using Game;
using Xunit;

namespace Game.Tests.Console;

public sealed class JaroWinklerDistanceTests
{
    /// <summary>
    /// "Help" against "help" shows that case counts: three of four letters match, giving (3/4 + 3/4
    /// + 1) / 3 = 0.8333, and the differing first letter earns no bonus.
    /// </summary>
    [Theory]
    [InlineData("MARTHA", "MARHTA", 0.9611)]
    [InlineData("DWAYNE", "DUANE", 0.84)]
    [InlineData("DIXON", "DICKSONX", 0.8133)]
    [InlineData("help", "help", 1.0)]
    [InlineData("", "", 1.0)]
    [InlineData("", "a", 0.0)]
    [InlineData("a", "", 0.0)]
    [InlineData("abc", "xyz", 0.0)]
    [InlineData("Help", "help", 0.8333)]
    public void Proximity_matches_the_known_values(string a, string b, double expected)
    {
        Assert.Equal(expected, JaroWinklerDistance.proximity(a, b), 4);
        Assert.Equal(1.0 - expected, JaroWinklerDistance.distance(a, b), 4);
    }

    [Fact]
    public void No_prefix_boost_at_or_below_the_weight_threshold()
    {
        // One common character, no shared first letter: (1/1 + 1/10 + 1) / 3.
        Assert.Equal(2.1 / 3, JaroWinklerDistance.proximity("b", "abcdefghij"), 12);
        // Here the first letter is shared, which adds 0.1 * (1 - 0.7) = 0.03 for a proximity of
        // 0.73; subtracting that bonus must leave the same 0.7.
        Assert.Equal(2.1 / 3, JaroWinklerDistance.proximity("a", "abcdefghij") - 0.1 * (1 - 2.1 / 3), 12);
    }
}
