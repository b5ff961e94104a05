using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using ContentPacker.Tables;
using Engine.Hosting;

namespace Game.Tests.Table;

/// <summary>
/// A fresh process for table tests: a headless host with scratch folders, the test key, an empty store,
/// no tables, the built-in tables of the source tree, and the log lines caught.
/// </summary>
public sealed class TableEnvironment : IDisposable
{
    private readonly HeadlessHost m_host;
    private readonly Action<string> m_oldError;
    private readonly Action<string> m_oldWarning;
    private readonly Func<string, string?> m_oldBuiltinReader;

    public List<string> Errors { get; } = new();

    public List<string> Warnings { get; } = new();

    public TableEnvironment()
    {
        m_host = new HeadlessHost();
        VeTableSettings.Current = new VeTableSettings(TableFixtures.TestStoreKey, TableFixtures.TestBundlePassword);
        VeTableStreamWriter.OverrideRoot("");
        VeTableStreamVersion.Instance.Reset();
        ClearTables();
        VeTableManager.Instance.OnUnloadGame();
        VeTableManager.Instance.LoadSuccess = false;
        m_oldBuiltinReader = VeTableManager.BuiltinTextReader;
        VeTableManager.BuiltinTextReader = ReadBuiltin;
        m_oldError = PendingSeams.Error;
        m_oldWarning = PendingSeams.Warning;
        PendingSeams.Error = Errors.Add;
        PendingSeams.Warning = Warnings.Add;
    }

    public string PersistentPath => m_host.Folders.Persistent;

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
        PendingSeams.Error = m_oldError;
        PendingSeams.Warning = m_oldWarning;
        VeTableManager.BuiltinTextReader = m_oldBuiltinReader;
        VeTableStreamWriter.OverrideRoot("");
        VeTableStreamVersion.Instance.Reset();
        ClearTables();
        m_host.Dispose();
    }
}
