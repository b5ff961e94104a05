using System.Linq;
using Engine.Input;
using Xunit;

namespace Engine.Tests.Input;

public class MissedPressDetectorTests
{
    // Each read is "level,counted" (d = down, u = up); the result lists the reads that report a missed press.
    [Theory]
    [InlineData("u0 u0 u0", "")]
    [InlineData("d1 d0 u0 u0 u0", "")] // an ordinary click: the level shows it
    [InlineData("d0 u1 u0 u0 u0", "")] // the count comes a read after the level
    [InlineData("u1 d0 u0 u0 u0", "")] // the count comes a read before the level
    [InlineData("u1 u0 u0 u0", "1")] // a press released within the frame
    [InlineData("u1 u0 u1 u0 u0", "1 3")] // two such taps
    [InlineData("u2 u0 u0 u0 u0", "1 3")] // two within one frame: one per wait
    [InlineData("d0 u0 u0 u0 d1 u0 u0", "")] // a count that never came is forgotten, the next click is plain
    [InlineData("u1 d0 u0 u0 u1 u0 u0", "5")]
    public void Only_presses_the_level_never_showed_are_reported_once_they_have_waited_a_read(string reads, string expected)
    {
        var detector = new MissedPressDetector();
        string[] steps = reads.Split(' ');
        var missed = Enumerable.Range(0, steps.Length)
            .Where(i => detector.Update(steps[i][0] == 'd', steps[i][1] - '0'))
            .Select(i => i.ToString());
        Assert.Equal(expected, string.Join(" ", missed));
    }

    [Fact]
    public void A_reported_tap_is_fed_as_a_press_released_before_the_next_frame()
    {
        var feed = new InputFeed();
        feed.SetPointer(0, new System.Numerics.Vector2(5, 5), false, true);
        Assert.True(feed.Fingers[0].PressedSince);
        Assert.True(feed.Fingers[0].ReleasedSince);
        Assert.False(feed.Fingers[0].Down);
    }
}
