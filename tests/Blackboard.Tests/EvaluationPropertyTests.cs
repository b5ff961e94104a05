/*
 * Feeds the evaluator random, unbalanced and very deeply nested texts to show that it yields a
 * value for them. CsCheck draws the random texts from two generators and hands them to
 * AlwaysEvaluates, which tries the board and then a bare parser. The depth tests build texts
 * nested ten thousand levels and compare exact results. A parser or resolver that recursed per
 * level could exhaust the stack there, and .NET ends the process when that happens.
 */
using System;
using System.Linq;
using System.Text;
using Blackboard.Tests.Fixtures;
using CsCheck;
using Tandrel.Blackboard;
using Xunit;

namespace Blackboard.Tests;

public class EvaluationPropertyTests
{
    private const int Deep = 10_000;

    /// <summary>
    /// Draws mainly from characters with a meaning in the syntax, so short texts often hit unclosed
    /// or misplaced marks.
    /// </summary>
    private static readonly Gen<string> CharTexts =
        Gen.Char["$${}\\.[](),\"&;: aAbE0Mqlt_"].Array[0, 60].Select(chars => new string(chars));

    /// <summary>
    /// Joins whole pieces such as "$E.M(" so that calls and indexes form often, which single random
    /// characters seldom achieve.
    /// </summary>
    private static readonly Gen<string> FragmentTexts =
        Gen.OneOfConst("$E.M(", "$Dict[", "$E.Id(", "$Act.Eval(", ")", "]", ",", " ", "\"", "&lt;", "&amp", "$A", "$0", "{", "}", "\\", ".", "$Logic.Equal(", "$Math.Add(", "1.5", "x", "$E.Self", "(", "[")
            .Array[0, 30].Select(parts => string.Concat(parts));

    [Fact]
    public void Random_characters_always_evaluate_to_a_value() => CharTexts.Sample(AlwaysEvaluates, iter: 3000);

    [Fact]
    public void Random_fragments_always_evaluate_to_a_value() => FragmentTexts.Sample(AlwaysEvaluates, iter: 3000);

    /// <summary>
    /// The inner text is wrapped in ten thousand copies of the opening and closing parts. Rows with
    /// an empty closing part check that unclosed levels still resolve at the end of the text.
    /// </summary>
    [Theory]
    [InlineData("$E.Id(", "x", ")", "x")]
    [InlineData("$Dict[", "k", "]", "k")]
    [InlineData("$E.Self.Id(", "$A", ")", "AV")]
    [InlineData("$E.Id(", "$A", "", "AV")]
    [InlineData("$Dict[", "$Dict[k", "", "")]
    [InlineData("$E.Id($E.Id(", "\"q\"", "))", "q")]
    public void Texts_nested_ten_thousand_deep_evaluate(string open, string inner, string close, string expected)
    {
        string text = Repeat(open, Deep) + inner + Repeat(close, Deep);
        var log = new CaptureLog();
        var board = TestBoard.Create(log);

        Assert.Equal(expected, board.EvaluateToString(text));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Mixed_nesting_ten_thousand_deep_evaluates()
    {
        // The fixed seed gives the same mix of calls and indexes on repeated runs.
        var random = new Random(1234);
        var opens = new StringBuilder();
        var closes = new StringBuilder();
        for (int i = 0; i < Deep; i++)
        {
            bool index = random.Next(2) == 0;
            opens.Append(index ? "$Dict[" : "$E.Id(");
            // The level opened last must close first, so closers go to the front. "k" passes
            // through unchanged because Id returns its argument and the key k holds "k".
            closes.Insert(0, index ? "]" : ")");
        }

        var board = TestBoard.Create(new CaptureLog());

        Assert.Equal("k", board.EvaluateToString(opens + "k" + closes));
    }

    [Fact]
    public void Ten_thousand_braces_and_escapes_evaluate()
    {
        var board = TestBoard.Create(new CaptureLog());

        Assert.StartsWith("AV", board.EvaluateToString(Repeat("{", Deep) + "$A" + Repeat("}", Deep)));
        // An even number of backslashes does not escape the reference, so they stay as text and $A
        // is still read.
        Assert.Equal(Repeat("\\", Deep) + "AV", board.EvaluateToString(Repeat("\\", Deep) + "$A"));
    }

    [Fact]
    public void A_parser_reused_after_a_deep_text_still_reads_a_flat_one()
    {
        var board = TestBoard.Create(new CaptureLog());
        // The closing parts are left out on purpose, so state from ten thousand open levels could
        // leak into the next text.
        board.EvaluateToString(Repeat("$E.Id(", Deep) + "x");

        Assert.Equal("[AV]", board.EvaluateToString("$E.M($A)"));
    }

    private static void AlwaysEvaluates(string text)
    {
        var log = new CaptureLog();
        var board = TestBoard.Create(log);

        Assert.NotNull(board.Evaluate(text, new StringValue("arg")));
        // The string getter gives null exactly for blank texts.
        Assert.Equal(string.IsNullOrWhiteSpace(text), board.GetStringFromExpr(text) == null);
        // The result depends on the random text and is ignored; the call just has to return.
        board.GetBoolFromExpr(text);
        Assert.DoesNotContain(log.Lines, line => line.Contains("Evaluation failed", StringComparison.Ordinal));

        // The parser itself, without the evaluation's safety net.
        var parser = new ExpressionParser();
        parser.Parse(text, false);
        // Resolving needs the text that was parsed, since tokens hold positions in it and not
        // their own strings.
        parser.ResolveVariableRef(board, text);
        Assert.NotNull(parser.GetResolvedValue((int)BType.String));
    }

    private static string Repeat(string part, int count) => string.Concat(Enumerable.Repeat(part, count));
}
