/*
 * Joins the PartyRaid rows to the Char rows by boss id and compares the boss's Attr with the
 * element implied by the ending of the row's SLotBg. Mismatches are gathered in a list, so one run
 * reports them together.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>A party-raid boss carries the element its row is drawn in: the ember drake fire, the tide warden water, the grove stalker forest.</summary>
public sealed class PartyRaidBossElementTests
{
    private static string Set => Path.Combine(TableFixtures.RepositoryRoot, "content", "tables", "Set");

    private static List<JsonElement> Rows(string table)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Set, table + ".json")));
        // Cloned because the elements would be unreadable once the document is disposed on return.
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
            // A slot ending in "_Ember" picks FIRE. With no match, FirstOrDefault gives a default
            // pair whose Key is null, which is what the skip below tests.
            KeyValuePair<string, EAttrType> kind = s_BySlot.FirstOrDefault(k => slot.EndsWith("_" + k.Key, global::System.StringComparison.Ordinal));
            if (boss == 0 || kind.Key == null)
                continue;
            checkedRows++;
            if (attr.GetValueOrDefault(boss) != kind.Value)
                faults.Add($"raid {row.GetProperty("Id").GetInt32()} ({kind.Key}) boss {boss} is {attr.GetValueOrDefault(boss)}, not {kind.Value}");
        }
        // Rows without a boss or a known ending are skipped, so an empty fault list counts only if
        // something was compared.
        Assert.True(checkedRows > 0);
        Assert.Empty(faults);
    }
}
