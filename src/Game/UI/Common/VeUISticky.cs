/*
 * Compares the target's position and size with the values last used, and places this element again
 * only when one has changed or an update is forced.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>Keeps this element at the bottom (or left) edge of another, re-placing it when that one moves or resizes.</summary>
public class VeUISticky : Component
{
    public RectTransform? _target;
    public bool _foreceUpdate;
    /// <summary>
    /// Cache of the last placement, overwritten by OnUpdate.
    /// </summary>
    public Vector2 _targetPos;
    public Vector2 _targetSize;
    public float _offsetX;
    public bool _isVertical;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_target == null || Transform is not RectTransform self)
            return;
        Vector2 pos = _target.AnchoredPosition;
        Vector2 size = _target.SizeDelta;
        // The distances are squared, so 1e-10 means a move of 0.00001 units.
        if (!_foreceUpdate && Vector2.DistanceSquared(pos, _targetPos) < 1e-10f && Vector2.DistanceSquared(size, _targetSize) < 1e-10f)
            return;
        _foreceUpdate = false;
        _targetPos = pos;
        _targetSize = size;
        self.AnchorMin = _target.AnchorMin;
        self.AnchorMax = _target.AnchorMax;
        Rect r = _target.Rect;
        // If r.Y is -20, pos.Y 100 and _offsetX 5, a vertical element lands at Y 85; _offsetX
        // shifts whichever axis is used.
        self.AnchoredPosition = _isVertical
            ? new Vector2(pos.X, pos.Y + r.Y + _offsetX)
            : new Vector2(pos.X + r.X + _offsetX, pos.Y);
    }
}
