using System;
using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Routines;

namespace Game;

public static partial class VeUIUtils
{
    /// <summary>Plays a clip from its start, waits for its length and then runs the completion, if any.</summary>
    public static IEnumerator CoPlayAnimation(ClipAnimation? animation, int index, Action? onComplete)
    {
        ClipState? state = animation?.GetState(index);
        if (animation == null || state == null)
        {
            VeDebug.LogWarning("Animation is not found. Index=" + index.ToString(CultureInfo.InvariantCulture));
            yield break;
        }
        state.Time = 0f;
        animation.Play(index);
        yield return new WaitSeconds(state.Length);
        onComplete?.Invoke();
    }
}
