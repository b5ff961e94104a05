/*
 * Checks how JSON table files become table objects: rows in file order, an index by Id, the
 * LoadSuccess flag and the logged errors. A loading test writes plain JSON through
 * TableEnvironment, constructs a table from the file's name, then compares the rows, the index and
 * the environment's error list. LoadSuccess sits on the VeTableManager singleton, so a test that
 * judges it sets it to true before constructing the table. The date tests at the end call
 * JsonHelper directly and use no file.
 */
using System;
using System.Linq;
using Xunit;

namespace Game.Tests.Table;

/// <summary>
/// The classes that use VeTableManager.Instance share this collection, because xUnit runs the tests
/// of one collection one after another and two at once would overwrite each other's tables and
/// flags.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeJsonTableTests : IDisposable
{
    private readonly TableEnvironment m_env = new();

    public void Dispose()
    {
        m_env.Dispose();
    }

    /// <summary>
    /// The file must be written and the flag raised before the constructor runs, since the
    /// constructor does the loading. A false flag afterwards can then only come from this load.
    /// </summary>
    private VeTableIcon LoadIcons(string json)
    {
        m_env.WritePlain("Icon", json);
        VeTableManager.Instance.LoadSuccess = true;
        return new VeTableIcon("Icon");
    }

    [Fact]
    public void Rows_are_indexed_by_id_and_kept_in_file_order()
    {
        VeTableIcon table = LoadIcons("[{\"Id\":3,\"Atlas\":1,\"Spr\":\"c\"},{\"Id\":1,\"Atlas\":2,\"Spr\":\"a\"},{\"Id\":2,\"Atlas\":3,\"Spr\":\"b\"}]");

        Assert.Equal(3, table.Count);
        // The indexer takes an Id, not a position: table[1] is the second row, "a". Find walks the
        // file order, so Atlas > 1 gives Id 1 (Atlas 2) before Id 2 (Atlas 3).
        Assert.Equal("a", table[1]!.Spr);
        Assert.Null(table[42]);
        Assert.Equal(new[] { 3, 1, 2 }, table.Select(row => row.Id));
        Assert.Same(table.ToList(), table.ToList());
        Assert.Equal(1, table.Find(row => row.Atlas > 1)!.Id);
        Assert.Empty(table.FindAll(row => row.Atlas > 5));
        Assert.True(VeTableManager.Instance.LoadSuccess);
        Assert.Empty(m_env.Errors);
    }

    [Fact]
    public void A_duplicate_id_is_logged_and_stops_the_index_but_not_the_rows()
    {
        VeTableIcon table = LoadIcons("[{\"Id\":1,\"Spr\":\"a\"},{\"Id\":2,\"Spr\":\"b\"},{\"Id\":1,\"Spr\":\"dup\"},{\"Id\":4,\"Spr\":\"d\"}]");

        // Count is the size of the index, which ends at the third row because that repeats Id 1;
        // only 1 and 2 are in it. Row 4 is therefore out of the indexer's reach, while Find and
        // ToList still see all four rows.
        Assert.Equal(2, table.Count);
        Assert.Null(table[4]);
        Assert.Equal(4, table.Find(row => row.Spr == "d")!.Id);
        Assert.Equal(4, table.ToList().Count);
        Assert.True(VeTableManager.Instance.LoadSuccess);
        Assert.EndsWith(", Icon", Assert.Single(m_env.Errors));
    }

    [Theory]
    [InlineData("[]", false)]
    [InlineData("", true)]
    [InlineData("[{\"Id\":1,\"Spr\":", true)]
    [InlineData("{\"List\":[]}", true)]
    [InlineData("null", true)]
    [InlineData("[{\"Id\":\"one\"}]", true)]
    public void An_empty_or_unreadable_file_leaves_the_table_empty_and_clears_load_success(string json, bool logged)
    {
        // "[]" parses well, so it clears LoadSuccess without a log line. The other texts cannot be
        // read as a list of rows and log one error each.
        VeTableIcon table = LoadIcons(json);

        Assert.Equal(0, table.Count);
        Assert.Empty(table);
        Assert.Null(table.Find(_ => true));
        Assert.False(VeTableManager.Instance.LoadSuccess);
        Assert.Equal(logged, m_env.Errors.Count == 1);
        if (logged)
            Assert.EndsWith(", Icon", m_env.Errors[0]);
    }

    [Fact]
    public void A_missing_file_is_logged_with_the_table_name()
    {
        VeTableManager.Instance.LoadSuccess = true;

        var table = new VeTableIcon("Icon");

        Assert.Equal(0, table.Count);
        Assert.False(VeTableManager.Instance.LoadSuccess);
        Assert.EndsWith(", Icon", Assert.Single(m_env.Errors));
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_absent_keys_keep_their_creation_values()
    {
        m_env.WritePlain("Avatar", "[{\"Name\":5,\"Unknown\":[1,2],\"Extra\":{\"a\":1}}]");

        var avatars = new VeTableAvatar("Avatar");

        // The row has no Id key, so it is indexed under 0, the value an int has when nothing is
        // read into it.
        VeTableAvatarData row = avatars[0]!;
        Assert.Equal(5, row.Name);
        Assert.Equal("", row.Icon);
        Assert.Equal(0, row.Edu.Affection);
        Assert.Empty(m_env.Errors);
    }

    [Fact]
    public void Keys_match_letter_case_exactly()
    {
        VeTableIcon table = LoadIcons("[{\"id\":9,\"Id\":1,\"spr\":\"lower\",\"Spr\":\"upper\"}]");

        // The row is found under 1, not 9, so "id" and "spr" count as unknown keys and do not
        // overwrite the exact ones.
        Assert.Equal("upper", table[1]!.Spr);
    }

    [Fact]
    public void A_row_with_a_nested_object_and_arrays_reads_every_value()
    {
        // 5000000000 is above the int maximum of 2147483647, so Gold only passes if it is read as
        // long. Add has no Str and the awaken row no ItemPieceMat: these must come out as 0 and an
        // empty array, not null.
        m_env.WritePlain("CharStat", "[{\"Id\":1,\"Char\":7,\"Base\":{\"Str\":1.5,\"MagDefRaw\":2},\"Add\":{\"ExStat\":3}}]");
        m_env.WritePlain("AwakenLv", "[{\"Id\":1,\"Gold\":[5000000000,2],\"ItemPieceChar\":[1,2,3]}]");

        VeTableCharStatData stat = new VeTableCharStat("CharStat")[1]!;
        VeTableAwakenLvData awaken = new VeTableAwakenLv("AwakenLv")[1]!;

        Assert.Equal((1.5f, 2f, 3, 0f), (stat.Base.Str, stat.Base.MagDefRaw, stat.Add.ExStat, stat.Add.Str));
        Assert.Equal(new[] { 5000000000L, 2L }, awaken.Gold);
        Assert.Equal(new[] { 1, 2, 3 }, awaken.ItemPieceChar);
        Assert.Empty(awaken.ItemPieceMat);
    }

    [Fact]
    public void Clear_empties_index_and_rows()
    {
        VeTableIcon table = LoadIcons("[{\"Id\":1},{\"Id\":2}]");

        table.Clear();

        Assert.Equal(0, table.Count);
        Assert.Empty(table.ToList());
    }

    [Theory]
    [InlineData("2024-02-29 23:59:01", 2024, 2, 29, 23, 59, 1)]
    [InlineData("0001-01-01 00:00:00", 1, 1, 1, 0, 0, 0)]
    public void A_date_in_the_exact_form_is_read_as_written(string text, int y, int mo, int d, int h, int mi, int s)
    {
        DateTime read = JsonHelper.GetDateTime(text);

        Assert.Equal(new DateTime(y, mo, d, h, mi, s), read);
        // An Unspecified kind shows that no time zone was applied, so the clock time stays the one
        // in the file.
        Assert.Equal(DateTimeKind.Unspecified, read.Kind);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_date_gives_the_earliest_date(string? text)
    {
        Assert.Equal(DateTime.MinValue, JsonHelper.GetDateTime(text));
    }

    /// <summary>
    /// The first four texts each depart from the form in one way: slashes, no seconds, a one-digit
    /// month, a "T" between date and time. The last has the right form but names 30 February, which
    /// does not exist.
    /// </summary>
    [Theory]
    [InlineData("2024/02/29 23:59:01")]
    [InlineData("2024-02-29 23:59")]
    [InlineData("2024-2-29 23:59:01")]
    [InlineData("2024-02-29T23:59:01")]
    [InlineData("2024-02-30 10:00:00")]
    public void Any_other_date_shape_is_an_error(string text)
    {
        Assert.Throws<FormatException>(() => JsonHelper.GetDateTime(text));
    }
}
