/*
 * Exercises PNG decoding, encoding and file writing by comparing decoded pixels with values worked
 * out in the test. One test round-trips an image through PngEncoder and PngDecoder; the others
 * build their input with PngFiles.Make, so the decoder meets layouts chosen sample by sample.
 * Damaged input must fail with a message and no image. The last two tests go through ImageCodec,
 * for a JPEG and for a file written to disk and loaded again.
 */
using System;
using System.IO;
using Engine.Media;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Media;

public sealed class PngCodecTests
{
    [Fact]
    public void An_encoded_image_decodes_to_the_same_pixels()
    {
        var image = new ImageBuffer(37, 11);
        // The fixed seed repeats the same pixels on each run, so a failure can be reproduced.
        var rng = new Random(7);
        for (int i = 0; i < image.Pixels.Length; i++)
            image.Pixels[i] = new Color32((byte)rng.Next(256), (byte)(i % 256), (byte)(i / 3 % 256), (byte)rng.Next(256));

        byte[] png = PngEncoder.Encode(image);

        Assert.True(PngDecoder.TryDecode(png, out ImageBuffer? back, out string? error), error);
        Assert.Equal(image.Width, back!.Width);
        Assert.Equal(image.Pixels, back.Pixels);
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 4, false)]
    [InlineData(0, 16, false)]
    [InlineData(2, 8, false)]
    [InlineData(2, 16, false)]
    [InlineData(4, 8, false)]
    [InlineData(6, 16, false)]
    [InlineData(6, 8, true)]
    [InlineData(0, 2, true)]
    public void Every_colour_type_and_depth_decodes_to_rgba(int colorType, int depth, bool interlaced)
    {
        const int w = 13, h = 9;
        // Largest sample the depth can hold: 1 for one bit, 3 for two bits, 65535 for sixteen.
        int max = (1 << depth) - 1;
        // The 5 * c term gives the channels different values, so swapped channels show up. At
        // depth 8, pixel (2, 1) has 17 in channel 0 and 22 in channel 1.
        int Sample(int x, int y, int c) => (x * 7 + y * 3 + c * 5) % (max + 1);
        byte[] png = PngFiles.Make(w, h, colorType, depth, Sample, interlaced: interlaced);

        Assert.True(PngDecoder.TryDecode(png, out ImageBuffer? image, out string? error), error);

        // Sixteen-bit samples keep their high byte, and shallow ones are stretched to 0..255: at
        // depth 2, a sample of 2 becomes 2 * 255 / 3 = 170.
        byte To8(int v) => depth == 16 ? (byte)(v >> 8) : depth == 8 ? (byte)v : (byte)(v * 255 / max);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Color32 c = image![x, y];
                // Grey types repeat channel 0 in red, green and blue; type 4 then takes alpha from
                // channel 1, and type 6 from channel 3.
                Color32 expected = colorType switch
                {
                    0 => new Color32(To8(Sample(x, y, 0)), To8(Sample(x, y, 0)), To8(Sample(x, y, 0))),
                    2 => new Color32(To8(Sample(x, y, 0)), To8(Sample(x, y, 1)), To8(Sample(x, y, 2))),
                    4 => new Color32(To8(Sample(x, y, 0)), To8(Sample(x, y, 0)), To8(Sample(x, y, 0)), To8(Sample(x, y, 1))),
                    _ => new Color32(To8(Sample(x, y, 0)), To8(Sample(x, y, 1)), To8(Sample(x, y, 2)), To8(Sample(x, y, 3))),
                };
                Assert.Equal(expected, c);
            }
        }
    }

    [Fact]
    public void A_palette_image_takes_its_alpha_from_the_transparency_chunk()
    {
        byte[] palette = { 255, 0, 0, 0, 255, 0, 0, 0, 255 };
        // Two alpha bytes for three palette entries: entry 2 has none and must come out opaque.
        byte[] trns = { 0, 128 };
        byte[] png = PngFiles.Make(3, 1, 3, 2, (x, _, _) => x, palette, trns);

        Assert.True(PngDecoder.TryDecode(png, out ImageBuffer? image, out string? error), error);

        Assert.Equal(new Color32(255, 0, 0, 0), image![0, 0]);
        Assert.Equal(new Color32(0, 255, 0, 128), image[1, 0]);
        Assert.Equal(new Color32(0, 0, 255, 255), image[2, 0]);
    }

    [Fact]
    public void A_colour_key_makes_matching_pixels_transparent()
    {
        // The key is three big-endian 16-bit values, 10, 20 and 30. Pixel 0 has exactly those
        // samples; pixel 1 has 99 in each channel.
        byte[] trns = { 0, 10, 0, 20, 0, 30 };
        byte[] png = PngFiles.Make(2, 1, 2, 8, (x, _, c) => x == 0 ? 10 * (c + 1) : 99, trns: trns);

        Assert.True(PngDecoder.TryDecode(png, out ImageBuffer? image, out _));

        Assert.Equal(0, image![0, 0].A);
        Assert.Equal(255, image[1, 0].A);
    }

    [Theory]
    [InlineData("crc")]
    [InlineData("truncated")]
    [InlineData("signature")]
    [InlineData("palette-index")]
    public void Damaged_files_give_an_error(string damage)
    {
        // The palette holds one entry, so index 5 points past its end while the file itself is
        // well formed.
        byte[] png = damage == "palette-index"
            ? PngFiles.Make(2, 1, 3, 8, (x, _, _) => 5, palette: new byte[] { 1, 2, 3 })
            : PngFiles.Make(4, 4, 6, 8, (x, y, c) => x + y + c);
        switch (damage)
        {
            case "crc":
                // The signature takes 8 bytes and IHDR's length, type and body 21 more, so its CRC
                // fills bytes 29 to 32. Flipping byte 30 spoils the checksum and leaves the header
                // values intact.
                png[30] ^= 0xFF;
                break;
            case "truncated":
                // IEND takes 12 bytes, so the cut also removes IDAT's CRC and the last 4 bytes of
                // its data.
                Array.Resize(ref png, png.Length - 20);
                break;
            case "signature":
                png[1] = (byte)'X';
                break;
        }

        Assert.False(PngDecoder.TryDecode(png, out ImageBuffer? image, out string? error));
        Assert.Null(image);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_jpeg_without_the_desktop_decoder_is_reported_not_guessed()
    {
        byte[] jpeg = { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16 };

        Assert.False(ImageCodec.TryDecode(jpeg, ".jpg", out _, out string? error));
        Assert.Contains("desktop backend", error);
    }

    [Fact]
    public void Writing_a_png_replaces_the_file_whole()
    {
        string dir = Path.Combine(Path.GetTempPath(), "png-write-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(dir, "shot.png");
        try
        {
            var image = new ImageBuffer(3, 2);
            image.Fill(new Color32(1, 2, 3, 4));

            // The test has not created the folder, so the write has to.
            Assert.True(ImageCodec.TryWritePng(path, image, out string? error), error);
            Assert.True(ImageCodec.TryLoad(path, out ImageBuffer? back, out error), error);

            Assert.Equal(image.Pixels, back!.Pixels);
            // A single file in the folder shows that the write left no temporary file beside the
            // image.
            Assert.Single(Directory.GetFiles(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
