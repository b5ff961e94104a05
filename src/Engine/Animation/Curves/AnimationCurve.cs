using System;
using Engine.UI.Templates;

namespace Engine.Animation;

/// <summary>
/// A float over time given by keys with tangents; between two keys it follows the cubic Hermite
/// spline of their values and slopes. Evaluation allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;
    private int count;

    public AnimationCurve()
    {
        keys = Array.Empty<Keyframe>();
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = Array.Empty<Keyframe>();
        SetKeys(keys);
    }

    public CurveWrapMode PreWrapMode { get; set; }

    public CurveWrapMode PostWrapMode { get; set; }

    public int Length => count;

    public ReadOnlySpan<Keyframe> Keys => keys.AsSpan(0, count);

    public Keyframe this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count)
                throw new ArgumentOutOfRangeException(nameof(index));
            return keys[index];
        }
    }

    /// <summary>Time of the first key to the last; 0 for fewer than two keys.</summary>
    public float Duration => count < 2 ? 0f : keys[count - 1].Time - keys[0].Time;

    /// <summary>The linear 0..1 curve: (0, 0) with out-slope 1 to (1, 1) with in-slope 1.</summary>
    public static AnimationCurve DefaultLinear() => new(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));

    /// <summary>A straight line between two points.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A smooth step between two points (flat tangents at both ends).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>A curve from keys as templates store them.</summary>
    public static AnimationCurve FromKeys(ReadOnlySpan<CurveKey> keys)
    {
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < k.Length; i++)
            k[i] = new Keyframe(keys[i].Time, keys[i].Value, keys[i].InTangent, keys[i].OutTangent);
        return new AnimationCurve(k);
    }

    public AnimationCurve Clone()
    {
        var copy = new AnimationCurve { PreWrapMode = PreWrapMode, PostWrapMode = PostWrapMode };
        copy.SetKeys(Keys);
        return copy;
    }

    /// <summary>Replaces all keys; they are kept sorted by time.</summary>
    public void SetKeys(ReadOnlySpan<Keyframe> newKeys)
    {
        if (keys.Length < newKeys.Length)
            keys = new Keyframe[newKeys.Length];
        newKeys.CopyTo(keys);
        count = newKeys.Length;
        SortKeys();
    }

    /// <summary>Adds a key and returns its index; a key at a time already keyed is refused with -1.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time))
            return -1;
        int index = FindInsertIndex(key.Time);
        if (index < count && keys[index].Time == key.Time)
            return -1;
        if (count == keys.Length)
            Array.Resize(ref keys, Math.Max(4, count * 2));
        Array.Copy(keys, index, keys, index + 1, count - index);
        keys[index] = key;
        count++;
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Replaces the key at <paramref name="index"/>; returns its index once re-sorted.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        int added = AddKey(key);
        return added;
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index));
        Array.Copy(keys, index + 1, keys, index, count - index - 1);
        count--;
    }

    public float Evaluate(float time)
    {
        if (count == 0)
            return 0f;
        if (count == 1 || float.IsNaN(time))
            return keys[0].Value;
        float first = keys[0].Time;
        float last = keys[count - 1].Time;
        if (time < first)
        {
            if (PreWrapMode == CurveWrapMode.Clamp)
                return keys[0].Value;
            time = Wrap(time, first, last, PreWrapMode);
        }
        else if (time > last)
        {
            if (PostWrapMode == CurveWrapMode.Clamp)
                return keys[count - 1].Value;
            time = Wrap(time, first, last, PostWrapMode);
        }
        int segment = FindSegment(time);
        return Hermite(keys[segment], keys[segment + 1], time);
    }

    /// <summary>Maps <paramref name="time"/> into [first, last] by looping or ping-ponging.</summary>
    internal static float Wrap(float time, float first, float last, CurveWrapMode mode)
    {
        float length = last - first;
        if (length <= 0f || !float.IsFinite(time))
            return first;
        float offset = time - first;
        if (mode == CurveWrapMode.Loop)
        {
            float r = offset % length;
            if (r < 0f)
                r += length;
            return first + r;
        }
        if (mode == CurveWrapMode.PingPong)
        {
            float period = length * 2f;
            float r = offset % period;
            if (r < 0f)
                r += period;
            return first + (r <= length ? r : period - r);
        }
        return Math.Clamp(time, first, last);
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f)
            return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return time >= b.Time ? b.Value : a.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>The index i with keys[i].Time &lt;= time &lt;= keys[i + 1].Time.</summary>
    private int FindSegment(float time)
    {
        int lo = 0, hi = count - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (keys[mid].Time <= time)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    private int FindInsertIndex(float time)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time < time)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    private void SortKeys()
    {
        // Insertion sort keeps equal times in their given order; key lists are short.
        for (int i = 1; i < count; i++)
        {
            Keyframe k = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j].Time > k.Time)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = k;
        }
    }
}
