namespace Game;

/// <summary>A string-table text, or the template's own wording while the table has no row for it.</summary>
public static class VeLobbyText
{
    public static string Of(int stringId, string fallback, params object[] args)
    {
        string? raw = VeTableManager.AppString?.GetString(stringId) ?? VeTableManager.String?.GetString(stringId);
        if (raw == null)
            return fallback;
        return raw.Contains('$') ? VeTableManager.GetString(raw, args) : raw;
    }
}
