using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using Xunit;

namespace Game.Tests.Table;

/// <summary>
/// Long table texts are scanned in chunks side by side; the rows must be the ones a single scan gives, and
/// text cut in a wrong place or broken in any chunk must leave the whole text to a single scan.
/// </summary>
public sealed class TableChunkedScanTests
{
    // Small chunks, so that a few hundred bytes are cut many times.
    private const int Chunk = 64;

    private static string Rows(int count, string separator = ",\n", Func<int, string>? row = null)
    {
        row ??= i => "{\"Id\":" + i.ToString(CultureInfo.InvariantCulture) + ",\"Atlas\":" + (i * 7 - 300).ToString(CultureInfo.InvariantCulture)
            + ",\"Spr\":\"caf\u00e9 " + i.ToString(CultureInfo.InvariantCulture) + (i % 5 == 0 ? " \\\"q\\\"" : "") + "\"}";
        return "[" + string.Join(separator, Enumerable.Range(1, count).Select(row)) + "]";
    }

    public static TheoryData<string> ScannedTexts => new()
    {
        Rows(120),
        Rows(120, ",\r\n"),
        Rows(120, " ,\n  "),
        // A null row right after a cut.
        Rows(120, ",\n", i => i % 9 == 0 ? "null" : "{\"Id\":" + i.ToString(CultureInfo.InvariantCulture) + "}"),
        // Rows over several lines: cuts inside them are refused and the whole text is scanned once.
        Rows(60, ",\n", i => "{\n\"Id\":" + i.ToString(CultureInfo.InvariantCulture) + ",\n\"Other\":[{\"a\":1},\n{\"b\":2}],\n\"Spr\":\"x\"\n}"),
        // One line: nothing to cut at.
        Rows(120, ","),
    };

    [Theory]
    [MemberData(nameof(ScannedTexts))]
    public void Chunks_give_the_rows_of_one_scan(string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);

        Assert.True(VeTableReading.TryScanList(bytes, Scan, Chunk, 8, out List<VeTableIconData>? chunked));
        Assert.True(VeTableReading.TryScanList(bytes, Scan, Chunk, 1, out List<VeTableIconData>? whole));
        Assert.Equal(Written(whole), Written(chunked));
        Assert.Equal(Written(VeTableReading.ReadList(bytes, VeTableRowReaders.For<VeTableIconData>()!)), Written(chunked));
    }

    [Fact]
    public void A_text_of_single_rows_is_cut_into_as_many_chunks_as_asked()
    {
        byte[] bytes = Encoding.UTF8.GetBytes(Rows(120));

        int[] cuts = VeTableChunkedScan.Cuts(bytes, 8);

        Assert.Equal(9, cuts.Length);
        Assert.Equal(bytes.Length, cuts[^1]);
        // Each chunk past the first starts with a row, each before the last ends with a comma and a break.
        foreach (int cut in cuts[1..^1])
        {
            Assert.Equal((byte)'{', bytes[cut]);
            Assert.Equal(",\n", Encoding.UTF8.GetString(bytes, cut - 2, 2));
        }
    }

    // Faults in the first, a middle and the last chunk, and an array that closes before its end.
    public static TheoryData<string> BrokenTexts => new()
    {
        Rows(120).Replace("\"Id\":3,", "\"Id\":03,"),
        Rows(120).Replace("\"Id\":60,", "\"Id\":\"sixty\","),
        Rows(120).Replace("\"Id\":119,", "\"Id\":1x9,"),
        Rows(120)[..^1] + ",\n]",
        Rows(120).Replace("},\n{\"Id\":70,", "}],\n{\"Id\":70,"),
        Rows(120).Replace("\"Id\":80,", "\"Id\":80 ,\"Spr\":\"a\nb\","),
        Rows(120) + ",\n{\"Id\":500}",
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void A_fault_in_any_chunk_leaves_the_text_to_the_reader(string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);

        Assert.False(VeTableReading.TryScanList(bytes, Scan, Chunk, 8, out List<VeTableIconData>? rows));
        Assert.Null(rows);
    }

    [Fact]
    public void The_big_fixture_tables_scan_in_chunks_to_the_readers_rows()
    {
        AssertChunkedAsRead<VeTableStringData>("String_English");
        AssertChunkedAsRead<VeTableStoryStringData>("StoryString_English");
    }

    private static void AssertChunkedAsRead<T>(string name) where T : VeTableData
    {
        byte[] bytes = File.ReadAllBytes(Path.Combine(TableFixtures.SetFolder, name + ".json"));

        Assert.True(VeTableReading.TryScanList(bytes, VeTableRowReaders.ScanFor<T>()!, bytes.Length / 16, 8, out List<T>? chunked), name);
        Assert.True(VeTableChunkedScan.Cuts(bytes, 8).Length > 2, name + " has no row boundaries");
        Assert.Equal(Written(VeTableReading.ReadList(bytes, VeTableRowReaders.For<T>()!)), Written(chunked));
    }

    private static VeTableRowScan<VeTableIconData> Scan => VeTableRowReaders.ScanFor<VeTableIconData>()!;

    private static string Written<T>(List<T>? rows) => JsonSerializer.Serialize(rows, TableRowReaderTests.WriteOptions);
}
