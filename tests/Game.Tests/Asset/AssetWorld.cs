using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using ContentPacker.Bundles;
using Engine.Platform;
using Engine.Threading;
using LocalServer.Assets;
using LocalServer.Hosting;

namespace Game.Tests.Asset;

/// <summary>
/// A headless game with the content server of the local server: built-in bundles in the host's content
/// folder, remote ones on the server, and the bundle manager pointed at the server.
/// </summary>
internal sealed class AssetWorld : IAsyncDisposable
{
    public const string Version = "12";
    private readonly List<string> log = new();

    private AssetWorld(GameTestHost game, LocalGameServer server)
    {
        Game = game;
        Server = server;
        Log.Received += (message, _, _) =>
        {
            lock (log)
                log.Add(message);
        };
    }

    public GameTestHost Game { get; }

    public LocalGameServer Server { get; }

    public LocalAssetStore Store => Server.GetService<LocalAssetStore>();

    public VeAssetBundleManager Bundles => VeAssetBundleManager.Instance;

    /// <summary>The questions asked so far; the answer given to each comes from <see cref="Answer"/>.</summary>
    public int Questions { get; private set; }

    public Func<CancellationToken, Task<bool>> Answer { get; set; } = _ => Task.FromResult(true);

    public string BuiltinFolder => Path.Combine(Game.Host.Folders.Content, "ABs");

    public string LocalFolder => Path.Combine(Game.Host.Folders.Persistent, "ABs");

    public static async Task<AssetWorld> StartAsync(AssetBundleSource source = AssetBundleSource.Mixed)
    {
        var config = new VeConfig
        {
            DistTarget = DistributionTarget.Dev,
            Tag = "Dev",
            Language = GameLanguage.English,
            FallbackLanguage = GameLanguage.English,
            AssetBundleSourceForAndroid = source,
            AssetBundleVersion = Version,
        };
        var game = new GameTestHost(config: config);
        LocalGameServer server = await LocalGameServer.StartAsync();
        var world = new AssetWorld(game, server);
        world.Bundles.EntryAssetUrl = server.BaseUrl + "/assets";
        world.Bundles.SetActiveVariants(new[] { "English" });
        world.Bundles.DownloadQuestion = (_, _, token) =>
        {
            world.Questions++;
            return world.Answer(token);
        };
        return world;
    }

    public static bool Ok(VeSystemResult result) => result.ResultCode == VeSystemResultCode.Success;

    public static BundleSource Bundle(string key, BundleLoadType type, params (string Name, string Text)[] assets)
    {
        var bundle = new BundleSource(key, type);
        foreach ((string name, string text) in assets)
            bundle.Assets.Add(new BundleAsset(name, Encoding.UTF8.GetBytes(text)));
        return bundle;
    }

    /// <summary>A content build: built-in "builtin" and "table", downloadable "ui" and "sound", on-demand "story_a".</summary>
    public static List<BundleSource> Content(string uiText = "hello", string soundText = "beep")
    {
        return new List<BundleSource>
        {
            Bundle("builtin", BundleLoadType.BuiltinNonUpdatable, ("Table/AppString_English.json", "[]")),
            Bundle("table", BundleLoadType.BuiltinUpdatable, ("Table/Version.json", "{\"v\":1}")),
            Bundle("ui", BundleLoadType.Updatable, ("Common/hello.json", "{\"text\":\"" + uiText + "\"}")),
            Bundle("sound", BundleLoadType.Updatable, ("UI/beep.json", "{\"text\":\"" + soundText + "\"}")),
            Bundle("story_a", BundleLoadType.UpdatableOnDemand, ("line.json", "{\"text\":\"once upon a time\"}")),
        };
    }

    public ContentPack InstallBuiltin(IEnumerable<BundleSource> sources)
    {
        ContentPack pack = ContentBundlePacker.Pack(sources);
        ContentBundlePacker.WriteBuiltin(pack, BuiltinFolder);
        return pack;
    }

    public ContentPack PublishRemote(IEnumerable<BundleSource> sources, int buildNo = 1)
    {
        ContentPack pack = ContentBundlePacker.Pack(sources, buildNo);
        Store.Publish(pack, Version);
        return pack;
    }

    /// <summary>Built-in and remote from the same content, as after a fresh install.</summary>
    public ContentPack InstallAndPublish(List<BundleSource> sources)
    {
        InstallBuiltin(sources);
        return PublishRemote(sources);
    }

    public IReadOnlyList<string> LogLines()
    {
        lock (log)
            return log.ToArray();
    }

    public int BundleRequests() => Store.TotalRequests(p => p.EndsWith(".ab", StringComparison.Ordinal));

    /// <summary>Starts the operation inside a frame, as game code would, and steps frames until it ends.</summary>
    public T Run<T>(Func<Task<T>> operation, double timeoutSeconds = 20) => Game.Host.RunInFrame(operation, timeoutSeconds);

    public void Run(Func<Task> operation) => Run(async () =>
    {
        await operation();
        return true;
    });

    /// <summary>The title flow's two bundle steps: the built-in bundles, then the content step and the on-demand list.</summary>
    public VeSystemResult StartUp(CancellationToken token = default)
    {
        return Run(async () =>
        {
            await Bundles.LoadBuiltinNonUpdatableAsync();
            VeSystemResult result = await Bundles.DownloadAndLoadAssetBundlesAsync(token, null, null);
            if (AssetWorld.Ok(result))
                await Bundles.LoadMetaForOnDemandAsync();
            return result;
        });
    }

    /// <summary>A return to the title: every bundle closes; the next start runs the steps again.</summary>
    public void ReturnToTitle()
    {
        Bundles.OnUnloadGame();
        Store.ResetCounts();
        Questions = 0;
    }

    public string? Text(string path) => Bundles.LoadAsset<VeTextAsset>(path)?.Text;

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Game.Dispose();
    }
}
