using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// Starts and cancels tweens on the running host. A tween belongs to an object: cancelling the object's
/// tweens (or destroying it) ends them without completion. Tweens run on game time unless told otherwise.
/// </summary>
public static class Tweens
{
    /// <summary>Running tweens of the current host.</summary>
    public static int ActiveCount => TweenRunner.CurrentOrNull?.ActiveCount ?? 0;

    /// <summary>Fills the pool so that this many tweens can run without allocating.</summary>
    public static void Reserve(int count) => TweenRunner.Current.Reserve(count);

    /// <summary>Moves the object's world position to <paramref name="to"/>.</summary>
    public static TweenHandle Move(SceneObject obj, Vector3 to, float duration) =>
        Start(TweenKind.Move, obj, null, new Vector4(to, 0f), duration);

    public static TweenHandle MoveLocal(SceneObject obj, Vector3 to, float duration) =>
        Start(TweenKind.MoveLocal, obj, null, new Vector4(to, 0f), duration);

    public static TweenHandle Scale(SceneObject obj, Vector3 to, float duration) =>
        Start(TweenKind.Scale, obj, null, new Vector4(to, 0f), duration);

    /// <summary>Turns the local rotation about z to <paramref name="toDegrees"/>.</summary>
    public static TweenHandle RotateZ(SceneObject obj, float toDegrees, float duration) =>
        Start(TweenKind.RotateZ, obj, null, new Vector4(toDegrees, 0f, 0f, 0f), duration);

    /// <summary>Turns about z by <paramref name="degrees"/> from wherever it stands (whole turns included).</summary>
    public static TweenHandle RotateAroundZ(SceneObject obj, float degrees, float duration)
    {
        TweenHandle handle = Start(TweenKind.RotateZ, obj, null, new Vector4(degrees, 0f, 0f, 0f), duration);
        if (TweenRunner.Current.Find(handle.Id) is { } tween)
            tween.Relative = true;
        return handle;
    }

    /// <summary>Turns the local rotation to the Euler angles in degrees (z first, then x, then y), the short way.</summary>
    public static TweenHandle RotateLocal(SceneObject obj, Vector3 eulerDegrees, float duration)
    {
        const float toRadians = MathF.PI / 180f;
        Quaternion q = Quaternion.CreateFromYawPitchRoll(eulerDegrees.Y * toRadians, eulerDegrees.X * toRadians, eulerDegrees.Z * toRadians);
        return Start(TweenKind.RotateLocal, obj, null, new Vector4(q.X, q.Y, q.Z, q.W), duration);
    }

    /// <summary>Moves a rect transform's anchored position (the UI's own placement).</summary>
    public static TweenHandle MoveAnchored(RectTransform target, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(TweenKind.MoveAnchored, target.SceneObject, target, new Vector4(to.X, to.Y, target.AnchoredPosition3D.Z, 0f), duration);
    }

    /// <summary>Moves a rect transform's anchored position including its depth.</summary>
    public static TweenHandle MoveAnchored(RectTransform target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(TweenKind.MoveAnchored, target.SceneObject, target, new Vector4(to, 0f), duration);
    }

    /// <summary>
    /// Fades a UI graphic's colour alpha, a canvas group's alpha (the whole subtree) or any other colour-bearing
    /// component (a skeleton, a sprite renderer).
    /// </summary>
    public static TweenHandle Alpha(Component target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!TweenTargets.CanFade(target))
            throw new ArgumentException($"{target.GetType().Name} has no alpha to tween.", nameof(target));
        return Start(TweenKind.Alpha, target.SceneObject, target, new Vector4(to, 0f, 0f, 0f), duration);
    }

    /// <summary>Tweens a UI graphic's colour, or another colour-bearing component's.</summary>
    public static TweenHandle Color(Component target, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!TweenTargets.CanColor(target))
            throw new ArgumentException($"{target.GetType().Name} has no colour to tween.", nameof(target));
        return Start(TweenKind.Color, target.SceneObject, target, ColorMath.ToVector(to), duration);
    }

    /// <summary>Fades the alpha of a colour-bearing target; <paramref name="owner"/> is the object it belongs to.</summary>
    public static TweenHandle Alpha(SceneObject owner, IColorTweenTarget target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(TweenKind.Alpha, owner, target, new Vector4(to, 0f, 0f, 0f), duration);
    }

    public static TweenHandle Color(SceneObject owner, IColorTweenTarget target, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(TweenKind.Color, owner, target, ColorMath.ToVector(to), duration);
    }

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> each frame.</summary>
    public static TweenHandle Value(SceneObject? owner, float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Start(TweenKind.Value, owner, null, new Vector4(to, 0f, 0f, 0f), duration).SetFrom(from).SetOnUpdate(onUpdate);
    }

    public static TweenHandle Value(SceneObject? owner, Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Start(TweenKind.ValueVector3, owner, null, new Vector4(to, 0f), duration).SetFrom(from).SetOnUpdate(onUpdate);
    }

    public static TweenHandle Value(SceneObject? owner, Vector4 from, Vector4 to, float duration, Action<Vector4> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Start(TweenKind.ValueVector4, owner, null, to, duration).SetFrom(from).SetOnUpdate(onUpdate);
    }

    /// <summary>The handle of a running tween by id, or <see cref="TweenHandle.None"/>.</summary>
    public static TweenHandle Find(int id) =>
        TweenRunner.CurrentOrNull?.Find(id) is { } t ? new TweenHandle(t) : TweenHandle.None;

    public static bool IsTweening(int id) => TweenRunner.CurrentOrNull?.Find(id) is not null;

    public static bool IsTweening(SceneObject obj) => TweenRunner.CurrentOrNull?.IsTweening(obj) ?? false;

    /// <summary>Ends the tween with that id; false when none runs. With <paramref name="complete"/> it jumps to its end and completes.</summary>
    public static bool Cancel(int id, bool complete = false) => TweenRunner.CurrentOrNull?.Cancel(id, complete) ?? false;

    /// <summary>Ends every tween of the object (and of its children) without completion; returns how many.</summary>
    public static int Cancel(SceneObject obj, bool includeChildren = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return TweenRunner.CurrentOrNull?.CancelOn(obj, includeChildren) ?? 0;
    }

    public static void CancelAll() => TweenRunner.CurrentOrNull?.CancelAll();

    internal static TweenHandle Start(TweenKind kind, SceneObject? owner, object? target, Vector4 to, float duration)
    {
        if (owner is null && kind is TweenKind.Move or TweenKind.MoveLocal or TweenKind.Scale or TweenKind.RotateZ or TweenKind.RotateLocal)
            throw new ArgumentNullException(nameof(owner));
        if (owner is not null && !EngineObject.Alive(owner))
            return TweenHandle.None;
        Tween tween = TweenRunner.Current.Start(kind, owner, target, duration);
        tween.To = to;
        return new TweenHandle(tween);
    }
}
