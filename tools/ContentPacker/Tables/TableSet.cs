using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;

namespace ContentPacker.Tables;

/// <summary>A set of table files by load name ("Achievement", "String_English"), each holding its JSON text.</summary>
public sealed class TableSet
{
    private readonly SortedDictionary<string, string> m_tables;

    public TableSet(IEnumerable<KeyValuePair<string, string>> tables)
    {
        m_tables = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, string> table in tables)
        {
            CheckName(table.Key);
            m_tables[table.Key] = table.Value;
        }
    }

    public IReadOnlyDictionary<string, string> Tables => m_tables;

    public int Count => m_tables.Count;

    /// <summary>
    /// The set's published version, made from its content: any change to a table's name or text gives another
    /// number, so a client that kept an older set downloads the new one. Always at least 1.
    /// </summary>
    public int ContentVersion
    {
        get
        {
            var hash = new System.IO.Hashing.XxHash32();
            foreach (KeyValuePair<string, string> table in m_tables)
            {
                hash.Append(Encoding.UTF8.GetBytes(table.Key));
                hash.Append(new byte[] { 0 });
                hash.Append(Encoding.UTF8.GetBytes(table.Value));
                hash.Append(new byte[] { 0 });
            }
            return (int)(hash.GetCurrentHashAsUInt32() & 0x7FFFFFFF) | 1;
        }
    }

    /// <summary>Every "*.json" file directly in the folder, named by its file name without the extension.</summary>
    public static TableSet FromFolder(string folder)
    {
        return new TableSet(Directory.GetFiles(folder, "*.json")
            .Select(path => new KeyValuePair<string, string>(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path, Encoding.UTF8))));
    }

    /// <summary>A copy with one table replaced or added.</summary>
    public TableSet With(string name, string json)
    {
        var copy = new Dictionary<string, string>(m_tables, StringComparer.Ordinal) { [name] = json };
        return new TableSet(copy);
    }

    /// <summary>A copy without the named table.</summary>
    public TableSet Without(string name)
    {
        return new TableSet(m_tables.Where(pair => pair.Key != name));
    }

    // Names become file names in the store and in archives: no folders, no traversal.
    private static void CheckName(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(new[] { '/', '\\', ':' }) >= 0 || name.Contains("..", StringComparison.Ordinal))
            throw new ArgumentException("Not a table name: " + name, nameof(name));
    }
}
