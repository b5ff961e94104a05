/*
 * Checks the client's decompression against bodies packed by the local server's
 * GameApiCompression. A body is Base64 text holding a length field and a zlib stream, and the
 * declared length must match what the stream inflates to. The cases cover the round trip, bodies
 * that are each broken in one way, and the limit on the plain length that a caller passes in.
 */
using System;
using System.IO;
using System.Text;
using Game;
using LocalServer.Api;
using Xunit;

namespace Game.Tests.Net;

public class ZNApiCompressionTests
{
    /// <summary>
    /// The "à" takes two bytes in UTF-8, so the byte length differs from the character count.
    /// </summary>
    private static readonly byte[] s_Plain = Encoding.UTF8.GetBytes("{\"user_name\":\"Aldric\",\"introduce\":\"Bonne chance à tous!\"}");

    [Fact]
    public void A_compressed_body_inflates_to_its_plain_bytes()
    {
        Assert.Equal(s_Plain, ZNApiServer.Decompress(GameApiCompression.Compress(s_Plain)));
    }

    [Fact]
    public void An_empty_plain_body_round_trips()
    {
        Assert.Empty(ZNApiServer.Decompress(GameApiCompression.Compress(ReadOnlySpan<byte>.Empty)));
    }

    public static TheoryData<string, string> BrokenBodies()
    {
        // The first four cases pack this intact stream, so the declared length alone is wrong in
        // them.
        byte[] stream = GameApiCompression.Deflate(s_Plain);
        return new TheoryData<string, string>
        {
            { "negative length", GameApiCompression.Pack(stream, -5) },
            { "length over the cap", GameApiCompression.Pack(stream, 64 * 1024 * 1024 + 1) },
            { "length beyond the stream", GameApiCompression.Pack(stream, s_Plain.Length + 1) },
            { "length short of the stream", GameApiCompression.Pack(stream, s_Plain.Length - 1) },
            { "truncated stream", GameApiCompression.Pack(stream.AsSpan(0, 6), s_Plain.Length) },
            { "no zlib stream", GameApiCompression.Pack(Encoding.ASCII.GetBytes("plain text here"), 15) },
            { "shorter than the length field", Convert.ToBase64String(new byte[] { 1, 2, 3 }) },
            { "not Base64", "{\"a\":1}" },
            { "empty", "" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenBodies))]
    public void A_broken_body_is_refused_with_a_clear_error(string why, string body)
    {
        var error = Assert.Throws<InvalidDataException>(() => ZNApiServer.Decompress(body));
        Assert.False(string.IsNullOrEmpty(error.Message), why);
    }

    [Fact]
    public void The_cap_on_the_plain_length_is_the_callers()
    {
        string body = GameApiCompression.Compress(s_Plain);

        // Tests both sides of the boundary: a cap one byte below the plain length is refused, a
        // cap equal to it is accepted.
        Assert.False(ZNApiServer.TryDecompress(Encoding.ASCII.GetBytes(body), s_Plain.Length - 1, out _, out string error));
        Assert.Contains("out of bounds", error);
        Assert.True(ZNApiServer.TryDecompress(Encoding.ASCII.GetBytes(body), s_Plain.Length, out byte[] plain, out _));
        Assert.Equal(s_Plain, plain);
    }
}
