using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using Game.Tests.Table;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Net;

/// <summary>Every result code the local server can answer is shown with a text the English string table has.</summary>
public sealed partial class ServerErrorStringRowsTests
{
    private static readonly Lazy<HashSet<int>> s_Rows = new(() =>
    {
        string path = Path.Combine(TableFixtures.RepositoryRoot, "content", "tables", "Set", "String_English.json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.EnumerateArray().Select(row => row.GetProperty("Id").GetInt32()).ToHashSet();
    });

    // The codes the server's own sources name; each is one it may answer with.
    public static TheoryData<string> ServerCodes()
    {
        string root = Path.Combine(TableFixtures.RepositoryRoot, "tools", "LocalServer");
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in CodePattern().Matches(File.ReadAllText(file)))
                names.Add(m.Groups[1].Value);
        }
        var data = new TheoryData<string>();
        foreach (string name in names)
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ServerCodes))]
    public void The_code_is_shown_with_a_text_that_exists(string name)
    {
        Assert.True(Enum.TryParse(name, out ZNResult code), $"{name} is no result code");
        VeServerErrorDisplay display = VeServerErrorCode.GetDisplay(code);
        if (display.Kind == EServerErrorDisplay.None)
            return;
        Assert.True(s_Rows.Value.Contains(display.StringId), $"{name} ({(int)code}) shows string {display.StringId}, which has no row");
    }

    // The client's own table too: a code it shows from its own checks needs its text as much.
    public static TheoryData<string> EveryCode()
    {
        var data = new TheoryData<string>();
        foreach (string name in Enum.GetNames<ZNResult>())
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryCode))]
    public void Every_named_code_is_shown_with_a_text_that_exists(string name) => The_code_is_shown_with_a_text_that_exists(name);

    [GeneratedRegex(@"\bZNResult\.([A-Za-z_][A-Za-z0-9_]*)\b")]
    private static partial Regex CodePattern();
}
