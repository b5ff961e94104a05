using System;
using ZN_PROTO;

namespace Game;

/// <summary>What one attempt brought back: a transport error, or an HTTP answer, or a stand-in's record.</summary>
internal readonly struct ZNApiAnswer
{
    public string? TransportError { get; init; }

    public int Status { get; init; }

    public string? ResultHeader { get; init; }

    public bool Compressed { get; init; }

    /// <summary>The session the server answered for, to be named in the next requests; none when it names none.</summary>
    public string? Session { get; init; }

    public byte[] Body { get; init; }

    public bool IsStandIn { get; init; }

    public ZNResult StandInResult { get; init; }

    public object? StandInResponse { get; init; }

    /// <summary>
    /// Set when the attempt failed in a way a repeat cannot mend (an address the client never contacts, a body
    /// over the cap): the send ends at once with this result instead of waiting and trying again.
    /// </summary>
    public ZNResult? FinalResult { get; init; }

    public static ZNApiAnswer Failed(string error) => new() { TransportError = error, Body = Array.Empty<byte>() };

    public static ZNApiAnswer FailedFinally(string error, ZNResult result) => new() { TransportError = error, FinalResult = result, Body = Array.Empty<byte>() };
}
