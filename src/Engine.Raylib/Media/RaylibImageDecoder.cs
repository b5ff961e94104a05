/*
 * Turns encoded image bytes into a managed RGBA buffer through the native library, which chooses
 * its decoder by file extension. The extension is checked and made into a C string, then the
 * decoded result is checked for size, converted and copied. On success error is null; on a false
 * return image is null and error gives the reason.
 */
using System;
using Engine.Media;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Media;

/// <summary>Decodes JPEG (and the library's other formats) into pixels; needs no window.</summary>
public sealed unsafe class RaylibImageDecoder : IImageDecoder
{
    public bool TryDecode(ReadOnlySpan<byte> encoded, string fileExtension, out ImageBuffer? image, out string? error)
    {
        image = null;
        string ext = fileExtension.StartsWith('.') ? fileExtension : "." + fileExtension;
        // The length limit bounds the stack buffer to 16 bytes, and ASCII guarantees one byte per
        // character.
        if (ext.Length > 15 || !System.Text.Ascii.IsValid(ext))
        {
            error = $"Unknown image format {ext}.";
            return false;
        }
        // ".PNG" takes five bytes: ".png" and the terminating zero.
        Span<byte> type = stackalloc byte[ext.Length + 1];
        System.Text.Encoding.ASCII.GetBytes(ext.ToLowerInvariant(), type);
        type[^1] = 0;
        Image decoded;
        fixed (byte* data = encoded)
        fixed (byte* typeName = type)
            decoded = Raylib_cs.Raylib.LoadImageFromMemory((sbyte*)typeName, data, encoded.Length);
        if (decoded.Data == null || decoded.Width <= 0 || decoded.Height <= 0)
        {
            error = $"Image data could not be decoded as {ext}.";
            return false;
        }
        try
        {
            // Oversized images are refused before the managed buffer is allocated. From here on,
            // every exit passes through the finally block, which frees the native pixels.
            if (decoded.Width > ImageBuffer.MaxSide || decoded.Height > ImageBuffer.MaxSide)
            {
                error = $"Image is too large: {decoded.Width}x{decoded.Height}.";
                return false;
            }
            Raylib_cs.Raylib.ImageFormat(ref decoded, PixelFormat.UncompressedR8G8B8A8);
            var result = new ImageBuffer(decoded.Width, decoded.Height);
            new ReadOnlySpan<Color32>(decoded.Data, decoded.Width * decoded.Height).CopyTo(result.Pixels);
            image = result;
            error = null;
            return true;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(decoded);
        }
    }
}
