using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One vertex of a graphic's mesh, in the graphic's own space. <see cref="Glyph"/> ties a text quad's vertices
/// to the glyph they show (0: not a glyph), so effects that copy or move vertices keep the glyph with them.
/// </summary>
public struct UIVertex
{
    public Vector3 Position;
    public Color32 Color;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public int Glyph;

    public static UIVertex Simple => new() { Color = Color32.White };

    public UIVertex(Vector3 position, Color32 color, Vector2 uv0)
    {
        Position = position;
        Color = color;
        Uv0 = uv0;
        Uv1 = default;
        Glyph = 0;
    }
}
