namespace LocalServer.Api;

/// <summary>A notification a handler asked for: to one account (by user index) or, without one, to all.</summary>
internal sealed record PendingPush(long? UserIdx, int Id, byte[] Payload);
