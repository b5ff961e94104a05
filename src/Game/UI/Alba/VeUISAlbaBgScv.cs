using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.Platform;
using Engine.UI.Events;

namespace Game;

/// <summary>The town map's horizontal scroller: dragged by the finger at twice its movement, eased each frame, clamped to the map.</summary>
public class VeUISAlbaBgScv : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? mapBg;
    public RectTransform? mapView;
    public List<Transform?> m_trCategory = new();

    public Vector2 mapSize;
    public Vector2 viewSize;
    public Vector2 currentPos;
    public Vector2 targetPos;
    public Vector2 dragBeginPos;
    public Vector2 canvasSize = new(1080, 1920);
    public Vector2 inputToScreenRatio = Vector2.One;
    public bool isTouching;

    private int pendingCategory = -1;
    private RectTransform? viewRect;

    protected override void OnStart()
    {
        base.OnStart();
        viewRect = Transform as RectTransform;
        MeasureSizes();
        if (mapView != null)
            currentPos = targetPos = new Vector2(mapView.LocalPosition.X, mapView.LocalPosition.Y);
        if (GetComponentInParent<CanvasScaler>() is { } scaler && scaler.Transform is RectTransform canvasRect)
            canvasSize = new Vector2(canvasRect.Rect.Width, canvasRect.Rect.Height);
        Vector2 screen = new(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        inputToScreenRatio = canvasSize / screen;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isTouching = true;
        dragBeginPos = currentPos;
    }

    public void OnDrag(PointerEventData eventData)
    {
        Vector2 moved = (eventData.Position - eventData.PressPosition) * inputToScreenRatio;
        targetPos = dragBeginPos + 2f * moved;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isTouching = false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (pendingCategory >= 0)
        {
            int index = pendingCategory;
            pendingCategory = -1;
            if (index < m_trCategory.Count && m_trCategory[index] is { } category)
                targetPos = new Vector2(-category.LocalPosition.X, -category.LocalPosition.Y);
        }
        Step(FrameTime.Delta);
    }

    /// <summary>One frame of easing towards the target, the step scaled by the distance and the frame time.</summary>
    public void Step(float deltaSeconds)
    {
        if (targetPos.X == currentPos.X)
            return;
        float d = Vector2.Distance(currentPos, targetPos);
        float step = d / (canvasSize.Length() / 300f);
        step = Math.Clamp(step, isTouching ? 20f : 0f, 500f) * deltaSeconds * 40f;
        Vector2 next = d <= step ? targetPos : currentPos + (targetPos - currentPos) / d * step;
        SetPosition(next);
    }

    /// <summary>The map and its view as laid out now; a window's first frame may not have laid them out yet.</summary>
    private void MeasureSizes()
    {
        if (mapBg != null)
            mapSize = new Vector2(mapBg.Rect.Width * mapBg.LocalScale.X, mapBg.Rect.Height * mapBg.LocalScale.Y);
        if (viewRect != null)
            viewSize = new Vector2(viewRect.Rect.Width, viewRect.Rect.Height);
    }

    public void SetPosition(Vector2 pos)
    {
        MeasureSizes();
        Vector2 half = (mapSize - viewSize) / 2f;
        half = Vector2.Max(half, Vector2.Zero);
        currentPos = new Vector2(Math.Clamp(pos.X, -half.X, half.X), Math.Clamp(pos.Y, -half.Y, half.Y));
        if (mapView != null)
            mapView.LocalPosition = new Vector3(currentPos.X, mapView.LocalPosition.Y, 0);
    }

    /// <summary>Aims at a place, taken at the next update so that a layout done this frame counts.</summary>
    public void MoveCategory(int index) => pendingCategory = index;
}
