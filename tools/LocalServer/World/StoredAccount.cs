namespace LocalServer.World;

/// <summary>An account as the store holds it: the login graph in the protocol's JSON, the rest as JSON text.</summary>
public sealed record StoredAccount(long UserIdx, string? PlatformId, byte[] Login, string State);
