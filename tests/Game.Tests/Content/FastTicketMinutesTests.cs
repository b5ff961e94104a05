/*
 * Compares the running time stored in fast ticket rows with the time their English texts state.
 * The main test joins ItemMat rows of Type 2 to String_English by text id, reads the hours through
 * PromisedHours, then sorts the tickets by Border to compare neighbours. Mismatches gather in one
 * list, so a single run names them together; the theory exercises PromisedHours without the
 * tables.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>A fast-hunt ticket hunts the time its name or description promises, and a better ticket hunts longer.</summary>
public sealed class FastTicketMinutesTests
{
    private static string Set => Path.Combine(TableFixtures.RepositoryRoot, "content", "tables", "Set");

    private static List<JsonElement> Rows(string table)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Set, table + ".json")));
        // Clone detaches each row from the document, and ToList copies them before the using
        // disposes it; a lazy result would read a disposed document.
        return doc.RootElement.EnumerateArray().Select(r => r.Clone()).ToList();
    }

    private static readonly Dictionary<string, int> Numbers = new()
    {
        ["one"] = 1, ["an"] = 1, ["a"] = 1, ["two"] = 2, ["three"] = 3, ["four"] = 4, ["six"] = 6, ["eight"] = 8, ["twelve"] = 12,
    };

    /// <summary>The hours a text promises: "(2h)", "2 hours", "one hour"; none when it names no time.</summary>
    public static int? PromisedHours(string text)
    {
        // Group 1 catches the bracketed form, group 2 the spelled or numeric one. A word added to
        // this pattern needs an entry in Numbers too, or the lookup below throws.
        Match m = Regex.Match(text, @"\((\d+)\s*h\)|(\d+|one|an|a|two|three|four|six|eight|twelve)\s+hours?\b", RegexOptions.IgnoreCase);
        if (!m.Success)
            return null;
        string n = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
        return int.TryParse(n, out int v) ? v : Numbers[n.ToLowerInvariant()];
    }

    [Fact]
    public void Each_fast_ticket_hunts_the_hours_its_texts_promise_and_better_tickets_hunt_longer()
    {
        Dictionary<int, string> strings = Rows("String_English").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Str").GetString() ?? "");
        var faults = new List<string>();
        var tickets = new List<(int Border, int Minutes, int Id)>();
        foreach (JsonElement row in Rows("ItemMat").Where(r => r.GetProperty("Type").GetInt32() == 2))
        {
            int id = row.GetProperty("Id").GetInt32();
            // An empty Param gives 0 minutes, which then disagrees with a promise such as 2 hours
            // = 120.
            int minutes = row.GetProperty("Param").EnumerateArray().Select(p => p.GetInt32()).FirstOrDefault();
            string name = strings.GetValueOrDefault(row.GetProperty("Name").GetInt32(), "");
            string desc = strings.GetValueOrDefault(row.GetProperty("Desc").GetInt32(), "");
            // The description counts only when the name states no time.
            int? hours = PromisedHours(name) ?? PromisedHours(desc);
            if (hours == null)
                faults.Add($"{id} \"{name}\" / \"{desc}\" names no time for its {minutes} minutes");
            else if (hours.Value * 60 != minutes)
                faults.Add($"{id} \"{name}\" / \"{desc}\" promises {hours} h but hunts {minutes} minutes");
            tickets.Add((row.GetProperty("Border").GetInt32(), minutes, id));
        }
        Assert.True(tickets.Count >= 2, "fast tickets in the table");
        List<(int Border, int Minutes, int Id)> byBorder = tickets.OrderBy(t => t.Border).ToList();
        for (int i = 1; i < byBorder.Count; i++)
        {
            // Equal minutes are a fault too, even between tickets of the same Border: 120 then 120
            // is reported.
            if (byBorder[i].Minutes <= byBorder[i - 1].Minutes)
                faults.Add($"{byBorder[i].Id} hunts no longer than {byBorder[i - 1].Id}");
        }
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("Fast Ticket (2h)", 2)]
    [InlineData("Hunts eight hours at once.", 8)]
    [InlineData("Hunts one hour at once.", 1)]
    [InlineData("Finishes a hunt at once.", null)]
    public void Promised_hours_read_from_a_text(string text, int? hours) => Assert.Equal(hours, PromisedHours(text));
}
