/*
 * Checks the town map's scroller without a scene, by setting its sizes and stepping it by hand. A
 * map 2300 wide in a view 1080 wide can move (2300 - 1080) / 2 = 610 either way; with both heights
 * 1240, Y stays 0.
 */
using System.Numerics;
using Game;
using Xunit;

namespace Game.Tests.UI.Alba;

public sealed class AlbaMapScrollerTests
{
    private static VeUISAlbaBgScv Scroller(Vector2 target)
    {
        var s = new VeUISAlbaBgScv { mapSize = new Vector2(2300, 1240), viewSize = new Vector2(1080, 1240), targetPos = target };
        return s;
    }

    [Fact]
    public void Easing_reaches_a_place_whose_height_the_view_clamps()
    {
        VeUISAlbaBgScv s = Scroller(new Vector2(-560, 322));

        // 200 steps make about 3.3 seconds, enough to come within 1 of the target's X.
        for (int i = 0; i < 200; i++)
            s.Step(1f / 60f);

        Assert.Equal(-560f, s.currentPos.X, 1f);
        Assert.Equal(0f, s.currentPos.Y);
    }

    [Theory]
    [InlineData(2000f, 610f)]
    [InlineData(-2000f, -610f)]
    [InlineData(100f, 100f)]
    public void A_position_stays_within_half_the_map_beyond_the_view(float x, float expected)
    {
        VeUISAlbaBgScv s = Scroller(Vector2.Zero);

        s.SetPosition(new Vector2(x, 50));

        Assert.Equal(expected, s.currentPos.X);
        Assert.Equal(0f, s.currentPos.Y);
    }
}
