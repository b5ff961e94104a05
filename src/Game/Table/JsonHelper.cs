using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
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
        if (RowListReader<T>.Row == null)
            return JsonSerializer.Deserialize(json, RowListReader<T>.Fallback) ?? throw new JsonException("The table text is null.");
        int length = Encoding.UTF8.GetMaxByteCount(json.Length);
        byte[] buffer = ArrayPool<byte>.Shared.Rent(Math.Max(length, 1));
        try
        {
            int written = Encoding.UTF8.GetBytes(json, buffer);
            return ListFromJson<T>(buffer.AsSpan(0, written));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    public static List<T> ListFromJson<T>(ReadOnlySpan<byte> data) where T : VeTableData
    {
        VeTableRowRead<T>? row = RowListReader<T>.Row;
        List<T>? rows = row != null ? VeTableReading.ReadList(data, row, RowListReader<T>.Scan) : JsonSerializer.Deserialize(data, RowListReader<T>.Fallback);
        return rows ?? throw new JsonException("The table text is null.");
    }

    /// <summary>Empty or none gives the earliest date; any shape other than "yyyy-MM-dd HH:mm:ss" is an error.</summary>
    public static DateTime GetDateTime(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return DateTime.MinValue;
        return DateTime.ParseExact(str, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None);
    }

    // A row class the build found has its generated reader; any other (one of another assembly) is read
    // by the platform serializer with the same rules.
    private static class RowListReader<T> where T : VeTableData
    {
        public static readonly VeTableRowRead<T>? Row = VeTableRowReaders.For<T>();

        public static readonly VeTableRowScan<T>? Scan = VeTableRowReaders.ScanFor<T>();

        public static JsonTypeInfo<List<T>> Fallback => FallbackInfo.Value;

        private static readonly Lazy<JsonTypeInfo<List<T>>> FallbackInfo = new(static () =>
            (JsonTypeInfo<List<T>>)VeTableReading.FallbackOptions.GetTypeInfo(typeof(List<T>)));
    }
}
