/*
 * Collects elements that report themselves dirty and rebuilds them in batches. Each queue pairs a
 * list, which keeps the order of registration, with a set, which turns away an element already
 * waiting and tells which list entries still count. PerformLayout and PerformGraphics each move
 * their queue into the running list, take the whole batch through one step before the next, and
 * then call the completion method. Whatever is registered meanwhile lands in the emptied queue and
 * gets the next pass. Both use the same running list, so they run one after the other, layout
 * first.
 */
using System;
using System.Collections.Generic;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The two queues of the canvas update: layout (root rectangles to lay out, parents before children) and
/// graphics (meshes to rebuild). Elements register when they become dirty; the update runs them once a frame,
/// or at once through <see cref="Canvas.ForceUpdateCanvases"/>.
/// </summary>
public sealed class CanvasUpdateRegistry
{
    /// <summary>
    /// Elements still queued after the eighth pass are kept and wait for the next call.
    /// </summary>
    private const int MaxPasses = 8;

    private readonly List<ICanvasElement> layoutQueue = new();
    private readonly HashSet<ICanvasElement> layoutSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<ICanvasElement> graphicQueue = new();
    private readonly HashSet<ICanvasElement> graphicSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<ICanvasElement> running = new();
    private readonly Comparison<ICanvasElement> byDepth = static (a, b) => Depth(a).CompareTo(Depth(b));

    /// <summary>True while the layout steps run (layout setters then do not re-queue their own rebuild).</summary>
    public bool IsRebuildingLayout { get; private set; }

    public bool IsRebuildingGraphics { get; private set; }

    public static CanvasUpdateRegistry Instance => UISystem.Current.UpdateRegistry;

    public static bool RegisterCanvasElementForLayoutRebuild(ICanvasElement element) => Instance.AddLayout(element);

    public static bool RegisterCanvasElementForGraphicRebuild(ICanvasElement element) => Instance.AddGraphic(element);

    /// <summary>
    /// Goes through CurrentOrNull so that teardown does not create a UI system. Only the sets are
    /// changed, which avoids searching the lists; TakeQueue drops the leftover entries.
    /// </summary>
    public static void UnRegisterCanvasElementForRebuild(ICanvasElement element)
    {
        if (UISystem.CurrentOrNull is { } system)
        {
            system.UpdateRegistry.layoutSet.Remove(element);
            system.UpdateRegistry.graphicSet.Remove(element);
        }
    }

    /// <summary>
    /// Returns false when the element is already waiting, in which case its place in the queue is
    /// unchanged.
    /// </summary>
    public bool AddLayout(ICanvasElement element)
    {
        if (!layoutSet.Add(element))
            return false;
        layoutQueue.Add(element);
        return true;
    }

    public bool AddGraphic(ICanvasElement element)
    {
        if (!graphicSet.Add(element))
            return false;
        graphicQueue.Add(element);
        return true;
    }

    /// <summary>
    /// Counts list entries, so an element that was unregistered still makes this true until the
    /// next layout run.
    /// </summary>
    public bool HasPendingLayout => layoutQueue.Count > 0;

    /// <summary>Runs the layout queue until nothing new was queued (bounded, so a feedback loop cannot hang a frame).</summary>
    public void PerformLayout()
    {
        for (int pass = 0; pass < MaxPasses && layoutQueue.Count > 0; pass++)
        {
            // The queue is emptied before anything runs, so an element may register again from
            // inside its own Rebuild and is then handled in the next pass.
            TakeQueue(layoutQueue, layoutSet);
            running.Sort(byDepth);
            IsRebuildingLayout = true;
            try
            {
                // The step is the outer loop: with elements A and B, both finish Prelayout before
                // A starts Layout, so a step can rely on the previous one being done for the whole
                // batch.
                for (int step = (int)CanvasUpdate.Prelayout; step <= (int)CanvasUpdate.PostLayout; step++)
                    for (int i = 0; i < running.Count; i++)
                        Run(running[i], (CanvasUpdate)step);
                for (int i = 0; i < running.Count; i++)
                    Complete(running[i], layout: true);
            }
            finally
            {
                IsRebuildingLayout = false;
                running.Clear();
            }
        }
    }

    /// <summary>
    /// Works like PerformLayout but keeps registration order, as there is no sort by depth. Layout
    /// that a graphic queues while rebuilding is not run here; it waits for the next PerformLayout.
    /// </summary>
    public void PerformGraphics()
    {
        for (int pass = 0; pass < MaxPasses && graphicQueue.Count > 0; pass++)
        {
            TakeQueue(graphicQueue, graphicSet);
            IsRebuildingGraphics = true;
            try
            {
                for (int step = (int)CanvasUpdate.PreRender; step <= (int)CanvasUpdate.LatePreRender; step++)
                    for (int i = 0; i < running.Count; i++)
                        Run(running[i], (CanvasUpdate)step);
                for (int i = 0; i < running.Count; i++)
                    Complete(running[i], layout: false);
            }
            finally
            {
                IsRebuildingGraphics = false;
                running.Clear();
            }
        }
    }

    private void TakeQueue(List<ICanvasElement> queue, HashSet<ICanvasElement> set)
    {
        running.Clear();
        for (int i = 0; i < queue.Count; i++)
        {
            ICanvasElement e = queue[i];
            // Unregistered or destroyed elements stay in the list until here; skip them.
            if (set.Contains(e) && !IsGone(e))
                running.Add(e);
        }
        queue.Clear();
        set.Clear();
    }

    /// <summary>
    /// An element that throws InvalidOperationException when asked counts as destroyed, so callers
    /// need no handling of their own.
    /// </summary>
    private static bool IsGone(ICanvasElement e)
    {
        try
        {
            return e.IsDestroyed();
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    /// <summary>
    /// Checks again before each step, because an earlier Rebuild in the batch may have destroyed
    /// this element. An exception is logged and the rest of the batch goes on.
    /// </summary>
    private static void Run(ICanvasElement e, CanvasUpdate step)
    {
        try
        {
            if (!IsGone(e))
                e.Rebuild(step);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private static void Complete(ICanvasElement e, bool layout)
    {
        try
        {
            if (IsGone(e))
                return;
            if (layout)
                e.LayoutComplete();
            else
                e.GraphicUpdateComplete();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    /// <summary>
    /// Counts the ancestors: 0 for a root, 2 for a grandchild. An element whose transform can no
    /// longer be read gets int.MaxValue and sorts last, instead of breaking the sort.
    /// </summary>
    private static int Depth(ICanvasElement e)
    {
        int depth = 0;
        try
        {
            for (Transform? t = e.Transform.Parent; t is not null; t = t.Parent)
                depth++;
        }
        catch (InvalidOperationException)
        {
            return int.MaxValue;
        }
        return depth;
    }
}
