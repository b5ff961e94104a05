/*
 * Checks how VeUIEffect turns its mode settings into a shared material and extra mesh vertices.
 * Material tests set modes on an image's effect component and read the image's Material, which
 * comes from a static cache looked up by the packed mode key. Mesh tests hand a quad to ModifyMesh
 * and inspect the resulting vertex stream. The cache outlives a single effect, so the sharing test
 * calls Unload before and after its work.
 */
using System.Collections.Generic;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;
using static Game.VeUIEffect;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class VeUIEffectTests
{
    private static RawImage Textured(UiWorld world)
    {
        RawImage image = UIObject.Create<RawImage>("Pic", world.UI.trMainBody);
        image.Texture = new TextureHandle(7, 64, 64);
        return image;
    }

    /// <summary>
    /// The three modes combine into one integer, so equal combinations give equal keys and can
    /// share a material; no modes at all gives 0.
    /// </summary>
    [Theory]
    [InlineData(EEffectMode.None, EColorMode.None, EBlurMode.None, 0)]
    [InlineData(EEffectMode.Grayscale, EColorMode.None, EBlurMode.None, 1)]
    [InlineData(EEffectMode.Sepia, EColorMode.Sub, EBlurMode.Detail, 90)]
    public void The_material_key_packs_tone_colour_and_blur(EEffectMode tone, EColorMode color, EBlurMode blur, int key)
    {
        Assert.Equal(key, MaterialKey(tone, color, blur));
    }

    [Fact]
    public void Grayscale_shares_one_keyed_material_and_no_modes_fall_back_to_the_default()
    {
        using var world = new UiWorld();
        // Starts from an empty cache, so the materials compared below are made by this test.
        VeUIEffect.Unload();
        RawImage a = Textured(world), b = Textured(world);
        VeUIEffect fa = a.SceneObject.AddComponent<VeUIEffect>();
        VeUIEffect fb = b.SceneObject.AddComponent<VeUIEffect>();

        fa.E_EffectMode = EEffectMode.Grayscale;
        fb.E_EffectMode = EEffectMode.Grayscale;

        Assert.Same(a.Material, b.Material);
        Assert.True(a.Material!.IsKeywordEnabled("UI_GRAYSCALE"));
        Assert.True(a.Material.IsKeywordEnabled("UI_COLOR_OFF"));
        Assert.True(a.Material.IsKeywordEnabled("UI_BLUR_OFF"));
        // The name ends with the key, and grayscale alone has key 1.
        Assert.EndsWith("1", a.Material.Name);
        fa.E_EffectMode = EEffectMode.None;
        Assert.Null(a.Material);
        VeUIEffect.Unload();
        // SharedMaterial looks the key up without creating an entry, so null shows that Unload
        // emptied the cache.
        Assert.Null(SharedMaterial(1));
    }

    /// <summary>
    /// Blur is held within 0 to 4, and the negative effect level written below is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(9f, 4f)]
    [InlineData(-1f, 0f)]
    public void Blur_is_clamped(float written, float stored)
    {
        using var world = new UiWorld();
        VeUIEffect effect = Textured(world).SceneObject.AddComponent<VeUIEffect>();
        effect.fBlur = written;
        effect.fEffectLevel = -0.5f;
        Assert.Equal(stored, effect.fBlur);
        Assert.Equal(0f, effect.fEffectLevel);
    }

    [Fact]
    public void Outline8_turns_a_quad_into_eight_shadow_layers_with_the_graphic_alpha()
    {
        using var world = new UiWorld();
        VeUIEffect effect = Textured(world).SceneObject.AddComponent<VeUIEffect>();
        effect.E_ShadowMode = EShadowMode.Outline8;
        VertexHelper mesh = MeshEffectTests.Quad(alpha: 128);

        effect.ModifyMesh(mesh);

        List<UIVertex> verts = MeshEffectTests.Stream(mesh);
        // A quad streams as two triangles, 6 vertices; eight shadow copies plus the graphic make 9
        // * 6 = 54. Index 0 belongs to a shadow and index 53 to the graphic, which comes last so
        // that it draws on top.
        Assert.Equal(54, verts.Count);
        Assert.Equal(128, verts[0].Color.A);
        Assert.Equal(128, verts[53].Color.A);
    }

    [Fact]
    public void A_second_effect_mirrors_the_first_ones_modes_and_writes_no_base_parameters()
    {
        using var world = new UiWorld();
        SceneObject obj = Textured(world).SceneObject;
        VeUIEffect main = obj.AddComponent<VeUIEffect>();
        main.E_EffectMode = EEffectMode.Grayscale;
        VeUIEffect second = obj.AddComponent<VeUIEffect>();
        second.E_ShadowMode = EShadowMode.Shadow;
        second.SetDirty(true);
        VertexHelper mesh = MeshEffectTests.Quad();

        second.ModifyMesh(mesh);

        // The second effect was never given a tone; it takes Grayscale from the first effect on
        // the same object.
        Assert.Equal(EEffectMode.Grayscale, second.m_EEffectMode);
        List<UIVertex> verts = MeshEffectTests.Stream(mesh);
        Assert.Equal(12, verts.Count);
        // Vertices 0 to 5 are the shadow and 6 to 11 the graphic. The second effect leaves the
        // graphic's Uv1 at zero, while its own shadow vertices do carry parameters.
        Assert.Equal(0f, verts[6].Uv1.X);
        Assert.NotEqual(0f, verts[0].Uv1.X);
    }
}
