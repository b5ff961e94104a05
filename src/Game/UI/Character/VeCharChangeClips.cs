using System;
using System.Collections;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Routines;

namespace Game;

/// <summary>
/// The character-change transition of a figure on the character screens: the old figure slides out by the close
/// clip of the swipe's side, the new one slides in by its enter clip and smiles once. Without a direction the
/// figure is swapped at once and left in the enter clip's end pose. The clips live on the figure's holder.
/// </summary>
public static class VeCharChangeClips
{
    public const string CloseLeft = "Home_CharChange_Common_Close_01";
    public const string CloseRight = "Home_CharChange_Common_Close_02";
    public const string EnterLeft = "Home_CharChange_Common_Enter_01";
    public const string EnterRight = "Home_CharChange_Common_Enter_02";

    /// <summary>
    /// The transition as a routine: <paramref name="swap"/> replaces the figure and gives its skeleton (or none).
    /// <paramref name="hadFigure"/> tells whether a figure showed before, which alone plays the close clip.
    /// </summary>
    public static IEnumerator Change(ClipAnimation? clips, ESwipeDirection direction, bool hadFigure, Func<SkeletonGraphic?> swap, bool smile = true)
    {
        if (direction != ESwipeDirection.None && hadFigure)
        {
            float close = Play(clips, direction == ESwipeDirection.Left ? CloseLeft : CloseRight);
            if (close > 0f)
                yield return new WaitSeconds(close);
        }
        SkeletonGraphic? skeleton = swap();
        if (direction == ESwipeDirection.None)
        {
            SetEndPose(clips, EnterLeft);
            yield break;
        }
        skeleton?.SetAnimation(0, VeCharInteractManager.IdleAni, true);
        float enter = Play(clips, direction == ESwipeDirection.Left ? EnterLeft : EnterRight);
        if (enter > 0f)
            yield return new WaitSeconds(enter);
        if (!smile || skeleton == null || !skeleton.HasAnimation(VeCharInteractManager.SmileAni))
            yield break;
        skeleton.SetAnimation(0, VeCharInteractManager.SmileAni, false);
        skeleton.AddAnimation(0, VeCharInteractManager.IdleAni, true, 0f);
        yield return new WaitSeconds(skeleton.GetAnimationDuration(VeCharInteractManager.SmileAni));
    }

    /// <summary>Runs the whole transition at once (no waits), for a holder that is not active.</summary>
    public static void RunAtOnce(ClipAnimation? clips, Func<SkeletonGraphic?> swap) => RunAtOnce(Change(clips, ESwipeDirection.None, false, swap));

    /// <summary>Runs a routine to its end at once, skipping its waits.</summary>
    public static void RunAtOnce(IEnumerator steps)
    {
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>Plays the named clip from its start; its length, or 0 when the holder lacks it.</summary>
    public static float Play(ClipAnimation? clips, string name)
    {
        ClipState? state = clips?[name];
        if (clips == null || state == null)
            return 0f;
        state.Time = 0f;
        clips.Play(name);
        return state.Length;
    }

    /// <summary>Jumps to the named clip's end pose and stops.</summary>
    public static void SetEndPose(ClipAnimation? clips, string name)
    {
        ClipState? state = clips?[name];
        if (clips == null || state == null)
            return;
        clips.Play(name);
        state.Time = state.Length;
        clips.Sample();
        clips.Stop();
    }
}
