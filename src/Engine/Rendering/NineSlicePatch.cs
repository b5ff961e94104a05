namespace Engine.Rendering;

/// <summary>One piece of a 9-slice quad: where it goes and which part of the texture it shows.</summary>
public readonly record struct NineSlicePatch(RectF Destination, RectF Uv);
