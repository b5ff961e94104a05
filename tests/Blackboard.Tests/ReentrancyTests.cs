/*
 * Evaluates texts whose method calls evaluate further texts on the same blackboard, through Eval
 * of ActionObject, and checks that the outer $0 survives.
 */
using System;
using Blackboard.Tests.Fixtures;
using Tandrel.Blackboard;
using Xunit;

namespace Blackboard.Tests;

public class ReentrancyTests
{
    private readonly CaptureLog log = new();
    private readonly Tandrel.Blackboard.Blackboard board;

    public ReentrancyTests() => board = TestBoard.Create(log);

    /// <summary>
    /// An inner text sees only its own arguments: in the second row it gets none, so its $0 is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("$0-$Act.Eval(\"in:$0\", inner)-$0", "outer-in:inner-outer")]
    [InlineData("$0|$Act.Eval(\"[$0]\")|$0", "outer|[]|outer")]
    [InlineData("$E.M($Act.Eval(\"$E.M($E.M($0))\", z), $0)", "[[[z]]|outer]")]
    [InlineData("$E.M($E.M($Act.Eval(\"$0 $0\", $0)), $0)", "[[outer outer]|outer]")]
    public void A_method_evaluating_another_text_leaves_the_outer_evaluation_intact(string text, string expected)
    {
        Assert.Equal(expected, board.EvaluateToString(text, new StringValue("outer")));
        Assert.Same(Const.Null, board.GetVar("0").Value);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Evaluation_that_keeps_evaluating_itself_stops_at_a_bound()
    {
        // Evaluating Loop calls Eval on Loop again, so only the depth bound ends the recursion.
        board.SetStaticVar("Loop", new StringValue("$Act.Eval($Loop)"));

        Assert.Equal("", board.EvaluateToString("$Act.Eval($Loop)"));
        Assert.Single(log.Lines, line => line.StartsWith("error: [Blackboard] Evaluation nested too deep", StringComparison.Ordinal));
        // The board must still work after the abort.
        Assert.Equal("AV", board.EvaluateToString("$A"));
    }
}
