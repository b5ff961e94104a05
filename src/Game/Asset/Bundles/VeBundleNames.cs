using System;

namespace Game;

/// <summary>
/// Names from downloaded lists become local file names and URL segments, so they must be plain: a bundle key
/// is one file name, a list's "Path" a sub-folder of non-empty segments without "..", "\" or a scheme.
/// </summary>
public static class VeBundleNames
{
    public static bool IsPlainFileName(string name)
    {
        if (string.IsNullOrEmpty(name) || name == "." || name == ".." || name.Trim().Length != name.Length)
            return false;
        foreach (char c in name)
        {
            if (c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|' or '%' || char.IsControl(c))
                return false;
        }
        return true;
    }

    public static bool IsSafeSubFolder(string path)
    {
        if (string.IsNullOrEmpty(path))
            return false;
        foreach (string segment in path.Split('/'))
        {
            if (!IsPlainFileName(segment))
                return false;
        }
        return true;
    }

    /// <summary>The open-bundle key of a file or bundle name: lower case, cut before the first '.'.</summary>
    public static string KeyOf(string name)
    {
        int dot = name.IndexOf('.');
        return (dot < 0 ? name : name.Substring(0, dot)).ToLowerInvariant();
    }

    /// <summary>The bundle name of an asset path: the text before the first '/', lower case.</summary>
    public static string BundleOfPath(string path)
    {
        int slash = path.IndexOf('/');
        return (slash < 0 ? path : path.Substring(0, slash)).ToLowerInvariant();
    }

    public static bool EqualsIgnoreCase(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
