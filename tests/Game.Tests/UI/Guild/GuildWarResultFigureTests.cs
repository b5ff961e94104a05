using System;
using System.Collections.Generic;
using System.Linq;
using Game;
using Game.Tests.System;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

/// <summary>Whose figure stands in a side's block of the guild-war result.</summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildWarResultFigureTests : IDisposable
{
    private readonly GameTestHost m_game = new();

    public GuildWarResultFigureTests()
    {
        VeTableManager.Character = new VeTableCharacter("Character");
        VeTableManager.Character.Parse("[{\"Id\":1002,\"Type\":1,\"JobType\":2},{\"Id\":2024,\"Type\":2,\"JobType\":4},{\"Id\":2030,\"Type\":2,\"JobType\":3}]");
    }

    public void Dispose()
    {
        VeTableManager.Character = null;
        m_game.Dispose();
    }

    private static List<EntryProto> Side(params int[] ids) => ids.Select(id => new EntryProto { char_id = id }).ToList();

    [Theory]
    [InlineData(new[] { 2024, 1002, 2030 }, 1002)] // the main character by its row, wherever it stands
    [InlineData(new[] { 2024, 7, 1002 }, 7)] // an id below 1000 is a main character too
    [InlineData(new[] { 0, 2030, 2024 }, 0)] // sub-characters alone show no figure
    [InlineData(new int[0], 0)]
    public void The_figure_is_the_sides_main_character_by_id_or_by_its_row(int[] ids, int expected)
    {
        Assert.Equal(expected, VeUIGuildBattle32Result.FigureEntry(Side(ids))?.char_id ?? 0);
    }
}
