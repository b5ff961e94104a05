/*
 * Checks the boolean methods behind $Logic on two levels. A table of direct CallMethod calls pins
 * the result and the MethodResult of each case, and expression texts run through a TestBoard show
 * the same rules once parsing and conversion to Bool are added. Both levels capture the log,
 * because the logic object is expected to report failure by its code alone and leave the error
 * line to the blackboard.
 */
using System;
using Blackboard.Tests.Fixtures;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;
using Xunit;

namespace Blackboard.Tests.API;

public class BLogicObjectTests
{
    private const MethodResult OK = MethodResult.OK;
    private const MethodResult Invalid = MethodResult.InvalidParameter;

    /// <summary>
    /// Each row holds a method, its parameters as Values.Make reads them, the result as
    /// Values.Describe writes it, and the code. And and Or need a readable first operand, but an
    /// unreadable second one counts as false: And(true, anything) is False with OK, while And(x,
    /// true) is Invalid. Two texts compare as text in Equal, so 1 and 1.0 differ, yet an int 3
    /// equals the text 3. Ordering by a float first operand drops the fraction: 1.5 against 1.2
    /// compares 1 with 1, so Greater is False, whereas the texts 1.5 and 1.2 give True.
    /// </summary>
    public static TheoryData<string, string[], string, MethodResult> Calls => new()
    {
        { "Not", ["s:true"], "Bool:False", OK },
        { "Not", ["i:0"], "Bool:True", OK },
        { "Not", ["s:true", "s:x", "s:y"], "Bool:False", OK },
        { "Not", [], "Null:", Invalid },
        { "Not", ["s:maybe"], "Null:", Invalid },
        { "And", ["s:true", "s:1"], "Bool:True", OK },
        { "And", ["s:false", "s:anything"], "Bool:False", OK },
        { "And", ["s:true", "s:anything"], "Bool:False", OK },
        { "And", ["b:true", "b:false", "b:true"], "Bool:False", OK },
        { "And", ["s:true"], "Null:", Invalid },
        { "And", ["s:x", "s:true"], "Null:", Invalid },
        { "Or", ["s:1", "s:x"], "Bool:True", OK },
        { "Or", ["s:false", "s:true"], "Bool:True", OK },
        { "Or", ["s:0", "s:x"], "Bool:False", OK },
        { "Or", ["s:0"], "Null:", Invalid },
        { "Equal", ["s:abc", "s:abc"], "Bool:True", OK },
        { "Equal", ["s:1", "s:1.0"], "Bool:False", OK },
        { "Equal", ["s:a", "s:a "], "Bool:False", OK },
        { "Equal", ["i:3", "s:3"], "Bool:True", OK },
        { "Equal", ["s:3", "i:3"], "Bool:True", OK },
        { "Equal", ["f:1.5", "s:1.5"], "Bool:True", OK },
        { "Equal", ["n", "n"], "Bool:True", OK },
        { "Equal", ["n", "s:0"], "Bool:False", OK },
        { "Equal", ["b:true", "s:maybe"], "Null:", Invalid },
        { "Equal", ["i:3", "s:abc"], "Null:", Invalid },
        { "Equal", ["s:a"], "Null:", Invalid },
        { "NotEqual", ["s:abc", "s:abd"], "Bool:True", OK },
        { "NotEqual", ["i:3", "s:3"], "Bool:False", OK },
        { "NotEqual", ["n", "n"], "Bool:False", OK },
        { "NotEqual", ["n", "i:1"], "Bool:True", OK },
        { "NotEqual", ["i:3", "s:abc"], "Null:", Invalid },
        { "Greater", ["s:10", "s:9"], "Bool:True", OK },
        { "Greater", ["s:1.5", "s:1.2"], "Bool:True", OK },
        { "Greater", ["f:1.5", "f:1.2"], "Bool:False", OK },
        { "Greater", ["i:2", "f:1.5"], "Bool:True", OK },
        { "Greater", ["s:x", "s:1"], "Null:", Invalid },
        { "Greater", ["s:1"], "Null:", Invalid },
        { "GreaterOrEqual", ["i:10", "s:10"], "Bool:True", OK },
        { "GreaterOrEqual", ["l:9", "i:10"], "Bool:False", OK },
        { "Less", ["i:-1", "s:0"], "Bool:True", OK },
        { "Less", ["b:true", "s:2"], "Bool:True", OK },
        { "LessOrEqual", ["s:3", "s:3"], "Bool:True", OK },
        { "LessOrEqual", ["f:3.5", "i:3"], "Bool:True", OK },
        { "IsNull", ["n"], "Bool:True", OK },
        { "IsNull", ["s:"], "Bool:False", OK },
        { "IsNull", ["n", "n"], "Null:", Invalid },
        { "IsNotNull", ["s:x"], "Bool:True", OK },
        { "IsNotNull", ["n"], "Bool:False", OK },
        { "IsNotNull", [], "Null:", Invalid },
        { "IsZero", ["s:0"], "Bool:True", OK },
        { "IsZero", ["i:0"], "Bool:True", OK },
        { "IsZero", ["f:0"], "Bool:True", OK },
        { "IsZero", ["s:7"], "Bool:False", OK },
        { "IsZero", ["s:abc"], "Null:", Invalid },
        { "IsZero", ["n"], "Null:", Invalid },
        { "IsZero", ["s:0", "s:0"], "Null:", Invalid },
        { "IsNotZero", ["s:7"], "Bool:True", OK },
        { "IsNotZero", ["l:0"], "Bool:False", OK },
        { "IsNotZero", ["n"], "Null:", Invalid },
        { "Xor", ["s:1", "s:0"], "Null:", MethodResult.MethodNotFound },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_logic_method_gives_its_result_and_code(string method, string[] parameters, string expected, MethodResult code)
    {
        var logic = new BLogicObject();
        // The ref argument starts as the logic object itself, so the rows expecting "Null:" prove
        // that a failed call overwrites the result rather than leaving it untouched.
        IBValue result = logic;
        var log = new CaptureLog();
        // The capture has to be in place before the call, and using ends it when the test leaves,
        // even through a failed assertion.
        using var scope = BlackboardLog.Use(log);

        Assert.Equal(code, logic.CallMethod(new Tandrel.Blackboard.Blackboard(), method, ref result, Array.ConvertAll(parameters, Values.Make)));
        Assert.Equal(expected, Values.Describe(result));
        // Holds for the Invalid and MethodNotFound rows too: a direct call returns its code
        // without an error line. Lines of other levels are tolerated.
        Assert.DoesNotContain(log.Lines, line => line.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void Boolean_results_are_the_shared_constants()
    {
        var logic = new BLogicObject();
        IBValue result = logic;

        logic.CallMethod(new Tandrel.Blackboard.Blackboard(), "IsNull", ref result, [Const.Null]);

        // Same compares references, so a newly created BoolValue holding true would fail here
        // although its value is equal.
        Assert.Same(Const.True, result);
    }

    /// <summary>
    /// $0 and $1 are the arguments passed below, 12 and False. The And row therefore becomes
    /// Not(False) and 12 &lt; 20, which is True. Bare literals behave like the text rows of the
    /// table, so Equal(1, 1.0) is False, and a missing variable equals another missing one but not
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("$Logic.Equal(abc, abc)", "True")]
    [InlineData("$Logic.Equal(1, 1.0)", "False")]
    [InlineData("$Logic.Equal($E.Three, 3)", "True")]
    [InlineData("$Logic.Equal($Missing, $Missing)", "True")]
    [InlineData("$Logic.Equal($Missing, 0)", "False")]
    [InlineData("$Logic.Greater($E.Half, $E.Fifth)", "False")]
    [InlineData("$Logic.GreaterOrEqual($0, 10)", "True")]
    [InlineData("$Logic.And($Logic.Not($1), $Logic.Less($0, 20))", "True")]
    [InlineData("$Logic.Or(1, x)", "True")]
    public void Conditions_evaluate_as_booleans(string text, string expected)
    {
        var log = new CaptureLog();
        var board = TestBoard.Create(log);

        BoolValue? result = board.GetBoolFromExpr(text, new IntValue(12), Const.False);

        // A null result makes the left-hand text null, which fails the comparison instead of
        // throwing.
        Assert.Equal(expected, result?.ToString());
        // Even the rows that read $Missing must leave the log empty; a missing variable is
        // reported only when a method rejects it.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_failed_condition_is_logged_once_by_the_blackboard_and_reads_false()
    {
        var log = new CaptureLog();
        var board = TestBoard.Create(log);

        // IsZero rejects the null from $Missing, the failed call yields a null value, and
        // converting that to Bool gives False.
        Assert.False(board.GetBoolFromExpr("$Logic.IsZero($Missing)")!.Value);
        // The whole list is compared, so order and count matter: one error for the call, then one
        // warning for the conversion of its null result.
        Assert.Equal(
            [
                "error: [Blackboard] Method call failed: Name=Logic VarType=Tandrel.Blackboard.NullValue Method=IsZero Result=InvalidParameter",
                "warning: [Blackboard] Null type converted to Bool",
            ],
            log.Lines);
    }
}
