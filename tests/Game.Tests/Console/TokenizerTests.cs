/*
 * Pins down how a typed console line becomes tokens and how VeCommandParam turns tokens into typed
 * values. ParseText does the splitting, and the parameter getters then either convert a token,
 * fall back to a default when the index is out of range, or throw when the text does not parse.
 */
using System;
using System.Linq;
using Game;
using Xunit;

namespace Game.Tests.Console;

public sealed class TokenizerTests
{
    /// <summary>
    /// A quote opens a quoted token only at its start, and closes it only before a separator or the
    /// end of the line; elsewhere it is an ordinary character. Hence "x"y z stays one token. Runs
    /// of separators collapse, but one at the very end still yields a final empty token.
    /// </summary>
    [Theory]
    [InlineData("give  \"big sword\", 3", new[] { "give", "big sword", "3" })]
    [InlineData("a ", new[] { "a", "" })]
    [InlineData(",", new[] { "" })]
    [InlineData("a\"b c", new[] { "a\"b", "c" })]
    [InlineData("one", new[] { "one" })]
    [InlineData("a,,  ,b", new[] { "a", "b" })]
    [InlineData("\"unclosed quote, runs on", new[] { "unclosed quote, runs on" })]
    [InlineData("\"\"", new[] { "" })]
    [InlineData("say \"a \"quoted\" word\"", new[] { "say", "a \"quoted", "word\"" })]
    [InlineData("\"x\"y z", new[] { "x\"y z" })]
    public void Lines_split_at_commas_and_spaces_outside_quotes(string line, string[] tokens)
    {
        Assert.Equal(tokens, VeConsoleManager.ParseText(line, ", ", '"').ToArray());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_absent_or_empty_line_yields_nothing(string? line)
    {
        Assert.Empty(VeConsoleManager.ParseText(line, ", ", '"'));
    }

    [Fact]
    public void Parameters_of_a_text_are_trimmed_and_parsed()
    {
        var param = new VeCommandParam("true, 42 -7 9000000000 1.5 word", null);

        Assert.Equal(6, param.Count);
        Assert.True(param.GetBool(0));
        Assert.Equal(42, param.GetInt(1));
        Assert.Equal(-7, param.GetInt(2));
        Assert.Equal(9_000_000_000L, param.GetLong(3));
        Assert.Equal(1.5f, param.GetFloat(4));
        Assert.Equal("word", param.GetString(5));
    }

    /// <summary>
    /// Both ends count as outside: -1 is below the range, and index 3 is the first one past three
    /// parameters.
    /// </summary>
    [Fact]
    public void Getters_past_the_end_give_defaults()
    {
        var param = new VeCommandParam(new[] { "a", "b", "c" }, null);

        Assert.Equal(0, param.GetInt(5));
        Assert.Equal("", param.GetString(5));
        Assert.False(param.GetBool(-1));
        Assert.Equal(0L, param.GetLong(3));
        Assert.Equal(0f, param.GetFloat(9));
        Assert.Equal(0, new VeCommandParam("", null).Count);
        Assert.Equal(0, new VeCommandParam((string[]?)null, null).Count);
    }

    /// <summary>
    /// A parameter that is present but malformed throws instead of giving the default, so commands
    /// can tell a typing mistake from an omitted value.
    /// </summary>
    [Fact]
    public void Text_that_does_not_parse_is_a_format_error()
    {
        var param = new VeCommandParam("abc", null);
        Assert.Throws<FormatException>(() => param.GetInt(0));
        Assert.Throws<FormatException>(() => param.GetBool(0));
    }
}
