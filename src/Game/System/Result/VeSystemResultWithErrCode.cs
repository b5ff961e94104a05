/*
 * Extends a step result with a numeric code and a text, which SetErrorCode fills in place,
 * returning the same object so that calls chain.
 */
using System.Globalization;

namespace Game;

/// <summary>A step result of a platform call: the platform's error code and text.</summary>
public class VeSystemResultWithErrCode : VeSystemResult
{
    public VeSystemResultWithErrCode(VeSystemResultCode resultCode)
        : base(resultCode)
    {
    }

    public long ErrCode { get; private set; }

    public string ErrMessage { get; private set; } = "";

    public VeSystemResultWithErrCode SetErrorCode(long errCode, string? errMessage)
    {
        ErrCode = errCode;
        ErrMessage = errMessage ?? "";
        return this;
    }

    public override string ToString()
    {
        // ErrMessage is left out: UnknownResult with code 5 and nothing else set gives
        // "UnknownResult ErrCode=5".
        return string.Format(CultureInfo.InvariantCulture, "{0} ErrCode={1}", base.ToString(), ErrCode);
    }
}
