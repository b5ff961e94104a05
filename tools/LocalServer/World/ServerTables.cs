using System;
using System.Collections.Generic;
using System.Text.Json;
using ContentPacker.Tables;
using Game;

namespace LocalServer.World;

/// <summary>
/// The table set the server publishes, read through the game's own row classes, so that a handler takes its
/// costs, rewards, rates and limits from the rows the client reads. Follows a replaced set at once.
/// </summary>
public sealed class ServerTables
{
    private readonly object m_lock = new();
    private readonly Func<TableSet> m_source;
    private readonly Dictionary<Type, object> m_tables = new();
    private TableSet? m_readFrom;

    public ServerTables(Func<TableSet> source)
    {
        m_source = source;
    }

    /// <summary>The whole table of a row class ("VeTableItemTokenData"); empty when the set lacks it.</summary>
    public ServerTable<TRow> Of<TRow>() where TRow : VeTableData
    {
        lock (m_lock)
        {
            TableSet set = m_source();
            if (!ReferenceEquals(set, m_readFrom))
            {
                m_tables.Clear();
                m_readFrom = set;
            }
            if (m_tables.TryGetValue(typeof(TRow), out object? cached))
                return (ServerTable<TRow>)cached;
            var table = new ServerTable<TRow>(Read<TRow>(set));
            m_tables[typeof(TRow)] = table;
            return table;
        }
    }

    /// <summary>The published set itself, for the tables the client keeps in its store (constants).</summary>
    public TableSet Set => m_source();

    /// <summary>The row of the id in its table, or none.</summary>
    public TRow? Get<TRow>(int id) where TRow : VeTableData => Of<TRow>().Get(id);

    /// <summary>The file that holds a row class's table in the set: its downloaded load name.</summary>
    public static string FileNameOf(Type rowType)
    {
        foreach (VeTableCatalogueEntry entry in VeTableCatalogue.Entries)
        {
            if (entry.RowType == rowType && entry.IsDownloaded)
                return entry.GetFileName(GameLanguage.English) ?? "";
        }
        throw new ArgumentException("No downloaded table has the rows " + rowType.Name, nameof(rowType));
    }

    private static List<TRow> Read<TRow>(TableSet set) where TRow : VeTableData
    {
        string name = FileNameOf(typeof(TRow));
        if (!set.Tables.TryGetValue(name, out string? json))
        {
            Console.Error.WriteLine("[LocalServer] The table set has no " + name);
            return new List<TRow>();
        }
        try
        {
            return JsonHelper.ListFromJson<TRow>(json);
        }
        catch (JsonException e)
        {
            // A broken table refuses what needs it, as an empty one would; it never takes the server down.
            Console.Error.WriteLine("[LocalServer] Unreadable table " + name + ": " + e.Message);
            return new List<TRow>();
        }
    }
}
