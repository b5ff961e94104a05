using System;

namespace Engine.Media;

/// <summary>A backend's image decoder (the desktop one reads JPEG and the other formats of its library).</summary>
public interface IImageDecoder
{
    bool TryDecode(ReadOnlySpan<byte> encoded, string fileExtension, out ImageBuffer? image, out string? error);
}
