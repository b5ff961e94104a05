/*
 * Checks that a raid boss's Attr in the Char table agrees with what players see of it. For party
 * raids the expected element comes from the ending of the row's slot picture, for guild raids from
 * a word in the boss's English name. Both tests collect their mismatches before asserting, and
 * both require at least one row to have been compared.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>
/// A raid boss carries the element its row is drawn in and named for: the ember drake and ember knight fire, the
/// tide and river wardens water, the grove stalker forest.
/// </summary>
public sealed class RaidBossElementTests
{
    private static string Set => Path.Combine(TableFixtures.RepositoryRoot, "content", "tables", "Set");

    private static List<JsonElement> Rows(string table)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Set, table + ".json")));
        // The clones outlive the document, which is disposed when this returns.
        return doc.RootElement.EnumerateArray().Select(r => r.Clone()).ToList();
    }

    private static readonly Dictionary<string, EAttrType> s_BySlot = new()
    {
        ["Ember"] = EAttrType.FIRE,
        ["Tide"] = EAttrType.WATER,
        ["Grove"] = EAttrType.FOREST,
    };

    [Fact]
    public void Each_boss_element_follows_its_rows_slot_picture()
    {
        var attr = Rows("Char").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => (EAttrType)r.GetProperty("Attr").GetInt32());
        var faults = new List<string>();
        int checkedRows = 0;
        foreach (JsonElement row in Rows("PartyRaid"))
        {
            string slot = row.GetProperty("SLotBg").GetString() ?? "";
            int boss = row.GetProperty("BossChar").GetInt32();
            // The underscore is part of the match, so "_Tide" at the end counts and a name merely
            // ending in "Tide" does not. No match leaves Key null.
            KeyValuePair<string, EAttrType> kind = s_BySlot.FirstOrDefault(k => slot.EndsWith("_" + k.Key, global::System.StringComparison.Ordinal));
            if (boss == 0 || kind.Key == null)
                continue;
            checkedRows++;
            if (attr.GetValueOrDefault(boss) != kind.Value)
                faults.Add($"raid {row.GetProperty("Id").GetInt32()} ({kind.Key}) boss {boss} is {attr.GetValueOrDefault(boss)}, not {kind.Value}");
        }
        Assert.True(checkedRows > 0);
        Assert.Empty(faults);
    }

    /// <summary>
    /// Words looked for anywhere in a name, with matching case. River has no counterpart among the
    /// slot endings above.
    /// </summary>
    private static readonly Dictionary<string, EAttrType> s_ByWord = new()
    {
        ["Ember"] = EAttrType.FIRE,
        ["Tide"] = EAttrType.WATER,
        ["River"] = EAttrType.WATER,
        ["Grove"] = EAttrType.FOREST,
    };

    [Fact]
    public void Each_guild_raid_boss_element_follows_its_name()
    {
        var attr = Rows("Char").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => (EAttrType)r.GetProperty("Attr").GetInt32());
        var shows = Rows("CharShow").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Name").GetInt32());
        // String ids may repeat in the table, which ToDictionary alone would reject; the first row
        // of an id wins.
        var names = Rows("String_English").GroupBy(r => r.GetProperty("Id").GetInt32()).ToDictionary(g => g.Key, g => g.First().GetProperty("Str").GetString() ?? "");
        var faults = new List<string>();
        int checkedRows = 0;
        foreach (JsonElement row in Rows("GuildRaid"))
        {
            int boss = row.GetProperty("BossChar").GetInt32();
            // Goes from boss id to its CharShow row, then by that row's Name to the English text.
            // A break at either step gives an empty name, which holds none of the words, so the
            // row is skipped rather than reported.
            string name = shows.TryGetValue(boss, out int id) ? names.GetValueOrDefault(id, "") : "";
            KeyValuePair<string, EAttrType> kind = s_ByWord.FirstOrDefault(k => name.Contains(k.Key, global::System.StringComparison.Ordinal));
            if (kind.Key == null)
                continue;
            checkedRows++;
            if (attr.GetValueOrDefault(boss) != kind.Value)
                faults.Add($"guild raid {row.GetProperty("Id").GetInt32()} boss {boss} '{name}' is {attr.GetValueOrDefault(boss)}, not {kind.Value}");
        }
        // Without this, a renaming that removed the words from all the names would let the test
        // pass unnoticed.
        Assert.True(checkedRows > 0);
        Assert.Empty(faults);
    }
}
