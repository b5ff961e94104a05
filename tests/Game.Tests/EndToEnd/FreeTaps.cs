using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Game.Tests.EndToEnd;

/// <summary>Taps that wait until nothing lies over the control, as a player waits for a screen to settle.</summary>
public static class FreeTaps
{
    public static Vector2 Centre(SceneObject target)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = target.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(target), camera).Center;
    }

    /// <summary>What a press at the control's centre reaches first.</summary>
    public static SceneObject? TopHit(SceneObject control)
    {
        var hits = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(Centre(control), hits);
        return hits.Count > 0 ? hits[0].GameObject : null;
    }

    /// <summary>A press at the control's centre reaches the control or one of its children.</summary>
    public static bool Reachable(SceneObject control)
    {
        for (Transform? t = TopHit(control)?.Transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, control.Transform))
                return true;
        }
        return false;
    }

    public static void TapWhenFree(TitleWorld world, SceneObject control, double timeoutSeconds = 15)
    {
        world.Require(world.StepUntil(() => control.ActiveInHierarchy && Reachable(control), timeoutSeconds),
            control.Name + " within reach (under " + TopHit(control)?.Name + ")");
        world.Tap(control);
    }
}
