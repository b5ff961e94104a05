/*
 * Checks that land-war server refusals map to a display whose string id exists in the English
 * string table.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.LandWar;

/// <summary>Every land-war refusal the server can give is told in words of the string table, not a missing row.</summary>
public sealed class LandWarRefusalTextTests
{
    /// <summary>
    /// The table's ids are read once, on first use, and shared by the test cases.
    /// </summary>
    private static readonly Lazy<int[]> Ids = new(() =>
    {
        string root = AppContext.BaseDirectory;
        // The tests run from a build folder, so the search climbs from there until it finds the
        // folder holding Client.sln; the table's path is taken from that folder.
        while (!File.Exists(Path.Combine(root, "Client.sln")))
            root = Path.GetDirectoryName(root)!;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content/tables/Set/String_English.json")));
        return doc.RootElement.EnumerateArray().Select(r => r.GetProperty("Id").GetInt32()).ToArray();
    });

    [Theory]
    [InlineData(ZNResult.ZNR_LAND_WAR_ALREADY_ATTACK_END)]
    [InlineData(ZNResult.ZNR_LAND_WAR_ALREADY_BATTLE_MEMBER)]
    [InlineData(ZNResult.ZNR_LAND_WAR_BAD_ROUND_TYPE)]
    [InlineData(ZNResult.ZNR_LAND_WAR_DEFENSE_LIST_EMPTY)]
    [InlineData(ZNResult.ZNR_LAND_WAR_BAD_ATTACK_COUNT)]
    [InlineData(ZNResult.ZNR_LAND_WAR_LAND_GRADE)]
    [InlineData(ZNResult.ZNR_LAND_WAR_BAD_LAND_IDX)]
    [InlineData(ZNResult.ZNR_LAND_WAR_BAD_GUILD_IDX)]
    [InlineData(ZNResult.ZNR_LAND_WAR_ATTACK_LIST_EMPTY)]
    [InlineData(ZNResult.ZNR_LAND_WAR_BAD_BATTLE_COUNT)]
    [InlineData(ZNResult.ZNR_LAND_WAR_CAN_BATTLE_DEFENSE_NULL)]
    [InlineData(ZNResult.ZNR_LAND_WAR_ALREADY_REWARDED)]
    [InlineData(ZNResult.BadTime)]
    [InlineData(ZNResult.BadRevision)]
    public void The_refusal_is_told_by_a_row_of_the_string_table(ZNResult code)
    {
        // Two things are needed: a display kind other than None, and a string id that is a row of
        // the table.
        VeServerErrorDisplay display = VeServerErrorCode.GetDisplay(code);
        Assert.NotEqual(EServerErrorDisplay.None, display.Kind);
        Assert.Contains(display.StringId, Ids.Value);
    }
}
