namespace LocalServer.World;

/// <summary>A chat line as the world file keeps it: its room (the channel's unique id), order, sender and text.</summary>
public sealed record StoredChatLine(string Room, long SortId, string SenderId, string SenderName, string Type, string Content, long CreatedAt);
