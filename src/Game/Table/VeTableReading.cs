using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game;

/// <summary>Reads one row object; the reader stands on its start.</summary>
internal delegate T VeTableRowRead<T>(ref Utf8JsonReader reader, ref VeTableReadState state);

/// <summary>Where a row reader is, for the message of a failed read.</summary>
internal struct VeTableReadState
{
    public int Row;
    public int Type;
    public int Member;
}

/// <summary>The build-time row readers of the table row classes, found by row type.</summary>
internal static partial class VeTableRowReaders
{
    public static VeTableRowRead<T>? For<T>()
    {
        object? reader = null;
        FindRow(typeof(T), ref reader);
        return reader as VeTableRowRead<T>;
    }

    /// <summary>The fast path of the same reader, over plain text only.</summary>
    public static VeTableRowScan<T>? ScanFor<T>()
    {
        object? reader = null;
        FindScan(typeof(T), ref reader);
        return reader as VeTableRowScan<T>;
    }

    public static string? MemberName(int type, int member)
    {
        string? name = null;
        NameMember(type, member, ref name);
        return name;
    }

    static partial void FindRow(Type rowType, ref object? reader);

    static partial void FindScan(Type rowType, ref object? reader);

    static partial void NameMember(int type, int member, ref string? name);
}

/// <summary>
/// What the generated row readers share: the value readers (numbers only from numbers, strings or null
/// for strings, as the platform serializer reads them) and the list loop that turns any failure into a
/// <see cref="JsonException"/> with the row and key where it happened.
/// </summary>
internal static class VeTableReading
{
    /// <summary>For member types the generated readers leave to the platform serializer.</summary>
    public static readonly JsonSerializerOptions FallbackOptions = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    [ThreadStatic]
    private static int[]? t_ints;

    [ThreadStatic]
    private static float[]? t_floats;

    /// <summary>
    /// The rows of a JSON array; none when the text is the JSON null. Plain text is read by the strict
    /// scanner; text it gives up on is read again, from the start, by the platform's reader, whose rows
    /// and errors are the ones that count.
    /// </summary>
    public static List<T>? ReadList<T>(ReadOnlySpan<byte> json, VeTableRowRead<T> readRow, VeTableRowScan<T>? scanRow) where T : class
    {
        if (scanRow != null && TryScanList(json, scanRow, out List<T>? scanned))
            return scanned;
        return ReadList(json, readRow);
    }

    /// <summary>
    /// Texts from this size on are scanned in chunks side by side: the big string tables otherwise hold the
    /// whole set's load up on one worker while the others are done.
    /// </summary>
    internal const int ChunkBytes = 256 * 1024;

    private static readonly int MaxChunks = Math.Clamp(Environment.ProcessorCount, 1, 8);

    /// <summary>Off, long texts are scanned in one pass like the others; for measuring what the chunks bring.</summary>
    internal static bool Chunked { get; set; } = true;

    /// <summary>Off, long store files are decrypted in one pass like the others.</summary>
    internal static bool ChunkedDecrypt { get; set; } = true;

    internal static bool TryScanList<T>(ReadOnlySpan<byte> json, VeTableRowScan<T> scanRow, out List<T>? rows) where T : class
    {
        return TryScanList(json, scanRow, ChunkBytes, Chunked ? MaxChunks : 1, out rows);
    }

    /// <summary>
    /// The rows of plain text; chunks of about <paramref name="chunkBytes"/> are scanned side by side when
    /// the text is at least two of them long and has row boundaries to cut at, and where the cut text does
    /// not scan it is scanned again whole, so the rows are the same either way.
    /// </summary>
    internal static bool TryScanList<T>(ReadOnlySpan<byte> json, VeTableRowScan<T> scanRow, int chunkBytes, int maxChunks, out List<T>? rows) where T : class
    {
        int chunks = Math.Min(maxChunks, json.Length / Math.Max(chunkBytes, 1));
        if (chunks >= 2 && VeTableChunkedScan.TryScan(json, scanRow, chunks, out rows))
            return true;
        return TryScanWhole(json, scanRow, out rows);
    }

    private static bool TryScanWhole<T>(ReadOnlySpan<byte> json, VeTableRowScan<T> scanRow, out List<T>? rows) where T : class
    {
        rows = null;
        try
        {
            var scanner = new VeTableScanner(json);
            if (!scanner.IsNull())
            {
                var list = new List<T>();
                if (!scanner.StartArray())
                {
                    do
                    {
                        list.Add(scanner.IsNull() ? null! : scanRow(ref scanner));
                    }
                    while (scanner.MoreItems());
                }
                rows = list;
            }
            if (scanner.AtEnd())
                return true;
        }
        catch (Exception e) when (IsGiveUp(e))
        {
        }
        rows = null;
        return false;
    }

    /// <summary>What the scanner throws on text it leaves to the platform's reader.</summary>
    internal static bool IsGiveUp(Exception e)
    {
        return e is VeTableScanner.GiveUpException or JsonException or InvalidOperationException or FormatException or ArgumentException;
    }

    /// <summary>The rows of a JSON array off the platform's reader, with the row and key of a failure.</summary>
    public static List<T>? ReadList<T>(ReadOnlySpan<byte> json, VeTableRowRead<T> readRow) where T : class
    {
        var reader = new Utf8JsonReader(json);
        var state = new VeTableReadState { Row = -1, Type = -1, Member = -1 };
        List<T>? rows = null;
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.Null)
            {
                if (reader.TokenType != JsonTokenType.StartArray)
                    throw NotConvertible(typeof(List<T>));
                rows = new List<T>();
                while (true)
                {
                    // Between rows and after the last the place is the next row's, as the platform serializer gives it.
                    state.Row = rows.Count;
                    state.Member = -1;
                    reader.Read();
                    if (reader.TokenType == JsonTokenType.EndArray)
                        break;
                    if (reader.TokenType == JsonTokenType.StartObject)
                        rows.Add(readRow(ref reader, ref state));
                    else if (reader.TokenType == JsonTokenType.Null)
                        rows.Add(null!);
                    else
                        throw NotConvertible(typeof(T));
                }
            }
            // Anything but white space after the value is an error of the reader.
            reader.Read();
            return rows;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw Located(e, json, reader.BytesConsumed, state);
        }
    }

    private static JsonException Located(Exception e, ReadOnlySpan<byte> json, long consumed, VeTableReadState state)
    {
        string path = "$";
        if (state.Row >= 0)
        {
            path += "[" + state.Row.ToString(CultureInfo.InvariantCulture) + "]";
            string? member = state.Member >= 0 ? VeTableRowReaders.MemberName(state.Type, state.Member) : null;
            if (member != null)
                path += "." + member;
        }

        long line;
        long position;
        string message;
        if (e is JsonException { LineNumber: long readerLine } reading && e is not NotConvertibleException)
        {
            line = readerLine;
            position = reading.BytePositionInLine ?? 0;
            message = reading.Message;
            int at = message.LastIndexOf(" LineNumber: ", StringComparison.Ordinal);
            if (at >= 0)
                message = message[..at];
        }
        else
        {
            int end = (int)Math.Min(consumed, json.Length);
            ReadOnlySpan<byte> before = json[..end];
            line = before.Count((byte)'\n');
            position = end - (before.LastIndexOf((byte)'\n') + 1);
            message = e is NotConvertibleException convert
                ? "The JSON value could not be converted to " + convert.Target + "."
                : e.Message;
        }

        return new JsonException(message + " Path: " + path + " | LineNumber: " + line.ToString(CultureInfo.InvariantCulture)
            + " | BytePositionInLine: " + position.ToString(CultureInfo.InvariantCulture) + ".", path, line, position, e);
    }

    public static Exception NotConvertible(Type target)
    {
        return new NotConvertibleException(target);
    }

    private sealed class NotConvertibleException : JsonException
    {
        public NotConvertibleException(Type target)
        {
            Target = target;
        }

        public Type Target { get; }
    }

    public static int Int32(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out int value))
            throw NotConvertible(typeof(int));
        return value;
    }

    public static long Int64(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetInt64(out long value))
            throw NotConvertible(typeof(long));
        return value;
    }

    public static short Int16(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetInt16(out short value))
            throw NotConvertible(typeof(short));
        return value;
    }

    public static byte Byte(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetByte(out byte value))
            throw NotConvertible(typeof(byte));
        return value;
    }

    public static sbyte SByte(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetSByte(out sbyte value))
            throw NotConvertible(typeof(sbyte));
        return value;
    }

    public static ushort UInt16(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetUInt16(out ushort value))
            throw NotConvertible(typeof(ushort));
        return value;
    }

    public static uint UInt32(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetUInt32(out uint value))
            throw NotConvertible(typeof(uint));
        return value;
    }

    public static ulong UInt64(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetUInt64(out ulong value))
            throw NotConvertible(typeof(ulong));
        return value;
    }

    public static float Single(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetSingle(out float value))
            throw NotConvertible(typeof(float));
        return value;
    }

    public static double Double(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetDouble(out double value))
            throw NotConvertible(typeof(double));
        return value;
    }

    public static decimal Decimal(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetDecimal(out decimal value))
            throw NotConvertible(typeof(decimal));
        return value;
    }

    public static bool Boolean(ref Utf8JsonReader r)
    {
        return r.TokenType switch
        {
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            _ => throw NotConvertible(typeof(bool)),
        };
    }

    public static string? String(ref Utf8JsonReader r)
    {
        return r.TokenType switch
        {
            JsonTokenType.String => r.GetString(),
            JsonTokenType.Null => null,
            _ => throw NotConvertible(typeof(string)),
        };
    }

    private delegate TItem ReadItem<TItem>(ref Utf8JsonReader r);

    // The two array types most rows carry, gathered in a per-thread buffer rather than a list per array.
    public static int[]? Int32Array(ref Utf8JsonReader r) => ReadArray(ref r, ref t_ints, Int32);

    public static float[]? SingleArray(ref Utf8JsonReader r) => ReadArray(ref r, ref t_floats, Single);

    private static TItem[]? ReadArray<TItem>(ref Utf8JsonReader r, ref TItem[]? scratch, ReadItem<TItem> read)
    {
        if (r.TokenType == JsonTokenType.Null)
            return null;
        if (r.TokenType != JsonTokenType.StartArray)
            throw NotConvertible(typeof(TItem[]));
        TItem[] buffer = scratch ??= new TItem[64];
        int count = 0;
        while (true)
        {
            r.Read();
            if (r.TokenType == JsonTokenType.EndArray)
                break;
            if (count == buffer.Length)
                scratch = buffer = Grow(buffer);
            buffer[count++] = read(ref r);
        }
        return count == 0 ? Array.Empty<TItem>() : buffer.AsSpan(0, count).ToArray();
    }

    private static TItem[] Grow<TItem>(TItem[] buffer)
    {
        var larger = new TItem[buffer.Length * 2];
        buffer.CopyTo(larger, 0);
        return larger;
    }
}
