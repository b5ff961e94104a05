using System;

namespace Game;

public sealed partial class ZNSocket
{
    /// <summary>
    /// Cuts the received byte stream into frames. The operating system writes behind the bytes already held;
    /// what a receive leaves unconsumed is moved to the buffer's start once per receive, so a segment holding
    /// many small frames costs one move, not one per frame.
    /// </summary>
    public sealed class MsgResolver
    {
        public const int BUFF_SIZE = 1_048_576;
        public const int HEAD_SIZE = 4;
        public const int PROTOCOL_SIZE = 4;

        public delegate void OnRecvPacket(int id, byte[] payload);

        public readonly byte[] buffer = new byte[BUFF_SIZE];

        /// <summary>Unconsumed bytes held at the buffer's start.</summary>
        public int offset;

        /// <summary>The next thing to read is a length field (true) or the rest of a frame of length <see cref="msgSize"/>.</summary>
        public bool isHead = true;

        public int msgSize;

        /// <summary>Where the next receive writes: behind the held bytes, never empty between receives.</summary>
        public Memory<byte> FreeSpace => buffer.AsMemory(offset);

        public void Reset()
        {
            offset = 0;
            isHead = true;
            msgSize = 0;
        }

        /// <summary>
        /// Takes <paramref name="byteCount"/> more bytes written at <see cref="FreeSpace"/> and calls back once per
        /// whole frame, in order. False when a length cannot be cut (below 4, or above what the buffer holds):
        /// the stream cannot be followed any further.
        /// </summary>
        public bool Receive(int byteCount, OnRecvPacket callback)
        {
            if (byteCount < 0 || byteCount > BUFF_SIZE - offset)
                return false;
            offset += byteCount;
            int pos = 0;
            bool ok = true;
            while (true)
            {
                int available = offset - pos;
                if (isHead)
                {
                    if (available < HEAD_SIZE)
                        break;
                    int length = ZNNetUtil.BytesToInt(buffer, pos);
                    if (length < PROTOCOL_SIZE || length > BUFF_SIZE)
                    {
                        ok = false;
                        break;
                    }
                    pos += HEAD_SIZE;
                    available -= HEAD_SIZE;
                    msgSize = length;
                    isHead = false;
                }
                if (available < msgSize)
                    break;
                int id = ZNNetUtil.BytesToInt(buffer, pos);
                var payload = new byte[msgSize - PROTOCOL_SIZE];
                Buffer.BlockCopy(buffer, pos + PROTOCOL_SIZE, payload, 0, payload.Length);
                pos += msgSize;
                isHead = true;
                callback(id, payload);
            }
            if (!ok)
            {
                Reset();
                return false;
            }
            if (pos > 0)
            {
                Buffer.BlockCopy(buffer, pos, buffer, 0, offset - pos);
                offset -= pos;
            }
            return true;
        }
    }
}
