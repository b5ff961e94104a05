using System.Globalization;

namespace Game;

/// <summary>
/// The outcome of the entry step: success, or a failure code with the address and a log text. The codes are
/// the client step result codes the start-up flow reports (1000 transport, 1001 HTTP status, 1002 format).
/// </summary>
public sealed class VeEntryMetaResult
{
    public const int Success = 0;
    public const int EntryMeta_NetworkFailed = 1000;
    public const int EntryMeta_HttpFailed = 1001;
    public const int EntryMeta_Exception = 1002;

    public const string InvalidFormat = "Invalid format";
    public const string NoMatchingKey = "No matching key";

    private VeEntryMetaResult(int code, string url, string detail, VeEntryMeta? meta)
    {
        Code = code;
        Url = url;
        Detail = detail;
        Meta = meta;
    }

    public int Code { get; }

    public bool IsSuccess => Code == Success;

    public string Url { get; }

    /// <summary>The transport's error text, the HTTP status code, or the format fault's log text.</summary>
    public string Detail { get; }

    /// <summary>The merged record on success.</summary>
    public VeEntryMeta? Meta { get; }

    public static VeEntryMetaResult Ok(string url, VeEntryMeta meta) => new(Success, url, "", meta);

    public static VeEntryMetaResult NetworkFailed(string url, string error) => new(EntryMeta_NetworkFailed, url, error, null);

    public static VeEntryMetaResult HttpFailed(string url, int status) => new(EntryMeta_HttpFailed, url, status.ToString(CultureInfo.InvariantCulture), null);

    public static VeEntryMetaResult FormatFailed(string url, string logText) => new(EntryMeta_Exception, url, logText, null);

    public override string ToString() => IsSuccess ? "EntryMeta ok " + Url : "EntryMeta " + Code.ToString(CultureInfo.InvariantCulture) + " " + Url + " " + Detail;
}
