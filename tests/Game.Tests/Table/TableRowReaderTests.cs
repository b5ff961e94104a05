/*
 * Runs the same JSON text through the platform serializer and through the generated row readers
 * and compares the outcomes. ReadByPlatform and ReadGenerated each reduce a result to one string,
 * either the rows written back as JSON or the row at which reading failed, so no row class needs
 * an equality of its own. The text comes from RowText and ValueText, which fill any row class by
 * reflection, or from a list of odd and broken inputs. Row types are known only at run time, so
 * generic methods are closed over them by reflection.
 */
using System;
using System.Collections;
using System.Globalization;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Xunit;

namespace Game.Tests.Table;

/// <summary>
/// The generated row readers read what the platform serializer reads: the same rows from the same text,
/// and a <see cref="JsonException"/> where it fails, at the same row.
/// </summary>
public sealed class TableRowReaderTests
{
    /// <summary>
    /// Row data sits in public fields, which the serializer skips without IncludeFields. A number
    /// beyond the float range, such as 1e40, reads as infinity in a float, and writing that back
    /// throws unless named literals are allowed. TableScannerTests writes its rows with the same
    /// options.
    /// </summary>
    internal static readonly JsonSerializerOptions WriteOptions = new()
    {
        IncludeFields = true,
        NumberHandling = global::System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>
    /// The open generic method; each use closes it over one row type and invokes it without a
    /// target or arguments, since it is static and takes none.
    /// </summary>
    private static readonly MethodInfo ReaderFor = typeof(VeTableRowReaders).GetMethod(nameof(VeTableRowReaders.For))!;

    [Fact]
    public void Every_row_class_of_the_catalogue_has_a_generated_reader()
    {
        // For returns null when a class has no generated reader. Collecting the names instead of
        // stopping at the first makes a failure list every class that lacks one.
        var missing = VeTableCatalogue.Entries
            .Where(entry => ReaderFor.MakeGenericMethod(entry.RowType).Invoke(null, null) == null)
            .Select(entry => entry.RowType.Name)
            .ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void A_row_class_of_another_assembly_is_read_by_the_platform_serializer()
    {
        List<OtherAssemblyRow> rows = JsonHelper.ListFromJson<OtherAssemblyRow>("[{\"Id\":4,\"Note\":\"n\"}]"u8);

        // The null here is what shows that the rows above came through the fallback and not
        // through a generated reader.
        Assert.Null(VeTableRowReaders.For<OtherAssemblyRow>());
        Assert.Equal((4, "n"), (rows[0].Id, rows[0].Note));
    }

    /// <summary>
    /// Lives in the test assembly and so gets no generated reader. Id is inherited from
    /// VeTableData, so the test covers a base field as well as a declared one.
    /// </summary>
    public class OtherAssemblyRow : VeTableData
    {
        public string Note = "";
    }

    /// <summary>Every row class, every member filled, keys in member order, reversed and escaped.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Every_row_class_reads_as_the_platform_serializer_reads_it(bool reversed, bool escaped)
    {
        foreach (VeTableCatalogueEntry entry in VeTableCatalogue.Entries)
        {
            // The two seeds give the rows different values and list lengths, and the null between
            // them checks that an empty place in the list is kept and does not shift the row after
            // it.
            string json = "[" + RowText(entry.RowType, 3, reversed, escaped) + ",null," + RowText(entry.RowType, 8, reversed, escaped) + "]";

            Assert.Equal(ReadByPlatform(entry.RowType, json), ReadGenerated(entry.RowType, json));
        }
    }

    /// <summary>
    /// No expected value is written down: a case states only that both readers agree, whether on
    /// rows or on a failure. The inputs cover empty and null text, numbers at and just past the int
    /// and short limits, repeated and differently cased keys, unknown members, trailing text, and
    /// null or wrongly typed nested parts.
    /// </summary>
    [Theory]
    [InlineData("VeTableIconData", "[]")]
    [InlineData("VeTableIconData", "null")]
    [InlineData("VeTableIconData", " [ ] ")]
    [InlineData("VeTableIconData", "")]
    [InlineData("VeTableIconData", "   ")]
    [InlineData("VeTableIconData", "[{}]")]
    [InlineData("VeTableIconData", "[null,{\"Id\":1}]")]
    [InlineData("VeTableIconData", "[1]")]
    [InlineData("VeTableIconData", "[[]]")]
    [InlineData("VeTableIconData", "{\"List\":[]}")]
    [InlineData("VeTableIconData", "[{\"Id\":\"one\"}]")]
    [InlineData("VeTableIconData", "[{\"Id\":1},{\"Id\":1.5}]")]
    [InlineData("VeTableIconData", "[{\"Id\":null}]")]
    [InlineData("VeTableIconData", "[{\"Id\":2147483648}]")]
    [InlineData("VeTableIconData", "[{\"Id\":-2147483648}]")]
    [InlineData("VeTableIconData", "[{\"Id\":1e2}]")]
    [InlineData("VeTableIconData", "[{\"Id\":true}]")]
    [InlineData("VeTableIconData", "[{\"Spr\":5}]")]
    [InlineData("VeTableIconData", "[{\"Spr\":null}]")]
    [InlineData("VeTableIconData", "[{\"Spr\":\"caf\\u00e9 \\\"q\\\" \\ud83d\\ude00\"}]")]
    [InlineData("VeTableIconData", "[{\"Spr\":\"\\ud800\"}]")]
    [InlineData("VeTableIconData", "[{\"Id\":1,\"Spr\":")]
    [InlineData("VeTableIconData", "[{\"Id\":1}] x")]
    [InlineData("VeTableIconData", "[{\"Id\":1}][]")]
    [InlineData("VeTableIconData", "[{\"Id\":1,}]")]
    [InlineData("VeTableIconData", "[{\"Id\":1} /* c */]")]
    [InlineData("VeTableIconData", "[{'Id':1}]")]
    [InlineData("VeTableIconData", "[{\"\\u0049d\":7}]")]
    [InlineData("VeTableIconData", "[{\"Id\":1,\"Id\":2}]")]
    [InlineData("VeTableIconData", "[{\"id\":1,\"ID\":2}]")]
    [InlineData("VeTableIconData", "[{\"Unknown\":{\"a\":[1,{\"b\":2}]},\"Id\":3,\"More\":[[],{}]}]")]
    [InlineData("VeTableIconData", "[{\"Unknown\":{\"a\":[1,}]")]
    [InlineData("VeTableCharStatData", "[{\"Base\":null}]")]
    [InlineData("VeTableCharStatData", "[{\"Base\":[]}]")]
    [InlineData("VeTableCharStatData", "[{\"Base\":{\"Str\":\"x\"}}]")]
    [InlineData("VeTableCharStatData", "[{\"Base\":{\"Str\":1e40,\"Dex\":-0.0,\"Wis\":1.5e-3}}]")]
    [InlineData("VeTableCharStatData", "[{\"Base\":{\"Str\":1},\"Base\":{\"Dex\":2}}]")]
    [InlineData("VeTableAwakenLvData", "[{\"Gold\":[1,null]}]")]
    [InlineData("VeTableAwakenLvData", "[{\"Gold\":null,\"ItemPieceChar\":[]}]")]
    [InlineData("VeTableAwakenLvData", "[{\"Gold\":{}}]")]
    [InlineData("VeTableAwakenLvData", "[{\"ItemPieceChar\":[1.5]}]")]
    [InlineData("VeTableAwakenLvData", "[{\"ItemPieceChar\":[1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,22,23,24,25,26,27,28,29,30,31,32,33,34,35,36,37,38,39,40,41,42,43,44,45,46,47,48,49,50,51,52,53,54,55,56,57,58,59,60,61,62,63,64,65,66,67]}]")]
    [InlineData("VeTableGachaEventData", "[{\"EndAtShow\":1}]")]
    [InlineData("VeTableGachaEventData", "[{\"EndAtShow\":\"true\"}]")]
    [InlineData("VeTableGachaEventData", "[{\"EndAtShow\":true,\"ListOrder\":40000}]")]
    [InlineData("VeTableGachaEventData", "[{\"ListOrder\":-32768}]")]
    [InlineData("VeTableTutoGrpData", "[{\"ReqJobType\":\"Warrior\"}]")]
    [InlineData("VeTableTutoGrpData", "[{\"ReqJobType\":99}]")]
    [InlineData("VeTableTutoGrpData", "[{\"ReqJobType\":1.5}]")]
    [InlineData("VeTableEventTriplePvpData", "[{\"ServerGroup\":[\"a\",null,\"b\"]}]")]
    [InlineData("VeTableEventTriplePvpData", "[{\"ServerGroup\":[1]}]")]
    [InlineData("VeTableFamiliarStatData", "[{\"Stat\":[1,2],\"AddVal\":[0.5,null]}]")]
    [InlineData("VeTableFamiliarStatData", "[{\"Stat\":null,\"AddVal\":[0.5]}]")]
    [InlineData("VeTableStoryLineData", "[{\"Style\":{\"Id\":2},\"BG\":[\"x\"]}]")]
    [InlineData("VeTableStoryLineData", "[{\"Style\":7}]")]
    public void Odd_or_broken_text_reads_or_fails_as_the_platform_serializer_does(string rowClass, string json)
    {
        // A misspelt class name gives null here and fails later, when the generic type is built,
        // rather than passing unnoticed.
        Type rowType = typeof(VeTableData).Assembly.GetType("Game." + rowClass)!;

        string expected = ReadByPlatform(rowType, json);
        string actual = ReadGenerated(rowType, json);

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_failure_names_the_row_and_key_and_where_in_the_text()
    {
        JsonException error = Assert.Throws<JsonException>(() => JsonHelper.ListFromJson<VeTableIconData>("[{\"Id\":1},\n {\"Id\":2,\"Spr\":7}]"u8));

        Assert.Equal("$[1].Spr", error.Path);
        // Both numbers count from zero, so 1 is the second line. Position 16 is just past the 7,
        // which is byte 15 of that line counting its leading space.
        Assert.Equal((1L, 16L), (error.LineNumber, error.BytePositionInLine));
        Assert.Contains("System.String", error.Message);
    }

    [Fact]
    public void Text_given_as_a_string_reads_as_its_bytes()
    {
        // The é takes two bytes in UTF-8, so this would fail if the string overload treated
        // characters as bytes.
        List<VeTableIconData> rows = JsonHelper.ListFromJson<VeTableIconData>("[{\"Id\":1,\"Spr\":\"é\"}]");

        Assert.Equal("é", Assert.Single(rows).Spr);
    }

    // "ok:" and the rows written back, or "error:" and the row the failure names: what the two readers must share.
    private static string ReadByPlatform(Type rowType, string json)
    {
        var info = (JsonTypeInfo)VeTableJsonContext.Default.GetTypeInfo(typeof(List<>).MakeGenericType(rowType))!;
        try
        {
            object? rows = JsonSerializer.Deserialize(Encoding.UTF8.GetBytes(json), info);
            // The serializer turns the text null into a null list without complaint. Throwing here
            // makes it a failure, with no path and so the result "error:", which the generated
            // side has to match.
            if (rows == null)
                throw new JsonException("The table text is null.");
            return Written(rows);
        }
        catch (JsonException e)
        {
            return Failure(e);
        }
    }

    private static string ReadGenerated(Type rowType, string json)
    {
        // ListFromJson also has an overload for UTF-8 bytes in a span, which reflection cannot
        // invoke because a span cannot be boxed. Single throws if the string overload is ever
        // missing or no longer unique.
        MethodInfo read = typeof(JsonHelper).GetMethods()
            .Single(m => m.Name == nameof(JsonHelper.ListFromJson) && m.GetParameters()[0].ParameterType == typeof(string))
            .MakeGenericMethod(rowType);
        try
        {
            // Invoke wraps what the reader throws in a TargetInvocationException. Only a wrapped
            // JsonException counts as an outcome to compare; anything else escapes and fails the
            // test.
            return Written(read.Invoke(null, new object[] { json })!);
        }
        catch (TargetInvocationException e) when (e.InnerException is JsonException inner)
        {
            // IsType demands the exact class, so an exception derived from JsonException, such as
            // the one the low-level JSON reader throws, does not pass.
            Assert.IsType<JsonException>(inner);
            return Failure(inner);
        }
    }

    private static string Written(object rows)
    {
        return "ok:" + JsonSerializer.Serialize(rows, rows.GetType(), WriteOptions);
    }

    /// <summary>
    /// Cuts the path after its first closing bracket, so the readers need to agree on the row but
    /// not on the member: "$[1].Spr" becomes "$[1]". A path without a row, such as "$", stays
    /// whole.
    /// </summary>
    private static string Failure(JsonException e)
    {
        string path = e.Path ?? "";
        int row = path.IndexOf(']');
        return "error:" + (row >= 0 ? path[..(row + 1)] : path);
    }

    /// <summary>
    /// Builds one JSON object with a value for each writable public field, from the class itself up
    /// through its base classes.
    /// </summary>
    private static string RowText(Type type, int seed, bool reversed, bool escaped)
    {
        var members = new List<string>();
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            // DeclaredOnly keeps inherited fields out of each step, as the loop reaches them at
            // their own class; otherwise their keys would appear twice.
            foreach (FieldInfo field in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly)
                    continue;
                string key = escaped ? "\\u" + ((int)field.Name[0]).ToString("x4") + field.Name[1..] : field.Name;
                // The seed grows with each member, so neighbouring fields mostly hold different
                // values and a reader that mixes them up is noticed.
                members.Add("\"" + key + "\":" + ValueText(field.FieldType, seed + members.Count, reversed, escaped));
            }
        }
        // The values are already fixed at this point, so reversing changes only the order of the
        // keys and not what each one holds.
        if (reversed)
            members.Reverse();
        return "{" + string.Join(",", members) + "}";
    }

    /// <summary>
    /// Chooses a value the type can hold, derived from the seed. The order of the checks matters:
    /// enums are not primitive and would otherwise be written as objects, and long has to come
    /// before the general primitive case.
    /// </summary>
    private static string ValueText(Type type, int seed, bool reversed, bool escaped)
    {
        if (type == typeof(string))
            return "\"s" + seed + "\\n\"";
        if (type == typeof(bool))
            return seed % 2 == 0 ? "true" : "false";
        // Multiples of 0.25 are exact in binary, so rounding cannot cause a difference: seed 3
        // gives 0.75. The invariant culture keeps the decimal point a point on every machine.
        if (type == typeof(float) || type == typeof(double))
            return (seed * 0.25).ToString(CultureInfo.InvariantCulture);
        if (type.IsEnum)
            return (seed % 3).ToString(CultureInfo.InvariantCulture);
        // Five thousand million is past the int range, so a reader that takes a long as an int
        // fails.
        if (type == typeof(long))
            return (5_000_000_000L + seed).ToString(CultureInfo.InvariantCulture);
        // Staying below 100 fits even the one-byte integer types.
        if (type.IsPrimitive)
            return (seed % 100).ToString(CultureInfo.InvariantCulture);
        if (type.IsArray || (type.IsGenericType && typeof(IList).IsAssignableFrom(type)))
        {
            Type element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            // The length is the seed modulo 4, so empty lists occur too. Seed 7 gives three
            // elements with seeds 7, 8 and 9, while seed 8 gives none.
            return "[" + string.Join(",", Enumerable.Range(0, seed % 4).Select(k => ValueText(element, seed + k, reversed, escaped))) + "]";
        }
        return RowText(type, seed, reversed, escaped);
    }
}
