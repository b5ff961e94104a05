using System;
using System.Collections;
using System.Collections.Generic;

namespace Game;

/// <summary>
/// A typed table: the rows of one JSON file in file order, indexed by <see cref="VeTableData.Id"/>.
/// A table that ends up without indexed rows clears the manager's load-success flag.
/// </summary>
public abstract class VeJsonTable<T, U> : IVeJsonTable, IEnumerable<U>
    where T : VeJsonTable<T, U>
    where U : VeTableData
{
    protected Dictionary<int, U> map;
    protected List<U> list = new();

    protected VeJsonTable()
    {
        map = new Dictionary<int, U>();
    }

    public Type RowType => typeof(U);

    /// <summary>Distinct indexed ids, which after a duplicate id is fewer than the rows of the file.</summary>
    public int Count => map.Count;

    public int RowCount => list.Count;

    public U? this[int iId] => map.TryGetValue(iId, out U? row) ? row : null;

    public virtual void Load(string stTableName, bool fromBuiltin)
    {
        try
        {
            if (fromBuiltin)
                Parse(VeTableManager.ReadBuiltinText(stTableName) ?? "");
            else
            {
                using VeStoreText text = VeTableStreamReader.ReadJsonPooled(stTableName + ".json");
                ParseUtf8(text.Span);
            }
        }
        catch (Exception e)
        {
            VeTableLoadReport.Error(e.GetType().FullName + ": " + e.Message + ", " + stTableName);
        }

        if (map.Count == 0)
            VeTableLoadReport.Fail();
    }

    public void Parse(string stJson)
    {
        list = JsonHelper.ListFromJson<U>(stJson);
        Index();
    }

    public void ParseUtf8(ReadOnlySpan<byte> utf8Json)
    {
        list = JsonHelper.ListFromJson<U>(utf8Json);
        Index();
    }

    // The map is not emptied first; a duplicate id ends the indexing there and keeps the whole row list.
    private void Index()
    {
        map.EnsureCapacity(list.Count);
        foreach (U row in list)
        {
            if (!map.TryAdd(row.Id, row))
                throw new ArgumentException("An item with the same key has already been added. Key: " + row.Id);
        }
    }

    public List<U>.Enumerator GetEnumerator()
    {
        return list.GetEnumerator();
    }

    IEnumerator<U> IEnumerable<U>.GetEnumerator()
    {
        return list.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator()
    {
        return list.GetEnumerator();
    }

    public U? Find(Predicate<U> cond)
    {
        return list.Find(cond);
    }

    public List<U> FindAll(Predicate<U> cond)
    {
        return list.FindAll(cond);
    }

    /// <summary>The table's own row list, not a copy.</summary>
    public List<U> ToList()
    {
        return list;
    }

    public void Clear()
    {
        map.Clear();
        list.Clear();
    }
}
