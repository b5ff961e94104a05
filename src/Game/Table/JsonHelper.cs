using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game;

/// <summary>Turns a table file's JSON array into rows, and reads the tables' date-time texts.</summary>
public static class JsonHelper
{
    public const string DateTimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The object form the engine's reader once needed for a bare array; kept for callers that build it.</summary>
    public class Wrapper<T>
    {
        public List<T> List = new();
    }

    public static List<T> ListFromJson<T>(string json) where T : VeTableData
    {
        return JsonSerializer.Deserialize(json, RowListInfo<T>.Info) ?? throw new JsonException("The table text is null.");
    }

    public static List<T> ListFromJson<T>(ReadOnlySpan<byte> data) where T : VeTableData
    {
        return JsonSerializer.Deserialize(data, RowListInfo<T>.Info) ?? throw new JsonException("The table text is null.");
    }

    /// <summary>Empty or none gives the earliest date; any shape other than "yyyy-MM-dd HH:mm:ss" is an error.</summary>
    public static DateTime GetDateTime(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return DateTime.MinValue;
        return DateTime.ParseExact(str, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None);
    }

    private static class RowListInfo<T>
    {
        public static readonly JsonTypeInfo<List<T>> Info = (JsonTypeInfo<List<T>>?)VeTableJsonContext.Default.GetTypeInfo(typeof(List<T>))
            ?? throw new NotSupportedException(typeof(T).Name + " is not a table row.");
    }
}
