namespace LocalServer.World;

/// <summary>One line said in a chat room, with its sender and its server time in Unix seconds.</summary>
public sealed class WorldChatLine
{
    public long UserIdx { get; set; }

    public string Text { get; set; } = "";

    public long At { get; set; }
}
