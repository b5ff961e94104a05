/*
 * Tests how bundle lists are read, filtered and fetched. The first class needs no game: it builds
 * list text from small helpers, passes it to the parser, and also checks file name splitting, the
 * file checksum and the atlas-to-bundle map. The second class runs a headless game against a local
 * content server, replaces the lists published there, and checks the result codes, log lines,
 * request counts and files that follow. Together they separate a bad list, which fails as a whole,
 * from a bad key, which costs just that entry.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using LocalServer.Assets;
using Xunit;

namespace Game.Tests.Asset;

public class BundleListTests
{
    /// <summary>
    /// The version and path are inserted as raw JSON, so the caller supplies any quotes. That lets
    /// a test pass the number 2 as well as the string "2".
    /// </summary>
    private static string List(string bundles, string metaVersion = "\"2\"", string path = "\"B1\"")
    {
        return "{\"BuildNo\":3,\"Path\":" + path + ",\"MetaVersion\":" + metaVersion + ",\"AssetBundles\":{" + bundles + "}}";
    }

    /// <summary>
    /// Gives one JSON property with fixed hash, crc and size, so that a test varies just the key
    /// and the load type.
    /// </summary>
    private static string Entry(string key, int ldType) => "\"" + key + "\":{\"ldType\":" + ldType + ",\"hash\":\"h\",\"crc\":1,\"size\":2}";

    /// <summary>
    /// Asserts that the list as a whole is valid, then returns the file names that survived the
    /// filters, in list order. An empty result therefore means that entries were filtered out, not
    /// that parsing failed.
    /// </summary>
    private static List<string> Read(string text, int mask, params string[] variants)
    {
        var list = new List<VeAssetBundleInfo>();
        Assert.True(VeAssetBundleMeta.ProcessMetaData(text, list, mask, variants, out _));
        return list.Select(e => e.filename).ToList();
    }

    [Theory]
    [InlineData("Korean", "ui_voice.korean.ab,ui_voice.KOREAN.ab,common.ab")]
    [InlineData("korean", "ui_voice.korean.ab,ui_voice.KOREAN.ab,common.ab")]
    [InlineData(null, "common.ab")]
    public void Variant_entries_pass_only_for_an_active_variant_ignoring_case(string? variant, string expected)
    {
        // The part after the dot is the variant. "common" has none and passes even with no active
        // variant, while the two Korean spellings both match and keep their own case in the file
        // name.
        string text = List(Entry("ui_voice.korean", 1) + "," + Entry("ui_voice.english", 1) + "," + Entry("ui_voice.KOREAN", 1) + "," + Entry("common", 1));
        Assert.Equal(expected.Split(','), Read(text, 3, variant is null ? Array.Empty<string>() : new[] { variant }));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(8, false)]
    public void An_entry_passes_a_mask_that_shares_a_bit_with_its_load_type(int mask, bool passes)
    {
        // Load type 3 has bits 1 and 2 set: 2 & 3 is 2, so the entry passes, while 4 & 3 and 8 & 3
        // are 0.
        Assert.Equal(passes, Read(List(Entry("a", 3)), mask).Count == 1);
    }

    [Theory]
    [InlineData("2", 1)]
    [InlineData("\"2\"", 1)]
    [InlineData("\"2.0\"", 0)]
    [InlineData("3", 0)]
    public void Only_meta_version_two_yields_entries(string version, int count)
    {
        // Another version is not an error: Read still sees a valid list, just one without entries.
        // "2.0" shows that the version is not compared as a decimal number.
        Assert.Equal(count, Read(List(Entry("a", 1), version), 3).Count);
    }

    [Fact]
    public void Numbers_and_strings_read_alike_and_the_largest_crc_fits()
    {
        var list = new List<VeAssetBundleInfo>();
        // The crc is the largest 32-bit unsigned value and the size is beyond 32 bits, so narrower
        // or signed fields would fail here.
        string text = List("\"a\":{\"ldType\":\"1\",\"hash\":\"x\",\"crc\":\"4294967295\",\"size\":9000000000,\"deps\":\"2\"}");
        Assert.True(VeAssetBundleMeta.ProcessMetaData(text, list, 3, Array.Empty<string>(), out string path));
        VeAssetBundleInfo entry = Assert.Single(list);
        Assert.Equal((uint.MaxValue, 9_000_000_000L, 2, "B1"), (entry.crc, entry.size, entry.dependencyCount, path));
        // The same list object is reused to show that each read replaces earlier entries instead
        // of adding to them.
        Assert.True(VeAssetBundleMeta.ProcessMetaData(List(""), list, 3, Array.Empty<string>(), out _));
        Assert.Empty(list);
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("not json")]
    [InlineData("{\"MetaVersion\":\"2\",\"AssetBundles\":{}}")]
    [InlineData("{\"Path\":\"B1\",\"MetaVersion\":\"2\"}")]
    [InlineData("{\"Path\":\"B1\",\"MetaVersion\":\"2\",\"AssetBundles\":{\"a\":{\"ldType\":1,\"hash\":\"h\",\"crc\":-1,\"size\":2}}}")]
    [InlineData("{\"Path\":\"B1\",\"MetaVersion\":\"2\",\"AssetBundles\":{\"a\":{\"ldType\":1,\"crc\":1,\"size\":2}}}")]
    [InlineData("{\"Path\":\"../up\",\"MetaVersion\":\"2\",\"AssetBundles\":{}}")]
    [InlineData("{\"Path\":\"http://elsewhere/x\",\"MetaVersion\":\"2\",\"AssetBundles\":{}}")]
    [InlineData("{\"Path\":\"a\\\\b\",\"MetaVersion\":\"2\",\"AssetBundles\":{}}")]
    [InlineData("{\"Path\":\"a//b\",\"MetaVersion\":\"2\",\"AssetBundles\":{}}")]
    public void A_malformed_or_unsafe_list_reads_as_invalid_and_empty(string text)
    {
        // The list starts with one entry, so finding it empty proves that a failed read clears it.
        // Mask 15 lets load type 1 through, so the mask cannot be what removes the entries.
        var list = new List<VeAssetBundleInfo> { new() };
        Assert.False(VeAssetBundleMeta.ProcessMetaData(text, list, 15, Array.Empty<string>(), out string path));
        Assert.Empty(list);
        Assert.Equal("", path);
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\\\b")]
    [InlineData("c:x")]
    public void An_entry_whose_key_is_not_a_plain_file_name_is_refused(string key)
    {
        // The refused key does not spoil the list: its neighbour "good" is still read. The doubled
        // backslash in the test data is a JSON escape, so the parser sees a\b.
        Assert.Equal(new[] { "good.ab" }, Read(List(Entry(key, 1) + "," + Entry("good", 1)), 3));
    }

    [Theory]
    [InlineData("ui_voice.korean.ab", "ui_voice", "korean")]
    [InlineData("common.ab", "common", "")]
    [InlineData("a.b.c.ab", "a.b", "c")]
    public void A_file_name_splits_into_bundle_name_and_variant(string file, string name, string variant)
    {
        var info = new VeAssetBundleInfo { filename = file };
        // The split is at the last dot before ".ab": "a.b.c.ab" gives "a.b" and "c", and a name
        // without a further dot has an empty variant.
        Assert.Equal((name, variant), (info.BundleName, info.Variant));
    }

    /// <summary>
    /// The standard CRC-32 of "123456789" is 0xCBF43926; with its four bytes reversed it is
    /// 0x2639F4CB, or 641332427.
    /// </summary>
    [Theory]
    [InlineData("123456789", 641332427u)]
    [InlineData("", 0u)]
    public void The_file_checksum_is_the_crc32_with_its_bytes_reversed(string text, uint expected)
    {
        using var stream = new MemoryStream(Encoding.ASCII.GetBytes(text));
        Assert.Equal(expected, new VeFileCrc32().Calculate(stream));
    }

    [Fact]
    public void The_checksum_reads_from_the_stream_position_and_leaves_it_open()
    {
        using var stream = new MemoryStream(Encoding.ASCII.GetBytes("xx123456789"));
        // Skips the two leading x characters, so the result must equal the checksum of the digits
        // alone.
        stream.Position = 2;
        Assert.Equal(641332427u, new VeFileCrc32().Calculate(stream));
        Assert.True(stream.CanRead);
    }

    [Theory]
    [InlineData("AtlasCommon", "ui_common")]
    [InlineData("AtlasIcon", "ui_icon")]
    [InlineData("AtlasOther", "Sprite")]
    [InlineData("Atlas", "Sprite")]
    public void The_sprite_bundle_of_an_atlas_is_the_first_map_item_naming_its_folder(string atlas, string bundle)
    {
        // "Common" appears in two items, so the expected "ui_common" shows that the earlier one
        // wins. The item with a blank bundle name is passed over, which makes "Blank/x" fall back
        // to "Sprite", as an unmapped or empty folder does.
        var config = new VeAssetBundleConfig
        {
            SpriteAtlasMap = new[]
            {
                new VeSpriteAtlasMapItem { BundleName = "ui_common", Atlases = { "Common" } },
                new VeSpriteAtlasMapItem { BundleName = "ui_icon", Atlases = { "Icon", "Common" } },
                new VeSpriteAtlasMapItem { BundleName = " ", Atlases = { "Blank" } },
            },
        };
        Assert.Equal(bundle, config.GetSpriteBundleNameFromAtlasTag(atlas));
        Assert.Equal("ui_common", config.GetSpriteBundleNameFromSpritePath("Common/icon_gold"));
        Assert.Equal("Sprite", config.GetSpriteBundleNameFromSpritePath("Blank/x"));
    }
}

/// <summary>
/// These tests drive the bundle manager's static instance, so they share the game host collection
/// and do not overlap with its other tests.
/// </summary>
[Collection(GameHostCollection.Name)]
public class BundleListFetchTests
{
    [Fact]
    public void The_remote_list_codes_cover_no_server_an_http_error_and_a_bad_body() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        // Both bodies arrive with a successful answer but are unusable: one is an array, the other
        // has a path that climbs out. The failures below build on this in turn, so the order of
        // the steps matters.
        w.Store.Put("A12/Meta.json", Encoding.UTF8.GetBytes("[]"));
        w.Store.Put("A12/Meta.Ondemand.json", Encoding.UTF8.GetBytes("{\"Path\":\"..\"}"));

        VeSystemResult bad = w.Run(async () => (await w.Bundles.DownloadMetaFileAsync(CancellationToken.None, 3)).Result);
        VeSystemResult badOndemand = w.Run(() => w.Bundles.DownloadOndemandMetaFileAsync());
        w.Store.Intercept = _ => new AssetServeAnswer(503);
        VeSystemResult http = w.Run(async () => (await w.Bundles.DownloadMetaFileAsync(CancellationToken.None, 3)).Result);
        VeSystemResult httpOndemand = w.Run(() => w.Bundles.DownloadOndemandMetaFileAsync());
        using var closed = new Game.Tests.Net.ClosedPort();
        // From here requests go to the closed port instead of the server, so the 503 answer set
        // above no longer plays a part.
        w.Bundles.EntryAssetUrl = closed.Url;
        VeSystemResult network = w.Run(async () => (await w.Bundles.DownloadMetaFileAsync(CancellationToken.None, 3)).Result);
        using var canceled = new CancellationTokenSource();
        // The token is cancelled before the call while the address is still unreachable, so the
        // result shows that cancelling is reported as such and not as a network failure.
        canceled.Cancel();
        VeSystemResult cancel = w.Run(async () => (await w.Bundles.DownloadMetaFileAsync(canceled.Token, 3)).Result);

        Assert.Equal(VeSystemResultCode.AssetBundle_InvalidMetaFile, bad.ResultCode);
        Assert.EndsWith("/Android/A12/Meta.json", Assert.IsType<VeSystemResultWithHttp>(bad).Url);
        Assert.Equal(VeSystemResultCode.AssetBundle_InvalidOndemandMetaFile, badOndemand.ResultCode);
        Assert.Equal(VeSystemResultCode.AssetBundle_HttpFailed, http.ResultCode);
        Assert.Equal(VeSystemResultCode.AssetBundle_HttpFailed, httpOndemand.ResultCode);
        Assert.Equal(VeSystemResultCode.AssetBundle_NetworkFailed, network.ResultCode);
        Assert.NotEqual("", network.LogMessage);
        Assert.Equal(VeSystemResultCode.AssetBundle_Canceled, cancel.ResultCode);
        // Neither the bad on-demand body nor the 503 answer may leave a list in the local folder.
        Assert.False(File.Exists(Path.Combine(w.LocalFolder, "Meta.Ondemand.json")));
    });

    [Fact]
    public void A_remote_entry_with_a_climbing_key_is_refused_and_nothing_lands_outside_the_cache() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        w.InstallAndPublish(AssetWorld.Content());
        string list = Encoding.UTF8.GetString(w.Store.Get("A12/Meta.json")!);
        // The edit relies on the exact spacing of the published JSON. If the text did not match,
        // nothing would be inserted and the log check below would fail.
        w.Store.Put("A12/Meta.json", Encoding.UTF8.GetBytes(list.Replace("\"AssetBundles\": {", "\"AssetBundles\": {\n    \"../x\": { \"ldType\": 1, \"hash\": \"h\", \"crc\": 1, \"size\": 4 },")));
        // With the list path "B1", the key "../x" would resolve from A12/B1 to A12/x.ab. A file of
        // the listed size waits there, so a wrongly accepted entry would show up as a request.
        w.Store.Put("A12/x.ab", new byte[4]);

        VeSystemResult result = w.StartUp();

        Assert.True(AssetWorld.Ok(result), result.ToString());
        Assert.Contains(w.LogLines(), l => l.Contains("Refused bundle entry : ../x", StringComparison.Ordinal));
        Assert.Equal(0, w.Store.RequestCount("A12/x.ab"));
        // Seen from the local "ABs" folder, "../x.ab" is this file directly under the persistent
        // folder.
        Assert.False(File.Exists(Path.Combine(w.Game.Host.Folders.Persistent, "x.ab")));
    });

    [Fact]
    public void A_remote_list_whose_path_climbs_out_gives_the_invalid_list_code() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        w.InstallAndPublish(AssetWorld.Content());
        string list = Encoding.UTF8.GetString(w.Store.Get("A12/Meta.json")!);
        w.Store.Put("A12/Meta.json", Encoding.UTF8.GetBytes(list.Replace("\"Path\": \"B1\"", "\"Path\": \"../../x\"")));

        Assert.Equal(VeSystemResultCode.AssetBundle_InvalidMetaFile, w.StartUp().ResultCode);
        // The list is rejected before any bundle is requested, so a bad path never becomes part of
        // a download address.
        Assert.Equal(0, w.BundleRequests());
    });
}
