namespace Engine.Rendering;

public enum DrawCommandKind : byte
{
    FilledRect,
    TexturedQuad,
    NineSlice,
    Text,
}
