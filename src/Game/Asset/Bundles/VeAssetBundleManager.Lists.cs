/*
 * Reads the bundle lists from their three places: the application's own folder, the local folder
 * and the content server. Each loader gets the text and hands it to ProcessMetaData, which fills a
 * list by load type mask and variants. An absent or unreadable file yields an empty list, so the
 * patch can go on without it, whereas a failed download or unreadable remote list comes back as a
 * result code. GetTextAsync does the HTTP work for both the main and the on-demand list.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace Game;

public partial class VeAssetBundleManager
{
    /// <summary>A downloaded list as it came, with its "Path".</summary>
    public sealed class MetaPayload
    {
        public MetaPayload(string data, string subFolder)
        {
            Data = data;
            SubFolder = subFolder;
        }

        /// <summary>
        /// Kept as text because VerifyAndSaveMetaFileAfterDownload writes it out as the new local
        /// list.
        /// </summary>
        public string Data { get; }

        /// <summary>
        /// The patch builds the content URLs from this folder, so it must come from the same list
        /// as the files being fetched.
        /// </summary>
        public string SubFolder { get; }
    }

    public bool ProcessMetaData(string text, List<VeAssetBundleInfo> list, int mask, string[]? variants, out string path)
    {
        // Null variants fall back to the manager's active ones.
        return VeAssetBundleMeta.ProcessMetaData(text, list, mask, variants ?? activeVariants, out path);
    }

    /// <summary>The built-in list ("Meta.json" in a full built-in build, else "Meta.Builtin.json").</summary>
    public async Task<List<VeAssetBundleInfo>> LoadMetaFromBuiltinAsync(int mask)
    {
        var list = new List<VeAssetBundleInfo>();
        string path = GetBuiltinAssetPath(IsFullBuiltin ? MetaFileName : MetaBuiltinFileName);
        string text;
        try
        {
            text = await File.ReadAllTextAsync(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not an error for the caller: the list stays empty, and every remote bundle then
            // counts as not built in.
            VeDebug.LogWarning("No built-in bundle list " + path + ": " + e.Message, LogTag);
            return list;
        }
        if (text.Length > 0 && ProcessMetaData(text, list, mask, activeVariants, out string subFolder))
            VeBreadcrumbManager.Drop(BreadcrumbKey.ABuildNoBuiltin, subFolder);
        return list;
    }

    /// <summary>The local "Meta.json", or "Meta.Ondemand.json" with <paramref name="ondemand"/>; empty when absent.</summary>
    public List<VeAssetBundleInfo> LoadMetaFromLocal(int mask, out string subFolder, bool ondemand = false)
    {
        var list = new List<VeAssetBundleInfo>();
        // Set before the early returns, so a caller gets an empty folder when there is no readable
        // list.
        subFolder = "";
        string path = GetLocalAssetPath(ondemand ? MetaOndemandFileName : MetaFileName);
        // A missing local list is normal before the first patch, so it is not logged.
        if (!File.Exists(path))
            return list;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VeDebug.LogWarning("Can't read " + path + ": " + e.Message, LogTag);
            return list;
        }
        if (ProcessMetaData(text, list, mask, activeVariants, out subFolder))
            VeBreadcrumbManager.Drop(BreadcrumbKey.ABuildNoLocal, subFolder);
        return list;
    }

    /// <summary>Fetches and reads the remote main list.</summary>
    public async Task<(List<VeAssetBundleInfo> Entries, MetaPayload? Payload, VeSystemResult Result)> DownloadMetaFileAsync(CancellationToken cancellationToken, int mask)
    {
        string url = GetAssetUrl(MetaFileName);
        (string? body, VeSystemResult result) = await GetTextAsync(url, cancellationToken, VeSystemResultCode.AssetBundle_NetworkFailed, VeSystemResultCode.AssetBundle_HttpFailed);
        var entries = new List<VeAssetBundleInfo>();
        if (body is null)
            return (entries, null, result);
        // A body that arrives but can't be read as a list gets its own code and no payload. The
        // payload is present only together with Success, which is why callers may use it after
        // checking the result.
        if (!ProcessMetaData(body, entries, mask, activeVariants, out string subFolder))
            return (entries, null, VeSystemResult.New(url, VeSystemResultCode.AssetBundle_InvalidMetaFile));
        return (entries, new MetaPayload(body, subFolder), VeSystemResult.Success);
    }

    /// <summary>
    /// A GET under the list time-out: the body, or none with 2014 (cancelled by the caller), the network code
    /// (no answer in time, no connection) or the HTTP code.
    /// </summary>
    private static async Task<(string? Body, VeSystemResult Result)> GetTextAsync(string url, CancellationToken cancellationToken, VeSystemResultCode network, VeSystemResultCode http)
    {
        // Linked to the caller's token, so either the caller or the time-out ends the request. The
        // same token covers the body read, so the limit spans the whole exchange and not just the
        // headers.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(ListTimeout);
        try
        {
            using HttpResponseMessage response = await VeAssetHttp.Client.GetAsync(url, timeout.Token);
            if (!response.IsSuccessStatusCode)
                return (null, VeSystemResult.New(url, http).SetHttpError((int)response.StatusCode).SetLog("HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase));
            string body = await response.Content.ReadAsStringAsync(timeout.Token);
            return (body, VeSystemResult.Success);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // The filter on the caller's token comes first, as a time-out raises the same
            // exception type.
            return (null, VeSystemResult.New(VeSystemResultCode.AssetBundle_Canceled));
        }
        catch (OperationCanceledException)
        {
            // Reached when the caller has not cancelled, so the cancellation is reported as a
            // network failure, which an outer step can tell from a user's cancel.
            return (null, VeSystemResult.New(url, network).SetLog("No answer in " + ListTimeout.TotalSeconds + " s"));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return (null, VeSystemResult.New(url, network).SetLog(e.Message));
        }
    }
}
