/*
 * Draws a texture as a single quad: the setters mark the vertices dirty, and OnPopulateMesh then
 * maps UvRect over the object's rectangle.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a whole texture, or the part <see cref="UvRect"/> names (v growing upwards).</summary>
public class RawImage : Graphic
{
    private TextureHandle texture;
    private Rect uvRect = new(0f, 0f, 1f, 1f);

    public TextureHandle Texture
    {
        get => texture;
        set
        {
            if (texture == value)
                return;
            texture = value;
            SetVerticesDirty();
        }
    }

    public Rect UvRect
    {
        get => uvRect;
        set
        {
            uvRect = value;
            SetVerticesDirty();
        }
    }

    public override TextureHandle MainTexture => texture;

    /// <summary>Sizes the rectangle to the texture's size in texels.</summary>
    public void SetNativeSize()
    {
        if (!texture.IsValid)
            return;
        RectTransform rect = RectTransform;
        // With the anchors together, SizeDelta is the size itself. UvRect scales it, so a texture
        // 512 wide showing a uv width of 0.5 becomes 256 wide; an invalid texture leaves the
        // rectangle alone.
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new System.Numerics.Vector2(texture.Width * uvRect.Width, texture.Height * uvRect.Height);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Rect r = RectTransform.Rect;
        vh.AddRect(r.Min, r.Max, Color.ToColor32(), uvRect.Min, uvRect.Max);
    }
}
