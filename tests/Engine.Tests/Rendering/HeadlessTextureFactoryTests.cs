/*
 * Checks that the headless texture factory reads image sizes, refuses bad input with a result
 * instead of an exception, and tracks which handles are live. Each test makes its own factory, so
 * handles and their live state are not shared between tests.
 */
using System;
using System.IO;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class HeadlessTextureFactoryTests
{
    [Fact]
    public void A_png_reports_its_size_and_garbage_is_refused_with_a_reason()
    {
        var factory = new HeadlessTextureFactory();
        // The array stops after the header fields and holds no pixel data, so the 256 by 64
        // expected below can only come from the header.
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 0, 0, 0, 0, 64, 8, 6, 0, 0, 0];

        Assert.True(factory.TryDecode(png, ".png", out TextureHandle texture, out _));
        Assert.Equal((256, 64), (texture.Width, texture.Height));
        Assert.False(factory.TryDecode("not an image"u8, ".png", out _, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
        // A new GUID in the name makes this a path where no file exists, which exercises the read
        // failure and not the decoder.
        Assert.False(factory.TryLoad(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".png"), out _, out error));
        Assert.Contains("could not be read", error);
    }

    [Fact]
    public void A_jpeg_reports_its_size_and_a_cut_one_is_refused()
    {
        var factory = new HeadlessTextureFactory();
        byte[] jpeg = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Media", "Fixtures", "banner.jpg"));

        Assert.True(factory.TryDecode(jpeg, ".jpg", out TextureHandle texture, out string? error), error);
        Assert.Equal((64, 32), (texture.Width, texture.Height));
        Assert.False(factory.TryDecode(jpeg.AsSpan(0, 40), ".jpg", out _, out error));
    }

    [Fact]
    public void Created_textures_are_live_until_released()
    {
        var factory = new HeadlessTextureFactory();
        TextureHandle a = factory.Create(2, 2, new Color32[4]);
        TextureHandle b = factory.Create(1, 1, new Color32[1]);

        // The repeated release must neither throw nor disturb b, which is still live.
        factory.Release(a);
        factory.Release(a);

        Assert.NotEqual(a.Id, b.Id);
        Assert.False(factory.IsLive(a));
        Assert.True(factory.IsLive(b));
        // A 2 by 2 texture needs exactly 4 pixels, so 3 are rejected.
        Assert.Throws<ArgumentException>(() => factory.Create(2, 2, new Color32[3]));
    }
}
