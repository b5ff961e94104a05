using System;
using System.Collections;
using System.Collections.Generic;
using Game;

namespace LocalServer.World;

/// <summary>The rows of one table as the server reads them: in file order, and by id.</summary>
public sealed class ServerTable<TRow> : IReadOnlyList<TRow>
    where TRow : VeTableData
{
    private readonly List<TRow> m_rows;
    private readonly Dictionary<int, TRow> m_byId;

    internal ServerTable(List<TRow> rows)
    {
        m_rows = rows;
        m_byId = new Dictionary<int, TRow>(rows.Count);
        foreach (TRow row in rows)
            m_byId.TryAdd(row.Id, row);
    }

    public int Count => m_rows.Count;

    public TRow this[int index] => m_rows[index];

    /// <summary>The row of the id, or none.</summary>
    public TRow? Get(int id) => m_byId.TryGetValue(id, out TRow? row) ? row : null;

    public TRow? Find(Predicate<TRow> match) => m_rows.Find(match);

    public List<TRow> FindAll(Predicate<TRow> match) => m_rows.FindAll(match);

    public IEnumerator<TRow> GetEnumerator() => m_rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => m_rows.GetEnumerator();
}
