using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One drawing command in reference coordinates. A plain struct so the list stores commands inline;
/// text is referenced (a string or pooled char buffer), never copied.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;

    /// <summary>Primary sort key; ties keep submission order.</summary>
    public int Order;

    /// <summary>Index into the list's clip table; 0 means unclipped.</summary>
    public int ClipIndex;

    /// <summary>Destination rectangle; for text the top-left of the first line box and the layout box size.</summary>
    public RectF Rect;

    /// <summary>Source rectangle in normalised texture coordinates, top-left origin.</summary>
    public RectF Uv;

    /// <summary>9-slice border in texels of the source rectangle.</summary>
    public Insets Border;

    /// <summary>Reference units drawn per border texel.</summary>
    public float BorderScale;

    /// <summary>Degrees clockwise about the rectangle centre (rectangles and quads only).</summary>
    public float Rotation;

    public Color32 Color;
    public TextureHandle Texture;
    public ReadOnlyMemory<char> Text;
    public float FontSize;

    /// <summary>Id of the material (shader and its properties) to draw with; 0 is the backend's plain look.</summary>
    public int Material;

    /// <summary>For a triangle: the index of its first of three corners in the list's vertices.</summary>
    public int VertexStart;

    /// <summary>The second texture-coordinate set of the quad's vertices, read by material shaders.</summary>
    public Vector4 Uv1;
}
