using System;

namespace Game;

/// <summary>One table class of the catalogue: its manager property, load name, table and row types.</summary>
public abstract class VeTableCatalogueEntry
{
    protected VeTableCatalogueEntry(string? property, string? loadName, VeTableLoadKind loadKind)
    {
        Property = property;
        LoadName = loadName;
        LoadKind = loadKind;
    }

    /// <summary>The manager property that holds the table; none for the one table class without a property.</summary>
    public string? Property { get; }

    /// <summary>The load name, or its head when the language's name follows; none when not loaded.</summary>
    public string? LoadName { get; }

    public VeTableLoadKind LoadKind { get; }

    public abstract Type TableType { get; }

    public abstract Type RowType { get; }

    public bool IsDownloaded => LoadKind is VeTableLoadKind.Store or VeTableLoadKind.StoreByLanguage;

    /// <summary>The name whose ".json" file holds the rows, for the given language.</summary>
    public string? GetFileName(GameLanguage language)
    {
        return LoadKind switch
        {
            VeTableLoadKind.Store => LoadName,
            VeTableLoadKind.StoreByLanguage or VeTableLoadKind.Builtin => LoadName + language.ToString(),
            _ => null,
        };
    }

    /// <summary>Creates the table (loading it when it has a load step) and stores it in its property.</summary>
    public abstract IVeJsonTable CreateAndStore(GameLanguage language);

    /// <summary>Creates the table (loading it when it has a load step) without storing it; safe on any thread.</summary>
    public abstract IVeJsonTable Create(GameLanguage language);

    /// <summary>Puts a table made by <see cref="Create"/> in its property.</summary>
    public abstract void Store(IVeJsonTable table);

    public abstract IVeJsonTable? Current { get; }

    /// <summary>Empties the table's property, as before the first load.</summary>
    internal abstract void ClearProperty();

    /// <summary>Reads rows without indexing them; for measuring the load's phases.</summary>
    public abstract object ParseRows(ReadOnlySpan<byte> utf8Json);

    /// <summary>Builds the row reader (its metadata and converters) so that the first load does not.</summary>
    public abstract void WarmUpReader();

    /// <summary>Indexes rows read by <see cref="ParseRows"/>; for measuring the load's phases.</summary>
    public abstract int IndexRows(object rows);
}
