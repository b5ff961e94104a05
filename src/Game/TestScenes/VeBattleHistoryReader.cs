using System;
using System.IO;
using Engine.Hosting;
using Engine.Platform;
using ZN.Json;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Where the battle test bed takes a recorded battle: a record JSON file under the data folder's "Battles"
/// folder, read in developer builds only. Anything else, a path leaving the folder or an unreadable file,
/// gives an empty record.
/// </summary>
public static class VeBattleHistoryReader
{
    public const string FolderName = "Battles";

    /// <summary>The folder the records are read from, or none without a host.</summary>
    public static string? Folder => EngineHost.Current == null ? null : Path.Combine(App.PersistentDataPath, FolderName);

    public static BattleStartProto Read(string path) => ParseJsonResponse<BattleStartProto>(path);

    /// <summary>The newest record file of the folder.</summary>
    public static BattleStartProto ReadLastBattle()
    {
        string? folder = Folder;
        if (!VeDevBuild.Enabled || folder == null || !Directory.Exists(folder))
            return new BattleStartProto();
        string? newest = null;
        DateTime at = DateTime.MinValue;
        foreach (string file in Directory.EnumerateFiles(folder, "*.json"))
        {
            DateTime t = File.GetLastWriteTimeUtc(file);
            if (newest == null || t > at)
            {
                newest = file;
                at = t;
            }
        }
        return newest == null ? new BattleStartProto() : Read(Path.GetFileName(newest));
    }

    /// <summary>The full path of a name inside the folder; none for a path that leaves it.</summary>
    public static string? Resolve(string folder, string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, path));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    private static T ParseJsonResponse<T>(string path) where T : class, new()
    {
        string? folder = Folder;
        string? full = folder == null ? null : Resolve(folder, path);
        if (!VeDevBuild.Enabled || full == null || !File.Exists(full))
            return new T();
        try
        {
            return ZNJson.Deserialize<T>(File.ReadAllBytes(full)) ?? new T();
        }
        catch (Exception e) when (e is ZNJsonException or IOException or UnauthorizedAccessException)
        {
            VeDebug.LogWarning("Battle record not read: " + e.Message);
            return new T();
        }
    }
}
