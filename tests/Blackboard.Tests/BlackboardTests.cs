/*
 * Checks the blackboard's evaluation of texts with $ references, and the variable store behind it.
 * A table of golden cases drives Evaluate with string arguments and compares both the resulting
 * text and the exact log lines. Further tests cover typed results, culture, argument scope, static
 * and local variables, clones and views that hide a name. Most boards come from TestBoard.Create,
 * which supplies the named variables the texts refer to; tests of the store itself start from an
 * empty board. Each test builds its own board, so no state passes between them.
 */
using System.Linq;
using Blackboard.Tests.Fixtures;
using Tandrel.Blackboard;
using Xunit;

namespace Blackboard.Tests;

/// <summary>
/// Inside the class the type is written Tandrel.Blackboard.Blackboard where it is named, because
/// the test namespace is itself called Blackboard.
/// </summary>
public class BlackboardTests
{
    /// <summary>
    /// A failed step on a reference logs this line first and then the ExprInvalid line, which adds
    /// the variable name and the whole text in brackets. Both are prefixes, completed by the golden
    /// rows.
    /// </summary>
    private const string InvalidOp = "error: [Blackboard] Invalid operation: Name=";
    /// <summary>
    /// A bare unknown name such as $Missing logs nothing and reads as empty text. The pair appears
    /// once something is read from it, as in $Missing.X.
    /// </summary>
    private const string ExprInvalid = "warning: [Blackboard] Expr is invalid: ";

    // text, arguments, escapes, expected text (null: no value), expected log lines
    public static TheoryData<string?, string[], bool, string?, string[]> Golden => new()
    {
        { null, [], true, null, [] },
        { "", [], true, null, [] },
        { "   ", [], true, null, [] },
        { "plain text", [], true, "plain text", [] },
        { "$0", ["x"], true, "x", [] },
        { "$0 and $1", ["x", "y"], true, "x and y", [] },
        { "$Missing", [], true, "", [] },
        { "$Missing.X", [], true, "", [InvalidOp + "Missing", ExprInvalid + "Missing [$Missing.X]"] },
        { "$A.X", [], true, "", [InvalidOp + "A", ExprInvalid + "A [$A.X]"] },
        { "abc$", [], true, "abc", [] },
        { "a$ b", [], true, "a b", [] },
        { "$A$B", [], true, "AV$B", [] },
        { "$A $B", [], true, "AV BV", [] },
        { "$Father.Name님", [], true, "Ari님", [] },
        { "{$A}bc", [], true, "AVbc", [] },
        { "{abc}", [], true, "", [] },
        { "{$A x}", [], true, "AV", [] },
        { "{$A $B}", [], true, "AVBV", [] },
        { "{$A", [], true, "AV", [] },
        { "ab{cd $A ef", [], true, "abAV", [] },
        { "{a{b}c", [], true, "c", [] },
        { "$A} z", [], true, " z", [] },
        { "$A[abc", [], true, "AV", [] },
        { "$E.M(x,", [], true, "[x]", [] },
        { "$E.M(", [], true, "[]", [] },
        { "$E.M()", [], true, "[]", [] },
        { "$E.M(,x)", [], true, "[x]", [] },
        { "$E.M(\"\")", [], true, "[]", [] },
        { "$E.M( a , b )", [], true, "[a |b ]", [] },
        { "$E.M(1,2,3,4,5,6,7)", [], true, "[1|2|3|4|5|6|7]", [] },
        { "<$E.M(1,2,3,4,5,6,7,8)>", [], true, "<>", ["error: [Blackboard] Too many parameter: Name=E VarType=BEchoObject Method=M"] },
        { "$Father.Name, dear sir", [], true, "Ari", [] },
        { "$Father.Name, dear sir) and more", [], true, "Ari and more", [] },
        { "\\$A", [], true, "\\$A", [] },
        { "\\\\$A", [], true, "\\\\AV", [] },
        { "\\$A", [], false, "\\AV", [] },
        { "\\{$A} x", [], true, "\\{ x", [] },
        { "$E.M(\"a&lt;b&gt;&amp;&quot;&apos;\")", [], true, "[a<b>&\"']", [] },
        { "$E.M(\"&foo; & &lt\")", [], true, "[&foo; & &lt]", [] },
        { "$E.M(&lt;)", [], true, "[&lt;]", [] },
        { "$E.M(\"x, y)\")", [], true, "[x, y)]", [] },
        { "$E.M(x \"y\" z)", [], true, "[y]", [] },
        { "$E[\"a&lt;b\"]", [], true, "<a<b>", [] },
        { "$E[ key ]", [], true, "<key >", [] },
        { "$Dict[two words]", [], true, "spaced", [] },
        { "$Dict[$0]", ["k"], true, "k", [] },
        { "$Dict[$Num]", [], true, "30", [] },
        { "$Dict[$0].Missing", ["nokey"], true, "", [InvalidOp + "Dict", ExprInvalid + "Dict [$Dict[$0].Missing]"] },
        { "$E.M($E.M(1), 2)", [], true, "[[1]|2]", [] },
        { "$E.M($A, $B)", [], true, "[AV|BV]", [] },
        { "$E.M($E.M($E.M(x)))!", [], true, "[[[x]]]!", [] },
        { "$E.M($E.M($E.M(x)), y)", [], true, "[[[x]]|y]", [] },
        { "$E.M($E[$E.Id(k)])", [], true, "[<k>]", [] },
        { "$E.M($Dict[$Dict[k]], z)", [], true, "[k|z]", [] },
        { "$E.M($A", [], true, "[AV]", [] },
        { "$E.M(a)(b)", [], true, "[a|b]", [] },
        { "$E.Self.Self.Three", [], true, "3", [] },
        { "$E.Self().M(q)", [], true, "[q]", [] },
        { "$E.M(a).GetType()", [], true, "String", [] },
        { "$E.Three.GetType()", [], true, "Int", [] },
        { "$E.M(a).X", [], true, "", [InvalidOp + "E", ExprInvalid + "E [$E.M(a).X]"] },
        { "$E.Nothing", [], true, "", [] },
        { "$Num", [], true, "3", [] },
        { "x$Num", [], true, "x3", [] },
        { "[$E.Nope()]", [], true, "[]", ["error: [Blackboard] Method call failed: Name=E VarType=Tandrel.Blackboard.NullValue Method=Nope Result=MethodNotFound"] },
        { "$Logic.Not()", [], true, "", ["error: [Blackboard] Method call failed: Name=Logic VarType=Tandrel.Blackboard.NullValue Method=Not Result=InvalidParameter"] },
        { "$Logic.Equal($0, 3)", ["3"], true, "True", [] },
        { "$Act.Boom", [], true, "", ["error: [Blackboard] Property read failed: Name=Act VarType=BActionObject Property=Boom Exception=InvalidOperationException", InvalidOp + "Act", ExprInvalid + "Act [$Act.Boom]"] },
        { "a$Act.Throw()b", [], true, "ab", ["error: [Blackboard] Method call failed: Name=Act VarType=BActionObject Method=Throw Exception=InvalidOperationException"] },
        { "Hello {$Father.Name}, $String.ToSubject($0) has $0 gold", ["Bo"], true, "Hello Ari, Bo-ga has Bo gold", [] },
    };

    /// <summary>
    /// Some rows are easy to misread. Inside braces plain text is dropped and references are kept,
    /// so "{$A x}" gives "AV". A reference touching the previous one stays text, so "$A$B" gives
    /// "AV$B". A comma after a reference starts an argument list, so "$Father.Name, dear sir" gives
    /// just "Ari", and a later ")" ends that list. Entities such as &amp;lt; are decoded in quoted
    /// parts and left alone in unquoted ones. Seven arguments are accepted, while eight log an
    /// error and give empty text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Golden))]
    public void A_text_evaluates_to_its_golden_result_and_log(string? text, string[] args, bool escapes, string? expected, string[] logLines)
    {
        // The log is compared as a whole below, so an additional, missing or reordered message
        // fails the row.
        var log = new CaptureLog();
        var board = TestBoard.Create(log);
        // Arguments are passed as strings, so the row comparing $0 with 3 also shows that the
        // string "3" equals a literal 3.
        IBValue?[] values = args.Select(a => (IBValue?)new StringValue(a)).ToArray();

        // With escapes on, an odd run of backslashes before $ keeps the reference as text,
        // backslash included. With escapes off, the backslash is plain text and the reference is
        // read: \$A gives \$A in the first case and \AV in the second.
        IBValue? result = board.Evaluate(text, escapes, (int)BType.String, values);

        // Blank texts give C# null here, which differs from the empty string that "$Missing" or
        // "{abc}" gives.
        Assert.Equal(expected, (result as StringValue)?.Value);
        Assert.Equal(logLines, log.Lines);
    }

    /// <summary>
    /// The empty name is the invariant culture; the other two write decimals with a comma, which is
    /// what would break culture-dependent reading or writing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("vi-VN")]
    public void Numbers_in_texts_read_and_write_the_same_in_every_culture(string culture)
    {
        using var scope = new CultureScope(culture);
        var log = new CaptureLog();
        var board = TestBoard.Create(log);

        // Covers literals, computed floats and a float argument together: 1.5 + 1 is 2.5, Half is
        // 1.5, and 1.5 - 1 is 0.5.
        Assert.Equal("2.5 1.5 True 1000.5 0.5", board.EvaluateToString("$Math.Add(1.5, 1) $E.Half $Logic.Greater(1.5, 1.2) $Math.Add($0, 0) $Math.Subtract($E.Half, 1)", new FloatValue(1000.5f)));
        // Under de-DE rules the dot is a group separator, so a culture-dependent parse could read
        // this as 125.
        Assert.Equal(1.25f, board.GetFloatFromExpr("1.25")!.Value);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Arguments_leave_no_variable_behind()
    {
        var log = new CaptureLog();
        var board = TestBoard.Create(log);
        // The name "1" lies just past the single argument passed below, so $1 must fall back to
        // this variable.
        board.SetVar("1", new StringValue("local one"));

        Assert.Equal("x local one", board.EvaluateToString("$0 $1", new StringValue("x")));
        // Had the argument been stored as a variable, "x" would still be found here.
        Assert.Equal(Const.Null, board.GetVar("0").Value);
        Assert.Equal("local one", board.GetVar("1").Value.ToString());
    }

    [Fact]
    public void An_argument_hides_a_variable_of_the_same_name_only_during_its_evaluation()
    {
        var board = TestBoard.Create(new CaptureLog());
        // A static is used because it wins over locals; the argument must come before even that.
        board.SetStaticVar("0", new StringValue("static zero"));

        Assert.Equal("arg", board.EvaluateToString("$0", new StringValue("arg")));
        Assert.Equal("static zero", board.EvaluateToString("$0"));
    }

    [Fact]
    public void An_absent_argument_is_null()
    {
        var board = TestBoard.Create(new CaptureLog());

        Assert.Same(Const.Null, board.Evaluate("$0", [null]));
    }

    [Fact]
    public void A_single_reference_keeps_its_value_untyped()
    {
        var board = TestBoard.Create(new CaptureLog());

        // A text that is one reference hands back the variable's own kind; adding text around it
        // yields a TextValue instead.
        Assert.IsType<IntValue>(board.Evaluate("$Num"));
        Assert.IsType<TextValue>(board.Evaluate("a $Num"));
        // Nothing is left once the braces drop their text, so the untyped result is Const.Null.
        // The blank text below also gives Const.Null here, unlike a typed string read.
        Assert.Same(Const.Null, board.Evaluate("{abc}"));
        Assert.Same(Const.Null, board.Evaluate(" "));
    }

    /// <summary>
    /// For the non-string kinds the first part decides: "7 $Num" as Int takes "7 " and gives 7,
    /// while "x $Num" cannot convert and gives null. A text without parts, such as "{x}", gives the
    /// default of the plain kinds and null for Reference. A fractional literal asked for as Int
    /// stays a float. Id 99 is no BType: the dictionary passes through, but the integer gives none.
    /// </summary>
    [Theory]
    [InlineData("$Num", (int)BType.Int, "Int:3")]
    [InlineData("$Num", (int)BType.Long, "Long:3")]
    [InlineData("$Num", (int)BType.Float, "Float:3")]
    [InlineData("$Num", (int)BType.Bool, "Bool:True")]
    [InlineData("$Num", (int)BType.String, "String:3")]
    [InlineData("$Num", (int)BType.Reference, "none")]
    [InlineData("$E", (int)BType.Reference, "Object:BEchoObject")]
    [InlineData("$E", (int)BType.Dictionary, "Object:BEchoObject")]
    [InlineData("$E", (int)BType.Null, "Object:BEchoObject")]
    [InlineData("$Dict", (int)BType.Dictionary, "Dictionary:Tandrel.Blackboard.BDictionaryObject")]
    [InlineData("$Dict", 99, "Dictionary:Tandrel.Blackboard.BDictionaryObject")]
    [InlineData("$Num", 99, "none")]
    [InlineData("{x}", (int)BType.Bool, "Bool:False")]
    [InlineData("{x}", (int)BType.Int, "Int:0")]
    [InlineData("{x}", (int)BType.Long, "Long:0")]
    [InlineData("{x}", (int)BType.Float, "Float:0")]
    [InlineData("{x}", (int)BType.String, "String:")]
    [InlineData("{x}", (int)BType.Reference, "Null:")]
    [InlineData("7 $Num", (int)BType.Int, "Int:7")]
    [InlineData("x $Num", (int)BType.Int, "Null:")]
    [InlineData("1.5", (int)BType.Int, "Float:1.5")]
    [InlineData("true", (int)BType.Bool, "Bool:True")]
    [InlineData("yes", (int)BType.Bool, "none")]
    public void A_typed_result_reads_the_first_part_only_strings_join(string text, int typeId, string expected)
    {
        var board = TestBoard.Create(new CaptureLog());

        Assert.Equal(expected, Values.Describe(board.GetValueFromExpr(text, typeId)));
    }

    [Fact]
    public void Typed_getters_give_no_value_for_another_kind()
    {
        var log = new CaptureLog();
        var board = TestBoard.Create(log);

        Assert.Null(board.GetStringFromExpr(""));
        Assert.Null(board.GetBoolFromExpr("maybe"));
        // The read itself yields a float for this text, and the getter gives null because that is
        // not an integer value.
        Assert.Null(board.GetIntFromExpr("1.5"));
        Assert.Null(board.GetLongFromExpr("abc"));
        // A missing variable converts to zero with a warning, whereas text that cannot be read as
        // a number gives null without one.
        Assert.Equal(0L, board.GetLongFromExpr("$Missing")!.Value);
        Assert.Null(board.GetFloatFromExpr("$E"));
        Assert.Equal(3, board.GetIntFromExpr("$Num")!.Value);
        Assert.Equal(3L, board.GetLongFromExpr("$Num")!.Value);
        Assert.Equal(1.5f, board.GetFloatFromExpr("$E.Half")!.Value);
        Assert.False(board.GetBoolFromExpr("$Missing")!.Value);
        // Just the two conversions from null are logged, in call order; the failed conversions
        // above leave no line.
        Assert.Equal(["warning: [Blackboard] Null type converted to Long", "warning: [Blackboard] Null type converted to Bool"], log.Lines);
    }

    [Fact]
    public void A_text_without_references_comes_back_as_the_same_string()
    {
        var board = TestBoard.Create(new CaptureLog());
        // The closing brace and the backslash are special characters elsewhere, yet they must not
        // force a rebuilt string here.
        const string text = "no references here } \\";

        // Compares references, so building an equal string would fail.
        Assert.Same(text, board.EvaluateToString(text));
        Assert.Same(text, board.GetStringFromExpr(text)!.Value);
        Assert.Null(board.EvaluateToString("  "));
    }

    [Fact]
    public void A_missing_variable_is_a_new_unstored_null_variable()
    {
        var board = new Tandrel.Blackboard.Blackboard();

        BVariable missing = board.GetVar("X");

        Assert.Equal("X", missing.Name);
        Assert.Same(Const.Null, missing.Value);
        // Reading an unknown name must not add it to the store, so a second read creates another
        // variable.
        Assert.NotSame(missing, board.GetVar("X"));
    }

    [Fact]
    public void Static_variables_win_over_locals_and_unset_removes_both()
    {
        var board = new Tandrel.Blackboard.Blackboard();
        board.SetVar("V", new StringValue("local"));
        // A static that exists with a null value still hides the local one.
        board.SetStaticVar("V", null);

        Assert.Same(Const.Null, board.GetVar("V").Value);
        board.SetStaticVar("V", new StringValue("static"));
        Assert.Equal("static", board.EvaluateToString("$V"));

        // The static is what $V showed until now. Removing that alone would bring "local" back, so
        // the null below proves that both are gone.
        board.UnsetVar("V");
        Assert.Same(Const.Null, board.GetVar("V").Value);
    }

    [Fact]
    public void Clear_empties_locals_and_optionally_statics()
    {
        var board = new Tandrel.Blackboard.Blackboard();
        board.SetVar("L", Const.True);
        board.SetStaticVar("S", Const.True);

        board.Clear(onlyLocals: true);
        Assert.Same(Const.Null, board.GetVar("L").Value);
        Assert.Same(Const.True, board.GetVar("S").Value);

        board.Clear(onlyLocals: false);
        Assert.Same(Const.Null, board.GetVar("S").Value);
    }

    /// <summary>
    /// The clone copies the name maps but not the BVariable objects in them. Adding a name on one
    /// side stays there, while changing the value of a variable both hold shows on both.
    /// </summary>
    [Fact]
    public void A_clone_has_its_own_maps_but_shares_the_variables()
    {
        var board = new Tandrel.Blackboard.Blackboard();
        BVariable shared = board.SetStaticVar("S", new StringValue("one"));

        var clone = board.Clone();
        clone.SetStaticVar("Only", Const.True);
        // This writes to the variable object and not through a board, so the clone sees "two"
        // although it was made while the value was "one".
        shared.Value = new StringValue("two");

        Assert.Same(Const.Null, board.GetVar("Only").Value);
        Assert.Equal("two", clone.EvaluateToString("$S"));
    }

    [Fact]
    public void A_view_without_a_name_cannot_reach_it_and_sees_later_variables()
    {
        var log = new CaptureLog();
        var board = TestBoard.Create(log);
        var action = (Fixtures.ActionObject)board.GetVar("Act").Value;
        // The view reads through to the board instead of copying it, which is why "Later", set
        // afterwards, is found below.
        var view = board.Without("Act");

        Assert.Equal("", view.EvaluateToString("$Act.Do()"));
        // The call count proves that the method did not run, which the empty text alone would not
        // show.
        Assert.Equal(0, action.Calls);
        // A hidden name is reported like an unknown one, in the log of the board the view was made
        // from.
        Assert.Equal([InvalidOp + "Act", ExprInvalid + "Act [$Act.Do()]"], log.Lines);

        board.SetStaticVar("Later", new StringValue("seen"));
        Assert.Equal("seen AV", view.EvaluateToString("$Later $A"));
        Assert.Equal("True", board.EvaluateToString("$Act.Do()"));
        Assert.Equal(1, action.Calls);
        // Hidden names add up: the second view hides A and still hides Act.
        Assert.Equal("[][]", view.Without("A").EvaluateToString("[$A][$Act]"));
    }

    /// <summary>
    /// Hiding would be pointless if a method could evaluate a text on the full board. Here an
    /// object under another name evaluates the quoted text, which must still go through the view.
    /// </summary>
    [Fact]
    public void A_view_hides_the_name_from_methods_that_evaluate_through_it()
    {
        var board = TestBoard.Create(new CaptureLog());
        var view = board.Without("Act");
        board.SetStaticVar("Eval", new Fixtures.ActionObject());

        // The quotes pass the inner reference on as plain text, so it is evaluated by the method
        // and not beforehand as an argument.
        Assert.Equal("[]", view.EvaluateToString("[$Eval.Eval(\"$Act.Do()\")]"));
        Assert.Equal(0, ((Fixtures.ActionObject)board.GetVar("Act").Value).Calls);
    }

    [Fact]
    public void GetValue_walks_a_chain_of_steps()
    {
        var board = TestBoard.Create(new CaptureLog());

        // The steps run in order from the variable: read Self, then call M on the result. Param
        // tokens follow their Method token and become its arguments, as in $E.Self.M(1,b).
        IBValue? value = board.GetValue("E", [
            new TokenValue(Token.Property, new StringValue("Self")),
            new TokenValue(Token.Method, new StringValue("M")),
            new TokenValue(Token.Param, new IntValue(1)),
            new TokenValue(Token.Param, new StringValue("b")),
        ]);

        Assert.Equal("[1|b]", value?.ToString());
        // A string has no property X, so the chain ends in C# null and not in Const.Null.
        Assert.Null(board.GetValue("A", [new TokenValue(Token.Property, new StringValue("X"))]));
    }

    [Fact]
    public void Value_helpers_make_plain_values()
    {
        Assert.Equal("Int:5", Values.Describe(Tandrel.Blackboard.Blackboard.Value(5)));
        Assert.Equal("Long:5", Values.Describe(Tandrel.Blackboard.Blackboard.Value(5L)));
        Assert.Equal("Float:0.5", Values.Describe(Tandrel.Blackboard.Blackboard.Value(0.5f)));
        // Booleans come from shared instances, so this compares by reference.
        Assert.Same(Const.True, Tandrel.Blackboard.Blackboard.Value(true));
        Assert.Equal("String:s", Values.Describe(Tandrel.Blackboard.Blackboard.Value("s")));
    }
}
