using System.Numerics;

namespace Engine.UI;

/// <summary>An orthographic world-to-screen mapping: screen = world x scale + offset, per axis.</summary>
public readonly record struct ScreenProjection(float ScaleX, float ScaleY, float OffsetX, float OffsetY)
{
    /// <summary>World units are screen pixels (screen-overlay canvases).</summary>
    public static readonly ScreenProjection Identity = new(1f, 1f, 0f, 0f);

    public Vector2 ToScreen(Vector3 world) => new(world.X * ScaleX + OffsetX, world.Y * ScaleY + OffsetY);

    public Vector2 ToWorld(Vector2 screen) => new((screen.X - OffsetX) / ScaleX, (screen.Y - OffsetY) / ScaleY);

    /// <summary>As a matrix (row-vector convention), so it can follow a world matrix.</summary>
    public Matrix4x4 ToMatrix() => new(
        ScaleX, 0f, 0f, 0f,
        0f, ScaleY, 0f, 0f,
        0f, 0f, 1f, 0f,
        OffsetX, OffsetY, 0f, 1f);
}
