/*
 * Checks VeChunkedDecrypt.TryDecrypt on Base64 text built with AES.EncryptBytes, using
 * AES.DecryptBase64Utf8 as the reference result. The Decrypt helper supplies the buffers and
 * returns the reported length together with the output. A length below zero means the text was
 * refused. One large plain text feeds the accepted cases and, once damaged or shortened, the
 * refused ones.
 */
using System;
using System.Linq;
using System.Text;
using Xunit;

namespace Game.Tests.Table.Network;

/// <summary>
/// Long store files are decoded and decrypted in chunks side by side: the plain bytes must be the one-pass
/// path's, and text the chunks cannot take alone must be left to that path untouched.
/// </summary>
public sealed class ChunkedDecryptTests
{
    private const string Key = "8820b73f-7352-45db";

    // About 1.6 MB of Base64: cut into eight chunks.
    private static readonly byte[] Plain = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 20_000)
        .Select(i => "{\"Id\":" + i + ",\"Str\":\"ünïcödé 한국어 " + i + " the father walks\"},\n")));

    private static byte[] Base64Of(byte[] plain) => Encoding.ASCII.GetBytes(Convert.ToBase64String(AES.EncryptBytes(plain, Key)));

    /// <summary>
    /// The cuts shift the plain length against the 16-byte cipher block, so the last block carries
    /// different amounts of padding: 0 and 16 leave the same remainder, as do 1 and 17.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    public void Chunks_decrypt_to_the_one_pass_bytes(int cut)
    {
        byte[] plain = Plain[..(Plain.Length - cut)];
        // A line break at the end must still be accepted, unlike the breaks inside the text in
        // LeftTexts.
        byte[] text = Base64Of(plain).Concat("\r\n"u8.ToArray()).ToArray();

        (int length, byte[] output) = Decrypt(text, Key);

        Assert.Equal(plain.Length, length);
        Assert.True(output.AsSpan(0, length).SequenceEqual(plain));
        Assert.True(output.AsSpan(0, length).SequenceEqual(AES.DecryptBase64Utf8(text.ToArray(), Key)));
    }

    public static TheoryData<string, byte[]> LeftTexts()
    {
        // Each damaged case starts from its own copy, so one change cannot leak into another row.
        byte[] good = Base64Of(Plain);
        byte[] lineBreaks = Encoding.ASCII.GetBytes(Convert.ToBase64String(AES.EncryptBytes(Plain, Key), Base64FormattingOptions.InsertLineBreaks));
        byte[] badLetter = good.ToArray();
        badLetter[good.Length / 2] = (byte)'!';
        byte[] paddedInside = good.ToArray();
        paddedInside[good.Length / 3] = (byte)'=';
        // Dropping one letter breaks the groups of four. Dropping four cipher bytes and encoding
        // again keeps valid Base64 but leaves 12 bytes in the last block.
        return new TheoryData<string, byte[]>
        {
            { "line breaks", lineBreaks },
            { "a letter not of Base64", badLetter },
            { "padding inside", paddedInside },
            { "a length not of whole groups", good[..^1] },
            { "a length not of whole blocks", Encoding.ASCII.GetBytes(Convert.ToBase64String(Convert.FromBase64String(Encoding.ASCII.GetString(good))[..^4])) },
            { "a short text", Base64Of(Plain[..1000]) },
        };
    }

    [Theory]
    [MemberData(nameof(LeftTexts))]
    public void Text_the_chunks_cannot_take_is_left_untouched(string what, byte[] text)
    {
        // TryDecrypt receives the array itself, so only a copy taken beforehand can show a change.
        byte[] before = text.ToArray();

        Assert.True(Decrypt(text, Key).Length < 0, what);
        Assert.Equal(before, text);
    }

    [Fact]
    public void A_wrong_key_is_left_to_the_one_pass_path()
    {
        Assert.True(Decrypt(Base64Of(Plain), "another-key-text").Length < 0);
    }

    private static (int Length, byte[] Output) Decrypt(byte[] text, string key)
    {
        // Base64 spends four letters on three bytes, so buffers as long as the text have room for
        // both the cipher and the plain bytes.
        var cipher = new byte[text.Length];
        var plain = new byte[text.Length];
        return (VeChunkedDecrypt.TryDecrypt(text, cipher, plain, key), plain);
    }
}
