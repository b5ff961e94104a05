/*
 * Binds one table class and its row type to the delegates that create it and read or write its
 * manager property. CreateAndStore runs Create and then Store; the two can also be called apart,
 * so creation need not touch the property. The getter and setter may be null, and then Current is
 * null and storing or clearing does nothing.
 */
using System;
using System.Collections.Generic;

namespace Game;

public sealed class VeTableCatalogueEntry<TTable, TRow> : VeTableCatalogueEntry
    where TTable : VeJsonTable<TTable, TRow>
    where TRow : VeTableData
{
    private readonly Func<string, TTable> m_create;
    private readonly Func<TTable?>? m_get;
    private readonly Action<TTable?>? m_set;

    public VeTableCatalogueEntry(string? property, string? loadName, VeTableLoadKind loadKind, Func<string, TTable> create,
        Func<TTable?>? get, Action<TTable?>? set)
        : base(property, loadName, loadKind)
    {
        m_create = create;
        m_get = get;
        m_set = set;
    }

    public override Type TableType => typeof(TTable);

    public override Type RowType => typeof(TRow);

    public override IVeJsonTable? Current => m_get?.Invoke();

    internal override void ClearProperty()
    {
        m_set?.Invoke(null);
    }

    public override IVeJsonTable CreateAndStore(GameLanguage language)
    {
        IVeJsonTable table = Create(language);
        Store(table);
        return table;
    }

    public override IVeJsonTable Create(GameLanguage language)
    {
        // A load kind without a file name gives null, so the delegate receives an empty name.
        return m_create(GetFileName(language) ?? "");
    }

    public override void Store(IVeJsonTable table)
    {
        // The cast runs only when there is a setter; a table of another type then throws.
        m_set?.Invoke((TTable)table);
    }

    public override object ParseRows(ReadOnlySpan<byte> utf8Json)
    {
        return JsonHelper.ListFromJson<TRow>(utf8Json);
    }

    public override void WarmUpReader()
    {
        // One empty object makes the reader handle a row; the result is discarded.
        JsonHelper.ListFromJson<TRow>("[{}]"u8);
    }

    public override int IndexRows(object rows)
    {
        // Accepts only the list type that ParseRows returns; another type throws.
        var list = (List<TRow>)rows;
        var map = new Dictionary<int, TRow>(list.Count);
        foreach (TRow row in list)
            map.TryAdd(row.Id, row);
        // TryAdd keeps the first row of a duplicate id, where the table's own indexing throws: ids
        // 1, 2, 2 give 2.
        return map.Count;
    }
}
