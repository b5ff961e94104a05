using System;
using System.Globalization;
using System.IO;
using System.Text;
using Engine.Hosting;
using Engine.Platform;
using ICSharpCode.SharpZipLib.Zip;

namespace Game;

/// <summary>Writes the local table store under "ServerTable/&lt;edition&gt;/" of the persistent data folder.</summary>
public static class VeTableStreamWriter
{
    public const string TempFolderName = "bec29ffc61e6099a/";

    // The store of the running host, resolved on first use and kept with the host it belongs to: a later host
    // (tests make many in one process) resolves its own instead of reading and writing the first one's.
    private sealed record Resolved(EngineHost? Host, string Path);

    private static volatile Resolved? s_resolved;
    private static volatile string s_override = "";

    public static string GetPath()
    {
        string overridden = s_override;
        if (overridden.Length > 0)
            return overridden;
        EngineHost? host = EngineHost.Current;
        Resolved? resolved = s_resolved;
        if (resolved == null || !ReferenceEquals(resolved.Host, host))
        {
            resolved = new Resolved(host, string.Format(CultureInfo.InvariantCulture, "{0}/ServerTable/{1}/", App.PersistentDataPath, VeConfigManager.Current.DistTarget.ToString()));
            s_resolved = resolved;
        }
        return resolved.Path;
    }

    public static string GetPath(string fileName)
    {
        return Path.Combine(GetPath(), fileName);
    }

    /// <summary>Points the store at another root (tests, tools); empty text goes back to the default.</summary>
    internal static void OverrideRoot(string root)
    {
        s_override = root.Length == 0 || root.EndsWith('/') ? root : root + "/";
        s_resolved = null;
    }

    /// <summary>Whether <see cref="OverrideRoot"/> points the store elsewhere.</summary>
    internal static bool RootOverridden => s_override.Length > 0;

    public static void CreateFolder()
    {
        CreateFolder(GetPath());
    }

    public static void CreateFolder(string path)
    {
        if (!Directory.Exists(path))
            Directory.CreateDirectory(path);
    }

    public static void Write(string fileName, string text)
    {
        Write(GetPath(), fileName, text);
    }

    /// <summary>
    /// Writes into the store folder given, which a worker takes from its caller: the store is resolved from the running
    /// host, and work that outlives its host must not write into the next one's store.
    /// </summary>
    public static void Write(string store, string fileName, string text)
    {
        CreateFolder(store);
        WriteReplacing(Path.Combine(store, fileName), new UTF8Encoding(false).GetBytes(text));
    }

    public static string WriteZip(string fileName, byte[] data, bool useTempFolder)
    {
        string folder = useTempFolder ? Path.Combine(GetPath(), TempFolderName) : GetPath();
        CreateFolder(folder);
        WriteReplacing(folder + fileName, data);
        return folder;
    }

    /// <summary>Deletes what the folder holds, keeping the folder; stops quietly at the first failure.</summary>
    public static void DeleteFiles(string path)
    {
        try
        {
            if (!Directory.Exists(path))
                return;
            foreach (string file in Directory.GetFiles(path))
                File.Delete(file);
            foreach (string folder in Directory.GetDirectories(path))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public static void UnZip(string fileName)
    {
        new FastZip().ExtractZip(GetPath(fileName), GetPath(), null);
    }

    // A reader never meets a half-written file: the bytes go to a temporary file that then replaces the old one.
    private static void WriteReplacing(string path, byte[] data)
    {
        string temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, data);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            if (File.Exists(temp))
                File.Delete(temp);
            throw;
        }
    }
}
