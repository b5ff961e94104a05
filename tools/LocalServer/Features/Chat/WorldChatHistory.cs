using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.World;

namespace LocalServer.Features.Chat;

/// <summary>
/// The chat rooms' lines in the world file, each room cut to the most lines a player's chat view holds
/// (the game constant Chat_LineMax_Open). Reached under the game API's gate, as the world's other state is.
/// </summary>
public sealed class WorldChatHistory : IChatHistory
{
    private const int KeptAtLeast = 2;
    private readonly GameApi m_api;

    public WorldChatHistory(GameApi api)
    {
        m_api = api;
    }

    /// <summary>The lines kept per room.</summary>
    public int Kept => m_api.ReadWorld(world => Limit(world.Tables));

    public static int Limit(ServerTables tables)
    {
        int max = 0;
        foreach (VeTableGameConstData row in tables.Of<VeTableGameConstData>())
            max = System.Math.Max(max, row.Chat_LineMax_Open);
        return System.Math.Max(KeptAtLeast, max);
    }

    public IReadOnlyList<ChatMessage> Load(string uniqueId) => m_api.ReadWorld(world =>
    {
        var lines = new List<ChatMessage>();
        foreach (StoredChatLine line in world.Store.LoadChatLines(uniqueId))
            lines.Add(new ChatMessage(line.SortId, "", line.Type, line.Content, line.SenderId, line.SenderName, line.CreatedAt));
        return lines;
    });

    public void Append(string uniqueId, ChatMessage message) => m_api.ReadWorld(world =>
    {
        world.Store.AppendChatLine(new StoredChatLine(uniqueId, message.SortId, message.SenderId, message.SenderName, message.Type, message.Content, message.CreatedAt), Limit(world.Tables));
        return 0;
    });

    public void Drop(string uniqueId) => m_api.ReadWorld(world =>
    {
        world.Store.DropChatRoom(uniqueId);
        return 0;
    });

    public long LastSortId() => m_api.ReadWorld(world => world.Store.LastChatSortId());
}
