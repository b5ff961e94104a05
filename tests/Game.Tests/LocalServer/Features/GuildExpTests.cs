using System;
using LocalServer.Features.Guild;
using LocalServer.World;
using Xunit;

namespace Game.Tests.LocalServer.Features;

/// <summary>Experience paid to a guild fills its level and raises it, the rest carried over; the top level keeps it.</summary>
public sealed class GuildExpTests
{
    private static readonly Lazy<ServerTables> s_tables = new(() => new ServerTables(() => Table.TableFixtures.Set));

    [Theory]
    [InlineData(5, 2100, 450, 6, 50)] // the seeded guild after its raid: 2,550 of 2,500 fills level 5
    [InlineData(1, 400, 2000, 3, 900)] // two levels at once
    [InlineData(4, 0, 1999, 4, 1999)] // one short of the level's 2,000
    [InlineData(10, 4000, 2000, 10, 6000)] // no level 11: the top level keeps what it is paid
    [InlineData(5, 100, 0, 5, 100)]
    [InlineData(5, 100, -300, 5, 100)]
    public void Paid_experience_fills_levels_in_turn(int lv, int exp, int paid, int lvAfter, int expAfter)
    {
        Assert.Equal(lv * 500L, s_tables.Value.Get<VeTableGuildLvData>(lv)!.Exp);
        var guild = new WorldGuild { Lv = lv, Exp = exp };
        GuildRules.AddExp(guild, paid, s_tables.Value);
        Assert.Equal((lvAfter, expAfter), (guild.Lv, guild.Exp));
    }
}
