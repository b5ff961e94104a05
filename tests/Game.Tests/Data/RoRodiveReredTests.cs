/*
 * Checks how RoRodiveRered writes booleans, text lists and date-times to Prefs and reads them
 * back, including absent keys and malformed text. The tests put raw values into Prefs to check
 * reading, and look at the raw values to check writing, so they pin the stored form as well as the
 * round trip.
 */
using System;
using System.Collections.Generic;
using Engine.Storage;
using Xunit;

namespace Game.Tests.Data;

/// <summary>
/// Tests of one collection do not run in parallel with each other, which the static state behind
/// the environment requires.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class RoRodiveReredTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every data row gets its own environment.
    /// </summary>
    private readonly DataTestEnvironment env = new();

    public void Dispose()
    {
        env.Dispose();
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    public void A_stored_boolean_is_true_only_for_the_integer_1(int? stored, bool defaultValue, bool read)
    {
        // The null rows leave the key unwritten, and only they return the default; 0 and 2 read as
        // false although their default is true.
        if (stored != null)
            Prefs.SetInt("k", stored.Value);

        Assert.Equal(read, RoRodiveRered.GetBool("k", defaultValue));
        RoRodiveRered.SetBool("k", true);
        Assert.Equal(1, Prefs.GetInt("k"));
    }

    [Theory]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData("", new[] { "" })]
    [InlineData("x", new[] { "x" })]
    public void A_text_list_splits_at_every_separator_and_keeps_empty_pieces(string stored, string[] read)
    {
        Prefs.SetString("list", stored);

        Assert.Equal(read, RoRodiveRered.GetStringList("list"));
        // An absent key reads like stored empty text: a list with one empty piece, not an empty
        // list.
        Assert.Equal(new[] { "" }, RoRodiveRered.GetStringList("absent"));
    }

    [Fact]
    public void An_empty_or_absent_list_is_stored_as_the_empty_text()
    {
        RoRodiveRered.SetStringList("list", new List<string>());
        // The round trip is not exact: a list of no pieces comes back as one empty piece.
        Assert.Equal(new[] { "" }, RoRodiveRered.GetStringList("list"));

        RoRodiveRered.SetStringList("list", new List<string> { "3", "7" });
        Assert.Equal("3,7", Prefs.GetString("list"));
        RoRodiveRered.SetStringList("list", null);
        Assert.Equal("", Prefs.GetString("list"));
    }

    [Fact]
    public void A_date_time_is_stored_in_the_invariant_form_and_reads_back_to_the_second()
    {
        // The 890 milliseconds are there to show that the stored text drops them.
        RoRodiveRered.SetDateTime("at", new DateTime(2026, 3, 4, 5, 6, 7, 890));

        Assert.Equal("2026-03-04 05:06:07", Prefs.GetString("at"));
        Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7), RoRodiveRered.GetDateTime("at"));
    }

    /// <summary>
    /// The last two rows are date-times in other layouts, one with a "T" separator and one with
    /// slashes, so leniently parsing them would fail the test.
    /// </summary>
    [Theory]
    [InlineData("tomorrow")]
    [InlineData("2026-03-04T05:06:07")]
    [InlineData("04/03/2026 05:06:07")]
    public void A_text_that_is_not_an_exact_date_time_logs_and_reads_as_the_minimum(string stored)
    {
        Prefs.SetString("at", stored);

        Assert.Equal(DateTime.MinValue, RoRodiveRered.GetDateTime("at"));
        // The log line must name both the key and the rejected text.
        Assert.Contains("key:at, value:" + stored + ", error:", string.Join("\n", env.Errors));
        Assert.Equal(DateTime.MinValue, RoRodiveRered.GetDateTime("absent"));
    }
}
