/*
 * Checks how LoadFile_CSV turns a text into Parse calls, by overriding Parse in a recorder that
 * keeps the split lines for comparison.
 */
using System.Collections.Generic;
using Xunit;

namespace Game.Tests.Table;

public sealed class VeCSVParserTests
{
    private sealed class Recorder : VeCSVParser
    {
        public List<string[]> Lines { get; } = new();

        public override void Parse(string[] inputData)
        {
            // The throw comes before the Add, so a failed line leaves no entry in Lines and the
            // second test can expect "ok" alone. It reads field 0, so a line must arrive with at
            // least one field.
            if (inputData[0] == "boom")
                throw new global::System.InvalidOperationException("bad line");
            Lines.Add(inputData);
        }
    }

    [Theory]
    [InlineData("Id\tName\tValue\n1\t\t3", new[] { "1", "", "3" })]
    [InlineData("header\r\n\"a\"\tb", new[] { "\"a\"", "b" })]
    [InlineData("header\r\n", null)]
    public void The_header_is_skipped_and_every_tab_splits_a_field(string text, string[]? expected)
    {
        var parser = new Recorder();

        Assert.True(parser.LoadFile_CSV(text, "Test"));

        if (expected == null)
            Assert.Empty(parser.Lines);
        else
            Assert.Equal(expected, Assert.Single(parser.Lines));
    }

    [Fact]
    public void A_line_that_fails_is_skipped_and_reading_goes_on()
    {
        var parser = new Recorder();

        parser.LoadFile_CSV("h\nboom\tx\nok\ty", "Test");

        Assert.Equal(new[] { "ok", "y" }, Assert.Single(parser.Lines));
    }
}
