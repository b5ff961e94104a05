/*
 * Checks how NineSlice cuts a bordered image into patches, pairing a destination rectangle with a
 * UV rectangle for each. The Compute helper runs the cut and returns just the patches written,
 * which come row by row from the top left. Patches without area are left out, so a patch's index
 * depends on which columns and rows exist. Expected values are worked out by hand from border
 * widths in texels, the texture size and the scale.
 */
using System;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class NineSliceTests
{
    private static NineSlicePatch[] Compute(RectF destination, RectF uv, int width, int height, Insets border, float scale)
    {
        // NineSlice.Compute rejects a buffer that is too small, so the helper allocates the
        // maximum and then copies out the part that was filled.
        var patches = new NineSlicePatch[NineSlice.MaxPatches];
        int count = NineSlice.Compute(destination, uv, width, height, border, scale, patches);
        return patches[..count];
    }

    private static void AssertNear(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Width, actual.Width, 4);
        Assert.Equal(expected.Height, actual.Height, 4);
    }

    [Fact]
    public void Corners_keep_their_size_and_the_middle_stretches()
    {
        // Insets are left 8, top 4, right 12, bottom 16. The middle is therefore 200 - 8 - 12 =
        // 180 wide and 100 - 4 - 16 = 80 high, and its UVs run from 8 / 40 = 0.2 to 1 - 12 / 40 =
        // 0.7 across and from 0.1 to 0.6 down.
        NineSlicePatch[] p = Compute(new RectF(10f, 20f, 200f, 100f), RectF.Unit, 40, 40, new Insets(8f, 4f, 12f, 16f), 1f);

        Assert.Equal(9, p.Length);
        AssertNear(new RectF(10f, 20f, 8f, 4f), p[0].Destination);
        AssertNear(new RectF(18f, 20f, 180f, 4f), p[1].Destination);
        AssertNear(new RectF(198f, 20f, 12f, 4f), p[2].Destination);
        AssertNear(new RectF(18f, 24f, 180f, 80f), p[4].Destination);
        AssertNear(new RectF(198f, 104f, 12f, 16f), p[8].Destination);
        AssertNear(RectF.FromEdges(0f, 0f, 0.2f, 0.1f), p[0].Uv);
        AssertNear(RectF.FromEdges(0.2f, 0.1f, 0.7f, 0.6f), p[4].Uv);
        AssertNear(RectF.FromEdges(0.7f, 0.6f, 1f, 1f), p[8].Uv);
    }

    [Fact]
    public void Borders_are_scaled_into_destination_units()
    {
        NineSlicePatch[] p = Compute(new RectF(0f, 0f, 100f, 100f), RectF.Unit, 32, 32, new Insets(8f), 0.5f);

        // An 8 texel border at scale 0.5 covers 4 destination units, so the last corner starts at
        // 100 - 4 = 96.
        AssertNear(new RectF(0f, 0f, 4f, 4f), p[0].Destination);
        AssertNear(new RectF(96f, 96f, 4f, 4f), p[8].Destination);
    }

    [Fact]
    public void Uvs_stay_inside_a_sub_rectangle_of_an_atlas()
    {
        var uv = new RectF(0.5f, 0.25f, 0.25f, 0.5f); // texels 32..48 x 16..48 of a 64x64 atlas
        NineSlicePatch[] p = Compute(new RectF(0f, 0f, 50f, 50f), uv, 64, 64, new Insets(4f), 1f);

        // The 4 texel border is 4 / 64 = 0.0625 of the whole atlas, not of the sub-rectangle,
        // giving 0.5 + 0.0625 = 0.5625 and 0.75 - 0.0625 = 0.6875.
        AssertNear(RectF.FromEdges(0.5f, 0.25f, 0.5625f, 0.3125f), p[0].Uv);
        AssertNear(RectF.FromEdges(0.6875f, 0.6875f, 0.75f, 0.75f), p[8].Uv);
    }

    [Fact]
    public void A_destination_smaller_than_its_borders_shrinks_them_in_proportion()
    {
        NineSlicePatch[] p = Compute(new RectF(0f, 0f, 30f, 100f), RectF.Unit, 64, 64, new Insets(10f, 8f, 20f, 8f), 1f);

        // No room for a middle column: left 10 and right 20 become 10 and 20 of 30 exactly.
        Assert.Equal(6, p.Length);
        AssertNear(new RectF(0f, 0f, 10f, 8f), p[0].Destination);
        // With the middle column gone, index 1 is the right-hand corner.
        AssertNear(new RectF(10f, 0f, 20f, 8f), p[1].Destination);

        // Borders of 10 + 20 = 30 must fit in 15, so both are halved to 5 and 10 and still end
        // exactly at the right edge.
        NineSlicePatch[] tight = Compute(new RectF(0f, 0f, 15f, 100f), RectF.Unit, 64, 64, new Insets(10f, 8f, 20f, 8f), 1f);
        Assert.Equal(5f, tight[0].Destination.Width, 4);
        Assert.Equal(10f, tight[1].Destination.Width, 4);
        Assert.Equal(15f, tight[1].Destination.Right, 4);
    }

    /// <summary>
    /// The count is columns times rows: a left border alone gives 2 by 1, left and top give 2 by 2,
    /// and all four give 3 by 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1)]
    [InlineData(8f, 0f, 0f, 0f, 2)]
    [InlineData(8f, 8f, 0f, 0f, 4)]
    [InlineData(8f, 8f, 8f, 8f, 9)]
    public void Zero_borders_leave_out_empty_patches(float left, float top, float right, float bottom, int expected)
    {
        NineSlicePatch[] p = Compute(new RectF(0f, 0f, 100f, 100f), RectF.Unit, 32, 32, new Insets(left, top, right, bottom), 1f);

        Assert.Equal(expected, p.Length);
        float area = 0f;
        foreach (NineSlicePatch patch in p)
        {
            area += patch.Destination.Width * patch.Destination.Height;
        }
        // The patches must add up to the full 100 by 100; a missing patch lowers the sum and an
        // overlap raises it.
        Assert.Equal(10000f, area, 2);
    }

    [Fact]
    public void Borders_wider_than_the_source_are_clamped()
    {
        // Left and right ask for 60 texels of a 16 texel source, which unclamped would push UVs
        // outside 0 to 1 or make a width negative.
        NineSlicePatch[] p = Compute(new RectF(0f, 0f, 100f, 100f), RectF.Unit, 16, 16, new Insets(30f, 0f, 30f, 0f), 1f);

        foreach (NineSlicePatch patch in p)
        {
            Assert.InRange(patch.Uv.Left, 0f, 1f);
            Assert.InRange(patch.Uv.Right, 0f, 1f);
            Assert.True(patch.Uv.Width >= 0f);
        }
    }

    [Fact]
    public void An_empty_destination_or_texture_gives_no_patches()
    {
        Assert.Empty(Compute(new RectF(0f, 0f, 0f, 10f), RectF.Unit, 16, 16, new Insets(2f), 1f));
        Assert.Empty(Compute(new RectF(0f, 0f, 10f, 10f), RectF.Unit, 0, 16, new Insets(2f), 1f));
        Assert.Throws<ArgumentException>(() => NineSlice.Compute(new RectF(0f, 0f, 10f, 10f), RectF.Unit, 16, 16, new Insets(2f), 1f, new NineSlicePatch[4]));
    }
}
