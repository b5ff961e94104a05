/*
 * Checks how LocalAssetStore finds and serves content, using throwaway folders under the system's
 * temp path. PackedBuild packs the test content into a build folder and points a store at it, and
 * the tests compare what the store answers with the pack in memory. The lookup test calls
 * TryLocate directly and adds folders step by step, so its order of steps is the order of
 * precedence it proves.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using ContentPacker.Bundles;
using Game.Tests.Asset;
using LocalServer.Assets;
using Xunit;

namespace Game.Tests.LocalServer;

/// <summary>Where the local server finds the content it serves: a build copied out of the repository carries its own.</summary>
public sealed class ContentLookupTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance a folder of its own, so runs side by side do not
    /// meet.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "content-lookup-" + Guid.NewGuid().ToString("N"));

    public ContentLookupTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        // A file still in use must not fail a test that has otherwise passed, so an IOException
        // only leaves the temp folder behind.
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A build folder of that name with the content packed beside it, and a store that serves from it.</summary>
    private (ContentPack Pack, LocalAssetStore Store) PackedBuild(string name)
    {
        string build = Path.Combine(root, name);
        ContentPack pack = ContentBundlePacker.Pack(AssetWorld.Content());
        ContentBundlePacker.WriteServer(pack, Path.Combine(build, LocalAssetStore.PackedFolder), "0");
        return (pack, new LocalAssetStore { SearchBase = build });
    }

    [Fact]
    public void A_build_copied_out_of_the_repository_serves_the_tree_packed_beside_it_for_any_version()
    {
        (ContentPack pack, LocalAssetStore store) = PackedBuild("copied-build");

        Assert.Equal(pack.MetaMain, global::System.Text.Encoding.UTF8.GetString(store.Get("A12/" + BundleFormat.MetaFileName)!));
        foreach (PackedBundle bundle in pack.Main)
            Assert.Equal(bundle.Data, store.Get("A12/" + pack.Path + "/" + bundle.FileName));
        // On-demand bundles are asked for without the version and pack path that the main bundles
        // carry.
        foreach (PackedBundle bundle in pack.Ondemand)
            Assert.Equal(bundle.Data, store.Get(BundleFormat.OndemandFolder + "/" + bundle.FileName));
    }

    [Fact]
    public void Content_is_looked_for_beside_the_build_then_in_the_repository_and_its_absence_names_the_folders()
    {
        // Two levels below the root, so the repository is found later only if the lookup climbs
        // through the parent folders.
        string build = Path.Combine(root, "bin", "Release");
        Directory.CreateDirectory(build);

        Assert.False(LocalAssetStore.TryLocate(build, null, out _, out string error));
        Assert.Contains(Path.Combine(build, LocalAssetStore.PackedFolder), error, StringComparison.Ordinal);
        Assert.Contains("Client.sln", error, StringComparison.Ordinal);
        Assert.Contains("--content DIR", error, StringComparison.Ordinal);

        // A folder named by the caller that does not exist is an error of its own, with no search
        // elsewhere.
        string named = Path.Combine(root, "no-such-content");
        Assert.False(LocalAssetStore.TryLocate(build, named, out _, out error));
        Assert.Equal("the content folder " + named + " does not exist.", error);

        // An empty solution file is enough to mark the repository root. The false in the expected
        // location says the content is not packed.
        File.WriteAllText(Path.Combine(root, "Client.sln"), "");
        Directory.CreateDirectory(Path.Combine(root, "content"));
        Assert.True(LocalAssetStore.TryLocate(build, null, out ContentLocation found, out _));
        Assert.Equal(new ContentLocation(Path.Combine(root, "content"), false), found);

        // The repository content is still there, so this shows that the packed folder beside the
        // build wins.
        ContentBundlePacker.WriteServer(ContentBundlePacker.Pack(AssetWorld.Content()), Path.Combine(build, LocalAssetStore.PackedFolder), "0");
        Assert.True(LocalAssetStore.TryLocate(build, null, out found, out _));
        Assert.Equal(new ContentLocation(Path.Combine(build, LocalAssetStore.PackedFolder), true), found);
    }

    [Fact]
    public void Clients_asking_at_once_on_a_fresh_server_all_get_the_content()
    {
        (ContentPack pack, LocalAssetStore store) = PackedBuild("fresh-build");

        // The count must match the number of tasks: each waits until all 8 have arrived, so the
        // first requests reach the unused store together. With fewer tasks the wait would not end.
        using var start = new Barrier(8);
        byte[]?[] answers = Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            start.SignalAndWait();
            return store.Get("A12/" + BundleFormat.MetaFileName);
        }))).GetAwaiter().GetResult();

        Assert.All(answers, a => Assert.Equal(pack.MetaMain, global::System.Text.Encoding.UTF8.GetString(a!)));
    }
}
