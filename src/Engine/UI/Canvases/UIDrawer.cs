/*
 * Turns the canvas trees into draw commands through one recursive walk. Build picks the canvases
 * for each camera and hands them to DrawCanvas, which walks a tree with DrawNode and then the
 * nested canvases that the walk set aside. Order, alpha and clip travel down the recursion by
 * value, so a change made at one object reaches its children but not its siblings. The target
 * list, the deferred list and the corner buffer are shared fields, so one Build must finish before
 * another starts.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Walks the canvases once a frame and fills the draw list: each camera in depth order draws its camera-mode
/// canvases, the world-space canvases and world renderers of its layers; then the screen-overlay canvases.
/// Masks push scissors; graphics wholly outside the clip are not drawn. Nested canvases with their own
/// sorting are drawn after their parent's tree, outside its masks.
/// </summary>
internal sealed class UIDrawer
{
    private readonly UISystem system;
    /// <summary>
    /// Shared by all trees: each DrawCanvas call handles the entries from its own start index on
    /// and removes them at the end.
    /// </summary>
    private readonly List<Canvas> deferred = new();
    private readonly Vector3[] corners = new Vector3[4];
    private DrawList list = null!;

    public UIDrawer(UISystem system) => this.system = system;

    /// <summary>
    /// Takes the lists in the order given, so the caller sorts cameras and root canvases first, as
    /// UISystem.BuildDrawList does.
    /// </summary>
    public void Build(DrawList target, List<Canvas> roots, List<Camera> cameras, List<IWorldRenderer> renderers)
    {
        list = target;
        Matrix4x4 screenToReference = ScreenToReference();
        for (int c = 0; c < cameras.Count; c++)
        {
            Camera camera = cameras[c];
            if (!camera.IsActiveAndEnabled)
                continue;
            // Row vectors apply the left matrix first: world to screen pixels, then pixels to
            // reference units.
            Matrix4x4 worldToReference = camera.Projection.ToMatrix() * screenToReference;
            for (int i = 0; i < roots.Count; i++)
            {
                Canvas canvas = roots[i];
                // A camera canvas belongs to one camera, while a world-space canvas is drawn again
                // for each active camera that shows its layer. Overlay canvases fall to the
                // default and wait for the last loop.
                bool mine = canvas.RenderMode switch
                {
                    CanvasRenderMode.ScreenSpaceCamera => ReferenceEquals(canvas.WorldCamera, camera),
                    CanvasRenderMode.WorldSpace => camera.DrawsLayer(canvas.SceneObject.Layer),
                    _ => false,
                };
                if (mine)
                    DrawCanvas(canvas, camera, worldToReference);
            }
            for (int i = 0; i < renderers.Count; i++)
            {
                IWorldRenderer r = renderers[i];
                if (!r.IsVisible || !camera.DrawsLayer(r.Layer))
                    continue;
                var context = new UIDrawContext(list, DrawOrder.Compose(camera.Depth, r.SortingOrder), 1f, worldToReference, false, default, camera);
                try
                {
                    r.Draw(context);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                }
            }
        }
        for (int i = 0; i < roots.Count; i++)
        {
            Canvas canvas = roots[i];
            // A camera canvas without a camera is treated as an overlay. One whose camera is set
            // but inactive matches neither loop and is not drawn.
            bool overlay = canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay
                || (canvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera && canvas.WorldCamera is null);
            if (overlay)
                DrawCanvas(canvas, null, screenToReference);
        }
    }

    /// <summary>Screen pixels (y up) to draw-list reference units (y down, letterboxed).</summary>
    internal static Matrix4x4 ScreenToReference()
    {
        Letterbox box = UIScreen.Letterbox;
        // A scale that is not positive becomes 1, which avoids dividing by zero. With scale 2, no
        // offsets and height 1920, the top-left pixel (0, 1920) maps to (0, 0) and (100, 0) maps
        // to (50, 960).
        float s = box.Scale > 0f ? box.Scale : 1f;
        float h = UIScreen.Height;
        return new Matrix4x4(
            1f / s, 0f, 0f, 0f,
            0f, -1f / s, 0f, 0f,
            0f, 0f, 1f, 0f,
            -box.OffsetX / s, (h - box.OffsetY) / s, 0f, 1f);
    }

    private void DrawCanvas(Canvas canvas, Camera? camera, in Matrix4x4 worldToReference)
    {
        if (!canvas.IsActiveAndEnabled)
            return;
        int start = deferred.Count;
        DrawNode(canvas.Transform, canvas, camera, worldToReference, canvas.GetSortKey(camera), 1f, false, default, isCanvasRoot: true);
        // Nested canvases with their own sorting found in this tree (and in theirs) are drawn after it.
        for (int i = start; i < deferred.Count; i++)
        {
            Canvas nested = deferred[i];
            DrawNode(nested.Transform, nested, camera, worldToReference, nested.GetSortKey(camera), GroupAlphaAbove(nested.Transform.Parent), false, default, isCanvasRoot: true);
        }
        deferred.RemoveRange(start, deferred.Count - start);
    }

    /// <summary>
    /// Draws one object and then its children, so children come after their parent. The owner is
    /// the canvas the walk started from; a nested canvas without its own sorting is drawn as part
    /// of it, with the same order.
    /// </summary>
    private void DrawNode(Transform t, Canvas owner, Camera? camera, in Matrix4x4 worldToReference, int order, float alpha,
        bool hasClip, RectF clip, bool isCanvasRoot)
    {
        SceneObject? obj = t.OwnerOrNull;
        if (obj is null || !obj.ActiveInHierarchy)
            return;
        var components = obj.ComponentList;
        bool hideGraphics = false;
        // Reads all components before drawing any, so a mask or group listed after a graphic on
        // the same object still affects it.
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is Mask { ShowMaskGraphic: false } hidden && hidden.IsActiveAndEnabled)
                hideGraphics = true;
            if (c is Canvas nested && !ReferenceEquals(nested, owner))
            {
                // A disabled nested canvas hides its whole subtree.
                if (!nested.IsActiveAndEnabled)
                    return;
                // The root test keeps a deferred canvas from being deferred again when its own
                // walk begins.
                if (nested.OverrideSorting && !isCanvasRoot)
                {
                    deferred.Add(nested);
                    return;
                }
            }
            else if (c is CanvasGroup group && group.IsActiveAndEnabled)
            {
                // Under an alpha of 0.5, a group of 0.4 gives 0.2, or 0.4 when it ignores its
                // parents.
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            }
        }
        if (alpha <= 0f)
            return;

        // Made before this object's own mask is applied, so its components receive only the clip
        // of the objects above.
        var context = new UIDrawContext(list, order, alpha, worldToReference, hasClip, clip, camera);
        bool pushed = false;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                if (c is Graphic g)
                {
                    if (!hideGraphics)
                        g.Draw(context);
                }
                else if (c is ICanvasDrawable drawable)
                {
                    drawable.DrawInCanvas(context);
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
            // Tested apart from the drawing above, since a component can be both a graphic and a
            // mask. Only the first active mask region of an object counts.
            if (c is IMaskRegion mask && !pushed)
            {
                RectF region = ReferenceBounds(mask.MaskRect, t.WorldMatrix * worldToReference);
                clip = hasClip ? clip.Intersect(region) : region;
                hasClip = true;
                list.PushScissor(region);
                pushed = true;
            }
        }

        // An empty clip leaves nothing of the children visible, so they are not walked.
        if (!pushed || !clip.IsEmpty)
        {
            List<Transform> children = t.ChildList;
            for (int i = 0; i < children.Count; i++)
                DrawNode(children[i], owner, camera, worldToReference, order, alpha, hasClip, clip, isCanvasRoot: false);
        }
        // Must come after the children and match the push above; a return added in between would
        // leave the scissor in force for later objects.
        if (pushed)
            list.PopScissor();
    }

    /// <summary>
    /// Gives the upright box around the transformed corners, so a 100 by 100 mask turned by 45
    /// degrees clips to about 141 by 141. Minimum and maximum are taken after the transform because
    /// it flips y.
    /// </summary>
    private RectF ReferenceBounds(in Rect local, in Matrix4x4 m)
    {
        corners[0] = new Vector3(local.XMin, local.YMin, 0f);
        corners[1] = new Vector3(local.XMin, local.YMax, 0f);
        corners[2] = new Vector3(local.XMax, local.YMax, 0f);
        corners[3] = new Vector3(local.XMax, local.YMin, 0f);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = Vector3.Transform(corners[i], m);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        return RectF.FromEdges(minX, minY, maxX, maxY);
    }

    /// <summary>
    /// Multiplies the active groups from this transform up to the root, stopping after one that
    /// ignores its parents. Callers pass the parent, as DrawNode applies the object's own groups
    /// itself.
    /// </summary>
    private static float GroupAlphaAbove(Transform? t)
    {
        float alpha = 1f;
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            SceneObject? obj = p.OwnerOrNull;
            if (obj is null)
                continue;
            var list = obj.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    alpha *= g.Alpha;
                    if (g.IgnoreParentGroups)
                        return alpha;
                }
            }
        }
        return alpha;
    }
}
