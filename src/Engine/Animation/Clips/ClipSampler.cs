/*
 * Poses a tree of objects by evaluating each curve and held track of a clip at one time and
 * writing the result to the object its path names. Sample goes through the curves first and the
 * held tracks second; Resolve finds the target, and Apply picks the transform, colour or material
 * value to set. The two target arrays are kept by ClipState between calls and run parallel to the
 * clip's lists, so index i holds the target of curve or track i. The time is expected to be
 * wrapped already, which ClipState.SampleTime does.
 */
using System;
using System.Numerics;
using Engine.Effects;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Animation;

/// <summary>Writes a clip's values at a time onto the objects of a tree (resolved once per state).</summary>
internal static class ClipSampler
{
    internal static void Sample(AnimationClip clip, SceneObject root, float time, ref SceneObject?[]? curveTargets, ref SceneObject?[]? heldTargets)
    {
        // A changed count throws the cached targets away, since an index may no longer match its
        // curve.
        if (curveTargets is null || curveTargets.Length != clip.Curves.Count)
            curveTargets = new SceneObject?[clip.Curves.Count];
        if (heldTargets is null || heldTargets.Length != clip.DiscreteTracks.Count)
            heldTargets = new SceneObject?[clip.DiscreteTracks.Count];
        for (int i = 0; i < clip.Curves.Count; i++)
        {
            ClipCurve curve = clip.Curves[i];
            SceneObject? target = Resolve(root, curve.Path, ref curveTargets[i]);
            if (target is not null)
                Apply(target, curve, curve.Curve.Evaluate(time));
        }
        for (int i = 0; i < clip.DiscreteTracks.Count; i++)
        {
            ClipDiscreteTrack track = clip.DiscreteTracks[i];
            SceneObject? target = Resolve(root, track.Path, ref heldTargets[i]);
            int k = track.Find(time);
            // Before the first key the object is left as it is: with keys at 1 and 2, time 0.5
            // gives -1 and writes nothing, 1.5 gives key 0, and 2 gives key 1.
            if (target is null || k < 0)
                continue;
            ClipDiscreteKey key = track.Keys[k];
            if (track.Property == ClipProperty.Active)
            {
                // Written only on a change, so a held key does not call SetActive again on each
                // sample.
                if (target.ActiveSelf != key.Active)
                    target.SetActive(key.Active);
            }
            else if (target.GetComponent<Image>() is { } image && !ReferenceEquals(image.Sprite, key.Sprite))
            {
                image.Sprite = key.Sprite;
            }
        }
    }

    private static SceneObject? Resolve(SceneObject root, string path, ref SceneObject? cached)
    {
        // A target no longer alive is looked up again. A path that finds nothing leaves the cache
        // null, so the search repeats on the next sample and can pick up a child added later.
        if (cached is not null && EngineObject.Alive(cached))
            return cached;
        cached = path.Length == 0 ? root : root.FindChild(path);
        return cached;
    }

    private static void Apply(SceneObject obj, ClipCurve curve, float v)
    {
        Transform t = obj.Transform;
        switch (curve.Property)
        {
            case ClipProperty.PositionX:
                // Only one axis is replaced, so separate X, Y and Z curves on one object combine
                // into a full position.
                t.LocalPosition = t.LocalPosition with { X = v };
                break;
            case ClipProperty.PositionY:
                t.LocalPosition = t.LocalPosition with { Y = v };
                break;
            case ClipProperty.PositionZ:
                t.LocalPosition = t.LocalPosition with { Z = v };
                break;
            case ClipProperty.AnchoredX:
                // An anchored curve does nothing on an object whose transform is not a
                // RectTransform.
                if (t is RectTransform rx)
                    rx.AnchoredPosition = new Vector2(v, rx.AnchoredPosition.Y);
                break;
            case ClipProperty.AnchoredY:
                if (t is RectTransform ry)
                    ry.AnchoredPosition = new Vector2(ry.AnchoredPosition.X, v);
                break;
            case ClipProperty.RotationZ:
                t.LocalRotationZ = v;
                break;
            case ClipProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = v };
                break;
            case ClipProperty.ScaleY:
                t.LocalScale = t.LocalScale with { Y = v };
                break;
            case ClipProperty.ScaleZ:
                t.LocalScale = t.LocalScale with { Z = v };
                break;
            case ClipProperty.Alpha:
                // A canvas group takes precedence here, whereas ColorA goes to the colour even
                // when a group exists.
                if (obj.GetComponent<CanvasGroup>() is { } group)
                    group.Alpha = v;
                else
                    SetChannel(obj, 3, v);
                break;
            case ClipProperty.ColorR:
                SetChannel(obj, 0, v);
                break;
            case ClipProperty.ColorG:
                SetChannel(obj, 1, v);
                break;
            case ClipProperty.ColorB:
                SetChannel(obj, 2, v);
                break;
            case ClipProperty.ColorA:
                SetChannel(obj, 3, v);
                break;
            case ClipProperty.MaterialFloat:
                if (curve.PropertyName.Length > 0 && obj.GetComponent<Renderer>() is { } renderer)
                    renderer.Material.SetFloat(curve.PropertyName, v);
                break;
        }
    }

    private static void SetChannel(SceneObject obj, int channel, float v)
    {
        // The graphic wins if both are present, and an object with neither is skipped. The value
        // is not clamped, so a curve that overshoots 1 is passed on as it is.
        if (obj.GetComponent<Graphic>() is { } g)
            g.Color = With(g.Color, channel, v);
        else if (obj.GetComponent<IColorTweenTarget>() is { } c)
            c.TweenColor = With(c.TweenColor, channel, v);
    }

    private static Color With(Color c, int channel, float v) => channel switch
    {
        0 => c with { R = v },
        1 => c with { G = v },
        2 => c with { B = v },
        _ => c with { A = v },
    };
}
