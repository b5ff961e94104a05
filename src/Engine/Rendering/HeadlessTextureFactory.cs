/*
 * Checks texture requests and issues numbered handles, storing only the ids of live textures.
 * Create, and TryDecode once it knows the image size, both end in Add, which registers a new id;
 * Release removes it, and Update accepts a handle only while its id is registered. TryLoad reads
 * the start of a file and passes it to TryDecode. Bad image data comes back as false with an error
 * text, whereas Create and Update throw.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;

namespace Engine.Rendering;

/// <summary>Hands out handles with the right sizes and keeps no pixels; for headless runs and tests.</summary>
public sealed class HeadlessTextureFactory : ITextureFactory
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly HashSet<int> _live = [];
    private int _nextId;

    public int LiveCount => _live.Count;

    public bool IsLive(TextureHandle texture) => _live.Contains(texture.Id);

    public TextureHandle Create(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        ValidateSize(width, height, pixels.Length);
        return Add(width, height);
    }

    public bool TryLoad(string path, out TextureHandle texture, out string? error)
    {
        texture = default;
        // Reaches exactly to the end of the PNG height: 8 bytes of signature, 4 of chunk length, 4
        // of type, 4 of width, 4 of height.
        byte[] header = new byte[24];
        try
        {
            using FileStream stream = File.OpenRead(path);
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            {
                error = $"Image file is too short: {path}";
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Image file could not be read: {path} ({e.Message})";
            return false;
        }
        return TryDecode(header, Path.GetExtension(path), out texture, out error);
    }

    public bool TryDecode(ReadOnlySpan<byte> encoded, string fileExtension, out TextureHandle texture, out string? error)
    {
        texture = default;
        int width, height;
        if (encoded.Length >= 24 && encoded[..8].SequenceEqual(PngSignature) && encoded.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            // Only the PNG header is read: width and height of the IHDR chunk.
            width = BinaryPrimitives.ReadInt32BigEndian(encoded.Slice(16, 4));
            height = BinaryPrimitives.ReadInt32BigEndian(encoded.Slice(20, 4));
        }
        else if (Media.ImageCodec.IsJpeg(encoded) && Media.JpegSegments.TryCheck(encoded, out _) && JpegSize(encoded, out width, out height))
        {
        }
        else
        {
            error = "Not a PNG or JPEG image.";
            return false;
        }
        // The PNG fields are read as signed, so a stored width of 0x80000000 or more turns
        // negative and is rejected here too.
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384)
        {
            error = $"Image has an unusable size {width}x{height}.";
            return false;
        }
        texture = Add(width, height);
        error = null;
        return true;
    }

    private static bool JpegSize(ReadOnlySpan<byte> encoded, out int width, out int height)
    {
        width = height = 0;
        try
        {
            using var stream = new MemoryStream(encoded.ToArray(), writable: false);
            if (StbImageSharp.ImageInfo.FromStream(stream) is not { } info)
                return false;
            (width, height) = (info.Width, info.Height);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A decoder exception counts as no size found, so TryDecode answers with its format
            // error instead of throwing.
            return false;
        }
    }

    public void Update(TextureHandle texture, ReadOnlySpan<Color32> pixels)
    {
        if (!_live.Contains(texture.Id))
        {
            throw new ArgumentException("Unknown texture.", nameof(texture));
        }
        // The expected count comes from the handle's own size; the pixels are counted, then
        // dropped.
        ValidateSize(texture.Width, texture.Height, pixels.Length);
    }

    public void Release(TextureHandle texture) => _live.Remove(texture.Id);

    internal static void ValidateSize(int width, int height, int pixelCount)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} is not positive.");
        }
        // Multiplied as long because 65536 x 65536 would wrap to 0 in int and match an empty span.
        if ((long)width * height != pixelCount)
        {
            throw new ArgumentException($"Expected {width * (long)height} pixels, got {pixelCount}.");
        }
    }

    private TextureHandle Add(int width, int height)
    {
        // Ids count up from 1 and Release does not return them, so a stale handle does not match a
        // later texture.
        var texture = new TextureHandle(++_nextId, width, height);
        _live.Add(texture.Id);
        return texture;
    }
}
