using System.Numerics;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>One graphic under a screen point: its object, its draw-order key and its depth in its canvas (higher is on top).</summary>
public struct RaycastResult
{
    public SceneObject? GameObject;
    public Graphic? Graphic;
    public Canvas? Canvas;
    public int SortKey;
    public int Depth;
    public int Index;
    public Vector2 ScreenPosition;
    public Vector3 WorldPosition;

    public readonly bool IsValid => GameObject is not null && GameObject.IsAlive;

    public void Clear() => this = default;

    public override readonly string ToString() => IsValid ? $"{GameObject!.Name} (key {SortKey}, depth {Depth})" : "(none)";
}
