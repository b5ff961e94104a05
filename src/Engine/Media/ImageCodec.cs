using System;
using System.IO;
using Engine.Rendering;
using Engine.Storage;

namespace Engine.Media;

/// <summary>
/// Decodes and encodes images. PNG is decoded by our own managed decoder everywhere; JPEG and the other
/// formats need the desktop backend's decoder (headless hosts report them as unsupported).
/// </summary>
public static class ImageCodec
{
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>The backend's decoder for formats other than PNG; none in a headless host.</summary>
    public static IImageDecoder? BackendDecoder { get; set; }

    public static bool TryDecode(ReadOnlySpan<byte> encoded, string fileExtension, out ImageBuffer? image, out string? error)
    {
        image = null;
        if (encoded.IsEmpty)
        {
            error = "Image data is empty.";
            return false;
        }
        if (PngDecoder.IsPng(encoded))
            return PngDecoder.TryDecode(encoded, out image, out error);
        if (BackendDecoder is { } decoder)
            return decoder.TryDecode(encoded, fileExtension, out image, out error);
        error = IsJpeg(encoded)
            ? "JPEG images are decoded by the desktop backend only."
            : $"Image data is not PNG and no decoder for \"{fileExtension}\" is installed.";
        return false;
    }

    public static bool TryLoad(string path, out ImageBuffer? image, out string? error)
    {
        image = null;
        if (!Engine.Storage.BoundedFile.TryReadAll(path, MaxFileBytes, "Image", out byte[] bytes, out error))
            return false;
        if (!TryDecode(bytes, Path.GetExtension(path), out image, out error))
        {
            error = $"{error} ({path})";
            return false;
        }
        return true;
    }

    /// <summary>Decodes an image file straight into a texture of the running backend.</summary>
    public static bool TryLoadTexture(string path, out TextureHandle texture, out string? error)
    {
        texture = default;
        if (!TryLoad(path, out ImageBuffer? image, out error))
            return false;
        texture = image!.ToTexture();
        return true;
    }

    public static byte[] EncodePng(ImageBuffer image) => PngEncoder.Encode(image);

    /// <summary>Writes a PNG to a temporary file and moves it over <paramref name="path"/>, so no half file is left.</summary>
    public static bool TryWritePng(string path, ImageBuffer image, out string? error)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory))
                Directory.CreateDirectory(directory);
            AtomicFile.Write(full, PngEncoder.Encode(image));
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Image could not be written: {path} ({e.Message})";
            return false;
        }
    }

    private static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;
}
