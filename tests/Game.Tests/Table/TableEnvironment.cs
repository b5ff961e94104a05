using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using ContentPacker.Tables;
using Engine.Platform;

namespace Game.Tests.Table;

/// <summary>
/// A fresh process for table tests: a headless host with scratch folders, the test key, an empty store,
/// no tables, the built-in tables of the source tree, and the log lines caught.
/// </summary>
public sealed class TableEnvironment : IDisposable
{
    private readonly GameTestHost m_host;
    private readonly Func<string, string?> m_oldBuiltinReader;
    private readonly VeTableSettings m_oldSettings;

    public List<string> Errors { get; } = new();

    public List<string> Warnings { get; } = new();

    public TableEnvironment()
    {
        m_host = new GameTestHost();
        Log.Received += OnLog;
        // Later tests talk to the local server with the game's own keys; the test keys stay with this environment.
        m_oldSettings = VeTableSettings.Current;
        VeTableSettings.Current = new VeTableSettings(TableFixtures.TestStoreKey, TableFixtures.TestBundlePassword);
        VeTableStreamWriter.OverrideRoot("");
        VeTableStreamVersion.Instance.Reset();
        ClearTables();
        VeTableManager.Instance.OnUnloadGame();
        VeTableManager.Instance.LoadSuccess = false;
        m_oldBuiltinReader = VeTableManager.BuiltinTextReader;
        VeTableManager.BuiltinTextReader = ReadBuiltin;
    }

    public string PersistentPath => m_host.Host.Folders.Persistent;

    /// <summary>Runs one frame of the host.</summary>
    public void Step() => m_host.Step();

    private void OnLog(string message, string stackTrace, LogType type)
    {
        lock (Errors)
        {
            if (type is LogType.Error or LogType.Exception)
                Errors.Add(message);
            else if (type == LogType.Warning)
                Warnings.Add(message);
        }
    }

    public string StoreRoot => VeTableStreamWriter.GetPath();

    /// <summary>Writes the set as the store a sync leaves behind, and reads its meta record as the sync does.</summary>
    public void WriteStore(TableSet set, int version = 3)
    {
        TableStoreWriter.Write(set, StoreRoot, TableFixtures.TestStoreKey, version, "{\"Version\":" + version + "}");
        VeTableStreamVersion.Instance._serverVersion = version;
        VeTableStreamVersion.Instance.ReadMetaFile();
    }

    /// <summary>Writes one unencrypted table file; readable while no meta record marks it encrypted.</summary>
    public void WritePlain(string name, string json)
    {
        Directory.CreateDirectory(StoreRoot);
        File.WriteAllText(Path.Combine(StoreRoot, name + ".json"), json, new UTF8Encoding(false));
    }

    public static void ClearTables()
    {
        foreach (VeTableCatalogueEntry entry in VeTableCatalogue.Entries)
            entry.ClearProperty();
    }

    private static string? ReadBuiltin(string assetPath)
    {
        string path = Path.Combine(TableFixtures.BuiltinTableFolder, assetPath[VeTableManager.BuiltinTablePath.Length..] + ".json");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public void Dispose()
    {
        Log.Received -= OnLog;
        VeTableManager.BuiltinTextReader = m_oldBuiltinReader;
        VeTableSettings.Current = m_oldSettings;
        VeTableStreamWriter.OverrideRoot("");
        VeTableStreamVersion.Instance.Reset();
        ClearTables();
        m_host.Dispose();
    }
}
