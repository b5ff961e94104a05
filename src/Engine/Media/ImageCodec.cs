/*
 * Decodes image bytes in stages: the signature picks PNG or JPEG, PngChunks or JpegSegments checks
 * the structure, and only then does the Stb library see the data. TryLoad adds bounded file
 * reading and TryLoadTexture adds the upload to the backend. In the other direction, EncodePng
 * builds the file in memory and TryWritePng stores it. For short palettes, PngChunks also returns
 * a marker colour that TryDecode must look for after decoding.
 */
using System;
using System.IO;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.Storage;
using StbImageSharp;
using StbImageWriteSharp;

namespace Engine.Media;

/// <summary>
/// Decodes PNG and JPEG images and encodes PNG, the same headless and in the window. A damaged, unknown or
/// oversized image gives an error text, never an exception; PNG chunks are checked before decoding.
/// </summary>
public static class ImageCodec
{
    /// <summary>
    /// 268,435,456 bytes, handed to BoundedFile as the limit for one image file.
    /// </summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    public static bool TryDecode(ReadOnlySpan<byte> encoded, string fileExtension, out ImageBuffer? image, out string? error)
    {
        image = null;
        if (encoded.IsEmpty)
        {
            error = "Image data is empty.";
            return false;
        }
        string kind;
        byte[] bytes;
        // Stays null for JPEG, for PNG without a palette and for a full 256-entry palette, and the
        // pixel search below is then skipped.
        Color32? pastPalette = null;
        if (PngChunks.IsPng(encoded))
        {
            kind = "PNG";
            if (!PngChunks.TryCheck(encoded, out bytes, out pastPalette, out error))
            {
                error = "PNG image is damaged: " + error;
                return false;
            }
        }
        else if (IsJpeg(encoded))
        {
            kind = "JPEG";
            if (!JpegSegments.TryCheck(encoded, out error))
            {
                error = "JPEG image is damaged: " + error;
                return false;
            }
            bytes = encoded.ToArray();
        }
        else
        {
            // The format is judged by content alone; the extension appears only in this message.
            error = $"Image data is neither PNG nor JPEG (\"{fileExtension}\").";
            return false;
        }
        try
        {
            ImageInfo? info;
            using (var stream = new MemoryStream(bytes, writable: false))
                info = ImageInfo.FromStream(stream);
            if (info is not { } header)
            {
                error = $"{kind} image is damaged: its header cannot be read.";
                return false;
            }
            // Sizes are checked from the header, before the full decode allocates memory for the
            // pixels. The limit also keeps the byte count of width * height * 4 within an int:
            // 67,108,864 pixels make 268,435,456 bytes.
            if (header.Width <= 0 || header.Height <= 0 || header.Width > ImageBuffer.MaxSide || header.Height > ImageBuffer.MaxSide
                || (long)header.Width * header.Height > ImageBuffer.MaxPixels)
            {
                error = $"{kind} image has an unusable size {header.Width}x{header.Height}.";
                return false;
            }
            ImageResult result = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            // The copy below relies on exactly four bytes per pixel, so any mismatch with the
            // header is refused first.
            if (result.Width != header.Width || result.Height != header.Height || result.Data.Length != result.Width * result.Height * 4)
            {
                error = $"{kind} image is damaged: it decoded to the wrong size.";
                return false;
            }
            var pixels = new Color32[result.Width * result.Height];
            // Reinterprets the decoded bytes as Color32 values, so that struct must stay four
            // bytes in R, G, B, A order.
            MemoryMarshal.Cast<byte, Color32>(result.Data).CopyTo(pixels);
            // No real palette entry has the marker colour, so finding it proves that a pixel used
            // an added entry. With 4 entries at depth 4, for example, a pixel with index 9 decodes
            // to the marker.
            if (pastPalette is { } marker && Array.IndexOf(pixels, marker) >= 0)
            {
                error = "PNG image is damaged: a pixel's palette index is past the palette.";
                return false;
            }
            image = new ImageBuffer(result.Width, result.Height, pixels);
            error = null;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports damaged data with plain exceptions; they end here as an error text.
            error = $"{kind} image is damaged: {e.Message}";
            return false;
        }
    }

    public static bool TryLoad(string path, out ImageBuffer? image, out string? error)
    {
        image = null;
        if (!BoundedFile.TryReadAll(path, MaxFileBytes, "Image", out byte[] bytes, out error))
            return false;
        // The extension is passed on for the error text, and the path is appended because
        // TryDecode does not know it.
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

    /// <summary>
    /// The pixels are copied out as raw bytes in the same four-byte layout that TryDecode reads.
    /// </summary>
    public static byte[] EncodePng(ImageBuffer image)
    {
        ArgumentNullException.ThrowIfNull(image);
        byte[] rgba = MemoryMarshal.AsBytes(image.Pixels.AsSpan()).ToArray();
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Writes a PNG to a temporary file and moves it over <paramref name="path"/>, so no half file is left.</summary>
    public static bool TryWritePng(string path, ImageBuffer image, out string? error)
    {
        try
        {
            // The full path gives a bare file name a directory too, and that directory is created
            // before the write.
            string full = Path.GetFullPath(path);
            string? directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory))
                Directory.CreateDirectory(directory);
            AtomicFile.Write(full, EncodePng(image));
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Image could not be written: {path} ({e.Message})";
            return false;
        }
    }

    /// <summary>
    /// Tests the start marker plus the 0xFF that opens the next marker.
    /// </summary>
    internal static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;
}
