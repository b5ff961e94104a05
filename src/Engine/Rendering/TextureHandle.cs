namespace Engine.Rendering;

/// <summary>
/// An engine-side reference to a texture owned by the drawing backend. Id 0 is "no texture";
/// the size is in texels and lets layout code work without asking the backend.
/// </summary>
public readonly record struct TextureHandle(int Id, int Width, int Height)
{
    public static readonly TextureHandle None = default;

    public bool IsValid => Id != 0;
}
