/*
 * Tests the parser on its own, below the blackboard. Parse splits a text into token lists, one per
 * nesting depth, and ResolveVariableRef then turns them into values with the help of a board. The
 * text is passed again to later calls because tokens store start and end positions in it. Some
 * tests stop after Parse and inspect tokens or their dump, while others resolve first and read
 * values or variable names.
 */
using System.Collections.Generic;
using System.IO;
using Blackboard.Tests.Fixtures;
using Tandrel.Blackboard;
using Xunit;

namespace Blackboard.Tests;

public class ExpressionParserTests
{
    [Fact]
    public void The_token_dump_lists_each_depth_after_a_separator()
    {
        var parser = new ExpressionParser();
        const string text = "$E.M($A, x)";
        parser.Parse(text, true);
        // The fixed line ending keeps the dump equal to the expected text on every platform.
        var output = new StringWriter { NewLine = "\n" };

        parser.PrintTokens(text, output);

        // The end position is exclusive: in "$E.M($A, x)" the $A stands at 5 and 6 and prints as
        // 5,7. Its entry at depth 0 is a placeholder whose value comes from depth 1.
        Assert.Equal(
            "-------------\n" +
            "0:Name 1,2 : E\n" +
            "0:Method 3,4 : M\n" +
            "0:IndirectParam 5,7 : $A\n" +
            "0:Param 9,10 : x\n" +
            "-------------\n" +
            "1:Name 6,7 : A\n",
            output.ToString());
    }

    [Fact]
    public void The_value_dump_gives_type_ids_and_texts()
    {
        var board = TestBoard.Create(new CaptureLog());
        var parser = new ExpressionParser();
        const string text = "n=$Dict[$Num]";
        parser.Parse(text, true);
        parser.ResolveVariableRef(board, text);
        var output = new StringWriter { NewLine = "\n" };

        parser.PrintValues(output);

        // Depth 1 resolves $Num to 3, which depth 0 uses as the key into Dict, giving 30. Types 2
        // and 5 are the BType numbers of Int and String.
        Assert.Equal("-------------\n0:Type=5 Value=n=\n0:Type=2 Value=30\n-------------\n1:Type=2 Value=3\n", output.ToString());
    }

    [Fact]
    public void An_open_indirect_token_prints_without_text()
    {
        var parser = new ExpressionParser();
        parser.Parse("$E[$A", true);
        var output = new StringWriter { NewLine = "\n" };

        parser.PrintTokens("$E[$A", output);

        // Without a closing bracket the index token keeps the end -1, so there is no range to cut
        // text from.
        Assert.Equal("-------------\n0:Name 1,2 : E\n0:IndirectIndex 3,-1\n-------------\n1:Name 4,5 : A\n", output.ToString());
    }

    /// <summary>
    /// In the first row the quote is at 5, so the token runs from 6 to the closing quote at 12. The
    /// flag is set for a known entity inside quotes, but not for the unknown &amp;x; or for an
    /// unquoted &amp;lt;. Spaces around a quoted key are left out, and an empty index gives a token
    /// of length zero.
    /// </summary>
    [Theory]
    [InlineData("$E.M(\"a&lt;b\")", Token.Param, 6, 12, true)]
    [InlineData("$E.M(\"a&x;b\")", Token.Param, 6, 11, false)]
    [InlineData("$E[ \"k\" ]", Token.Index, 5, 6, false)]
    [InlineData("$E[]", Token.Index, 3, 3, false)]
    [InlineData("$E.M(a&lt;)", Token.Param, 5, 10, false)]
    public void Quoted_tokens_end_at_their_closing_quote_and_carry_the_entity_flag(string text, Token kind, int start, int end, bool entity)
    {
        var parser = new ExpressionParser();
        parser.Parse(text, true);

        TokenData last = parser.GetTokens(0)[^1];

        Assert.Equal(new TokenData(0, kind, start, end, entity), last);
    }

    [Fact]
    public void Deeper_references_get_their_own_depth_lists()
    {
        var parser = new ExpressionParser();
        parser.Parse("$A.M($B.N($C), $D)", true);

        Assert.Equal(3, parser.DepthCount);
        // The slice leaves out what follows for $D, which is a second argument of M.
        Assert.Equal([Token.Name, Token.Method, Token.IndirectParam], Kinds(parser, 0)[..3]);
        // $D is at the same depth as $B, so its name is appended to the same list after the tokens
        // of $B.N.
        Assert.Equal([Token.Name, Token.Method, Token.IndirectParam, Token.Name], Kinds(parser, 1));
        Assert.Equal([Token.Name], Kinds(parser, 2));
    }

    [Fact]
    public void A_new_parse_resets_the_lists()
    {
        var parser = new ExpressionParser();
        parser.Parse("$A.M($B.N($C))", true);
        parser.Parse("plain", true);

        Assert.Equal(1, parser.DepthCount);
        Assert.Equal([Token.Text], Kinds(parser, 0));
        // Nothing has been resolved after this parse, so the single value is Const.Null and the
        // value list is C# null.
        Assert.Same(Const.Null, parser.GetResolvedValue());
        Assert.Null(parser.GetResolvedValues());
    }

    /// <summary>
    /// Index steps are reported as keys, but property steps are not: "$Stats.Hp" gives the name
    /// with no keys. Leading text is skipped, and without a variable the name comes back empty.
    /// </summary>
    [Theory]
    [InlineData("$Stats[Hp]", true, "Stats", "Hp")]
    [InlineData("$Stats[Hp][Max]", true, "Stats", "Hp,Max")]
    [InlineData("$Stats[$Num]", true, "Stats", "3")]
    [InlineData("$Score", true, "Score", "")]
    [InlineData("text $Score", true, "Score", "")]
    [InlineData("$Stats.Hp", true, "Stats", "")]
    [InlineData("no variable", false, "", "")]
    public void The_variable_tokens_give_the_name_and_its_index_keys(string text, bool found, string name, string keys)
    {
        var board = TestBoard.Create(new CaptureLog());
        var parser = new ExpressionParser();
        parser.Parse(text, false);
        // Resolving comes first because a key may itself be a reference: "$Stats[$Num]" must
        // report 3.
        parser.ResolveVariableRef(board, text);
        var props = new List<string>();

        Assert.Equal(found, parser.GetResolvedVariableTokens(text, out string foundName, props));
        Assert.Equal(name, foundName);
        Assert.Equal(keys, string.Join(",", props));
    }

    [Fact]
    public void The_variable_value_is_the_first_part_that_is_not_plain_text()
    {
        var board = TestBoard.Create(new CaptureLog());
        var parser = new ExpressionParser();
        parser.Parse("a $Num b", false);
        parser.ResolveVariableRef(board, "a $Num b");

        Assert.Equal("Int:3", Values.Describe(parser.GetResolvedVariableValue()));

        parser.Parse("a b", false);
        // Each Parse needs its own resolve before values are read.
        parser.ResolveVariableRef(board, "a b");
        Assert.Null(parser.GetResolvedVariableValue());
    }

    /// <summary>
    /// Reduces a depth list to its token kinds, so the tests can compare structure without
    /// positions.
    /// </summary>
    private static Token[] Kinds(ExpressionParser parser, int depth)
    {
        var kinds = new List<Token>();
        foreach (TokenData token in parser.GetTokens(depth))
        {
            kinds.Add(token.Token);
        }

        return kinds.ToArray();
    }
}
