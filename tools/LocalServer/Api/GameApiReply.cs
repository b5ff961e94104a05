using System;
using ZN_PROTO;

namespace LocalServer.Api;

/// <summary>A handler's answer: the result code and the JSON body.</summary>
public sealed record GameApiReply(ZNResult Result, byte[] Body)
{
    public static GameApiReply Code(ZNResult result) => new(result, Array.Empty<byte>());
}
