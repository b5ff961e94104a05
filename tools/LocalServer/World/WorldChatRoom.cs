using System.Collections.Generic;

namespace LocalServer.World;

/// <summary>A chat room and its latest lines.</summary>
public sealed class WorldChatRoom
{
    public string Id { get; set; } = "";

    public List<WorldChatLine> Lines { get; set; } = new();
}
