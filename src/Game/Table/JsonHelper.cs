using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Threading.Tasks;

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
        if (data.Length >= PartBytes * 2 && Environment.ProcessorCount > 1 && TryListFromJsonInParts(data, out List<T>? rows))
            return rows;
        return JsonSerializer.Deserialize(data, RowListInfo<T>.Info) ?? throw new JsonException("The table text is null.");
    }

    /// <summary>Tables at least twice this size are read in parts of about this size on several threads.</summary>
    public const int PartBytes = 512 * 1024;

    /// <summary>
    /// A large table is split at row boundaries and the parts are read in parallel. The split reads the
    /// whole text with the reader rules of the single read, so the parts can only fail where the single read
    /// would; on any failure or doubt the whole text is read the usual way, and the rows and the error are
    /// exactly those of the single read.
    /// </summary>
    private static bool TryListFromJsonInParts<T>(ReadOnlySpan<byte> data, [NotNullWhen(true)] out List<T>? rows) where T : VeTableData
    {
        rows = null;
        List<byte[]>? parts = SplitRows(data, RowListInfo<T>.Info.Options);
        if (parts == null || parts.Count < 2)
            return false;
        var read = new List<T>?[parts.Count];
        try
        {
            Parallel.For(0, parts.Count, i => read[i] = JsonSerializer.Deserialize(parts[i], RowListInfo<T>.Info));
        }
        catch (AggregateException)
        {
            return false;
        }
        int total = 0;
        foreach (List<T>? part in read)
        {
            if (part == null)
                return false;
            total += part.Count;
        }
        rows = new List<T>(total);
        foreach (List<T>? part in read)
            rows.AddRange(part!);
        return true;
    }

    /// <summary>The rows as arrays of whole rows ("[row,row]"), or none when the text is not a plain array of objects.</summary>
    private static List<byte[]>? SplitRows(ReadOnlySpan<byte> data, JsonSerializerOptions options)
    {
        var reader = new Utf8JsonReader(data, new JsonReaderOptions
        {
            AllowTrailingCommas = options.AllowTrailingCommas,
            CommentHandling = options.ReadCommentHandling,
            MaxDepth = options.MaxDepth,
        });
        var parts = new List<byte[]>();
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
                return null;
            int partStart = -1;
            int partEnd = -1;
            while (true)
            {
                if (!reader.Read())
                    return null;
                if (reader.TokenType == JsonTokenType.EndArray)
                    break;
                if (reader.TokenType != JsonTokenType.StartObject)
                    return null;
                int rowStart = (int)reader.TokenStartIndex;
                if (!reader.TrySkip())
                    return null;
                partEnd = (int)reader.BytesConsumed;
                if (partStart < 0)
                    partStart = rowStart;
                if (partEnd - partStart >= PartBytes)
                {
                    parts.Add(Part(data, partStart, partEnd));
                    partStart = -1;
                }
            }
            // Anything but white space after the array fails the single read; leave that to it.
            if (reader.Read())
                return null;
            if (partStart >= 0)
                parts.Add(Part(data, partStart, partEnd));
        }
        catch (JsonException)
        {
            return null;
        }
        return parts;
    }

    private static byte[] Part(ReadOnlySpan<byte> data, int start, int end)
    {
        byte[] part = new byte[end - start + 2];
        part[0] = (byte)'[';
        data[start..end].CopyTo(part.AsSpan(1));
        part[^1] = (byte)']';
        return part;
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
