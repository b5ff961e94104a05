using Engine.Storage;

namespace Game;

/// <summary>
/// Booleans in the key-value store written as the texts "True" and "False". A key of this family is never
/// read through the 1/0 integer family, nor the other way round.
/// </summary>
public static class KeyValueStoreExt
{
    /// <summary>The stored text read as a boolean in any letter case; the default when absent or not a boolean.</summary>
    public static bool GetBool(string key, bool defaultValue)
    {
        if (!Prefs.HasKey(key))
            return defaultValue;
        return bool.TryParse(Prefs.GetString(key, ""), out bool value) ? value : defaultValue;
    }

    public static void SetBool(string key, bool value)
    {
        Prefs.SetString(key, value ? bool.TrueString : bool.FalseString);
    }
}
