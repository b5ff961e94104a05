using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Platform;
using Game.Tests.EndToEnd;
using LocalServer.Hosting;
using Xunit;

namespace Game.Tests.NewPlayer;

/// <summary>One copy of a new player's world, after her intro, that the new-player sweep's entries share as one player does.</summary>
public sealed class NewPlayerSweepServer : IDisposable
{
    private (LocalGameServer Server, DataFolders Device)? made;

    /// <summary>Made by the first test that asks, on its own thread: her intro is played as the game's main thread plays it.</summary>
    public (LocalGameServer Server, DataFolders Device) Get()
    {
        if (made is { } ready)
            return ready;
        (string worldFile, DataFolders device) = NewPlayerWorld.Copy();
        // Started off the test thread: the engine host's own context on it runs nothing once the host is gone.
        LocalGameServer server = Task.Run(() => TitleWorld.StartServer(o => NewPlayerWorld.WorldOn(o, worldFile))).GetAwaiter().GetResult();
        made = (server, device);
        return made.Value;
    }

    public void Dispose()
    {
        if (made is { } ready)
            Task.Run(async () => await ready.Server.DisposeAsync()).GetAwaiter().GetResult();
    }
}

/// <summary>
/// The developer entries of a new player's first hour, opened on her own account once the intro is behind her:
/// each opens its own screen, and the log names no error and no missing content (see <see cref="DevEntrySweep"/>).
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class DevEntryNewPlayerTests : IClassFixture<NewPlayerSweepServer>
{
    private readonly NewPlayerSweepServer fixture;

    public DevEntryNewPlayerTests(NewPlayerSweepServer fixture) => this.fixture = fixture;

    public static IEnumerable<object[]> Entries()
    {
        foreach (string entry in new[]
        {
            // Not the idle report nor the collect's level-up: her chest holds the minutes since the intro, not hours.
            "lobby", "hunting", "list", "map", "fast", "gachalobby", "character", "bag1",
            "missions", "startermissions", "attendance", "mail", "shop", "userinfo", "settings", "storymode",
        })
            yield return new object[] { entry };
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_developer_entry_of_the_first_hour_opens_its_own_screen_on_a_new_players_account(string entry)
    {
        (LocalGameServer server, DataFolders device) = fixture.Get();
        string shown = DevEntrySweep.Run(server, entry, device: device);
        string? own = DevEntrySweep.OwnScreen(entry);
        Assert.True(own == null || own == shown, $"{entry}: its own {own} is on top, not {shown}");
    }
}
