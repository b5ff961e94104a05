using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.Text;
using LocalServer.Noti;
using Xunit;

namespace Game.Tests.Net.Channel;

public class ZNSocketMsgResolverTests
{
    private readonly ZNSocket.MsgResolver m_resolver = new();
    private readonly List<(int Id, string Payload)> m_frames = new();

    private bool Feed(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(m_resolver.FreeSpace.Span);
        return m_resolver.Receive(bytes.Length, (id, payload) => m_frames.Add((id, Encoding.UTF8.GetString(payload))));
    }

    private static byte[] Stream(params (int Id, string Payload)[] frames)
    {
        var bytes = new List<byte>();
        foreach ((int id, string payload) in frames)
            bytes.AddRange(NotiFrame.Build(id, Encoding.UTF8.GetBytes(payload)));
        return bytes.ToArray();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(1000)]
    public void A_stream_cut_into_pieces_of_any_size_yields_its_frames_in_order(int pieceSize)
    {
        var expected = new[] { (21, "{\"guild_idx\":7}"), (22, ""), (-5, "x"), (40, "{\"meta_id\":3}") };
        byte[] stream = Stream(expected);

        for (int start = 0; start < stream.Length; start += pieceSize)
            Assert.True(Feed(stream.AsSpan(start, Math.Min(pieceSize, stream.Length - start))));

        Assert.Equal(expected, m_frames);
        Assert.Equal(0, m_resolver.offset);
        Assert.True(m_resolver.isHead);
    }

    [Fact]
    public void Two_frames_and_half_a_third_yield_two_and_the_third_follows_the_piece_that_completes_it()
    {
        byte[] stream = Stream((21, "{}"), (22, "{}"), (23, "{\"member_name\":\"Mira\"}"));
        int cut = stream.Length - 6;

        Feed(stream.AsSpan(0, cut));
        Assert.Equal(new[] { 21, 22 }, m_frames.ConvertAll(f => f.Id));

        Feed(stream.AsSpan(cut));
        Assert.Equal(new[] { 21, 22, 23 }, m_frames.ConvertAll(f => f.Id));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(ZNSocket.MsgResolver.BUFF_SIZE, true)]
    [InlineData(ZNSocket.MsgResolver.BUFF_SIZE + 1, false)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(int.MinValue, false)]
    public void A_length_is_accepted_only_from_4_to_the_buffer_size(int length, bool accepted)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, length);
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), 21);

        bool ok = Feed(head);
        if (accepted && length > 4)
        {
            var body = new byte[length - 4];
            for (int sent = 0; sent < body.Length;)
            {
                int piece = Math.Min(body.Length - sent, m_resolver.FreeSpace.Length);
                ok &= Feed(body.AsSpan(sent, piece));
                sent += piece;
            }
        }

        Assert.Equal(accepted, ok);
        if (accepted)
            Assert.Equal(length - 4, Assert.Single(m_frames).Payload.Length);
        else
            Assert.Empty(m_frames);
    }

    [Fact]
    public void Big_endian_integers_round_trip_without_touching_the_source()
    {
        byte[] bytes = ZNNetUtil.IntToBytes(0x68);
        Assert.Equal(new byte[] { 0, 0, 0, 0x68 }, bytes);
        var buffer = new byte[] { 9, 0xFF, 0xFF, 0xFF, 0xFE, 9 };

        Assert.Equal(-2, ZNNetUtil.BytesToInt(buffer, 1));
        Assert.Equal(new byte[] { 9, 0xFF, 0xFF, 0xFF, 0xFE, 9 }, buffer);
    }
}
