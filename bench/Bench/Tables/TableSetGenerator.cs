/*
 * Fills the local table store with synthetic tables for the benchmarks. WriteStore walks the table
 * catalogue, builds JSON for each downloaded entry, encrypts it and writes it, then has the client
 * build the meta file once the tables are in place. The two string tables come from a fixed
 * sentence, the others from reflection over the entry's row type. The content depends only on ids
 * and row numbers, so repeated runs produce the same JSON.
 */
using System;
using System.Globalization;
using System.IO;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Game;

namespace Bench.Tables;

/// <summary>
/// Writes a table set of realistic size into the local table store, the way a sync leaves it: one
/// 3-4 MB general string table, one 2 MB story string table and small tables for the rest (about 10 MB
/// of JSON in all), each encrypted, with a meta file the client itself made.
/// </summary>
public static class TableSetGenerator
{
    /// <summary>
    /// A row takes 98 bytes with a 7-digit id, 70 characters of text and the JSON around them, so
    /// 36,000 rows make about 3.5 MB.
    /// </summary>
    public const int StringRows = 36_000;
    public const int StoryStringRows = 20_000;
    public const int SmallTableBytes = 21_000;

    /// <summary>
    /// Returns the UTF-8 size of the JSON before encryption, summed over the tables written; the
    /// meta file is not counted.
    /// </summary>
    public static long WriteStore(GameLanguage language)
    {
        long plainBytes = 0;
        string key = VeTableSettings.Current.StoreKey;
        foreach (VeTableCatalogueEntry entry in VeTableCatalogue.Entries)
        {
            if (!entry.IsDownloaded)
                continue;
            string name = entry.GetFileName(language)!;
            string json = entry.Property switch
            {
                "String" => Strings(2_000_000, StringRows, 70),
                "StoryString" => Strings(20_000_000, StoryStringRows, 76),
                "GameConst" => Rows(entry.RowType, 1, 0),
                _ => RowsOfSize(entry.RowType, SmallTableBytes),
            };
            plainBytes += Encoding.UTF8.GetByteCount(json);
            VeTableStreamWriter.Write(name + ".json", AES.Encrypt(json, key));
        }
        // Off the host's main-thread context, which nothing pumps while this thread waits.
        System.Threading.Tasks.Task.Run(() => VeTableStreamVersion.Instance.CreateMetaInfoAsync()).GetAwaiter().GetResult();
        return plainBytes;
    }

    /// <summary>
    /// Ids run upward from firstId without gaps, and firstId also seeds the random text, so each
    /// table repeats exactly from run to run.
    /// </summary>
    private static string Strings(int firstId, int count, int length)
    {
        var text = new StringBuilder(count * (length + 24));
        var random = new Random(firstId);
        const string words = "the father walks with his daughter through the quiet forest road and finds a shining stone ";
        text.Append('[');
        for (int i = 0; i < count; i++)
        {
            if (i > 0)
                text.Append(",\n");
            // The sentence has 91 characters, so start is 0 to 70 and at least 21 remain after it.
            // With the whole sentence appended, 112 or more are there to cut from, which is the
            // limit for length.
            int start = random.Next(words.Length - 20);
            string line = (words[start..] + words)[..length];
            text.Append("{\"Id\":").Append((firstId + i).ToString(CultureInfo.InvariantCulture)).Append(",\"Str\":\"").Append(line).Append(" $0\"}");
        }
        return text.Append(']').ToString();
    }

    private static string RowsOfSize(Type rowType, int bytes)
    {
        // One sample row gives the size to divide by: at 210 characters, 21,000 bytes make 100
        // rows. A row larger than the target still gives one row.
        string one = Rows(rowType, 1, 1);
        return Rows(rowType, Math.Max(1, bytes / one.Length), 1);
    }

    // Written field by field, so that making the set does not warm up the row readers being measured.
    private static string Rows(Type rowType, int count, int firstId)
    {
        using var stream = new MemoryStream();
        // The writer has its own using block because disposing it flushes its buffer; the stream
        // must not be read before that.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartArray();
            for (int i = 0; i < count; i++)
            {
                writer.WriteStartObject();
                writer.WriteNumber("Id", firstId + i);
                WriteFields(writer, rowType, i);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteFields(Utf8JsonWriter writer, Type type, int seed)
    {
        // Only fields the type itself declares are written, so an Id inherited from a base type
        // does not appear twice in a row.
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.FieldType, seed);
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, Type type, int seed)
    {
        // Bool and float are primitives too, so they must be tested before IsPrimitive.
        if (type == typeof(string))
            writer.WriteStringValue("text_" + seed.ToString(CultureInfo.InvariantCulture));
        else if (type == typeof(bool))
            writer.WriteBooleanValue(seed % 2 == 0);
        else if (type == typeof(float))
            writer.WriteNumberValue(seed * 0.25f);
        else if (type.IsEnum)
            writer.WriteNumberValue(0);
        else if (type.IsPrimitive)
            writer.WriteNumberValue(seed % 100);
        else if (type.IsArray || type.IsGenericType)
        {
            // Elements take seeds counting up from the row's own: an int list in row 99 becomes
            // 99, 0, 1.
            Type element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            writer.WriteStartArray();
            for (int k = 0; k < 3; k++)
                WriteValue(writer, element, seed + k);
            writer.WriteEndArray();
        }
        else
        {
            // Any other type becomes a nested object without an added Id. The recursion ends only
            // if no type contains itself.
            writer.WriteStartObject();
            WriteFields(writer, type, seed);
            writer.WriteEndObject();
        }
    }
}
