/*
 * Stores raylib textures in a dictionary under increasing integer ids and hands out handles that
 * carry the id and size. A file goes from TryLoad to TryDecode, then through Create to Add, while
 * callers with raw pixels start at Create. The factory owns each stored texture until Release or
 * Dispose unloads it, after which lookups with the old handle fail.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Media;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>GPU textures behind engine handles. Needs an open window; main thread only.</summary>
public sealed unsafe class RaylibTextureFactory : ITextureFactory, IDisposable
{
    private const int MaxTextureSize = 8192;
    private const long MaxEncodedBytes = 256L * 1024 * 1024;

    private readonly Dictionary<int, Texture2D> _textures = [];
    /// <summary>
    /// Raised before use, so the first id is 1 and a default handle with id 0 matches nothing.
    /// Release does not give numbers back, so a stale handle does not find a newer texture.
    /// </summary>
    private int _nextId;

    public int LiveCount => _textures.Count;

    public bool TryGet(TextureHandle handle, out Texture2D texture) => _textures.TryGetValue(handle.Id, out texture);

    public TextureHandle Create(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        CheckPixels(width, height, pixels.Length);
        // Pins the pixels while native code reads them. The Image only borrows this memory, so it
        // must not be passed to UnloadImage.
        fixed (Color32* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Add(Raylib_cs.Raylib.LoadTextureFromImage(image));
        }
    }

    public bool TryLoad(string path, out TextureHandle texture, out string? error)
    {
        texture = default;
        if (!Engine.Storage.BoundedFile.TryReadAll(path, MaxEncodedBytes, "Image", out byte[] bytes, out error))
            return false;
        if (!TryDecode(bytes, Path.GetExtension(path), out texture, out error))
        {
            // TryDecode sees only bytes and an extension, so the path is added to its message
            // here.
            error = $"{error} ({path})";
            return false;
        }
        return true;
    }

    public bool TryDecode(ReadOnlySpan<byte> encoded, string fileExtension, out TextureHandle texture, out string? error)
    {
        texture = default;
        if (!ImageCodec.TryDecode(encoded, fileExtension, out ImageBuffer? image, out error))
        {
            return false;
        }
        // Checked before Create so that an oversized image, say 9000x100, comes back as an error
        // and not as the exception CheckPixels would throw.
        if (image!.Width > MaxTextureSize || image.Height > MaxTextureSize)
        {
            error = $"Image is larger than {MaxTextureSize}x{MaxTextureSize}: {image.Width}x{image.Height}.";
            return false;
        }
        texture = Create(image.Width, image.Height, image.Pixels);
        // raylib signals a failed upload with texture id 0, yet Create has registered the entry by
        // then, so it is released and the handle cleared.
        if (!_textures.TryGetValue(texture.Id, out Texture2D gpu) || gpu.Id == 0)
        {
            Release(texture);
            texture = default;
            error = "The graphics driver refused the texture.";
            return false;
        }
        return true;
    }

    public void Update(TextureHandle texture, ReadOnlySpan<Color32> pixels)
    {
        if (!_textures.TryGetValue(texture.Id, out Texture2D gpu))
        {
            throw new ArgumentException("Unknown texture.", nameof(texture));
        }
        // UpdateTexture reads the buffer in the texture's own format, so the four-byte pixels
        // passed here fit only this one.
        if (gpu.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            throw new InvalidOperationException("Only textures created from pixels can be updated.");
        }
        CheckPixels(gpu.Width, gpu.Height, pixels.Length);
        fixed (Color32* data = pixels)
        {
            Raylib_cs.Raylib.UpdateTexture(gpu, data);
        }
    }

    public void Release(TextureHandle texture)
    {
        // Removes and fetches in one step, so releasing an unknown handle, or the same one twice,
        // does nothing.
        if (_textures.Remove(texture.Id, out Texture2D gpu))
        {
            Raylib_cs.Raylib.UnloadTexture(gpu);
        }
    }

    public void Dispose()
    {
        foreach (Texture2D gpu in _textures.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(gpu);
        }
        _textures.Clear();
    }

    private TextureHandle Add(Texture2D gpu)
    {
        Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        var handle = new TextureHandle(++_nextId, gpu.Width, gpu.Height);
        _textures.Add(handle.Id, gpu);
        return handle;
    }

    /// <summary>
    /// Create and Update call this before giving native code a bare pointer, which carries no
    /// length. The count must match exactly: a 4x4 texture takes 16 pixels, and 15 or 17 throw.
    /// </summary>
    private static void CheckPixels(int width, int height, int count)
    {
        if (width <= 0 || height <= 0 || width > MaxTextureSize || height > MaxTextureSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} is out of range.");
        }
        if ((long)width * height != count)
        {
            throw new ArgumentException($"Expected {(long)width * height} pixels, got {count}.");
        }
    }
}
