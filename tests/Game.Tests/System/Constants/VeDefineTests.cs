/*
 * Checks the compressed text format that VeDefine reads: a raw deflate stream followed by the
 * plain length as a four-byte integer. Compress writes only the stream, so the tests append the
 * length themselves before calling Decompress. Input whose length or stream does not fit must end
 * in InvalidDataException.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Xunit;

namespace Game.Tests.System.Constants;

public sealed class VeDefineTests
{
    /// <summary>
    /// Appends the length in the machine's byte order, which is little-endian on common platforms:
    /// 10 becomes 10, 0, 0, 0.
    /// </summary>
    private static byte[] WithLength(byte[] deflated, int length)
    {
        return deflated.Concat(BitConverter.GetBytes(length)).ToArray();
    }

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("{\"bundle_info\":\"{}\"} repeated repeated repeated repeated")]
    public void A_compressed_text_with_its_length_inflates_back(string text)
    {
        byte[] plain = Encoding.UTF8.GetBytes(text);

        byte[] result = VeDefine.Decompress(WithLength(VeDefine.Compress(plain), plain.Length));

        Assert.Equal(plain, result);
    }

    [Fact]
    public void Compress_writes_a_raw_deflate_stream_without_header_or_length()
    {
        byte[] plain = Encoding.UTF8.GetBytes(new string('x', 1000));
        byte[] deflated = VeDefine.Compress(plain);

        Assert.True(deflated.Length < 100);
        // A zlib stream usually starts with 0x78, so this tells raw deflate from a zlib wrapper.
        Assert.NotEqual(0x78, deflated[0]);
        using var inflate = new global::System.IO.Compression.DeflateStream(new MemoryStream(deflated), global::System.IO.Compression.CompressionMode.Decompress);
        using var copy = new MemoryStream();
        inflate.CopyTo(copy);
        Assert.Equal(plain, copy.ToArray());
    }

    /// <summary>
    /// The text has 10 bytes, so 11 and 9 miss by one in either direction. The others are negative,
    /// zero or above the cap.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(VeDefine.DecompressMaxLength + 1)]
    [InlineData(int.MaxValue)]
    [InlineData(11)]
    [InlineData(9)]
    [InlineData(0)]
    public void A_length_outside_the_cap_or_unequal_to_the_stream_is_refused(int length)
    {
        byte[] deflated = VeDefine.Compress(Encoding.UTF8.GetBytes("0123456789"));

        Assert.Throws<InvalidDataException>(() => VeDefine.Decompress(WithLength(deflated, length)));
    }

    /// <summary>
    /// The first two rows cannot hold the four-byte length. The third has a plausible length of 10
    /// behind bytes that do not inflate.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 10, 0, 0, 0 })]
    public void Data_too_short_or_not_deflate_is_refused(byte[] data)
    {
        Assert.Throws<InvalidDataException>(() => VeDefine.Decompress(data));
    }
}
