/*
 * Covers asset bundles that are fetched only when something asks for them: how much is left to
 * download, when a fetch happens, and what becomes of damaged or built-in copies. Each test starts
 * its own AssetWorld, puts content or a meta list in place, lets the world read it through StartUp
 * or a direct meta load, and only then questions Bundles. Asynchronous calls go through w.Run,
 * which gives back their result. The store's request counts show whether an answer needed a
 * download.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using ContentPacker.Bundles;
using Xunit;

namespace Game.Tests.Asset;

[Collection(GameHostCollection.Name)]
public class OnDemandBundleTests
{
    [Fact]
    public void An_ondemand_bundle_is_fetched_on_first_use_and_then_served_from_memory() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        ContentPack pack = w.InstallAndPublish(AssetWorld.Content());
        Assert.True(AssetWorld.Ok(w.StartUp()));
        long size = pack.Find("story_a")!.Size;
        // Bundle keys ignore case: the same bundle is asked for as STORY_A, story_a and Story_A.
        Assert.True(w.Bundles.IsNeedOnDemandAssetBundle("STORY_A"));
        Assert.Equal(size, w.Bundles.NeedDownLoadSize("story_a"));
        // Two assets of one bundle add its size once, not twice, and ui/x.json adds nothing
        // because its bundle is not an on-demand one.
        Assert.Equal(size, w.Bundles.CalculateOnDemandDownloadSize(new[] { "story_a/line.json", "Story_A/other.json", "ui/x.json" }));

        // Loading an asset is enough to trigger the download of its bundle; no separate ensure
        // call comes first.
        VeTextAsset? line = w.Run(() => w.Bundles.LoadAssetAsync<VeTextAsset>("story_a/line.json", CancellationToken.None));

        Assert.Equal("{\"text\":\"once upon a time\"}", line?.Text);
        Assert.Equal(1, w.Store.RequestCount("Ondemand/story_a.ab"));
        Assert.Equal(0, w.Bundles.NeedDownLoadSize("story_a"));
        Assert.False(w.Bundles.IsNeedOnDemandAssetBundle("story_a"));
        Assert.Equal(0, w.Bundles.CalculateOnDemandDownloadSize(new[] { "story_a/line.json" }));
        Assert.NotNull(w.Run(() => w.Bundles.LoadAssetAsync<VeTextAsset>("story_a/line.json", CancellationToken.None)));
        // The count is still 1 after the second load, so that load was answered without going back
        // to the store.
        Assert.Equal(1, w.Store.RequestCount("Ondemand/story_a.ab"));
    });

    [Fact]
    public void Two_requests_in_one_frame_share_one_download() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        w.InstallAndPublish(AssetWorld.Content());
        Assert.True(AssetWorld.Ok(w.StartUp()));

        // Both calls start before either is awaited, so the second meets a download already under
        // way. Without sharing, the request count below would be 2.
        bool[] both = w.Run(() => Task.WhenAll(
            w.Bundles.EnsureOnDemandAssetBundleIsLoadedAsync(CancellationToken.None, new[] { "story_a/line.json" }, null),
            w.Bundles.EnsureOnDemandAssetBundleIsLoadedAsync(CancellationToken.None, new[] { "story_a/line.json" }, null)));

        Assert.Equal(new[] { true, true }, both);
        Assert.Equal(1, w.Store.RequestCount("Ondemand/story_a.ab"));
    });

    [Fact]
    public void A_bundle_no_list_names_is_not_fetched() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        w.InstallAndPublish(AssetWorld.Content());
        Assert.True(AssetWorld.Ok(w.StartUp()));

        // No list names this bundle, so the answer is false and no request is sent to guess at it.
        // The ui bundle in the next call belongs to the main list and is ready after start-up, so
        // that call succeeds without an on-demand request either.
        bool open = w.Run(() => w.Bundles.EnsureOnDemandAssetBundleIsLoadedAsync(CancellationToken.None, new[] { "nowhere/x.json" }, null));
        bool main = w.Run(() => w.Bundles.EnsureOnDemandAssetBundleIsLoadedAsync(CancellationToken.None, new[] { "UI/Common/hello.json" }, null));

        Assert.False(open);
        Assert.True(main);
        Assert.Equal(0, w.Store.TotalRequests(p => p.StartsWith("Ondemand/", StringComparison.Ordinal)));
    });

    [Fact]
    public void A_damaged_local_copy_is_deleted_and_downloaded_again_on_the_next_request() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        ContentPack pack = w.InstallAndPublish(AssetWorld.Content());
        Assert.True(AssetWorld.Ok(w.StartUp()));
        string local = Path.Combine(w.LocalFolder, "story_a.ab");
        // The zeros have exactly the expected length, so a size comparison finds nothing wrong and
        // the damage shows only when the content is examined.
        File.WriteAllBytes(local, new byte[pack.Find("story_a")!.Size]);

        // The first request fails and deletes the bad file but downloads nothing; the second finds
        // no local file and fetches it. A caller must therefore ask again after a false result.
        bool first = w.Run(() => w.Bundles.EnsureOnDemandAssetBundleIsLoadedAsync(CancellationToken.None, new[] { "story_a/line.json" }, null));

        Assert.False(first);
        Assert.False(File.Exists(local));
        Assert.Equal(0, w.Store.RequestCount("Ondemand/story_a.ab"));
        Assert.DoesNotContain("story_a", w.Bundles.OpenBundleKeys);

        bool second = w.Run(() => w.Bundles.EnsureOnDemandAssetBundleIsLoadedAsync(CancellationToken.None, new[] { "story_a/line.json" }, null));

        Assert.True(second);
        Assert.Equal(1, w.Store.RequestCount("Ondemand/story_a.ab"));
        Assert.Equal("{\"text\":\"once upon a time\"}", w.Text("story_a/line.json"));
    });

    [Fact]
    public void A_full_builtin_build_opens_ondemand_bundles_without_any_download() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync(AssetBundleSource.StreamingAssets);
        ContentPack pack = ContentBundlePacker.Pack(AssetWorld.Content());
        Directory.CreateDirectory(w.BuiltinFolder);
        // Adds story_a to the main list by text replacement. Replace returns the text unchanged
        // when the pattern is absent, so this depends on the exact spacing the packer writes. The
        // made-up hash, crc and size do not match the real bundle, which is still expected to open
        // from the built-in folder.
        File.WriteAllText(Path.Combine(w.BuiltinFolder, "Meta.json"), pack.MetaMain.Replace("\"AssetBundles\": {", "\"AssetBundles\": {\n    \"story_a\": { \"ldType\": 8, \"hash\": \"h\", \"crc\": 1, \"size\": 1 },"));
        foreach (PackedBundle bundle in pack.Bundles)
            File.WriteAllBytes(Path.Combine(w.BuiltinFolder, bundle.FileName), bundle.Data);

        Assert.True(AssetWorld.Ok(w.StartUp()));
        Assert.Equal(0, w.Bundles.CalculateOnDemandDownloadSize(new[] { "story_a/line.json" }));
        bool open = w.Run(() => w.Bundles.EnsureOnDemandAssetBundleIsLoadedAsync(CancellationToken.None, new[] { "story_a/line.json" }, null));

        Assert.True(open);
        // The predicate accepts every path, so this rules out requests for lists as well as for
        // bundles.
        Assert.Equal(0, w.Store.TotalRequests(_ => true));
        Assert.Equal("{\"text\":\"hello\"}", w.Text("UI/Common/hello.json"));
    });

    [Fact]
    public void A_missing_pack_of_twelve_million_bytes_needs_all_of_them_and_a_local_file_of_that_length_none() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        Directory.CreateDirectory(w.LocalFolder);
        // Here crc and size are quoted strings, so the reader must accept numbers in that form
        // too. The list is loaded directly from the local folder, without StartUp or published
        // content.
        File.WriteAllText(Path.Combine(w.LocalFolder, "Meta.Ondemand.json"),
            "{\"Path\":\"B1\",\"MetaVersion\":\"2\",\"AssetBundles\":{\"voice_pack\":{\"ldType\":8,\"hash\":\"h\",\"crc\":\"1\",\"size\":\"12345678\"}}}");
        w.Run(() => w.Bundles.LoadMetaForOnDemandAsync());

        Assert.Equal(12_345_678, w.Bundles.NeedDownLoadSize("Voice_Pack"));
        using (FileStream file = File.Create(Path.Combine(w.LocalFolder, "voice_pack.ab")))
            file.SetLength(12_345_678);
        Assert.Equal(0, w.Bundles.NeedDownLoadSize("voice_pack"));
        // An unknown bundle also needs 0 bytes, so a zero does not prove that the bundle exists or
        // is present.
        Assert.Equal(0, w.Bundles.NeedDownLoadSize("unknown"));
    });
}
