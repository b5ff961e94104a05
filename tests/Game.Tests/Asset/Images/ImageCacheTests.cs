/*
 * Tests the image pipeline: a downloader that answers from a memory cache or asks the server with
 * the tag kept in disk storage, and then fills both caches. The constructor installs a stepped
 * clock and a client backed by the in-process fake server, so no test waits for real ages or
 * reaches a network. Memory tests call Renew directly and watch entries fall out by count, pixels
 * or age, while the scan tests put files in place first and then call Scan. Download tests go
 * through Downloader and Fetch, or the manager, and run under MainThreadTest.Run because they
 * await answers.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using Engine.Media;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Data;
using Xunit;

namespace Game.Tests.Asset.Images;

[Collection(GameHostCollection.Name)]
public sealed class ImageCacheTests : IDisposable
{
    /// <summary>
    /// No socket is opened for this address: the client hands requests to the fake server, which
    /// picks the image by the last path segment.
    /// </summary>
    private const string Base = "http://127.0.0.1:9/images/";

    /// <summary>
    /// Initializers run in textual order, so the host exists before the holder object is made;
    /// Dispose destroys the holder first and the host last.
    /// </summary>
    private readonly GameTestHost game = new();
    private readonly FakeImageServer server = new();
    private readonly SceneObject holder = new("Images");
    private readonly SteppedClock clock = new(new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero));

    public ImageCacheTests()
    {
        VeTime.DeviceClock = clock;
        ImageDownloader.Client = new HttpClient(server);
    }

    public void Dispose()
    {
        // The client is static, so it is cleared here to keep later tests from sending through
        // this instance's fake server.
        ImageDownloader.Client = null!;
        holder.Destroy();
        game.Dispose();
    }

    private static byte[] Png(int width, int height) => ImageCodec.EncodePng(new ImageBuffer(width, height));

    /// <summary>
    /// The first argument is the same for every handle, so cache entries in these tests are told
    /// apart by key and weighed by width times height.
    /// </summary>
    private static TextureHandle Texture(int width, int height) => new(1, width, height);

    private ImageDownloader Downloader()
    {
        ImageStorage storage = holder.AddComponent<ImageStorage>();
        ImageMemoryCache memory = holder.AddComponent<ImageMemoryCache>();
        ImageDownloader downloader = holder.AddComponent<ImageDownloader>();
        // The links are set by hand before the first download, so the tests can inspect the very
        // caches the downloader uses.
        downloader.storage = storage;
        downloader.memoryCache = memory;
        return downloader;
    }

    private static Task<TextureHandle?> Fetch(ImageDownloader downloader, string url, bool ignoreMemory = false)
    {
        // Turns the callback into a task. TrySetResult tolerates a repeated callback, and the
        // handle returned by Download is dropped, so a fetch made here cannot be cancelled.
        var done = new TaskCompletionSource<TextureHandle?>();
        downloader.Download(url, texture => done.TrySetResult(texture), ignoreMemory);
        return done.Task;
    }

    [Fact]
    public void Five_uses_on_a_four_slot_ring_drop_the_first_and_a_repeated_key_keeps_its_count()
    {
        ImageMemoryCache cache = holder.AddComponent<ImageMemoryCache>();
        cache.Configure(0, 4, 30);

        // Each Renew takes one of the four slots. The fifth pushes out the use of key 1, which has
        // no other slot and is dropped, leaving keys 2 to 5.
        for (long key = 1; key <= 5; key++)
            cache.Renew(key, Texture(1, 1));
        Assert.Equal(new long[] { 2, 3, 4, 5 }, Enumerable.Range(1, 5).Select(k => (long)k).Where(cache.Contains));

        cache.TrashAll();
        // Four uses of key 9 fill the ring, so its refCount is 4. One use of key 8 pushes out the
        // oldest of them and leaves 3: the count is of ring slots, not of objects showing the
        // texture.
        for (int i = 0; i < 4; i++)
            cache.Renew(9, Texture(1, 1));
        Assert.Equal(4, cache.Peek(9)!.refCount);
        cache.Renew(8, Texture(1, 1));
        Assert.Equal(3, cache.Peek(9)!.refCount);

        // Removing key 9 must give up its three remaining slots without touching the one held by
        // key 8.
        cache.Remove(9);
        Assert.Equal(1, cache.Peek(8)!.refCount);
        cache.TrashAll();
        Assert.Equal(0, cache.currentSumOfPixels);
    }

    [Fact]
    public void The_pixel_budget_drops_the_oldest_use_but_keeps_the_newest_even_alone_over_it()
    {
        ImageMemoryCache cache = holder.AddComponent<ImageMemoryCache>();
        cache.pixelCapacity = 1000;

        cache.Renew(1, Texture(20, 30));
        // Each texture is 20 x 30 = 600 pixels. Together they make 1200, over the capacity of
        // 1000, so the older key 1 goes and 600 remain.
        cache.Renew(2, Texture(20, 30));
        Assert.Equal((false, true, 600), (cache.Contains(1), cache.Contains(2), cache.currentSumOfPixels));

        cache.TrashAll();
        // 40 x 40 = 1600 is over the capacity by itself, yet the newest entry stays. The sum may
        // therefore exceed pixelCapacity while one large image is held.
        cache.Renew(3, Texture(40, 40));
        Assert.Equal((true, 1600), (cache.Contains(3), cache.currentSumOfPixels));
    }

    [Fact]
    public void An_entry_older_than_its_life_is_gone_when_asked_for()
    {
        ImageMemoryCache cache = holder.AddComponent<ImageMemoryCache>();
        cache.Renew(1, Texture(2, 2));
        clock.Advance(TimeSpan.FromMinutes(29));
        Assert.NotNull(cache.Get(1));

        // The second Get comes 59 minutes after the Renew and 30 after the first Get. The entry's
        // four pixels must leave the sum too, or the budget would count a texture that is gone.
        clock.Advance(TimeSpan.FromMinutes(30));
        Assert.Null(cache.Get(1));
        Assert.Equal(0, cache.currentSumOfPixels);
    }

    [Fact]
    public void A_fresh_start_makes_the_folder_and_marker_and_reads_names_back()
    {
        string folder = Path.Combine(App.PersistentDataPath, "ProfileThumbnails");
        Directory.CreateDirectory(folder);
        // The first underscore parts the key from the tag and later ones read back as colons, so
        // this name gives key 123 and tag W:a:b.
        File.WriteAllBytes(Path.Combine(folder, "123_W_a_b.png"), new byte[] { 1 });
        File.WriteAllBytes(Path.Combine(folder, "456.jpg"), new byte[] { 1 });
        File.WriteAllBytes(Path.Combine(folder, "7%2e.png"), new byte[] { 1 });
        ImageStorage storage = holder.AddComponent<ImageStorage>();

        storage.Scan();

        Assert.True(File.Exists(Path.Combine(folder, ".nomedia")));
        Assert.Equal(new[] { ("123", "W:a:b"), ("456", "") }, storage.CachedImages.Select(c => (c.key, c.etag)).OrderBy(c => c.key));
        // An image found without a .ts companion is given one, while 7%2e.png is deleted instead
        // of being listed.
        Assert.True(File.Exists(Path.Combine(folder, "456.jpg.ts")));
        Assert.False(File.Exists(Path.Combine(folder, "7%2e.png")));
    }

    [Fact]
    public void A_collection_keeps_the_newest_free_images_under_the_target_as_in_the_budget_example()
    {
        string folder = Path.Combine(App.PersistentDataPath, "ProfileThumbnails");
        Directory.CreateDirectory(folder);
        int[] sizes = { 2_000_000, 1_800_000, 1_000_000, 500_000 };
        for (int i = 0; i < sizes.Length; i++)
        {
            string path = Path.Combine(folder, (i + 1) + ".png");
            File.WriteAllBytes(path, new byte[sizes[i]]);
            File.WriteAllBytes(path + ".ts", Array.Empty<byte>());
            // The .ts file's write time is the age that counts: file 1 is the newest and each
            // following one is an hour older. The images themselves are all written just now and
            // would give no such order.
            File.SetLastWriteTimeUtc(path + ".ts", new DateTime(2026, 1, 1).AddHours(-i));
        }
        ImageStorage storage = holder.AddComponent<ImageStorage>();

        storage.Scan();

        // From newest to oldest: 2.0 million bytes fit, 1.8 more would make 3.8 and are skipped,
        // 1.0 makes 3.0 and fits, and 0.5 would make 3.5 and is dropped. A file that is too large
        // does not end the pass; older, smaller ones are still tried.
        Assert.Equal(new[] { "1", "3" }, storage.CachedImages.Select(c => c.key));
        Assert.Equal(3_000_000, storage.storageOccupiedSize);
        Assert.False(File.Exists(Path.Combine(folder, "2.png")));
    }

    /// <summary>
    /// A tag with a slash or a quote is refused as a whole, not trimmed down to its acceptable
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("../../evil", "")]
    [InlineData("W/\"x\"", "")]
    [InlineData("abc-1.2_3:4", "abc-1.2_3:4")]
    public void Only_safe_entity_tags_name_a_file(string tag, string kept)
    {
        Assert.Equal(kept, ImageStorage.SafeETag(tag));
    }

    /// <summary>
    /// The extension is lowered and the query ignored. A dot in an earlier segment does not count,
    /// so im.ages/a and a.p/ng both give none.
    /// </summary>
    [Theory]
    [InlineData("http://h/images/a.PNG", ".png")]
    [InlineData("http://h/images/a.png?x=../../y", ".png")]
    [InlineData("http://h/im.ages/a", "")]
    [InlineData("http://h/images/a.toolong", "")]
    [InlineData("http://h/images/a.p/ng", "")]
    public void The_cache_extension_is_the_url_paths_last_segment_extension_when_short(string url, string extension)
    {
        Assert.Equal(extension, ImageStorage.UrlExtension(url));
    }

    [Fact]
    public void Writing_a_key_again_with_another_tag_replaces_its_file_and_leaves_no_temporary()
    {
        ImageStorage storage = holder.AddComponent<ImageStorage>();
        storage.WriteImage("42.png", new byte[] { 1, 2 }, "a:1");
        // The tag is part of the file name, so a new tag means a new file. The earlier image and
        // its .ts must be removed, or one key would have two files on disk.
        storage.WriteImage("42.png", new byte[] { 3 }, "b");

        string folder = storage.GetStoragePath();
        Assert.Equal(new[] { "42_b.png", "42_b.png.ts" }, Directory.GetFiles(folder).Select(Path.GetFileName).Where(n => n != ".nomedia").OrderBy(n => n, StringComparer.Ordinal));
        Assert.Single(storage.CachedImages);
    }

    [Fact]
    public void Two_requests_for_one_url_share_one_transfer_and_a_second_url_waits_its_turn() => MainThreadTest.Run(async () =>
    {
        server.Images["a.png"] = (Png(10, 10), "t1");
        server.Images["b.png"] = (Png(12, 12), "t2");
        // Holds the first answer back, so all three calls are made while that transfer is still
        // open.
        server.Gate = new TaskCompletionSource();
        ImageDownloader downloader = Downloader();

        Task<TextureHandle?> first = Fetch(downloader, Base + "a.png");
        Task<TextureHandle?> second = Fetch(downloader, Base + "a.png");
        Task<TextureHandle?> other = Fetch(downloader, Base + "b.png");
        await Task.Yield();
        // The second call for a.png joins the open transfer and b.png waits in the queue, so
        // PendingCount is 1: it counts the waiting URL, not the waiting callers.
        Assert.Single(server.Requests);
        Assert.Equal(1, downloader.PendingCount);

        // The gate stays completed after this, so the later request for b.png passes it without a
        // second release.
        server.Release();
        TextureHandle? a = await first;
        Assert.Equal(a, await second);
        Assert.Equal(12, (await other)!.Value.Width);
        Assert.Equal(new[] { "/images/a.png", "/images/b.png" }, server.Requests.Select(r => r.Path));
    });

    [Fact]
    public void A_memory_hit_answers_at_once_and_ignoring_memory_revalidates_with_the_tag() => MainThreadTest.Run(async () =>
    {
        server.Images["a.png"] = (Png(10, 10), "t1");
        ImageDownloader downloader = Downloader();
        await Fetch(downloader, Base + "a.png");

        TextureHandle? hit = null;
        // The callback runs before Download returns, so hit is set without any await. Nothing is
        // left to cancel, hence the shared empty handle.
        IDisposable handle = downloader.Download(Base + "a.png", t => hit = t, false);
        Assert.NotNull(hit);
        Assert.Same(ImageDownloader.EmptyDisposable.Instance, handle);

        TextureHandle? again = await Fetch(downloader, Base + "a.png", ignoreMemory: true);
        // The matching tag makes the server answer 304 without a body, so the 10-pixel-wide
        // texture must come from the stored copy.
        Assert.Equal("\"t1\"", server.Requests[^1].IfNoneMatch);
        Assert.Equal(10, again!.Value.Width);
    });

    [Fact]
    public void A_404_empties_both_caches_and_the_next_request_sends_no_tag() => MainThreadTest.Run(async () =>
    {
        server.Images["a.png"] = (Png(10, 10), "t1");
        ImageDownloader downloader = Downloader();
        await Fetch(downloader, Base + "a.png");
        server.Images.Remove("a.png");

        Assert.Null(await Fetch(downloader, Base + "a.png", ignoreMemory: true));
        Assert.Empty(downloader.storage!.CachedImages);
        // Memory is allowed this time, so a null answer shows that the memory entry is gone as
        // well; with the disk entry gone there is no tag to send.
        Assert.Null(await Fetch(downloader, Base + "a.png"));
        Assert.Null(server.Requests[^1].IfNoneMatch);
    });

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_network_error_or_a_500_serves_the_disk_copy_and_nothing_without_one(bool drop, bool fail500, bool cached) => MainThreadTest.Run(async () =>
    {
        server.Images["a.png"] = (Png(10, 10), "t1");
        ImageDownloader downloader = Downloader();
        if (cached)
            await Fetch(downloader, Base + "a.png");
        server.Drop = drop;
        server.Fail500 = fail500;

        // The memory cache is bypassed, so a picture served after the failure can come only from
        // disk. Without a cached copy the result is null, which the assertion counts as width 0.
        TextureHandle? served = await Fetch(downloader, Base + "a.png", ignoreMemory: true);

        Assert.Equal(cached ? 10 : 0, served?.Width ?? 0);
    });

    [Fact]
    public void A_body_that_does_not_decode_gives_the_two_by_two_texture_and_an_untagged_image_sends_no_tag_later() => MainThreadTest.Run(async () =>
    {
        // These three bytes are no image, and the blank tag makes the fake server leave out the
        // ETag header.
        server.Images["bad.png"] = (new byte[] { 1, 2, 3 }, "");
        ImageDownloader downloader = Downloader();

        TextureHandle? texture = await Fetch(downloader, Base + "bad.png");
        Assert.Equal((2, 2), (texture!.Value.Width, texture.Value.Height));

        await Fetch(downloader, Base + "bad.png", ignoreMemory: true);
        Assert.Null(server.Requests[^1].IfNoneMatch);
    });

    [Fact]
    public void A_cancelled_wait_yields_nothing_but_the_answer_still_fills_both_caches() => MainThreadTest.Run(async () =>
    {
        server.Images["a.png"] = (Png(10, 10), "t1");
        server.Gate = new TaskCompletionSource();
        VeImageManager manager = holder.AddComponent<VeImageManager>();
        using var cancel = new CancellationTokenSource();

        Task<TextureHandle?> wait = manager.Download(Base + "a.png", false, cancel.Token);
        // Cancelled while the gate is still closed, so the answer arrives after its waiter has
        // gone. The wait must end with null, not with an exception.
        cancel.Cancel();
        Assert.Null(await wait);

        server.Release();
        // The cancelled task no longer tells when the transfer ends, so storage is polled, at most
        // 50 times with 10 ms between.
        for (int i = 0; i < 50 && manager.Downloader.storage!.CachedImages.Count == 0; i++)
            await Task.Delay(10);
        Assert.Single(manager.Downloader.storage!.CachedImages);
        Assert.True(manager.Downloader.memoryCache!.Contains(ImageDownloader.CalcHash(Base + "a.png")));
    });

    [Fact]
    public void The_image_key_is_the_unsigned_xxhash_of_the_url_and_an_empty_url_is_zero()
    {
        Assert.Equal(0, ImageDownloader.CalcHash(""));
        long key = ImageDownloader.CalcHash("http://x/a.png");
        // The 32-bit hash is widened without its sign; a conversion through int would turn hashes
        // above int.MaxValue into negative keys.
        Assert.InRange(key, 0, uint.MaxValue);
        Assert.Equal((long)global::System.IO.Hashing.XxHash32.HashToUInt32("http://x/a.png"u8), key);
    }
}
