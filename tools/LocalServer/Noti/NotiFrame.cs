using System;
using System.Buffers.Binary;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using ZN.Json;

namespace LocalServer.Noti;

/// <summary>
/// The channel's frame: a 4-byte big-endian length counting the id and the payload, a 4-byte big-endian
/// message id, then the payload (UTF-8 JSON, possibly empty).
/// </summary>
public static class NotiFrame
{
    public const int HeadSize = 4;
    public const int IdSize = 4;
    public const int MaxLength = 1_048_576;

    public static byte[] Build(int id, ReadOnlySpan<byte> payload)
    {
        var frame = new byte[HeadSize + IdSize + payload.Length];
        BinaryPrimitives.WriteInt32BigEndian(frame, IdSize + payload.Length);
        BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(HeadSize), id);
        payload.CopyTo(frame.AsSpan(HeadSize + IdSize));
        return frame;
    }

    public static byte[] Encode<T>(int id, T message) => Build(id, ZNJson.Serialize(message));

    /// <summary>
    /// Reads one whole frame (header included); null at the end of the stream. A length outside 4 ..
    /// <see cref="MaxLength"/> throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static async Task<byte[]?> ReadAsync(Stream stream, CancellationToken cancellationToken)
    {
        var head = new byte[HeadSize];
        if (!await FillAsync(stream, head, cancellationToken).ConfigureAwait(false))
            return null;
        int length = BinaryPrimitives.ReadInt32BigEndian(head);
        if (length < IdSize || length > MaxLength)
            throw new InvalidDataException("frame length " + length);
        var frame = new byte[HeadSize + length];
        head.CopyTo(frame, 0);
        if (!await FillAsync(stream, frame.AsMemory(HeadSize), cancellationToken).ConfigureAwait(false))
            return null;
        return frame;
    }

    public static int IdOf(byte[] frame) => BinaryPrimitives.ReadInt32BigEndian(frame.AsSpan(HeadSize));

    public static ReadOnlySpan<byte> PayloadOf(byte[] frame) => frame.AsSpan(HeadSize + IdSize);

    private static async Task<bool> FillAsync(Stream stream, Memory<byte> target, CancellationToken cancellationToken)
    {
        int filled = 0;
        while (filled < target.Length)
        {
            int read = await stream.ReadAsync(target[filled..], cancellationToken).ConfigureAwait(false);
            if (read == 0)
                return false;
            filled += read;
        }
        return true;
    }
}
