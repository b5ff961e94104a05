/*
 * Checks the Base32 helper against known vectors and against itself. Text goes through bytes to
 * characters of five bits each, and back; padding is optional on output, and input decodes with or
 * without it. Null, empty and malformed input produces a result rather than an exception, and the
 * tests fix what that result looks like.
 */
using System;
using System.Text;
using Game;
using Xunit;

namespace Game.Tests.Utils.Text;

public sealed class VeBase32UtilsTests
{
    // RFC 4648, section 10.
    [Theory]
    [InlineData("", "", "")]
    [InlineData("f", "MY", "MY======")]
    [InlineData("fo", "MZXQ", "MZXQ====")]
    [InlineData("foo", "MZXW6", "MZXW6===")]
    [InlineData("foob", "MZXW6YQ", "MZXW6YQ=")]
    [InlineData("fooba", "MZXW6YTB", "MZXW6YTB")]
    [InlineData("foobar", "MZXW6YTBOI", "MZXW6YTBOI======")]
    public void The_rfc_vectors_encode_and_decode(string plain, string unpadded, string padded)
    {
        Assert.Equal(unpadded, VeBase32Utils.EncodeAsBase32String(plain, false));
        Assert.Equal(padded, VeBase32Utils.EncodeAsBase32String(plain, true));
        Assert.Equal(plain, VeBase32Utils.DecodeFromBase32String(unpadded));
        Assert.Equal(plain, VeBase32Utils.DecodeFromBase32String(padded));
    }

    [Fact]
    public void Lower_case_input_decodes()
    {
        Assert.Equal(Encoding.UTF8.GetBytes("foobar"), VeBase32Utils.ToByteArray("mzxw6ytboi"));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 8)]
    public void One_byte_gives_two_characters_or_a_padded_block(bool addPadding, int length)
    {
        // 8 bits need two 5-bit characters; padding then fills the block up to 8.
        Assert.Equal(length, VeBase32Utils.ToBase32String(new byte[] { 0xFF }, addPadding).Length);
    }

    [Fact]
    public void Missing_or_empty_input_gives_empty_results()
    {
        Assert.Equal("", VeBase32Utils.ToBase32String(Array.Empty<byte>(), true));
        Assert.Equal("", VeBase32Utils.ToBase32String(null, true));
        Assert.Equal("", VeBase32Utils.EncodeAsBase32String(null, true));
        Assert.Empty(VeBase32Utils.ToByteArray(null));
        Assert.Empty(VeBase32Utils.ToByteArray(""));
        Assert.Equal("", VeBase32Utils.DecodeFromBase32String(""));
    }

    [Fact]
    public void Any_bytes_survive_a_round_trip()
    {
        var random = new Random(7);
        for (int length = 1; length < 40; length++)
        {
            byte[] bytes = new byte[length];
            random.NextBytes(bytes);
            // Padding alternates with the length, so lengths 1 to 39 try each remainder modulo 5
            // both with and without it.
            string text = VeBase32Utils.ToBase32String(bytes, length % 2 == 0);
            Assert.Matches("^[A-Z2-7]*=*$", text);
            Assert.Equal(bytes, VeBase32Utils.ToByteArray(text));
        }
    }

    [Theory]
    [InlineData("MZ!W6")]
    [InlineData("MZ=W6")]
    [InlineData("日本")]
    public void Characters_outside_the_alphabet_decode_without_failing(string text)
    {
        // Only trailing '=' signs are left out of the count; one in the middle still counts as a
        // character. "MZ!W6" has 5 characters, 25 bits, and so 3 whole bytes, while two characters
        // give 10 bits and 1 byte. The content of those bytes is not checked.
        Assert.Equal(text.TrimEnd('=').Length * 5 / 8, VeBase32Utils.ToByteArray(text).Length);
    }

    [Fact]
    public void A_store_user_id_becomes_a_plain_identifier()
    {
        string id = VeBase32Utils.EncodeAsBase32String("amzn1.account.AF2X", false);
        Assert.Matches("^[A-Z2-7]+$", id);
        Assert.Equal("amzn1.account.AF2X", VeBase32Utils.DecodeFromBase32String(id));
    }
}
