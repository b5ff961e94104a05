/*
 * Pins how the blackboard's value kinds convert, compare, parse and print. The two large tables
 * are crossed with a list of cultures by Conversions and Equalities, which feed the theories
 * through MemberData. Each case builds its values from short codes with Values.Make and describes
 * results with Values.Describe, where "none" is a C# null and "Null:" is a blackboard null value.
 * The remaining tests cover null warnings, shared instances, parsing limits, type ids, method
 * calls and variables.
 */
using System.Collections.Generic;
using Blackboard.Tests.Fixtures;
using Tandrel.Blackboard;
using Xunit;

namespace Blackboard.Tests;

public class ValueTests
{
    /// <summary>
    /// German and Vietnamese write the decimal separator as a comma, so code that formats or parses
    /// with the current culture fails there, though it passes under the invariant culture.
    /// </summary>
    public static readonly string[] Cultures = ["", "de-DE", "vi-VN"];

    // value, target kind, expected ("Kind:text" or "none")
    private static readonly (string From, BType To, string Expected)[] ConversionRows =
    [
        ("s:1.5", BType.Int, "Float:1.5"),
        ("s:1.5", BType.Long, "Float:1.5"),
        ("s:1.5", BType.Float, "Float:1.5"),
        ("s:1.5", BType.Bool, "none"),
        ("s:abc", BType.Int, "Null:"),
        ("s:abc", BType.Long, "Null:"),
        ("s:abc", BType.Float, "Null:"),
        ("s:abc", BType.Bool, "none"),
        ("s:abc", BType.String, "String:abc"),
        ("s:abc", BType.Reference, "none"),
        ("s:TRUE", BType.Bool, "Bool:True"),
        ("s: false ", BType.Bool, "Bool:False"),
        ("s:1", BType.Bool, "Bool:True"),
        ("s:0", BType.Bool, "Bool:False"),
        ("s:-3", BType.Bool, "Bool:True"),
        ("s: 42 ", BType.Int, "Int:42"),
        ("s:+7", BType.Long, "Long:7"),
        ("s:3000000000", BType.Int, "Float:3E+09"),
        ("s:3000000000", BType.Long, "Long:3000000000"),
        ("s:1,000.5", BType.Float, "Float:1000.5"),
        ("s:1e3", BType.Float, "Float:1000"),
        ("s:-2.25", BType.Float, "Float:-2.25"),
        ("s:NaN", BType.Float, "Null:"),
        ("s:Infinity", BType.Int, "Null:"),
        ("t:7", BType.Int, "Int:7"),
        ("i:-5", BType.String, "String:-5"),
        ("i:5", BType.Bool, "Bool:True"),
        ("i:0", BType.Bool, "Bool:False"),
        ("i:7", BType.Long, "Long:7"),
        ("i:2", BType.Float, "Float:2"),
        ("i:2", BType.Reference, "none"),
        ("i:2", BType.Null, "none"),
        ("l:4294967297", BType.Int, "Int:1"),
        ("l:-1", BType.Bool, "Bool:True"),
        ("l:16777217", BType.Float, "Float:16777216"),
        ("l:9", BType.String, "String:9"),
        ("l:9", BType.Dictionary, "none"),
        ("f:1.5", BType.String, "String:1.5"),
        ("f:2", BType.String, "String:2"),
        ("f:-1.9", BType.Int, "Int:-1"),
        ("f:-1.9", BType.Long, "Long:-1"),
        ("f:0", BType.Bool, "Bool:False"),
        ("f:0.1", BType.Bool, "Bool:True"),
        ("f:1e10", BType.Int, "Int:2147483647"),
        ("f:NaN", BType.Int, "Int:0"),
        ("f:1.5", BType.Reference, "none"),
        ("b:true", BType.Int, "Int:1"),
        ("b:false", BType.Long, "Long:0"),
        ("b:true", BType.Float, "Float:1"),
        ("b:true", BType.String, "String:True"),
        ("b:true", BType.Reference, "Null:"),
        ("n", BType.Bool, "Bool:False"),
        ("n", BType.Int, "Int:0"),
        ("n", BType.Long, "Long:0"),
        ("n", BType.Float, "Float:0"),
        ("n", BType.String, "String:"),
        ("n", BType.Reference, "Null:"),
        ("n", BType.Dictionary, "Null:"),
    ];

    // a, b, a.Equals(b)
    private static readonly (string A, string B, bool Equal)[] EqualityRows =
    [
        ("b:true", "s:True", true),
        ("b:true", "s:true", false),
        ("b:true", "i:5", true),
        ("b:false", "i:0", true),
        ("b:true", "f:0", false),
        ("b:true", "b:true", true),
        ("i:1", "l:1", true),
        ("i:1", "f:1", true),
        ("i:1", "b:true", true),
        ("i:2", "b:true", true),
        ("i:0", "b:true", false),
        ("i:1", "s:1", true),
        ("i:1", "s:01", false),
        ("i:1", "t:1", true),
        ("l:3", "f:3", true),
        ("l:3", "i:4", false),
        ("f:1.5", "s:1.5", true),
        ("f:1.5", "i:1", false),
        ("f:1", "l:1", true),
        ("f:2", "b:true", true),
        ("s:abc", "s:abc", true),
        ("s:abc", "t:abc", true),
        ("s:abc", "s:ABC", false),
        ("s:1", "i:1", true),
        ("s:1.0", "f:1", false),
        ("s:True", "b:true", true),
        ("n", "n", true),
        ("n", "i:0", false),
        ("n", "s:", false),
        ("i:0", "n", true),
        ("s:", "n", true),
        ("b:true", "n", false),
    ];

    /// <summary>
    /// Yields one case for each pair of culture and row; the culture comes first, to match the
    /// parameter order of the theory.
    /// </summary>
    public static IEnumerable<object[]> Conversions()
    {
        foreach (string culture in Cultures)
        {
            foreach ((string from, BType to, string expected) in ConversionRows)
            {
                yield return [culture, from, to, expected];
            }
        }
    }

    public static IEnumerable<object[]> Equalities()
    {
        foreach (string culture in Cultures)
        {
            foreach ((string a, string b, bool equal) in EqualityRows)
            {
                yield return [culture, a, b, equal];
            }
        }
    }

    /// <summary>
    /// A text with a fraction keeps it even when Int is asked for, so "1.5" gives Float 1.5. Long
    /// 4294967297, which is 2^32 + 1, keeps its low 32 bits and becomes Int 1, while Float 1e10
    /// stops at the largest Int. Long 16777217 needs more than the 24 significant bits of a float
    /// and rounds to 16777216.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conversions))]
    public void A_value_converts_as_the_conversion_table_says(string culture, string from, BType to, string expected)
    {
        using var scope = new CultureScope(culture);
        // Rows that convert from null write warnings, so the log is redirected until the case
        // ends.
        using var log = BlackboardLog.Use(new CaptureLog());

        Assert.Equal(expected, Values.Describe(Values.Make(from).ConvertTo((int)to)));
    }

    /// <summary>
    /// The order of operands matters: Int 0 equals null, but null does not equal Int 0. Against a
    /// text, a value is compared by its exact printed form, so Int 1 equals "1" but not "01", and
    /// true equals "True" but not "true". Against a bool, a number counts as true when it is not
    /// zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(Equalities))]
    public void Values_are_equal_as_the_equality_table_says(string culture, string a, string b, bool equal)
    {
        using var scope = new CultureScope(culture);
        using var log = BlackboardLog.Use(new CaptureLog());

        Assert.Equal(equal, Values.Make(a).Equals(Values.Make(b)));
    }

    /// <summary>
    /// A null line means that no warning is expected: Reference and Null can hold a null as it is,
    /// whereas the other kinds replace it with a default such as 0 or an empty text.
    /// </summary>
    [Theory]
    [InlineData(BType.Bool, "warning: [Blackboard] Null type converted to Bool")]
    [InlineData(BType.Int, "warning: [Blackboard] Null type converted to Int")]
    [InlineData(BType.Long, "warning: [Blackboard] Null type converted to Long")]
    [InlineData(BType.Float, "warning: [Blackboard] Null type converted to Float")]
    [InlineData(BType.String, "warning: [Blackboard] Null type converted to String")]
    [InlineData(BType.Reference, null)]
    [InlineData(BType.Null, null)]
    public void Converting_null_warns_for_every_plain_kind(BType to, string? line)
    {
        var capture = new CaptureLog();
        using (BlackboardLog.Use(capture))
        {
            Const.Null.ConvertTo((int)to);
        }

        // Comparing the whole list also catches a second or unexpected line.
        Assert.Equal(line == null ? [] : [line], capture.Lines);
    }

    /// <summary>
    /// Same compares references, so these conversions must return the shared constants and not
    /// equal copies; code that tests against Const.Null by reference depends on it.
    /// </summary>
    [Fact]
    public void Null_kept_as_null_is_the_shared_instance()
    {
        Assert.Same(Const.Null, Const.Null.ConvertTo((int)BType.Reference));
        Assert.Same(Const.True, new StringValue("true").ConvertTo((int)BType.Bool));
        Assert.Same(Const.False, new IntValue(0).ConvertTo((int)BType.Bool));
    }

    /// <summary>
    /// Each value makes the round trip: it is printed, then parsed back to the identical float
    /// under the same culture. A printer bound to the culture would write "1,5" for 1.5 in German.
    /// </summary>
    [Theory]
    [InlineData("", 1.5f, "1.5")]
    [InlineData("de-DE", 1.5f, "1.5")]
    [InlineData("vi-VN", -0.25f, "-0.25")]
    [InlineData("vi-VN", 2f, "2")]
    [InlineData("de-DE", 1e20f, "1E+20")]
    [InlineData("de-DE", 1234567f, "1234567")]
    public void A_float_reads_in_the_invariant_form(string culture, float value, string text)
    {
        using var scope = new CultureScope(culture);

        Assert.Equal(text, new FloatValue(value).ToString());
        Assert.Equal(value, FloatValue.Parse(text)!.Value);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("vi-VN")]
    public void Integers_and_booleans_have_invariant_texts(string culture)
    {
        using var scope = new CultureScope(culture);
        // Proves that the culture is really in force; without it, the checks below could pass with
        // the switch having no effect.
        Assert.Equal("1,5", 1.5.ToString());

        Assert.Equal("-1234567", new IntValue(-1234567).ToString());
        Assert.Equal("-9876543210", new LongValue(-9876543210).ToString());
        Assert.Equal("True", Const.True.ToString());
        Assert.Equal("False", Const.False.ToString());
        Assert.Equal("", Const.Null.ToString());
        Assert.Equal(-5, IntValue.Parse(" -5 ")!.Value);
    }

    /// <summary>
    /// Blanks around the number are accepted, blanks inside it are not. 2147483648 is one past the
    /// largest int and gives null, described as "none", rather than wrapping or throwing.
    /// </summary>
    [Theory]
    [InlineData("12", "Int:12")]
    [InlineData(" -12 ", "Int:-12")]
    [InlineData("2147483648", "none")]
    [InlineData("1.0", "none")]
    [InlineData("1 000", "none")]
    [InlineData("", "none")]
    public void IntValue_parses_decimal_integers_within_range(string text, string expected) =>
        Assert.Equal(expected, Values.Describe(IntValue.Parse(text)));

    /// <summary>
    /// The first two rows sit on either side of the largest long; a hexadecimal prefix is refused.
    /// </summary>
    [Theory]
    [InlineData("9223372036854775807", "Long:9223372036854775807")]
    [InlineData("9223372036854775808", "none")]
    [InlineData("0x10", "none")]
    public void LongValue_parses_decimal_integers_within_range(string text, string expected) =>
        Assert.Equal(expected, Values.Describe(LongValue.Parse(text)));

    /// <summary>
    /// Words match in any letter case and with blanks around them. An integer is true unless it is
    /// zero, so "12" is true, but a fraction such as "1.5" is not accepted.
    /// </summary>
    [Theory]
    [InlineData(" True ", "Bool:True")]
    [InlineData("fAlSe", "Bool:False")]
    [InlineData("12", "Bool:True")]
    [InlineData("0", "Bool:False")]
    [InlineData("yes", "none")]
    [InlineData("1.5", "none")]
    public void BoolValue_parses_words_and_integers(string text, string expected) =>
        Assert.Equal(expected, Values.Describe(BoolValue.Parse(text)));

    /// <summary>
    /// A text keeps its blanks where the number parsers ignore them, and a null input gives null
    /// instead of an exception.
    /// </summary>
    [Fact]
    public void Null_and_string_parsing_are_fixed()
    {
        Assert.Null(NullValue.Parse("anything"));
        Assert.Equal("String: a ", Values.Describe(StringValue.Parse(" a ")));
        Assert.Null(IntValue.Parse(null));
        Assert.Null(FloatValue.Parse(null));
    }

    /// <summary>
    /// The extra parameter must not disturb GetType. StringValue and TextValue both answer
    /// "String", so scripts cannot tell them apart by this name.
    /// </summary>
    [Theory]
    [InlineData("n", "Null")]
    [InlineData("b:true", "Bool")]
    [InlineData("i:1", "Int")]
    [InlineData("l:1", "Long")]
    [InlineData("f:1", "Float")]
    [InlineData("s:x", "String")]
    [InlineData("t:x", "String")]
    public void GetType_names_the_kind(string value, string kind)
    {
        IBValue result = Const.Null;

        MethodResult code = Values.Make(value).CallMethod(new Tandrel.Blackboard.Blackboard(), "GetType", ref result, [Const.True]);

        Assert.Equal(MethodResult.OK, code);
        Assert.Equal("String:" + kind, Values.Describe(result));
    }

    [Fact]
    public void Any_other_method_of_a_plain_value_is_not_found()
    {
        // Starts as something other than null, so the last assertion shows that the failed call
        // overwrote it.
        IBValue result = Const.True;

        MethodResult code = new IntValue(1).CallMethod(new Tandrel.Blackboard.Blackboard(), "Length", ref result, []);

        Assert.Equal(MethodResult.MethodNotFound, code);
        Assert.Same(Const.Null, result);
    }

    /// <summary>
    /// These numbers appear in operator messages, as in "3(2)" for an Int 3, and Values.Describe
    /// casts them to BType, so changing one breaks both. The two text classes share id 5.
    /// </summary>
    [Theory]
    [InlineData("n", 0)]
    [InlineData("b:true", 1)]
    [InlineData("i:1", 2)]
    [InlineData("l:1", 3)]
    [InlineData("f:1", 4)]
    [InlineData("s:x", 5)]
    [InlineData("t:x", 5)]
    public void Each_plain_kind_has_its_type_id(string value, int typeId) =>
        Assert.Equal(typeId, Values.Make(value).GetTypeID());

    /// <summary>
    /// The constructor and the setter both turn a C# null into Const.Null, so readers of Value need
    /// no null check. AsObject gives a C# null for such a variable, and otherwise the very object
    /// that was stored.
    /// </summary>
    [Fact]
    public void A_variable_keeps_an_absent_value_as_null()
    {
        var variable = new BVariable("V", null);
        Assert.Same(Const.Null, variable.Value);
        Assert.Null(variable.AsObject());

        var dict = new BDictionaryObject();
        variable.SetValue(dict);
        Assert.Same(dict, variable.AsObject());
        variable.Value = null;
        Assert.Same(Const.Null, variable.Value);
    }
}
