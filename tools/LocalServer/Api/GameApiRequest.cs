using System;
using System.Collections.Generic;

namespace LocalServer.Api;

/// <summary>
/// A request the game API received, kept in memory for tests; never written to a log. A large body is kept
/// only when the API records bodies (its length always is).
/// </summary>
public sealed record GameApiRequest(string ClassName, IReadOnlyDictionary<string, string> Headers, byte[] Body, DateTime ReceivedAtUtc)
{
    public int BodyLength { get; init; }
}
