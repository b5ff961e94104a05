/*
 * Checks the geometry of filled and tiled images by measuring the commands they draw, not by
 * comparing vertices. Fill sets up the image and draws a frame; Measure then walks the draw list,
 * adds up the covered area and tests whether one point is covered. A radial case thus passes with
 * any split into triangles, as long as the share and the sampled points are right. The tiling test
 * does its own walk, because there the number and size of the quads matter too.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using Xunit;

namespace Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class ImageFillTests
{
    /// <summary>A 400 x 400 image at the middle of a 1080 x 1920 screen, filled as asked; the frame's draw list.</summary>
    private static DrawList Fill(UiTestKit kit, FillMethod method, int origin, bool clockwise, float amount)
    {
        Image image = kit.Create<Image>("Fill");
        image.RectTransform.SizeDelta = new Vector2(400f, 400f);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        return kit.DrawFrame();
    }

    /// <summary>The area the triangles cover, and whether a point (fractions of the image, from its top-left) is covered.</summary>
    private static (float Area, bool Covers) Measure(DrawList list, Vector2 probe)
    {
        // The image spans 340..740 across and 760..1160 down the reference space.
        Vector2 point = new Vector2(340f, 760f) + probe * 400f;
        // Areas are summed command by command, so pieces that overlap count twice and push the
        // share above the expected value.
        float area = 0f;
        bool covers = false;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand c = ref list.GetSorted(i);
            if (c.Kind == DrawCommandKind.FilledRect)
            {
                area += c.Rect.Width * c.Rect.Height;
                covers |= c.Rect.Contains(point);
                continue;
            }
            Assert.Equal(DrawCommandKind.Triangle, c.Kind);
            ReadOnlySpan<DrawVertex> t = list.GetTriangle(c);
            // The cross product of two edges is twice the signed area of the triangle; Abs makes
            // the winding irrelevant.
            area += MathF.Abs(Cross(t[1].Position - t[0].Position, t[2].Position - t[0].Position)) * 0.5f;
            covers |= Inside(point, t[0].Position, t[1].Position, t[2].Position);
        }
        return (area / (400f * 400f), covers);
    }

    /// <summary>
    /// The Z part of the 3D cross product; its sign tells on which side of a the vector b lies.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // One sign per edge: the point is inside when it lies on the same side of all three. Both
        // signs are accepted because either winding may occur, and zero counts as inside, so
        // points on an edge are covered.
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }

    /// <summary>
    /// Two shares worked out: an eighth of a full turn from the bottom centre ends at the lower
    /// left corner, a triangle of 0.5 x 0.5 / 2 = 0.125. A quarter of a 90 degree fill turns 22.5
    /// degrees from a corner, giving tan(22.5) / 2 = 0.2071, less than 0.25 because the sector is
    /// cut off by the square.
    /// </summary>
    [Theory]
    // method, origin, clockwise, amount, covered share, a point inside, a point outside (fractions from the top-left)
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f, 0.25f, 0.75f, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 0.25f, 0.75f, 0.75f, 0.25f, 0.75f)]
    [InlineData(FillMethod.Radial360, 2, true, 0.5f, 0.5f, 0.75f, 0.5f, 0.25f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.125f, 0.125f, 0.45f, 0.9f, 0.1f, 0.7f)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.5f, 0.25f, 0.5f, 0.75f, 0.5f)]
    [InlineData(FillMethod.Radial180, 1, false, 0.5f, 0.5f, 0.5f, 0.75f, 0.5f, 0.25f)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.5f, 0.2f, 0.3f, 0.8f, 0.9f)]
    [InlineData(FillMethod.Radial90, 2, false, 0.25f, 0.2071f, 0.1f, 0.3f, 0.9f, 0.9f)]
    public void A_radial_fill_covers_the_sector_swept_from_its_origin(FillMethod method, int origin, bool clockwise, float amount,
        float share, float inX, float inY, float outX, float outY)
    {
        using var kit = new UiTestKit();

        DrawList list = Fill(kit, method, origin, clockwise, amount);

        // The probe point plays no part here, as just the area is read; it is compared to three
        // decimals.
        Assert.Equal(share, Measure(list, Vector2.Zero).Area, 3);
        Assert.True(Measure(list, new Vector2(inX, inY)).Covers, "a point of the sector is not drawn");
        Assert.False(Measure(list, new Vector2(outX, outY)).Covers, "a point outside the sector is drawn");
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void An_empty_radial_fill_draws_nothing_and_a_full_one_a_single_rectangle(float amount, int commands)
    {
        using var kit = new UiTestKit();

        DrawList list = Fill(kit, FillMethod.Radial360, 0, true, amount);

        Assert.Equal(commands, list.Count);
        // With an empty list the loop in Measure does not run and the area stays 0.
        Assert.Equal(amount, Measure(list, Vector2.Zero).Area, 3);
    }

    /// <summary>
    /// With 40 unit tiles, 400 x 80 takes 10 columns and 2 rows; 410 needs an eleventh, partial
    /// column. At 20000 x 20000 there would be 500 x 500 = 250000 tiles, so -1 asks for the bounds
    /// check instead of an exact count.
    /// </summary>
    [Theory]
    [InlineData(400f, 80f, 10 * 2)]
    [InlineData(410f, 80f, 11 * 2)]
    [InlineData(20000f, 20000f, -1)]
    public void A_tiled_image_repeats_its_sprite_and_bounds_its_tiles(float width, float height, int tiles)
    {
        using var kit = new UiTestKit();
        TextureHandle texture = Graphics.Textures.Create(40, 40, new Color32[40 * 40]);
        Image image = kit.Create<Image>("Tiles");
        image.Sprite = new Sprite(texture);
        image.Type = ImageType.Tiled;
        image.RectTransform.SizeDelta = new Vector2(width, height);

        DrawList list = kit.DrawFrame();

        if (tiles > 0)
            Assert.Equal(tiles, list.Count);
        else
            Assert.InRange(list.Count, 1, Image.MaxTiles);
        float covered = 0f;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand c = ref list.GetSorted(i);
            Assert.Equal(DrawCommandKind.TexturedQuad, c.Kind);
            // Tiles may grow past 40 units just as far as the limit demands: by the square root of
            // the wanted count over MaxTiles, since both sides grow together. The 0.01 allows for
            // float error.
            Assert.True(c.Rect.Width <= 40f * Math.Max(1f, MathF.Sqrt(width * height / 1600f / Image.MaxTiles)) + 0.01f);
            covered += c.Rect.Width * c.Rect.Height;
        }
        // The quads together must fill the image's area; the tolerance scales with it, as the sum
        // of many floats drifts.
        Assert.Equal(width * height, covered, width * height * 1e-4f);
    }
}
