using System;
using System.Collections.Generic;
using LocalServer.Hosting;
using LocalServer.World;
using ZN.Json;

namespace LocalServer.Api;

/// <summary>
/// What a handler sees besides its request: the account it is answered for, the change-list builder, the
/// account's seeded random, the world clock, the tables, the world and the pushes. Pushes go out once the
/// request has been stored; a refused or failed request sends none.
/// </summary>
public sealed class GameApiContext
{
    private readonly List<PendingPush> m_pushes = new();
    private ChangeListBuilder? m_changes;

    public GameApiContext(LocalGameServer server, GameWorld world, Account player, IReadOnlyDictionary<string, string> headers)
    {
        Server = server;
        World = world;
        Player = player;
        Headers = headers;
    }

    public LocalGameServer Server { get; }

    public GameWorld World { get; }

    /// <summary>The account the request is answered for; <c>Player.Login</c> is its user-login graph.</summary>
    public Account Player { get; }

    public IReadOnlyDictionary<string, string> Headers { get; }

    /// <summary>Changes what the account owns and records the answer's "change_list".</summary>
    public ChangeListBuilder Changes => m_changes ??= new ChangeListBuilder(Player, World.Tables, () => World.Clock.UnixSeconds);

    /// <summary>The account's own generator: the same seed gives the same draws.</summary>
    public AccountRandom Random => Player.Random(World.State.RandomSeed);

    public WorldClock Clock => World.Clock;

    public DateTimeOffset Now => World.Clock.Now;

    /// <summary>The world clock in Unix seconds, the protocol's unit.</summary>
    public long NowSeconds => World.Clock.UnixSeconds;

    /// <summary>The published tables through the game's row classes.</summary>
    public ServerTables Tables => World.Tables;

    /// <summary>Sends a notification to this account's channel once the request is stored.</summary>
    public void Push<T>(int id, T message) => PushTo(Player.UserIdx, id, message);

    /// <summary>Sends a notification to one account's channel once the request is stored.</summary>
    public void PushTo<T>(long userIdx, int id, T message) => m_pushes.Add(new PendingPush(userIdx, id, ZNJson.Serialize(message)));

    /// <summary>Sends a notification to every logged-in channel once the request is stored.</summary>
    public void PushAll<T>(int id, T message) => m_pushes.Add(new PendingPush(null, id, ZNJson.Serialize(message)));

    internal IReadOnlyList<PendingPush> Pushes => m_pushes;
}
