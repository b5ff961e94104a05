using System;
using System.IO;
using ContentPacker.Tables;

namespace Game.Tests.Table;

/// <summary>Paths of the game's table set, the test vectors and the built-in tables.</summary>
public static class TableFixtures
{
    public const string TestStoreKey = "Test-Key-Text-0123456789";
    public const string TestBundlePassword = "TestBundle1:Password22";

    private static readonly Lazy<string> s_RepositoryRoot = new(FindRepositoryRoot);
    private static readonly Lazy<TableSet> s_Set = new(() => TableSet.FromFolder(SetFolder));

    public static string RepositoryRoot => s_RepositoryRoot.Value;

    /// <summary>The game's table set as the build copies it beside the executables (from content/tables/Set).</summary>
    public static string SetFolder => Path.Combine(AppContext.BaseDirectory, "Tables");

    public static string VectorFolder => Path.Combine(RepositoryRoot, "tests", "Game.Tests", "Fixtures", "Tables", "Vector");

    public static string BuiltinTableFolder => Path.Combine(RepositoryRoot, "content", "tables");

    /// <summary>The fixture table set: one file per downloaded table, strings in English.</summary>
    public static TableSet Set => s_Set.Value;

    private static string FindRepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Client.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("Client.sln not found above " + AppContext.BaseDirectory);
    }
}
