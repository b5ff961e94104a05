using System;
using System.Globalization;

namespace Game;

/// <summary>The outcome of one client step: a code, optionally the exception that caused it and a log text.</summary>
public class VeSystemResult
{
    /// <summary>The one shared result that succeeding steps emit; never change it.</summary>
    public static readonly VeSystemResult Success = new(VeSystemResultCode.Success);

    public VeSystemResult(VeSystemResultCode resultCode)
    {
        ResultCode = resultCode;
    }

    public VeSystemResultCode ResultCode { get; }

    public Exception? Exception { get; private set; }

    public string? LogMessage { get; protected set; }

    public static VeSystemResult New(VeSystemResultCode code) => new(code);

    public static VeSystemResultWithHttp New(string url, VeSystemResultCode code) => new VeSystemResultWithHttp(code).SetUrl(url);

    public VeSystemResult SetException(Exception? exception)
    {
        Exception = exception;
        return this;
    }

    public VeSystemResult SetLog(string? log)
    {
        LogMessage = log;
        return this;
    }

    /// <summary>The code's name, or its decimal number when it has none.</summary>
    public static string GetCodeName(VeSystemResultCode code)
    {
        return Enum.IsDefined(code) ? code.ToString() : ((int)code).ToString(CultureInfo.InvariantCulture);
    }

    public override string ToString()
    {
        string name = GetCodeName(ResultCode);
        if (Exception != null)
            return string.Format(CultureInfo.InvariantCulture, "{0} Ex={1}", name, Exception.Message);
        if (string.IsNullOrEmpty(LogMessage))
            return name;
        return string.Format(CultureInfo.InvariantCulture, "{0} Msg={1}", name, LogMessage);
    }
}
