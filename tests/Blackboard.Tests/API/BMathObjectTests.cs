/*
 * Checks the arithmetic methods behind $Math: a table of direct calls fixes result type, value and
 * code, a seeded run fixes how Random draws, and an expression on a TestBoard fixes what a failed
 * addition logs.
 */
using System;
using Blackboard.Tests.Fixtures;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;
using Xunit;

namespace Blackboard.Tests.API;

public class BMathObjectTests
{
    private const MethodResult OK = MethodResult.OK;
    private const MethodResult Invalid = MethodResult.InvalidParameter;

    /// <summary>
    /// The result type is part of each expectation. Add gives Long for two whole-number texts, but
    /// Int as soon as one operand is an int, so int 1 plus the text 1.5 drops the fraction and
    /// gives 2. Int overflow wraps: 2147483647 plus 1 is -2147483648. Random returns its first
    /// bound when the bounds are equal or reversed, as in Rand(7, 3) giving 7.
    /// </summary>
    public static TheoryData<string, string[], string, MethodResult> Calls => new()
    {
        { "Random", ["s:5", "s:5"], "Int:5", OK },
        { "Rand", ["s:7", "s:3"], "Int:7", OK },
        { "Random", ["s:1"], "Null:", Invalid },
        { "Random", ["s:a", "s:3"], "Null:", Invalid },
        { "Inc", ["s:41"], "Int:42", OK },
        { "Inc", ["i:2147483647"], "Int:-2147483648", OK },
        { "Dec", ["l:0"], "Int:-1", OK },
        { "Dec", ["s:1.5"], "Null:", Invalid },
        { "Inc", [], "Null:", Invalid },
        { "Add", ["s:1", "s:2"], "Long:3", OK },
        { "Add", ["i:1", "s:2"], "Int:3", OK },
        { "Add", ["s:2", "i:1"], "Int:3", OK },
        { "Add", ["i:2147483647", "i:1"], "Int:-2147483648", OK },
        { "Add", ["f:1.5", "s:1"], "Float:2.5", OK },
        { "Add", ["s:1.5", "s:1"], "Float:2.5", OK },
        { "Add", ["i:1", "s:1.5"], "Int:2", OK },
        { "Subtract", ["s:10", "s:4"], "Long:6", OK },
        { "Subtract", ["l:5", "b:true"], "Long:4", OK },
        { "Add", ["i:1"], "Null:", Invalid },
        { "Max", ["s:3", "s:9"], "Int:9", OK },
        { "Min", ["s:3", "i:-9"], "Int:-9", OK },
        { "Min", ["s:3"], "Null:", Invalid },
        { "Clamp", ["s:15", "s:0", "s:10"], "Int:10", OK },
        { "Clamp", ["s:-5", "s:0", "s:10"], "Int:0", OK },
        { "Clamp", ["s:5", "s:0", "s:10"], "Int:5", OK },
        { "Clamp", ["s:5", "s:0"], "Null:", Invalid },
        { "Pow", ["s:2", "s:3"], "Null:", MethodResult.MethodNotFound },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_math_method_gives_its_result_and_code(string method, string[] parameters, string expected, MethodResult code)
    {
        var math = new BMathObject();
        IBValue result = math;
        using var scope = BlackboardLog.Use(new CaptureLog());

        Assert.Equal(code, math.CallMethod(new Tandrel.Blackboard.Blackboard(), method, ref result, Array.ConvertAll(parameters, Values.Make)));
        Assert.Equal(expected, Values.Describe(result));
    }

    [Fact]
    public void Random_draws_from_the_blackboards_source_with_the_upper_bound_excluded()
    {
        var math = new BMathObject();
        var board = new Tandrel.Blackboard.Blackboard { Random = new Random(7) };
        // Seeded like the board's source, so the two stay in step only while each call makes
        // exactly one Next(3, 6) draw; an extra draw would shift later values. The possible
        // results are 3, 4 and 5.
        var expected = new Random(7);

        for (int i = 0; i < 20; i++)
        {
            // Reset on each pass because the call replaces the variable with the drawn number.
            IBValue result = math;
            math.CallMethod(board, "Random", ref result, [new IntValue(3), new IntValue(6)]);
            Assert.Equal(expected.Next(3, 6), ((IntValue)result).Value);
        }
    }

    [Fact]
    public void A_failed_addition_logs_its_message_as_an_error()
    {
        var log = new CaptureLog();
        var board = TestBoard.Create(log);

        // The failed call reads as an empty string, not as an exception.
        Assert.Equal("", board.EvaluateToString("$Math.Add(x, 1)"));
        // Unlike the logic methods, Add logs its own error first, and the blackboard's line about
        // the failed call follows; the exact order is asserted.
        Assert.Equal(
            [
                "error: [Blackboard] Both values are not compatible. (@$Math.Add): (0), 1(3)",
                "error: [Blackboard] Method call failed: Name=Math VarType=Tandrel.Blackboard.NullValue Method=Add Result=InvalidParameter",
            ],
            log.Lines);
    }
}
