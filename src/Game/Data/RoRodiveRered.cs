using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Storage;

namespace Game;

/// <summary>
/// Typed values under a key of the device's key-value store: booleans as the integers 1 and 0, date-times as
/// invariant "yyyy-MM-dd HH:mm:ss" text, text lists joined with ",". Nothing here saves the store.
/// </summary>
public static class RoRodiveRered
{
    public const string DateTimeFormat = "yyyy-MM-dd HH:mm:ss";
    public const char Separator = ',';

    public static bool GetBool(string key, bool defaultValue)
    {
        if (!Prefs.HasKey(key))
            return defaultValue;
        return Prefs.GetInt(key, 0) == 1;
    }

    public static void SetBool(string key, bool value)
    {
        Prefs.SetInt(key, value ? 1 : 0);
    }

    /// <summary>The stored date-time to the second; an absent, empty or unreadable value gives the minimum date-time.</summary>
    public static DateTime GetDateTime(string key)
    {
        string text = Prefs.HasKey(key) ? Prefs.GetString(key, "") : "";
        if (text.Length == 0)
            return DateTime.MinValue;
        if (DateTime.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime value))
            return value;
        VeDebug.LogError("key:" + key + ", value:" + text + ", error:" + "the text is not a date-time of the form " + DateTimeFormat);
        return DateTime.MinValue;
    }

    public static void SetDateTime(string key, DateTime value)
    {
        Prefs.SetString(key, value.ToString(DateTimeFormat, CultureInfo.InvariantCulture));
    }

    /// <summary>The stored text split at every separator; empty pieces stay, so an absent key gives one empty text.</summary>
    public static List<string> GetStringList(string key)
    {
        return new List<string>(Prefs.GetString(key, "").Split(Separator));
    }

    public static void SetStringList(string key, List<string>? values)
    {
        Prefs.SetString(key, values == null ? "" : string.Join(Separator, values));
    }
}
