using System;
using System.IO;

namespace Tandrel.FileDownloader;

/// <summary>Keeps every local file of a request inside its target folder, whatever the entry's names say.</summary>
internal static class PathGuard
{
    /// <summary>The full local path of the entry, or none when it would leave the folder.</summary>
    public static string? Resolve(string targetPath, FileEntry entry)
    {
        if (string.IsNullOrEmpty(entry.FileName) || !IsPlainName(entry.FileName))
            return null;
        if (!string.IsNullOrEmpty(entry.RelativePath))
        {
            foreach (string segment in entry.RelativePath.Split('/', '\\'))
            {
                if (!IsPlainName(segment))
                    return null;
            }
        }
        string root = Path.GetFullPath(targetPath);
        string full = Path.GetFullPath(Path.Combine(root, entry.GetPath()));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    private static bool IsPlainName(string name)
    {
        if (name.Length == 0 || name == "." || name == "..")
            return false;
        foreach (char c in name)
        {
            if (c == '/' || c == '\\' || c == ':' || c == '\0' || char.IsControl(c))
                return false;
        }
        return true;
    }
}
