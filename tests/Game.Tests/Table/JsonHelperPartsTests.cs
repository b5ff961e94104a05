/*
 * Compares two overloads of JsonHelper.ListFromJson on the same text: the string one serves as the
 * single read, the UTF-8 one as the read in parts. HuntRows generates the table and can swap in a
 * custom row. Broken uses it to place one defect in each text, and ReadAndIndex catches the
 * exception from each overload so that type and message can be compared.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;
using System.Text.Json;
using Xunit;

namespace Game.Tests.Table;

/// <summary>A large table is read in parts on several threads; what it gives must be what one read gives.</summary>
public sealed class JsonHelperPartsTests
{
    // Rows of about 100 bytes: this many make a text of several parts.
    private const int Rows = 3 * JsonHelper.PartBytes / 100;

    /// <summary>
    /// Builds a JSON array with one row per line. A row callback that is missing or returns null
    /// gives the default row, whose nested BtlSet and Extra put commas and brackets where a split
    /// must not fall.
    /// </summary>
    private static string HuntRows(int count, Func<int, string>? row = null)
    {
        var json = new StringBuilder("[\n");
        for (int i = 0; i < count; i++)
        {
            if (i > 0)
                json.Append(",\n");
            string id = i.ToString(CultureInfo.InvariantCulture);
            json.Append(row?.Invoke(i) ?? "{\"Id\":" + id + ",\"Num\":" + id + ",\"BtlSet\":[1,2," + id + "],\"RwdProMin\":0.25,\"IsGotoHome\":true,\"Extra\":{\"a\":[1]}}");
        }
        return json.Append("\n]").ToString();
    }

    [Fact]
    public void A_large_table_reads_the_same_rows_in_the_same_order()
    {
        string json = HuntRows(Rows);

        List<VeTableHuntData> parts = JsonHelper.ListFromJson<VeTableHuntData>(Encoding.UTF8.GetBytes(json));

        List<VeTableHuntData> single = JsonHelper.ListFromJson<VeTableHuntData>(json);
        // Guards the test itself: a text this long cannot fit in two parts. The rows are plain
        // ASCII, so the character count equals the byte count.
        Assert.True(json.Length > 2 * JsonHelper.PartBytes);
        Assert.Equal(single.Count, parts.Count);
        for (int i = 0; i < single.Count; i++)
        {
            Assert.Equal(single[i].Id, parts[i].Id);
            Assert.Equal(single[i].Num, parts[i].Num);
            Assert.Equal(single[i].BtlSet, parts[i].BtlSet);
            Assert.Equal(single[i].RwdProMin, parts[i].RwdProMin);
            Assert.Equal(single[i].IsGotoHome, parts[i].IsGotoHome);
        }
    }

    public static IEnumerable<object[]> Broken()
    {
        // Ten rows from the end, the defect lies far beyond the first part. A position given in
        // the message must therefore count from the start of the whole text to match the single
        // read.
        int late = Rows - 10;
        yield return new object[] { HuntRows(Rows, i => i == late ? "{\"Id\":\"text\"}" : null!) };
        yield return new object[] { HuntRows(Rows, i => i == late ? "{\"Id\":1,}" : null!) };
        yield return new object[] { HuntRows(Rows, i => i == late ? "{\"Id\":1 /* note */}" : null!) };
        yield return new object[] { HuntRows(Rows, i => i == late ? "null" : null!) };
        yield return new object[] { HuntRows(Rows, i => i == late ? "{\"Id\":1.5}" : null!) };
        // The last two cases damage the end of the array instead of a row: first extra text after
        // the closing bracket, then the bracket cut off by [..^1].
        yield return new object[] { HuntRows(Rows) + " x" };
        yield return new object[] { HuntRows(Rows)[..^1] };
    }

    // A null row reads in both; reading its id, as indexing does, is what fails.
    private static Exception ReadAndIndex(Func<List<VeTableHuntData>> read) =>
        Assert.ThrowsAny<Exception>(() => read().Select(row => row.Id).ToList());

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_large_broken_table_fails_with_the_error_of_one_read(string json)
    {
        Exception single = ReadAndIndex(() => JsonHelper.ListFromJson<VeTableHuntData>(json));

        Exception parts = ReadAndIndex(() => JsonHelper.ListFromJson<VeTableHuntData>(Encoding.UTF8.GetBytes(json)));

        Assert.Equal(single.GetType(), parts.GetType());
        Assert.Equal(single.Message, parts.Message);
    }
}
