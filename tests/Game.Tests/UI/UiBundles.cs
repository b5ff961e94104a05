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
using Game;

namespace Game.Tests.UI;

/// <summary>
/// The game's own UI templates (content/ui and content/builtin) plus a test's extra ones, packed into the built-in "ui" bundle of a
/// headless game and opened, so that windows load through the asset manager as they do in the game.
/// </summary>
public static class UiBundles
{
    public static VeConfig Config() => new()
    {
        DistTarget = DistributionTarget.Dev,
        Tag = "Dev",
        Language = GameLanguage.English,
        FallbackLanguage = GameLanguage.English,
        AssetBundleSourceForAndroid = AssetBundleSource.Mixed,
        AssetBundleVersion = "12",
    };

    /// <summary>content/ui of the repository, found above the test's folder.</summary>
    public static string ContentUiFolder()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "ui");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Client.sln")))
                return candidate;
        }
        throw new DirectoryNotFoundException("content/ui was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Writes the bundle into the game's built-in folder and opens it. With <paramref name="pictures"/> the content's
    /// pictures come too: those of content/ui in the "ui" bundle and the picture folders in bundles of their own names.
    /// </summary>
    public static void Load(GameTestHost game, IEnumerable<(string Path, string Json)> extra, bool pictures = false)
    {
        VeUIComponentTypes.Ensure(ComponentRegistry.Shared);
        var bundle = new BundleSource("ui", BundleLoadType.BuiltinNonUpdatable);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach ((string path, string json) in extra)
        {
            if (names.Add(path + ".json"))
                bundle.Assets.Add(new BundleAsset(path + ".json", Encoding.UTF8.GetBytes(json)));
        }
        string ui = ContentUiFolder();
        foreach (string root in new[] { ui, Path.Combine(Path.GetDirectoryName(ui)!, "builtin") })
        {
            if (!Directory.Exists(root))
                continue;
            foreach (string file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
            {
                string name = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
                if (names.Add(name))
                    bundle.Assets.Add(new BundleAsset(name, File.ReadAllBytes(file)));
            }
        }
        var bundles = new List<BundleSource> { bundle };
        if (pictures)
        {
            AddFiles(bundle, ui, "*.png", names);
            string content = Path.GetDirectoryName(ui)!;
            foreach (string folder in PictureFolders)
            {
                var pictureBundle = new BundleSource(folder, BundleLoadType.BuiltinNonUpdatable);
                AddFiles(pictureBundle, Path.Combine(content, folder), "*.png", new HashSet<string>(StringComparer.Ordinal));
                bundles.Add(pictureBundle);
            }
        }
        ContentBundlePacker.WriteBuiltin(ContentBundlePacker.Pack(bundles), Path.Combine(game.Host.Folders.Content, "ABs"));
        Run(game, async () =>
        {
            await VeAssetBundleManager.Instance.LoadBuiltinNonUpdatableAsync();
            return true;
        });
    }

    /// <summary>The content folders of pictures outside content/ui; each is a bundle of its own name.</summary>
    public static readonly string[] PictureFolders = { "sprite", "spritechar" };

    private static void AddFiles(BundleSource bundle, string root, string pattern, HashSet<string> names)
    {
        foreach (string file in Directory.EnumerateFiles(root, pattern, SearchOption.AllDirectories))
        {
            string name = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            if (names.Add(name))
                bundle.Assets.Add(new BundleAsset(name, File.ReadAllBytes(file)));
        }
    }

    public static T Run<T>(GameTestHost game, Func<Task<T>> operation, double timeoutSeconds = 10) => game.Host.RunInFrame(operation, timeoutSeconds);
}
