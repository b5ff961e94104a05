using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Platform;
using Engine.Storage;
using Tandrel.FileDownloader;

namespace Game;

/// <summary>
/// The content-bundle manager: reads the bundle lists, brings the local "ABs" folder up to date with the
/// content server at start-up, opens the bundles and answers asset loads from them, and fetches the on-demand
/// bundles on first use. Lives for the whole run; its bundles close when the game returns to the title.
/// </summary>
public partial class VeAssetBundleManager : VeSingletonManager<VeAssetBundleManager>
{
    public const string MetaFileName = "Meta.json";
    public const string MetaBuiltinFileName = "Meta.Builtin.json";
    public const string MetaOndemandFileName = "Meta.Ondemand.json";
    public const string SupportedMetaVersion = "2";
    public const string BundleFolderName = "ABs";
    public const string OndemandFolderName = "Ondemand";
    public const string LogTag = "AB";

    public const string KeyMaxTask = "AssetDLMaxTask";
    public const string KeyMaxRetrial = "AssetDLMaxRetrial";
    public const string KeyUseThreadPool = "AssetDLUseThreadPool";
    public const string KeyForceCrc = "AssetDLForceCrc";

    /// <summary>How many times the patch runs while the server's list keeps changing under the download.</summary>
    public const int MaxPatchRounds = 3;

    public const string TableBundleFileName = "table.ab";

    public VeAssetBundleConfig Config = new();

    private readonly Dictionary<string, VeContentBundle?> assetBundles = new(StringComparer.Ordinal);
    private readonly HashSet<string> onDemandInLoadingSet = new(StringComparer.Ordinal);
    private List<VeAssetBundleInfo> onDemandAbInfo = new();
    private string[] activeVariants = Array.Empty<string>();
    private CancellationTokenSource cts = new();
    private string? entryAssetUrl;

    public bool IsMainAssetBundlesLoaded { get; private set; }

    /// <summary>Raised before an open bundle closes, so that what was decoded from it can be let go.</summary>
    public event Action<VeContentBundle>? BundleClosing;

    /// <summary>The entry file's asset URL (its review URL in store-review mode), from the data manager's entry unless set.</summary>
    public string EntryAssetUrl
    {
        get => entryAssetUrl ?? VeDataManager.Instance.EntryMeta.GetAssetUrl() ?? "";
        set => entryAssetUrl = value;
    }

    /// <summary>Further asset URLs that bundle downloads fail over to, after the entry file's.</summary>
    public string[] FailoverAssetUrls { get; set; } = Array.Empty<string>();

    /// <summary>
    /// Asks the player whether to download (title text, body text, token); true when the box closed by OK.
    /// The window layer sets it to its message box; none accepts at once.
    /// </summary>
    public Func<string, string, CancellationToken, Task<bool>>? DownloadQuestion { get; set; }

    /// <summary>Shows the game-platform service's notices after the first content step of a launch.</summary>
    public Action? ShowPlatformNotices { get; set; }

    /// <summary>The longest a bundle list request may take before it counts as a network failure.</summary>
    public static TimeSpan ListTimeout { get; set; } = TimeSpan.FromSeconds(30);

    public string[] ActiveVariants => activeVariants;

    public IReadOnlyList<VeAssetBundleInfo> OnDemandEntries => onDemandAbInfo;

    public IEnumerable<string> OpenBundleKeys => assetBundles.Keys;

    private static AssetBundleSource Source => VeConfigManager.Current.AssetBundleSrc;

    private static bool IsFullBuiltin => Source == AssetBundleSource.StreamingAssets;

    protected override void Initialize()
    {
        base.Initialize();
        if (FileDownloader.IsInitialized)
            return;
        FileDownloader.Initialize(new VeFileCrc32());
        FileDownloader.PrintSystemInformation();
    }

    public override void OnUnloadGame()
    {
        base.OnUnloadGame();
        UnloadAssetBundles();
    }

    protected override void OnDestroy()
    {
        UnloadAssetBundles();
        base.OnDestroy();
    }

    /// <summary>Closes every bundle and cancels the loads still running.</summary>
    public void UnloadAssetBundles()
    {
        foreach (VeContentBundle? bundle in assetBundles.Values)
        {
            if (bundle != null)
                Close(bundle);
        }
        assetBundles.Clear();
        CancellationTokenSource old = cts;
        cts = new CancellationTokenSource();
        try
        {
            old.Cancel();
        }
        catch (AggregateException e)
        {
            VeDebug.LogException(e);
        }
        old.Dispose();
    }

    public void SetActiveVariants(string[]? variants)
    {
        activeVariants = variants ?? Array.Empty<string>();
    }

    // ---- folders and URLs ----

    public string GetBuiltinAssetPath(string? fileName = null) => Join(App.ContentPath + "/" + BundleFolderName, fileName);

    public string GetLocalAssetPath(string? fileName = null) => Join(App.PersistentDataPath + "/" + BundleFolderName, fileName);

    /// <summary>The content base URL ("&lt;asset URL&gt;/Android/A&lt;version&gt;") followed by "/" and each segment.</summary>
    public string GetAssetUrl(params string[] segments) => ContentBaseUrl(EntryAssetUrl, segments);

    public string GetOndemandAssetUrl() => OndemandBaseUrl(EntryAssetUrl);

    private static string ContentBaseUrl(string assetUrl, string[] segments)
    {
        string url = assetUrl.TrimEnd('/') + "/" + VeAssetBundleConfig.GetCurrentPlatformDirectory() + "/A" + VeConfigManager.Current.AssetBundleVersion;
        foreach (string segment in segments)
            url += "/" + segment;
        return url;
    }

    private static string OndemandBaseUrl(string assetUrl)
    {
        return assetUrl.TrimEnd('/') + "/" + VeAssetBundleConfig.GetCurrentPlatformDirectory() + "/" + OndemandFolderName;
    }

    private string[] ContentUrls(string subFolder)
    {
        var urls = new string[1 + FailoverAssetUrls.Length];
        urls[0] = ContentBaseUrl(EntryAssetUrl, new[] { subFolder });
        for (int i = 0; i < FailoverAssetUrls.Length; i++)
            urls[i + 1] = ContentBaseUrl(FailoverAssetUrls[i], new[] { subFolder });
        return urls;
    }

    private string[] OndemandUrls()
    {
        var urls = new string[1 + FailoverAssetUrls.Length];
        urls[0] = OndemandBaseUrl(EntryAssetUrl);
        for (int i = 0; i < FailoverAssetUrls.Length; i++)
            urls[i + 1] = OndemandBaseUrl(FailoverAssetUrls[i]);
        return urls;
    }

    private static string Join(string folder, string? fileName)
    {
        return string.IsNullOrWhiteSpace(fileName) ? folder : folder + "/" + fileName;
    }

    // ---- open bundles and asset access ----

    public bool IsLoaded(string bundleName)
    {
        if (!VeConfigManager.Current.UseAssetBundle)
            return true;
        return assetBundles.ContainsKey(bundleName.ToLowerInvariant());
    }

    /// <summary>The open bundle under the key, or none.</summary>
    public VeContentBundle? GetBundle(string key)
    {
        return assetBundles.TryGetValue(key.ToLowerInvariant(), out VeContentBundle? bundle) ? bundle : null;
    }

    /// <summary>Loads the asset at "&lt;bundle key&gt;/&lt;name in the bundle&gt;" from an open bundle; none when either is missing.</summary>
    public T? LoadAsset<T>(string path) where T : class => LoadAsset<T>(path, out _);

    /// <summary>As <see cref="LoadAsset{T}(string)"/>, also giving the bundle the asset came from.</summary>
    public T? LoadAsset<T>(string path, out VeContentBundle? bundle) where T : class
    {
        bundle = null;
        if (!TrySplit(path, out string key, out string name))
            return null;
        if (!assetBundles.TryGetValue(key, out bundle) || bundle is null)
            return null;
        VeAssetKind? kind = VeAssetKinds.Find(typeof(T));
        if (kind is null)
            return null;
        byte[]? bytes = bundle.ReadAsset(name);
        return bytes is null ? null : Decode<T>(kind, path, bytes, bundle);
    }

    /// <summary>
    /// Loads an asset, first opening its bundle as an on-demand bundle when needed. None when the bundle does
    /// not open, the asset is missing or of another kind, or either token is cancelled.
    /// </summary>
    public async Task<T?> LoadAssetAsync<T>(string path, CancellationToken cancellationToken) where T : class
        => (await LoadAssetFromBundleAsync<T>(path, cancellationToken)).Asset;

    /// <summary>As <see cref="LoadAssetAsync{T}"/>, also giving the bundle the asset came from.</summary>
    public async Task<(T? Asset, VeContentBundle? Bundle)> LoadAssetFromBundleAsync<T>(string path, CancellationToken cancellationToken) where T : class
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, cts.Token);
        CancellationToken token = linked.Token;
        if (token.IsCancellationRequested || !TrySplit(path, out string key, out string name))
            return (null, null);
        await EnsureOnDemandAssetBundleIsLoadedAsync(token, new[] { path }, null);
        if (!assetBundles.TryGetValue(key, out VeContentBundle? bundle) || bundle is null)
            return (null, null);
        VeAssetKind? kind = VeAssetKinds.Find(typeof(T));
        if (kind is null)
            return (null, null);
        // Always finishes on a later main-thread turn: a read that wins the race must not finish inside the caller.
        byte[]? bytes = await Task.Run(() => bundle.ReadAsset(name), CancellationToken.None)
            .ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding);
        if (token.IsCancellationRequested || bytes is null)
            return (null, null);
        return (Decode<T>(kind, path, bytes, bundle), bundle);
    }

    private static T? Decode<T>(VeAssetKind kind, string path, byte[] bytes, VeContentBundle bundle) where T : class
    {
        try
        {
            return kind.Decode(new VeAssetData(path, bytes, bundle)) as T;
        }
        catch (Exception e)
        {
            VeDebug.LogError("Can't decode " + path + ": " + e.Message, LogTag);
            return null;
        }
    }

    private static bool TrySplit(string path, out string key, out string name)
    {
        int slash = path.IndexOf('/');
        if (slash <= 0 || slash == path.Length - 1)
        {
            key = "";
            name = "";
            return false;
        }
        key = path.Substring(0, slash).ToLowerInvariant();
        name = path.Substring(slash + 1);
        return true;
    }

    private void Store(string key, VeContentBundle bundle)
    {
        if (assetBundles.TryGetValue(key, out VeContentBundle? previous) && previous is not null && !ReferenceEquals(previous, bundle))
            Close(previous);
        assetBundles[key] = bundle;
    }

    private void Close(VeContentBundle bundle)
    {
        try
        {
            BundleClosing?.Invoke(bundle);
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
        bundle.Dispose();
    }

    private static bool IsOk(VeSystemResult result) => result.ResultCode == VeSystemResultCode.Success;

    private static int Setting(string key, int fallback) => Prefs.HasKey(key) ? Prefs.GetInt(key, fallback) : fallback;

    private static bool FileHasLength(string path, long length)
    {
        var info = new FileInfo(path);
        return info.Exists && info.Length == length;
    }
}
