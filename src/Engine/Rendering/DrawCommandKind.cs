namespace Engine.Rendering;

public enum DrawCommandKind : byte
{
    FilledRect,
    TexturedQuad,
    NineSlice,
    Text,

    /// <summary>One textured triangle whose corners are the list's vertices from <see cref="DrawCommand.VertexStart"/>.</summary>
    Triangle,
}
