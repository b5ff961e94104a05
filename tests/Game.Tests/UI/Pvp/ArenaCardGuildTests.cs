/*
 * Runs a guild name, missing or present, through both Init overloads of the opponent card and
 * compares the label text they leave behind. The constructor starts a scene and then loads the set
 * tables for it, and xUnit does this anew for every case. Dispose undoes both steps in reverse
 * order.
 */
using System;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Data;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Pvp;

/// <summary>The guild line of an opponent card: a rival without a guild reads as one, never as a caption with nothing after it.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ArenaCardGuildTests : IDisposable
{
    private readonly MainSceneFixture scene;

    public ArenaCardGuildTests()
    {
        scene = new MainSceneFixture();
        SetTablesEnvironment.LoadSetTables(scene.Game);
    }

    public void Dispose()
    {
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    /// <summary>
    /// The card is made from bare objects, so the two labels the test reads are assigned by hand.
    /// </summary>
    private static VeUISPvpEnemyInfo Card()
    {
        SceneObject obj = UIObject.Create("Card");
        var card = obj.AddComponent<VeUISPvpEnemyInfo>();
        card.m_txAcademyName = UIObject.Create("Guild", obj.Transform).AddComponent<Label>();
        card.m_txName = UIObject.Create("Name", obj.Transform).AddComponent<Label>();
        return card;
    }

    [Theory]
    [InlineData(null, "Guild -")]
    [InlineData("", "Guild -")]
    [InlineData("Hearthwood", "Guild Hearthwood")]
    public void The_guild_line_names_the_guild_or_shows_the_no_guild_mark(string? guild, string expected)
    {
        VeUISPvpEnemyInfo arena = Card();
        arena.Init(null!, 57, new PvpRankingProto { user_name = "Hilde", rank = 14, lv = 60, guild_name = guild! });
        Assert.Equal(expected, arena.m_txAcademyName!.Text);
        Assert.Equal("Hilde", arena.m_txName!.Text);

        // The triple match goes through another overload, so the same expectation is checked on a
        // second, fresh card.
        VeUISPvpEnemyInfo triple = Card();
        triple.Init(new EventTriplePvpMatchProto { user_name = "Hilde", guild_name = guild! }, new VeTableEventTriplePvpData());
        Assert.Equal(expected, triple.m_txAcademyName!.Text);
    }
}
