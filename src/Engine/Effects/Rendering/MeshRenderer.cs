using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Effects;

/// <summary>
/// A textured quad in the world (a background layer, a picture): <see cref="Size"/> world units centred on
/// its object, tinted by its colour and its material's colour. The material's main-texture offset and scale
/// move the texture over the quad; with a repeating texture a growing offset scrolls it for ever. A negative
/// x scale of the object mirrors it.
/// </summary>
public sealed class MeshRenderer : Renderer, IColorTweenTarget
{
    private static Material? sharedDefault;

    public TextureHandle Texture { get; set; }

    /// <summary>The texture's part shown, normalised with a top-left origin.</summary>
    public RectF Uv { get; set; } = RectF.Unit;

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Where the object's origin sits on the quad (0..1, lower left is 0, 0).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Color Color { get; set; } = Color.White;

    /// <summary>The second uv set of the quad's vertices, for shaders that read packed values from it.</summary>
    public Vector4 Uv1 { get; set; }

    Color IColorTweenTarget.TweenColor
    {
        get => Color;
        set => Color = value;
    }

    protected override Material? DefaultMaterial => sharedDefault ??= new Material(Shader.Find(Shader.UnlitTexture)!, "Default-Material");

    /// <summary>Sets <see cref="Size"/> from the texture at <paramref name="pixelsPerUnit"/>.</summary>
    public void SetNativeSize(float pixelsPerUnit = 100f)
    {
        if (Texture.IsValid && pixelsPerUnit > 0f)
            Size = new Vector2(Texture.Width * Uv.Width / pixelsPerUnit, Texture.Height * Uv.Height / pixelsPerUnit);
    }

    public override void Draw(DrawList list, in Matrix4x4 worldToReference, int order, float alpha)
    {
        Matrix4x4 m = Transform.WorldMatrix * worldToReference;
        float left = -Pivot.X * Size.X, bottom = -Pivot.Y * Size.Y;
        Vector2 topLeft = Vector2.Transform(new Vector2(left, bottom + Size.Y), m);
        Vector2 topRight = Vector2.Transform(new Vector2(left + Size.X, bottom + Size.Y), m);
        Vector2 bottomLeft = Vector2.Transform(new Vector2(left, bottom), m);
        Vector2 across = topRight - topLeft, down = bottomLeft - topLeft;
        float width = across.Length(), height = down.Length();
        if (width < 1e-3f || height < 1e-3f)
            return;
        Material? material = SharedMaterial;
        Color tint = Color * (material?.Color ?? Color.White) * new Color(1f, 1f, 1f, alpha);
        if (tint.A <= 0.002f)
            return;
        list.SetMaterial(material is null || material.IsDestroyed ? 0 : material.Id, Uv1);
        float degrees = System.MathF.Atan2(across.Y, across.X) * (180f / System.MathF.PI);
        Vector2 centre = topLeft + (across + down) * 0.5f;
        var rect = new RectF(centre.X - width * 0.5f, centre.Y - height * 0.5f, width, height);
        if (!Texture.IsValid)
        {
            list.FillRect(rect, tint.ToColor32(), order, degrees);
            return;
        }
        RectF uv = Uv;
        if (material is not null)
        {
            Vector4 t = material.TextureTransform(Material.MainTexture);
            // The offset's y runs up the image while draw-list uvs run down it.
            uv = new RectF(uv.X + t.X * uv.Width, uv.Y - t.Y * uv.Height, uv.Width * t.Z, uv.Height * t.W);
        }
        if (Vector2.Dot(new Vector2(-across.Y, across.X), down) < 0f)
            uv = new RectF(uv.X, uv.Y + uv.Height, uv.Width, -uv.Height);
        list.DrawQuad(Texture, rect, uv, tint.ToColor32(), order, degrees);
    }
}
