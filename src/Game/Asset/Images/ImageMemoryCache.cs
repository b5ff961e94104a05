using System;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Recently used remote images as textures: an entry lives while its key is among the last ring slots of
/// uses, the textures together stay within the pixel budget (oldest uses first out), and an entry not
/// renewed for the life time is dropped when next asked for.
/// </summary>
public class ImageMemoryCache : Component
{
    /// <summary>The most pixels over all entries; 0 is no pixel limit.</summary>
    public int pixelCapacity = 16 * 1024 * 1024;

    public int keyRingBufferSize = 64;

    public int expireTimeInMinutes = 30;

    private KeyRingBuffer? imageKeyBuffer;

    private readonly Dictionary<long, CacheInfo> images = new();

    public int currentSumOfPixels { get; private set; }

    public int Count => images.Count;

    internal KeyRingBuffer Ring => imageKeyBuffer ??= new KeyRingBuffer(Math.Max(1, keyRingBufferSize));

    protected override void OnWake()
    {
        base.OnWake();
        imageKeyBuffer = new KeyRingBuffer(Math.Max(1, keyRingBufferSize));
    }

    /// <summary>Sets the three limits and starts empty with a ring of the new size.</summary>
    public void Configure(int pixels, int slots, int minutes)
    {
        pixelCapacity = pixels;
        keyRingBufferSize = slots;
        expireTimeInMinutes = minutes;
        imageKeyBuffer = new KeyRingBuffer(Math.Max(1, slots));
        images.Clear();
        currentSumOfPixels = 0;
    }

    public bool Contains(long key) => images.ContainsKey(key);

    public CacheInfo? Peek(long key) => images.TryGetValue(key, out CacheInfo? info) ? info : null;

    /// <summary>The entry, renewed; an expired one is removed.</summary>
    public CacheInfo? Get(long key)
    {
        if (!images.TryGetValue(key, out CacheInfo? info))
            return null;
        if (info.updatedAt.AddMinutes(expireTimeInMinutes) > LocalNow())
        {
            Renew(key, info.texture);
            return info;
        }
        Remove(key);
        return null;
    }

    public void Renew(long key, TextureHandle texture)
    {
        long dropped = Ring.Add(key);
        if (dropped != 0)
            RemoveRefCount(dropped);
        AddRefCount(key, texture);
        if (pixelCapacity == 0)
            return;
        // The newest use always stays, even when its image alone is over the budget.
        while (currentSumOfPixels > pixelCapacity && Ring.HasOlderThanHead())
            RemoveRefCount(Ring.RemoveTail());
    }

    public void Remove(long key)
    {
        Ring.RemoveAll(key);
        if (images.Remove(key, out CacheInfo? info))
            currentSumOfPixels -= info.pixelCount;
    }

    public void AddRefCount(long key, TextureHandle texture)
    {
        if (images.TryGetValue(key, out CacheInfo? info))
        {
            currentSumOfPixels -= info.pixelCount;
            info.refCount++;
            info.texture = texture;
            info.pixelCount = PixelsOf(texture);
            info.updatedAt = LocalNow();
        }
        else
        {
            info = new CacheInfo { refCount = 1, texture = texture, pixelCount = PixelsOf(texture), updatedAt = LocalNow() };
            images[key] = info;
        }
        currentSumOfPixels += info.pixelCount;
    }

    public void RemoveRefCount(long key)
    {
        if (!images.TryGetValue(key, out CacheInfo? info))
            return;
        info.refCount--;
        if (info.refCount <= 0)
        {
            currentSumOfPixels -= info.pixelCount;
            images.Remove(key);
        }
    }

    public void TrashAll()
    {
        Ring.Clear();
        images.Clear();
        currentSumOfPixels = 0;
    }

    private static int PixelsOf(TextureHandle texture)
    {
        long pixels = (long)texture.Width * texture.Height;
        return (int)Math.Clamp(pixels, 0, int.MaxValue);
    }

    private static DateTime LocalNow()
    {
        TimeProvider clock = VeTime.DeviceClock ?? EngineHost.Current?.TimeProvider ?? TimeProvider.System;
        return clock.GetLocalNow().DateTime;
    }

    public sealed class CacheInfo
    {
        public int refCount;
        public int pixelCount;
        public TextureHandle texture;
        public DateTime updatedAt;
    }

    /// <summary>The last uses, newest at <see cref="head"/>; 0 marks an empty slot.</summary>
    public sealed class KeyRingBuffer
    {
        private readonly long[] data;
        private int head;
        private int tail;

        public KeyRingBuffer(int size)
        {
            data = new long[size];
        }

        public int Length => data.Length;

        public long this[int slot] => data[slot];

        /// <summary>The slot's previous key, 0 for none.</summary>
        public long Add(long key)
        {
            head = Next(head);
            if (head == tail)
                tail = Next(head);
            long previous = data[head];
            data[head] = key;
            return previous;
        }

        public bool HasOlderThanHead()
        {
            TrimTail();
            return head != tail;
        }

        public long RemoveTail()
        {
            TrimTail();
            if (head == tail)
                throw new InvalidOperationException("Call RemoveFirst on empty KeyRingBuffer");
            long key = data[tail];
            data[tail] = 0;
            tail = Next(tail);
            return key;
        }

        /// <summary>Empties every slot of the key, the newest included, so no stale use outlives a removal.</summary>
        public void RemoveAll(long key)
        {
            for (int slot = tail; ; slot = Next(slot))
            {
                if (data[slot] == key)
                    data[slot] = 0;
                if (slot == head)
                    break;
            }
            TrimHead();
            TrimTail();
        }

        public void TrimTail()
        {
            while (head != tail && data[tail] == 0)
                tail = Next(tail);
        }

        public void TrimHead()
        {
            while (head != tail && data[head] == 0)
                head = Previous(head);
        }

        public void Clear()
        {
            Array.Clear(data);
            head = 0;
            tail = 0;
        }

        private int Next(int slot) => (slot + 1) % data.Length;

        private int Previous(int slot) => (slot - 1 + data.Length) % data.Length;
    }
}
