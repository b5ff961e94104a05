/*
 * Checks the dictionary object of the blackboard through its property access, its named methods
 * and text expressions. Most tests fill a dictionary with SetProperty, or take the three entries
 * of Sample, then compare values as "Type:text" strings made by Values.Describe. Methods are
 * reached by name through CallMethod, which returns a code and leaves its answer in a ref
 * argument. Insertion order matters in several tests, because key lists, Find and RandomSelect are
 * checked against it.
 */
using System;
using Blackboard.Tests.Fixtures;
using Tandrel.Blackboard;
using Xunit;

namespace Blackboard.Tests;

public class BDictionaryObjectTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a random source set on this
    /// board in one test does not reach another.
    /// </summary>
    private readonly Tandrel.Blackboard.Blackboard board = new() { Log = new CaptureLog() };

    [Fact]
    public void Count_and_keys_follow_the_entries()
    {
        var dict = new BDictionaryObject();
        dict.SetProperty("b", new IntValue(1));
        dict.SetProperty("a", new IntValue(2));
        dict.SetProperty("b", new IntValue(3));

        Assert.Equal("Int:2", Values.Describe(dict.GetProperty("Count")));
        // Writing "b" a second time replaces its value but keeps its place, so the order is still
        // b, a and the count stays 2.
        Assert.Equal(["b", "a"], dict.Keys);
        Assert.Equal("Int:3", Values.Describe(dict.GetProperty("b")));
    }

    [Fact]
    public void Setting_null_removes_a_key_and_a_missing_key_reads_null()
    {
        var dict = new BDictionaryObject();
        dict.SetProperty("k", Const.True);

        Assert.Same(Const.Null, dict.SetProperty("k", Const.Null));
        Assert.Same(Const.Null, dict.GetProperty("k"));
        dict.SetProperty("k", Const.True);
        // A plain C# null removes the key just as Const.Null does above.
        dict.SetProperty("k", null);
        Assert.Empty(dict.Keys);
    }

    [Fact]
    public void A_typed_property_read_converts_but_a_missing_key_stays_null()
    {
        var dict = new BDictionaryObject();
        dict.SetProperty("n", new StringValue("5"));

        Assert.Equal("Int:5", Values.Describe(dict.GetProperty("n", (int)BType.Int)));
        // The requested type is not used to make a default here: a missing key gives Const.Null,
        // not Int 0.
        Assert.Same(Const.Null, dict.GetProperty("missing", (int)BType.Int));
    }

    /// <summary>
    /// Parameters are written as prefixed text, such as "s:x" for a string or "i:7" for an integer,
    /// and Values.Make turns them into values. The rows also fix the argument counts: GetType
    /// ignores extra arguments, while ContainsKey, Find and Remove answer InvalidParameter with a
    /// null result when the count is wrong. A lookup without a match is still OK.
    /// </summary>
    [Theory]
    [InlineData("GetType", new string[0], "String:Dictionary", MethodResult.OK)]
    [InlineData("GetType", new[] { "s:x", "s:y" }, "String:Dictionary", MethodResult.OK)]
    [InlineData("ContainsKey", new[] { "s:a" }, "Bool:True", MethodResult.OK)]
    [InlineData("ContainsKey", new[] { "s:zz" }, "Bool:False", MethodResult.OK)]
    [InlineData("ContainsKey", new[] { "s:a", "s:b" }, "Null:", MethodResult.InvalidParameter)]
    [InlineData("Find", new[] { "s:x" }, "String:a", MethodResult.OK)]
    [InlineData("Find", new[] { "i:7" }, "String:n", MethodResult.OK)]
    [InlineData("Find", new[] { "s:nothing" }, "Null:", MethodResult.OK)]
    [InlineData("Find", new string[0], "Null:", MethodResult.InvalidParameter)]
    [InlineData("Remove", new[] { "s:a" }, "Bool:True", MethodResult.OK)]
    [InlineData("Remove", new[] { "s:zz" }, "Bool:False", MethodResult.OK)]
    [InlineData("Remove", new[] { "s:a", "s:x" }, "Null:", MethodResult.InvalidParameter)]
    [InlineData("Sort", new string[0], "Null:", MethodResult.MethodNotFound)]
    public void Methods_answer_with_their_result_and_code(string method, string[] parameters, string expected, MethodResult code)
    {
        BDictionaryObject dict = Sample();
        // The result starts as the dictionary, so a row expecting "Null:" passes only if the call
        // really writes Const.Null.
        IBValue result = dict;

        Assert.Equal(code, dict.CallMethod(board, method, ref result, Array.ConvertAll(parameters, Values.Make)));
        Assert.Equal(expected, Values.Describe(result));
    }

    [Fact]
    public void Find_is_a_lookup_that_keeps_every_entry()
    {
        BDictionaryObject dict = Sample();
        IBValue result = dict;

        // Both "a" and "x" hold the value "x"; Find answers "a", the entry added first.
        dict.CallMethod(board, "Find", ref result, [new StringValue("x")]);

        Assert.Equal("String:a", Values.Describe(result));
        Assert.Equal("Int:3", Values.Describe(dict.GetProperty("Count")));
    }

    [Fact]
    public void Remove_removes_the_key()
    {
        BDictionaryObject dict = Sample();
        IBValue result = dict;

        dict.CallMethod(board, "Remove", ref result, [new StringValue("x")]);

        // "x" is a key and also the value of "a". That "a" survives shows that Remove matches keys
        // and not values.
        Assert.Equal(["a", "n"], dict.Keys);
    }

    [Fact]
    public void RandomSelect_takes_a_key_from_the_blackboards_random_source()
    {
        BDictionaryObject dict = Sample();
        board.Random = new Random(42);
        // A second generator with the same seed yields the same first number, so this repeats the
        // choice: the next number modulo the three entries, used as a position in insertion order.
        int expected = new Random(42).Next() % 3;
        IBValue result = dict;

        Assert.Equal(MethodResult.OK, dict.CallMethod(board, "RandomSelect", ref result, []));
        Assert.Equal(new[] { "a", "x", "n" }[expected], result.ToString());
    }

    [Fact]
    public void RandomSelect_on_an_empty_dictionary_gives_null()
    {
        var dict = new BDictionaryObject();
        IBValue result = dict;

        // With no entries there is nothing to take a remainder by, so the call must answer null
        // with OK and not fail.
        Assert.Equal(MethodResult.OK, dict.CallMethod(board, "RandomSelect", ref result, []));
        Assert.Same(Const.Null, result);
    }

    [Fact]
    public void It_is_a_dictionary_kind_and_itself_only()
    {
        var dict = new BDictionaryObject();

        // 7 is the number of BType.Dictionary, so a dictionary reports a built-in kind.
        Assert.Equal(7, dict.GetTypeID());
        Assert.Equal("Tandrel.Blackboard.BDictionaryObject", dict.ToString());
        Assert.Same(dict, dict.ConvertTo((int)BType.Reference));
        Assert.Same(dict, dict.ConvertTo((int)BType.Dictionary));
        Assert.Same(Const.Null, dict.ConvertTo((int)BType.String));
        Assert.Same(dict, dict.GetValue((int)BType.Dictionary));
        // GetValue is stricter than ConvertTo: asking for Reference gives null here, although
        // ConvertTo hands back the dictionary for the same id.
        Assert.Same(Const.Null, dict.GetValue((int)BType.Reference));
        Assert.Same(dict, dict.GetValue());
        Assert.Same(Const.Null, dict.SetValue(Const.True));
        Assert.True(dict.Equals(dict));
        Assert.False(dict.Equals(new BDictionaryObject()));
    }

    [Fact]
    public void Expressions_read_keys_count_and_methods()
    {
        var log = new CaptureLog();
        var expressions = TestBoard.Create(log);

        // The unquoted argument "two words" keeps its inner space and is looked up as one key.
        Assert.Equal("k 3 True", expressions.EvaluateToString("$Dict[k] $Dict.Count $Dict.ContainsKey(two words)"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Gives the entries in the order a, x, n. The name "x" serves as a key and twice as a value,
    /// which lets tests tell key lookups from value lookups.
    /// </summary>
    private static BDictionaryObject Sample()
    {
        var dict = new BDictionaryObject();
        dict.SetProperty("a", new StringValue("x"));
        dict.SetProperty("x", new StringValue("x"));
        dict.SetProperty("n", new IntValue(7));
        return dict;
    }
}
