/*
 * Handles bundles that are fetched only when an asset needs them. DownloadOndemandMetaFileAsync
 * saves the remote list to disk, and LoadMetaForOnDemandAsync must then read it into
 * onDemandAbInfo, which every lookup by name searches. EnsureOnDemandAssetBundleIsLoadedAsync
 * turns asset paths into bundle names, downloads what is missing or has the wrong size, opens the
 * files and stores the bundles in assetBundles. The set onDemandInLoadingSet holds the names being
 * worked on, so that overlapping requests wait for one load and don't start a second.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Engine.Storage;
using Engine.Timing;
using Tandrel.FileDownloader;

namespace Game;

public partial class VeAssetBundleManager
{
    /// <summary>Fetches the remote on-demand list, checks that it reads, and keeps it as the local copy.</summary>
    public async Task<VeSystemResult> DownloadOndemandMetaFileAsync()
    {
        string url = GetAssetUrl(MetaOndemandFileName);
        // Its own source that nothing cancels: the step's token does not stop this fetch.
        using var own = new CancellationTokenSource();
        (string? body, VeSystemResult result) = await GetTextAsync(url, own.Token, VeSystemResultCode.AssetBundle_NetworkFailed, VeSystemResultCode.AssetBundle_HttpFailed);
        if (body is null)
            return result;
        // The entries go into a throwaway list, as this parse only proves that the text is
        // readable. On failure the method returns before the write, so the earlier local copy
        // stays in place.
        if (!ProcessMetaData(body, new List<VeAssetBundleInfo>(), (int)EAssetBundleLoadType.UpdatableOnDemand, activeVariants, out _))
            return VeSystemResult.New(url, VeSystemResultCode.AssetBundle_InvalidOndemandMetaFile);
        string path = GetLocalAssetPath(MetaOndemandFileName);
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(body));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VeDebug.LogError("Can't save " + path + ": " + e.Message, LogTag);
            return new VeSystemResultWithMessage(VeSystemResultCode.AssetBundle_Exception, e.Message);
        }
        return VeSystemResult.Success;
    }

    /// <summary>Loads the on-demand entries: from the built-in list in a full built-in build, else from the local copy.</summary>
    public async Task LoadMetaForOnDemandAsync()
    {
        const int mask = (int)EAssetBundleLoadType.UpdatableOnDemand;
        // Replaces the entries in use; downloading a newer list changes nothing in memory until
        // this runs.
        onDemandAbInfo = IsFullBuiltin ? await LoadMetaFromBuiltinAsync(mask) : LoadMetaFromLocal(mask, out _, ondemand: true);
    }

    public bool NeedToDownloadOnDemandAssetBundle(VeAssetBundleInfo info)
    {
        // Compares only the length with the list, not the CRC; a missing file counts as needed.
        return !FileHasLength(GetLocalAssetPath(info.filename), info.size);
    }

    public bool IsNeedOnDemandAssetBundle(string bundleName)
    {
        VeAssetBundleInfo? info = FindOnDemand(bundleName);
        // An unknown name gives false, so false does not prove that the bundle exists or is open.
        return info is not null && NeedToDownloadOnDemandAssetBundle(info);
    }

    /// <summary>Bytes still to download for the bundle: 0 when it is unknown or its local copy has the listed size.</summary>
    public long NeedDownLoadSize(string bundleName)
    {
        VeAssetBundleInfo? info = FindOnDemand(bundleName);
        if (info is null)
            return 0;
        return FileHasLength(GetLocalAssetPath(info.filename), info.size) ? 0 : info.size;
    }

    public long CalculateOnDemandDownloadSize(IEnumerable<string> assetPaths)
    {
        // In a full built-in build on-demand bundles are opened from the files at hand and never
        // downloaded by EnsureOnDemandAssetBundleIsLoadedAsync.
        if (IsFullBuiltin)
            return 0;
        long total = 0;
        var counted = new HashSet<string>(StringComparer.Ordinal);
        foreach (string path in assetPaths)
        {
            string name = VeBundleNames.BundleOfPath(path);
            // Open bundles and those already loading cost nothing more, and counted makes several
            // assets of one bundle count once: two paths in a 100-byte bundle and one in a 50-byte
            // bundle give 150, not 250.
            if (assetBundles.ContainsKey(name) || onDemandInLoadingSet.Contains(name) || !counted.Add(name))
                continue;
            VeAssetBundleInfo? info = FindOnDemand(name);
            if (info is not null && NeedToDownloadOnDemandAssetBundle(info))
                total += info.size;
        }
        return total;
    }

    /// <summary>Makes sure the bundles of the paths are open, downloading on-demand ones first; true when all are open.</summary>
    public async Task<bool> EnsureOnDemandAssetBundleIsLoadedAsync(CancellationToken cancellationToken, IEnumerable<string> assetPaths, Action<ProgressInfo>? downloadProgress)
    {
        var names = new List<string>();
        foreach (string path in assetPaths)
            names.Add(VeBundleNames.BundleOfPath(path));
        foreach (string name in names)
        {
            if (assetBundles.ContainsKey(name))
                continue;
            if (onDemandInLoadingSet.Contains(name))
            {
                // Another call is loading this bundle, so this one polls once per frame until the
                // name is released. It does not retry if that load failed; the check at the end
                // finds out.
                while (onDemandInLoadingSet.Contains(name) && !cancellationToken.IsCancellationRequested)
                    await Frames.Next();
                continue;
            }
            // There is no await between the test above and this line, so callers on the same
            // thread can't both claim the name.
            onDemandInLoadingSet.Add(name);
            try
            {
                if (IsFullBuiltin)
                    await LoadOnDemandAssetBundleFromFileAsync(cancellationToken, name);
                else
                    await LoadOrDownloadOnDemandAssetBundleAsync(cancellationToken, name, downloadProgress);
            }
            finally
            {
                // Released even when the load throws; otherwise later requests for this bundle
                // would wait until they are cancelled.
                onDemandInLoadingSet.Remove(name);
            }
        }
        // The load methods report no result, so a failed, cancelled or unknown bundle shows up
        // here as a missing entry. One missing bundle makes the answer false, though the others
        // stay open.
        foreach (string name in names)
        {
            if (!assetBundles.TryGetValue(name, out VeContentBundle? bundle) || bundle is null)
                return false;
        }
        return true;
    }

    public async Task LoadOrDownloadOnDemandAssetBundleAsync(CancellationToken cancellationToken, string bundleName, Action<ProgressInfo>? downloadProgress)
    {
        VeAssetBundleInfo? info = FindOnDemand(bundleName);
        // An unknown bundle or a failed download ends quietly without storing anything;
        // EnsureOnDemandAssetBundleIsLoadedAsync notices that the bundle is missing.
        if (info is null)
            return;
        // A local copy of the right length skips the download and goes straight to opening.
        if (NeedToDownloadOnDemandAssetBundle(info))
        {
            var files = new List<FileEntry> { new(info.filename, info.size, info.crc) };
            VeSystemResult result = await DownloadAssetBundlesAsync(cancellationToken, OndemandUrls(), files, downloadProgress);
            if (!IsOk(result))
                return;
        }
        await LoadOnDemandAssetBundleFromFileAsync(cancellationToken, bundleName);
    }

    /// <summary>
    /// Opens an on-demand bundle from the local folder, else from the built-in one. A damaged local copy is
    /// deleted and nothing is recorded, so that the next request downloads it again.
    /// </summary>
    public async Task LoadOnDemandAssetBundleFromFileAsync(CancellationToken cancellationToken, string bundleName)
    {
        VeAssetBundleInfo? info = FindOnDemand(bundleName);
        if (info is null)
            return;
        string localPath = GetLocalAssetPath(info.filename);
        bool isLocal = File.Exists(localPath);
        // A local file goes before the built-in one, since it may be newer.
        string path = isLocal ? localPath : GetBuiltinAssetPath(info.filename);
        Task<VeContentBundle?> open = VeContentBundle.OpenAsync(path);
        while (!open.IsCompleted)
        {
            await Frames.Next();
            if (cancellationToken.IsCancellationRequested)
            {
                // The open can't be stopped, so a continuation disposes the bundle if it still
                // arrives; otherwise nobody would own it.
                _ = open.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default);
                return;
            }
        }
        // A faulted or cancelled open becomes null here and takes the same path as a bundle that
        // did not open. Reading Result directly would throw instead.
        VeContentBundle? bundle = open.IsCompletedSuccessfully ? open.Result : null;
        if (bundle is null)
        {
            VeDebug.LogError("Load assetBundle fail : " + path);
            assetBundles.Remove(bundleName);
            // Only the downloaded copy is removed. With the file gone,
            // NeedToDownloadOnDemandAssetBundle is true for it next time.
            if (isLocal)
                TryDelete(localPath);
            return;
        }
        Store(bundleName, bundle);
    }

    private VeAssetBundleInfo? FindOnDemand(string bundleName)
    {
        // The first entry whose name matches, ignoring case, wins.
        foreach (VeAssetBundleInfo info in onDemandAbInfo)
        {
            if (VeBundleNames.EqualsIgnoreCase(info.BundleName, bundleName))
                return info;
        }
        return null;
    }
}
