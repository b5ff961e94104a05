using System;
using System.IO;

namespace Bench;

/// <summary>A clock that stands still until a benchmark moves it, so that countdowns read the same second.</summary>
internal sealed class FixedClock : TimeProvider
{
    public DateTimeOffset Now;

    public override DateTimeOffset GetUtcNow() => Now;
}

internal static class BenchContent
{
    /// <summary>The repository's content folder, found above the benchmark's binaries by a file or folder it holds.</summary>
    public static string Find(params string[] marker)
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string content = Path.Combine(dir.FullName, "content");
            string probe = Path.Combine(content, Path.Combine(marker));
            if (File.Exists(probe) || Directory.Exists(probe))
                return content;
        }
        throw new DirectoryNotFoundException("content/" + string.Join('/', marker) + " not found above " + AppContext.BaseDirectory);
    }
}
