/*
 * Pins the exact text and bytes that JsonWriter produces for numbers, strings, booleans and null.
 * Most tests hand a lambda to WireText.Write, which runs it on a new writer and returns the output
 * decoded from UTF-8. The tests that care about the bytes themselves create a writer, compare its
 * WrittenSpan and dispose it in a finally block. The culture test is the one that touches state
 * outside its own writer, and it restores that state before it ends.
 */
using System.Globalization;
using System.Text;
using System.Threading;
using Xunit;
using ZN.Json;

namespace Json.Tests;

public class JsonWriterTests
{
    /// <summary>
    /// The digits are the fewest that still identify the float: 123456789f is stored as 123456792,
    /// but 1.2345679 times ten to the eighth already singles it out, so the text is 123456790.
    /// Plain layout holds from 0.0001 up to 1e14, while 0.00001 and 1e15 switch to an exponent.
    /// Negative zero loses its sign.
    /// </summary>
    [Theory]
    [InlineData(1.0f, "1")]
    [InlineData(0.5f, "0.5")]
    [InlineData(100f, "100")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(0.1f, "0.1")]
    [InlineData(123456.7f, "123456.7")]
    [InlineData(0.00001f, "1E-5")]
    [InlineData(1e15f, "1E+15")]
    [InlineData(1.5e20f, "1.5E+20")]
    [InlineData(-0.0f, "0")]
    [InlineData(1e9f, "1000000000")]
    [InlineData(1e14f, "100000000000000")]
    [InlineData(150.5f, "150.5")]
    [InlineData(-2.25f, "-2.25")]
    [InlineData(123456789f, "123456790")]
    [InlineData(16777216f, "16777216")]
    [InlineData(0.00012345f, "0.00012345")]
    [InlineData(-1.2345e-7f, "-1.2345E-7")]
    [InlineData(3.4028235e38f, "3.4028235E+38")]
    [InlineData(1e-45f, "1E-45")]
    public void A_float_is_written_by_the_shortest_digits_and_the_exponent_rule(float value, string expected)
    {
        Assert.Equal(expected, WireText.Write((ref JsonWriter w) => w.WriteSingle(value)));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void Numbers_are_written_the_same_whatever_the_thread_culture(string culture)
    {
        // The culture belongs to the thread, which may go on to run other tests, so it is put back
        // even when the assertion fails.
        CultureInfo saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            Thread.CurrentThread.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            // A decimal comma, as in de-DE, would turn the first number into -123456,7 and blur it
            // with the separators. The values are all negative because cultures can also differ in
            // their minus sign.
            Assert.Equal("-123456.7,-0.0001,-1.5E+20,-7,-1.25", WireText.Write((ref JsonWriter w) =>
            {
                w.WriteSingle(-123456.7f);
                w.WriteValueSeparator();
                w.WriteSingle(-0.0001f);
                w.WriteValueSeparator();
                w.WriteSingle(-1.5e20f);
                w.WriteValueSeparator();
                w.WriteInt32(-7);
                w.WriteValueSeparator();
                w.WriteDouble(-1.25);
            }));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Plain layout ends at fifteen integer digits: 999999999999999 is written out and 1e15 gets an
    /// exponent. The last literal is 2^53 + 1, which a double cannot hold, so it is already
    /// 9007199254740992 before the writer sees it.
    /// </summary>
    [Theory]
    [InlineData(0.1, "0.1")]
    [InlineData(1e21, "1E+21")]
    [InlineData(123456789012.5, "123456789012.5")]
    [InlineData(999999999999999.0, "999999999999999")]
    [InlineData(1e15, "1E+15")]
    [InlineData(9007199254740993.0, "9.007199254740992E+15")]
    public void A_double_follows_the_same_layout(double value, string expected)
    {
        Assert.Equal(expected, WireText.Write((ref JsonWriter w) => w.WriteDouble(value)));
    }

    /// <summary>
    /// 1E+39 lies above the largest float, 3.4028235E+38, so an infinity stays distinct from every
    /// finite float. NaN becomes 0 and cannot be told from a real zero afterwards.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, "1E+39")]
    [InlineData(float.NegativeInfinity, "-1E+39")]
    [InlineData(float.NaN, "0")]
    public void A_float_without_a_json_form_is_still_written_as_a_number(float value, string expected)
    {
        Assert.Equal(expected, WireText.Write((ref JsonWriter w) => w.WriteSingle(value)));
    }

    /// <summary>
    /// The seven are the quote, the backslash, and \b, \t, \n, \f and \r; a slash passes through
    /// unchanged. The expected texts include the enclosing quotes, so an empty string gives two
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("a\"b", "\"a\\\"b\"")]
    [InlineData("a\\b", "\"a\\\\b\"")]
    [InlineData("\b\t\n\f\r", "\"\\b\\t\\n\\f\\r\"")]
    [InlineData("line\nbreak", "\"line\\nbreak\"")]
    [InlineData("a/b", "\"a/b\"")]
    [InlineData("", "\"\"")]
    public void Only_seven_characters_are_escaped(string value, string expected)
    {
        Assert.Equal(expected, WireText.Write((ref JsonWriter w) => w.WriteString(value)));
    }

    /// <summary>
    /// The 0x22 at each end is the enclosing quote. The emoji is two UTF-16 chars but one four-byte
    /// sequence, so the pair has to be encoded together and not char by char.
    /// </summary>
    [Theory]
    [InlineData("\u0001\u001f\u007f", new byte[] { 0x22, 0x01, 0x1F, 0x7F, 0x22 })]
    [InlineData("é", new byte[] { 0x22, 0xC3, 0xA9, 0x22 })]
    [InlineData("\u2028한", new byte[] { 0x22, 0xE2, 0x80, 0xA8, 0xED, 0x95, 0x9C, 0x22 })]
    [InlineData("😀", new byte[] { 0x22, 0xF0, 0x9F, 0x98, 0x80, 0x22 })]
    public void Other_characters_go_out_as_their_utf8_bytes_and_never_as_u_escapes(string value, byte[] expected)
    {
        var writer = new JsonWriter(16);
        try
        {
            writer.WriteString(value);
            Assert.Equal(expected, writer.WrittenSpan.ToArray());
        }
        finally
        {
            writer.Dispose();
        }
    }

    [Fact]
    public void A_lone_surrogate_is_written_as_the_replacement_character()
    {
        var writer = new JsonWriter(16);
        try
        {
            // An unpaired surrogate has no UTF-8 form; EF BF BD encodes U+FFFD, so the write
            // succeeds but the original char is lost.
            writer.WriteString(new string('\ud800', 1));
            Assert.Equal(new byte[] { 0x22, 0xEF, 0xBF, 0xBD, 0x22 }, writer.WrittenSpan.ToArray());
        }
        finally
        {
            writer.Dispose();
        }
    }

    [Fact]
    public void A_null_string_is_written_as_null()
    {
        Assert.Equal("null", WireText.Write((ref JsonWriter w) => w.WriteString(null)));
    }

    [Fact]
    public void Integers_are_written_in_full_and_unquoted()
    {
        Assert.Equal("-2147483648,9223372036854775807,18446744073709551615,true,false", WireText.Write((ref JsonWriter w) =>
        {
            // int.MinValue has no positive counterpart in an int, so code that negates first and
            // then writes digits would overflow here.
            w.WriteInt32(int.MinValue);
            w.WriteValueSeparator();
            w.WriteInt64(long.MaxValue);
            w.WriteValueSeparator();
            w.WriteUInt64(ulong.MaxValue);
            w.WriteValueSeparator();
            w.WriteBoolean(true);
            w.WriteValueSeparator();
            w.WriteBoolean(false);
        }));
    }

    [Fact]
    public void The_buffer_grows_past_its_first_size()
    {
        // WireText.Write starts the writer at 16, so the first string already forces growth and
        // later ones must keep what was written. Each string takes 100,000 bytes plus two quotes,
        // and three of them give 300,006, since the writer adds no separators by itself.
        string big = new('x', 100_000);
        string text = WireText.Write((ref JsonWriter w) =>
        {
            for (int i = 0; i < 3; i++)
            {
                w.WriteString(big);
            }
        });
        Assert.Equal(300_006, Encoding.UTF8.GetByteCount(text));
    }
}
