using System;
using System.Numerics;

namespace Engine.Animation.Skeletal;

/// <summary>
/// Keys of one property of one bone or slot (or the draw order, or events) over an animation's time.
/// Keys are stored in flat arrays sorted by time; sampling allocates nothing.
/// </summary>
public sealed class Timeline
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly KeyCurve[] curves;
    private readonly string?[]? names;
    private readonly int[]?[]? orders;
    private readonly SkeletonEvent[]? events;

    public Timeline(TimelineKind kind, int target, int keyCount)
    {
        Kind = kind;
        Target = target;
        times = new float[keyCount];
        Stride = kind switch
        {
            TimelineKind.Rotate => 1,
            TimelineKind.Translate or TimelineKind.Scale => 2,
            TimelineKind.Color => 4,
            _ => 0,
        };
        values = new float[keyCount * Stride];
        curves = new KeyCurve[keyCount];
        if (kind == TimelineKind.Attachment)
            names = new string?[keyCount];
        else if (kind == TimelineKind.DrawOrder)
            orders = new int[]?[keyCount];
        else if (kind == TimelineKind.Event)
            events = new SkeletonEvent[keyCount];
    }

    public TimelineKind Kind { get; }

    /// <summary>Bone index for bone kinds, slot index for slot kinds, -1 otherwise.</summary>
    public int Target { get; }

    public int Stride { get; }

    public int KeyCount => times.Length;

    public float LastTime => times.Length == 0 ? 0f : times[^1];

    public float GetTime(int key) => times[key];

    /// <summary>Sets a numeric key; the curve leads from this key to the next.</summary>
    public void SetKey(int key, float time, float v0, float v1 = 0f, float v2 = 0f, float v3 = 0f, KeyCurve curve = default)
    {
        times[key] = time;
        int o = key * Stride;
        if (Stride > 0)
            values[o] = v0;
        if (Stride > 1)
            values[o + 1] = v1;
        if (Stride > 2)
        {
            values[o + 2] = v2;
            values[o + 3] = v3;
        }
        curves[key] = curve;
    }

    public void SetAttachmentKey(int key, float time, string? attachmentName)
    {
        times[key] = time;
        names![key] = attachmentName;
    }

    /// <summary>Slot indices in drawing order; null restores the setup order.</summary>
    public void SetDrawOrderKey(int key, float time, int[]? drawOrder)
    {
        times[key] = time;
        orders![key] = drawOrder;
    }

    public void SetEventKey(int key, SkeletonEvent e)
    {
        times[key] = e.Time;
        events![key] = e;
    }

    public SkeletonEvent GetEvent(int key) => events![key];

    /// <summary>The last key at or before <paramref name="time"/>, or -1 before the first key.</summary>
    public int FindKey(float time)
    {
        float[] t = times;
        if (t.Length == 0 || time < t[0])
            return -1;
        int lo = 0, hi = t.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (t[mid] <= time)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    /// <summary>The numeric value (up to four components) at <paramref name="time"/>; false before the first key.</summary>
    public bool Sample(float time, out Vector4 value)
    {
        int k = FindKey(time);
        if (k < 0)
        {
            value = default;
            return false;
        }
        int s = Stride;
        int o = k * s;
        if (k == times.Length - 1 || curves[k].Type == KeyCurveType.Stepped && time < times[k + 1])
        {
            value = Read(o, s);
            return true;
        }
        float span = times[k + 1] - times[k];
        float f = span <= 0f ? 1f : curves[k].Apply((time - times[k]) / span);
        Vector4 a = Read(o, s), b = Read(o + s, s);
        value = a + (b - a) * f;
        return true;
    }

    internal string? AttachmentAt(int key) => names![key];

    internal int[]? DrawOrderAt(int key) => orders![key];

    private Vector4 Read(int o, int s) => s switch
    {
        1 => new Vector4(values[o], 0f, 0f, 0f),
        2 => new Vector4(values[o], values[o + 1], 0f, 0f),
        4 => new Vector4(values[o], values[o + 1], values[o + 2], values[o + 3]),
        _ => default,
    };

    /// <summary>Sorts keys by time (loaders call it once after filling).</summary>
    internal void SortKeys()
    {
        for (int i = 1; i < times.Length; i++)
        {
            for (int j = i; j > 0 && times[j - 1] > times[j]; j--)
                SwapKeys(j - 1, j);
        }
    }

    private void SwapKeys(int a, int b)
    {
        (times[a], times[b]) = (times[b], times[a]);
        (curves[a], curves[b]) = (curves[b], curves[a]);
        for (int i = 0; i < Stride; i++)
            (values[a * Stride + i], values[b * Stride + i]) = (values[b * Stride + i], values[a * Stride + i]);
        if (names is not null)
            (names[a], names[b]) = (names[b], names[a]);
        if (orders is not null)
            (orders[a], orders[b]) = (orders[b], orders[a]);
        if (events is not null)
            (events[a], events[b]) = (events[b], events[a]);
    }
}
