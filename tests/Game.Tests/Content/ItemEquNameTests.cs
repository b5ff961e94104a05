/*
 * Checks the English name of each ItemEqu row against the rest of the table and against the noun
 * lists below. The row's Type leads through ItemEquType to an English type name, which is the key
 * into Nouns. A name must be non-empty, differ from earlier ones, end in a noun of its type and
 * contain no noun of another; comparisons are by whole word and case. Faults are gathered and
 * asserted together.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>Every equipment row has a name of its own that says what it is: no bare grade word, no other slot's noun.</summary>
public sealed class ItemEquNameTests
{
    private static string Set => Path.Combine(TableFixtures.RepositoryRoot, "content", "tables", "Set");

    private static List<JsonElement> Rows(string table)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Set, table + ".json")));
        return doc.RootElement.EnumerateArray().Select(r => r.Clone()).ToList();
    }

    // The grade words the item screens print beside a name (texts 2510161-2510170).
    private static readonly string[] GradeWords = { "Common", "Uncommon", "Rare", "Epic", "Heroic", "Legend", "Set Relic", "Set Myth", "Set Divine", "SSS Set" };

    // The noun words of the equipment types, and the other words a name may use for the same thing.
    private static readonly Dictionary<string, string[]> Nouns = new()
    {
        ["Sword"] = new[] { "Sword", "Blade" }, ["Helmet"] = new[] { "Helm", "Helmet", "Cap" }, ["Armour"] = new[] { "Armour", "Mail" },
        ["Earring"] = new[] { "Earring" }, ["Cloak"] = new[] { "Cloak", "Robe" }, ["Shield"] = new[] { "Shield" }, ["Belt"] = new[] { "Belt" },
        ["Shoes"] = new[] { "Shoes", "Boots" }, ["Necklace"] = new[] { "Necklace" }, ["Ring"] = new[] { "Ring" }, ["Bow"] = new[] { "Bow" },
        ["Staff"] = new[] { "Staff" },
    };

    [Fact]
    public void Each_equipment_row_has_its_own_name_with_its_own_types_noun_and_no_grade_word()
    {
        Dictionary<int, string> strings = Rows("String_English").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Str").GetString() ?? "");
        // Nouns is keyed by these English texts, so renaming a type there, say "Armour" to
        // "Armor", turns off its last-word rule and makes its own nouns count as foreign.
        Dictionary<int, string> typeNames = Rows("ItemEquType").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => strings.GetValueOrDefault(r.GetProperty("Name").GetInt32(), ""));
        var faults = new List<string>();
        var seen = new Dictionary<string, int>();
        foreach (JsonElement row in Rows("ItemEqu"))
        {
            int id = row.GetProperty("Id").GetInt32();
            string name = strings.GetValueOrDefault(row.GetProperty("Name").GetInt32(), "");
            // Whole words keep "Earring" from counting as "Ring".
            string[] words = name.Split(' ');
            string type = typeNames.GetValueOrDefault(row.GetProperty("Type").GetInt32(), "");
            // Only a name that is nothing but a grade word is refused; "Rare Sword" passes.
            if (name.Length == 0 || GradeWords.Contains(name))
                faults.Add(id + " is named \"" + name + "\"");
            if (seen.TryGetValue(name, out int other))
                faults.Add(id + " shares \"" + name + "\" with " + other);
            // Overwrites the earlier id, so a third duplicate is reported against the second.
            seen[name] = id;
            if (Nouns.TryGetValue(type, out string[]? own) && !own.Contains(words[^1]))
                faults.Add(id + " (" + type + ") is named \"" + name + "\"");
            // Looks at each word, not just the last: a belt named "Sword Belt" passes the rule
            // above and is caught here.
            foreach ((string otherType, string[] nouns) in Nouns.Where(n => n.Key != type))
                if (words.Intersect(nouns).Any())
                    faults.Add(id + " (" + type + ") names a " + otherType + ": \"" + name + "\"");
        }
        Assert.Empty(faults);
    }
}
