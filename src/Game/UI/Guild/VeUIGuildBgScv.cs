using System;
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;

namespace Game;

/// <summary>
/// The guild town dragged sideways in three parallax layers: the road at twice the finger's movement, the town
/// at the finger's, the mountains at half; each layer eased each frame and stopped at its own edges.
/// </summary>
public class VeUIGuildBgScv : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? mapView;
    public RectTransform? m_rtTargetRoad;
    public RectTransform? m_rtTargetTown;
    public RectTransform? m_rtTargetMountain;
    /// <summary>What stands on the road and moves with it (the buildings, kept outside the road to draw under the walkers).</summary>
    public RectTransform?[] m_rtRoadRiders = Array.Empty<RectTransform?>();
    /// <summary>The buildings a shortcut glides to, by arrival index.</summary>
    public Transform?[] m_trBuildings = Array.Empty<Transform?>();

    public Vector2 roadSize, townSize, mtSize, viewSize;
    public Vector2 curPosRoad, curPosTown, curPosMountain;
    public Vector2 targetPosRoad, targetPosTown, targetPosMountain;
    public Vector2 dragBeginPos;
    public Vector2 canvasSize = new(1080, 1920);
    public Vector2 inputToScreenRatio = Vector2.One;
    public bool isTouching;

    protected override void OnStart()
    {
        base.OnStart();
        MeasureSizes();
        // A target a shortcut set before the first frame stays.
        if (targetPosRoad == Vector2.Zero)
            targetPosRoad = Position(m_rtTargetRoad);
        if (targetPosTown == Vector2.Zero)
            targetPosTown = Position(m_rtTargetTown);
        if (targetPosMountain == Vector2.Zero)
            targetPosMountain = Position(m_rtTargetMountain);
        curPosRoad = Position(m_rtTargetRoad);
        curPosTown = Position(m_rtTargetTown);
        curPosMountain = Position(m_rtTargetMountain);
        if (GetComponentInParent<CanvasScaler>() is { } scaler && scaler.Transform is RectTransform canvasRect)
            canvasSize = new Vector2(canvasRect.Rect.Width, canvasRect.Rect.Height);
        inputToScreenRatio = canvasSize / new Vector2(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
    }

    private static Vector2 Position(RectTransform? layer) => layer?.AnchoredPosition ?? Vector2.Zero;

    // Sizes as laid out now: the view follows the window's width.
    private void MeasureSizes()
    {
        RectTransform? view = mapView ?? Transform as RectTransform;
        if (view == null)
            return;
        viewSize = new Vector2(view.Rect.Width, view.Rect.Height);
        float h = view.Rect.Height * view.LocalScale.Y;
        roadSize = new Vector2((m_rtTargetRoad?.Rect.Width ?? 0f) * (m_rtTargetRoad?.LocalScale.X ?? 1f), h);
        townSize = new Vector2((m_rtTargetTown?.Rect.Width ?? 0f) * (m_rtTargetTown?.LocalScale.X ?? 1f), h);
        mtSize = new Vector2((m_rtTargetMountain?.Rect.Width ?? 0f) * (m_rtTargetMountain?.LocalScale.X ?? 1f), h);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isTouching = true;
        dragBeginPos = curPosRoad;
    }

    public void OnDrag(PointerEventData eventData)
    {
        Vector2 delta = (eventData.Position - eventData.PressPosition) * inputToScreenRatio;
        targetPosRoad = dragBeginPos + 2f * delta;
        targetPosTown = new Vector2(0.5f * targetPosRoad.X, curPosTown.Y);
        targetPosMountain = new Vector2(0.25f * targetPosRoad.X, curPosMountain.Y);
    }

    public void OnEndDrag(PointerEventData eventData) => isTouching = false;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Step(FrameTime.Delta);
    }

    /// <summary>One frame of easing of each layer towards its target, the step scaled by the distance and the frame time.</summary>
    public void Step(float seconds)
    {
        MeasureSizes();
        if (targetPosRoad.X != curPosRoad.X)
            SetPosition(Ease(curPosRoad, targetPosRoad, seconds));
        if (targetPosTown.X != curPosTown.X)
            SetPosition2(Ease(curPosTown, targetPosTown, seconds));
        if (targetPosMountain.X != curPosMountain.X)
            SetPosition3(Ease(curPosMountain, targetPosMountain, seconds));
    }

    private Vector2 Ease(Vector2 current, Vector2 target, float seconds)
    {
        float d = Vector2.Distance(current, target);
        float step = Math.Clamp(d / (canvasSize.Length() / 300f), isTouching ? 20f : 0f, 500f) * (seconds * 40f);
        return d == 0f || d <= step ? target : current + (target - current) / d * step;
    }

    // Each layer stops at its own edges; the target is left as it is, so nothing springs back after a long drag.
    private Vector2 Clamp(Vector2 pos, Vector2 size)
    {
        Vector2 half = Vector2.Max((size - viewSize) / 2f, Vector2.Zero);
        return new Vector2(Math.Clamp(pos.X, -half.X, half.X), pos.Y);
    }

    public void SetPosition(Vector2 pos)
    {
        curPosRoad = Clamp(pos, roadSize);
        Place(m_rtTargetRoad, curPosRoad.X);
        foreach (RectTransform? rider in m_rtRoadRiders)
            Place(rider, curPosRoad.X);
    }

    public void SetPosition2(Vector2 pos)
    {
        curPosTown = Clamp(pos, townSize);
        Place(m_rtTargetTown, curPosTown.X);
    }

    public void SetPosition3(Vector2 pos)
    {
        curPosMountain = Clamp(pos, mtSize);
        Place(m_rtTargetMountain, curPosMountain.X);
    }

    private static void Place(RectTransform? layer, float x)
    {
        if (layer != null)
            layer.AnchoredPosition = new Vector2(x, layer.AnchoredPosition.Y);
    }

    /// <summary>Glides the town until the building of this arrival index stands at the view's centre; 0 or less, home.</summary>
    public void MoveBuilding(int index)
    {
        if (index <= 0 || index >= m_trBuildings.Length || m_trBuildings[index] is not RectTransform building)
        {
            targetPosRoad = new Vector2(0f, targetPosRoad.Y);
            targetPosTown = new Vector2(0f, targetPosTown.Y);
            targetPosMountain = new Vector2(0f, curPosMountain.Y);
            return;
        }
        float x = building.AnchoredPosition.X;
        targetPosRoad = new Vector2(-x, targetPosRoad.Y);
        targetPosTown = new Vector2(-x * 0.5f, targetPosTown.Y);
        targetPosMountain = new Vector2(-x * 0.25f, targetPosMountain.Y);
    }
}
