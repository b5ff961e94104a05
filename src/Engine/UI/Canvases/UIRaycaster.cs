/*
 * Collects hits by walking a canvas tree parent first and children in order. RaycastCanvas rejects
 * canvases that cannot take the point, resets the shared depth counter and starts Walk, which
 * appends to the caller's list without clearing or sorting it. Among results with the same sort
 * key from one call, the greater depth lies on top.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Finds the graphics under a screen point, walking each canvas in drawing order so a result's depth says
/// what is on top. Masks and canvas groups filter through <see cref="Graphic.Raycast"/>.
/// </summary>
internal sealed class UIRaycaster
{
    private int depth;

    public void RaycastCanvas(Canvas canvas, Vector2 screenPoint, List<RaycastResult> results)
    {
        if (!canvas.IsActiveAndEnabled)
            return;
        Camera? camera = canvas.EventCamera;
        // Mirrors the drawer, which does not draw a camera canvas while its camera is inactive.
        if (canvas.RootCanvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera && canvas.RootCanvas.WorldCamera is { } cam && !cam.IsActiveAndEnabled)
            return;
        if (camera is not null && !camera.PixelRect.Contains(screenPoint))
            return;
        depth = 0;
        Walk(canvas.Transform, canvas, camera, canvas.GetSortKey(camera), screenPoint, results, isRoot: true);
    }

    /// <summary>
    /// The key is passed by value, so a nested canvas with its own sorting changes it for its own
    /// subtree only.
    /// </summary>
    private void Walk(Transform t, Canvas owner, Camera? camera, int key, Vector2 point, List<RaycastResult> results, bool isRoot)
    {
        SceneObject? obj = t.OwnerOrNull;
        if (obj is null || !obj.ActiveInHierarchy)
            return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas nested && !ReferenceEquals(nested, owner))
            {
                if (!nested.IsActiveAndEnabled)
                    return;
                if (nested.OverrideSorting && !isRoot)
                    key = nested.GetSortKey(camera);
                // A nested canvas whose own raycaster is switched off takes no touches.
                if (nested.GetComponent<GraphicRaycaster>() is { IsActiveAndEnabled: false })
                    return;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled || !g.RaycastTarget)
                continue;
            // Counted before the hit tests, so misses use up numbers too: if the first and third
            // of three targets are hit, their depths are 1 and 3.
            depth++;
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(g.RectTransform, point, camera, out Vector2 local))
                continue;
            // The rectangle is tested first, so Raycast is asked only about points inside it.
            if (!g.RectTransform.Rect.Contains(local) || !g.Raycast(point, camera))
                continue;
            results.Add(new RaycastResult
            {
                GameObject = obj,
                Graphic = g,
                Canvas = owner,
                SortKey = key,
                Depth = depth,
                ScreenPosition = point,
                WorldPosition = Vector3.Transform(new Vector3(local, 0f), g.Transform.WorldMatrix),
            });
        }
        // Children are walked even when the point misses this object, since they may extend beyond
        // its rectangle.
        List<Transform> children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], owner, camera, key, point, results, isRoot: false);
    }
}
