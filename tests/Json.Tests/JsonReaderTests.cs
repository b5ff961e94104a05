/*
 * Pins the behavior of JsonReader token by token: numbers, booleans, strings, property names,
 * skipped values, whitespace and comments. Most tests hand a delegate to WireText.Read for the
 * result, or to WireText.ReadFails for the error, whose message is then compared. Messages and
 * offsets are part of what is tested; an offset counts bytes from the start of the input and
 * points at the token that failed, after any leading whitespace. The reader moves forward with
 * each call, so calls inside a delegate must follow the order of the tokens.
 */
using System.Globalization;
using System.Text;
using System.Threading;
using Xunit;
using ZN.Json;

namespace Json.Tests;

public class JsonReaderTests
{
    /// <summary>
    /// Leading zeros are accepted, unlike in strict JSON, and reading stops at the first byte that
    /// is not a digit, so "12}" gives 12.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("-0", 0)]
    [InlineData("42", 42)]
    [InlineData("  \t\r\n 7", 7)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("007", 7)]
    [InlineData("12}", 12)]
    public void An_int_is_an_optional_minus_and_decimal_digits(string json, int expected)
    {
        Assert.Equal(expected, WireText.Read(json, (ref JsonReader r) => r.ReadInt32()));
    }

    /// <summary>
    /// The comparison is on raw bytes that include the quotes and the colon. A space before the
    /// colon or an escaped letter therefore misses, even where the key means the same.
    /// </summary>
    [Theory]
    [InlineData("\"lv\":1", true, 5)]
    [InlineData("  \"lv\":1", true, 7)]
    [InlineData("\"lv\" :1", false, 0)]
    [InlineData("\"lvx\":1", false, 0)]
    [InlineData("\"l\\u0076\":1", false, 0)]
    [InlineData("\"Lv\":1", false, 0)]
    [InlineData("\"lv\"", false, 0)]
    [InlineData("", false, 0)]
    public void An_expected_key_is_consumed_only_when_its_exact_bytes_come_next(string json, bool matched, int offsetAfter)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        var reader = new JsonReader(bytes);
        bool result = reader.TryReadPropertyName("\"lv\":"u8);
        Assert.Equal(matched, result);
        // On a miss offsetAfter is not used: the reader may have passed leading whitespace but
        // nothing of the key, so the same key can still be read in another way.
        if (matched)
            Assert.Equal(offsetAfter, reader.CurrentOffset);
        else
            Assert.Equal(json.Length - json.TrimStart().Length, reader.CurrentOffset);
    }

    /// <summary>
    /// A value out of range has its own message, apart from a missing number. The offset is that of
    /// the first character of the number: in " -2147483649" it is 1, after the space.
    /// </summary>
    [Theory]
    [InlineData("-", "expected:'Number Token', actual:'-', at offset:0")]
    [InlineData("--1", "expected:'Number Token', actual:'--1', at offset:0")]
    [InlineData("+1", "expected:'Number Token', actual:'+1', at offset:0")]
    [InlineData("\"42\"", "expected:'Number Token', actual:'\"42\"', at offset:0")]
    [InlineData("null", "expected:'Number Token', actual:'null', at offset:0")]
    [InlineData("abc", "expected:'Number Token', actual:'abc', at offset:0")]
    [InlineData(".5", "expected:'Number Token', actual:'.', at offset:0")]
    [InlineData("", "expected:'Number Token', actual:'EOF', at offset:0")]
    [InlineData("2147483648", "Value was either too large or too small for Int32, at offset:0")]
    [InlineData(" -2147483649", "Value was either too large or too small for Int32, at offset:1")]
    [InlineData("99999999999999999999999", "Value was either too large or too small for Int32, at offset:0")]
    public void A_malformed_or_oversized_int_fails_with_its_message(string json, string message)
    {
        Assert.Equal(message, WireText.ReadFails(json, (ref JsonReader r) => r.ReadInt32()).Message);
    }

    /// <summary>
    /// "1e3" yields 1 and leaves the reader at offset 1, before the exponent. The leftover makes
    /// the next structural read fail rather than this one.
    /// </summary>
    [Theory]
    [InlineData("1.0", 1, 1)]
    [InlineData("1e3", 1, 1)]
    [InlineData("12,", 12, 2)]
    public void An_int_stops_at_a_fraction_or_exponent_and_leaves_it_unread(string json, int expected, int offsetAfter)
    {
        // Read returns only the delegate's result, so the offset is carried out through a captured
        // variable.
        int offset = -1;
        int value = WireText.Read(json, (ref JsonReader r) =>
        {
            int v = r.ReadInt32();
            offset = r.CurrentOffset;
            return v;
        });
        Assert.Equal(expected, value);
        Assert.Equal(offsetAfter, offset);
    }

    [Theory]
    [InlineData("9223372036854775807", long.MaxValue)]
    [InlineData("-9223372036854775808", long.MinValue)]
    [InlineData("4294967296", 4294967296L)]
    public void A_long_takes_the_whole_64_bit_range(string json, long expected)
    {
        Assert.Equal(expected, WireText.Read(json, (ref JsonReader r) => r.ReadInt64()));
    }

    /// <summary>
    /// The last case is 2 to the power 64, which would wrap round to 0 in unchecked 64-bit
    /// arithmetic and so pass for a valid number.
    /// </summary>
    [Theory]
    [InlineData("9223372036854775808")]
    [InlineData("-9223372036854775809")]
    [InlineData("18446744073709551616")]
    public void A_long_beyond_its_range_is_an_overflow(string json)
    {
        Assert.StartsWith("Value was either too large or too small for Int64", WireText.ReadFails(json, (ref JsonReader r) => r.ReadInt64()).Message);
    }

    /// <summary>
    /// 16777217 is 2 to the power 24 plus 1, halfway between two floats, and rounds to the even
    /// one, 16777216. A number too large for a float becomes infinity instead of an error.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData("1e3", 1000f)]
    [InlineData("1E-5", 0.00001f)]
    [InlineData("2.5e+2", 250f)]
    [InlineData("0.1", 0.1f)]
    [InlineData("16777217", 16777216f)]
    [InlineData("1e50", float.PositiveInfinity)]

    // Above the midpoint between 1 and the next float: rounding straight to 32 bits gives the upper value,
    // going through the nearest double (the midpoint itself) would give 1.
    [InlineData("1.0000000596046447753906250000000001", 1.00000012f)]
    public void A_float_is_read_from_its_text_to_the_nearest_32_bit_value(string json, float expected)
    {
        Assert.Equal(expected, WireText.Read(json, (ref JsonReader r) => r.ReadSingle()));
    }

    [Fact]
    public void A_float_is_read_in_the_invariant_culture()
    {
        CultureInfo saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German uses the comma for decimals and the dot for grouping, so a parse that
            // followed the thread's culture would not give 1.5.
            Thread.CurrentThread.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(1.5f, WireText.Read("1.5", (ref JsonReader r) => r.ReadSingle()));
        }
        finally
        {
            // Restored even on failure, because the thread may go on to run other tests.
            Thread.CurrentThread.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// A lone minus sign is not enough to begin a number, and a number in quotes is not converted.
    /// </summary>
    [Theory]
    [InlineData("\"1.5\"")]
    [InlineData("null")]
    [InlineData("-x")]
    [InlineData("true")]
    public void A_float_needs_a_number_token(string json)
    {
        Assert.Contains("expected:'Number Token'", WireText.ReadFails(json, (ref JsonReader r) => r.ReadSingle()).Message);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData(" /* c */ true", true)]
    public void A_bool_is_exactly_true_or_false(string json, bool expected)
    {
        Assert.Equal(expected, WireText.Read(json, (ref JsonReader r) => r.ReadBoolean()));
    }

    /// <summary>
    /// The first letter decides the message: after "t" only "true" is expected, after "f" only
    /// "false", and any other start names both.
    /// </summary>
    [Theory]
    [InlineData("1", "expected:'true | false', actual:'1', at offset:0")]
    [InlineData("\"true\"", "expected:'true | false', actual:'\"true\"', at offset:0")]
    [InlineData("null", "expected:'true | false', actual:'null', at offset:0")]
    [InlineData("tru", "expected:'true', actual:'tru', at offset:0")]
    [InlineData("fals", "expected:'false', actual:'fals', at offset:0")]
    public void A_broken_bool_fails_with_its_message(string json, string message)
    {
        Assert.Equal(message, WireText.ReadFails(json, (ref JsonReader r) => r.ReadBoolean()).Message);
    }

    [Theory]
    [InlineData("\"plain\"", "plain")]
    [InlineData("\"\"", "")]
    [InlineData("\"\\\"\\\\\\/\\b\\f\\n\\r\\t\"", "\"\\/\b\f\n\r\t")]
    [InlineData("\"\\u00e9\"", "é")]
    [InlineData("\"\\u00E9t\\u00e9\"", "été")]
    [InlineData("\"\\ud83d\\ude00\"", "😀")]
    [InlineData("\"é한😀\"", "é한😀")]
    [InlineData("\"tab\there\"", "tab\there")]
    [InlineData("\"\u0001\u001f\"", "\u0001\u001f")]
    public void A_string_decodes_its_escapes_and_takes_raw_control_bytes(string json, string expected)
    {
        Assert.Equal(expected, WireText.Read(json, (ref JsonReader r) => r.ReadString()));
    }

    [Fact]
    public void A_null_string_reads_as_null()
    {
        Assert.Null(WireText.Read("null", (ref JsonReader r) => r.ReadString()));
    }

    [Theory]
    [InlineData("\"\\x\"", "Bad JSON escape.")]
    [InlineData("\"\\u12G4\"", "Bad JSON escape.")]
    [InlineData("\"\\u12\"", "Bad JSON escape.")]
    [InlineData("\"\\'\"", "Bad JSON escape.")]
    [InlineData("\"open", "expected:'String End Token', actual:'EOF', at offset:5")]
    [InlineData("\"ends in \\\"", "expected:'String End Token', actual:'EOF', at offset:11")]
    [InlineData("42", "expected:'String Begin Token', actual:'42', at offset:0")]
    [InlineData("nul", "expected:'null', actual:'nul', at offset:0")]
    public void A_broken_string_fails_with_its_message(string json, string message)
    {
        Assert.Equal(message, WireText.ReadFails(json, (ref JsonReader r) => r.ReadString()).Message);
    }

    [Theory]
    [InlineData("{\"hunt_time\":1}", "hunt_time")]
    [InlineData("{\"k\\\\\":1}", "k\\\\")]
    [InlineData("{\"guild\\u005fidx\":1}", "guild\\u005fidx")]
    [InlineData("{ \"a\\\"b\" : 1}", "a\\\"b")]
    public void A_key_is_its_raw_bytes_up_to_the_unescaped_closing_quote(string json, string expected)
    {
        string key = WireText.Read(json, (ref JsonReader r) =>
        {
            r.ReadIsBeginObjectWithVerify();
            string k = Encoding.UTF8.GetString(r.ReadPropertyNameSegmentRaw());
            // Reading the key also consumes the colon, spaces around it included, so the value can
            // be read at once.
            Assert.Equal(1, r.ReadInt32());
            return k;
        });
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// In the first case the key ends at offset 3 and a space follows, so the missing colon is
    /// noticed at offset 5.
    /// </summary>
    [Theory]
    [InlineData("{\"a\" 1}", "expected:':', actual:'1', at offset:5")]
    [InlineData("{a:1}", "expected:'String Begin Token', actual:'a', at offset:1")]
    public void A_key_needs_its_quotes_and_colon(string json, string message)
    {
        Assert.Equal(message, WireText.ReadFails(json, (ref JsonReader r) =>
        {
            r.ReadIsBeginObjectWithVerify();
            r.ReadPropertyNameSegmentRaw();
            return 0;
        }).Message);
    }

    /// <summary>
    /// Brackets inside strings and comments must not count toward nesting. The last case shows that
    /// skipping does not check the spelling of a literal: "tru" is passed over without an error.
    /// </summary>
    [Theory]
    [InlineData("{\"x\":{\"a\":[1,2,{\"b\":null}]}}")]
    [InlineData("{\"x\":\"a string with ] and } and \\\" inside\"}")]
    [InlineData("{\"x\":[\"]\", \"[\", /* ] */ 1 // ]\n]}")]
    [InlineData("{\"x\":-12.5e3}")]
    [InlineData("{\"x\":true}")]
    [InlineData("{\"x\":null}")]
    [InlineData("{\"x\":tru}")]
    public void An_unknown_value_is_skipped_whole(string json)
    {
        int after = WireText.Read(json, (ref JsonReader r) =>
        {
            r.ReadIsBeginObjectWithVerify();
            r.ReadPropertyNameSegmentRaw();
            r.ReadNextBlock();
            // Starting at 1 stands for the member just skipped, so the closing brace must come
            // next for the method to return true.
            int count = 1;
            Assert.True(r.ReadIsEndObjectWithSkipValueSeparator(ref count));
            return r.CurrentOffset;
        });
        // Ending on the last byte shows that nothing of the value was left behind; bytes are
        // counted because offsets are in bytes.
        Assert.Equal(Encoding.UTF8.GetByteCount(json), after);
    }

    [Fact]
    public void Skipping_has_no_depth_limit()
    {
        // One level of recursion for each bracket could exhaust the stack at this depth, and .NET
        // ends the process on a stack overflow instead of throwing something a test can catch.
        string json = new string('[', 100_000) + new string(']', 100_000);
        int after = WireText.Read(json, (ref JsonReader r) =>
        {
            r.ReadNextBlock();
            return r.CurrentOffset;
        });
        Assert.Equal(200_000, after);
    }

    /// <summary>
    /// In the second case the bracket belongs to a string that never closes, so the error is about
    /// the string and not the array.
    /// </summary>
    [Theory]
    [InlineData("[[[[", "expected:'} | ]', actual:'EOF', at offset:4")]
    [InlineData("[\"]", "expected:'String End Token', actual:'EOF', at offset:3")]
    [InlineData("}", "expected:'Value', actual:'}', at offset:0")]
    [InlineData("", "expected:'Value', actual:'EOF', at offset:0")]
    public void Skipping_an_unfinished_value_fails(string json, string message)
    {
        Assert.Equal(message, WireText.ReadFails(json, (ref JsonReader r) =>
        {
            r.ReadNextBlock();
            return 0;
        }).Message);
    }

    [Theory]
    [InlineData(" \t\r\n{")]
    [InlineData("// line\n{")]
    [InlineData("/* block */{")]
    [InlineData("/**/ // x\r\n /* y */ {")]
    public void Whitespace_and_comments_between_tokens_are_skipped(string json)
    {
        // Nothing is compared here; the test passes if the opening brace is found without an
        // exception.
        WireText.Read(json, (ref JsonReader r) =>
        {
            r.ReadIsBeginObjectWithVerify();
            return 0;
        });
    }

    [Fact]
    public void A_byte_order_mark_at_the_start_is_skipped()
    {
        // These three bytes are the UTF-8 byte order mark; the number starts right after them.
        var reader = new JsonReader([0xEF, 0xBB, 0xBF, (byte)'7']);
        Assert.Equal(7, reader.ReadInt32());
    }

    /// <summary>
    /// The first parameter also selects the calls made: "{" tries to open an object, while the
    /// other cases open an array and read its integers.
    /// </summary>
    [Theory]
    [InlineData("{", "expected:'{', actual:'[', at offset:0", "[]")]
    [InlineData("[", "expected:'[', actual:'{', at offset:0", "{}")]
    [InlineData(",", "expected:',', actual:'1', at offset:3", "[0 1]")]
    public void A_missing_structural_token_names_what_was_expected(string expected, string message, string json)
    {
        ZNJsonException error = WireText.ReadFails(json, (ref JsonReader r) =>
        {
            if (expected == "{")
            {
                r.ReadIsBeginObjectWithVerify();
            }
            else
            {
                r.ReadIsBeginArrayWithVerify();
                // At 0 the first element needs no comma before it. The call advances the count, so
                // on the second pass through "[0 1]" a comma is required and the 1 at offset 3 is
                // refused.
                int count = 0;
                while (!r.ReadIsEndArrayWithSkipValueSeparator(ref count))
                {
                    r.ReadInt32();
                }
            }

            return 0;
        });
        Assert.Equal(message, error.Message);
    }
}
