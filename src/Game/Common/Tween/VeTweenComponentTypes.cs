/*
 * Tells the registry which fields, events and methods of each tween component can be reached by
 * name. Each entry ties a string to a lambda that sets a field, returns an event or calls a
 * method. RegisterAll makes all the registrations, and DescribeScale holds the entries that the
 * two scale components share.
 */
using Engine.Scenes;
using Engine.UI.Templates;

namespace Game;

/// <summary>The template descriptions of the tween components, under their own names.</summary>
public static class VeTweenComponentTypes
{
    /// <summary>
    /// Component names come from nameof and change when a class is renamed; member names are plain
    /// strings and do not.
    /// </summary>
    public static void RegisterAll(ComponentRegistry r)
    {
        // Curve keys pass through FromKeys, which turns an empty array into the linear curve. The
        // event entry is a getter, so it reads the field when called, after OnCloned may have
        // replaced the event.
        r.Register<VeTweenAlpha>(nameof(VeTweenAlpha))
            .Float("from", (c, v) => c.from = v)
            .Float("to", (c, v) => c.to = v)
            .Float("duration", (c, v) => c.duration = v)
            .Float("delay", (c, v) => c.delay = v)
            .Curve("animationCurve", (c, v) => c.animationCurve = VeTweenCurve.FromKeys(v))
            .Event("CompleteCallback", c => c.CompleteCallback)
            .Bool("isLoop", (c, v) => c.isLoop = v)
            .Bool("playImmediately", (c, v) => c.playImmediately = v)
            .Method("TweenPlay", c => c.TweenPlay())
            .Method("Play", c => c.Play())
            .Method("Clear", c => c.Clear());

        // "TweenPlay" moves targetObj when one is set, while "Play" binds to the overload without
        // arguments and moves this element regardless. "ResetBeginning" takes a time, where 0
        // means the component's duration.
        r.Register<VeTweenMove>(nameof(VeTweenMove))
            .Vector3("from", (c, v) => c.from = v)
            .Vector3("to", (c, v) => c.to = v)
            .Float("duration", (c, v) => c.duration = v)
            .Float("delay", (c, v) => c.delay = v)
            .Curve("animationCurve", (c, v) => c.animationCurve = VeTweenCurve.FromKeys(v))
            .Bool("isLoop", (c, v) => c.isLoop = v)
            .Event("CompleteCallback", c => c.CompleteCallback)
            .Ref<SceneObject>("targetObj", (c, v) => c.targetObj = v)
            .Bool("playImmediately", (c, v) => c.playImmediately = v)
            .Method("TweenPlay", c => c.TweenPlay())
            .Method("Play", c => c.Play())
            .MethodFloat("ResetBeginning", (c, time) => c.ResetBeginning(time))
            .Method("Clear", c => c.Clear());

        // The turn has fixed ends and raises no event, so there is no from, to, curve or callback
        // to describe.
        r.Register<VeTweenRotate>(nameof(VeTweenRotate))
            .Float("duration", (c, v) => c.duration = v)
            .Bool("isLoop", (c, v) => c.isLoop = v)
            .Bool("isReverse", (c, v) => c.isReverse = v)
            .Bool("playImmediately", (c, v) => c.playImmediately = v)
            .Method("TweenPlay", c => c.TweenPlay())
            .Method("Play", c => c.Play());

        DescribeScale(r.Register<VeTweenScale>(nameof(VeTweenScale)));
        DescribeScale(r.Register<VeTweenScaleReusable>(nameof(VeTweenScaleReusable)));

        r.Register<VeTweenCurveTest>(nameof(VeTweenCurveTest))
            .Vector3("from", (c, v) => c.from = v)
            .Vector3("to", (c, v) => c.to = v)
            .Float("duration", (c, v) => c.duration = v)
            .Curve("animationCurve", (c, v) => c.animationCurve = VeTweenCurve.FromKeys(v))
            .Event("CompleteCallback", c => c.CompleteCallback)
            .Method("Play", c => c.Play());
    }

    /// <summary>
    /// Generic so that the same lambdas fit both component types. "Clear" calls the virtual method:
    /// the plain scale switches itself off, the reusable one only cancels. A "playImmediately"
    /// entry overrides the true that the reusable one's constructor sets.
    /// </summary>
    private static void DescribeScale<T>(ComponentType<T> type) where T : VeTweenScale
    {
        type.Vector3("from", (c, v) => c.from = v)
            .Vector3("to", (c, v) => c.to = v)
            .Float("duration", (c, v) => c.duration = v)
            .Float("delay", (c, v) => c.delay = v)
            .Curve("animationCurve", (c, v) => c.animationCurve = VeTweenCurve.FromKeys(v))
            .Bool("isLoop", (c, v) => c.isLoop = v)
            .Event("CompleteCallback", c => c.CompleteCallback)
            .Bool("playImmediately", (c, v) => c.playImmediately = v)
            .Method("TweenPlay", c => c.TweenPlay())
            .Method("Play", c => c.Play())
            .Method("Clear", c => c.Clear());
    }
}
