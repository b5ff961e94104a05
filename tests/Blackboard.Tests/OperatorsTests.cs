/*
 * Checks the static Operators methods that compare and add blackboard values, given either as
 * values or as expression texts that the board evaluates first. Outcomes come back as an OpResult,
 * with a message in an out parameter when the result is Exception; the "node" argument only has to
 * reappear in that message. The AddVarNumber tests also read the variable or dictionary
 * afterwards, since that method stores its sum.
 */
using Blackboard.Tests.Fixtures;
using Tandrel.Blackboard;
using Xunit;

namespace Blackboard.Tests;

public class OperatorsTests
{
    private readonly CaptureLog log = new();
    private readonly Tandrel.Blackboard.Blackboard board;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so variables set in one test do
    /// not reach another.
    /// </summary>
    public OperatorsTests() => board = TestBoard.Create(log);

    /// <summary>
    /// The kind decides, not the content: the text "1" is no number here, though AddNumber accepts
    /// it as an operand.
    /// </summary>
    [Theory]
    [InlineData("i:1", true)]
    [InlineData("l:1", true)]
    [InlineData("f:1", true)]
    [InlineData("s:1", false)]
    [InlineData("b:true", false)]
    [InlineData("n", false)]
    public void Only_int_long_and_float_are_numbers(string value, bool number) =>
        Assert.Equal(number, Operators.IsNumberType(Values.Make(value)));

    /// <summary>
    /// The message prints each operand as text(type id). An operand that could not be converted
    /// appears as null, with empty text and id 0, so "abc" against Int 3 reads "3(2), (0)" and the
    /// offending text itself is not shown.
    /// </summary>
    [Theory]
    [InlineData("i:3", "s:abc", "Both values are not compatible. (@node): 3(2), (0)")]
    [InlineData("n", "i:1", "Both values are not compatible. (@node): (0), 1(2)")]
    [InlineData("b:true", "s:maybe", "Both values are not compatible. (@node): True(1), (0)")]
    public void Equality_of_values_that_do_not_fit_is_an_exception_with_a_message(string a, string b, string message)
    {
        OpResult result = Operators.AreEqual(board, Values.Make(a), Values.Make(b), "node", out string? text);

        Assert.Equal(OpResult.Exception, result);
        Assert.Equal(message, text);
    }

    /// <summary>
    /// Both texts are evaluated before they are compared: with Num at 3, "a $Num" becomes "a 3".
    /// </summary>
    [Theory]
    [InlineData("$Num", "3", OpResult.True)]
    [InlineData("$Num", "$E.Three", OpResult.True)]
    [InlineData("a $Num", "a 3", OpResult.True)]
    [InlineData("$A", "AV", OpResult.True)]
    [InlineData("$A", "BV", OpResult.False)]
    public void Equality_of_texts_compares_their_values(string text1, string text2, OpResult expected)
    {
        Assert.Equal(expected, Operators.AreEqual(board, text1, text2, "node", out string? message));
        // An unequal pair is a normal False without a message; only an Exception brings one.
        Assert.Null(message);
    }

    /// <summary>
    /// Emptiness is judged after evaluation. "{dropped}" is not empty as written but evaluates to
    /// nothing, and the message repeats it as written.
    /// </summary>
    [Theory]
    [InlineData("", "x", "Empty Value1 parameter. (@node): ")]
    [InlineData("x", "{dropped}", "Empty Value2 parameter. (@node): {dropped}")]
    public void Equality_of_an_empty_text_is_an_exception(string text1, string text2, string message)
    {
        Assert.Equal(OpResult.Exception, Operators.AreEqual(board, text1, text2, "node", out string? text));
        Assert.Equal(message, text);
    }

    /// <summary>
    /// Unlike equality, ordering needs numbers on both sides, so even two plain texts raise an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("s:x", "i:1", "Both values are not compatible. (@node): (0), 1(2)")]
    [InlineData("s:x", "s:y", "Both values are not compatible. (@node): (0), (0)")]
    public void A_comparison_that_does_not_fit_is_an_exception_with_a_message(string a, string b, string message)
    {
        Assert.Equal(OpResult.Exception, Operators.CompareNumber(board, Values.Make(a), Values.Make(b), CompareOp.Greater, "node", out string? text));
        Assert.Equal(message, text);
    }

    /// <summary>
    /// The two long values near the maximum differ by one, a gap that neither float nor double can
    /// hold there, so that row fails if longs are compared as floating point. The last row pins
    /// that 1.9 does not count as greater than 1.2.
    /// </summary>
    [Theory]
    [InlineData("i:2", "i:1", CompareOp.Greater, OpResult.True)]
    [InlineData("l:1", "i:1", CompareOp.GreaterOrEqual, OpResult.True)]
    [InlineData("i:1", "l:1", CompareOp.Less, OpResult.False)]
    [InlineData("f:0.5", "s:1", CompareOp.LessOrEqual, OpResult.True)]
    [InlineData("l:9223372036854775807", "l:9223372036854775806", CompareOp.Greater, OpResult.True)]
    [InlineData("f:NaN", "s:1", CompareOp.LessOrEqual, OpResult.False)]
    [InlineData("f:1.9", "f:1.2", CompareOp.Greater, OpResult.False)]
    public void Numbers_compare_by_the_named_operation(string a, string b, CompareOp op, OpResult expected) =>
        Assert.Equal(expected, Operators.CompareNumber(board, Values.Make(a), Values.Make(b), op, "node", out _));

    /// <summary>
    /// The sign applies to the second operand, so Float 1 with Int 2 and sign -1 gives -1. A
    /// numeric text in first place counts as Long, and a Long sum past the maximum wraps round to
    /// the minimum instead of failing.
    /// </summary>
    [Theory]
    [InlineData("s:1", "s:2", 1, "Long:3")]
    [InlineData("i:1", "s:2", 1, "Int:3")]
    [InlineData("f:1", "i:2", -1, "Float:-1")]
    [InlineData("l:9223372036854775807", "i:1", 1, "Long:-9223372036854775808")]
    public void Addition_takes_the_first_operands_kind(string a, string b, int sign, string expected)
    {
        Assert.Equal(OpResult.True, Operators.AddNumber(board, Values.Make(a), Values.Make(b), sign, out IBValue sum, "node", out _));
        Assert.Equal(expected, Values.Describe(sum));
    }

    [Fact]
    public void Addition_of_values_that_do_not_fit_gives_null_and_a_message()
    {
        Assert.Equal(OpResult.Exception, Operators.AddNumber(board, new StringValue("x"), new IntValue(1), 1, out IBValue sum, "node", out string? message));
        // The out value is set on failure too, to the shared null instance rather than a new one.
        Assert.Same(Const.Null, sum);
        Assert.Equal("Both values are not compatible. (@node): (0), 1(2)", message);
    }

    /// <summary>
    /// The text "3" is converted to the variable's kind, so 5 - 3 stays an Int. The expression
    /// needs the leading $, while GetVar takes the bare name.
    /// </summary>
    [Fact]
    public void Adding_to_a_variable_replaces_its_value()
    {
        board.SetStaticVar("Score", new IntValue(5));

        Assert.Equal(OpResult.True, Operators.AddVarNumber(board, "$Score", new StringValue("3"), -1, "node", out _));
        Assert.Equal("Int:2", Values.Describe(board.GetVar("Score").Value));
    }

    /// <summary>
    /// The board and the test hold the same dictionary, so the sum 10 + 5 can be read from stats
    /// directly. It stays Long although the amount added is an Int.
    /// </summary>
    [Fact]
    public void Adding_to_an_index_stores_into_the_object()
    {
        var stats = new BDictionaryObject();
        stats.SetProperty("Hp", new LongValue(10));
        board.SetStaticVar("Stats", stats);

        Assert.Equal(OpResult.True, Operators.AddVarNumber(board, "$Stats[Hp]", new IntValue(5), 1, "node", out _));
        Assert.Equal("Long:15", Values.Describe(stats.GetProperty("Hp")));
    }

    /// <summary>
    /// The first key leads from the outer dictionary to inner, and only the last key is written, 1
    /// + 2 = 3 in place.
    /// </summary>
    [Fact]
    public void Adding_to_a_nested_index_walks_the_keys()
    {
        var inner = new BDictionaryObject();
        inner.SetProperty("Max", new IntValue(1));
        var stats = new BDictionaryObject();
        stats.SetProperty("Hp", inner);
        board.SetStaticVar("Stats", stats);

        Assert.Equal(OpResult.True, Operators.AddVarNumber(board, "$Stats[Hp][Max]", new IntValue(2), 1, "node", out _));
        Assert.Equal("Int:3", Values.Describe(inner.GetProperty("Max")));
    }

    /// <summary>
    /// A null message marks the row that succeeds: a bool is accepted as the amount. The failing
    /// rows differ in what they name: nothing without a variable, the bare name when the target is
    /// not numeric (for a missing indexed variable too), and the whole expression when the amount
    /// cannot be cast.
    /// </summary>
    [Theory]
    [InlineData("no variable", "i:1", "Requires a variable expr (@node): VarName=")]
    [InlineData("$A", "i:1", "Variable expr must be numeric type (@node): VarName=A")]
    [InlineData("$Missing[Hp]", "i:1", "Variable expr must be numeric type (@node): VarName=Missing")]
    [InlineData("$Num", "s:abc", "Cannot cast operand2 to operand1 type (@node): Name=$Num Value=abc")]
    [InlineData("$Num", "b:true", null)]
    public void Adding_to_a_variable_that_does_not_fit_is_an_exception(string text, string value, string? message)
    {
        OpResult result = Operators.AddVarNumber(board, text, Values.Make(value), 1, "node", out string? text2);

        Assert.Equal(message == null ? OpResult.True : OpResult.Exception, result);
        Assert.Equal(message, text2);
    }
}
