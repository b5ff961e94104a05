/*
 * Translates template values into the data records and gradients that presets and colour
 * animations use. The two binding methods register a converter per field, and the converters read
 * single keys through F, B and V, which fall back to a default when a key is missing or has the
 * wrong type. A record that is not an object becomes null, whereas a bad curve becomes the linear
 * one and a bad gradient leaves the current one in place.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// What the preset family's templates bind that the members alone do not say. A preset holds its track records
/// inline: "m_ScaleData": {"m_Scale": [1.2, 1.2, 1], "m_AniCurve": [[0, 0, 0, 1], [1, 1, 1, 0]]}.
/// </summary>
internal static class VeUIAniTemplateBindings
{
    /// <summary>
    /// Each track has a motion record and a separate timing record. A null motion record makes the
    /// preset skip that track, while a null timing record only means no delays and no loop count.
    /// </summary>
    [TemplateBindings(typeof(VeUIAniPreset))]
    internal static void Preset(ComponentType<VeUIAniPreset> t)
        => t.Field("m_AlphaData", (c, v, _) => c.m_AlphaData = Alpha(v))
            .Field("m_AlphaPresetData", (c, v, _) => c.m_AlphaPresetData = Timing(v))
            .Field("m_MoveData", (c, v, _) => c.m_MoveData = Move(v))
            .Field("m_MovePresetData", (c, v, _) => c.m_MovePresetData = Timing(v))
            .Field("m_RotData", (c, v, _) => c.m_RotData = Rotate(v))
            .Field("m_RotPresetData", (c, v, _) => c.m_RotPresetData = Timing(v))
            .Field("m_ScaleData", (c, v, _) => c.m_ScaleData = Scale(v))
            .Field("m_ScalePresetData", (c, v, _) => c.m_ScalePresetData = Timing(v));

    // A new target component looks its graphic up again; a bad gradient keeps the one it has.
    [TemplateBindings(typeof(VeUIAniColor))]
    internal static void Color(ComponentType<VeUIAniColor> t)
        => t.Enum<EColorComponent>("m_ETargetComponent", (c, v) =>
            {
                // The kind is stored first because FindTarget chooses the component by it.
                c.m_ETargetComponent = v;
                c.FindTarget();
            })
            .Field("m_Gradient", (c, v, _) => c.m_Gradient = GradientOf(v) ?? c.m_Gradient)
            .Field("m_TargetGradient", (c, v, _) => c.m_TargetGradient = GradientOf(v) ?? c.m_TargetGradient);

    private static float F(TemplateValue o, string key, float fallback) => o.TryGet(key, out TemplateValue x) && x.TryGetFloat(out float f) ? f : fallback;

    /// <summary>
    /// A missing key and a value that is not a boolean both read as false.
    /// </summary>
    private static bool B(TemplateValue o, string key) => o.TryGet(key, out TemplateValue x) && x.TryGetBool(out bool b) && b;

    private static Vector3 V(TemplateValue o, string key, Vector3 fallback) => o.TryGet(key, out TemplateValue x) && x.TryGetVector3(out Vector3 v) ? v : fallback;

    /// <summary>[[time, value, in, out], ...]; none or a bad list is the linear 0..1 curve.</summary>
    public static AnimationCurve Curve(TemplateValue o)
    {
        if (!o.TryGet("m_AniCurve", out TemplateValue list) || list.Kind != TemplateValueKind.Array || list.Items.Count == 0)
            return AnimationCurve.DefaultLinear();
        var keys = new Keyframe[list.Items.Count];
        // One buffer serves all keys and is allocated outside the loop, so the stack does not grow
        // with the length of the list.
        Span<float> f = stackalloc float[4];
        for (int i = 0; i < keys.Length; i++)
        {
            // Zeroed for each key, so a number that an entry leaves out reads as 0 and not as the
            // previous key's value.
            f.Clear();
            // One bad entry discards the whole list, not just its own key.
            if (!list.Items[i].TryGetFloats(f, 2))
                return AnimationCurve.DefaultLinear();
            keys[i] = new Keyframe(f[0], f[1], f[2], f[3]);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>
    /// With no keys given, the track fades from 0 to 1 on the linear curve.
    /// </summary>
    private static VeUIAniAlphaData? Alpha(TemplateValue v) => v.Kind != TemplateValueKind.Object ? null
        : new VeUIAniAlphaData { m_StartAlpha = F(v, "m_StartAlpha", 0), m_EndAlpha = F(v, "m_EndAlpha", 1), m_AniCurve = Curve(v) };

    /// <summary>
    /// m_EndPos is an absolute position unless m_bIsAddatCurrentPosition is true, when it is an
    /// offset from the start.
    /// </summary>
    private static VeUIAniMoveData? Move(TemplateValue v) => v.Kind != TemplateValueKind.Object ? null
        : new VeUIAniMoveData { m_EndPos = V(v, "m_EndPos", Vector3.Zero), m_bAllowPosZ = B(v, "m_bAllowPosZ"), m_bIsAddatCurrentPosition = B(v, "m_bIsAddatCurrentPosition"), m_AniCurve = Curve(v) };

    private static VeUIAniRotateData? Rotate(TemplateValue v) => v.Kind != TemplateValueKind.Object ? null
        : new VeUIAniRotateData { m_Rot = V(v, "m_Rot", Vector3.Zero), m_bStartCustom = B(v, "m_bStartCustom"), m_RotCustomPos = V(v, "m_RotCustomPos", Vector3.Zero), m_AniCurve = Curve(v) };

    /// <summary>
    /// The default of one in each axis brings the target to normal scale, whatever scale it starts
    /// from.
    /// </summary>
    private static VeUIAniScaleData? Scale(TemplateValue v) => v.Kind != TemplateValueKind.Object ? null
        : new VeUIAniScaleData { m_Scale = V(v, "m_Scale", Vector3.One), m_AniCurve = Curve(v) };

    /// <summary>
    /// The loop number defaults to 2 and is cut to a whole number, so 2.9 gives 2. Both percentages
    /// default to 0, which leaves the whole duration for playing.
    /// </summary>
    private static VeUIAniPresetData? Timing(TemplateValue v) => v.Kind != TemplateValueKind.Object ? null
        : new VeUIAniPresetData
        {
            m_bIsLoop = B(v, "m_bIsLoop"),
            m_iLoopNum = (int)F(v, "m_iLoopNum", 2),
            m_fStartPercentage = F(v, "m_fStartPercentage", 0),
            m_fEndPercentage = F(v, "m_fEndPercentage", 0),
        };

    /// <summary>["#RRGGBB", "#RRGGBB"] from start to end.</summary>
    private static Gradient? GradientOf(TemplateValue v)
    {
        // Only the first and last entries are read: with three colours the middle one has no
        // effect. Fewer than two entries, or an unreadable colour at either end, gives null.
        if (v.Kind != TemplateValueKind.Array || v.Items.Count < 2 || !v.Items[0].TryGetColor(out Color a) || !v.Items[^1].TryGetColor(out Color b))
            return null;
        return Gradient.Between(a, b);
    }
}
