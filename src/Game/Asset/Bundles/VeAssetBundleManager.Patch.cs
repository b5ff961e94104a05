/*
 * Brings the main bundles up to date and opens them. DownloadAndLoadAssetBundlesAsync picks the
 * way by bundle source; for the mixed source it runs rounds of LoadOrDownloadAssetBundlesAsync,
 * which compares the remote, local and built-in lists, downloads the differences, checks that the
 * remote list has not moved on, saves it and opens everything. The order matters: the local list
 * is written only after its files have arrived, and opening reads that list again to find them.
 * Problems travel as VeSystemResult values, and cancellation is tested again after the awaits.
 * Opened bundles end up in the manager's shared assetBundles through Store.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Timing;
using Tandrel.FileDownloader;

namespace Game;

public partial class VeAssetBundleManager
{
    /// <summary>Opens the bundles that the application carries and never updates; a bundle that fails is logged and skipped.</summary>
    public async Task LoadBuiltinNonUpdatableAsync()
    {
        if (Source == AssetBundleSource.None)
            return;
        List<VeAssetBundleInfo> list = await LoadMetaFromBuiltinAsync((int)EAssetBundleLoadType.BuiltinNonUpdatable);
        foreach (VeAssetBundleInfo info in list)
            LoadBuiltinAssetBundle(info.filename);
    }

    public bool LoadBuiltinAssetBundle(string fileName)
    {
        // The path uses the lower-case file name, while the key below comes from the name as
        // given.
        string path = GetBuiltinAssetPath(fileName.ToLowerInvariant());
        VeContentBundle? bundle = VeContentBundle.Open(path, out string error);
        if (bundle is null)
        {
            VeDebug.LogError("Load assetBundle fail : " + path);
            if (error.Length > 0)
                VeDebug.LogWarning(error, LogTag);
            // The caller LoadBuiltinNonUpdatableAsync ignores this value and goes on with the next
            // bundle.
            return false;
        }
        Store(VeBundleNames.KeyOf(fileName), bundle);
        return true;
    }

    /// <summary>
    /// The content step: by the build's bundle source, opens the built-in set, or patches the local folder from
    /// the content server and opens every main bundle, then fetches the on-demand list.
    /// </summary>
    public async Task<VeSystemResult> DownloadAndLoadAssetBundlesAsync(CancellationToken cancellationToken, Action<ProgressInfo>? downloadProgress, Action<int, int>? loadProgress)
    {
        // Cleared first, so that a failed or cancelled step leaves it false. It turns true at the
        // end of LoadAssetBundlesFromFileAsync, or below for a source that has nothing to open.
        IsMainAssetBundlesLoaded = false;
        VeSystemResult result;
        try
        {
            switch (Source)
            {
                case AssetBundleSource.StreamingAssets:
                    result = await LoadAssetBundlesFromFileAsync(cancellationToken, loadProgress);
                    break;
                case AssetBundleSource.Mixed:
                    result = VeSystemResult.Success;
                    for (int round = 1; round <= MaxPatchRounds; round++)
                    {
                        result = await LoadOrDownloadAssetBundlesAsync(cancellationToken, downloadProgress, loadProgress);
                        // Only a list that changed during the download is worth another round;
                        // success and every other failure leave the loop. If the last allowed
                        // round still sees a change, that code is what the caller gets.
                        if (result.ResultCode != VeSystemResultCode.AssetBundle_UploadedWhileDownloading)
                            break;
                        VeDebug.LogWarning("The bundle list changed during the download (round " + round.ToString(CultureInfo.InvariantCulture) + ")", LogTag);
                    }
                    break;
                default:
                    // No bundles are opened for the remaining sources, yet the step counts as done
                    // so that code waiting for the flag can go on.
                    IsMainAssetBundlesLoaded = true;
                    result = VeSystemResult.Success;
                    break;
            }
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // The filter keeps this code for the caller's own cancel; a cancellation from
            // elsewhere falls to the general handler and is reported as an exception.
            result = VeSystemResult.New(VeSystemResultCode.AssetBundle_Canceled);
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
            result = new VeSystemResultWithMessage(VeSystemResultCode.AssetBundle_Exception, e.Message);
        }
        // Runs whatever the result was, failure and cancellation included, but only in the first
        // session.
        if (VeConfigManager.Current.UsePlatformService && VeGameLifecycleManager.SessionCount == 1)
            ShowPlatformNotices?.Invoke();
        return result;
    }

    /// <summary>One round of the patch: compare the lists, ask, download, verify and save, open, fetch the on-demand list.</summary>
    public async Task<VeSystemResult> LoadOrDownloadAssetBundlesAsync(CancellationToken cancellationToken, Action<ProgressInfo>? downloadProgress, Action<int, int>? loadProgress)
    {
        List<VeAssetBundleInfo> builtin = await LoadMetaFromBuiltinAsync((int)EAssetBundleLoadType.BuiltinUpdatable);
        if (cancellationToken.IsCancellationRequested)
            return VeSystemResult.New(VeSystemResultCode.AssetBundle_Canceled);
        // The mask 3 is Updatable (1) | BuiltinUpdatable (2), so on-demand and non-updatable
        // entries stay out of the comparison.
        List<VeAssetBundleInfo> local = LoadMetaFromLocal(3, out _);
        (List<VeAssetBundleInfo> remote, MetaPayload? payload, VeSystemResult fetched) = await DownloadMetaFileAsync(cancellationToken, 3);
        if (cancellationToken.IsCancellationRequested)
            return VeSystemResult.New(VeSystemResultCode.AssetBundle_Canceled);
        if (!IsOk(fetched))
            return fetched;

        List<VeAssetBundleInfo> candidates = CollectCandidates(remote, ByName(local), ByName(builtin), Setting(KeyForceCrc, 0) > 0);
        // With no candidates the question, the download and the saving are all skipped, and the
        // local list stays as it is.
        if (candidates.Count > 0)
        {
            bool accepted = await AskToDownloadAsync(cancellationToken);
            // Tested before the answer, because AskToDownloadAsync turns a cancelled question into
            // false, which would otherwise be reported as a rejection.
            if (cancellationToken.IsCancellationRequested)
                return VeSystemResult.New(VeSystemResultCode.AssetBundle_Canceled);
            if (!accepted)
                return VeSystemResult.New(VeSystemResultCode.AssetBundle_DownloadRejected);

            var files = new List<FileEntry>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (VeAssetBundleInfo info in candidates)
            {
                // One entry can be collected twice: when forced, an unchanged bundle whose local
                // file has the wrong length is added by both the second and the fourth pass. Each
                // file is requested once.
                if (seen.Add(info.filename))
                    files.Add(new FileEntry(info.filename, info.size, info.crc));
            }
            VeSystemResult downloaded = await DownloadAssetBundlesAsync(cancellationToken, ContentUrls(payload!.SubFolder), files, downloadProgress);
            if (!IsOk(downloaded))
                return downloaded;
            // The list is saved only after the download has succeeded. A patch that breaks off
            // leaves the old list behind, so the next run still sees the differing hashes and
            // fetches those bundles again.
            VeSystemResult saved = await VerifyAndSaveMetaFileAfterDownload(cancellationToken, remote);
            if (!IsOk(saved))
                return saved;
        }

        // Reads the lists from disk again, so it works from what was just saved.
        VeSystemResult loaded = await LoadAssetBundlesFromFileAsync(cancellationToken, loadProgress);
        if (!IsOk(loaded))
            return loaded;
        // This result becomes the result of the round, so a failed on-demand fetch is returned
        // even though the main bundles are open by now.
        return await DownloadOndemandMetaFileAsync();
    }

    /// <summary>
    /// Picks the remote entries to download in four passes, which also set the download order: new
    /// bundles, those whose local hash differs, those known only as built-in whose hash differs,
    /// and those whose local file is missing or has the wrong length. With force, the second and
    /// third passes take entries whose hash is unchanged as well. For example, a bundle that is
    /// built in with hash "a" and listed remotely with "b" comes in through the third pass.
    /// </summary>
    private List<VeAssetBundleInfo> CollectCandidates(List<VeAssetBundleInfo> remote, Dictionary<string, VeAssetBundleInfo> local, Dictionary<string, VeAssetBundleInfo> builtin, bool force)
    {
        var candidates = new List<VeAssetBundleInfo>();
        foreach (VeAssetBundleInfo r in remote)
        {
            // In neither list, so there is no hash to compare and the bundle has to be fetched.
            if (!local.ContainsKey(r.BundleName) && !builtin.ContainsKey(r.BundleName))
                candidates.Add(r);
        }
        foreach (VeAssetBundleInfo r in remote)
        {
            if (local.TryGetValue(r.BundleName, out VeAssetBundleInfo? l) && (force || l.hash != r.hash))
                candidates.Add(r);
        }
        foreach (VeAssetBundleInfo r in remote)
        {
            // The local list takes precedence: a bundle listed there was judged by the second
            // pass, and its built-in hash does not matter here.
            if (!local.ContainsKey(r.BundleName) && builtin.TryGetValue(r.BundleName, out VeAssetBundleInfo? b) && (force || b.hash != r.hash))
                candidates.Add(r);
        }
        foreach (VeAssetBundleInfo r in remote)
        {
            // Only entries with matching hashes go on; the list says they are current, and what
            // remains is to see whether the file agrees.
            if (!local.TryGetValue(r.BundleName, out VeAssetBundleInfo? l) || l.hash != r.hash)
                continue;
            string path = GetLocalAssetPath(r.filename);
            if (FileHasLength(path, r.size))
                continue;
            // The built-in copy has the wanted content, so no download is needed. The bad local
            // file has to go, because PathForName would prefer it over the built-in one.
            if (builtin.TryGetValue(r.BundleName, out VeAssetBundleInfo? b) && b.hash == r.hash)
                TryDelete(path);
            else
                candidates.Add(r);
        }
        return candidates;
    }

    private async Task<bool> AskToDownloadAsync(CancellationToken cancellationToken)
    {
        // Held in a local variable, so that the null test and the call use the same delegate.
        Func<string, string, CancellationToken, Task<bool>>? question = DownloadQuestion;
        // With nobody to ask, the download counts as accepted.
        if (question is null)
            return true;
        string title = VeTableManager.GetString(2000163) ?? "";
        string text = VeTableManager.GetString(2100002) ?? "";
        try
        {
            return await question(title, text, cancellationToken);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>Fetches the remote list again; when it changed under the download the patch has to run again (2013).</summary>
    public async Task<VeSystemResult> VerifyAndSaveMetaFileAfterDownload(CancellationToken cancellationToken, List<VeAssetBundleInfo> used)
    {
        (List<VeAssetBundleInfo> latest, MetaPayload? payload, VeSystemResult fetched) = await DownloadMetaFileAsync(cancellationToken, 3);
        if (cancellationToken.IsCancellationRequested)
            return VeSystemResult.New(VeSystemResultCode.AssetBundle_Canceled);
        if (!IsOk(fetched))
            return fetched;
        // Compares the list that the download was based on with the one on the server now, by size
        // and CRC, the values the files were requested with. If a bundle was listed with CRC 5 and
        // now has CRC 6, or is new, the files on disk no longer match and the round must be
        // repeated. Nothing is saved in that case.
        Dictionary<string, VeAssetBundleInfo> before = ByName(used);
        foreach (VeAssetBundleInfo info in latest)
        {
            if (!before.TryGetValue(info.BundleName, out VeAssetBundleInfo? old) || old.size != info.size || old.crc != info.crc)
                return VeSystemResult.New(VeSystemResultCode.AssetBundle_UploadedWhileDownloading);
        }
        string path = GetLocalAssetPath(MetaFileName);
        try
        {
            // Writes the text fetched just now, not the one from the start of the round. The
            // payload can't be null here, because DownloadMetaFileAsync supplies one with every
            // success.
            Engine.Storage.AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(payload!.Data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VeDebug.LogError("Can't save " + path + ": " + e.Message, LogTag);
            return new VeSystemResultWithMessage(VeSystemResultCode.AssetBundle_Exception, e.Message);
        }
        VeBreadcrumbManager.Drop(BreadcrumbKey.ABuildNoRemote, payload.SubFolder);
        return VeSystemResult.Success;
    }

    public Task<VeSystemResult> DownloadAssetBundlesAsync(CancellationToken cancellationToken, string[] baseUrls, List<FileEntry> files, Action<ProgressInfo>? downloadProgress)
    {
        return DownloadFilesAsync(cancellationToken, baseUrls, files, downloadProgress);
    }

    /// <summary>Downloads the files into the local bundle folder and maps the downloader's outcome to a step result.</summary>
    public async Task<VeSystemResult> DownloadFilesAsync(CancellationToken cancellationToken, string[] baseUrls, List<FileEntry> files, Action<ProgressInfo>? downloadProgress)
    {
        var watch = Stopwatch.StartNew();
        DownloadRequest request = await FileDownloader.StartAsync(Url.New(baseUrls), GetLocalAssetPath(), files, r =>
        {
            r.SetCancellationToken(cancellationToken)
                .SetDebug(Tandrel.FileDownloader.LogLevel.Info)
                .SetConcurrentRunningTaskCount(Setting(KeyMaxTask, 20))
                .SetMaxRetryCount(Setting(KeyMaxRetrial, 1))
                .UseThreadPool(Setting(KeyUseThreadPool, 1) > 0);
            // Started without awaiting, so it reports alongside the download. An exception in the
            // handler is caught in Report and does not disturb the transfer.
            if (downloadProgress is not null)
                _ = ReportProgressAsync(r, downloadProgress);
        });
        watch.Stop();
        DownloadErrorCode error = request.ErrorCode;
        if (error == DownloadErrorCode.None)
        {
            // A request can end without an error code and still have been cancelled, so both the
            // token and the request's state are looked at before success is reported.
            bool canceled = cancellationToken.IsCancellationRequested || request.State == DownloadState.Canceled;
            return canceled ? VeSystemResult.New(VeSystemResultCode.AssetBundle_Canceled) : VeSystemResult.Success;
        }
        // Both kinds of checking failure share one result code, and a code not listed here becomes
        // the general exception. The downloader's own name for the error is kept in the message
        // below.
        VeSystemResultCode code = error switch
        {
            DownloadErrorCode.CheckFileException => VeSystemResultCode.AssetBundle_CheckFileCrcException,
            DownloadErrorCode.CheckFileCrcException => VeSystemResultCode.AssetBundle_CheckFileCrcException,
            DownloadErrorCode.DownloadFileException => VeSystemResultCode.AssetBundle_DownloadFileException,
            DownloadErrorCode.DownloadFileNetworkFailed => VeSystemResultCode.AssetBundle_DownloadFileNetworkFailed,
            DownloadErrorCode.DownloadFileHttpFailed => VeSystemResultCode.AssetBundle_DownloadFileHttpFailed,
            DownloadErrorCode.DownloadFileNotFound => VeSystemResultCode.AssetBundle_DownloadFileNotFound,
            _ => VeSystemResultCode.AssetBundle_Exception,
        };
        VeDebug.LogError("Download.End (" + watch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture) + "ms)\n" + error, "DL");
        return new VeSystemResultWithMessage(code, error.ToString());
    }

    // Once per frame, and only for percent values the request has not reported yet.
    private static async Task ReportProgressAsync(DownloadRequest request, Action<ProgressInfo> handler)
    {
        // Remembers all reported values, not just the last, so a percentage that drops back to an
        // earlier value as real sizes replace estimates is not reported again.
        var seen = new HashSet<float>();
        while (request.InProgress)
        {
            if (seen.Add(request.Progress.TotalPercent))
                Report(handler, request.Progress);
            await Frames.Next();
        }
        // The loop can end before it has seen the last value, so success always gets a closing
        // report, even if that repeats a percentage. Failed and cancelled requests get none.
        if (request.State == DownloadState.Succeed)
            Report(handler, request.Progress);
    }

    private static void Report(Action<ProgressInfo> handler, ProgressInfo progress)
    {
        try
        {
            handler(progress);
        }
        catch (Exception e)
        {
            // Logged and swallowed, so that a failing handler does not end the reporting of later
            // values.
            VeDebug.LogException(e);
        }
    }

    /// <summary>Opens every main bundle, built-in or downloaded, all at once, polling once per frame.</summary>
    public async Task<VeSystemResult> LoadAssetBundlesFromFileAsync(CancellationToken cancellationToken, Action<int, int>? loadProgress)
    {
        // In a full built-in build the application's list also holds the updatable bundles, so the
        // mask is 3 (1 | 2); otherwise only those of type 2 are taken.
        List<VeAssetBundleInfo> builtin = await LoadMetaFromBuiltinAsync(IsFullBuiltin ? 3 : 2);
        if (cancellationToken.IsCancellationRequested)
            return VeSystemResult.New(VeSystemResultCode.AssetBundle_Canceled);
        List<VeAssetBundleInfo> local = LoadMetaFromLocal(3, out _);

        var names = new List<string>();
        foreach (VeAssetBundleInfo info in builtin)
            names.Add(info.filename);
        // Adds downloaded bundles that the built-in list does not name. A file in both appears
        // once, and PathForName decides which copy is opened.
        foreach (VeAssetBundleInfo info in local)
        {
            if (!names.Contains(info.filename))
                names.Add(info.filename);
        }

        // The table bundle goes first whether or not a list names it; if one does, the scheduled
        // set drops the second mention.
        var order = new List<string> { TableBundleFileName };
        order.AddRange(names);
        var scheduled = new HashSet<string>(StringComparer.Ordinal);
        var ops = new List<BundleOpen>();
        // The manager's own token is watched along with the caller's, and cancelling either one
        // ends the load as cancelled.
        CancellationToken unloadToken = cts.Token;
        foreach (string name in order)
        {
            string key = VeBundleNames.KeyOf(name);
            // Skips bundles that are open from an earlier step, and names that lead to a key
            // already scheduled, so that one bundle is not opened twice.
            if (IsOpenName(name) || !scheduled.Add(key))
                continue;
            string path = PathForName(name, local);
            // The open starts here, not in the loop below, which just watches for the end of it.
            ops.Add(new BundleOpen(name, VeContentBundle.OpenAsync(path), unloadToken));
        }

        // Fixed before entries are removed, so three bundles report 1 of 3, 2 of 3 and 3 of 3.
        // With nothing to open the loop is skipped and the load succeeds.
        int total = ops.Count;
        int count = 0;
        try
        {
            while (ops.Count > 0)
            {
                if (cancellationToken.IsCancellationRequested)
                    return VeSystemResult.New(VeSystemResultCode.AssetBundle_Canceled);
                bool canceled = false;
                foreach (BundleOpen op in ops)
                {
                    if (op.CancellationToken.IsCancellationRequested)
                    {
                        VeDebug.LogError("Load assetBundle canceled : " + op.Name);
                        canceled = true;
                    }
                }
                if (canceled)
                    return VeSystemResult.New(VeSystemResultCode.AssetBundle_Canceled);
                foreach (BundleOpen op in ops)
                {
                    // Result is read last: on a completed task it does not block, and the tests
                    // before it keep it from throwing for a faulted or cancelled one.
                    if (op.Request.IsCompleted && (op.Request.IsFaulted || op.Request.IsCanceled || op.Request.Result is null))
                    {
                        VeDebug.LogError("Load assetBundle fail : " + op.Name);
                        // Failures are looked for before anything is stored in this frame, so
                        // bundles that finished in the same frame go to the cleanup below. Those
                        // stored in earlier frames stay open.
                        return VeSystemResult.New(VeSystemResultCode.AssetBundle_LoadFailed);
                    }
                }
                // Goes backwards because RemoveAt shifts only the entries behind i, which have
                // been visited already.
                for (int i = ops.Count - 1; i >= 0; i--)
                {
                    BundleOpen op = ops[i];
                    if (!op.Request.IsCompleted)
                        continue;
                    // Store takes the bundle over under its key; removing the entry below keeps
                    // the final cleanup from disposing it.
                    Store(VeBundleNames.KeyOf(op.Name), op.Request.Result!);
                    count++;
                    loadProgress?.Invoke(count, total);
                    ops.RemoveAt(i);
                }
                if (ops.Count > 0)
                    await Frames.Next();
            }
        }
        finally
        {
            // Loads no longer tracked close their bundle when they finish.
            foreach (BundleOpen op in ops)
                _ = op.Request.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default);
        }
        // A cancel that arrives while the last bundles are being stored still counts, and the
        // loaded flag stays false.
        if (cancellationToken.IsCancellationRequested)
            return VeSystemResult.New(VeSystemResultCode.AssetBundle_Canceled);
        IsMainAssetBundlesLoaded = true;
        return VeSystemResult.Success;
    }

    private readonly record struct BundleOpen(string Name, Task<VeContentBundle?> Request, CancellationToken CancellationToken);

    /// <summary>
    /// Tells whether a bundle is open by comparing keys with the start of the file name. The added
    /// dot makes it match whole names: the key "ui" covers "ui.ab" and "ui.en.ab" but not
    /// "uimain.ab".
    /// </summary>
    private bool IsOpenName(string name)
    {
        foreach (string key in assetBundles.Keys)
        {
            if (name.StartsWith(key + ".", StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The local copy is used only if the local list names it and the file exists. A leftover file
    /// without an entry is ignored, and an entry without a file falls back to the built-in path.
    /// </summary>
    private string PathForName(string name, List<VeAssetBundleInfo> local)
    {
        foreach (VeAssetBundleInfo info in local)
        {
            if (VeBundleNames.EqualsIgnoreCase(info.filename, name))
            {
                string path = GetLocalAssetPath(name);
                if (File.Exists(path))
                    return path;
                break;
            }
        }
        return GetBuiltinAssetPath(name);
    }

    private static Dictionary<string, VeAssetBundleInfo> ByName(List<VeAssetBundleInfo> list)
    {
        var map = new Dictionary<string, VeAssetBundleInfo>(StringComparer.Ordinal);
        // TryAdd keeps the first entry of a repeated name, where Add would throw.
        foreach (VeAssetBundleInfo info in list)
            map.TryAdd(info.BundleName, info);
        return map;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: a file that can't be deleted is logged, and the caller goes on as if it
            // were gone. File.Delete itself accepts a file that does not exist.
            VeDebug.LogWarning("Can't delete " + path + ": " + e.Message, LogTag);
        }
    }
}
