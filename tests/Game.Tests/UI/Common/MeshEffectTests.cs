/*
 * Checks the effects that rewrite a text's mesh (outlines, gradient, letter spacing) and the
 * polygon shape that builds its own. Most tests put an effect on a label, pass a hand-made mesh of
 * plain quads straight to ModifyMesh and inspect the resulting vertices, so no real font is
 * involved. The expanded stream holds six vertices per quad, two triangles, while the VertexHelper
 * itself holds four; the index arithmetic in both classes depends on which of the two is read.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class MeshEffectTests
{
    /// <summary>
    /// One 10 by 10 quad with its lower left corner at the origin stands for a glyph, so a layer's
    /// offset can be read directly from its first vertex.
    /// </summary>
    internal static VertexHelper Quad(byte alpha = 255)
    {
        var mesh = new VertexHelper();
        mesh.AddRect(new Vector2(0, 0), new Vector2(10, 10), new Color32(255, 255, 255, alpha), Vector2.Zero, Vector2.One);
        return mesh;
    }

    internal static List<UIVertex> Stream(VertexHelper mesh)
    {
        var list = new List<UIVertex>();
        mesh.GetUIVertexStream(list);
        return list;
    }

    [Fact]
    public void One_glyph_under_the_eight_way_outline_becomes_eight_shadow_layers_then_the_glyph()
    {
        using var world = new UiWorld();
        Label text = UIObject.Create<Label>("Caption", world.UI.trMainBody);
        VeOutline8 outline = text.SceneObject.AddComponent<VeOutline8>();
        outline.EffectDistance = new Vector2(2, 3);
        VertexHelper mesh = Quad();

        outline.ModifyMesh(mesh);

        List<UIVertex> verts = Stream(mesh);
        // Eight shadow layers and the glyph make 9 quads, 9 × 6 = 54 vertices. The glyph comes
        // last so that it is drawn over its shadows, and starts at 8 × 6 = 48.
        Assert.Equal(54, verts.Count);
        Assert.Equal(-2f, verts[0].Position.X);
        Assert.Equal(-3f, verts[0].Position.Y);
        Assert.Equal(0f, verts[48].Position.X);
        Assert.Equal(new Color32(255, 255, 255, 255), verts[48].Color);
    }

    [Fact]
    public void A_box_outline_of_two_by_one_draws_fourteen_layers_in_half_distance_steps()
    {
        using var world = new UiWorld();
        Label text = UIObject.Create<Label>("Caption", world.UI.trMainBody);
        VeOutlineBox box = text.SceneObject.AddComponent<VeOutlineBox>();
        box.halfSampleCountX = 2;
        box.halfSampleCountY = 1;
        box.EffectDistance = new Vector2(4, 4);
        VertexHelper mesh = Quad();

        box.ModifyMesh(mesh);

        List<UIVertex> verts = Stream(mesh);
        // Half counts of 2 and 1 give (2 × 2 + 1) × (2 × 1 + 1) = 15 places. The centre one is the
        // glyph itself, which leaves 14 shadow layers.
        Assert.Equal(6 * 15, verts.Count);
        Assert.Equal(-4f, verts[0].Position.X);
        // Three layers share each x position, so the fourth is the first of the next column, one
        // step of 4 / 2 = 2 further right.
        Assert.Equal(-2f, verts[6 * 3].Position.X);
    }

    /// <summary>
    /// Written values are held between 1 and 15, and one inside that range is kept as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(40, 15)]
    [InlineData(3, 3)]
    public void Box_sample_counts_are_clamped(int written, int stored)
    {
        using var world = new UiWorld();
        VeOutlineBox box = UIObject.Create<Label>("Caption", world.UI.trMainBody).SceneObject.AddComponent<VeOutlineBox>();
        box.halfSampleCountX = written;
        Assert.Equal(stored, box.halfSampleCountX);
    }

    [Fact]
    public void Circle_settings_take_only_their_minimums_and_the_defaults_draw_four_then_six_samples()
    {
        using var world = new UiWorld();
        VeOutlineCircle circle = UIObject.Create<Label>("Caption", world.UI.trMainBody).SceneObject.AddComponent<VeOutlineCircle>();
        VertexHelper mesh = Quad();
        circle.ModifyMesh(mesh);
        // Four samples on the first circle, six on the second and the glyph itself make 11 quads.
        Assert.Equal(6 * 11, Stream(mesh).Count);

        circle.firstSample = 1;
        // Unlike the box's sample counts, 50 is stored unchanged, while a first sample of 1 is
        // raised to 2.
        circle.circleCount = 50;
        Assert.Equal(2, circle.firstSample);
        Assert.Equal(50, circle.circleCount);
    }

    [Fact]
    public void A_gradient_runs_from_the_bottom_colour_at_the_lowest_vertex_to_the_top_colour()
    {
        using var world = new UiWorld();
        VeTextGradient gradient = UIObject.Create<Label>("Caption", world.UI.trMainBody).SceneObject.AddComponent<VeTextGradient>();
        gradient.m_ColorTop = new Color32(200, 100, 0, 255);
        gradient.m_ColorBottom = new Color32(0, 0, 0, 255);
        VertexHelper mesh = Quad();

        gradient.ModifyMesh(mesh);

        // The quad's vertices lie only at heights 0 and 10, so 5 separates the bottom ones from
        // the top ones and no blended colour occurs.
        foreach (UIVertex v in Stream(mesh))
            Assert.Equal(v.Position.Y > 5 ? new Color32(200, 100, 0, 255) : new Color32(0, 0, 0, 255), v.Color);
    }
}

[Collection(GameHostCollection.Name)]
public sealed class SpacingAndPolygonTests
{
    /// <summary>
    /// Lays the quads side by side, each 10 wide, so glyph i starts at x = 10 × i before any
    /// effect.
    /// </summary>
    private static VertexHelper Glyphs(int count)
    {
        var mesh = new VertexHelper();
        for (int i = 0; i < count; i++)
            mesh.AddRect(new Vector2(i * 10, 0), new Vector2(i * 10 + 10, 10), new Color32(255, 255, 255, 255), Vector2.Zero, Vector2.One);
        return mesh;
    }

    /// <summary>
    /// How far a glyph moved: its first stream vertex, at six per glyph, less its starting x.
    /// </summary>
    private static float Shift(List<UIVertex> after, int glyph) => after[glyph * 6].Position.X - glyph * 10;

    [Fact]
    public void A_right_aligned_pair_moves_the_first_letter_left_by_the_letter_offset()
    {
        using var world = new UiWorld();
        Label text = UIObject.Create<Label>("Caption", world.UI.trMainBody);
        text.RectTransformOf().SizeDelta = new Vector2(400, 60);
        text.Text = "ab";
        text.FontSize = 20;
        text.Alignment = TextAnchor.MiddleRight;
        VeTextSpacing spacing = text.SceneObject.AddComponent<VeTextSpacing>();
        spacing.spacing = 10;
        VertexHelper mesh = Glyphs(2);

        spacing.ModifyMesh(mesh);

        List<UIVertex> after = MeshEffectTests.Stream(mesh);
        // The spacing of 10 at font size 20 comes to 2 units per letter. Right alignment holds the
        // last letter in place, so the first moves left by those 2.
        Assert.Equal(-2f, Shift(after, 0), 3);
        Assert.Equal(0f, Shift(after, 1), 3);
    }

    [Fact]
    public void With_rich_text_the_tags_take_glyph_slots_but_no_room()
    {
        using var world = new UiWorld();
        Label text = UIObject.Create<Label>("Caption", world.UI.trMainBody);
        text.RectTransformOf().SizeDelta = new Vector2(400, 60);
        text.SupportRichText = true;
        text.Text = "<b>ab</b>";
        text.FontSize = 20;
        text.Alignment = TextAnchor.MiddleLeft;
        VeTextSpacing spacing = text.SceneObject.AddComponent<VeTextSpacing>();
        spacing.useRichText = true;
        spacing.spacing = 10;
        // One quad for each character of the markup: 3 for the opening tag, 2 letters and 4 for
        // the closing tag.
        VertexHelper mesh = Glyphs(9);

        spacing.ModifyMesh(mesh);

        List<UIVertex> after = MeshEffectTests.Stream(mesh);
        // Slots 0 to 2 are the opening tag and stay put. The letters are in slots 3 and 4, and
        // only the second moves, by one letter offset, since the text is left aligned.
        for (int g = 0; g < 3; g++)
            Assert.Equal(0f, Shift(after, g));
        Assert.Equal(0f, Shift(after, 3), 3);
        Assert.Equal(2f, Shift(after, 4), 3);
        Assert.Equal(0f, Shift(after, 5));
    }

    [Fact]
    public void A_spacing_effect_without_a_text_warns()
    {
        using var world = new UiWorld();
        VeTextSpacing spacing = UIObject.Create("Plain", world.UI.trMainBody).AddComponent<VeTextSpacing>();
        // Without a text component the call must log the warning and return without throwing.
        spacing.ModifyMesh(Glyphs(1));
        Assert.True(world.LoggedContaining("LetterSpacing: Missing Text component"));
    }

    [Fact]
    public void A_four_sided_ring_is_a_degenerate_quad_then_four_quads_between_the_two_radii()
    {
        using var world = new UiWorld();
        VeUIPolygon polygon = UIObject.Create<VeUIPolygon>("Shape", world.UI.trMainBody);
        polygon.RectTransformOf().SizeDelta = new Vector2(100, 100);
        polygon.fill = false;
        polygon.thickness = 5;
        polygon.DrawPolygon(4);

        VertexHelper mesh = polygon.BuildMesh();

        // One quad for each of the four sides, plus the degenerate one at the start.
        Assert.Equal(5, mesh.QuadCount);
        Assert.Equal(Vector3.Zero, mesh.GetVertex(0).Position);
        // Half the 100 wide rectangle gives the outer radius of 50, and the thickness of 5 taken
        // off it gives the inner 45.
        Assert.Equal(50f, mesh.GetVertex(1).Position.Length(), 3);
        Assert.Equal(45f, mesh.GetVertex(2).Position.Length(), 3);
        // Starts at 1 to pass over the degenerate quad. This reads the helper's own vertices, four
        // to a quad, where the second lies on the outer radius and the third on the inner.
        for (int q = 1; q < 5; q++)
        {
            Assert.Equal(50f, mesh.GetVertex(q * 4 + 1).Position.Length(), 3);
            Assert.Equal(45f, mesh.GetVertex(q * 4 + 2).Position.Length(), 3);
        }
        Assert.Equal(TextureHandle.None, polygon.MainTexture);
    }
}
