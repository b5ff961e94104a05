using System;

namespace Game;

/// <summary>
/// The result of a client step (boot, download, login). Stand-in with what the content download needs;
/// the server communication completes it with its observer.
/// </summary>
public class VeSystemResult
{
    public static readonly VeSystemResult Success = new(VeSystemResultCode.Success);

    protected VeSystemResult(VeSystemResultCode code)
    {
        ResultCode = code;
    }

    public VeSystemResultCode ResultCode { get; }

    public Exception? Exception { get; protected set; }

    public string LogMessage { get; private set; } = "";

    public bool IsSuccess => ResultCode == VeSystemResultCode.Success;

    public static VeSystemResult New(VeSystemResultCode code)
    {
        return code == VeSystemResultCode.Success ? Success : new VeSystemResult(code);
    }

    public static VeSystemResultWithHttp New(string url, VeSystemResultCode code)
    {
        return new VeSystemResultWithHttp(url, code);
    }

    public VeSystemResult SetLog(string log)
    {
        if (!ReferenceEquals(this, Success))
            LogMessage = log ?? "";
        return this;
    }

    public override string ToString()
    {
        return LogMessage.Length == 0 ? ResultCode.ToString() : ResultCode + ": " + LogMessage;
    }
}
