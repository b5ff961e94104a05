/*
 * Compares the README's tables of options and developer entries with the text the desktop app
 * prints for --help. RunHelp starts the app once and the Lazy field shares its output between
 * tests. ReadmeTables.Differences parses both texts into dictionaries and returns one sentence per
 * mismatch, so an empty list means they agree. The other tests alter the help text in memory and
 * expect the change to be named, which shows that the comparison can fail.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Xunit;

namespace Engine.Tests.Desktop;

/// <summary>
/// The README's options and developer entries are the ones the app's --help prints, so that neither can drift
/// from the other. The help registers every game component type, process-wide state other tests read: it runs
/// apart from them.
/// </summary>
[Collection(ReadmeTablesCollection.Name)]
public class ReadmeTablesTests
{
    // The app's own --help, from its own process: the help registers every game component type, which is no
    // business of this test host.
    private static readonly Lazy<string> Help = new(RunHelp);

    /// <summary>
    /// Runs Desktop.dll from the test output folder, so the build must have placed it there. A
    /// failed exit puts the app's error output into the assertion message.
    /// </summary>
    private static string RunHelp()
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Desktop.dll"));
        start.ArgumentList.Add("--help");
        using var process = System.Diagnostics.Process.Start(start)!;
        // Read in the background while standard output is drained; otherwise a full error pipe
        // could block the app and this method would wait on it without end.
        System.Threading.Tasks.Task<string> error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "--help did not end");
        Assert.True(process.ExitCode == 0, "--help exited " + process.ExitCode + ": " + error.Result);
        // The parsers split on "\n" and treat only a truly empty line as blank, and the Drifts
        // rows search for "\n" too.
        return output.Replace("\r\n", "\n", StringComparison.Ordinal);
    }

    [Fact]
    public void The_readme_lists_the_options_and_entries_the_help_prints()
    {
        Assert.Empty(ReadmeTables.Differences(File.ReadAllText(ReadmePath()), Help.Value));
    }

    /// <summary>
    /// Each row gives a piece of the help text to find, its replacement, and the words that a
    /// reported difference must contain. For the first row, Hunt gains "brandnew" in the help, so
    /// the message about that entry must name it.
    /// </summary>
    public static TheoryData<string, string, string> Drifts => new()
    {
        // An entry the app gained and the README did not.
        { "  Hunt: ", "  Hunt: brandnew, ", "brandnew" },
        // An option the app gained and the README did not.
        { "  --help ", "  --brand-new N         does something\n  --help ", "--brand-new N" },
        // An option whose line the app changed and the README did not.
        { "  --data-dir DIR        keeps the player's files in DIR\n", "  --data-dir DIR        keeps the player's files in DIR, or else\n", "keeps the player's files in DIR, or else" },
        // A feature the README does not have.
        { "Developer entries (--dev-battle ENTRY):\n", "Developer entries (--dev-battle ENTRY):\n  Brand new: shiny\n", "Brand new" },
    };

    [Theory]
    [MemberData(nameof(Drifts))]
    public void A_help_line_the_readme_lacks_is_named(string find, string replace, string named)
    {
        string help = Help.Value;
        // Without this check, a search text that had vanished from the help would make the
        // replacement do nothing, and the failure below would point at the comparison.
        Assert.Contains(find, help);
        List<string> differences = ReadmeTables.Differences(File.ReadAllText(ReadmePath()), help.Replace(find, replace, StringComparison.Ordinal));
        Assert.Contains(differences, d => d.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void An_entry_the_app_dropped_is_named_too()
    {
        string help = Help.Value;
        Assert.Contains(", testbed,", help);
        // One comma stays behind, so the entries on either side remain separate: "a, testbed, b"
        // becomes "a, b".
        List<string> differences = ReadmeTables.Differences(File.ReadAllText(ReadmePath()), help.Replace(", testbed,", ",", StringComparison.Ordinal));
        Assert.Contains(differences, d => d.Contains("testbed", StringComparison.Ordinal));
    }

    private static string ReadmePath()
    {
        // The solution file marks the repository root, so a README.md in a folder below it is not
        // picked up by mistake.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Client.sln")))
                return Path.Combine(dir.FullName, "README.md");
        }
        throw new FileNotFoundException("No Client.sln above " + AppContext.BaseDirectory);
    }
}

/// <summary>
/// Turns off parallel running for this collection, so its tests do not overlap with those of other
/// collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ReadmeTablesCollection
{
    public const string Name = "Readme tables";
}

/// <summary>Reads the README's option and entry tables and the help's lines, and names where they part.</summary>
public static class ReadmeTables
{
    /// <summary>
    /// Captures the text between a pair of backticks, which is how the README marks option and
    /// entry names.
    /// </summary>
    private static readonly Regex Code = new("`([^`]+)`", RegexOptions.CultureInvariant);

    /// <summary>
    /// Checks options first by name, then by description, and after that the features and their
    /// entries. Names are compared by ordinal value, so a difference in case counts. Sorting keeps
    /// the order of messages the same from run to run.
    /// </summary>
    public static List<string> Differences(string readme, string help)
    {
        var differences = new List<string>();
        Dictionary<string, string> readmeOptions = OptionRows(Section(readme, "## Options of the desktop app"));
        Dictionary<string, string> helpOptions = HelpOptions(help);
        Compare("option", new SortedSet<string>(readmeOptions.Keys, StringComparer.Ordinal),
            new SortedSet<string>(helpOptions.Keys, StringComparer.Ordinal), differences);
        // An option in both says the same in both: the README's cell, read without its code marks, is the help's line.
        foreach ((string option, string said) in readmeOptions.OrderBy(static o => o.Key, StringComparer.Ordinal))
        {
            // An option found on one side only was already reported by Compare, so only shared
            // ones have their wording checked.
            if (helpOptions.TryGetValue(option, out string? helpSays) && helpSays != said)
                differences.Add($"option \"{option}\" says \"{said}\" in the README but \"{helpSays}\" in --help");
        }

        Dictionary<string, SortedSet<string>> readmeEntries = ReadmeEntries(Section(readme, "## Developer entries"));
        Dictionary<string, SortedSet<string>> helpEntries = HelpEntries(help);
        foreach (string feature in readmeEntries.Keys.Union(helpEntries.Keys).Order(StringComparer.Ordinal))
        {
            // A feature missing from one side gives a single message; its entries are compared
            // only when both sides have it.
            if (!helpEntries.TryGetValue(feature, out SortedSet<string>? inHelp))
                differences.Add($"feature \"{feature}\" is in the README but not in --help");
            else if (!readmeEntries.TryGetValue(feature, out SortedSet<string>? inReadme))
                differences.Add($"feature \"{feature}\" is in --help but not in the README");
            else
                Compare($"entry of \"{feature}\"", inReadme, inHelp, differences);
        }
        return differences;
    }

    /// <summary>
    /// Reports the two set differences, first what the README lacks and then what the help lacks.
    /// The text in what opens each message.
    /// </summary>
    private static void Compare(string what, SortedSet<string> readme, SortedSet<string> help, List<string> differences)
    {
        foreach (string missing in help.Except(readme))
            differences.Add($"{what} \"{missing}\" is in --help but not in the README");
        foreach (string extra in readme.Except(help))
            differences.Add($"{what} \"{extra}\" is in the README but not in --help");
    }

    /// <summary>The lines under a "## " heading, up to the next one.</summary>
    private static IEnumerable<string> Section(string text, string heading)
    {
        bool inside = false;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            // The heading must match the whole line. A "### " line does not start with "## ", so
            // subsections stay inside. A heading that is absent yields no lines, and each item in
            // the help is then reported as missing.
            if (line.StartsWith("## ", StringComparison.Ordinal))
                inside = line == heading;
            else if (inside)
                yield return line;
        }
    }

    private static IEnumerable<string[]> TableRows(IEnumerable<string> lines)
    {
        foreach (string line in lines)
        {
            // Drops prose and the separator row, which is recognised only when written as "|---"
            // without a space. Header rows pass through and are left to the callers.
            if (!line.StartsWith('|') || line.StartsWith("|---", StringComparison.Ordinal))
                continue;
            // Removing the outer pipes first avoids empty cells at the ends: "| `--help` | prints
            // this |" gives two cells. A pipe inside a cell would split it.
            yield return line.Trim('|').Split('|').Select(static c => c.Trim()).ToArray();
        }
    }

    private static Dictionary<string, string> OptionRows(IEnumerable<string> lines)
    {
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string[] cells in TableRows(lines))
        {
            // The key is the first code span in the first cell, and a row without one, such as a
            // plain header, is skipped. If an option appears twice, the later row wins.
            Match code = Code.Match(cells[0]);
            if (code.Success)
                rows[code.Groups[1].Value] = cells.Length > 1 ? cells[1].Replace("`", "", StringComparison.Ordinal) : "";
        }
        return rows;
    }

    private static Dictionary<string, SortedSet<string>> ReadmeEntries(IEnumerable<string> lines)
    {
        var entries = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (string[] cells in TableRows(lines))
        {
            // Skips the header row by its first cell, so renaming that column in the README would
            // turn the header into a feature.
            if (cells.Length < 2 || cells[0] == "Feature")
                continue;
            // Only code spans count as entries; plain words in the cell are ignored.
            entries[cells[0]] = new SortedSet<string>(Code.Matches(cells[1]).Select(static m => m.Groups[1].Value), StringComparer.Ordinal);
        }
        return entries;
    }

    private static Dictionary<string, string> HelpOptions(string help)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string line in help.Split('\n'))
        {
            // Exactly two spaces and then dashes mark an option. More deeply indented lines are
            // skipped, so text on a continuation line is not part of the description.
            if (!line.StartsWith("  --", StringComparison.Ordinal))
                continue;
            string rest = line[2..];
            // The first run of two spaces ends the name, so single spaces may occur in it:
            // "--data-dir DIR        keeps the player's files in DIR" gives the key "--data-dir
            // DIR". With no such run, the whole line is the name and the description is empty.
            int gap = rest.IndexOf("  ", StringComparison.Ordinal);
            options[(gap < 0 ? rest : rest[..gap]).Trim()] = gap < 0 ? "" : rest[gap..].Trim();
        }
        return options;
    }

    private static Dictionary<string, SortedSet<string>> HelpEntries(string help)
    {
        var entries = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        bool inside = false;
        foreach (string line in help.Split('\n'))
        {
            if (line.StartsWith("Developer entries", StringComparison.Ordinal))
            {
                inside = true;
                continue;
            }
            if (!inside || !line.StartsWith("  ", StringComparison.Ordinal))
            {
                // A blank line leaves the section open, while an unindented line with text closes
                // it. Before the heading the flag is false and stays false.
                inside &= line.Length == 0;
                continue;
            }
            // Splits at the first colon and space, so "  Hunt: a, b" gives the feature "Hunt" with
            // the entries "a" and "b". Indented lines without that mark are passed over.
            int colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (colon < 0)
                continue;
            entries[line[..colon].Trim()] = new SortedSet<string>(
                line[(colon + 2)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), StringComparer.Ordinal);
        }
        return entries;
    }
}
