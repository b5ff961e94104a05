/*
 * Holds an image as one flat array of pixels, which the indexer, Fill and ToTexture all work on
 * directly.
 */
using System;
using Engine.Rendering;

namespace Engine.Media;

/// <summary>RGBA pixels in memory, row by row from the top (as files and textures store them).</summary>
public sealed class ImageBuffer
{
    public const int MaxSide = 16384;
    public const long MaxPixels = 64L * 1024 * 1024;

    public ImageBuffer(int width, int height)
    {
        // The long product avoids int overflow. The pixel limit is tighter than the side limit:
        // 16384x4096 is just allowed, 16384x4097 is not.
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            throw new ArgumentOutOfRangeException(nameof(width), $"Image size {width}x{height} is out of range.");
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
    }

    /// <summary>
    /// Keeps the given array without copying, so later changes by the caller show in the image. The
    /// long product matters: 65536x65536 would wrap to 0 as an int.
    /// </summary>
    public ImageBuffer(int width, int height, Color32[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0 || (long)width * height != pixels.Length)
            throw new ArgumentException($"Expected {(long)width * height} pixels for {width}x{height}, got {pixels.Length}.");
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Color32[] Pixels { get; }

    public Color32 this[int x, int y]
    {
        // Keep x below Width and y below Height; in an image 4 wide, (1, 2) is element 9.
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public void Fill(Color32 color) => Array.Fill(Pixels, color);

    /// <summary>A texture of these pixels from the running backend.</summary>
    public TextureHandle ToTexture() => Graphics.Textures.Create(Width, Height, Pixels);
}
