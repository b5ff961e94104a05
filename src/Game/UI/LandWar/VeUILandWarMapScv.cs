using System;
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;

namespace Game;

/// <summary>The land-war map's drag scroller: the content follows the finger, eases to its target and rests at the edges.</summary>
public class VeUILandWarMapScv : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? mapBg;
    public RectTransform? mapView;
    public RectTransform? mapMoveTarget;
    public Vector2 mapSize;
    public Vector2 viewSize;
    public Vector2 currentPos;
    public Vector2 targetPos;
    public Vector2 dragBeginPos;
    public Vector2 canvasSize = new(1080f, 1920f);
    public Vector2 inputToScreenRatio = Vector2.One;
    public bool isTouching;

    protected override void OnStart()
    {
        base.OnStart();
        if (mapBg != null)
            mapSize = mapBg.Rect.Size * new Vector2(mapBg.LocalScale.X, mapBg.LocalScale.Y);
        if (mapView != null)
            viewSize = mapView.Rect.Size;
        if (mapMoveTarget != null)
            currentPos = targetPos = new Vector2(mapMoveTarget.LocalPosition.X, mapMoveTarget.LocalPosition.Y);
        if (GetComponentInParent<CanvasScaler>() is { } scaler && scaler.Transform is RectTransform canvasRect)
            canvasSize = new Vector2(canvasRect.Rect.Width, canvasRect.Rect.Height);
        inputToScreenRatio = canvasSize / new Vector2(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        if (pendingJump is { } jump)
        {
            pendingJump = null;
            JumpTo(jump.X, jump.Y);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isTouching = true;
        dragBeginPos = currentPos;
    }

    public void OnDrag(PointerEventData eventData)
        => targetPos = dragBeginPos + (eventData.Position - eventData.PressPosition) * inputToScreenRatio;

    public void OnEndDrag(PointerEventData eventData) => isTouching = false;

    public void MoveTo(float x, float y) => targetPos = new Vector2(x, y);

    /// <summary>Puts the map at a place at once, with no easing.</summary>
    public void JumpTo(float x, float y)
    {
        // Before the sizes are known the place waits for them.
        if (mapSize == Vector2.Zero)
        {
            pendingJump = new Vector2(x, y);
            return;
        }
        SetPosition(x, y);
        targetPos = currentPos;
    }

    private Vector2? pendingJump;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Step(FrameTime.Delta);
    }

    /// <summary>One frame of easing: faster the farther the target, at least a little while the finger is down.</summary>
    public void Step(float dt)
    {
        if (Vector2.DistanceSquared(currentPos, targetPos) < 1e-10f)
            return;
        float distance = Vector2.Distance(currentPos, targetPos);
        float speed = distance / (canvasSize.Length() / 300f);
        speed = isTouching ? Math.Clamp(speed, 20f, 500f) : Math.Clamp(speed, 0.01f, 500f);
        float step = speed * dt * 40f;
        Vector2 next = distance <= step ? targetPos : currentPos + (targetPos - currentPos) / distance * step;
        SetPosition(next.X, next.Y);
    }

    public Vector2 ClampPosition(float x, float y)
    {
        Vector2 room = Vector2.Max(Vector2.Zero, (mapSize - viewSize) / 2f);
        return new Vector2(Math.Clamp(x, -room.X, room.X), Math.Clamp(y, -room.Y, room.Y));
    }

    /// <summary>The target stays where it was asked: a target past the edge leaves the map resting at the edge.</summary>
    public void SetPosition(float x, float y)
    {
        currentPos = ClampPosition(x, y);
        if (mapMoveTarget != null)
            mapMoveTarget.LocalPosition = new Vector3(currentPos.X, currentPos.Y, 0f);
    }
}
