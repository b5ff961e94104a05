using System;
using System.Threading.Tasks;
using ZN_PROTO;

namespace LocalServer.Api;

/// <summary>One answer a test scripts for the next request of a class, in place of its handler.</summary>
public sealed record ScriptedAnswer
{
    public int Status { get; init; } = 200;

    /// <summary>The "Vorn-Result" value as sent; null sends no header.</summary>
    public string? Result { get; init; } = nameof(ZNResult.ZNR_SUCCESS);

    /// <summary>The JSON body; null sends an empty body.</summary>
    public string? Body { get; init; }

    /// <summary>Bytes sent as they are in place of <see cref="Body"/>, never compressed by the server.</summary>
    public byte[]? RawBody { get; init; }

    /// <summary>Compress the body: true or false, or by size when null.</summary>
    public bool? Compress { get; init; }

    /// <summary>Mark the answer as compressed whatever its body; for raw bodies.</summary>
    public bool CompressHeader { get; init; }

    /// <summary>Real time before the answer starts.</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>The answer waits for this to complete before it starts, so a caller can hold it while it acts.</summary>
    public Task? Until { get; init; }

    /// <summary>Send the headers and half the body, then drop the connection.</summary>
    public bool DropConnection { get; init; }

    public static ScriptedAnswer Code(ZNResult result, string? body = null) => new() { Result = result.ToString(), Body = body };

    public static ScriptedAnswer HttpStatus(int status, string? result = null, string? body = null) => new() { Status = status, Result = result, Body = body };
}
