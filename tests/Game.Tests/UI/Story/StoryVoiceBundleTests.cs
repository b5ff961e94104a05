/*
 * Checks that the voices of one story episode travel as an on-demand bundle, from the content
 * folder through the local server to a playable clip. The first test compares the table rows with
 * the scanned bundles by name alone. The second publishes the bundle, starts the client and
 * follows the download from needed to stored. Both read their paths from the fixture tables
 * through Field, so tables and content have to agree.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading;
using ContentPacker.Bundles;
using Engine.Audio;
using Game.Tests.Asset;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.UI.Story;

/// <summary>The sample episode's voices ship as an on-demand bundle that the local server serves and the client plays.</summary>
[Collection(GameHostCollection.Name)]
public sealed class StoryVoiceBundleTests
{
    private const int VoicedEpisode = 1013;

    /// <summary>
    /// Parses the table's JSON and returns the field as text. Single throws when the id is missing
    /// or appears twice, so a broken table fails here and not in a later assert.
    /// </summary>
    private static string Field(string table, int id, string field)
    {
        using JsonDocument doc = JsonDocument.Parse(TableFixtures.Set.Tables[table]);
        return doc.RootElement.EnumerateArray().Single(r => r.GetProperty("Id").GetInt32() == id).GetProperty(field).ToString();
    }

    [Fact]
    public void The_voiced_episode_names_a_bundle_the_content_ships_on_demand_and_its_line_a_clip_inside()
    {
        List<BundleSource> content = BundleLayout.Scan(Path.Combine(TableFixtures.RepositoryRoot, "content"));
        string path = Field("StoryMode", VoicedEpisode, "Path");

        // Assert.Single also fails on a second on-demand bundle, so adding one to the content
        // means changing this test and the Single call in the next.
        BundleSource bundle = Assert.Single(content, b => b.LoadType == BundleLoadType.UpdatableOnDemand);
        Assert.Equal(VeBundleNames.BundleOfPath(path), bundle.Key);
        Assert.Equal(path.ToLowerInvariant(), bundle.Key);
        string voice = Field("StoryLine", 33007, "Voice");
        Assert.Equal(bundle.Key, VeBundleNames.BundleOfPath(voice));
        // Asset names inside a bundle lack the first folder of the table path and carry the file
        // extension, so the path is cut after its first slash and given .wav.
        Assert.Contains(voice.Substring(voice.IndexOf('/') + 1) + ".wav", bundle.Assets.Select(a => a.Name));
    }

    [Fact]
    public void The_bundle_downloads_from_the_local_server_with_its_size_and_its_clip_plays() => MainThreadTest.Run(async () =>
    {
        BundleSource voices = BundleLayout.Scan(Path.Combine(TableFixtures.RepositoryRoot, "content")).Single(b => b.LoadType == BundleLoadType.UpdatableOnDemand);
        string path = Field("StoryMode", VoicedEpisode, "Path");
        await using AssetWorld w = await AssetWorld.StartAsync();
        List<BundleSource> sources = AssetWorld.Content();
        sources.Add(voices);
        ContentPack pack = w.InstallAndPublish(sources);
        Assert.True(AssetWorld.Ok(w.StartUp()));

        // Start-up has finished, yet the bundle is still needed: on-demand content is not fetched
        // with the rest.
        Assert.True(w.Bundles.IsNeedOnDemandAssetBundle(path));
        long size = w.Bundles.NeedDownLoadSize(path);
        Assert.Equal(pack.Find(voices.Key)!.Size, size);
        bool ok = w.Run(() => w.Bundles.EnsureOnDemandAssetBundleIsLoadedAsync(CancellationToken.None, new[] { path }, null));
        AudioClip? clip = w.Run(() => w.Bundles.LoadAssetAsync<AudioClip>(Field("StoryLine", 33007, "Voice") + VeAssetKinds.AudioExtension, CancellationToken.None));

        Assert.True(ok);
        // One request shows that loading the clip used the bundle already fetched and did not ask
        // the server again.
        Assert.Equal(1, w.Store.RequestCount(BundleFormat.OndemandFolder + "/" + voices.FileName));
        Assert.False(w.Bundles.IsNeedOnDemandAssetBundle(path));
        Assert.NotNull(clip);
        Assert.InRange(clip!.Length, 1f, 3f);
    });
}
