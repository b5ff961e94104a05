/*
 * Exercises the image codec on PNG and JPEG data held in memory and on disk. PNG input comes from
 * the codec's own encoder or from PngFiles, which builds files of a chosen colour type and depth
 * out of a sample function; JPEG input is a fixture beside the test binaries. Decoding reports
 * failure through its return value and an error text, and the damage tests rely on no exception
 * escaping. None of this needs an engine host, so the class is outside the engine collection.
 */
using System;
using System.IO;
using Engine.Media;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Media;

public sealed class ImageCodecTests
{
    [Fact]
    public void An_encoded_image_decodes_to_the_same_pixels()
    {
        var image = new ImageBuffer(37, 11);
        // The fixed seed gives the same pixels on every run. Alpha varies too, so a codec that
        // dropped or premultiplied it would fail the comparison.
        var rng = new Random(7);
        for (int i = 0; i < image.Pixels.Length; i++)
            image.Pixels[i] = new Color32((byte)rng.Next(256), (byte)(i % 256), (byte)(i / 3 % 256), (byte)rng.Next(256));

        byte[] png = ImageCodec.EncodePng(image);

        Assert.True(ImageCodec.TryDecode(png, ".png", out ImageBuffer? back, out string? error), error);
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
        int max = (1 << depth) - 1;
        // The modulo keeps samples within the depth, and c * 5 sets the channels apart so that
        // swapped ones show up. At depth 4, x = 3, y = 1, c = 0 gives 24 % 16 = 8.
        int Sample(int x, int y, int c) => (x * 7 + y * 3 + c * 5) % (max + 1);
        byte[] png = PngFiles.Make(w, h, colorType, depth, Sample, interlaced: interlaced);

        Assert.True(ImageCodec.TryDecode(png, ".png", out ImageBuffer? image, out string? error), error);

        // Brings a sample to 8 bits: 16-bit values keep their high byte, 8-bit ones pass through,
        // and smaller ones are stretched so the maximum becomes 255. At depth 4, 8 becomes 8 * 255
        // / 15 = 136.
        byte To8(int v) => depth == 16 ? (byte)(v >> 8) : depth == 8 ? (byte)v : (byte)(v * 255 / max);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Color32 c = image![x, y];
                // PNG colour types: 0 is grey, 2 is RGB, 4 is grey with alpha, and the last arm
                // serves type 6, RGBA. Types without alpha must decode as opaque.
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
        // Two alpha entries for three palette colours: the chunk may be shorter than the palette,
        // and colours past its end are opaque, as the blue pixel shows.
        byte[] trns = { 0, 128 };
        byte[] png = PngFiles.Make(3, 1, 3, 2, (x, _, _) => x, palette, trns);

        Assert.True(ImageCodec.TryDecode(png, ".png", out ImageBuffer? image, out string? error), error);

        Assert.Equal(new Color32(255, 0, 0, 0), image![0, 0]);
        Assert.Equal(new Color32(0, 255, 0, 128), image[1, 0]);
        Assert.Equal(new Color32(0, 0, 255, 255), image[2, 0]);
    }

    [Fact]
    public void A_colour_key_makes_matching_pixels_transparent()
    {
        // For an RGB image the key is one 16-bit big-endian value per channel, here 10, 20, 30.
        // Pixel 0 samples 10 * (c + 1) and matches in all three; pixel 1 is 99 throughout and
        // stays opaque.
        byte[] trns = { 0, 10, 0, 20, 0, 30 };
        byte[] png = PngFiles.Make(2, 1, 2, 8, (x, _, c) => x == 0 ? 10 * (c + 1) : 99, trns: trns);

        Assert.True(ImageCodec.TryDecode(png, ".png", out ImageBuffer? image, out _));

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
        // Every pixel holds index 5 while the palette has a single colour, so the file is well
        // formed but points outside its palette.
        byte[] png = damage == "palette-index"
            ? PngFiles.Make(2, 1, 3, 8, (x, _, _) => 5, palette: new byte[] { 1, 2, 3 })
            : PngFiles.Make(4, 4, 6, 8, (x, y, c) => x + y + c);
        switch (damage)
        {
            case "crc":
                // The header chunk's checksum occupies bytes 29 to 32, after the 8-byte signature,
                // 8 bytes of length and type, and 13 of data. Flipping byte 30 spoils the checksum
                // and leaves the data intact.
                png[30] ^= 0xFF;
                break;
            case "truncated":
                // Twenty bytes take away the 12-byte end chunk and 8 bytes of what comes before
                // it.
                Array.Resize(ref png, png.Length - 20);
                break;
            case "signature":
                png[1] = (byte)'X';
                break;
        }

        Assert.False(ImageCodec.TryDecode(png, ".png", out ImageBuffer? image, out string? error));
        Assert.Null(image);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_jpeg_decodes_without_a_window_to_its_size_and_colours()
    {
        byte[] jpeg = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Media", "Fixtures", "banner.jpg"));

        Assert.True(ImageCodec.TryDecode(jpeg, ".jpg", out ImageBuffer? image, out string? error), error);

        // Red on the left, blue on the right, a white band along the bottom (rows from the top).
        Assert.Equal((64, 32), (image!.Width, image.Height));
        // JPEG is lossy, so colours are compared within a tolerance, at points inside each area
        // and not on its edges.
        AssertNear(new Color32(220, 40, 40), image[8, 8]);
        AssertNear(new Color32(40, 60, 220), image[56, 8]);
        AssertNear(new Color32(255, 255, 255), image[32, 30]);
        Assert.Equal(255, image[0, 0].A);
    }

    [Fact]
    public void A_jpeg_cut_short_or_with_flipped_bytes_never_throws_out_of_the_decoder()
    {
        byte[] jpeg = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Media", "Fixtures", "banner.jpg"));

        Assert.False(ImageCodec.TryDecode(jpeg.AsSpan(0, jpeg.Length / 2), ".jpg", out _, out string? error));
        Assert.Contains("JPEG image is damaged", error);
        var rng = new Random(21);
        // Changes up to three bytes per round, from index 2 on, so the two start bytes survive and
        // the decoder gets past its first check. The fixed seed makes a failing round repeatable.
        for (int i = 0; i < 300; i++)
        {
            byte[] damaged = (byte[])jpeg.Clone();
            for (int k = 0; k < 3; k++)
                damaged[rng.Next(2, damaged.Length)] = (byte)rng.Next(256);
            // A flipped size byte may still make a whole image of another size.
            if (ImageCodec.TryDecode(damaged, ".jpg", out ImageBuffer? image, out error))
                Assert.Equal(image!.Width * image.Height, image.Pixels.Length);
            else
                Assert.False(string.IsNullOrEmpty(error));
        }
    }

    /// <summary>
    /// Takes the largest difference among red, green and blue and allows up to 12; alpha is
    /// ignored. For 220, 40, 40 against 212, 45, 41 the difference is 8, which passes.
    /// </summary>
    private static void AssertNear(Color32 expected, Color32 actual)
    {
        int off = Math.Max(Math.Abs(expected.R - actual.R), Math.Max(Math.Abs(expected.G - actual.G), Math.Abs(expected.B - actual.B)));
        Assert.True(off <= 12, $"Expected about {expected}, got {actual}.");
    }

    /// <summary>
    /// The first two rows open like a JPEG but contain no complete image; the third starts with the
    /// GIF signature although it is passed as .jpg.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xC0, 0, 17, 8, 0, 4, 0, 4, 3, 1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1, 0xFF, 0xD9 })]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a' })]
    public void A_damaged_or_unknown_image_gives_an_error_and_no_exception(byte[] data)
    {
        Assert.False(ImageCodec.TryDecode(data, ".jpg", out ImageBuffer? image, out string? error));
        Assert.Null(image);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_png_larger_than_an_image_may_be_is_refused_before_decoding()
    {
        byte[] png = PngFiles.Make(1, 1, 6, 8, (_, _, _) => 0);
        // The header claims 20000 x 20000; its checksum is made good again so only the size is wrong.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 20000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 20000);
        // The checksum covers the 4 type bytes and 13 data bytes from offset 12. Without
        // recomputing it, the file could be refused for a bad checksum and the size limit would go
        // untested.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), System.IO.Hashing.Crc32.HashToUInt32(png.AsSpan(12, 17)));

        Assert.False(ImageCodec.TryDecode(png, ".png", out _, out string? error));
        Assert.Contains("unusable size 20000x20000", error);
    }

    [Fact]
    public void Writing_a_png_replaces_the_file_whole()
    {
        // A unique directory that the test does not create, so the write has to create it.
        string dir = Path.Combine(Path.GetTempPath(), "png-write-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(dir, "shot.png");
        try
        {
            var image = new ImageBuffer(3, 2);
            image.Fill(new Color32(1, 2, 3, 4));

            Assert.True(ImageCodec.TryWritePng(path, image, out string? error), error);
            Assert.True(ImageCodec.TryLoad(path, out ImageBuffer? back, out error), error);

            Assert.Equal(image.Pixels, back!.Pixels);
            // Exactly one file may remain, so any temporary file used while writing must be gone.
            Assert.Single(Directory.GetFiles(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
