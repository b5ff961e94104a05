/*
 * Searches two English string tables and the C# sources under src for placeholders in the style
 * the tables do not fill. Two generated patterns hold the rules, one for row text and one for
 * code. Each scan gathers its faults into a list, so that one failure names them all. The last
 * test tries the row pattern on short samples.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>
/// The string tables are filled as $0, $1 ... (a braced "{$0}" is an expression of the same argument); a bare
/// "{0}" is never filled and reaches the player as it stands.
/// </summary>
public sealed partial class StringPlaceholderRuleTests
{
    /// <summary>
    /// Digits must follow the brace directly, so "{0}" matches while "{$0}" does not.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex BarePlaceholder();

    /// <summary>
    /// The \s* also spans line breaks, so a call whose table lookup starts on the next line is
    /// found too.
    /// </summary>
    [GeneratedRegex(@"string\.Format\(\s*VeTableManager\.Get(Raw)?String\(")]
    private static partial Regex RowAsFormat();

    [Theory]
    [InlineData("String_English.json")]
    [InlineData("StoryString_English.json")]
    public void No_string_row_holds_a_placeholder_the_table_never_fills(string table)
    {
        string path = Path.Combine(TableFixtures.RepositoryRoot, "content", "tables", "Set", table);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        // Rows without a Str field are skipped, and a null Str is read as empty text, which cannot
        // match.
        List<string> faults = doc.RootElement.EnumerateArray()
            .Where(row => row.TryGetProperty("Str", out JsonElement s) && BarePlaceholder().IsMatch(s.GetString() ?? ""))
            .Select(row => $"{row.GetProperty("Id").GetInt32()}: {row.GetProperty("Str").GetString()}")
            .ToList();
        Assert.True(faults.Count == 0, "rows with a bare {N} (the table fills $N):\n" + string.Join("\n", faults));
    }

    [Fact]
    public void No_code_formats_a_table_row_whose_placeholders_are_dollar_numbers()
    {
        string root = Path.Combine(TableFixtures.RepositoryRoot, "src");
        // The separators on both sides limit the skip to folders named exactly obj, which hold
        // build output and not written source.
        List<string> faults = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar))
            .Where(f => RowAsFormat().IsMatch(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(root, f))
            .ToList();
        Assert.True(faults.Count == 0, "string.Format over a table row (fill it through GetString's arguments):\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData("Not enough {0}.", true)]
    [InlineData("Not enough $0.", false)]
    [InlineData("The stat tree opens at awakening {$0}.", false)]
    public void The_rule_tells_a_bare_placeholder_from_the_tables_own(string text, bool fault) =>
        Assert.Equal(fault, BarePlaceholder().IsMatch(text));
}
