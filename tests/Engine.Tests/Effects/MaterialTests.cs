/*
 * Checks how a mesh renderer gets and releases a material of its own, how material and transform
 * settings end up in the submitted draw command, shader lookup, and the packing of three effect
 * values into one float. The drawing tests call Draw directly on a fresh DrawList and read the
 * first submitted command, so no camera or frame step is involved. xUnit builds a new instance per
 * test, so each test has its own headless host, disposed afterwards.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Effects;

[Collection(EngineCollection.Name)]
public sealed class MaterialTests : System.IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_renderers_own_material_is_a_named_copy_that_leaves_the_shared_one_alone()
    {
        var shared = new Material(Shader.Find(Shader.Dissolve)!, "Fade");
        shared.SetFloat(ShaderProperties.Ratio, 0.25f);
        shared.EnableKeyword("EDGE");
        var r = new SceneObject("bg").AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;

        // The first read of Material makes the copy and puts it in the renderer's slot, so later
        // reads of both Material and SharedMaterial return that same object.
        Material own = r.Material;
        own.SetFloat(ShaderProperties.Ratio, 0.75f);

        Assert.Equal("Fade (Instance)", own.Name);
        Assert.NotEqual(shared.Id, own.Id);
        Assert.Same(own, r.Material);
        Assert.Same(own, r.SharedMaterial);
        Assert.True(own.IsKeywordEnabled("EDGE"));
        Assert.Equal(0.25f, shared.GetFloat(ShaderProperties.Ratio));
    }

    [Fact]
    public void A_destroyed_renderer_releases_its_own_material()
    {
        var r = new SceneObject("bg").AddComponent<MeshRenderer>();
        Material own = r.Material;

        r.SceneObject.DestroyImmediate();

        Assert.True(own.IsDestroyed);
        Assert.False(MaterialRegistry.TryGet(own.Id, out _));
    }

    [Fact]
    public void An_unknown_shader_is_not_found()
    {
        Assert.Null(Shader.Find("Nope/Nothing"));
        Assert.NotNull(Shader.Find(Shader.UIEffect));
    }

    [Fact]
    public void A_texture_offset_scrolls_the_quad_and_the_material_colour_tints_it()
    {
        var r = new SceneObject("bg").AddComponent<MeshRenderer>();
        r.Texture = new TextureHandle(5, 64, 64);
        r.Size = new Vector2(2f, 1f);
        r.Material.SetTextureOffset(Material.MainTexture, new Vector2(0.25f, 1.5f));
        r.Material.Color = new Color(1f, 0f, 0f, 1f);
        var list = new DrawList();

        r.Draw(list, Matrix4x4.CreateScale(100f, -100f, 1f), 0, 1f);

        ref readonly DrawCommand c = ref list.GetSubmitted(0);
        // The offset reaches the UV rectangle with its y negated and unwrapped: 1.5 becomes -1.5,
        // not 0.5.
        Assert.Equal(new RectF(0.25f, -1.5f, 1f, 1f), c.Uv);
        Assert.Equal(new Color32(255, 0, 0), c.Color);
        Assert.Equal(r.Material.Id, c.Material);
        Assert.Equal(200f, c.Rect.Width, 3);
    }

    [Fact]
    public void A_negative_x_scale_mirrors_the_quad()
    {
        var r = new SceneObject("bg").AddComponent<MeshRenderer>();
        r.Texture = new TextureHandle(5, 64, 64);
        r.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var list = new DrawList();

        r.Draw(list, Matrix4x4.CreateScale(100f, -100f, 1f), 0, 1f);

        ref readonly DrawCommand c = ref list.GetSubmitted(0);
        // The mirror is expressed as a half turn plus a flipped V range: the turn reverses both
        // axes and the negative height restores the vertical one. Abs accepts +180 and -180, which
        // are the same turn.
        Assert.True(c.Uv.Height < 0f);
        Assert.Equal(180f, System.MathF.Abs(c.Rotation), 3);
    }

    [Theory]
    [InlineData(1f, 0f, 0.5f, 63f)]
    [InlineData(0.5f, 1f, 0f, 31f + 63f * 64f)]
    public void The_ui_effect_packing_round_trips(float x, float y, float z, float packed)
    {
        float p = UIEffectPacking.Pack(x, y, z);

        // The packed argument covers only x and y, six bits each; z adds its twelve bits above
        // them. Row one gives 63 + 2047 * 4096 = 8384575. The 24 bits in total stay within the
        // integers a float holds exactly.
        Assert.Equal(packed + System.MathF.Floor(z * 4095f) * 4096f, p);
        (float ux, float uy, _) = UIEffectPacking.Unpack3(p);
        // Packing floors, so 0.5 comes back as 31/63, about 0.492.
        Assert.Equal(System.MathF.Floor(x * 63f) / 63f, ux, 4);
        Assert.Equal(System.MathF.Floor(y * 63f) / 63f, uy, 4);
    }
}
