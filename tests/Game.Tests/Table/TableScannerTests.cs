/*
 * Checks VeTableReading.TryScanList, the fast path that either reads a whole text or reports that
 * it gave up. Compare sets its rows beside those of the slower ReadList for text the scanner
 * should take, both the fixture tables and short samples. For text it should refuse, the tests
 * first assert the refusal and then that JsonHelper.ListFromJson still ends as the platform
 * serializer does. Results are compared as strings made by Written: the rows as JSON, or the row
 * that failed.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Xunit;

namespace Game.Tests.Table;

/// <summary>
/// The strict scanner of the row readers' fast path reads the rows the platform's reader reads, and gives
/// up on whatever it does not take, so that the reader's rows or error stand.
/// </summary>
public sealed class TableScannerTests
{
    private static JsonSerializerOptions WriteOptions => TableRowReaderTests.WriteOptions;

    /// <summary>
    /// Compare is private and static, so the lookup needs both binding flags. It is closed over
    /// each row type of the catalogue at run time.
    /// </summary>
    private static readonly MethodInfo CompareMethod = typeof(TableScannerTests).GetMethod(nameof(Compare), BindingFlags.NonPublic | BindingFlags.Static)!;

    [Fact]
    public void Every_fixture_table_is_scanned_to_the_rows_the_reader_gives()
    {
        int tables = 0;
        foreach (VeTableCatalogueEntry entry in VeTableCatalogue.Entries.Where(e => e.IsDownloaded))
        {
            string path = Path.Combine(TableFixtures.SetFolder, entry.GetFileName(GameLanguage.English) + ".json");
            // A catalogue entry without a fixture file is skipped, which is why the tables are
            // counted and the count is checked at the end.
            if (!File.Exists(path))
                continue;
            // Invoke returns the tuple boxed as an object, so it is cast back before it is taken
            // apart.
            var (scanned, read) = ((string, string))CompareMethod.MakeGenericMethod(entry.RowType).Invoke(null, new object[] { File.ReadAllBytes(path) })!;

            // Checked before the comparison so that a refusal is reported with the name of the
            // file.
            Assert.True(scanned.StartsWith("ok:", StringComparison.Ordinal), Path.GetFileName(path) + " was not scanned");
            Assert.Equal(read, scanned);
            tables++;
        }

        // Without this the test would pass with an empty or missing set folder, having compared
        // nothing.
        Assert.True(tables > 100, "only " + tables + " fixture tables found");
    }

    // Plain text the scanner takes itself: it must give what the reader gives.
    [Theory]
    [InlineData("[{\"Id\":1,\"Spr\":\"caf\\u00e9 \\\"q\\\"\\n\"}]")]
    [InlineData("[{\"Id\":-0,\"Spr\":\"\"}, null ,{\"Id\":2147483647},{\"Id\":-2147483648}]")]
    [InlineData("[{\"Id\":123456789,\"Spr\":\"é 日本\"}]")]
    [InlineData(" \r\n\t[ { \"Id\" : 5 , \"Spr\" : null } ] \n")]
    [InlineData("[{\"Unknown\":{\"a\":[1,-2.5e+3,true,false,null,\"x\\ty\"]},\"Id\":3}]")]
    [InlineData("[{}]")]
    [InlineData("[]")]
    [InlineData("null")]
    public void Plain_text_is_scanned_to_the_readers_rows(string json)
    {
        (string scanned, string read) = Compare<VeTableIconData>(Encoding.UTF8.GetBytes(json));

        // The reader's side never yields "gave up", so equality also shows that the scanner took
        // the text itself.
        Assert.Equal(read, scanned);
        Assert.StartsWith("ok:", scanned);
    }

    // Text the scanner must give up on: the reader's rows or error are the answer.
    [Theory]
    [InlineData("[{\"Id\":01}]")]
    [InlineData("[{\"Id\":-}]")]
    [InlineData("[{\"Id\":1.}]")]
    [InlineData("[{\"Id\":.5}]")]
    [InlineData("[{\"Id\":+1}]")]
    [InlineData("[{\"Id\":1e5}]")]
    [InlineData("[{\"Id\":9999999999}]")]
    [InlineData("[{\"Id\":1x}]")]
    [InlineData("[{\"Id\":tru}]")]
    [InlineData("[{\"Id\":nul}]")]
    [InlineData("[{\"Spr\":\"a\tb\"}]")]
    [InlineData("[{\"Spr\":\"\\x\"}]")]
    [InlineData("[{\"Spr\":\"\\ud800\"}]")]
    [InlineData("[{\"Other\":\"\\q\"}]")]
    [InlineData("[{\"Spr\":\"open}]")]
    [InlineData("[{\"Id\":1}")]
    [InlineData("[{\"Id\":1}]]")]
    [InlineData("[{\"Id\":1},]")]
    [InlineData("[{\"Id\" 1}]")]
    [InlineData("[{\"Id\":1 \"Spr\":\"a\"}]")]
    [InlineData("[{\"Id\":1}//c\n]")]
    [InlineData("\uFEFF[{\"Id\":1}]")]
    [InlineData("[{\"Unknown\":[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]],\"Id\":2}]")]
    public void Odd_text_is_left_to_the_reader(string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);

        // The refusal must come from the scanner itself; the next assertion alone would also hold
        // if the scanner had accepted the text and happened to produce the same rows.
        Assert.False(VeTableReading.TryScanList(bytes, VeTableRowReaders.ScanFor<VeTableIconData>()!, out _));
        Assert.Equal(ByPlatform<VeTableIconData>(bytes), Written(() => JsonHelper.ListFromJson<VeTableIconData>(bytes)));
    }

    /// <summary>
    /// The bytes are a lead byte with nothing after it, an encoded surrogate, an overlong form of
    /// the slash, and a byte that never occurs in UTF-8.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xC3 })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]
    [InlineData(new byte[] { 0xC0, 0xAF })]
    [InlineData(new byte[] { 0xFF })]
    public void Invalid_utf8_in_a_value_or_a_key_is_left_to_the_reader(byte[] bad)
    {
        // The # marks where the bad bytes go: in the value of a known member, in a key, and in the
        // value of an unknown member, which has to be checked even though it is skipped.
        foreach (string place in new[] { "[{\"Spr\":\"a#b\"}]", "[{\"a#b\":1}]", "[{\"Other\":\"#\",\"Id\":1}]" })
        {
            int at = place.IndexOf('#');
            // The bytes are spliced in after encoding because no string encodes to them.
            byte[] bytes = Encoding.UTF8.GetBytes(place[..at]).Concat(bad).Concat(Encoding.UTF8.GetBytes(place[(at + 1)..])).ToArray();

            Assert.False(VeTableReading.TryScanList(bytes, VeTableRowReaders.ScanFor<VeTableIconData>()!, out _));
            Assert.Equal(ByPlatform<VeTableIconData>(bytes), Written(() => JsonHelper.ListFromJson<VeTableIconData>(bytes)));
        }
    }

    [Fact]
    public void A_failure_after_good_rows_is_the_readers_error_and_returns_no_rows()
    {
        byte[] bytes = Encoding.UTF8.GetBytes("[{\"Id\":1},{\"Id\":2},\n{\"Id\":\"three\"}]");

        JsonException error = Assert.Throws<JsonException>(() => JsonHelper.ListFromJson<VeTableIconData>(bytes));

        Assert.Equal("$[2].Id", error.Path);
        Assert.Equal(1L, error.LineNumber);
    }

    // The scanned rows and the reader's rows of the same text, written back ("ok:...") or the reader's failure.
    private static (string Scanned, string Read) Compare<T>(byte[] json) where T : VeTableData
    {
        string scanned = VeTableReading.TryScanList(json, VeTableRowReaders.ScanFor<T>()!, out List<T>? rows)
            ? "ok:" + JsonSerializer.Serialize(rows, WriteOptions)
            : "gave up";
        // Calls ReadList directly and not ListFromJson, which would let the scanner answer first
        // and compare it with itself.
        string read = Written(() => VeTableReading.ReadList(json, VeTableRowReaders.For<T>()!));
        return (scanned, read);
    }

    /// <summary>
    /// The null check sits inside the delegate so that Written catches its exception and reports it
    /// like any other failure.
    /// </summary>
    private static string ByPlatform<T>(byte[] json)
    {
        var info = (JsonTypeInfo<List<T>>)VeTableJsonContext.Default.GetTypeInfo(typeof(List<T>))!;
        return Written(() => JsonSerializer.Deserialize(json, info) ?? throw new JsonException("The table text is null."));
    }

    /// <summary>
    /// Takes a delegate and not the rows, so that the reading happens inside the try and a
    /// JsonException becomes part of the result. Other exceptions pass through and fail the test.
    /// </summary>
    private static string Written<TRows>(Func<TRows> read)
    {
        try
        {
            return "ok:" + JsonSerializer.Serialize(read(), WriteOptions);
        }
        catch (JsonException e)
        {
            // The row is what both readers name alike.
            string path = e.Path ?? "";
            // For "$[2].Id" this keeps "$[2]"; a path without a row is kept whole.
            int row = path.IndexOf(']');
            return "error:" + (row >= 0 ? path[..(row + 1)] : path);
        }
    }
}
