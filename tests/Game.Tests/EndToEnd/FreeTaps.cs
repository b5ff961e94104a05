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

    /// <summary>A finger pressed at <paramref name="from"/>, moved to <paramref name="to"/> over <paramref name="frames"/> frames and lifted there (screen points).</summary>
    public static void Drag(TitleWorld world, Vector2 from, Vector2 to, int frames = 8)
    {
        var input = world.Game.Host.Input;
        input.SetPointer(0, UIScreen.ScreenToInput(from), true);
        world.Game.Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            input.SetPointer(0, UIScreen.ScreenToInput(Vector2.Lerp(from, to, i / (float)frames)), true);
            world.Game.Host.Step();
        }
        input.SetPointer(0, UIScreen.ScreenToInput(to), false);
        world.Game.Host.Step();
    }

    public static void TapWhenFree(TitleWorld world, SceneObject control, double timeoutSeconds = 15)
    {
        world.Require(world.StepUntil(() => control.ActiveInHierarchy && Reachable(control), timeoutSeconds),
            control.Name + " within reach (under " + TopHit(control)?.Name + ")");
        world.Tap(control);
    }
}
