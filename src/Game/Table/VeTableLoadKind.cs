namespace Game;

/// <summary>Where a table's rows come from.</summary>
public enum VeTableLoadKind
{
    /// <summary>The local table store, under the fixed load name.</summary>
    Store,

    /// <summary>The local table store, under the load name followed by the language's name.</summary>
    StoreByLanguage,

    /// <summary>The built-in string table that comes with the application.</summary>
    Builtin,

    /// <summary>Created empty: the table has no load step.</summary>
    NotLoaded,
}
