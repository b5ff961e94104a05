/*
 * Moves a state's unwrapped time on by one step, has Collect gather the events in the span
 * crossed, writes the pose and then dispatches those events, so handlers run after the new pose is
 * set. The caller's list is scratch space, cleared before collecting and again at the end.
 */
using System;
using System.Collections.Generic;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>Advances a clip state, samples its pose and fires the events passed, once per pass.</summary>
internal static class ClipStepper
{
    private const int MaxPassesPerStep = 4;

    /// <summary>True when a clip that plays once has reached its end (it then shows its last pose).</summary>
    internal static bool Step(ClipState state, SceneObject root, float deltaSeconds, bool holdAtEnd, List<AnimationEvent> fired)
    {
        bool first = state.FirstStep;
        state.FirstStep = false;
        float before = state.Time;
        float delta = deltaSeconds * state.Speed;
        if (!float.IsFinite(delta))
            delta = 0f;
        float now = before + delta;
        float length = state.Length;
        bool once = state.WrapMode is ClipWrapMode.Once or ClipWrapMode.ClampForever || holdAtEnd;
        fired.Clear();
        if (delta >= 0f)
            Collect(state.Clip, before, now, first, once, fired);
        // The Time setter would set FirstStep again, and the next step would then repeat events at
        // its start, hence the silent write.
        state.SetTimeSilently(now);
        bool ended = false;
        if (state.WrapMode == ClipWrapMode.Once && !holdAtEnd && now >= length)
        {
            state.SetTimeSilently(length);
            ended = true;
        }
        state.Sample(root);
        for (int i = 0; i < fired.Count; i++)
        {
            // A throwing handler is logged so that the remaining events still fire.
            try
            {
                AnimationEvents.Dispatch(root, fired[i]);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        fired.Clear();
        return ended;
    }

    /// <summary>
    /// Takes events in (before, now], with before included on a first step; an event at 0.5 thus
    /// fires once across steps 0 to 0.5 and 0.5 to 1.
    /// </summary>
    private static void Collect(AnimationClip clip, float before, float now, bool inclusive, bool once, List<AnimationEvent> into)
    {
        IReadOnlyList<AnimationEvent> events = clip.Events;
        if (events.Count == 0)
            return;
        float length = clip.Length;
        if (once || length <= 0f)
        {
            float end = length <= 0f ? now : Math.Min(now, length);
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time;
                if ((t > before || (inclusive && t >= before)) && t <= end)
                    into.Add(events[i]);
            }
            return;
        }
        int firstPass = (int)MathF.Floor(before / length);
        int lastPass = (int)MathF.Floor(now / length);
        // After a long step the oldest passes are dropped: with length 1, going from 0.5 to 10.5
        // spans passes 0 to 10 and keeps 6 to 10.
        if (lastPass - firstPass > MaxPassesPerStep)
            firstPass = lastPass - MaxPassesPerStep;
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            float offset = pass * length;
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time + offset;
                if ((t > before || (inclusive && t >= before)) && t <= now)
                    into.Add(events[i]);
            }
        }
    }
}
