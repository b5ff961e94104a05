/*
 * Blends colours and alphas between keys at a given time and reads such key lists from template
 * data. The constructor and TryRead both end in SetKeys, which copies and sorts the keys. Evaluate
 * relies on that order: FindColor or FindAlpha finds the key at or before the time, and Factor
 * gives the share of the way to the next one. RGB and alpha are worked out apart, so their keys
 * need not match in number or time.
 */
using System;
using Engine.UI;
using Engine.UI.Templates;

namespace Engine.Animation;

/// <summary>
/// A colour over a time factor 0..1: colour keys and alpha keys, each sorted by time, blended or held.
/// Before the first key and after the last the end key holds. With no keys it is opaque white.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = Array.Empty<GradientColorKey>();
    private GradientAlphaKey[] alphaKeys = Array.Empty<GradientAlphaKey>();

    public Gradient()
    {
    }

    public Gradient(GradientColorKey[] colors, GradientAlphaKey[] alphas, GradientMode mode = GradientMode.Blend)
    {
        SetKeys(colors, alphas);
        Mode = mode;
    }

    public GradientMode Mode { get; set; }

    /// <summary>
    /// The span views the current array; SetKeys swaps in new arrays, so a span taken earlier goes
    /// on showing the old keys.
    /// </summary>
    public ReadOnlySpan<GradientColorKey> ColorKeys => colorKeys;

    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => alphaKeys;

    /// <summary>A gradient from one colour (with its alpha) to another.</summary>
    public static Gradient Between(Color from, Color to) => new(
        [new GradientColorKey(from, 0f), new GradientColorKey(to, 1f)],
        [new GradientAlphaKey(from.A, 0f), new GradientAlphaKey(to.A, 1f)]);

    /// <summary>
    /// Copies the input first, so sorting leaves the caller's arrays in their order. Array.Sort is
    /// not stable: keys that share a time may end up in either order.
    /// </summary>
    public void SetKeys(ReadOnlySpan<GradientColorKey> colors, ReadOnlySpan<GradientAlphaKey> alphas)
    {
        colorKeys = colors.ToArray();
        alphaKeys = alphas.ToArray();
        Array.Sort(colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public Color Evaluate(float time)
    {
        float r = 1f, g = 1f, b = 1f, a = 1f;
        GradientColorKey[] ck = colorKeys;
        if (ck.Length > 0)
        {
            // The index is -1 before the first key, and also for a NaN time, since comparisons
            // with NaN fail; both cases take the first key.
            int i = FindColor(ck, time);
            // With keys at 0.2 and 0.6, a time of 0.3 finds index 0 and Factor gives (0.3 - 0.2) /
            // 0.4 = 0.25, a quarter of the way to the second colour; Fixed keeps the first.
            Color c;
            if (i < 0)
                c = ck[0].Color;
            else if (i >= ck.Length - 1 || Mode == GradientMode.Fixed)
                c = ck[Math.Min(i, ck.Length - 1)].Color;
            else
                c = Color.Lerp(ck[i].Color, ck[i + 1].Color, Factor(ck[i].Time, ck[i + 1].Time, time));
            // The key colour's own alpha is dropped here; it comes from the alpha keys, or stays 1
            // without them.
            r = c.R;
            g = c.G;
            b = c.B;
        }
        GradientAlphaKey[] ak = alphaKeys;
        if (ak.Length > 0)
        {
            int i = FindAlpha(ak, time);
            if (i < 0)
                a = ak[0].Alpha;
            else if (i >= ak.Length - 1 || Mode == GradientMode.Fixed)
                a = ak[Math.Min(i, ak.Length - 1)].Alpha;
            else
                a = ak[i].Alpha + (ak[i + 1].Alpha - ak[i].Alpha) * Factor(ak[i].Time, ak[i + 1].Time, time);
        }
        return new Color(r, g, b, a);
    }

    /// <summary>
    /// Reads a gradient stored in a template: [[time, "#RRGGBBAA"], ...] or
    /// {"colors": [[time, "#RRGGBB"], ...], "alphas": [[time, alpha], ...], "mode": "blend" | "fixed"}.
    /// </summary>
    public static bool TryRead(TemplateValue value, out Gradient? gradient)
    {
        gradient = null;
        if (value.Kind == TemplateValueKind.Array)
        {
            // In the short form each entry fills both lists, its alpha at the same time as its
            // colour. An empty array succeeds and gives a gradient without keys.
            var colors = new GradientColorKey[value.Items.Count];
            var alphas = new GradientAlphaKey[value.Items.Count];
            for (int i = 0; i < colors.Length; i++)
            {
                if (!TryKey(value.Items[i], out float t, out TemplateValue v) || !v.TryGetColor(out Color c))
                    return false;
                colors[i] = new GradientColorKey(c, t);
                alphas[i] = new GradientAlphaKey(c.A, t);
            }
            gradient = new Gradient(colors, alphas);
            return true;
        }
        if (value.Kind != TemplateValueKind.Object)
            return false;
        // In the object form each part may be missing, but one bad key fails the whole read and
        // leaves gradient null.
        var result = new Gradient();
        GradientColorKey[] ck = Array.Empty<GradientColorKey>();
        GradientAlphaKey[] ak = Array.Empty<GradientAlphaKey>();
        if (value.TryGet("colors", out TemplateValue cv))
        {
            if (cv.Kind != TemplateValueKind.Array)
                return false;
            ck = new GradientColorKey[cv.Items.Count];
            for (int i = 0; i < ck.Length; i++)
            {
                if (!TryKey(cv.Items[i], out float t, out TemplateValue v) || !v.TryGetColor(out Color c))
                    return false;
                ck[i] = new GradientColorKey(c, t);
            }
        }
        if (value.TryGet("alphas", out TemplateValue av))
        {
            if (av.Kind != TemplateValueKind.Array)
                return false;
            ak = new GradientAlphaKey[av.Items.Count];
            for (int i = 0; i < ak.Length; i++)
            {
                if (!TryKey(av.Items[i], out float t, out TemplateValue v) || !v.TryGetFloat(out float a))
                    return false;
                ak[i] = new GradientAlphaKey(a, t);
            }
        }
        // A mode that is not a string is passed over, and a string other than "fixed" means Blend.
        if (value.TryGet("mode", out TemplateValue mv) && mv.TryGetString(out string mode))
            result.Mode = string.Equals(mode, "fixed", StringComparison.OrdinalIgnoreCase) ? GradientMode.Fixed : GradientMode.Blend;
        result.SetKeys(ck, ak);
        gradient = result;
        return true;
    }

    private static bool TryKey(TemplateValue item, out float time, out TemplateValue value)
    {
        time = 0f;
        value = TemplateValue.Null;
        if (item.Kind != TemplateValueKind.Array || item.Items.Count != 2 || !item.Items[0].TryGetFloat(out time))
            return false;
        value = item.Items[1];
        return true;
    }

    /// <summary>
    /// The first test avoids dividing by zero when two keys share a time.
    /// </summary>
    private static float Factor(float t0, float t1, float t) => t1 <= t0 ? 1f : Math.Clamp((t - t0) / (t1 - t0), 0f, 1f);

    /// <summary>The last key index with time &lt;= <paramref name="time"/>, or -1.</summary>
    private static int FindColor(GradientColorKey[] keys, float time)
    {
        // The scan can stop at the first later key because SetKeys sorted the list; among keys
        // with equal times the last one wins.
        int found = -1;
        for (int i = 0; i < keys.Length && keys[i].Time <= time; i++)
            found = i;
        return found;
    }

    private static int FindAlpha(GradientAlphaKey[] keys, float time)
    {
        int found = -1;
        for (int i = 0; i < keys.Length && keys[i].Time <= time; i++)
            found = i;
        return found;
    }
}
