using System;
using System.Globalization;
using System.IO;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Threading;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One table sync attempt: sends the stored bundle description to the meta-sync address; the server answers
/// that the store is current (then the store is verified) or sends a new bundle (unpacked, re-encrypted into
/// the store and described by a new meta file). The start-up flow calls <see cref="RunAsync"/> up to five times.
/// </summary>
public partial class VeTableStreamProcess
{
    public const string _metaInfoFileName = "_bundleInfo.json";
    public const string DownloadFileName = "tmpTable.zip";
    public const string MetaSyncPath = "/metasync/sync";
    public const string VersionHeader = "Vorn-Meta-Bundle-Version";
    public const string ResultHeader = "Vorn-Result";
    public const bool UseEncriptJson = true;

    private static readonly HttpClient s_Http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private readonly string _url;

    public VeTableStreamProcess()
    {
        _url = GetMetaSyncURL();
    }

    /// <summary>How long one sync request may take; a time-out ends the attempt as <see cref="EDonwloadJsonResult.NotResponseResult"/>.</summary>
    public static TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Shows a server result other than success: the server error display (tests put a recorder here).</summary>
    public static Action<ZNResult> ShowServerError { get; set; } = VeServerErrorCode.ErrorCode;

    public string Url => _url;

    /// <summary>The entry URL without trailing "/" and without its last path segment, followed by "/metasync/sync".</summary>
    public static string GetMetaSyncURL()
    {
        return GetMetaSyncURL(VePlayerView.Current.EntryMeta.GetEntryUrl() ?? "");
    }

    public static string GetMetaSyncURL(string entryUrl)
    {
        string trimmed = entryUrl.TrimEnd('/');
        int authority = trimmed.IndexOf("://", StringComparison.Ordinal);
        int pathStart = authority < 0 ? 0 : trimmed.IndexOf('/', authority + 3);
        int last = trimmed.LastIndexOf('/');
        // An address without a path keeps its host: cutting it there would leave no server at all.
        string root = pathStart > 0 && last >= pathStart ? trimmed.Substring(0, last) : trimmed;
        return root + MetaSyncPath;
    }

    public byte[] CreateRequestMessage(bool forceDonwload)
    {
        var request = new MetaSyncReq { bundle_info = forceDonwload ? "{}" : VeTableStreamVersion.Instance.GetBundleInfoJson() };
        return VeUtils.SerializeObject(request);
    }

    public async Task<EDonwloadJsonResult> RunAsync(CancellationToken cancellationToken, bool forceDownload)
    {
        if (forceDownload)
            VeTableStreamWriter.DeleteFiles(VeTableStreamWriter.GetPath());

        if (!ZNApiEndpoint.IsAllowed(_url))
        {
            VeDebug.LogError("Meta table sync: " + _url + " is neither https nor http on a loopback address; not contacted");
            return EDonwloadJsonResult.NotResponseResult;
        }

        byte[] answer;
        string? resultText;
        using (var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken))
        {
            timeout.CancelAfter(RequestTimeout);
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, _url) { Content = new ByteArrayContent(CreateRequestMessage(forceDownload)) };
                request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                using HttpResponseMessage response = await s_Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
                answer = await ZNHttpBody.ReadAsync(response.Content, VeTableZipLimits.Current.MaxBundleBytes, timeout.Token);
                VeTableStreamVersion.Instance.SetVersion(Header(response, VersionHeader));
                resultText = Header(response, ResultHeader);
            }
            catch (ZNBodyTooLargeException e)
            {
                VeDebug.LogError("Meta table sync: the bundle from " + _url + " is refused: " + e.Message);
                return EDonwloadJsonResult.Retry;
            }
            catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
            {
                VeDebug.LogWarning("Meta table sync: no answer from " + _url + " within " + RequestTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
                return EDonwloadJsonResult.NotResponseResult;
            }
            catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
            {
                VeDebug.LogWarning("Meta table sync: no answer from " + _url + ": " + e.Message);
                return EDonwloadJsonResult.NotResponseResult;
            }
        }

        if (string.IsNullOrEmpty(resultText))
            return EDonwloadJsonResult.NotResponseResult;

        try
        {
            if (!TryParseResult(resultText, out ZNResult result))
                throw new FormatException("Not a result code: " + resultText);

            if (result == ZNResult.ZNR_SUCCESS && answer.Length > 0)
            {
                // A store left half-updated must never verify: its old description goes first.
                string oldMeta = VeTableStreamWriter.GetPath(VeTableStreamVersion._metaFileName);
                if (File.Exists(oldMeta))
                    File.Delete(oldMeta);
                string path = VeTableStreamWriter.WriteZip(DownloadFileName, answer, true);
                if (!await UnzipAsync(DownloadFileName, path))
                    return EDonwloadJsonResult.Retry;
                await VeTableStreamVersion.Instance.CreateMetaInfoAsync();
                return EDonwloadJsonResult.Success;
            }
            if (result == ZNResult.ZNR_ALREADY_LATEST_META_BUNDLE)
                return await VeTableStreamVersion.Instance.VerifyLocalJsonAsync() ? EDonwloadJsonResult.Success : EDonwloadJsonResult.Retry;

            ShowServerError(result);
            return EDonwloadJsonResult.ServerError;
        }
        catch (Exception e) when (e is not OperationCanceledException || !cancellationToken.IsCancellationRequested)
        {
            VeDebug.LogWarning("Retry Meta Table download! : " + e.Message);
            return EDonwloadJsonResult.Retry;
        }
    }

    /// <summary>Unpacks the bundle and its inner archives on a worker, re-encrypts the tables into the store and empties the temporary folder.</summary>
    public Task<bool> UnzipAsync(string downloadFileName, string path)
    {
        string password = VeTableSettings.Current.BundlePassword;
        string store = VeTableStreamWriter.GetPath();
        return Task.Run(() =>
        {
            // Whatever happens, nothing unpacked stays behind; a refused bundle takes its temporary folder with it.
            bool taken = false;
            try
            {
                var outer = new MetaZipHelper(downloadFileName);
                if (!outer.UnZip(password, path))
                    throw new InvalidDataException("The table bundle has entries that could not be extracted: " + string.Join(", ", outer.FailureFiles));

                // A bundle is taken whole: one refused inner entry keeps every table of it out of the store.
                var inner = new MetaZipHelper(outer.ResultFiles) { EncryptData = true, RemainingBytes = outer.RemainingBytes };
                if (!inner.UnZip("", path))
                    throw new InvalidDataException("The table bundle's inner archives have entries that could not be extracted: " + string.Join(", ", inner.FailureFiles));

                var encript = new EncriptJson(inner.ResultFiles, store);
                encript.CopyBundleInfo(path);
                encript.CopyAndEncriptJson(path);
                taken = true;
                return true;
            }
            finally
            {
                if (taken)
                    VeTableStreamWriter.DeleteFiles(path);
                else
                    RemoveFolder(path);
            }
        });
    }

    private static void RemoveFolder(string path)
    {
        try
        {
            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VeTableStreamWriter.DeleteFiles(path);
        }
    }

    /// <summary>The exact, case-sensitive name of a result code, or its decimal value.</summary>
    public static bool TryParseResult(string text, out ZNResult result)
    {
        result = ZNResult.ZNR_NONE;
        if (text.Length > 0 && text.Length <= 10 && IsAsciiDigits(text))
        {
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int code))
                return false;
            result = (ZNResult)code;
            return true;
        }
        foreach (ZNResult value in Enum.GetValues<ZNResult>())
        {
            if (string.Equals(value.ToString(), text, StringComparison.Ordinal))
            {
                result = value;
                return true;
            }
        }
        return false;
    }

    private static bool IsAsciiDigits(string text)
    {
        foreach (char c in text)
        {
            if (c < '0' || c > '9')
                return false;
        }
        return true;
    }

    private static string? Header(HttpResponseMessage response, string name)
    {
        if (response.Headers.TryGetValues(name, out var values) || response.Content.Headers.TryGetValues(name, out values))
        {
            foreach (string value in values)
                return value;
        }
        return null;
    }
}
