using System;
using System.Buffers.Binary;
using System.Collections.Generic;

namespace Game;

/// <summary>The big-endian integers of the channel's frame format and the queue the receive thread fills.</summary>
public static class ZNNetUtil
{
    /// <summary>A new 4-byte array holding <paramref name="num"/> big-endian.</summary>
    public static byte[] IntToBytes(int num)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, num);
        return bytes;
    }

    /// <summary>
    /// The signed big-endian value of the four bytes at <paramref name="offset"/>. Reads in place: the array is
    /// left as it was, so a caller may pass the receive buffer itself.
    /// </summary>
    public static int BytesToInt(byte[] data, int offset)
    {
        return BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(offset, 4));
    }

    /// <summary>A first-in first-out queue whose every operation holds its lock for that operation only.</summary>
    public sealed class ConcurrentQueue<T>
    {
        private readonly Queue<T> queue = new();
        private readonly object syncLock = new();

        public int Count
        {
            get
            {
                lock (syncLock)
                    return queue.Count;
            }
        }

        public T Peek()
        {
            lock (syncLock)
                return queue.Peek();
        }

        public void Enqueue(T item)
        {
            lock (syncLock)
                queue.Enqueue(item);
        }

        public T Dequeue()
        {
            lock (syncLock)
                return queue.Dequeue();
        }

        /// <summary>The oldest item, removed; false when the queue is empty.</summary>
        public bool TryDequeue(out T item)
        {
            lock (syncLock)
                return queue.TryDequeue(out item!);
        }

        public void Clear()
        {
            lock (syncLock)
                queue.Clear();
        }
    }
}
