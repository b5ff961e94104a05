using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using ContentPacker.Bundles;
using Engine.Threading;
using Engine.UI.Templates;

namespace Game.Tests.Asset;

/// <summary>A headless game whose bundles are opened from its built-in folder, for the asset manager and the sound.</summary>
internal sealed class AssetShelf : IDisposable
{
    private AssetShelf(GameTestHost game)
    {
        Game = game;
    }

    public GameTestHost Game { get; }

    public VeAssetManager Assets => VeAssetManager.Instance;

    public static AssetShelf Open(params BundleSource[] bundles)
    {
        var config = new VeConfig { DistTarget = DistributionTarget.Dev, Tag = "Dev", AssetBundleSourceForAndroid = AssetBundleSource.Mixed, AssetBundleVersion = "12" };
        var shelf = new AssetShelf(new GameTestHost(config: config));
        foreach (BundleSource bundle in bundles)
            bundle.LoadType = BundleLoadType.BuiltinNonUpdatable;
        ContentBundlePacker.WriteBuiltin(ContentBundlePacker.Pack(bundles), Path.Combine(shelf.Game.Host.Folders.Content, "ABs"));
        shelf.Run(async () =>
        {
            await VeAssetBundleManager.Instance.LoadBuiltinNonUpdatableAsync();
            return true;
        });
        return shelf;
    }

    /// <summary>A template whose root carries the given components ("VeAssetUI", a test panel) and one plain child.</summary>
    public static string Template(string name, string component = "VeAssetUI", float width = 100f)
    {
        return "{\"format\":1,\"root\":{\"name\":\"" + name + "\",\"rect\":{\"anchorMin\":[0.5,0.5],\"anchorMax\":[0.5,0.5],\"pivot\":[0.5,0.5],\"sizeDelta\":[" +
            width.ToString(global::System.Globalization.CultureInfo.InvariantCulture) + ",50]},\"components\":[{\"type\":\"" + component + "\"}],\"children\":[{\"name\":\"Label\"}]}}";
    }

    public static BundleSource Bundle(string key, params (string Name, string Text)[] assets)
    {
        var bundle = new BundleSource(key, BundleLoadType.BuiltinNonUpdatable);
        foreach ((string name, string text) in assets)
            bundle.Assets.Add(new BundleAsset(name, Encoding.UTF8.GetBytes(text)));
        return bundle;
    }

    public static BundleSource Bundle(string key, params (string Name, byte[] Data)[] assets)
    {
        var bundle = new BundleSource(key, BundleLoadType.BuiltinNonUpdatable);
        foreach ((string name, byte[] data) in assets)
            bundle.Assets.Add(new BundleAsset(name, data));
        return bundle;
    }

    /// <summary>The length of the frames <see cref="Run"/> steps; zero where a load must take no game time.</summary>
    public double RunFrameSeconds { get; set; } = Engine.Hosting.HeadlessHost.DefaultFrameSeconds;

    /// <summary>Starts the operation inside a frame and steps frames (of <see cref="RunFrameSeconds"/>) until it ends.</summary>
    public T Run<T>(Func<Task<T>> operation, double timeoutSeconds = 10) => Game.Host.RunInFrame(operation, timeoutSeconds, RunFrameSeconds);

    public void Dispose()
    {
        VeAssetKinds.Reset();
        Game.Dispose();
    }
}
