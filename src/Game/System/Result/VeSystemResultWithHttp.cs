/*
 * Extends a step result with a URL and a status, each filled in place by a setter that returns the
 * same object, so that calls chain.
 */
using System.Globalization;

namespace Game;

/// <summary>A step result of an HTTP request: the address asked and the status answered.</summary>
public class VeSystemResultWithHttp : VeSystemResult
{
    public VeSystemResultWithHttp(VeSystemResultCode resultCode)
        : base(resultCode)
    {
    }

    public string Url { get; private set; } = "";

    public long HttpErrorCode { get; private set; }

    public VeSystemResultWithHttp SetUrl(string? url)
    {
        Url = url ?? "";
        return this;
    }

    public VeSystemResultWithHttp SetHttpError(long status)
    {
        HttpErrorCode = status;
        return this;
    }

    public override string ToString()
    {
        // The status is printed even when never set: UnknownResult with only the URL "a" gives
        // "UnknownResult HttpStatusCode=0 Url=a".
        return string.Format(CultureInfo.InvariantCulture, "{0} HttpStatusCode={1} Url={2}", base.ToString(), HttpErrorCode, Url);
    }
}
