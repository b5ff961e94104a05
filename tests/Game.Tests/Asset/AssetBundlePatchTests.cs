/*
 * Plays whole game start-ups against a local server to test the patching of asset bundles. Each
 * test installs builtin content, publishes remote content, and calls StartUp, which compares the
 * lists, asks the player when downloads are needed, fetches the bundles and opens them. The tests
 * then look at the result code, the number of questions and requests, the texts read from bundles
 * and the Meta.json in the local folder. That list is expected there only after a completed patch,
 * so its absence is the sign of one that was not needed or not finished.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using ContentPacker.Bundles;
using LocalServer.Assets;
using Xunit;

namespace Game.Tests.Asset;

[Collection(GameHostCollection.Name)]
public class AssetBundlePatchTests
{
    [Fact]
    public void A_first_start_downloads_the_changed_bundles_after_the_player_agrees_and_a_second_start_downloads_nothing() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        // Builtin and remote content differ in the ui text only, which makes ui a changed bundle.
        w.InstallBuiltin(AssetWorld.Content(uiText: "old"));
        ContentPack remote = w.PublishRemote(AssetWorld.Content(uiText: "new"));

        VeSystemResult first = w.StartUp();

        Assert.True(AssetWorld.Ok(first), first.ToString());
        Assert.Equal(1, w.Questions);
        Assert.True(w.Bundles.IsMainAssetBundlesLoaded);
        Assert.Equal("{\"text\":\"new\"}", w.Text("UI/Common/hello.json"));
        Assert.Equal("{\"text\":\"beep\"}", w.Text("Sound/UI/beep.json"));
        Assert.Equal("[]", w.Text("Builtin/Table/AppString_English.json"));
        Assert.Equal(1, w.Store.RequestCount("A12/B1/ui.ab"));
        // The sound text is the same in both contents, yet the bundle is fetched, so the list
        // alone does not make it available locally. The table bundle is unchanged and needs no
        // request.
        Assert.Equal(1, w.Store.RequestCount("A12/B1/sound.ab"));
        Assert.Equal(0, w.Store.RequestCount("A12/B1/table.ab"));
        Assert.Equal(remote.MetaMain, File.ReadAllText(Path.Combine(w.LocalFolder, "Meta.json")));
        Assert.Equal(remote.MetaOndemand, File.ReadAllText(Path.Combine(w.LocalFolder, "Meta.Ondemand.json")));
        Assert.Equal(remote.Find("ui")!.Data, File.ReadAllBytes(Path.Combine(w.LocalFolder, "ui.ab")));

        w.ReturnToTitle();
        // Taken before the second start, so the equal time below proves that the list was not
        // written again.
        DateTime savedAt = File.GetLastWriteTimeUtc(Path.Combine(w.LocalFolder, "Meta.json"));
        VeSystemResult second = w.StartUp();

        Assert.True(AssetWorld.Ok(second), second.ToString());
        // This was 1 after the first start, so the counters cover the second run only. The list is
        // then requested just once, because no download follows that would call for a second look
        // at it.
        Assert.Equal(0, w.Questions);
        Assert.Equal(0, w.BundleRequests());
        Assert.Equal(1, w.Store.RequestCount("A12/Meta.json"));
        Assert.Equal(savedAt, File.GetLastWriteTimeUtc(Path.Combine(w.LocalFolder, "Meta.json")));
        Assert.Equal("{\"text\":\"new\"}", w.Text("UI/Common/hello.json"));
    });

    [Fact]
    public void A_bundle_changed_on_the_server_is_downloaded_again_and_only_it() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        w.InstallAndPublish(AssetWorld.Content());
        Assert.True(AssetWorld.Ok(w.StartUp()));
        w.ReturnToTitle();
        // Published as build 2 after the first start has saved build 1, so the second start
        // compares against a saved list. Only the sound text differs, and its file is requested
        // below B2.
        w.PublishRemote(AssetWorld.Content(soundText: "boop"), buildNo: 2);

        VeSystemResult result = w.StartUp();

        Assert.True(AssetWorld.Ok(result), result.ToString());
        Assert.Equal(1, w.Questions);
        Assert.Equal(1, w.BundleRequests());
        Assert.Equal(1, w.Store.RequestCount("A12/B2/sound.ab"));
        Assert.Equal("{\"text\":\"boop\"}", w.Text("Sound/UI/beep.json"));
    });

    [Fact]
    public void With_no_downloads_needed_the_main_bundles_are_still_opened_and_marked_loaded() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        List<BundleSource> content = AssetWorld.Content();
        // Updatable bundles are the ones that would need a download even when builtin and remote
        // content agree. Without them nothing is left to fetch.
        content.RemoveAll(b => b.LoadType == BundleLoadType.Updatable);
        w.InstallAndPublish(content);

        VeSystemResult result = w.StartUp();

        Assert.True(AssetWorld.Ok(result), result.ToString());
        Assert.Equal(0, w.Questions);
        Assert.Equal(0, w.BundleRequests());
        Assert.True(w.Bundles.IsMainAssetBundlesLoaded);
        Assert.Equal("{\"v\":1}", w.Text("Table/Table/Version.json"));
        // No patch took place, so no list is saved, although the bundles are open and marked as
        // loaded.
        Assert.False(File.Exists(Path.Combine(w.LocalFolder, "Meta.json")));
    });

    [Theory]
    [InlineData(false, VeSystemResultCode.AssetBundle_DownloadRejected)]
    [InlineData(true, VeSystemResultCode.AssetBundle_Canceled)]
    public void Refusing_or_cancelling_the_question_downloads_nothing(bool cancel, VeSystemResultCode expected) => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        w.InstallBuiltin(AssetWorld.Content(uiText: "old"));
        w.PublishRemote(AssetWorld.Content(uiText: "new"));
        using var step = new CancellationTokenSource();
        // The answer is no in both cases. In the second the token is cancelled first, so the
        // expected code shows that a cancellation wins over a refusal.
        w.Answer = _ =>
        {
            if (cancel)
                step.Cancel();
            return Task.FromResult(false);
        };

        VeSystemResult result = w.StartUp(step.Token);

        Assert.Equal(expected, result.ResultCode);
        Assert.Equal(0, w.BundleRequests());
        Assert.False(w.Bundles.IsMainAssetBundlesLoaded);
        // A list saved here would claim bundles that were never fetched.
        Assert.False(File.Exists(Path.Combine(w.LocalFolder, "Meta.json")));
    });

    [Fact]
    public void A_corrupted_download_is_detected_and_fetched_from_the_failover_url() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        w.InstallBuiltin(AssetWorld.Content(uiText: "old"));
        ContentPack remote = w.PublishRemote(AssetWorld.Content(uiText: "new"));
        w.Bundles.FailoverAssetUrls = new[] { w.Server.BaseUrl + "/mirror" };
        // Copied first, because the undamaged bytes are compared with the downloaded file below.
        byte[] damaged = (byte[])remote.Find("ui")!.Data.Clone();
        damaged[damaged.Length / 2] ^= 0xFF;
        // Only the main address, whose Mirror value is "assets" here, sends the damaged bundle. It
        // has the right length, so the checksum must find the fault before the failover address is
        // tried.
        w.Store.Intercept = r => r.Mirror == "assets" && r.Path == "A12/B1/ui.ab" ? AssetServeAnswer.Bytes(damaged) : null;

        VeSystemResult result = w.StartUp();

        Assert.True(AssetWorld.Ok(result), result.ToString());
        // The count covers both addresses: one damaged answer and one good one.
        Assert.Equal(2, w.Store.RequestCount("A12/B1/ui.ab"));
        Assert.Equal(remote.Find("ui")!.Data, File.ReadAllBytes(Path.Combine(w.LocalFolder, "ui.ab")));
        Assert.Equal("{\"text\":\"new\"}", w.Text("UI/Common/hello.json"));
    });

    [Fact]
    public void A_download_failure_keeps_the_old_list_and_gives_its_code() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        w.InstallBuiltin(AssetWorld.Content(uiText: "old"));
        w.PublishRemote(AssetWorld.Content(uiText: "new"));
        // Matches the end of the path without looking at the address or build, so retries get a
        // 404 as well.
        w.Store.Intercept = r => r.Path.EndsWith("ui.ab", StringComparison.Ordinal) ? AssetServeAnswer.NotFound() : null;

        VeSystemResult result = w.StartUp();

        Assert.Equal(VeSystemResultCode.AssetBundle_DownloadFileNotFound, result.ResultCode);
        // The downloader's own error name travels along as the message, beside the game's result
        // code.
        Assert.Equal("DownloadFileNotFound", Assert.IsType<VeSystemResultWithMessage>(result).Message);
        Assert.False(File.Exists(Path.Combine(w.LocalFolder, "Meta.json")));
        Assert.Contains(w.LogLines(), l => l.Contains("Download.End (", StringComparison.Ordinal) && l.EndsWith("\nDownloadFileNotFound", StringComparison.Ordinal));
    });

    [Fact]
    public void A_list_that_changes_during_the_download_runs_the_patch_again_and_gives_up_after_three_rounds() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        w.InstallBuiltin(AssetWorld.Content(uiText: "old"));
        w.PublishRemote(AssetWorld.Content(uiText: "new"));
        // Ten builds, numbered 2 to 11, each with its own ui text, so any two lists differ.
        ContentPack[] builds = Enumerable.Range(2, 10).Select(n => ContentBundlePacker.Pack(AssetWorld.Content(uiText: "v" + n), n)).ToArray();
        int served = 0;
        w.Store.Intercept = r =>
        {
            if (r.Path != "A12/Meta.json")
                return null;
            // Each request for the list moves on to the next build, and Math.Min stays on the last
            // one if there are more than ten requests.
            ContentPack build = builds[Math.Min(served++, builds.Length - 1)];
            // The build's files are stored before its list is sent, so what the list names can be
            // downloaded.
            foreach (KeyValuePair<string, byte[]> file in ContentBundlePacker.ServerFiles(build, AssetWorld.Version))
                w.Store.Put(file.Key, file.Value);
            return AssetServeAnswer.Bytes(Encoding.UTF8.GetBytes(build.MetaMain));
        };

        VeSystemResult result = w.StartUp();

        Assert.Equal(VeSystemResultCode.AssetBundle_UploadedWhileDownloading, result.ResultCode);
        // Each round reads the list before the download and again after it, so three rounds make 6
        // requests. The first round starts with build 2 and finds build 3, the next sees 4 and 5,
        // the last 6 and 7, and then the patch gives up. The player is asked once in each round.
        Assert.Equal(6, w.Store.RequestCount("A12/Meta.json"));
        Assert.Equal(3, w.Questions);
        Assert.False(File.Exists(Path.Combine(w.LocalFolder, "Meta.json")));
    });

    [Fact]
    public void A_list_that_changes_once_is_patched_again_and_then_saved() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        w.InstallBuiltin(AssetWorld.Content(uiText: "old"));
        w.PublishRemote(AssetWorld.Content(uiText: "new"));
        ContentPack later = ContentBundlePacker.Pack(AssetWorld.Content(uiText: "newer"), 2);
        w.Store.Intercept = r =>
        {
            // The second request is the look at the list after the first round's download.
            // Publishing inside the interceptor and returning null lets that same request already
            // receive build 2, so another round runs, and its closing look finds no further
            // change.
            if (r.Path == "A12/Meta.json" && r.Count == 2)
                w.Store.Publish(later, AssetWorld.Version);
            return null;
        };

        VeSystemResult result = w.StartUp();

        Assert.True(AssetWorld.Ok(result), result.ToString());
        Assert.Equal(later.MetaMain, File.ReadAllText(Path.Combine(w.LocalFolder, "Meta.json")));
        Assert.Equal("{\"text\":\"newer\"}", w.Text("UI/Common/hello.json"));
    });

    [Fact]
    public void A_truncated_local_copy_falls_back_to_the_builtin_one_with_the_same_hash() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        List<BundleSource> content = AssetWorld.Content();
        // The extra asset makes the remote table bundle differ from the builtin one installed
        // next, so the first start must download it.
        content.Single(b => b.Key == "table").Assets.Add(new BundleAsset("extra.json", Encoding.UTF8.GetBytes("{}")));
        w.InstallBuiltin(AssetWorld.Content());
        ContentPack remote = w.PublishRemote(content);
        Assert.True(AssetWorld.Ok(w.StartUp()));
        Assert.True(File.Exists(Path.Combine(w.LocalFolder, "table.ab")));
        w.ReturnToTitle();
        // The builtin content now holds the same table bundle as the server, as after an update of
        // the installed game.
        w.InstallBuiltin(content);
        // Cuts the downloaded copy to 100 bytes, so it no longer has the length its list entry
        // gives.
        File.WriteAllBytes(Path.Combine(w.LocalFolder, "table.ab"), remote.Find("table")!.Data[..100]);

        VeSystemResult result = w.StartUp();

        Assert.True(AssetWorld.Ok(result), result.ToString());
        // The intact builtin copy takes its place, so nothing has to be downloaded, and the
        // damaged local file is removed so that it cannot be picked up again.
        Assert.Equal(0, w.Questions);
        Assert.False(File.Exists(Path.Combine(w.LocalFolder, "table.ab")));
        Assert.Equal("{}", w.Text("Table/extra.json"));
    });

    [Fact]
    public void A_bundle_that_does_not_open_fails_the_load_pass() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        w.InstallAndPublish(AssetWorld.Content());
        // Only the file is replaced, after the lists were written, so the fault comes to light
        // when the bundle is opened and not when lists are compared.
        File.WriteAllBytes(Path.Combine(w.BuiltinFolder, "table.ab"), Encoding.UTF8.GetBytes("not a bundle"));

        VeSystemResult result = w.StartUp();

        Assert.Equal(VeSystemResultCode.AssetBundle_LoadFailed, result.ResultCode);
        Assert.Contains("Load assetBundle fail : table.ab", w.LogLines());
        Assert.False(w.Bundles.IsMainAssetBundlesLoaded);
    });

    [Fact]
    public void Forcing_the_check_asks_again_but_the_downloader_skips_every_intact_file() => MainThreadTest.Run(async () =>
    {
        await using AssetWorld w = await AssetWorld.StartAsync();
        w.InstallBuiltin(AssetWorld.Content(uiText: "old"));
        w.PublishRemote(AssetWorld.Content(uiText: "new"));
        Assert.True(AssetWorld.Ok(w.StartUp()));
        w.ReturnToTitle();
        // Set after the first start, so it affects only the second one, whose local files are all
        // complete.
        Engine.Storage.Prefs.SetInt(VeAssetBundleManager.KeyForceCrc, 1);

        VeSystemResult result = w.StartUp();

        Assert.True(AssetWorld.Ok(result), result.ToString());
        // The forced check puts the bundles up for download again, so the player is asked, but the
        // downloader finds each file intact by its own check and requests none.
        Assert.Equal(1, w.Questions);
        Assert.Equal(0, w.Store.RequestCount("A12/B1/ui.ab"));
        Assert.Equal(0, w.Store.RequestCount("A12/B1/sound.ab"));
        Assert.Equal("{\"text\":\"new\"}", w.Text("UI/Common/hello.json"));
    });
}
