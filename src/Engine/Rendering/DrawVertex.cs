using System.Numerics;

namespace Engine.Rendering;

/// <summary>A corner of a drawn triangle: reference position (y down), normalised uv (top-left origin) and colour.</summary>
public readonly record struct DrawVertex(Vector2 Position, Vector2 Uv, Color32 Color);
