using System;

namespace Engine.Rendering;

/// <summary>Creates and releases backend textures. Main thread only (the desktop backend talks to GL).</summary>
public interface ITextureFactory
{
    /// <summary>A texture from RGBA pixels, row by row from the top; <paramref name="pixels"/> holds width*height values.</summary>
    TextureHandle Create(int width, int height, ReadOnlySpan<Color32> pixels);

    /// <summary>Loads an image file (PNG); a missing or bad file gives false and a readable error.</summary>
    bool TryLoad(string path, out TextureHandle texture, out string? error);

    /// <summary>Decodes an encoded image (for instance a PNG read from a content bundle).</summary>
    /// <param name="fileExtension">The format, as a file extension such as ".png".</param>
    bool TryDecode(ReadOnlySpan<byte> encoded, string fileExtension, out TextureHandle texture, out string? error);

    /// <summary>Replaces all pixels of a texture made by <see cref="Create"/>.</summary>
    void Update(TextureHandle texture, ReadOnlySpan<Color32> pixels);

    /// <summary>Frees the texture; releasing an unknown or already released handle does nothing.</summary>
    void Release(TextureHandle texture);
}
