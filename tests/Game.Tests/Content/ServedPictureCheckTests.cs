/*
 * Tests the banners the local server hands out from several sides. The names found in the link
 * rows are fetched over HTTP from a running server and put through ContentCheck, the seed images
 * are compared with what ServerBanners makes, and the server's clock is pinned to see the seasonal
 * banner change. The last test gives ContentCheck prepared bytes against a small temporary table,
 * to prove that it reports bad pictures and accepts a good one.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Threading.Tasks;
using Game.Tests.LocalServer;
using Game.Tests.Table;
using PictureMaker;
using SkiaSharp;
using Xunit;

namespace Game.Tests.Content;

/// <summary>The pictures the local server serves are pictures: fetched from it as the game fetches them, and a fixture's.</summary>
public sealed class ServedPictureCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has a folder of its own, filled by
    /// the constructor and removed by Dispose.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "served-check-" + Guid.NewGuid().ToString("N"));

    public ServedPictureCheckTests()
    {
        string set = Path.Combine(root, "tables", "Set");
        Directory.CreateDirectory(set);
        // Three kinds of row: an empty link, a local picture named in two languages, and a link to
        // another host. Just the second names something for the local server to supply.
        File.WriteAllText(Path.Combine(set, "ImageUrlLink.json"),
            """[{"Id":1,"Url_en":""},{"Id":2901,"Url_en":"{local}/images/banner_a.png","Url_ko":"{local}/images/banner_a.png"},{"Id":3401,"Url_en":"https://elsewhere.invalid/b.png"}]""");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public async Task Every_picture_the_link_rows_name_is_served_and_is_a_scene()
    {
        var check = new ContentCheck(Path.Combine(TableFixtures.RepositoryRoot, "content"));
        await using WorldRig rig = await WorldRig.StartAsync();
        using var http = new HttpClient();
        var served = new Dictionary<string, byte[]?>(StringComparer.Ordinal);
        foreach (string name in check.ServedNames().Keys)
        {
            using HttpResponseMessage answer = await http.GetAsync(rig.Server.BaseUrl + "/images/" + name);
            // An answer other than 200 is kept as null, the same value the "missing" case below
            // uses for a picture that is not served.
            served[name] = answer.StatusCode == HttpStatusCode.OK ? await answer.Content.ReadAsByteArrayAsync() : null;
        }

        // With no names fetched, the check that follows would have nothing to find fault with.
        Assert.NotEmpty(served);
        ContentCheckTests.AssertNone(check.ServedPictures(n => served[n]));
    }

    /// <summary>The served pictures are what the picture maker draws from the rows.</summary>
    [Fact]
    public void The_served_pictures_are_what_the_maker_draws()
    {
        string images = Path.Combine(TableFixtures.RepositoryRoot, "tools", "LocalServer", "Seed", "Images");
        var made = ServerBanners.MakeAll(Path.Combine(TableFixtures.RepositoryRoot, "content"));

        // The file list is sorted and the made list is not, so MakeAll must return ordinal order.
        // A leftover file in the folder fails as surely as a missing one.
        Assert.Equal(Directory.GetFiles(images, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal), made.Select(m => m.File));
        Assert.All(made, m => Assert.True(File.ReadAllBytes(Path.Combine(images, m.File)).AsSpan().SequenceEqual(m.Png),
            m.File + " is not what the maker draws: run tools/PictureMaker --content content"));
    }

    /// <summary>A festival banner is the season's of the world's clock: no spring festival in a December world.</summary>
    [Theory]
    [InlineData(12, "full_banner_1-winter.png")]
    [InlineData(4, "full_banner_1.png")]
    [InlineData(7, "full_banner_1-summer.png")]
    [InlineData(10, "full_banner_1-autumn.png")]
    public async Task A_festival_banner_is_served_for_the_season_of_the_clock(int month, string drawn)
    {
        string images = Path.Combine(TableFixtures.RepositoryRoot, "tools", "LocalServer", "Seed", "Images");
        // The rig's world starts on the 20th of the given month at noon UTC, so the result does
        // not depend on the day the test is run.
        await using WorldRig rig = await WorldRig.StartAsync(clock: global::LocalServer.World.WorldClock.Pinned(new DateTimeOffset(2026, month, 20, 12, 0, 0, TimeSpan.Zero)));
        using var http = new HttpClient();

        // The address stays the same for each season; the server picks the file. In month 12 this
        // request must return the bytes of full_banner_1-winter.png.
        byte[] festival = await http.GetByteArrayAsync(rig.Server.BaseUrl + "/images/full_banner_1.png");
        byte[] raid = await http.GetByteArrayAsync(rig.Server.BaseUrl + "/images/full_banner_2.png");

        Assert.True(festival.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(images, drawn))), "not " + drawn);
        Assert.True(raid.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(images, "full_banner_2.png"))), "a banner without seasons is its own");
    }

    [Theory]
    [InlineData("scene", null)]
    [InlineData("missing", "not served")]
    [InlineData("garbage", "does not decode")]
    [InlineData("flat", "flat fill, one colour")]
    [InlineData("captioned plate", "lettered stand-in")]
    public void A_served_banner_that_is_no_picture_is_reported(string kind, string? fault)
    {
        // Each kind stands for one outcome of the check. The garbage starts like a PNG but breaks
        // off, so it has to be rejected by decoding and not by its first bytes. "captioned plate"
        // falls to the last arm.
        byte[]? bytes = kind switch
        {
            "scene" => Png(ServerBanners.Draw(new ServerBanners.Look("Test Fair", "A day out", ServerBanners.Scene.Market,
                new SKColor(0x30, 0x60, 0xA0), new SKColor(0xA0, 0xC0, 0xE0), new SKColor(0x40, 0x80, 0x40)), 540, 960, 3)),
            "missing" => null,
            "garbage" => new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3 },
            "flat" => Png(Plate(caption: false)),
            _ => Png(Plate(caption: true)),
        };

        // The callback throws for any name but banner_a.png, so a check that asked for the empty
        // link or the other host's picture would not go by silently.
        List<string> findings = new ContentCheck(root).ServedPictures(n => n == "banner_a.png" ? bytes : throw new InvalidOperationException("asked for " + n));

        if (fault == null)
            Assert.Empty(findings);
        else
            Assert.Contains(findings, f => f.StartsWith("served picture banner_a.png (ImageUrlLink 2901): " + fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// A single-colour picture of the same size as the drawn scene, optionally with a frame and a
    /// caption, so that size cannot be what sets the cases apart. The caller has to dispose the
    /// bitmap; here Png does so.
    /// </summary>
    private static SKBitmap Plate(bool caption)
    {
        var bitmap = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x2E, 0x6B, 0x50));
        if (caption)
        {
            using var frame = new SKPaint { Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 20 };
            canvas.DrawRect(new SKRect(40, 40, 500, 920), frame);
            PixelFont.DrawCentred(canvas, "SPRING FESTIVAL", 270, 330, 6, SKColors.White, SKColors.Black);
        }
        return bitmap;
    }

    /// <summary>
    /// Takes over the bitmap and disposes it, so it must not be used after this call. ToArray
    /// copies the encoded bytes out before their buffer is released.
    /// </summary>
    private static byte[] Png(SKBitmap bitmap)
    {
        using (bitmap)
        using (SKImage image = SKImage.FromBitmap(bitmap))
        using (SKData data = image.Encode(SKEncodedImageFormat.Png, 100))
            return data.ToArray();
    }
}
