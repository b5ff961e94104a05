/*
 * Checks how the 1080 by 1920 reference area is scaled and centred in a window of another shape.
 * Fit yields one scale and two offsets, and ToWindow and ToReference are expected to undo each
 * other with them. Windows without area are covered too, since the mapping must stay finite there.
 */
using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of the two axis ratios is the scale. For 1920 by 1080 that is 1080 / 1920 =
    /// 0.5625, so the area is 607.5 wide and each side bar is (1920 - 607.5) / 2 = 656.25.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1080, 2400, 1f, 0f, 240f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    [InlineData(600, 960, 0.5f, 30f, 0f)]
    public void The_reference_area_fits_the_window_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        Letterbox box = Letterbox.Fit(width, height);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
        RectF viewport = box.Viewport;
        Assert.True(viewport.Width <= width + 0.01f && viewport.Height <= height + 0.01f);
        Assert.True(Near(viewport.Width, width) || Near(viewport.Height, height));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2400)]
    [InlineData(1920, 1080)]
    public void Window_points_map_back_to_reference_points(int width, int height)
    {
        Letterbox box = Letterbox.Fit(width, height);
        var reference = new Vector2(123.5f, 1777f);

        Vector2 back = box.ToReference(box.ToWindow(reference));

        Assert.Equal(reference.X, back.X, 3);
        Assert.Equal(reference.Y, back.Y, 3);
        Assert.Equal(new Vector2(0f, 0f), box.ToReference(new Vector2(box.OffsetX, box.OffsetY)));
    }

    [Fact]
    public void A_point_on_a_bar_lies_outside_the_reference_area()
    {
        // The scale is 1 and the top bar 240 high, so window y 100 maps to 100 - 240 = -140.
        Letterbox box = Letterbox.Fit(1080, 2400);

        Vector2 p = box.ToReference(new Vector2(500f, 100f));

        Assert.True(p.Y < 0f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 960)]
    [InlineData(-5, 100)]
    public void A_window_with_no_area_keeps_the_mapping_finite(int width, int height)
    {
        Letterbox box = Letterbox.Fit(width, height);

        // A scale of zero would make the inverse mapping infinite or NaN.
        Vector2 p = box.ToReference(new Vector2(10f, 10f));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    private static bool Near(float a, float b) => System.MathF.Abs(a - b) < 0.01f;
}
