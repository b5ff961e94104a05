using Engine.UI.Templates;

namespace Game;

/// <summary>The tweens' curves as templates store them: no keys is the linear curve a new tween starts with.</summary>
internal static class VeTweenTemplateBindings
{
    [TemplateBindings(typeof(VeTweenAlpha))]
    internal static void Alpha(ComponentType<VeTweenAlpha> t)
        => t.Curve("animationCurve", (c, v) => c.animationCurve = VeTweenCurve.FromKeys(v));

    [TemplateBindings(typeof(VeTweenMove))]
    internal static void Move(ComponentType<VeTweenMove> t)
        => t.Curve("animationCurve", (c, v) => c.animationCurve = VeTweenCurve.FromKeys(v));

    // The reusable scale inherits it.
    [TemplateBindings(typeof(VeTweenScale))]
    internal static void Scale(ComponentType<VeTweenScale> t)
        => t.Curve("animationCurve", (c, v) => c.animationCurve = VeTweenCurve.FromKeys(v));

    [TemplateBindings(typeof(VeTweenCurveTest))]
    internal static void CurveTest(ComponentType<VeTweenCurveTest> t)
        => t.Curve("animationCurve", (c, v) => c.animationCurve = VeTweenCurve.FromKeys(v));
}
