/*
 * Queues layout work for the canvas update and carries it out. MarkLayoutForRebuild climbs to a
 * root, takes a rebuilder from the UISystem's pool and hands it to the update registry;
 * Rebuild(CanvasUpdate) does the work in the Layout stage, and LayoutComplete puts the rebuilder
 * back in the pool. The static Rebuild does the real layout with two recursive walks per axis,
 * Calculate and then Control. ActiveRebuilders maps a root to its queued rebuilder and must stay
 * in step with the root field, which Release takes care of.
 */
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Lays out one layout root: sizes are computed children first, then placed parents first, the horizontal
/// axis before the vertical. <see cref="MarkLayoutForRebuild"/> finds the root (the outermost layout group
/// above the rectangle) and queues it for the frame's update.
/// </summary>
public sealed class LayoutRebuilder : ICanvasElement
{
    /// <summary>
    /// Set while the rebuilder is queued and null while it waits in the pool, so IsDestroyed is
    /// true for a pooled one.
    /// </summary>
    private RectTransform? root;

    private LayoutRebuilder()
    {
    }

    public Transform Transform => root!;

    /// <summary>Raised after a layout root was laid out in the canvas update.</summary>
    public static event System.Action<RectTransform>? LayoutRebuilt
    {
        add => UISystem.Current.LayoutRebuilt += value;
        remove => UISystem.Current.LayoutRebuilt -= value;
    }

    /// <summary>Lays out <paramref name="layoutRoot"/> and everything below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => Rebuild(layoutRoot);

    /// <summary>Queues the layout root above <paramref name="rect"/> for the next canvas update.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect is null || rect.OwnerOrNull is null || !rect.IsAlive)
            return;
        UISystem? system = UISystem.CurrentOrNull;
        if (system is null)
            return;
        RectTransform layoutRoot = rect;
        // The climb ends at the first parent without an active layout group. With group A > plain
        // B > group C > rect, the root is C, and A is not laid out by this request.
        while (layoutRoot.Parent is RectTransform parent && HasActiveComponent<ILayoutGroup>(parent))
            layoutRoot = parent;
        // With no group above and no controller on the rectangle itself, nothing here would set a
        // size or position, so nothing is queued.
        if (ReferenceEquals(layoutRoot, rect) && !HasActiveComponent<ILayoutController>(rect))
            return;
        // One rebuilder per root is enough: ten changed children of one group cause a single
        // layout pass.
        if (system.ActiveRebuilders.ContainsKey(layoutRoot))
            return;
        LayoutRebuilder rebuilder = system.RebuilderPool.Count > 0 ? system.RebuilderPool.Pop() : new LayoutRebuilder();
        rebuilder.root = layoutRoot;
        // Entered before AddLayout so that, if the registry refuses the rebuilder, Release can
        // undo the entry and return the instance to the pool.
        system.ActiveRebuilders[layoutRoot] = rebuilder;
        if (!system.UpdateRegistry.AddLayout(rebuilder))
            Release(system, rebuilder);
    }

    public void Rebuild(CanvasUpdate executing)
    {
        if (executing == CanvasUpdate.Layout && root is not null)
        {
            Rebuild(root);
            UISystem.CurrentOrNull?.RaiseLayoutRebuilt(root);
        }
    }

    public void LayoutComplete()
    {
        if (UISystem.CurrentOrNull is { } system)
            Release(system, this);
    }

    public void GraphicUpdateComplete()
    {
    }

    public bool IsDestroyed() => root is null || !root.IsAlive;

    private static void Release(UISystem system, LayoutRebuilder rebuilder)
    {
        // The root is the dictionary key, so the entry has to go before the field is cleared. A
        // leftover entry would make MarkLayoutForRebuild ignore that root from then on.
        if (rebuilder.root is not null)
            system.ActiveRebuilders.Remove(rebuilder.root);
        rebuilder.root = null;
        system.RebuilderPool.Push(rebuilder);
    }

    internal static void Rebuild(RectTransform layoutRoot)
    {
        // Widths are final before heights are calculated, so an element whose height depends on
        // its width, such as wrapped text, can read the width it really got.
        Calculate(layoutRoot, 0);
        Control(layoutRoot, 0);
        Calculate(layoutRoot, 1);
        Control(layoutRoot, 1);
    }

    /// <summary>
    /// Children are calculated before the rectangle's own elements, because a group derives its
    /// size from theirs.
    /// </summary>
    private static void Calculate(RectTransform rect, int axis)
    {
        SceneObject? obj = rect.OwnerOrNull;
        if (obj is null || !obj.ActiveInHierarchy)
            return;
        var components = obj.ComponentList;
        bool any = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement && components[i].IsActiveAndEnabled)
            {
                any = true;
                break;
            }
        }
        // An object without an active layout element ends the descent: elements further below it
        // are not calculated in this walk.
        if (!any)
            return;
        List<Transform> children = rect.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child)
                Calculate(child, axis);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].IsActiveAndEnabled)
                continue;
            if (axis == 0)
                e.CalculateLayoutInputHorizontal();
            else
                e.CalculateLayoutInputVertical();
        }
    }

    private static void Control(RectTransform rect, int axis)
    {
        SceneObject? obj = rect.OwnerOrNull;
        if (obj is null || !obj.ActiveInHierarchy)
            return;
        var components = obj.ComponentList;
        bool any = false;
        // Pass 0 runs the self controllers and pass 1 the others, so an object has set its own
        // size before its group divides that size among the children. Component order on the
        // object matters only within a pass.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController c || !components[i].IsActiveAndEnabled)
                    continue;
                if ((c is ILayoutSelfController) != (pass == 0))
                    continue;
                any = true;
                if (axis == 0)
                    c.SetLayoutHorizontal();
                else
                    c.SetLayoutVertical();
            }
        }
        // Children are visited after their parent has placed them, and only below an object with
        // an active controller.
        if (!any)
            return;
        List<Transform> children = rect.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child)
                Control(child, axis);
    }

    internal static bool HasActiveComponent<T>(Transform t) where T : class
    {
        SceneObject? obj = t.OwnerOrNull;
        if (obj is null)
            return false;
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T && list[i].IsActiveAndEnabled)
                return true;
        return false;
    }
}
